/*
 * Takes one start of the game from its arguments to an exit code. Main parses the arguments and
 * checks a given script first, so mistakes there end the start early, and then answers the
 * requests that need no game. Otherwise it creates the app, starts it and hands it to the headless
 * or the window host, whose result becomes the exit code.
 */
using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.Platform.Diagnostics;

namespace Upright.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Options options;
        string? script = null;
        try
        {
            options = OptionsParser.Parse(args);
            if (options.Script != null)
            {
                script = Scripting.ScriptFile.Read(options.Script);
                // The parsed result is dropped: a UsageException thrown here ends the start before
                // the app exists, while Start later gets the raw text.
                Scripting.ScriptParser.Parse(script);
            }
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine("upright: " + e.Message);
            Console.Error.WriteLine(OptionsParser.Usage);
            return ExitCodes.Usage;
        }

        if (options.Help)
        {
            Console.WriteLine(OptionsParser.Usage);
            return ExitCodes.Ok;
        }

        if (options.Version)
        {
            Console.WriteLine("upright " + AppVersion.Text);
            return ExitCodes.Ok;
        }

        // Content review: the sheet needs no window, profile or log.
        if (options.ContactSheet != null) return ContactSheet.ContactSheetCommand.Run(options, Console.Out, Console.Error);

        // Declared before the app, so it is disposed after it and can still be written to while
        // the app shuts down.
        using var log = new Log();
        GameApp app;
        try
        {
            app = GameApp.Create(options, log);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine("upright: cannot start: " + e.Message);
            log.Line("cannot start: " + e.Message);
            return ExitCodes.StartFailed;
        }

        using (app)
        {
            if (app.ProfileInUse)
            {
                Console.Error.WriteLine("upright: " + GameApp.ProfileInUseMessage + "; this start ends");
                // Only a headless start stops here; a windowed one goes on to Start and its
                // window.
                if (options.Headless) return ExitCodes.AlreadyOpen;
            }

            try
            {
                app.Start(script);
            }
            catch (StartupException e)
            {
                Console.Error.WriteLine("upright: cannot start: " + e.Message);
                return ExitCodes.StartFailed;
            }

            return options.Headless ? HeadlessHost.Run(app) : WindowHost.Run(app);
        }
    }
}
