using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Settings;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Common;

/// <summary>
/// The music and sound switches as the main menu and the settings menu show them: each is a
/// stored setting (1 = off, so a fresh game plays everything) with an on and an off picture.
/// </summary>
public static class SoundSwitch
{
    /// <summary>Shows the switch's off picture if it is stored off; the on picture is the one it was built with.</summary>
    public static void ShowStored(SettingsStore settings, string key, Image? image, Sprite? offSprite)
    {
        if (settings.GetInt(key, 0) == 1 && image != null)
        {
            image.Sprite = offSprite;
        }
    }

    /// <summary>Shows the picture of the switch as stored now (the grown-ups' corner may have changed it).</summary>
    public static void ShowNow(SettingsStore settings, string key, Image? image, Sprite? onSprite, Sprite? offSprite)
    {
        if (image != null)
        {
            image.Sprite = settings.GetInt(key, 0) == 1 ? offSprite : onSprite;
        }
    }

    /// <summary>Flips a switch, stores it and shows its picture; returns whether it is now off.</summary>
    public static bool Toggle(SettingsStore settings, string key, Image? image, Sprite? onSprite, Sprite? offSprite)
    {
        var off = settings.GetInt(key, 0) == 0;
        settings.SetInt(key, off ? 1 : 0);
        if (image != null)
        {
            image.Sprite = off ? offSprite : onSprite;
        }

        return off;
    }

    /// <summary>Flips the music switch and stops or restarts the music with it.</summary>
    public static void ToggleMusic(SettingsStore settings, Image? image, Sprite? onSprite, Sprite? offSprite, AudioSource? music)
    {
        if (Toggle(settings, SettingsKeys.Mfx, image, onSprite, offSprite))
        {
            music?.Stop();
        }
        else
        {
            music?.Play();
        }
    }
}
