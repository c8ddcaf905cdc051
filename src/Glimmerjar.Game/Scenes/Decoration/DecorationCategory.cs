namespace Glimmerjar.Game.Scenes.Decoration;

/// <summary>One category of the scene's data: its folder of thumbnails and pictures 1..count and how they apply.</summary>
public sealed record DecorationCategory(
    string Folder,
    string ItemName,
    int Count,
    bool Replaceable,
    bool Optional = false,
    bool CanUndo = false,
    bool AllowMultiple = false);
