using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Overlay;

/// <summary>
/// Scene data of the more-games feature: a button whose picture cycles through the games' icons,
/// and a hidden panel with a row of games (two to a page, arrows to page), a heading and a close
/// button. The panel slides up from below each time it is shown. Give it a canvas made after the
/// scene's overlay, so that the open panel is drawn over the settings button and takes its presses.
/// </summary>
public static class MoreGamesBuilder
{
    private const string Pictures = "GameImages/More Games/";
    private const float EntryStep = 250f;

    // Two big tiles fill the window's width; the arrows wait under them, clear of both.
    private static readonly Vector2 TileSize = new(236, 236);
    private static readonly Vector2 WindowAt = new(0, 30);
    private const float ArrowsY = -215f;

    /// <summary>The maker's other games: icon number and store identifier.</summary>
    private static readonly (int Icon, string Id)[] Games =
    [
        (1, "com.glimmerjar.cupcakes"),
        (2, "com.glimmerjar.pizza"),
        (3, "com.glimmerjar.icecream"),
        (4, "com.glimmerjar.donuts"),
    ];

    public static MoreGamesScript Add(SceneKit kit, SceneObject parent, Vector2 buttonPosition)
    {
        var root = kit.Scene.Create("More Games", parent);
        root.AddComponent<UIRect>().StretchToParent();
        var script = root.AddComponent<MoreGamesScript>();
        script.icons = Games.Select(g => kit.Sprite(Pictures + "game-" + g.Icon)).OfType<Sprite>().ToArray();

        var button = kit.Button("More Games Button", Pictures + "game-1", buttonPosition, script.MoreGamesClicked, root, new Vector2(120, 120));
        script.moregamesImage = button.SceneObject.GetComponent<Image>();

        var panel = kit.Image("More Games Panel", Pictures + "panel", Vector2.Zero, root);
        script.moreGamesUI = panel;
        var slideIn = panel.AddComponent<TweenTransforms>();
        slideIn.TweenTransformProperty = TransformTypes.LocalPosition;
        slideIn.startingVector = new Vector3(0, MoreGamesScript.ClosedY, 0);
        slideIn.endVector = Vector3.Zero;
        slideIn.duration = 0.5f;
        slideIn.playOnEnable = true;
        slideIn.removeOnComplete = false;

        var heading = kit.Scene.Create("More Games Heading", panel);
        var headingRect = heading.AddComponent<UIRect>();
        headingRect.Size = new Vector2(440, 80);
        headingRect.AnchoredPosition = new Vector2(0, 282);
        var text = heading.AddComponent<Text>();
        text.Content = "More Games";
        text.FontSize = 44;
        text.Color = Color.White;

        var window = kit.Scene.Create("More Games Window", panel);
        var windowRect = window.AddComponent<UIRect>();
        windowRect.Size = new Vector2(EntryStep * 2, 420);
        windowRect.AnchoredPosition = WindowAt;
        window.AddComponent<RectMask>();

        var content = kit.Scene.Create("More Games Content", window);
        var contentRect = content.AddComponent<UIRect>();
        contentRect.Size = new Vector2(EntryStep * Games.Length, 420);
        contentRect.Pivot = new Vector2(0, 0.5f);
        contentRect.AnchorMin = contentRect.AnchorMax = new Vector2(0, 0.5f);
        script.scroll = contentRect;

        for (var i = 0; i < Games.Length; i++)
        {
            var (icon, id) = Games[i];
            // Entries are placed from the content's centre, as pictures are.
            var x = (EntryStep * (i + 0.5f)) - (contentRect.Size.X / 2);
            var entry = kit.Image("Game " + icon, Pictures + "game-" + icon, new Vector2(x, 0), content, TileSize);
            var link = $"{kit.Scene.Runtime.Config().StoreAddress}/store/apps/details?id={id}";
            entry.AddComponent<ScrollButton>().OnClick.AddListener(() => script.GameClicked(link));
        }

        var pager = panel.AddComponent<ScrollContent>();
        pager.content = contentRect;
        pager.pageWidth = EntryStep;
        pager.lastPage = Games.Length - 2;
        kit.Button("More Games Left", Pictures + "arrow-left", new Vector2(-EntryStep / 2, ArrowsY), pager.Previous, panel);
        kit.Button("More Games Right", Pictures + "arrow-right", new Vector2(EntryStep / 2, ArrowsY), pager.Next, panel);
        kit.Button("More Games Close", Pictures + "close", new Vector2(236, 306), script.CloseClicked, panel);

        // Closed until the button is pressed, waiting below the screen.
        panel.Transform.LocalPosition = new Vector2(0, MoreGamesScript.ClosedY);
        panel.SetActive(false);
        return script;
    }
}
