using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Gate;

/// <summary>
/// What the grown-ups' gate hands over when it has been passed: the one way the game opens a link
/// or a folder outside itself. Only the gate makes passes; a revoked pass opens nothing.
/// </summary>
public sealed class GatePass
{
    private readonly GameRuntime runtime;

    internal GatePass(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>The toast when this computer has nothing to open links with.</summary>
    public const string CannotOpen = "This computer could not open the link.";

    public bool IsValid { get; private set; } = true;

    public void OpenUrl(string url)
    {
        if (!Open(url))
        {
            // The grown-up answered the gate for this: say so rather than leave them tapping.
            runtime.ShowToast(CannotOpen);
        }
    }

    /// <summary>Opens a folder of this computer; when it cannot, the toast says so in the caller's words (which folder, and where it is).</summary>
    public void OpenFolder(string folder, string cannotOpen)
    {
        if (!Open(folder))
        {
            runtime.ShowToast(cannotOpen);
        }
    }

    private bool Open(string target)
    {
        if (!IsValid)
        {
            runtime.Log.Warning($"A spent pass of the grown-ups' gate was asked to open \"{target}\"; nothing opens.");
            return true;
        }

        return runtime.Platform.OpenUrl(target);
    }

    public void Revoke() => IsValid = false;
}
