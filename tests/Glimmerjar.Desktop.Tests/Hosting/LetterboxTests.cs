using Glimmerjar.Desktop.Hosting;
using Microsoft.Xna.Framework;

namespace Glimmerjar.Desktop.Tests.Hosting;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(640, 960, 0, 0, 640, 960)] // exact
    [InlineData(1920, 1080, 600, 0, 720, 1080)] // wide: bars left and right
    [InlineData(480, 1000, 0, 140, 480, 720)] // tall: bars above and below
    [InlineData(641, 960, 0, 0, 640, 960)] // a pixel too wide: centred, rounded down
    public void The_canvas_keeps_its_aspect_centred_in_the_window(int w, int h, int x, int y, int vw, int vh) =>
        Assert.Equal(new Rectangle(x, y, vw, vh), Letterbox.Fit(w, h));

    [Fact]
    public void A_minimised_window_still_gives_a_usable_viewport()
    {
        var r = Letterbox.Fit(0, 0);
        Assert.True(r.Width >= 1 && r.Height >= 1);
    }

    [Theory]
    [InlineData(1280, 1024, 580, 870)]
    [InlineData(1920, 1080, 612, 918)]
    [InlineData(800, 2000, 680, 1020)] // narrow display: the width limits
    public void The_default_window_is_portrait_about_85_percent_of_the_display_height(int dw, int dh, int w, int h) =>
        Assert.Equal((w, h), Letterbox.DefaultWindow(dw, dh));
}
