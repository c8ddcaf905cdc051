namespace Glimmerjar.Engine.Core;

/// <summary>A component that wants a call every frame; others pay nothing for frames.</summary>
public interface IFrameHook
{
    /// <summary>Runs once per frame, in tree order, after the scene-start hooks and physics.</summary>
    void OnFrame();
}
