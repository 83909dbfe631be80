namespace Upright.Platform.Services.Profile;

/// <summary>The tables of the profile database. The layout's version goes into PRAGMA user_version.</summary>
internal static class ProfileSchema
{
    /// <summary>
    /// The steps that bring an older table layout up to date: step N turns layout N into N + 1, inside the same
    /// transaction that records the new version. A step may add tables, columns or indexes, never touch a stored
    /// record: the game's records are never migrated. Tables missing after the steps are created as listed below,
    /// so a step that alters a table must allow for a file that never had it.
    /// </summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> Upgrades =
    [
        // 0 to 1: a file from before layouts had a version; its tables are the present ones.
        [],
    ];

    /// <summary>The present layout: one past the last upgrade step.</summary>
    public static int Version => Upgrades.Count;

    public const string Floats = "profile_float";
    public const string Ints = "profile_int";
    public const string LevelBools = "level_bool";
    public const string LevelStates = "level_state";

    public static readonly IReadOnlyList<string> Tables = [Floats, Ints, LevelBools, LevelStates];

    // Floats are kept as their IEEE-754 bits: exact for every value, NaN and -0 included,
    // which a REAL column does not promise.
    public static string Create(string table) => table switch
    {
        Floats => "CREATE TABLE IF NOT EXISTS profile_float (key TEXT NOT NULL PRIMARY KEY, bits INTEGER NOT NULL) WITHOUT ROWID",
        Ints => "CREATE TABLE IF NOT EXISTS profile_int (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID",
        LevelBools => "CREATE TABLE IF NOT EXISTS level_bool (level TEXT NOT NULL, key TEXT NOT NULL, value INTEGER NOT NULL, PRIMARY KEY (level, key)) WITHOUT ROWID",
        // locked is NULL until written, so "never written" survives a restart.
        LevelStates => "CREATE TABLE IF NOT EXISTS level_state (level TEXT NOT NULL PRIMARY KEY, completed INTEGER NOT NULL DEFAULT 0, locked INTEGER) WITHOUT ROWID",
        _ => throw new ArgumentOutOfRangeException(nameof(table)),
    };

    // Keys and level names are short words; a crafted row of megabytes would cost its size on every start.
    public const int MaxKeyBytes = 4096;
    public const int MaxValueBytes = 64;

    public static string Select(string table) => table switch
    {
        Floats => "SELECT key, bits FROM profile_float WHERE " + Within(table),
        Ints => "SELECT key, value FROM profile_int WHERE " + Within(table),
        LevelBools => "SELECT level, key, value FROM level_bool WHERE " + Within(table),
        LevelStates => "SELECT level, completed, locked FROM level_state WHERE " + Within(table),
        _ => throw new ArgumentOutOfRangeException(nameof(table)),
    };

    /// <summary>How many rows <see cref="Select"/> leaves out for their size.</summary>
    public static string CountOversized(string table) => "SELECT count(*) FROM " + table + " WHERE NOT (" + Within(table) + ")";

    // octet_length takes a value's size from the row header without loading it, so an oversized row costs nothing.
    private static string Within(string table) => table switch
    {
        Floats => Key("key") + " AND " + Value("bits"),
        Ints => Key("key") + " AND " + Value("value"),
        LevelBools => Key("level") + " AND " + Key("key") + " AND " + Value("value"),
        LevelStates => Key("level") + " AND " + Value("completed") + " AND " + Value("locked"),
        _ => throw new ArgumentOutOfRangeException(nameof(table)),
    };

    private static string Key(string column) => "ifnull(octet_length(" + column + "), 0) <= " + MaxKeyBytes;

    private static string Value(string column) => "ifnull(octet_length(" + column + "), 0) <= " + MaxValueBytes;

    /// <summary>Empties the tables of completed levels, stars and lock flags; the settings' tables stay.</summary>
    public static readonly IReadOnlyList<string> ClearProgress = ["DELETE FROM level_bool", "DELETE FROM level_state"];

    public static string Upsert(ProfileRecordKind kind) => kind switch
    {
        ProfileRecordKind.Float => "INSERT INTO profile_float (key, bits) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET bits = excluded.bits",
        ProfileRecordKind.Int => "INSERT INTO profile_int (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
        ProfileRecordKind.LevelBool => "INSERT INTO level_bool (level, key, value) VALUES ($level, $key, $value) ON CONFLICT (level, key) DO UPDATE SET value = excluded.value",
        ProfileRecordKind.Completed => "INSERT INTO level_state (level, completed) VALUES ($level, 1) ON CONFLICT (level) DO UPDATE SET completed = 1",
        ProfileRecordKind.Locked => "INSERT INTO level_state (level, locked) VALUES ($level, $value) ON CONFLICT (level) DO UPDATE SET locked = excluded.locked",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
