/*
 * Checks the picture, log and recording left by a single run of the smoke-test scene. The class
 * fixture holds that run and starts the process lazily, so whichever test first asks for the
 * result or the screenshot pays for it, and the others reuse its files. Expected places and
 * colours come mostly from the scene's own constants, so the scene and these checks move together.
 * Every test must skip before touching the result, or a machine without a display would launch the
 * game.
 */
using Glimmerjar.Desktop.Diagnostics;
using Glimmerjar.Desktop.Hosting;
using Glimmerjar.Desktop.Tests.Support;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>The real executable in a real window: what it drew, what it played, what it left on disk.</summary>
[Collection(WindowCollection.Name)]
public sealed class SmokeTests : IClassFixture<SmokeRun>
{
    private readonly SmokeRun run;

    /// <summary>
    /// xUnit creates this class anew for each test but hands every instance the same fixture, so
    /// tests must only read from it.
    /// </summary>
    public SmokeTests(SmokeRun run) => this.run = run;

    [SkippableFact]
    public void Runs_the_frames_and_exits_cleanly()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Assert.True(run.Result.ExitCode == 0, run.Result.Why);
        Assert.True(File.Exists(run.ScreenshotPath), "no screenshot was written");
        var log = File.ReadAllText(Path.Combine(run.DataDir, LogSetup.LogFileName));
        // The expected count is taken from the disk, so adding a picture needs no change here.
        // Only the folder's top level is counted.
        var pictures = Directory.GetFiles(Path.Combine(DesktopProcess.RepositoryRoot, "assets", SmokeTestScene.WarmedFolder), "*.svg").Length;
        Assert.Contains($"Warming {pictures} pictures under \"{SmokeTestScene.WarmedFolder}\".", log);
        // This is a case-sensitive search of the whole log, so the word fails the test even inside
        // an otherwise harmless message.
        Assert.DoesNotContain("Error", log);
    }

    [SkippableFact]
    public void Screenshot_is_the_viewport_and_not_blank()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var shot = run.Screenshot();
        Assert.Equal((SmokeRun.Width, SmokeRun.Height), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 200, $"only {shot.DistinctColours()} colours: the frame looks blank");
    }

    [SkippableFact]
    public void Screenshot_shows_the_scene_colours_where_the_scene_put_them()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var shot = run.Screenshot();
        foreach (var (name, hex, _, _, probe) in SmokeTestScene.Blocks)
        {
            var seen = shot.AtCanvas(probe);
            Assert.True(Screenshot.Near(seen, Screenshot.Hex(hex), 6), $"{name} at {probe}: expected {hex}, saw {seen}");
        }
    }

    [SkippableFact]
    public void A_mask_clips_its_children_and_leaves_the_rest_of_the_frame_alone()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var shot = run.Screenshot();
        var (centre, size, hex) = SmokeTestScene.Mask;
        // Block 3 is the background around the mask, picked by index: reordering the scene's
        // blocks would change the colour expected here.
        var chocolate = Screenshot.Hex(SmokeTestScene.Blocks[3].Hex);
        Assert.True(Screenshot.Near(shot.AtCanvas(centre), Screenshot.Hex(hex), 6), $"inside the mask: {shot.AtCanvas(centre)}");

        // The child is 400 units wide; outside the mask it must not show.
        var above = centre + new System.Numerics.Vector2(0, (size.Y / 2) + 15);
        var left = centre - new System.Numerics.Vector2((size.X / 2) + 15, 0);
        // Both probes lie 15 units beyond the mask's edge, at half its size plus 15 from the
        // centre: 65 for a side of 100.
        Assert.True(Screenshot.Near(shot.AtCanvas(above), chocolate, 6), $"above the mask: {shot.AtCanvas(above)}");
        Assert.True(Screenshot.Near(shot.AtCanvas(left), chocolate, 6), $"left of the mask: {shot.AtCanvas(left)}");
    }

    [SkippableFact]
    public void Particles_are_drawn_where_the_emitter_put_them()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var shot = run.Screenshot();
        var (centre, size, hex) = SmokeTestScene.Sparks;
        Assert.True(Screenshot.Near(shot.AtCanvas(centre), Screenshot.Hex(hex), 6), $"at the emitter: {shot.AtCanvas(centre)}");
        // The size is a single number here, and the probe sits that full distance to the right of
        // the centre, where block 0's colour must show untouched.
        var outside = centre + new System.Numerics.Vector2(size, 0);
        Assert.True(Screenshot.Near(shot.AtCanvas(outside), Screenshot.Hex(SmokeTestScene.Blocks[0].Hex), 6), $"beside the particles: {shot.AtCanvas(outside)}");
    }

    [SkippableFact]
    public void An_alpha_group_fades_what_is_below_it()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var shot = run.Screenshot();
        var (r, g, b) = Screenshot.Hex(SmokeTestScene.Blocks[0].Hex);
        var a = SmokeTestScene.Faded.Alpha;
        // Black adds nothing to the blend, so each channel keeps only its 1 - a share: 201 at
        // alpha 0.5 gives 100.5, which the cast cuts to 100. The tolerance of 6 absorbs such
        // rounding.
        var expected = ((byte)(r * (1 - a)), (byte)(g * (1 - a)), (byte)(b * (1 - a)));
        var seen = shot.AtCanvas(SmokeTestScene.Faded.Centre);
        Assert.True(Screenshot.Near(seen, expected, 6), $"black at alpha {a} over the sky: expected {expected}, saw {seen}");
    }

    [SkippableFact]
    public void The_toast_is_a_dark_pill_with_white_text_near_the_bottom()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var shot = run.Screenshot();
        // Canvas coordinates start at the centre with y upwards, so -358 is low in the 960-unit
        // height: (480 + 358) × 0.75 is about pixel row 628 of 720.
        var box = (Centre: new System.Numerics.Vector2(0, -358), Size: new System.Numerics.Vector2(100, 24));
        var dark = shot.Share(box.Centre, box.Size, c => c.R < 70 && c.G < 60 && c.B < 60);
        var white = shot.Share(box.Centre, box.Size, c => c.R > 220 && c.G > 220 && c.B > 220);
        // The two shares need not add up to one, since blended pixels at the edges of the letters
        // count as neither.
        Assert.True(dark > 0.2, $"the pill covers {dark:P0} of the box");
        Assert.True(white > 0.03, $"the text covers {white:P0} of the box");
    }

    [SkippableFact]
    public void Pictures_and_text_are_drawn_over_the_sky()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var shot = run.Screenshot();
        // Anything unlike the sky counts as drawn, so these checks prove presence, not the right
        // picture. One world unit is 96 canvas units: -1.5 becomes -144.
        var sky = Screenshot.Hex(SmokeTestScene.Blocks[0].Hex);

        // The rotating world sprite at (-1.2, -1.5) world units, the UI picture and the title.
        Assert.True(shot.ShareUnlike(new(-115, -144), new(120, 120), sky) > 0.5, "the spinning sprite is missing");
        Assert.True(shot.ShareUnlike(new(220, -170), new(60, 60), sky) > 0.5, "the SVG button picture is missing");
        var title = shot.ShareUnlike(new(0, 110), new(400, 60), sky);
        // The upper limit matters too: letters leave gaps, so a solid block over the box would
        // fail.
        Assert.True(title is > 0.08 and < 0.7, $"the title text covers {title:P0} of its box");
    }

    [SkippableFact]
    public void The_scene_sound_reaches_the_output_device()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Assert.Equal(0, run.Result.ExitCode);
        Assert.True(File.Exists(run.WavePath), "OpenAL's wave writer made no file; stderr:\n" + run.Result.StandardError);
        var (rate, channels, samples) = WaveSamples.Read(run.WavePath);
        // A quarter of a second is the least accepted, counted over all channels: 22,050 samples
        // at 44,100 Hz stereo.
        Assert.True(samples.Length > rate * channels / 4, $"only {samples.Length} samples recorded");
        var loud = samples.Count(s => Math.Abs(s) > 0.05f);
        // Loud samples are counted across channels, so at 44,100 Hz the limit of 4,410 is passed
        // after about 50 ms of stereo sound loud on both sides.
        Assert.True(loud > rate / 10, $"the recording is silent ({loud} samples above -26 dBFS)");
    }
}
