using System.Numerics;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Scenes.Final;

/// <summary>
/// Keeps the drink's contents where they are while the mask above them (their parent, the drink's
/// level) sinks: the glass shows less and less of them, from the top down, and never anything
/// outside the glass.
/// </summary>
public sealed class HeldContents : Component, IFrameHook
{
    private Vector2 rest;
    private Vector2 levelRest;

    /// <summary>Runs every frame: undoes the level's move since the contents were made.</summary>
    public void OnFrame()
    {
        if (Transform.Parent is { } level)
        {
            Transform.LocalPosition = rest - (level.LocalPosition - levelRest);
        }
    }

    /// <summary>Runs once when made: remembers where the contents and their level rest.</summary>
    protected override void OnCreated()
    {
        rest = Transform.LocalPosition;
        levelRest = Transform.Parent?.LocalPosition ?? Vector2.Zero;
    }
}
