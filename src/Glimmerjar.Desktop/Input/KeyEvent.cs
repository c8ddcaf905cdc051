using Microsoft.Xna.Framework.Input;

namespace Glimmerjar.Desktop.Input;

/// <summary>One press (<see cref="Down"/>) or release of a key, as the window reported it.</summary>
public readonly record struct KeyEvent(Keys Key, bool Down);
