using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Gate;

/// <summary>One choice of a setting in the grown-ups' corner: the key, the value it stores and its key picture.</summary>
public sealed record CornerChoice(string Key, int Value, Image Chip);
