using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>
/// Everything the milkshake scene knows about one ingredient: its item on the shelf, how it is posed
/// over the jar and tilted, its stream, its sound and whether it is praised. What it changes in the
/// jar is the scene's own (see the scene's ingredient actions).
/// </summary>
/// <param name="Ingredient">The ingredient's key, as the flavours' recipes name it.</param>
/// <param name="ItemName">The item's name: what the scene data calls it.</param>
/// <param name="Picture">The item's picture, under the scene's picture folder.</param>
/// <param name="Size">The item's size on the shelf.</param>
/// <param name="PourAt">Where the item is posed above the jar.</param>
/// <param name="Tilt">How far (degrees) it is tilted there; its stream is aimed for this tilt.</param>
/// <param name="Tipped">Tipped out of a bowl, the item is locked before it is posed; a poured one once the pour begins.</param>
/// <param name="TiltBackDelay">How long it stays tilted after its pour stage.</param>
/// <param name="Praised">The voice praises the child as it tilts back.</param>
/// <param name="Sound">Which of the scene's sounds its pour or fall makes.</param>
/// <param name="Stream">The stream from its spout, if it pours one.</param>
/// <param name="Parts">Builds the item's own children its action needs (the fruit in the bowl, the level in the bottle), if any.</param>
public sealed record IngredientDefinition(
    Ingredient Ingredient,
    string ItemName,
    string Picture,
    Vector2 Size,
    Vector2 PourAt,
    float Tilt,
    bool Tipped,
    float TiltBackDelay,
    bool Praised,
    IngredientSound Sound,
    IngredientStream? Stream,
    Action<SceneKit, SceneObject>? Parts = null);
