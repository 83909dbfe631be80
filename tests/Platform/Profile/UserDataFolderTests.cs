/*
 * Checks where saves go on each system. Resolve receives the override, the system, the environment
 * lookup and the base folders as arguments, so all systems can be tested on any host.
 */
using Upright.Platform.Services.Profile;

namespace Upright.Tests.Platform.Profile;

public sealed class UserDataFolderTests
{
    /// <summary>
    /// The macOS and Windows rows also set XDG_DATA_HOME, to prove it is ignored there. Windows
    /// uses Path.Combine because the separator follows the host running the test.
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
        // The name only labels the case in test reports.
        _ = name;
        string? Environment(string variable) => variable == "XDG_DATA_HOME" ? xdgDataHome : null;

        Assert.Equal(expected, UserDataFolder.Resolve(null, Enum.Parse<HostSystem>(system), Environment, "/home/kid", "/appdata/Roaming"));
    }

    [Fact]
    public void An_override_wins_and_is_made_absolute()
    {
        // The lookup answers every variable with a valid folder, so only precedence can make the
        // override win.
        var resolved = UserDataFolder.Resolve("saves", HostSystem.Linux, _ => "/data/xdg", "/home/kid", "");

        Assert.Equal(Path.GetFullPath("saves"), resolved);
        Assert.Equal(Path.GetFullPath("/tmp/p"), UserDataFolder.Resolve("/tmp/p"));
    }
}
