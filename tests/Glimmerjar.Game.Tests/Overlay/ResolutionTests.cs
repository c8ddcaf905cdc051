/*
 * Pins down how two components fit an object to a screen other than the one it was designed for.
 * MultiRes is tried through Adapted and measures against 640 × 960 pixels; MultiResolutionScript
 * is tried through Aspect and measures against the proportions 768 : 1024. Both helpers build a
 * scene with one object, set its component up during the build, load it at the wanted screen size
 * and hand the result back for the test to read.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Overlay;

namespace Glimmerjar.Game.Tests.Overlay;

public class ResolutionTests
{
    /// <summary>
    /// Both pixel ratios are 1 here, so only the object's own scale of (2, 0.5) counts: Stretch
    /// keeps each axis, Min and Max use the smaller or larger for both, and Average gives (2 + 0.5)
    /// / 2 = 1.25.
    /// </summary>
    [Theory]
    [InlineData(MultiRes.Type.Stretch, 2f, 0.5f)]
    [InlineData(MultiRes.Type.Min, 0.5f, 0.5f)]
    [InlineData(MultiRes.Type.Max, 2f, 2f)]
    [InlineData(MultiRes.Type.Average, 1.25f, 1.25f)]
    public void On_the_design_screen_the_scale_modes_combine_the_object_own_scale(MultiRes.Type type, float x, float y)
    {
        var obj = Adapted(640, 960, type, MultiRes.MultiResComponent.Scale, scale: new Vector2(2f, 0.5f));

        Assert.Equal(new Vector2(x, y), obj.Transform.LocalScale);
    }

    /// <summary>
    /// The rectangle starts at 100 × 50. At 1280 × 960 the ratios are 2 across and 1 down, so
    /// Stretch doubles the width alone, Min multiplies both sides by 1 and Max both by 2. At 320 ×
    /// 480 both ratios are 0.5, and so is their average.
    /// </summary>
    [Theory]
    [InlineData(1280, 960, MultiRes.Type.Stretch, 200f, 50f)]
    [InlineData(1280, 960, MultiRes.Type.Min, 100f, 50f)]
    [InlineData(1280, 960, MultiRes.Type.Max, 200f, 100f)]
    [InlineData(320, 480, MultiRes.Type.Average, 50f, 25f)]
    public void A_rectangle_is_resized_by_the_pixel_ratio_and_keeps_its_scale(int w, int h, MultiRes.Type type, float width, float height)
    {
        var obj = Adapted(w, h, type, MultiRes.MultiResComponent.Rect);

        Assert.Equal(new Vector2(width, height), obj.GetComponent<UIRect>()!.Size);
        Assert.Equal(Vector2.One, obj.Transform.LocalScale);
    }

    [Fact]
    public void A_scaled_rectangle_is_resized_by_its_scale_as_well()
    {
        var obj = Adapted(640, 960, MultiRes.Type.Stretch, MultiRes.MultiResComponent.Rect, scale: new Vector2(2f, 3f));

        // The ratios are 1, so the size comes from the scale alone: 100 × 2 and 50 × 3.
        Assert.Equal(new Vector2(200, 150), obj.GetComponent<UIRect>()!.Size);
    }

    [Fact]
    public void The_pixel_ratios_use_the_whole_pixel_size_of_the_viewport()
    {
        // The fraction is dropped before dividing: 960.7 counts as 960, and 10 × 960 / 640 = 15;
        // 480.9 counts as 480, and 10 × 480 / 960 = 5. Rounding up or keeping the fraction would
        // miss these exact values.
        Assert.Equal(15f, MultiRes.GetMultiResX(10, new Vector2(960.7f, 100)));
        Assert.Equal(5f, MultiRes.GetMultiResY(10, new Vector2(100, 480.9f)));
    }

    /// <summary>
    /// Both sizes are 3 : 4, so the factor is 1 on each axis. The second has twice the pixels of
    /// the first, which shows that only the proportions matter.
    /// </summary>
    [Theory]
    [InlineData(768, 1024)]
    [InlineData(1536, 2048)]
    public void On_the_design_aspect_stretch_and_position_change_nothing(int w, int h)
    {
        var script = Aspect(w, h, s =>
        {
            s.multiResScale = s.multiResPosition = s.multiResStretch = true;
        }, new Vector2(120, -80), new Vector2(1.5f, 0.5f));

        Assert.Equal(new Vector2(120, -80), script.Transform.LocalPosition);
        Assert.Equal(new Vector2(1.5f, 0.5f), script.Transform.LocalScale);
    }

    [Fact]
    public void On_a_wider_screen_stretch_widens_and_flattens_while_min_keeps_the_proportions()
    {
        // 1024 × 1024 is 4/3 as wide as 768 : 1024.
        var stretched = Aspect(1024, 1024, s => s.multiResScale = s.multiResStretch = true);
        var kept = Aspect(1024, 1024, s => s.multiResScale = s.multiResMinRatio = true);
        var larger = Aspect(1024, 1024, s => s.multiResScale = s.multiResMaxRatio = true);
        var mean = Aspect(1024, 1024, s => s.multiResScale = s.multiResAvgRatio = true);

        // The width factor is 4/3 and the height factor its inverse, 3/4. Min uses 3/4 for both
        // axes, Max 4/3, and the average is 25/24, about 1.042.
        AssertNear(new Vector2(4f / 3f, 0.75f), stretched.Transform.LocalScale);
        AssertNear(new Vector2(0.75f), kept.Transform.LocalScale);
        AssertNear(new Vector2(4f / 3f), larger.Transform.LocalScale);
        AssertNear(new Vector2(((4f / 3f) + 0.75f) / 2f), mean.Transform.LocalScale);
        // The two fields hold cross products, not ratios: screen width × 1024 and screen height ×
        // 768. Dividing the first by the second gives the 4/3 used above.
        Assert.Equal(1024f * 1024f, stretched.designAspectX);
        Assert.Equal(1024f * 768f, stretched.designAspectY);
    }

    [Fact]
    public void The_first_mode_set_wins_and_with_none_the_scale_stays()
    {
        var both = Aspect(1024, 1024, s => s.multiResScale = s.multiResMinRatio = s.multiResMaxRatio = true);
        var none = Aspect(1024, 1024, s => s.multiResScale = true);

        // With the flags for min and max both set, the result is the larger factor, so max is
        // tried before min.
        AssertNear(new Vector2(4f / 3f), both.Transform.LocalScale);
        Assert.Equal(Vector2.One, none.Transform.LocalScale);
        // The aspect is worked out even when no mode is chosen and the scale stays as it was.
        Assert.Equal(1024f * 1024f, none.designAspectX);
    }

    [Fact]
    public void Position_alone_uses_the_aspect_of_the_scene_data_around_the_camera()
    {
        var script = Aspect(1024, 1024, s =>
        {
            // With multiResScale off the screen's aspect is not worked out, so the 2 : 1 set here
            // stays in force; the screen itself would have given 4/3.
            s.multiResPosition = true;
            s.designAspectX = 2;
            s.designAspectY = 1;
        }, new Vector2(3, 4), cameraAt: new Vector2(1, 2));

        // x: 1 + (3 − 1) × 2 = 5; y: 2 + (4 − 2) × 0.5 = 3.
        Assert.Equal(new Vector2(5, 3), script.Transform.LocalPosition);
    }

    [Fact]
    public void After_the_scale_the_position_moves_by_the_screen_aspect()
    {
        var script = Aspect(1024, 1024, s => s.multiResScale = s.multiResPosition = true, new Vector2(3, 3));

        // The camera is at the origin, so the position is simply multiplied: 3 × 4/3 = 4 and 3 ×
        // 3/4 = 2.25.
        AssertNear(new Vector2(4, 2.25f), script.Transform.LocalPosition);
    }

    /// <summary>
    /// No frame is run after Load, so the component must have done its resizing by the time the
    /// scene is loaded.
    /// </summary>
    private static SceneObject Adapted(int w, int h, MultiRes.Type type, MultiRes.MultiResComponent what, Vector2? scale = null)
    {
        var catalog = new SceneCatalog().Add("Res", scene =>
        {
            var obj = scene.Create("Thing");
            obj.AddComponent<UIRect>().Size = new Vector2(100, 50);
            obj.Transform.LocalScale = scale ?? Vector2.One;
            var res = obj.AddComponent<MultiRes>();
            res.type = type;
            res.mrComponent = what;
        });
        var host = new HeadlessHost(catalog, options: new HeadlessOptions { ScreenSize = new Vector2(w, h) }).Load("Res");
        return host.Require("Thing");
    }

    private static MultiResolutionScript Aspect(int w, int h, Action<MultiResolutionScript> configure, Vector2? position = null, Vector2? scale = null, Vector2? cameraAt = null)
    {
        var catalog = new SceneCatalog().Add("Aspect", scene =>
        {
            var obj = scene.Create("Thing");
            obj.Transform.LocalPosition = position ?? Vector2.Zero;
            obj.Transform.LocalScale = scale ?? Vector2.One;
            configure(obj.AddComponent<MultiResolutionScript>());
        });
        var host = new HeadlessHost(catalog, options: new HeadlessOptions { ScreenSize = new Vector2(w, h) });
        // The camera is placed before the scene loads, because positions are reckoned from it when
        // the script adapts the object.
        host.Runtime.Camera.Position = cameraAt ?? Vector2.Zero;
        host.Load("Aspect").Frame();
        return host.Require<MultiResolutionScript>("Thing");
    }

    /// <summary>
    /// Thirds have no exact float value, so these results are compared with a small tolerance.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.0001f);
        Assert.Equal(expected.Y, actual.Y, 0.0001f);
    }
}
