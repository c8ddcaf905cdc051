namespace Glimmerjar.Game.Common;

/// <summary>Choices the host makes for one run only (a runtime service), over what the grown-ups' corner stored.</summary>
public sealed record RunChoices
{
    /// <summary>Easy carrying for this run (the desktop's --easy-carry).</summary>
    public bool EasyCarry { get; init; }
}
