/*
 * Names the horizontal alignments a Text can take, Center by default.
 */
namespace Glimmerjar.Engine.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
