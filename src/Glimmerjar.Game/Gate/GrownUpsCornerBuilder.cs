using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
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

    private const string Pictures = "GameImages/Gate/";
    private const float RowTop = 262f;
    private const float RowStep = 70f;
    private const float ChipStep = 74f;
    private const float FirstChipX = 10f;
    private static readonly Vector2 ChipSize = new(68, 52);
    private static readonly Color Ink = Color.FromHex("#4a2c2a");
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
        var panel = kit.Image("Corner Panel", Pictures + "corner-panel", Vector2.Zero, dim);
        kit.Label("Corner Title", "For grown-ups", new Vector2(0, 345), new Vector2(440, 56), 38, Ink, panel, TextAlignment.Center);
        kit.Button(CloseName, "GameImages/Overlay/close", new Vector2(250, 362), corner.CloseClicked, panel, new Vector2(76, 76));

        var row = 0;
        Switch(kit, corner, panel, row++, "Music", SettingsKeys.Mfx, onValue: 0);
        Switch(kit, corner, panel, row++, "Sound", SettingsKeys.Sfx, onValue: 0);
        Volume(kit, corner, panel, row++, "Music volume", SettingsKeys.MusicVolume);
        Volume(kit, corner, panel, row++, "Effects volume", SettingsKeys.EffectsVolume);
        Volume(kit, corner, panel, row++, "Voice volume", SettingsKeys.VoiceVolume);
        Switch(kit, corner, panel, row++, "House adverts", SettingsKeys.AdsOff, onValue: 0);
        Switch(kit, corner, panel, row++, "Easy carrying", SettingsKeys.EasyCarry, onValue: 1);

        var photosY = RowY(row) - 10;
        corner.photosText = kit.Label("Corner Photos", GrownUpsCorner.PhotosSavedIn, new Vector2(0, photosY), new Vector2(540, 40), 24, Ink, panel, TextAlignment.Left);
        corner.folderText = kit.Label("Corner Folder", string.Empty, new Vector2(0, photosY - 38), new Vector2(540, 36), 18, Ink, panel, TextAlignment.Left);
        var open = kit.Button(OpenFolderName, Pictures + "chip", new Vector2(0, photosY - 100), corner.OpenFolderClicked, panel, new Vector2(220, 60));
        kit.Label(OpenFolderName + " Label", "Open folder", Vector2.Zero, new Vector2(210, 56), 24, Ink, open.SceneObject, TextAlignment.Center);
        return root;
    }

    private static float RowY(int row) => RowTop - (row * RowStep);

    /// <summary>An on/off row: "on" stores <paramref name="onValue"/>, "off" the other flag.</summary>
    private static void Switch(SceneKit kit, GrownUpsCorner corner, SceneObject panel, int row, string name, string key, int onValue)
    {
        RowLabel(kit, panel, row, name);
        Chip(kit, corner, panel, row, 2, "on", key, onValue);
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

    private static void RowLabel(SceneKit kit, SceneObject panel, int row, string name) =>
        kit.Label("Corner Row " + name, name, new Vector2(-135, RowY(row)), new Vector2(270, 50), 26, Ink, panel, TextAlignment.Left);

    private static void Chip(SceneKit kit, GrownUpsCorner corner, SceneObject panel, int row, int column, string word, string key, int value)
    {
        var position = new Vector2(FirstChipX + (column * ChipStep), RowY(row));
        var button = kit.Button(ChoiceName(key, value), Pictures + "chip", position, () => corner.Choose(key, value), panel, ChipSize);
        kit.Label(ChoiceName(key, value) + " Label", word, Vector2.Zero, ChipSize, 20, Ink, button.SceneObject, TextAlignment.Center);
        corner.choices.Add(new CornerChoice(key, value, button.SceneObject.GetComponent<Image>()!));
    }

}
