using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Gate;

/// <summary>
/// The template of the grown-ups' voice page: the corner's plain card with a title, a line that says
/// what is happening, a page of phrases (words on the left; play, record and "game's voice" keys on the
/// right), the keys between pages, and the recording panel (meter and stop, then play, keep and
/// try again) at the bottom.
/// </summary>
public static class VoicePageBuilder
{
    public const string CloseName = "Voice Close";
    public const string PreviousName = "Voice Previous";
    public const string NextName = "Voice Next";
    public const string StopName = "Voice Stop";
    public const string PlayTakeName = "Voice Play Take";
    public const string KeepName = "Voice Keep";
    public const string TryAgainName = "Voice Try Again";

    private const string Pictures = "GameImages/Gate/";
    private const float RowTop = 200f;
    private const float RowStep = 62f;
    private static readonly Color Ink = Color.FromHex("#4a2c2a");

    public static string PlayName(int row) => $"Voice Play {row}";

    public static string RecordName(int row) => $"Voice Record {row}";

    public static string ResetName(int row) => $"Voice Reset {row}";

    public static SceneObject BuildTemplate(Scene scene)
    {
        var kit = new SceneKit(scene);
        var root = Engine.UI.Canvas.Create(scene, VoicePage.ObjectName);
        var page = root.AddComponent<VoicePage>();

        var dim = kit.Cover("Voice Dim", "GameImages/Dialogs/dim", root, blocksPresses: true);
        dim.GetComponent<Image>()!.Color = GrownUpsGateBuilder.DimTint;
        var panel = kit.Image("Voice Panel", Pictures + "corner-panel", Vector2.Zero, dim);
        kit.Label("Voice Title", "Your own voice", new Vector2(0, 345), new Vector2(440, 56), 38, Ink, panel, TextAlignment.Center);
        kit.Button(CloseName, "GameImages/Overlay/close", new Vector2(250, 362), page.CloseClicked, panel, new Vector2(76, 76));
        page.statusText = kit.Label("Voice Status", string.Empty, new Vector2(0, 296), new Vector2(540, 44), 18, Ink, panel, TextAlignment.Center, bold: false);

        Key(kit, panel, PreviousName, "<", new Vector2(-200, 246), new Vector2(70, 48), () => page.PageClicked(-1));
        page.pageText = kit.Label("Voice Page", string.Empty, new Vector2(0, 246), new Vector2(300, 44), 24, Ink, panel, TextAlignment.Center);
        Key(kit, panel, NextName, ">", new Vector2(200, 246), new Vector2(70, 48), () => page.PageClicked(1));

        var rows = new List<SceneObject>();
        var words = new List<Text>();
        var records = new List<Button>();
        var resets = new List<Button>();
        for (var row = 0; row < VoicePage.RowsPerPage; row++)
        {
            var index = row;
            var group = kit.Group($"Voice Row {row}", new Vector2(0, RowTop - (row * RowStep)), new Vector2(560, 56), panel);
            rows.Add(group);
            words.Add(kit.Label($"Voice Words {row}", string.Empty, new Vector2(-135, 0), new Vector2(270, 50), 20, Ink, group, TextAlignment.Left));
            Key(kit, group, PlayName(row), "play", new Vector2(16, 0), new Vector2(72, 50), () => page.PlayClicked(index));
            var record = Key(kit, group, RecordName(row), "record", new Vector2(102, 0), new Vector2(92, 50), () => page.RecordClicked(index));
            // Without a microphone the key is switched off: it must look it, not stay a key that does nothing.
            record.DisabledSprite = kit.Sprite(Pictures + "chip-off");
            records.Add(record);
            resets.Add(Key(kit, group, ResetName(row), "original", new Vector2(204, 0), new Vector2(104, 50), () => page.ResetClicked(index)));
        }

        page.rows = rows.ToArray();
        page.rowWords = words.ToArray();
        page.recordKeys = records.ToArray();
        page.resetKeys = resets.ToArray();

        RecordingPanel(kit, page, panel);
        return root;
    }

    /// <summary>The meter and stop key while recording; play, keep and try again once a take is made.</summary>
    private static void RecordingPanel(SceneKit kit, VoicePage page, SceneObject panel)
    {
        var box = kit.Group("Voice Recording", new Vector2(0, -300), new Vector2(540, 150), panel);
        page.recordingPanel = box;
        var back = kit.Image("Voice Meter Back", Pictures + "meter", new Vector2(0, 40), box);
        // The level is drawn at its own shape and shown from the left, so a low voice is a short bar, not a squeezed one.
        var bar = kit.Image("Voice Meter", Pictures + "meter-level", Vector2.Zero, back).GetComponent<Image>()!;
        bar.Fill = ImageFill.FromLeft;
        bar.FillAmount = 0;
        page.meter = bar;

        page.stopKey = Key(kit, box, StopName, "stop", new Vector2(0, -30), new Vector2(160, 56), page.StopClicked).SceneObject;
        var review = kit.Group("Voice Review", new Vector2(0, -30), new Vector2(540, 60), box);
        page.reviewKeys = review;
        Key(kit, review, PlayTakeName, "play it", new Vector2(-180, 0), new Vector2(150, 56), page.PlayTakeClicked);
        Key(kit, review, KeepName, "keep", new Vector2(0, 0), new Vector2(150, 56), page.KeepClicked);
        Key(kit, review, TryAgainName, "try again", new Vector2(180, 0), new Vector2(150, 56), page.TryAgainClicked);
        review.SetActive(false);
        box.SetActive(false);
    }

    private static Button Key(SceneKit kit, SceneObject parent, string name, string word, Vector2 position, Vector2 size, Action clicked)
    {
        var button = kit.Button(name, Pictures + "chip", position, clicked, parent, size);
        kit.Label(name + " Label", word, Vector2.Zero, size - new Vector2(6, 4), 20, Ink, button.SceneObject, TextAlignment.Center);
        return button;
    }
}
