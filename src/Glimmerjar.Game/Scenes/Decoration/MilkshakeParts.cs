using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Scenes.Final;

namespace Glimmerjar.Game.Scenes.Decoration;

/// <summary>The parts of a built milkshake that the scenes' data refers to.</summary>
public sealed record MilkshakeParts(
    SceneObject Root,
    Image Shake,
    SceneObject Level,
    SceneObject Cream,
    SceneObject Straw,
    SceneObject Sleeve,
    SceneObject ToppingTemplate,
    SceneObject StickerTemplate,
    Milkshake Drinking);
