using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Fridge;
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
            .Where(i => i.Sprite != null && !Covers.Contains(i.Sprite.Path))
            .Select(i => (i.SceneObject.Name, Stretch: Stretch(i)))
            .Where(i => i.Stretch > MostStretch)
            .Select(i => $"{i.Name} ({i.Stretch:0.00})")
            .ToList();

        Assert.Empty(stretched);
    }

    /// <summary>The small chip at these shapes looked pulled too, though less than the screens' test above allows.</summary>
    [Theory]
    [InlineData(FridgeCornerBuilder.ClearName)]
    [InlineData(FridgeCornerBuilder.ConfirmName)]
    [InlineData(FridgeCornerBuilder.CancelName)]
    public void The_fridges_wide_keys_are_drawn_at_their_pictures_own_shape(string key)
    {
        var host = GameHost.Create().Load(SceneNames.MainMenu).Frame();
        var root = GrownUpsCornerBuilder.BuildTemplate(host.Scene!);

        var image = root.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.SceneObject.Name == key);

        Assert.Equal(1f, Stretch(image), 2);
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
}
