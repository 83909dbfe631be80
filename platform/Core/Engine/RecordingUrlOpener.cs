namespace Upright.Platform.Engine;

/// <summary>Keeps the addresses that would have been opened, for tests and headless runs.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public void Open(string url) => Opened.Add(url);
}
