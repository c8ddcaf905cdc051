namespace Glimmerjar.Game.Tests.Fixtures;

/// <summary>
/// Tests that measure the whole process (its managed heap) run on their own, after the tests that
/// run side by side, so that no other game's memory is counted in.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcess
{
    public const string Name = "Whole process";
}
