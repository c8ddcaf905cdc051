/*
 * Runs command lines through OptionParser.Parse and compares the Demo choice that comes back, null
 * meaning that no demo was asked for. One theory covers accepted forms, another the refused
 * values, and the last test the help text.
 */
using Glimmerjar.Desktop.Options;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Desktop.Tests.Options;

/// <summary>--demo takes an optional blender: a following option is not mistaken for its value.</summary>
public sealed class DemoOptionTests
{
    public static TheoryData<string[], BlenderChoice?> CommandLines() => new()
    {
        { [], null },
        { ["--demo"], BlenderChoice.Automatic },
        { ["--demo", "manual"], BlenderChoice.Manual },
        { ["--demo", "AUTOMATIC"], BlenderChoice.Automatic },
        { ["--demo", "--mute"], BlenderChoice.Automatic },
        { ["--scene", "RainbowShake", "--demo", "Manual", "--frames", "900"], BlenderChoice.Manual },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void The_demo_blender_is_read_with_automatic_as_the_default(string[] args, BlenderChoice? expected)
    {
        var o = OptionParser.Parse(args);
        Assert.Equal(expected, o.Demo);
        // In the row `--demo --mute`, this shows that the word --demo did not take as its blender
        // is still read as an option.
        if (args.Contains("--mute") || args.Contains("--frames"))
        {
            Assert.True(o.Mute || o.Frames == 900);
        }
    }

    [Theory]
    [InlineData("turbo")]
    [InlineData("1")]
    [InlineData("")]
    public void A_demo_value_that_is_no_blender_is_refused_by_name(string value)
    {
        // "1" is in the list because a bare Enum.Parse would accept a number.
        var ex = Assert.Throws<OptionException>(() => OptionParser.Parse(["--demo", value]));
        Assert.Contains("--demo", ex.Message);
        Assert.Contains("automatic or manual", ex.Message);
    }

    [Fact]
    public void The_help_lists_the_demo()
    {
        Assert.Contains("--demo [BLENDER]", OptionParser.Usage("glimmerjar"));
    }
}
