/*
 * Checks which folders UserDataFolder chooses for the profile and for the log on each system. The
 * system, the environment lookup and the base folders are passed in, so the table cases give the
 * same answer on any machine. Each theory turns a table row into one call, and the last test
 * covers a folder given explicitly.
 */
using Upright.Platform.Services.Profile;

namespace Upright.Tests.Platform.Profile;

public sealed class UserDataFolderTests
{
    /// <summary>
    /// The third column is the variable's value, null when unset. Only an absolute path counts; the
    /// macOS and Windows rows set one to show that it is ignored there.
    /// </summary>
    public static TheoryData<string, string, string?, string> Cases => new()
    {
        { "linux with XDG_DATA_HOME", "Linux", "/data/xdg", "/data/xdg/upright" },
        { "linux without XDG_DATA_HOME", "Linux", null, "/home/kid/.local/share/upright" },
        { "linux with an empty XDG_DATA_HOME", "Linux", "", "/home/kid/.local/share/upright" },
        { "linux with a relative XDG_DATA_HOME", "Linux", "relative/xdg", "/home/kid/.local/share/upright" },
        { "macOS", "MacOS", "/data/xdg", "/home/kid/Library/Application Support/Upright" },
        { "windows", "Windows", "/data/xdg", Path.Combine("/appdata/Roaming", "Upright") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Follows_each_system_s_convention(string name, string system, string? xdgDataHome, string expected)
    {
        // The label only tells the cases apart in the test output; the discard counts as a use of
        // the parameter.
        _ = name;
        string? Environment(string variable) => variable == "XDG_DATA_HOME" ? xdgDataHome : null;

        Assert.Equal(expected, UserDataFolder.Resolve(null, Enum.Parse<HostSystem>(system), Environment, "/home/kid", "/appdata/Roaming"));
    }

    public static TheoryData<string, string, string?, string> LogCases => new()
    {
        { "linux with XDG_STATE_HOME", "Linux", "/state/xdg", "/state/xdg/upright/logs" },
        { "linux without XDG_STATE_HOME", "Linux", null, "/home/kid/.local/state/upright/logs" },
        { "linux with a relative XDG_STATE_HOME", "Linux", "relative/xdg", "/home/kid/.local/state/upright/logs" },
        { "macOS", "MacOS", "/state/xdg", "/home/kid/Library/Logs/Upright" },
        { "windows, the local folder", "Windows", "/state/xdg", Path.Combine("/appdata/Local", "Upright", "logs") },
    };

    [Theory]
    [MemberData(nameof(LogCases))]
    public void The_log_goes_where_each_system_keeps_logs(string name, string system, string? xdgStateHome, string expected)
    {
        _ = name;
        // Answers for this one variable, so a lookup of XDG_DATA_HOME would get null and fail the
        // first row.
        string? Environment(string variable) => variable == "XDG_STATE_HOME" ? xdgStateHome : null;

        Assert.Equal(expected, UserDataFolder.LogFolder(null, Enum.Parse<HostSystem>(system), Environment, "/home/kid", "/appdata/Local"));
    }

    [Fact]
    public void An_override_wins_and_is_made_absolute()
    {
        // The variable holds a valid absolute path, so it would win if the override did not come
        // first.
        var resolved = UserDataFolder.Resolve("saves", HostSystem.Linux, _ => "/data/xdg", "/home/kid", "");

        Assert.Equal(Path.GetFullPath("saves"), resolved);
        Assert.Equal(Path.GetFullPath("/tmp/p"), UserDataFolder.Resolve("/tmp/p"));
        // With an override the log moves too, into "logs" inside that folder, and XDG_STATE_HOME
        // is passed over.
        Assert.Equal(Path.Combine(Path.GetFullPath("saves"), "logs"), UserDataFolder.LogFolder("saves", HostSystem.Linux, _ => "/state/xdg", "/home/kid", ""));
    }
}
