/*
 * Builds the settings screen for adults as a tree of scene objects under one canvas, with a
 * GrownUpsCorner component on its root. BuildTemplate adds that component first, because the keys
 * made afterwards bind its methods as their clicks and each choice key is entered in its choices
 * list. Rows are laid from the top down by one running counter, which RowY turns into a height.
 * Switch, Volume and PlayTime rows all end in the longer Chip overload, while Wide makes a single
 * button of its own. The builder itself reads and stores no setting: a pressed choice only passes
 * its key and value to the corner's Choose.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Fridge;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Gate;

/// <summary>
/// The template of the grown-ups' corner: a dim layer that takes every press, a plain card with one
/// row per setting (a name on the left, its choices as keys on the right), the photo folder with its
/// open button, and a close button. Written words are fine here: it is for grown-ups.
/// </summary>
public static class GrownUpsCornerBuilder
{
    public const string CloseName = "Corner Close";
    public const string OpenFolderName = "Corner Open Folder";
    public const string VoiceName = "Corner Voice";

    private const string Pictures = "GameImages/Gate/";
    private const float RowTop = 262f;
    private const float RowStep = 62f;
    private const float ChipStep = 74f;
    private const float FirstChipX = 10f;
    private static readonly Vector2 ChipSize = new(68, 52);
    private const float PlayTimeFirstX = 4f;
    private const float PlayTimeStep = 60f;
    private static readonly Vector2 PlayTimeChipSize = new(56, 52);
    /// <summary>
    /// Centred here at 230 wide, the key spans 36 to 266, so its right edge lines up with that of
    /// the last chip column (232 + 34 = 266).
    /// </summary>
    private const float WideX = 151f;
    private static readonly Vector2 WideSize = new(230, 52);
    private static readonly Color Ink = Color.FromHex("#4a2c2a");
    /// <summary>
    /// Indexed by the stored volume step, so it needs a word for every step from 0 up to
    /// GrownUpSettings.LoudestStep; a missing one would throw while the template is built.
    /// </summary>
    private static readonly string[] Steps = ["off", "low", "mid", "full"];

    /// <summary>The name of the key of one choice, e.g. "Corner MusicVolume 2".</summary>
    public static string ChoiceName(string key, int value) => $"Corner {key} {value}";

    public static SceneObject BuildTemplate(Scene scene)
    {
        var kit = new SceneKit(scene);
        var root = Engine.UI.Canvas.Create(scene, GrownUpsCorner.ObjectName);
        var corner = root.AddComponent<GrownUpsCorner>();
        corner.chipSprite = kit.Sprite(Pictures + "chip");
        corner.chosenSprite = kit.Sprite(Pictures + "chip-on");

        var dim = kit.Cover("Corner Dim", "GameImages/Dialogs/dim", root, blocksPresses: true);
        dim.GetComponent<Image>()!.Color = GrownUpsGateBuilder.DimTint;
        // The panel is a child of the dim here, unlike in the gate. That works because this dim
        // has no tap handler; given one, it would also get the clicks that bubble up from the
        // panel.
        var panel = kit.Image("Corner Panel", Pictures + "corner-panel", Vector2.Zero, dim);
        kit.Label("Corner Title", "For grown-ups", new Vector2(0, 345), new Vector2(440, 56), 38, Ink, panel, TextAlignment.Center);
        kit.Button(CloseName, "GameImages/Overlay/close", new Vector2(250, 362), corner.CloseClicked, panel, new Vector2(76, 76));

        var row = 0;
        // The flag that means "on" differs by setting: most switch rows store 0 for on, so 1
        // silences or hides, but easy carrying stores 1 for on. A wrong onValue swaps the two
        // keys' meaning without any error.
        Switch(kit, corner, panel, row++, "Music", SettingsKeys.Mfx, onValue: 0);
        Switch(kit, corner, panel, row++, "Sound", SettingsKeys.Sfx, onValue: 0);
        Volume(kit, corner, panel, row++, "Music volume", SettingsKeys.MusicVolume);
        Volume(kit, corner, panel, row++, "Effects volume", SettingsKeys.EffectsVolume);
        Volume(kit, corner, panel, row++, "Voice volume", SettingsKeys.VoiceVolume);
        Switch(kit, corner, panel, row++, "House adverts", SettingsKeys.AdsOff, onValue: 0);
        Switch(kit, corner, panel, row++, "Easy carrying", SettingsKeys.EasyCarry, onValue: 1);
        PlayTime(kit, corner, panel, row++);
        Wide(kit, panel, row++, "Your own voice", VoiceName, "Record…", corner.VoiceClicked);
        // The counter is not advanced in this call, because the fridge's extra parts go on the
        // same row. They start from x = 10 + 37 = 47, midway between columns 0 and 1, which a
        // switch row leaves free. The increment follows once they are placed.
        Switch(kit, corner, panel, row, "Fridge photos", SettingsKeys.FridgeOff, onValue: 0);
        FridgeCornerBuilder.Add(kit, root, panel, new Vector2(FirstChipX + (0.5f * ChipStep), RowY(row)), new Vector2(-135, RowY(row) - 22));
        row++;

        var photosY = RowY(row);
        Wide(kit, panel, row, "Photos", OpenFolderName, "Open folder", corner.OpenFolderClicked);
        // Starts empty and is handed to the corner through folderText. It sits 42 below the photos
        // row, at -358 - 42 = -400, so a row added above moves it down too.
        corner.folderText = kit.Label("Corner Folder", string.Empty, new Vector2(0, photosY - 42), new Vector2(540, 32), 18, Ink, panel, TextAlignment.Left);
        return root;
    }

    /// <summary>
    /// Heights fall as rows go up: row 0 is at 262, row 1 at 200 and row 10 at -358.
    /// </summary>
    private static float RowY(int row) => RowTop - (row * RowStep);

    /// <summary>An on/off row: "on" stores <paramref name="onValue"/>, "off" the other flag.</summary>
    private static void Switch(SceneKit kit, GrownUpsCorner corner, SceneObject panel, int row, string name, string key, int onValue)
    {
        RowLabel(kit, panel, row, name);
        Chip(kit, corner, panel, row, 2, "on", key, onValue);
        // Flipping with 1 - onValue holds only for flags of 0 and 1. Columns 2 and 3 put the pair
        // at x = 158 and 232, under the last two volume keys.
        Chip(kit, corner, panel, row, 3, "off", key, 1 - onValue);
    }

    private static void Volume(SceneKit kit, GrownUpsCorner corner, SceneObject panel, int row, string name, string key)
    {
        RowLabel(kit, panel, row, name);
        for (var step = 0; step <= GrownUpSettings.LoudestStep; step++)
        {
            Chip(kit, corner, panel, row, step, Steps[step], key, step);
        }
    }

    /// <summary>Play time in minutes: five narrower keys, "off" first.</summary>
    private static void PlayTime(SceneKit kit, GrownUpsCorner corner, SceneObject panel, int row)
    {
        RowLabel(kit, panel, row, "Play time (min)");
        var choices = GrownUpSettings.PlayTimeChoices;
        for (var i = 0; i < choices.Length; i++)
        {
            var word = choices[i] == 0 ? "off" : choices[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Unlike a volume key, the value stored is the number of minutes itself and not its
            // index, with 0 for no limit set. Five keys stand at x = 4 to 244.
            Chip(kit, corner, panel, new Vector2(PlayTimeFirstX + (i * PlayTimeStep), RowY(row)), PlayTimeChipSize, word, SettingsKeys.PlayTime, choices[i]);
        }
    }

    /// <summary>A row with one wide key that opens something.</summary>
    private static void Wide(SceneKit kit, SceneObject panel, int row, string name, string buttonName, string word, Action clicked)
    {
        RowLabel(kit, panel, row, name);
        var button = kit.Button(buttonName, Pictures + "chip-wide", new Vector2(WideX, RowY(row)), clicked, panel, WideSize);
        kit.Label(buttonName + " Label", word, Vector2.Zero, WideSize - new Vector2(10, 4), 22, Ink, button.SceneObject, TextAlignment.Center);
    }

    private static void RowLabel(SceneKit kit, SceneObject panel, int row, string name) =>
        kit.Label("Corner Row " + name, name, new Vector2(-135, RowY(row)), new Vector2(270, 50), 26, Ink, panel, TextAlignment.Left);

    private static void Chip(SceneKit kit, GrownUpsCorner corner, SceneObject panel, int row, int column, string word, string key, int value) =>
        Chip(kit, corner, panel, new Vector2(FirstChipX + (column * ChipStep), RowY(row)), ChipSize, word, key, value);

    private static void Chip(SceneKit kit, GrownUpsCorner corner, SceneObject panel, Vector2 position, Vector2 size, string word, string key, int value)
    {
        // The click captures this call's own key and value, so keys made in a loop each keep their
        // own choice. All start with the plain picture; nothing is marked as chosen here.
        var button = kit.Button(ChoiceName(key, value), Pictures + "chip", position, () => corner.Choose(key, value), panel, size);
        kit.Label(ChoiceName(key, value) + " Label", word, Vector2.Zero, size, 20, Ink, button.SceneObject, TextAlignment.Center);
        // Registers the key's image with the setting and value it stands for; a key left out of
        // this list could still be pressed, but the corner would have no entry for it.
        corner.choices.Add(new CornerChoice(key, value, button.SceneObject.GetComponent<Image>()!));
    }
}
