namespace Upright.Platform.Services.Profile;

/// <summary>The profile file is a link to something that is not a profile of this game; the start stops and nothing is touched.</summary>
public sealed class ProfileLinkException : Exception
{
    public ProfileLinkException(string message)
        : base(message)
    {
    }
}
