namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>Which of the scene's sounds an ingredient makes as it goes into the jar.</summary>
public enum IngredientSound
{
    /// <summary>The pouring sound (<c>milkPourSound</c>).</summary>
    Pour,

    /// <summary>Pieces falling in (<c>ingSound</c>).</summary>
    Pieces,

    /// <summary>Sugar trickling in (<c>sugarSound</c>).</summary>
    Sugar,
}
