using Upright.App.Hosting;
using Upright.Platform.Diagnostics;
using Upright.Platform.Raylib.Window;
using Upright.Platform.Services.Profile;

namespace Upright.Tests.RealRuns;

/// <summary>The window placement a test profile holds, read and written as the game keeps it.</summary>
internal static class ProfilePlacement
{
    public static WindowPlacement? Read(string profileDir)
    {
        using var profile = SqliteProfileStore.Open(profileDir, new Log(console: false));
        return WindowPlacementStore.Read(profile);
    }

    public static void Write(string profileDir, Action<IProfileStore> write)
    {
        using var profile = SqliteProfileStore.Open(profileDir, new Log(console: false));
        write(profile);
    }
}
