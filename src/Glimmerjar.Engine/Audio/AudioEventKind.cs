/*
 * Tells which request an AudioEvent records, for one channel or globally.
 */
namespace Glimmerjar.Engine.Audio;

public enum AudioEventKind
{
    Play,
    OneShot,
    Volume,
    Loop,
    Pause,
    Resume,
    Stop,
    GlobalPause,
    GlobalResume,
}
