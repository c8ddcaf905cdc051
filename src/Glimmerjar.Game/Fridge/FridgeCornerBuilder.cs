using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Fridge;

/// <summary>
/// The fridge's part of the grown-ups' corner: beside the row's on/off keys a "clear…" key, and the
/// one question it asks (with the choice to delete the files too, not ticked), drawn over the corner.
/// </summary>
public static class FridgeCornerBuilder
{
    public const string ClearName = "Corner Fridge Clear";
    public const string QuestionName = "Corner Fridge Question";
    public const string DeleteTickName = "Corner Fridge Delete Files";
    public const string ConfirmName = "Corner Fridge Clear Yes";
    public const string CancelName = "Corner Fridge Clear No";

    private const string Pictures = "GameImages/Gate/";
    private static readonly Color Ink = Color.FromHex("#4a2c2a");

    // Each key's picture is drawn at this, its own shape: the small chip pulled this wide blurs its ends.
    private static readonly Vector2 ClearSize = new(142, 52);
    private static readonly Vector2 AnswerSize = new(200, 64);

    /// <summary>The "clear…" key at <paramref name="at"/> on the corner's card, the note under the row's name, and the question over <paramref name="root"/>.</summary>
    public static FridgeClearing Add(SceneKit kit, SceneObject root, SceneObject panel, Vector2 at, Vector2 noteAt)
    {
        var clearing = root.AddComponent<FridgeClearing>();
        var clear = kit.Button(ClearName, Pictures + "chip-clear", at, clearing.AskClicked, panel, ClearSize);
        kit.Label(ClearName + " Label", "clear…", Vector2.Zero, ClearSize - new Vector2(6, 2), 20, Ink, clear.SceneObject, TextAlignment.Center);
        clearing.note = kit.Label("Corner Fridge Note", string.Empty, noteAt, new Vector2(270, 20), 14, Ink, panel, TextAlignment.Left, bold: false);

        var question = kit.Scene.Create(QuestionName, root);
        question.AddComponent<UIRect>().StretchToParent();
        var dim = kit.Cover(QuestionName + " Dim", "GameImages/Dialogs/dim", question, blocksPresses: true);
        dim.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.5f);
        var card = kit.Image(QuestionName + " Card", Pictures + "question-card", new Vector2(0, 0), question, new Vector2(540, 380));
        kit.Label(QuestionName + " Words", "Take every photo off the fridge?", new Vector2(0, 120), new Vector2(480, 44), 28, Ink, card, TextAlignment.Center);
        kit.Label(QuestionName + " Words 2", "The photo files stay in the folder.", new Vector2(0, 76), new Vector2(480, 34), 20, Ink, card, TextAlignment.Center, bold: false);

        var tick = kit.Button(DeleteTickName, Pictures + "chip", new Vector2(-170, 10), clearing.DeleteTickClicked, card, new Vector2(60, 52));
        kit.Label(DeleteTickName + " Words", "Also delete the photo files", new Vector2(62, 10), new Vector2(380, 44), 22, Ink, card, TextAlignment.Left);
        clearing.deleteTick = tick.SceneObject.GetComponent<Image>();
        clearing.tickOff = kit.Sprite(Pictures + "chip");
        clearing.tickOn = kit.Sprite(Pictures + "chip-on");

        var yes = kit.Button(ConfirmName, Pictures + "answer-key", new Vector2(-110, -110), clearing.ClearClicked, card, AnswerSize);
        kit.Label(ConfirmName + " Label", "Clear", Vector2.Zero, AnswerSize - new Vector2(10, 4), 26, Ink, yes.SceneObject, TextAlignment.Center);
        var no = kit.Button(CancelName, Pictures + "answer-key", new Vector2(110, -110), clearing.CancelClicked, card, AnswerSize);
        kit.Label(CancelName + " Label", "Keep them", Vector2.Zero, AnswerSize - new Vector2(10, 4), 26, Ink, no.SceneObject, TextAlignment.Center);

        question.SetActive(false);
        clearing.question = question;
        return clearing;
    }
}
