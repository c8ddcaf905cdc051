using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Gate;
using Glimmerjar.Game.Playtime;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Gate;

/// <summary>
/// The grown-ups' screens draw every key, box and card at about its picture's own shape: a picture
/// pulled much wider than tall comes out with fat, blurred ends and thin top and bottom outlines.
/// </summary>
public sealed class GrownUpsPictureShapeTests
{
    /// <summary>Past this much more stretch one way than the other, the outline's change of width shows (the narrow play-time keys, 1.73, still look even).</summary>
    private const float MostStretch = 1.8f;

    /// <summary>Flat covers made to be pulled over any window; their shape does not show.</summary>
    private static readonly string[] Covers = ["GameImages/Dialogs/dim", "GameImages/Sleepy/night"];

    public static TheoryData<string> Screens => new() { GrownUpsGate.TemplatePath, GrownUpsCorner.TemplatePath, VoicePage.TemplatePath, SleepyKitchen.TemplatePath };

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_key_box_or_card_is_pulled_out_of_its_shape(string screen)
    {
        var host = GameHost.Create().Load(SceneNames.MainMenu).Frame();
        var root = Build(screen, host.Scene!);

        var stretched = root.GetComponentsInChildren<Image>(includeInactive: true)
            .Where(i => i.Sprite != null && !Covers.Contains(i.Sprite.Path) && !IsTheFridges(i.SceneObject))
            .Select(i => (i.SceneObject.Name, Stretch: Stretch(i)))
            .Where(i => i.Stretch > MostStretch)
            .Select(i => $"{i.Name} ({i.Stretch:0.00})")
            .ToList();

        Assert.Empty(stretched);
    }

    private static SceneObject Build(string screen, Scene scene) => screen switch
    {
        GrownUpsGate.TemplatePath => GrownUpsGateBuilder.BuildTemplate(scene),
        GrownUpsCorner.TemplatePath => GrownUpsCornerBuilder.BuildTemplate(scene),
        VoicePage.TemplatePath => VoicePageBuilder.BuildTemplate(scene),
        _ => SleepyKitchenBuilder.BuildTemplate(scene),
    };

    /// <summary>How many times more the picture is stretched one way than the other (1 = its own shape).</summary>
    private static float Stretch(Image image)
    {
        var size = image.Rect.Size;
        var native = image.Sprite!.NativeSize;
        var ratio = size.X / native.X / (size.Y / native.Y);
        return MathF.Max(ratio, 1 / ratio);
    }

    /// <summary>The fridge's clearing keys sit in the corner but are the fridge's own pictures.</summary>
    private static bool IsTheFridges(SceneObject item) => item.Name.StartsWith("Corner Fridge", StringComparison.Ordinal);
}
