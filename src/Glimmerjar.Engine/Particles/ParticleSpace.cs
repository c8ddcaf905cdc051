namespace Glimmerjar.Engine.Particles;

/// <summary>Whether particles stay where they were emitted or move along with their emitter.</summary>
public enum ParticleSpace
{
    /// <summary>Particles stay in the world where they were emitted when the emitter moves (a pour stream).</summary>
    World = 0,

    /// <summary>Particles move and turn with the emitter.</summary>
    Local = 1,
}
