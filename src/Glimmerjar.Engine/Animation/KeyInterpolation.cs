namespace Glimmerjar.Engine.Animation;

/// <summary>How a track goes from one key to the next.</summary>
public enum KeyInterpolation
{
    /// <summary>A smooth curve through the keys, flat at the first and last key.</summary>
    Smooth = 0,

    /// <summary>A straight line to the next key.</summary>
    Linear = 1,

    /// <summary>Holds the value until the next key.</summary>
    Constant = 2,
}
