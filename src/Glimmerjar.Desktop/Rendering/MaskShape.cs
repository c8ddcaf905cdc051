using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>What a mask clips to: a picture (its alpha) over a parallelogram in viewport pixels.</summary>
public readonly record struct MaskShape(Texture2D Texture, Rectangle Source, Vector2 TopLeft, Vector2 U, Vector2 V);
