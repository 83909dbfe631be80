/*
 * Composes the read-me as one string, from a head common to all systems and a body picked by the
 * target's system. For touches no files; Stager writes its result as README.txt. The paths,
 * requirements and script options in the prose repeat what the game and the install scripts do,
 * and nothing here checks them, so a change there needs the same change in this text.
 */
namespace Upright.Release.Building;

/// <summary>The short read-me in each download: how to start the game, where progress is kept, how to remove it.</summary>
public static class PlayerReadme
{
    /// <summary>
    /// Only the macOS body reads macMinimum. Stager passes the same string it puts in Info.plist,
    /// such as 15.0, so the two agree; with null the text says "(unknown)". The version is inserted
    /// as given.
    /// </summary>
    public static string For(Target target, string version, string? macMinimum = null)
    {
        // The empty line before the closing quotes matters: a raw string leaves out the last line
        // break before them, so without that line "Start" would run straight on from "last left."
        var head = $"""
            Upright {version}
            A 3D picture puzzle for young children: turn the piece until the picture is the right way up.

            Drag with the mouse to turn the piece; drag with the right button, roll the wheel or hold the arrow
            keys to twist it. Escape goes back. F11 (or Alt+Enter) switches full screen on and off; the window
            opens where it was last left.

            """;
        // The switch binds tighter than the plus, so the head goes in front of whichever body is
        // chosen, and Replace works on the two joined. Raw strings take their line breaks from the
        // source file, which may be checked out with CRLF; replacing them gives the same text on
        // every build machine. The last case catches every system other than Linux and Windows, so
        // a new TargetSystem value would get the macOS text until it has a case of its own. Within
        // that case the signature sentence depends on the target: osx-arm64 reads "Apple silicon
        // Macs need", any other identifier "macOS accepts".
        return (head + target.System switch
        {
            TargetSystem.Linux => """
                Start
                  Unpack the archive anywhere and run ./upright in the folder "upright", or run ./install.sh
                  there to put the game in your menu (it goes under ~/.local; nothing needs root). The game
                  needs a 64-bit PC with glibc 2.35 or newer (Debian 12, Ubuntu 22.04, Fedora 36 or later),
                  the system's ICU library (libicu), a desktop (X11, or Wayland with XWayland) and graphics
                  with OpenGL 3.3. Text in Chinese and Korean needs a font with those scripts, such as the
                  package fonts-noto-cjk.

                Where progress is kept
                  Stars, finished levels and settings: ~/.local/share/upright/profile.db (or under
                  $XDG_DATA_HOME/upright). Pictures and music made on the first start: ~/.cache/upright.
                  The log: ~/.local/state/upright/logs (or under $XDG_STATE_HOME/upright).

                Removing it
                  If you used install.sh: run ~/.local/lib/upright/uninstall.sh (it keeps the progress;
                  add --progress to remove that and the log too). Otherwise delete the folder, and to remove
                  the progress also delete ~/.local/share/upright, ~/.local/state/upright and ~/.cache/upright.
                """,
            TargetSystem.Windows => """
                Start
                  Unpack the zip anywhere (for example into your Documents) and double-click upright.exe in the
                  folder "upright". Windows may warn that the publisher is unknown: choose "More info", then
                  "Run anyway". The game needs 64-bit Windows 10 or newer and graphics with OpenGL 3.3.

                Where progress is kept
                  Stars, finished levels and settings: %APPDATA%\Upright\profile.db. Pictures and music made
                  on the first start: %LOCALAPPDATA%\Upright\cache, the log: %LOCALAPPDATA%\Upright\logs.

                Removing it
                  Delete the folder "upright". To remove the progress too, delete %APPDATA%\Upright and
                  %LOCALAPPDATA%\Upright (type the names into the Explorer's address bar).
                """,
            _ => $"""
                Start
                  The game needs macOS {macMinimum ?? "(unknown)"} or newer.
                  Unzip and move Upright.app into Applications. The app is not notarised by Apple, so the first
                  time macOS will not open it with a double-click: Control-click (or right-click) Upright.app,
                  choose Open, then Open again. On recent macOS, if there is no Open button: try to open it
                  once, then go to System Settings > Privacy & Security and choose "Open Anyway".
                  The program carries an ad-hoc signature, which {(target.Rid == "osx-arm64" ? "Apple silicon Macs need" : "macOS accepts")}
                  to start it. If macOS says the app "is damaged", run this one command in Terminal, then open it again:
                    xattr -cr /Applications/Upright.app && codesign --force --deep --sign - /Applications/Upright.app

                Where progress is kept
                  Stars, finished levels and settings: ~/Library/Application Support/Upright/profile.db.
                  Pictures and music made on the first start: ~/Library/Caches/Upright; the log:
                  ~/Library/Logs/Upright.

                Removing it
                  Move Upright.app to the Bin. To remove the progress too, delete the three folders above
                  (in the Finder: Go > Go to Folder, then paste the name).
                """,
        }).Replace("\r\n", "\n", StringComparison.Ordinal);
    }
}
