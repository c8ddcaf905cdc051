using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Platform;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Device;

namespace Glimmerjar.Game.Gate;

/// <summary>
/// The grown-ups' corner, reached through the gate: music and sound switches, a volume for each of
/// music, effects and voice, house adverts on or off, easy carrying, and the photo folder with a
/// button that opens it. Every choice is stored at once and takes effect at once. It lives on a
/// persistent canvas of its own, over the adverts, until it is closed or the scene changes.
/// </summary>
public sealed class GrownUpsCorner : Component
{
    public const string TemplatePath = "Prefabs/Grown-ups Corner";
    public const string ObjectName = "Grown-ups Corner";

    /// <summary>Before the folder's path when photos cannot be written there.</summary>
    public const string NotWritable = "Not writable, photos are not saved: ";

    /// <summary>The persistent background music the main menu makes.</summary>

    public List<CornerChoice> choices = new();
    public Sprite? chipSprite;
    public Sprite? chosenSprite;
    public Text? folderText;

    private static readonly Color Ink = Color.FromHex("#4a2c2a");
    private static readonly Color Warning = Color.FromHex("#c0392b");

    private GatePass? pass;
    private string? folderProblem;
    private GameRuntime? subscribedTo;

    /// <summary>Raised once when the corner closes, for the menu to show its switches anew.</summary>
    public event Action? Closed;

    public static bool IsShowing(GameRuntime runtime) => GrownUpsScreens.IsShowing(runtime, ObjectName);

    /// <summary>Opens the corner with the pass the gate gave; the pass opens the photo folder and is spent when the corner closes.</summary>
    public static GrownUpsCorner? Open(GameRuntime runtime, GatePass pass)
    {
        if (runtime.Find(ObjectName)?.GetComponent<GrownUpsCorner>() is { } open)
        {
            pass.Revoke();
            return open;
        }

        if (runtime.Instantiate(TemplatePath) is not { } made)
        {
            pass.Revoke();
            return null;
        }

        made.Name = ObjectName;
        runtime.MakePersistent(made);
        var corner = made.GetComponent<GrownUpsCorner>();
        if (corner != null)
        {
            corner.pass = pass;
            corner.CheckFolder();
        }

        return corner;
    }

    /// <summary>What a setting reads now, bad values read as their defaults.</summary>
    public int ValueOf(string key) => key switch
    {
        SettingsKeys.MusicVolume or SettingsKeys.EffectsVolume or SettingsKeys.VoiceVolume => GrownUpSettings.VolumeStep(Runtime.Settings, key),
        SettingsKeys.AdsOff => GrownUpSettings.Flag(Runtime.Settings, key, SettingsKeys.AdsOffDefault),
        SettingsKeys.EasyCarry => GrownUpSettings.Flag(Runtime.Settings, key, SettingsKeys.EasyCarryDefault),
        SettingsKeys.PlayTime => GrownUpSettings.PlayTimeMinutes(Runtime.Settings),
        _ => GrownUpSettings.Flag(Runtime.Settings, key, 0),
    };

    /// <summary>Bound to each choice: stores it and applies it at once.</summary>
    public void Choose(string key, int value)
    {
        Sfx.Of(Runtime)?.PlayButtonSound();
        Runtime.Settings.SetInt(key, value);
        switch (key)
        {
            case SettingsKeys.Mfx:
                var music = GameMusic.Of(Runtime);
                if (value != 0)
                {
                    music?.Stop();
                }
                else if (music is { IsPlaying: false })
                {
                    music.Play();
                }

                break;
            case SettingsKeys.MusicVolume or SettingsKeys.EffectsVolume or SettingsKeys.VoiceVolume or SettingsKeys.EasyCarry:
                GrownUpSettings.Apply(Runtime);
                break;
            case SettingsKeys.AdsOff:
                AdsManager.Of(Runtime)?.ApplyAdsSwitch();
                break;
        }

        Refresh();
    }

    /// <summary>The toast when the photo folder cannot be opened: what failed, and where the photos are instead.</summary>
    public static string CannotOpenPhotos(string folder) => $"The photo folder could not be opened.\nThe photos are in {folder}";

    /// <summary>Opens the photo folder (made if it is not there yet) with the gate's pass.</summary>
    public void OpenFolderClicked()
    {
        Sfx.Of(Runtime)?.PlayButtonSound();
        var folder = PhotoFiles.Folder(Runtime);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The photo folder \"{folder}\" could not be made: {ex.Message}");
        }

        CheckFolder();
        pass?.OpenFolder(folder, CannotOpenPhotos(folder));
    }

    /// <summary>Opens the page where a grown-up records the game's praise in their own voice.</summary>
    public void VoiceClicked()
    {
        Sfx.Of(Runtime)?.PlayButtonSound();
        VoicePage.Open(Runtime);
    }

    public void CloseClicked()
    {
        Sfx.Of(Runtime)?.PlayButtonSound();
        Close();
    }

    /// <summary>Runs once when the corner is made: a scene change closes it.</summary>
    protected override void OnCreated()
    {
        subscribedTo = Runtime;
        Runtime.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Runs when the corner goes: the pass is spent and scene loads are no longer followed.</summary>
    protected override void OnDestroyed()
    {
        pass?.Revoke();
        if (subscribedTo != null)
        {
            subscribedTo.SceneLoaded -= OnSceneLoaded;
        }
    }

    private void OnSceneLoaded(Scene scene) => Close();

    private void Close()
    {
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        pass?.Revoke();
        Runtime.Destroy(SceneObject);
        Closed?.Invoke();
        Closed = null;
    }

    /// <summary>Tries the photo folder for writing, so a grown-up learns here, not from a missing photo, that photos cannot be kept.</summary>
    private void CheckFolder()
    {
        var folder = PhotoFiles.Folder(Runtime);
        folderProblem = FolderCheck.WriteProblem(folder);
        if (folderProblem != null)
        {
            Log.Warning($"The photo folder \"{folder}\" cannot be written ({folderProblem}); photos are not saved.");
        }

        Refresh();
    }

    private void Refresh()
    {
        foreach (var choice in choices)
        {
            choice.Chip.Sprite = ValueOf(choice.Key) == choice.Value ? chosenSprite : chipSprite;
        }

        if (folderText != null)
        {
            folderText.Content = (folderProblem == null ? string.Empty : NotWritable) + PhotoFiles.Folder(Runtime);
            folderText.Color = folderProblem == null ? Ink : Warning;
        }
    }
}
