/*
 * Turns the command line into one run of the game and an exit code for the calling shell. Main
 * tunes the native allocator, parses the options, then settles the scene and assets before asking
 * for a display, and returns at the first step that fails. Help and the bare bench branch off
 * before the catalog is built. Messages about failures go to standard error, while help and the
 * bench report go to standard output.
 */
using Glimmerjar.Desktop.Diagnostics;
using Glimmerjar.Desktop.Hosting;
using Glimmerjar.Desktop.Options;
using Glimmerjar.Desktop.Platform;
using Glimmerjar.Engine.Resources;
using Microsoft.Xna.Framework.Graphics;

namespace Glimmerjar.Desktop;

/// <summary>Entry point: reads the options, then runs the game (or the bare bench) in a window.</summary>
public static class Program
{
    public const int BadUsage = 2;
    public const int NoDisplay = 3;

    public static int Main(string[] args)
    {
        // Runs ahead of the other work because the arena cap does not merge arenas that threads
        // have already made.
        NativeHeap.Tune();
        DesktopOptions options;
        try
        {
            options = OptionParser.Parse(args);
        }
        catch (OptionException ex)
        {
            Console.Error.WriteLine($"glimmerjar: {ex.Message}");
            return BadUsage;
        }

        if (options.Help)
        {
            Console.WriteLine(OptionParser.Usage(LaunchCommand.Current));
            return 0;
        }

        if (options.BenchBare)
        {
            // The bench runs only when DisplayProblem gives null; otherwise its exit code 3 is
            // returned.
            return DisplayProblem() ?? BareBench.Run(options);
        }

        var catalog = GameSession.CreateCatalog(options.Scene);
        // With no scene asked for, the catalog's first entry wins; an empty catalog falls back to
        // the smoke test's name, which must still pass the check below.
        var scene = options.Scene ?? (catalog.Count > 0 ? catalog[0].Name : SmokeTestScene.Name);
        if (!catalog.Contains(scene))
        {
            Console.Error.WriteLine($"glimmerjar: unknown scene \"{scene}\"; known scenes: {string.Join(", ", catalog.Names.Select(n => $"\"{n}\""))}.");
            return BadUsage;
        }

        var assets = AssetFolder.FindDefaultRoot();
        if (assets == null)
        {
            Console.Error.WriteLine("glimmerjar: the assets folder was not found beside the program.");
            return 1;
        }

        if (DisplayProblem() is { } noDisplay)
        {
            return noDisplay;
        }

        // Disposal runs in reverse, game before session, so the session's log still works in the
        // catch below.
        using var session = new GameSession(options, catalog, assets);
        using var game = new GlimmerjarGame(session, scene);
        try
        {
            game.Run();
        }
        catch (NoSuitableGraphicsDeviceException ex)
        {
            // The display answered but gave no OpenGL to draw with.
            session.Log.Error($"No OpenGL device could be made: {ex.Message}");
            Console.Error.WriteLine($"glimmerjar: the display has no usable OpenGL ({ex.Message}); on Debian or Ubuntu: apt install libgl1-mesa-dri");
            return 1;
        }

        // Run can also return without an exception and without having started, which counts as no
        // display.
        if (!game.Started)
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage(LaunchCommand.Current, "the window could not be opened"));
            return NoDisplay;
        }

        if (game.BenchReport is { } report)
        {
            Console.WriteLine(report);
        }

        // A failed screenshot gives 1 even though the game itself ran to its end.
        return game.ScreenshotError == null ? 0 : 1;
    }

    /// <summary>The no-display exit when no window could be shown here, else null. The window's class is given to SDL first, as it reads it when its video starts.</summary>
    private static int? DisplayProblem()
    {
        WindowClass.Set();
        if (DisplayCheck.Problem(LaunchCommand.Current) is not { } problem)
        {
            return null;
        }

        Console.Error.WriteLine(problem);
        return NoDisplay;
    }
}
