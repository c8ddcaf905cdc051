using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Ads;

/// <summary>Carries no behaviour; kept so that scene data naming it still loads.</summary>
public sealed class TestCompression : Component
{
}
