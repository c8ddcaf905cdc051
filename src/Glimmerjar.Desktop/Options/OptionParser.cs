/*
 * Turns the argument list into one immutable DesktopOptions record and produces the help text.
 * Parse walks the arguments once, replacing the record with a changed copy for each option, while
 * small helpers convert and range-check the single values. Only when the whole line is read do
 * Refuse and WithSceneFlavor look at how options combine, so the order in which they were typed
 * does not matter to those checks. Bad input caught here ends in an OptionException whose message
 * names the option concerned.
 */
using System.Globalization;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Desktop.Options;

/// <summary>Reads the command line. Names are fixed: tests and tools rely on them.</summary>
public static class OptionParser
{
    // The flavours' names as the game's flavour table has them; declared first, as the option list uses it.
    private static readonly string FlavorNames = string.Join(", ", Flavors.All.Select(f => f.Name));

    /// <summary>The help text, naming the command as its user typed it.</summary>
    public static string Usage(string command) => $"Usage: {LaunchCommand.WithOptions(command)} [options]\n" + OptionList;

    /// <summary>
    /// Kept in step with the switch in Parse by hand: an option added there shows up in the help
    /// only if it is written here too. The closing quotes set the margin that is stripped, so
    /// option lines keep two leading spaces and the "Keys:" line none. Braces are interpolation
    /// holes.
    /// </summary>
    private static readonly string OptionList = $"""
          --scene NAME         start in this scene (default: the splash)
          --flavor NAME        flavour for a shared scene started directly: {FlavorNames}
                               (a flavour's own scene sets its flavour; a contradicting --flavor is an error);
                               with --demo from the splash, the flavour the demo picks
          --size WxH           window size in pixels, e.g. 480x720
          --fullscreen         start in borderless fullscreen
          --frames N           run N frames, then exit
          --screenshot PATH    save the last frame as PNG before exiting (with --frames or --bench)
          --fixed-step         advance game time by exactly 1/60 s per frame
          --seed N             seed of the game's random numbers
          --data-dir DIR       folder of settings.json and the log
          --pictures-dir DIR   folder where photos are saved
          --mute               no sound
          --demo [BLENDER]     the game plays itself through the pointer: from the splash the whole route of --flavor
                               and home, over and over; a scene started directly is played up to its next button;
                               BLENDER: automatic (default) or manual
          --demo-by-mouse      the demo logs each gesture in window pixels and waits for a real mouse to make it
          --easy-carry         a tap picks a thing up and the next tap puts it down (this run only)
          --ads SETTINGS       house adverts, e.g. fill=always|never|alternate,latency=0.5,video-length=5
          --bench              print frame times (vsync off; 600 frames unless --frames)
          --bench route        time every frame of a whole route played by the demo from the splash (--flavor, --demo BLENDER)
          --bench-bare         the same measurement for a bare MonoGame program
          --verbose            log at debug level too (slow frames with their phases, scene steps)
          --help               show this help
        Keys: F11 or Alt+Enter toggles fullscreen, Esc closes an open dialog.
        """;

    /// <summary>
    /// An empty list gives the defaults of a plain start. The first bad argument throws, so no
    /// partly filled record is returned. An option given twice keeps its last value: "--frames 5
    /// --frames 9" runs 9 frames.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Takes the argument after the option and moves the loop's own index past it, so it is
            // not read again as an option name. Call it at most once per option.
            string Value()
            {
                // Only a double dash marks the next option, so "--seed -5" gets its negative
                // number while "--scene --mute" is reported as a missing value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new OptionException($"{name} needs a value.");
                }

