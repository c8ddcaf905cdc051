using Glimmerjar.Engine.Audio;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>An ingredient as the scene holds it: its row of the ingredient table and its loaded sound.</summary>
public sealed record IngredientOnShelf(IngredientDefinition Definition, AudioClip? Sound);
