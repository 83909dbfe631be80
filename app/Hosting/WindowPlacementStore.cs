using Upright.Platform.Raylib.Window;
using Upright.Platform.Services.Profile;

namespace Upright.App.Hosting;

/// <summary>The window's last place, size and full-screen state, kept in the profile with the player's settings.</summary>
public static class WindowPlacementStore
{
    public const string X = "windowX";
    public const string Y = "windowY";
    public const string Width = "windowWidth";
    public const string Height = "windowHeight";
    public const string FullScreen = "windowFullScreen";

    /// <summary>1 once the placement is kept in logical pixels; older profiles hold device pixels.</summary>
    public const string Units = "windowUnits";

    private const int LogicalUnits = 1;

    /// <summary>Null until a window has been closed or moved once (a size never written reads as 0).</summary>
    public static WindowPlacement? Read(IProfileStore profile)
    {
        var w = profile.GetInt(Width);
        var h = profile.GetInt(Height);
        if (w <= 0 || h <= 0) return null;
        return new WindowPlacement(profile.GetInt(X), profile.GetInt(Y), w, h, profile.GetInt(FullScreen) == 1);
    }

    /// <summary>A stored placement written before placements were kept in logical pixels.</summary>
    public static bool InDevicePixels(IProfileStore profile) => Read(profile) != null && profile.GetInt(Units) != LogicalUnits;

    /// <summary>Writes only what changed: each write reaches the disk before it returns.</summary>
    public static void Write(IProfileStore profile, WindowPlacement placement)
    {
        void Set(string key, int value)
        {
            if (profile.GetInt(key) != value) profile.SetInt(key, value);
        }

        Set(X, placement.X);
        Set(Y, placement.Y);
        Set(Width, placement.Width);
        Set(Height, placement.Height);
        Set(FullScreen, placement.FullScreen ? 1 : 0);
        Set(Units, LogicalUnits);
    }
}
