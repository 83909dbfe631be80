namespace Upright.Platform.Raylib.Os;

/// <summary>Starts a program with its arguments kept apart, never through a shell command line.</summary>
public interface IProcessStarter
{
    void Start(string fileName, IReadOnlyList<string> arguments, bool useShellExecute);
}
