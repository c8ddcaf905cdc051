using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Dev;

/// <summary>
/// The demo: every scene that loads and has an autoplayer gets one on an object of its own, which
/// goes with the scene. Attached to a running game it plays the whole game, from the splash through
/// the chosen flavour's scenes and home again, over and over: each player presses its scene's next
/// button when done, and closes the adverts and dialogs that pop up.
/// </summary>
public sealed class Autoplay : IDemo
{
    public const string ObjectName = "Autoplayer";

    private readonly BlenderChoice blender;
    private readonly Flavor? flavor;
    private readonly int firstFlavor;
    private readonly bool wholeGame;
    private bool beenInPlay;

    private Autoplay(BlenderChoice blender, Flavor? flavor, Flavor firstFlavor, bool wholeGame)
    {
        this.firstFlavor = Flavors.IndexOf(firstFlavor);
        this.blender = blender;
        this.flavor = flavor;
        this.wholeGame = wholeGame;
    }

    /// <summary>
    /// The flavour the demo picks in the selection: the one it was given; else, as the attract mode,
    /// the game's current one first and the next one each round, so that every flavour shows.
    /// </summary>
    public Flavor Flavor => flavor ?? Flavors.All[(firstFlavor + Rounds) % Flavors.All.Count].Flavor;

    /// <summary>The demo has asked to go home from the current scene.</summary>
    public bool GoingHome { get; set; }

    /// <summary>Play-throughs finished: returns to the main menu from play.</summary>
    public int Rounds { get; private set; }

    /// <summary>Why the demo stopped, when it could not go on (the next scene is not in the game); null while it plays.</summary>
    public string? Halted { get; private set; }

    /// <summary>Makes the gestures instead of the engine's pointer, when set (a real mouse driven from outside).</summary>
    public IOutsideHand? OutsideHand { get; set; }

    /// <summary>The close buttons the demo pressed, in order (adverts, dialogs).</summary>
    public List<string> Closed { get; } = new();

    /// <summary>The autoplayer of the current scene, if it has one.</summary>
    public Autoplayer? Current { get; private set; }

    /// <summary>A gesture of the demo is under way; real input would only get in its way.</summary>
    public bool IsDriving => Current is { IsDestroyed: false, IsDriving: true };

    /// <summary>
    /// Plays each suitable scene from now on, the current one included. With <paramref name="wholeGame"/>
    /// it goes on from each scene to the next; otherwise each scene is left at its next button.
    /// </summary>
    public static Autoplay Attach(GameRuntime runtime, BlenderChoice blender, Flavor? flavor = null, bool wholeGame = true)
    {
        var autoplay = new Autoplay(blender, flavor, Constants.Of(runtime).flavor, wholeGame);
        runtime.SceneLoaded += autoplay.OnSceneLoaded;
        if (runtime.ActiveScene is { } scene)
        {
            autoplay.OnSceneLoaded(scene);
        }

        return autoplay;
    }

    /// <summary>Adds the scene's autoplayer, as its registration names it, or returns null for a scene without one.</summary>
    public static Autoplayer? AddTo(Scene scene, BlenderChoice blender) =>
        GameContent.SceneNamed(scene.Name)?.Driver is { } drive ? drive(scene.Create(ObjectName), blender) : null;

    /// <summary>The demo cannot go on; it stays where it is.</summary>
    public void Halt(string why) => Halted ??= why;

    private void OnSceneLoaded(Scene scene)
    {
        GoingHome = false;
        if (scene.Name == SceneNames.MainMenu && beenInPlay)
        {
            Rounds++;
        }

        beenInPlay |= scene.Name == SceneNames.Selection;
        Current = AddTo(scene, blender);
        if (Current != null && wholeGame)
        {
            Current.demo = this;
        }
    }
}
