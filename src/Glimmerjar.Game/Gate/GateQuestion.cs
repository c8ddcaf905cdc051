using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Gate;

/// <summary>
/// A sum a pre-reader cannot answer: two numbers from 2 to 9 written in words ("seven plus five"),
/// and four numbered choices in shuffled order, one of them the sum.
/// </summary>
public sealed record GateQuestion(int First, int Second, IReadOnlyList<int> Choices)
{
    public const int Smallest = 2;
    public const int Largest = 9;
    public const int ChoiceCount = 4;

    private static readonly string[] Words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    public int Sum => First + Second;

    /// <summary>The question as it is written on the gate.</summary>
    public string Text => $"{Words[First]} plus {Words[Second]}";

    /// <summary>A new question from the game's random numbers, so a seeded run asks the same ones.</summary>
    public static GateQuestion Draw(GameRandom random)
    {
        var first = random.Range(Smallest, Largest + 1);
        var second = random.Range(Smallest, Largest + 1);
        var sum = first + second;

        // Wrong choices near the sum, so guessing by size does not help.
        var near = new List<int>();
        for (var d = -4; d <= 4; d++)
        {
            var n = sum + d;
            if (d != 0 && n >= Smallest * 2 && n <= Largest * 2)
            {
                near.Add(n);
            }
        }

        var choices = new List<int> { sum };
        while (choices.Count < ChoiceCount)
        {
            var pick = random.Range(0, near.Count);
            choices.Add(near[pick]);
            near.RemoveAt(pick);
        }

        for (var i = choices.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (choices[i], choices[j]) = (choices[j], choices[i]);
        }

        return new GateQuestion(first, second, choices);
    }
}
