namespace Glimmerjar.Game.Tests.Fixtures;

/// <summary>What is pressed on the grown-ups' gate.</summary>
public enum Answer
{
    Right,
    Wrong,
    Close,
}
