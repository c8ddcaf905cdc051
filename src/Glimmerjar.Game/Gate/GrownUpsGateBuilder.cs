using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Gate;

/// <summary>
/// The template of the grown-ups' gate: a canvas of its own with a dim layer that takes every press,
/// and a panel with a padlock, the title "For grown-ups", the sum in words, four numbered answers
/// and a close button.
/// </summary>
public static class GrownUpsGateBuilder
{
    public const string AnswerPrefix = "Gate Answer ";
    public const string CloseName = "Gate Close";

    /// <summary>The black square shades what is below at half strength, as the dialogs do.</summary>
    public static readonly Color DimTint = Color.White.WithAlpha(0.5f);

    private const string Pictures = "GameImages/Gate/";
    private const float AnswerStep = 118f;
    private static readonly Color Ink = Color.FromHex("#4a2c2a");

    public static SceneObject BuildTemplate(Scene scene)
    {
        var kit = new SceneKit(scene);
        var root = Engine.UI.Canvas.Create(scene, GrownUpsGate.ObjectName);
        var gate = root.AddComponent<GrownUpsGate>();

        var dim = kit.Cover("Gate Dim", "GameImages/Dialogs/dim", root, blocksPresses: true);
        dim.GetComponent<Image>()!.Color = DimTint;

        var panel = kit.Image("Gate Panel", "GameImages/Dialogs/panel", Vector2.Zero, dim, new Vector2(560, 500));
        kit.Picture("Gate Lock", Pictures + "lock", new Vector2(0, 128), panel, new Vector2(104, 120));
        kit.Label("Gate Title", "For grown-ups", new Vector2(0, 30), new Vector2(480, 56), 40, Ink, panel);
        gate.questionText = kit.Label("Gate Question", string.Empty, new Vector2(0, -30), new Vector2(480, 50), 32, Ink, panel);

        var answers = kit.Group("Gate Answers", new Vector2(0, -140), new Vector2(AnswerStep * GateQuestion.ChoiceCount, 110), panel);
        gate.answers = answers;
        var buttons = new List<Button>();
        var labels = new List<Text>();
        for (var i = 0; i < GateQuestion.ChoiceCount; i++)
        {
            var index = i;
            var x = (i - ((GateQuestion.ChoiceCount - 1) / 2f)) * AnswerStep;
            var button = kit.Button(AnswerPrefix + i, Pictures + "answer", new Vector2(x, 0), () => gate.AnswerClicked(index), answers);
            buttons.Add(button);
            labels.Add(kit.Label(AnswerPrefix + i + " Number", string.Empty, Vector2.Zero, new Vector2(100, 100), 44, Ink, button.SceneObject));
        }

        gate.answerButtons = buttons.ToArray();
        gate.answerLabels = labels.ToArray();

        var note = kit.Label("Gate Locked Note", "Please try again in a little while.", new Vector2(0, -120), new Vector2(480, 80), 28, Ink, panel);
        gate.lockedNote = note.SceneObject;
        note.SceneObject.SetActive(false);

        kit.Button(CloseName, "GameImages/Overlay/close", new Vector2(248, 218), gate.CloseClicked, panel, new Vector2(80, 80));
        return root;
    }

}
