/*
 * Pins down what the desktop command line accepts, what it refuses and how it explains itself. The
 * parsing tests hand an argument array to OptionParser.Parse and read either the options it
 * returns or the message of the OptionException it throws. Several rules depend on the whole line,
 * such as a flavour against its scene, so those tests vary the combination and the order of
 * options. The rest cover the usage text and LaunchCommand.Describe, which picks the command to
 * show in it. Tests that need real files create them under the temp folder and delete them in a
 * finally block.
 */
using Glimmerjar.Desktop.Options;

namespace Glimmerjar.Desktop.Tests.Options;

public sealed class OptionParserTests
{
    [Fact]
    public void No_arguments_is_a_plain_start()
    {
        // Compares two separate instances, so DesktopOptions needs value equality, and a default
        // that Parse sets differently from the constructor fails here.
        Assert.Equal(new DesktopOptions(), OptionParser.Parse([]));
    }

    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        // The line must also be valid as a whole: Pouring Scene belongs to no single flavour, so
        // Rainbow cannot contradict it, and --screenshot would be refused without a companion such
        // as --frames. The seed -7 shows that a leading minus does not turn a value into an
        // option.
        var o = OptionParser.Parse([
            "--scene", "Pouring Scene", "--flavor", "rAiNbOw", "--size", "480x720", "--fullscreen", "--frames", "30",
            "--screenshot", "/tmp/a.png", "--fixed-step", "--seed", "-7", "--data-dir", "d", "--pictures-dir", "p", "--mute", "--bench",
        ]);
        Assert.Equal("Pouring Scene", o.Scene);
        // The flavour comes back in the spelling of its member name, not as typed.
        Assert.Equal("Rainbow", o.Flavor);
        Assert.Equal((480, 720), o.Size);
        Assert.True(o.Fullscreen && o.FixedStep && o.Mute && o.Bench);
        Assert.Equal(30, o.Frames);
        Assert.Equal("/tmp/a.png", o.ScreenshotPath);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(("d", "p"), (o.DataDir, o.PicturesDir));
    }

    [Theory]
    [InlineData(new[] { "--bench", "route" }, Game.Driving.BlenderChoice.Automatic)]
    [InlineData(new[] { "--demo", "manual", "--bench", "route", "--flavor", "chocolate" }, Game.Driving.BlenderChoice.Manual)]
    [InlineData(new[] { "--bench", "route", "--demo", "manual" }, Game.Driving.BlenderChoice.Manual)]
    public void The_route_bench_plays_the_demo_at_a_fixed_step(string[] args, Game.Driving.BlenderChoice blender)
    {
        // With --demo on either side of --bench route the result is Manual, so the route's
        // automatic default must only fill a gap and not overwrite a choice, whichever comes
        // first.
        var o = OptionParser.Parse(args);

        Assert.True(o.Bench && o.BenchRoute && o.FixedStep);
        Assert.Equal(blender, o.Demo);
        Assert.Null(o.Scene);
    }

    [Theory]
    [InlineData("strawberry", "Strawberry")]
    [InlineData("CHOCOLATE", "Chocolate")]
    [InlineData("Vanilla", "Vanilla")]
    public void Flavours_match_member_names_in_any_case(string given, string expected) =>
        Assert.Equal(expected, OptionParser.ParseFlavor(given));

    /// <summary>
    /// StarwberryCuttingScene is the name the parser knows that scene by, so keep the spelling as
    /// it stands.
    /// </summary>
    [Theory]
    [InlineData("RainbowShake", null, "Rainbow")]
    [InlineData("RainbowShake", "rainbow", "Rainbow")]
    [InlineData("ChocolateSyrupMakingScene", null, "Chocolate")]
    [InlineData("StarwberryCuttingScene", null, "Strawberry")]
    [InlineData("VanillaShake", null, "Vanilla")]
    [InlineData("Pouring Scene", "Chocolate", "Chocolate")]
    [InlineData("Pouring Scene", null, null)]
    public void A_flavours_own_scene_sets_that_flavour_and_shared_scenes_take_the_option(string scene, string? flavor, string? expected)
    {
        // The flavour goes before the scene here and after it in the contradiction test, so
        // between them both orders are covered.
        string[] args = flavor == null ? ["--scene", scene] : ["--flavor", flavor, "--scene", scene];
        Assert.Equal(expected, OptionParser.Parse(args).Flavor);
    }

    [Fact]
    public void A_flavour_that_contradicts_the_scene_is_refused_in_one_line()
    {
        var ex = Assert.Throws<OptionException>(() => OptionParser.Parse(["--scene", "RainbowShake", "--flavor", "Strawberry"]));
        Assert.Contains("--flavor Strawberry", ex.Message);
        Assert.Contains("RainbowShake", ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    /// <summary>
    /// Each row is an option, its value and the text the message must contain. 63x100 is well
    /// formed yet still refused, "+640x960" fails on its sign, and --mute after --scene is not
    /// swallowed as a scene name.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "-3", "--frames")]
    [InlineData("--size", "640x", "--size")]
    [InlineData("--size", "63x100", "--size")]
    [InlineData("--size", "+640x960", "--size")]
    [InlineData("--flavor", "1", "--flavor")]
    [InlineData("--flavor", "Broccoli", "Broccoli")]
    [InlineData("--seed", "seven", "--seed")]
    [InlineData("--scene", "", "--scene")]
    [InlineData("--scene", "--mute", "--scene")]
    [InlineData("--what", null, "--what")]
    public void Bad_values_name_the_option_in_one_line(string option, string? value, string mentioned)
    {
        // A null value leaves the option alone on the line, so --what fails for being unknown and
        // not for what follows it.
        string[] args = value == null ? [option] : [option, value];
        var ex = Assert.Throws<OptionException>(() => OptionParser.Parse(args));
        Assert.Contains(mentioned, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    /// <summary>Options that were read but would have done nothing in their run are refused, each naming itself.</summary>
    [Theory]
    [InlineData("--ads", new[] { "--ads", "" })]
    [InlineData("--ads", new[] { "--ads", " " })]
    [InlineData("--screenshot", new[] { "--screenshot", "/tmp/a.png" })]
    [InlineData("--screenshot", new[] { "--screenshot", "/tmp/a.png", "--bench", "route" })]
    [InlineData("--frames", new[] { "--bench", "route", "--frames", "100" })]
    [InlineData("--bench-bare", new[] { "--bench-bare", "--scene", "Bench" })]
    [InlineData("--demo-by-mouse", new[] { "--demo-by-mouse" })]
    public void An_option_that_would_do_nothing_is_refused(string mentioned, string[] args)
    {
        // The verdict needs the complete line: --screenshot alone is refused, the next test
        // accepts it with --frames 5 or a plain --bench, and --bench route rules it out again.
        var ex = Assert.Throws<OptionException>(() => OptionParser.Parse(args));
        Assert.Contains(mentioned, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    /// <summary>
    /// There is no assertion because an OptionException would fail the test. Lines are split at
    /// single spaces, so a value containing a space cannot be used here.
    /// </summary>
    [Theory]
    [InlineData("--screenshot /tmp/a.png --frames 5")]
    [InlineData("--screenshot /tmp/a.png --bench")]
    [InlineData("--bench-bare --size 480x720 --frames 60")]
    public void The_same_options_where_they_do_their_job_are_taken(string line) => OptionParser.Parse(line.Split(' '));

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--pictures-dir")]
    public void A_folder_option_naming_a_file_is_refused(string option)
    {
        // GetTempFileName also creates the file, so the path exists and is not a folder.
        var file = Path.GetTempFileName();
        try
        {
            var ex = Assert.Throws<OptionException>(() => OptionParser.Parse([option, file]));
            Assert.Equal($"{option} \"{file}\" is a file, not a folder.", ex.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_help_names_the_command_as_its_user_types_it()
    {
        Assert.StartsWith("Usage: glimmerjar [options]", OptionParser.Usage("glimmerjar"));
        // The `--` makes dotnet run pass what follows to the game instead of reading it itself.
        Assert.StartsWith("Usage: dotnet run --project src/Glimmerjar.Desktop -- [options]", OptionParser.Usage(LaunchCommand.FromSources));
    }

    [Fact]
    public void The_launch_command_is_the_launchers_name_else_dotnet_run_in_the_sources_else_the_programs_path()
    {
        var sources = Directory.CreateTempSubdirectory("glimmerjar-launch-").FullName;
        try
        {
            // Mimics a build output three levels below the project file, which is what marks the
            // folder as sources.
            var output = Directory.CreateDirectory(Path.Combine(sources, "bin", "Debug", "net10.0")).FullName;
            File.WriteAllText(Path.Combine(sources, "Glimmerjar.Desktop.csproj"), "<Project />");
            Assert.Equal("glimmerjar", LaunchCommand.Describe("glimmerjar", output, "/opt/glimmerjar/Glimmerjar.Desktop"));
            // The trailing slash must not hide the project file from the search.
            Assert.Equal(LaunchCommand.FromSources, LaunchCommand.Describe(null, output + "/", Path.Combine(output, "Glimmerjar.Desktop")));
            // A blank launcher name counts as none, and with no project file the program's path is
            // the answer.
            Assert.Equal("/srv/game/Glimmerjar.Desktop", LaunchCommand.Describe(" ", "/srv/game/", "/srv/game/Glimmerjar.Desktop"));
        }
        finally
        {
            Directory.Delete(sources, recursive: true);
        }
    }

    [Fact]
    public void A_value_missing_at_the_end_is_an_error()
    {
        // Assert.Throws wants this exact type, so an index error from reading past the last
        // argument would fail.
        Assert.Throws<OptionException>(() => OptionParser.Parse(["--frames"]));
    }
}
