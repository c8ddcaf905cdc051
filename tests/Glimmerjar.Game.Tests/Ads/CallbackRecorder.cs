/*
 * Keeps results in arrival order, repeats included, so both their number and values can be
 * checked.
 */
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Tests.Ads;

/// <summary>Records every "CallBackMethod" it receives.</summary>
public sealed class CallbackRecorder : Component
{
    public List<bool> Results { get; } = new();

    public void CallBackMethod(bool isSuccess) => Results.Add(isSuccess);
}
