/*
 * Contract for opening an address; RecordingUrlOpener meets it by storing them.
 */
namespace Upright.Platform.Engine;

public interface IUrlOpener
{
    void Open(string url);
}
