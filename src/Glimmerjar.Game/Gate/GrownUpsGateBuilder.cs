using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Gate;

/// <summary>
/// The template of the grown-ups' gate: a canvas of its own with a dim layer that takes every press
/// (a tap on it closes the gate), and a panel with the title "For grown-ups", which sum is asked,
/// the sum in words, three boxes for the typed digits, a keypad (1–9, back, 0, OK) and a close button.
/// The panel sits at the middle of the canvas, so its positions are canvas positions.
/// </summary>
public static class GrownUpsGateBuilder
{
    public const string KeyPrefix = "Gate Key ";
    public const string BackKey = KeyPrefix + "Back";
    public const string OkKey = KeyPrefix + "OK";
    public const string CloseName = "Gate Close";
    public const string DimName = "Gate Dim";
    public const string PanelName = "Gate Panel";

    /// <summary>The black square shades what is below at half strength, as the dialogs do.</summary>
    public static readonly Color DimTint = Color.White.WithAlpha(0.5f);

    public static readonly Vector2 PanelSize = new(580, 760);
    public static readonly Vector2 KeySize = new(124, 86);

    private const string Pictures = "GameImages/Gate/";
    private const float KeyStepX = 140f;
    private const float KeyStepY = 98f;
    private const float FirstKeyRowY = 6f;
    private static readonly Color Ink = Color.FromHex("#4a2c2a");

    private const int Back = -1;
    private const int Ok = -2;

    /// <summary>The keypad, row by row from the top: digits as their numbers, then the back key, 0 and OK.</summary>
    private static readonly int[][] Rows = [[1, 2, 3], [4, 5, 6], [7, 8, 9], [Back, 0, Ok]];

    /// <summary>The name of the key for a digit.</summary>
    public static string DigitKey(int digit) => KeyPrefix + digit;

    /// <summary>Where a key stands on the canvas, by its name.</summary>
    public static Vector2 KeyPosition(string key)
    {
        for (var row = 0; row < Rows.Length; row++)
        {
            for (var column = 0; column < Rows[row].Length; column++)
            {
                if (NameOf(Rows[row][column]) == key)
                {
                    return new Vector2((column - 1) * KeyStepX, FirstKeyRowY - (row * KeyStepY));
                }
            }
        }

        throw new ArgumentException($"The gate has no key \"{key}\".", nameof(key));
    }

    public static SceneObject BuildTemplate(Scene scene)
    {
        var kit = new SceneKit(scene);
        var root = Engine.UI.Canvas.Create(scene, GrownUpsGate.ObjectName);
        var gate = root.AddComponent<GrownUpsGate>();

        var dim = kit.Cover(DimName, "GameImages/Dialogs/dim", root, blocksPresses: true);
        dim.GetComponent<Image>()!.Color = DimTint;
        dim.AddComponent<TapBeside>().Tapped = gate.OutsideClicked;

        // The panel takes the presses that miss a key, so only a tap beside it closes the gate; it is the
        // dim's sibling, not its child, so that a click on it does not bubble up to the dim's button.
        var panel = kit.Image(PanelName, Pictures + "corner-panel", Vector2.Zero, root, PanelSize);
        kit.Picture("Gate Lock", Pictures + "lock", new Vector2(-226, 318), panel, new Vector2(52, 60));
        kit.Label("Gate Title", "For grown-ups", new Vector2(0, 318), new Vector2(360, 56), 38, Ink, panel);

        var asking = kit.Group("Gate Asking", Vector2.Zero, PanelSize, panel);
        gate.asking = asking;
        gate.stepText = kit.Label("Gate Step", string.Empty, new Vector2(0, 268), new Vector2(400, 34), 24, Ink, asking, bold: false);
        gate.questionText = kit.Label("Gate Question", string.Empty, new Vector2(0, 218), new Vector2(520, 56), 42, Ink, asking);

        var digits = new List<Text>();
        for (var i = 0; i < TypedAnswer.MaxDigits; i++)
        {
            var box = kit.Picture("Gate Digit " + i, Pictures + "digit-box", new Vector2((i - ((TypedAnswer.MaxDigits - 1) / 2f)) * 92, 122), asking);
            digits.Add(kit.Label("Gate Digit " + i + " Number", string.Empty, Vector2.Zero, new Vector2(82, 92), 52, Ink, box));
        }

        gate.typedDigits = digits.ToArray();

        foreach (var row in Rows)
        {
            foreach (var key in row)
            {
                var name = NameOf(key);
                Action click = key switch
                {
                    Back => gate.BackClicked,
                    Ok => gate.OkClicked,
                    _ => () => gate.DigitClicked(key),
                };
                var button = kit.Button(name, Pictures + "answer", KeyPosition(name), click, asking, KeySize);
                var word = key switch
                {
                    Back => "back",
                    Ok => "OK",
                    _ => key.ToString(System.Globalization.CultureInfo.InvariantCulture),
                };
                kit.Label(name + " Label", word, Vector2.Zero, KeySize, key >= 0 ? 46 : 34, Ink, button.SceneObject);
            }
        }

        var note = kit.Label("Gate Locked Note", string.Empty, new Vector2(0, 40), new Vector2(500, 200), 32, Ink, panel);
        gate.lockedNote = note;
        note.SceneObject.SetActive(false);

        kit.Button(CloseName, "GameImages/Overlay/close", new Vector2(238, 318), gate.CloseClicked, panel, new Vector2(84, 84));
        return root;
    }

    private static string NameOf(int key) => key switch
    {
        Back => BackKey,
        Ok => OkKey,
        _ => DigitKey(key),
    };
}
