/*
 * Main is a chain of early exits that ends in the game loop. Help and the bare bench return before
 * the scene, assets and display are checked; a bad option or unknown scene gives 2, missing assets
 * 1, no named display 3. Only then are the session and window game built, and after Run the game's
 * own state picks the exit code.
 */
using Glimmerjar.Desktop.Diagnostics;
using Glimmerjar.Desktop.Hosting;
using Glimmerjar.Desktop.Options;
using Glimmerjar.Desktop.Platform;
using Glimmerjar.Engine.Resources;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Flow;

namespace Glimmerjar.Desktop;

/// <summary>Entry point: reads the options, then runs the game (or the bare bench) in a window.</summary>
public static class Program
{
    public const int BadUsage = 2;
    public const int NoDisplay = 3;

    public static int Main(string[] args)
    {
        // Runs first so the allocator settings are in force before any bitmap is allocated.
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
            Console.WriteLine(OptionParser.Usage);
            return 0;
        }

        if (options.BenchBare)
        {
            return BareBench.Run(options);
        }

        var catalog = GameSession.CreateCatalog(options.Scene);
        // Without a scene option the catalog's first entry starts, or the smoke test when the
        // catalog is empty; the default passes the same check below.
        var scene = options.Scene ?? (catalog.Count > 0 ? catalog[0].Name : SmokeTestScene.Name);
        if (!catalog.Contains(scene))
        {
            Console.Error.WriteLine($"glimmerjar: unknown scene \"{scene}\"; known scenes: {string.Join(", ", catalog.Names.Select(n => $"\"{n}\""))}.");
            return BadUsage;
        }

        if (options.Flavor is { } flavor)
        {
            // Shared static state, so it is set before the session and game are built.
            Constants.flavor = Enum.Parse<Flavor>(flavor);
        }

        if (options.Scene != null)
        {
            DirectStart.Prepare(options.Scene);
        }

        var assets = AssetFolder.FindDefaultRoot();
        if (assets == null)
        {
            Console.Error.WriteLine("glimmerjar: the assets folder was not found beside the program.");
            return 1;
        }

        if (!DisplayCheck.DisplayNamed())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return NoDisplay;
        }

        WindowClass.Set();
        // Disposal runs in reverse order: the game goes before the session it was given.
        using var session = new GameSession(options, catalog, assets);
        using var game = new GlimmerjarGame(session, scene);
        game.Run();

        // A display that is named but cannot be reached ends the run before the first frame.
        if (!game.Started)
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return NoDisplay;
        }

        if (game.BenchReport is { } report)
        {
            Console.WriteLine(report);
        }

        return game.ScreenshotError == null ? 0 : 1;
    }
}