                return args[++i];
            }

            // Names match exactly, case included. The value of --demo is optional, so it peeks
            // ahead instead of calling Value(): "--demo manual" consumes two arguments, "--demo
            // --mute" one. The guarded --bench arm must stand before the plain one, which would
            // otherwise match first and leave "route" to fail as an unknown option; its ++i serves
            // only to skip that word.
            o = name switch
            {
                "--scene" => o with { Scene = NonEmpty(name, Value()) },
                "--flavor" => o with { Flavor = ParseFlavor(Value()) },
                "--size" => o with { Size = ParseSize(Value()) },
                "--fullscreen" => o with { Fullscreen = true },
                "--frames" => o with { Frames = ParseCount(name, Value(), 1) },
                "--screenshot" => o with { ScreenshotPath = NonEmpty(name, Value()) },
                "--fixed-step" => o with { FixedStep = true },
                "--seed" => o with { Seed = ParseCount(name, Value(), int.MinValue) },
                "--data-dir" => o with { DataDir = Folder(name, Value()) },
                "--pictures-dir" => o with { PicturesDir = Folder(name, Value()) },
                "--mute" => o with { Mute = true },
                "--demo" => o with { Demo = ParseBlender(i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null) },
                "--demo-by-mouse" => o with { DemoByMouse = true },
                "--ads" => o with { Ads = ParseAds(NonEmpty(name, Value())) },
                "--easy-carry" => o with { EasyCarry = true },
                "--bench" when i + 1 < args.Count && args[i + 1] == "route" => RouteBench(o, ++i),
                "--bench" => o with { Bench = true },
                "--bench-bare" => o with { BenchBare = true },
                "--verbose" => o with { Verbose = true },
                "--help" or "-h" => o with { Help = true },
                _ => throw new OptionException($"Unknown option \"{name}\" (see --help)."),
            };
        }

        // Runs before the scene's flavour is filled in, so it judges the options as they were
        // typed. --help is just another flag here and does not bypass these checks.
        Refuse(o);
        return WithSceneFlavor(o);
    }

    /// <summary>Options that were read but would do nothing in the run they are part of: said now rather than ignored.</summary>
    private static void Refuse(DesktopOptions o)
    {
        // "--bench route" satisfies this without an explicit --demo, because RouteBench sets one.
        if (o.DemoByMouse && o.Demo == null)
        {
            throw new OptionException("--demo-by-mouse needs --demo.");
        }

        // Record equality compares every property with a default record that copies just the two
        // permitted ones. With "--bench-bare --size 800x600 --mute", Mute differs and the line is
        // refused. A property added to DesktopOptions is covered without a change here.
        if (o.BenchBare && o != new DesktopOptions { BenchBare = true, Size = o.Size, Frames = o.Frames })
        {
            throw new OptionException("--bench-bare takes only --size and --frames.");
        }

        if (o.BenchRoute && o.Frames != null)
        {
            throw new OptionException("--frames does not apply to --bench route, which runs until the route is back at the main menu.");
        }

        // RouteBench also sets Bench, which the last check below accepts as having a final frame,
        // so the route needs a refusal of its own.
        if (o.BenchRoute && o.ScreenshotPath != null)
        {
            throw new OptionException("--screenshot does not apply to --bench route, which has no last frame to picture.");
        }

        // The picture is of the last frame, and only a run with a frame count has one.
        if (o.ScreenshotPath != null && o.Frames == null && !o.Bench)
        {
            throw new OptionException("--screenshot needs --frames N: the picture is of the last of N frames.");
        }
    }

    /// <summary>
    /// A flavour's own scene (a shake, the syrup, the cutting) sets that flavour, so the scenes after
    /// it follow suit; a --flavor that says otherwise is refused rather than half obeyed.
    /// </summary>
    private static DesktopOptions WithSceneFlavor(DesktopOptions o)
    {
        // A scene without an owner is a shared one: the flavour stays as typed, or null.
        if (o.Scene == null || Flavors.OwnerOf(o.Scene) is not { } owner)
        {
            return o;
        }

        var name = owner.ToString();
        // The exact comparison works because ParseFlavor has already replaced the typed text with
        // the flavour table's spelling, so a difference in case alone is no contradiction.
        if (o.Flavor != null && o.Flavor != name)
        {
            throw new OptionException($"--flavor {o.Flavor} contradicts --scene \"{o.Scene}\", which makes a {name} shake.");
        }

        return o with { Flavor = name };
    }

    /// <summary>A whole route from the splash, played by the demo at a fixed step so runs compare.</summary>
    private static DesktopOptions RouteBench(DesktopOptions o, int _) =>
        o with { Bench = true, BenchRoute = true, FixedStep = true, Demo = o.Demo ?? Game.Driving.BlenderChoice.Automatic };

    /// <summary>The flavour's member name, matched without regard to case; numbers are not names.</summary>
    public static string ParseFlavor(string value) =>
        Flavors.Named(value)?.Name
        ?? throw new OptionException($"--flavor \"{value}\" is not one of {FlavorNames}.");

    /// <summary>The blender a demo chooses; no value is the automatic one.</summary>
    public static Game.Driving.BlenderChoice ParseBlender(string? value) => value?.ToLowerInvariant() switch
    {
        null or "automatic" => Game.Driving.BlenderChoice.Automatic,
        "manual" => Game.Driving.BlenderChoice.Manual,
        _ => throw new OptionException($"--demo \"{value}\" is not automatic or manual."),
    };

    private static (int, int) ParseSize(string value)
    {
        var parts = value.Split('x', 'X');
        // NumberStyles.None admits digits only, without signs or spaces. "480x720" gives (480,
        // 720); "480x" fails on its empty second part, "1x2x3" on having three parts, and a number
        // too big for int makes TryParse return false.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
        {
            return (w, h);
        }

        throw new OptionException($"--size \"{value}\" is not WIDTHxHEIGHT with sides from 64 to 16384 pixels.");
    }

    /// <summary>
    /// A minimum of int.MinValue means no lower bound, as for --seed; --frames passes 1, so "0" is
    /// refused. Overflow fails like any other text that is not a number.
    /// </summary>
    private static int ParseCount(string name, string value, int minimum)
    {
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= minimum)
        {
            return n;
        }

        throw new OptionException(minimum == int.MinValue
            ? $"{name} \"{value}\" is not a whole number."
            : $"{name} \"{value}\" is not a whole number of at least {minimum}.");
    }

    /// <summary>
    /// Only a FormatException is translated into a command-line error, with the option's name put
    /// in front; other exceptions pass through unchanged.
    /// </summary>
    private static Game.Ads.House.AdsSettings ParseAds(string value)
    {
        try
        {
            return Game.Ads.House.AdsSettings.Parse(value);
        }
        catch (FormatException ex)
        {
            throw new OptionException("--ads: " + ex.Message);
        }
    }

    /// <summary>A folder the game will write into: a file of that name is a mistake, not a folder to be made.</summary>
    private static string Folder(string name, string value) =>
        File.Exists(NonEmpty(name, value)) ? throw new OptionException($"{name} \"{value}\" is a file, not a folder.") : value;

    /// <summary>
    /// Catches a value that is present but blank, such as a quoted empty string, which Value() lets
    /// through. The text is returned untrimmed.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionException($"{name} needs a non-empty value.") : value;
}
