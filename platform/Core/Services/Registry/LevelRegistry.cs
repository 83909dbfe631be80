using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;

namespace Upright.Platform.Services.Registry;

/// <summary>
/// Names the screens and levels and moves between them. It never switches scenes itself: every load goes out
/// as <see cref="LoadRequested"/>, the engine applies it at the end of the frame and reports back with
/// <see cref="MarkCurrent"/>, so "current" always describes what is on screen.
/// </summary>
public sealed class LevelRegistry : ILevelRegistry
{
    private readonly IProfileStore profile;
    private readonly Log log;
    private LevelEntry current;

    public LevelRegistry(RegistryConfig config, IProfileStore profile, Log log)
    {
        Config = config;
        this.profile = profile;
        this.log = log;
        current = config.Find(config.Start)!;
    }

    /// <summary>Raised with the name of the scene to show; the engine owns when and how it is shown.</summary>
    public event Action<string>? LoadRequested;

    public RegistryConfig Config { get; }

    public LevelEntry Current => current;

    public string CurrentLevelName => current.Name;

    public string CurrentGroupName => current.Group;

    public string LevelArguments => current.Arguments;

    public static LevelRegistry Load(string path, IProfileStore profile, Log log) => new(RegistryConfig.Load(path), profile, log);

    /// <summary>Names of the group's entries of the given kind, in configuration order; empty for an unknown group.</summary>
    public IReadOnlyList<string> GetLevelNames(string group, string kind = RegistryNames.LevelKind)
    {
        var found = Config.FindGroup(group);
        if (found == null) return Array.Empty<string>();
        var names = new List<string>(found.Entries.Count);
        foreach (var entry in found.Entries)
            if (entry.Kind == kind) names.Add(entry.Name);
        return names;
    }

    public LevelEntry? Find(string name) => Config.Find(name);

    public void LoadLevel(string name)
    {
        if (Config.Find(name) == null)
        {
            log.Line("level registry: no level named '" + name + "', load ignored");
            return;
        }
        Request(name);
    }

    public void ReloadCurrent() => Request(current.Name);

    /// <summary>Whether the current scene belongs to an entry that has extension scenes.</summary>
    public bool HasExtension() => Owner().Extensions.Count > 0;

    /// <summary>Whether an extension scene follows the current scene.</summary>
    public bool CanContinueExtension() => NextExtension() != null;

    public void ContinueExtension()
    {
        var next = NextExtension();
        if (next == null)
        {
            log.Line("level registry: '" + current.Name + "' has no extension to continue");
            return;
        }
        Request(next);
    }

    public bool HasNextInGroup() => NextInGroup() != null;

    public void LoadNextInGroup()
    {
        var next = NextInGroup();
        if (next == null)
        {
            log.Line("level registry: no level after '" + current.Name + "' in group '" + current.Group + "'");
            return;
        }
        Request(next);
    }

    /// <summary>Called by the engine once a requested scene is on screen.</summary>
    public void MarkCurrent(string name)
    {
        var entry = Config.Find(name);
        if (entry == null)
        {
            log.Line("level registry: shown scene '" + name + "' is not configured; current stays '" + current.Name + "'");
            return;
        }
        current = entry;
    }

    /// <summary>The profile's lock flag once written, otherwise the configured default.</summary>
    public bool IsLocked(string name)
    {
        var entry = Config.Find(name);
        if (entry == null)
        {
            log.Line("level registry: lock state asked for unknown level '" + name + "'");
            return false;
        }
        return profile.GetLocked(name) ?? entry.LockedByDefault;
    }

    public void SetLocked(string name, bool locked)
    {
        if (Config.Find(name) == null)
        {
            log.Line("level registry: lock state not stored for unknown level '" + name + "'");
            return;
        }
        profile.SetLocked(name, locked);
    }

    private void Request(string name)
    {
        var handler = LoadRequested;
        if (handler == null)
        {
            log.Line("level registry: load of '" + name + "' requested but nothing applies loads");
            return;
        }
        handler(name);
    }

    private LevelEntry Owner() => current.ExtensionOf == null ? current : Config.Find(current.ExtensionOf)!;

    private string? NextExtension()
    {
        var owner = Owner();
        var next = current.ExtensionOf == null ? 0 : current.ExtensionIndex + 1;
        return next < owner.Extensions.Count ? owner.Extensions[next] : null;
    }

    private string? NextInGroup()
    {
        var group = Config.FindGroup(current.Group);
        if (group == null) return null;
        for (var i = Owner().Position + 1; i < group.Entries.Count; i++)
            if (group.Entries[i].Kind == RegistryNames.LevelKind) return group.Entries[i].Name;
        return null;
    }
}
