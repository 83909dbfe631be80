namespace Upright.Platform.Services.Profile;

/// <summary>How a player setting is kept in the profile.</summary>
public enum SettingKind
{
    Float,
    Int,
}
