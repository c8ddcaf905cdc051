using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Scenes.Decoration;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Scenes;

/// <summary>The real decoration scene, headless, with handles on its categories, tool bar and placed decorations.</summary>
internal sealed class DecorationStage
{
    public const string PopSound = "Sounds/Decoration/pop";
    public const string SparkleSound = "Sounds/Decoration/sparkle";
    public const string UndoSound = "Sounds/Decoration/undo";
    public const string ButtonSound = "Sounds/Decoration/button";

    /// <summary>
    /// The scene as the pour leaves it, with the made glass's toppings on the cream; with
    /// <paramref name="bare"/> those toppings are taken off first, for cases about what the child places.
    /// </summary>
    public DecorationStage(Flavor flavor = Flavor.Vanilla, HeadlessOptions? options = null, bool bare = true)
    {
        Host = GameHost.Create(options);
        Constants.Of(Host.Runtime).flavor = flavor;
        Host.Load(SceneNames.Decoration).Frame();
        if (bare)
        {
            var toppings = Category(Toppings);
            foreach (var made in Placed(Toppings))
            {
                toppings.subItemsList.Remove(made);
                Host.Runtime.Destroy(made);
            }

            Host.Frame();
        }
    }

    public HeadlessHost Host { get; }

    public DecorationScene Script => Host.Require<DecorationScene>("SceneManager");

    public PanningTools Tools => Host.Require<PanningTools>("Panning Tools");

    public SceneObject Grid => Host.Require("Thumbs");

    public static DecorationCategory Toppings => DecorationSceneBuilder.Categories.Single(c => c.Folder == "Toppings");

    public static DecorationCategory Stickers => DecorationSceneBuilder.Categories.Single(c => c.Folder == "Stickers");

    public static DecorationCategory Cream => DecorationSceneBuilder.Categories.Single(c => c.Folder == "Cream");

    public static DecorationCategory Sleeves => DecorationSceneBuilder.Categories.Single(c => c.Folder == "Sleeves");

    public static DecorationCategory Straws => DecorationSceneBuilder.Categories.Single(c => c.Folder == "Straws");

    public DecorationItem Category(DecorationCategory category) =>
        Host.Require<DecorationItem>(DecorationSceneBuilder.CategoryButtonName(category));

    /// <summary>The decorations placed under a category's parent that are still there, oldest first.</summary>
    public List<SceneObject> Placed(DecorationCategory category) =>
        Category(category).respectiveItem!.Transform.Parent!.Children
            .Select(c => c.Owner)
            .Where(o => o.ActiveSelf && !o.IsDestroyed && o != Category(category).respectiveItem)
            .ToList();

    public List<string> PlacedNames(DecorationCategory category) => Placed(category).Select(o => o.Name).ToList();

    /// <summary>The thumbnails of the strip that are there to press, in order.</summary>
    public List<SceneObject> Thumbs() => Grid.Transform.Children.Select(c => c.Owner).Where(o => o.ActiveSelf && !o.IsDestroyed).ToList();

    public int Played(string clip) => Host.Audio.Started.Count(e => e.Clip == clip);

    /// <summary>Presses a thumbnail by number, as a finger would, and lets the new decoration land.</summary>
    public DecorationStage Apply(DecorationCategory category, int n)
    {
        Show(category);
        Host.ClickAt(Host.ScreenOf(Thumbs().Single(t => t.Name == n.ToString()))).Frames(2);
        return this;
    }

    /// <summary>Presses a category button and lets the old thumbnails go.</summary>
    public DecorationStage Show(DecorationCategory category)
    {
        Host.Click(DecorationSceneBuilder.CategoryButtonName(category)).Frame();
        return this;
    }
}
