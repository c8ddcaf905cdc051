using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>
/// What the jar shows, built for one flavour: milk that rises, fruit and scoops that fall in, the
/// syrup layer, and the mixture and finished shake that fade in while blending. All of it sits in
/// the jar's inside (a mask), whose centre is 125 above the blender's origin; its inner bottom is at −125.
/// </summary>
public sealed class JarContentsBuilder
{
    public const float MilkStartY = -130f;
    public const float SwirlStartX = 63f;

    private const string Pictures = "GameImages/Milkshake Making/";
    private static readonly Vector2 InsideSize = new(170, 250);
    private static readonly Vector2 MilkSize = new(170, 210);

    /// <summary>
    /// The piece containers hang this far below the inside's middle: a piece starts its fall 255 above
    /// its container, which puts it at the jar's mouth, under the tipped bowl, rather than high above it.
    /// </summary>
    public const float PiecesY = -105f;

    // Resting places in the container: fruit sinks in the milk, scoops float at its surface (local y 68 in the inside).
    private static readonly Vector2[] StrawberryRests =
        [new(-50, 30), new(-8, 50), new(34, 28), new(56, 72), new(-28, 88)];

    private static readonly Vector2[] ScoopRests = [new(-40, 148), new(36, 150), new(-2, 168)];

    private readonly SceneKit kit;
    private readonly ShakeVariant variant;

    public JarContentsBuilder(SceneKit kit, ShakeVariant variant)
    {
        this.kit = kit;
        this.variant = variant;
    }

    public SceneObject Root { get; private set; } = null!;

    public SceneObject MilkBack { get; private set; } = null!;

    public SceneObject MilkFront { get; private set; } = null!;

    public SceneObject? Strawberries { get; private set; }

    public SceneObject? SyrupLayer { get; private set; }

    public SceneObject Icecreams { get; private set; } = null!;

    public SceneObject Mixture { get; private set; } = null!;

    public SceneObject Shake { get; private set; } = null!;

    /// <summary>Builds the contents, inactive, under <paramref name="parent"/>; the chosen blender takes them in.</summary>
    public JarContentsBuilder Build(SceneObject parent)
    {
        Root = kit.Group("Ingredients In Machine", Vector2.Zero, InsideSize, parent);
        var inside = kit.Group("Jar Inside", new Vector2(4.3f + BlenderBuilder.JarOffsetX, 118), InsideSize, Root);
        kit.PictureMask(inside, Pictures + "jar-mask");

        MilkBack = Milk("Milk", "milk-back", inside, alpha: 1);
        if (variant.Recipe.Contains(Ingredient.ChocolateSyrup))
        {
            SyrupLayer = kit.Picture("Syrup Layer", Pictures + "syrup-layer", new Vector2(0, -95), inside);
            SetAlpha(SyrupLayer, 0);
        }

        if (variant.Recipe.Contains(Ingredient.Strawberries))
        {
            Strawberries = Pieces("Strawberries", "strawberry-piece", StrawberryRests, inside);
        }

        Icecreams = Pieces("Icecreams", "scoop-" + variant.PictureName, ScoopRests, inside);
        MilkFront = Milk("Milk Front", "milk-front", inside, alpha: 0);

        Mixture = kit.Picture("Mixture", Pictures + "mixture-" + variant.PictureName, Vector2.Zero, inside, InsideSize);
        Mixture.AddComponent<RectMask>();
        var swirl = kit.Picture("Swirl", Pictures + "mixture-swirl-" + variant.PictureName, new Vector2(SwirlStartX, 0), Mixture);
        SetAlpha(Mixture, 0);
        SetAlpha(swirl, 0);

        Shake = kit.Picture("Shake", Pictures + "shake-" + variant.PictureName, Vector2.Zero, inside, InsideSize);
        SetAlpha(Shake, 0);
        Root.SetActive(false);
        return this;
    }

    private static void SetAlpha(SceneObject obj, float alpha) => obj.GetComponent<Image>()!.Alpha = alpha;

    // The milk picture's top edge is its surface, so it hangs from its pivot at the top.
    private SceneObject Milk(string name, string picture, SceneObject parent, float alpha)
    {
        var milk = kit.Picture(name, Pictures + picture, new Vector2(0, MilkStartY), parent, MilkSize);
        milk.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 1f);
        milk.GetComponent<Image>()!.Alpha = alpha;
        return milk;
    }

    private SceneObject Pieces(string name, string picture, Vector2[] rests, SceneObject parent)
    {
        var container = kit.Group(name, new Vector2(0, PiecesY), InsideSize, parent);
        for (var i = 0; i < rests.Length; i++)
        {
            var piece = kit.Picture($"{name} {i + 1}", Pictures + picture, rests[i], container);
            piece.Transform.LocalRotation = (i * 37 % 50) - 25;
            piece.SetActive(false);
        }

        container.SetActive(false);
        return container;
    }
}
