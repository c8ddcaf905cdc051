namespace Glimmerjar.Game.Scenes.Eating;

/// <summary>Where the eating scene is: waiting for the first taste, a sip or spoonful under way, or between bites.</summary>
public enum SelectionSceneEatingStep
{
    /// <summary>Nothing eaten yet; the "eat now" prompt invites the child.</summary>
    Waiting,

    /// <summary>The tea goes down.</summary>
    Sipping,

    /// <summary>The soup goes down.</summary>
    Spooning,

    /// <summary>Between one taste and the next.</summary>
    Eating,
}
