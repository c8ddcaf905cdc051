namespace Glimmerjar.Game.Common;

/// <summary>
/// A scene script that knows when the child has come to a natural stop (the menu, an empty glass):
/// the only moments the end of playtime may put the kitchen to sleep.
/// </summary>
public interface IRestPoint
{
    bool IsAtRest { get; }
}
