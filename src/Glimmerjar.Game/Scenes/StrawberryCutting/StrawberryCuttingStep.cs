namespace Glimmerjar.Game.Scenes.StrawberryCutting;

/// <summary>Where the strawberry cutting game is.</summary>
public enum StrawberryCuttingStep
{
    /// <summary>Strawberries and candies fly; each cut strawberry fills a place in the bowl.</summary>
    Throwing,

    /// <summary>The bowl is full: no more throws, the next button leads on to the milkshake.</summary>
    BowlFull,
}
