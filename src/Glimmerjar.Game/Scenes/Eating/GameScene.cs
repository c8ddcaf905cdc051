using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Scenes.Eating;

/// <summary>A scene script that only holds the usual references for a serving scene's data; it does nothing with them.</summary>
public sealed class GameScene : Component
{
    public AudioClip? itemPickSound;
    public AudioClip? itemDropSound;
    public Sfx? sfx;
    public Help? help;
    public SettingsButton? settingsButton;
    public AdsManager? adsManager;
}
