using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Playtime;

/// <summary>
/// The template of the sleepy kitchen: a night layer that takes every press, the jar asleep with its
/// drifting snore letters, the small grown-ups' button at the bottom (as in the main menu), and the
/// wake choices a grown-up sees after the gate, hidden until then.
/// </summary>
public static class SleepyKitchenBuilder
{
    public const string NightName = "Sleepy Night";
    public const string GrownUpsName = "Sleepy Grown-ups";
    public const string AnotherName = "Sleepy Another";
    public const string QuitName = "Sleepy Quit";
    public const string KeepSleepingName = "Sleepy Keep Sleeping";

    private const string Pictures = "GameImages/Sleepy/";
    private const int Letters = 3;
    private static readonly Color Ink = Color.FromHex("#4a2c2a");

    public static SceneObject BuildTemplate(Scene scene)
    {
        var kit = new SceneKit(scene);
        var root = Engine.UI.Canvas.Create(scene, SleepyKitchen.ObjectName);
        var kitchen = root.AddComponent<SleepyKitchen>();

        var night = kit.Cover(NightName, Pictures + "night", root, blocksPresses: true);
        kit.Picture("Sleepy Shadow", "GameImages/Splash/shadow", new Vector2(0, -190), night);
        // The splash's jar has its eyes shut under the open ones: on its own it is the jar asleep.
        kitchen.jar = kit.Picture("Sleepy Jar", "GameImages/Splash/logo", new Vector2(0, 20), night);
        var letters = new SceneObject[Letters];
        for (var i = 0; i < Letters; i++)
        {
            letters[i] = kit.Picture("Sleepy Z " + i, Pictures + "z", SleepyKitchen.LetterStart, night);
        }

        kitchen.snoreLetters = letters;

        var grownUps = kit.Button(GrownUpsName, "GameImages/Gate/grown-ups-button", new Vector2(0, -450), kitchen.GrownUpsClicked, night);
        kit.Label(GrownUpsName + " Label", "grown-ups", Vector2.Zero, new Vector2(150, 40), 20, Ink.WithAlpha(0.6f), grownUps.SceneObject, bold: false);

        kitchen.wakeChoices = WakeChoices(kit, kitchen, night, out kitchen.anotherLabel);

        kitchen.tune = Sound(root, kit.Clip("Sounds/Sleepy/goodnight"), loop: false, AudioMix.MusicGroup);
        kitchen.snore = Sound(root, kit.Clip("Sounds/Sleepy/snore"), loop: true, AudioMix.EffectsGroup);
        return root;
    }

    /// <summary>What the grown-up chooses once past the gate: written words are fine here.</summary>
    private static SceneObject WakeChoices(SceneKit kit, SleepyKitchen kitchen, SceneObject night, out Text another)
    {
        var dim = kit.Cover("Sleepy Wake", "GameImages/Dialogs/dim", night, blocksPresses: true);
        dim.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.5f);
        var panel = kit.Image("Sleepy Wake Panel", Pictures + "wake-panel", Vector2.Zero, dim);
        kit.Label("Sleepy Wake Title", "Playtime is over", new Vector2(0, 130), new Vector2(480, 56), 38, Ink, panel);
        var again = kit.Button(AnotherName, Pictures + "wake-key", new Vector2(0, 20), kitchen.AnotherPeriodClicked, panel);
        another = kit.Label(AnotherName + " Label", "Play more minutes", Vector2.Zero, new Vector2(420, 70), 28, Ink, again.SceneObject);
        var quit = kit.Button(QuitName, Pictures + "wake-key", new Vector2(0, -90), kitchen.QuitClicked, panel);
        kit.Label(QuitName + " Label", "Close the game", Vector2.Zero, new Vector2(420, 70), 28, Ink, quit.SceneObject);
        kit.Button(KeepSleepingName, "GameImages/Overlay/close", new Vector2(248, 178), kitchen.KeepSleepingClicked, panel, new Vector2(80, 80));
        dim.SetActive(false);
        return dim;
    }

    private static AudioSource Sound(SceneObject owner, AudioClip? clip, bool loop, string? group)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Group = group;
        source.Volume = loop ? 0.6f : 1f; // a snore is soft
        return source;
    }
}
