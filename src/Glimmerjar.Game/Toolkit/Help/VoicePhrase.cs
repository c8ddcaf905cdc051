namespace Glimmerjar.Game.Toolkit;

/// <summary>One thing the game's voice says: the clip it plays and its words, for the grown-up who records their own.</summary>
public sealed record VoicePhrase(string ClipPath, string Words);
