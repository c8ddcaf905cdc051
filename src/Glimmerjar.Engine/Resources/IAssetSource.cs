using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Graphics;

namespace Glimmerjar.Engine.Resources;

/// <summary>Where pictures and sounds come from: resource paths without extension.</summary>
public interface IAssetSource
{
    Sprite? LoadSprite(string path);

    AudioClip? LoadClip(string path);
}
