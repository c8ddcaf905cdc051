using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Device;
using Glimmerjar.Game.Gate;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Tests.Device;

/// <summary>A bare scene with the photo feature, its "Toast" and "Sfx", a made-up screen and a fresh photo folder.</summary>
internal sealed class ShotStage : IDisposable
{
    public ShotStage(bool withToast = true)
    {
        Folder = Path.Combine(Path.GetTempPath(), "glimmerjar-shots-" + Guid.NewGuid().ToString("N"));
        ScreenShotScript? script = null;
        var catalog = new SceneCatalog().Add("ShotTest", scene =>
        {
            var kit = new SceneKit(scene);
            kit.Sfx();
            script = ScreenShotBuilder.Add(kit, kit.Canvas, ExternalLinks.Open);
            if (withToast)
            {
                ScreenShotBuilder.AddToast(scene);
            }
        });
        Host = new HeadlessHost(catalog, GameContent.CreateTemplates());
        Host.Platform.PicturesFolder = Folder;
        Host.Platform.ScreenCapture = Capture;
        Host.Load("ShotTest").Frame();
        Script = script!;
        Script.LocalNow = () => Now;
    }

    public HeadlessHost Host { get; }

    public ScreenShotScript Script { get; }

    public FakeCapture Capture { get; } = new();

    public string Folder { get; }

    public DateTime Now { get; set; } = new(2024, 3, 5, 14, 7, 9);

    public SceneObject Stuff => Script.stuff!;

    /// <summary>Presses the camera and lets the frame end, so the capture has run and the save has started.</summary>
    public ShotStage Shoot()
    {
        Script.ScreenshotButtonClicked();
        Host.Frame();
        return this;
    }

    /// <summary>Waits (in real time) for the worker to write the file, then lets the game see it.</summary>
    public ShotStage AwaitSave()
    {
        var pending = Script.PendingSave ?? throw new InvalidOperationException("no save was started");
        Assert.True(((IAsyncResult)pending).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(20)), "the save did not finish");
        Host.Frame();
        return this;
    }

    public string[] Files() => Directory.Exists(Folder) ? Directory.GetFiles(Folder).Select(f => Path.GetFileName(f)).Order().ToArray() : [];

    public void Dispose()
    {
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
