namespace Glimmerjar.Engine.Core;

/// <summary>Asked to load a scene that the build does not have.</summary>
public sealed class UnknownSceneException(string message) : Exception(message);
