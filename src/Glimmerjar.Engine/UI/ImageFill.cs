namespace Glimmerjar.Engine.UI;

/// <summary>How much of an image is drawn: whole, or a part growing from one side (progress bars).</summary>
public enum ImageFill
{
    Whole,
    FromLeft,
    FromBottom,
}
