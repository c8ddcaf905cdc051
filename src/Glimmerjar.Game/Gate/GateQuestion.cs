using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Gate;

/// <summary>
/// A sum a pre-reader cannot answer, written in words. The first the gate asks adds two numbers
/// from 2 to 9 to ten or more ("seven plus five": two keys); the second adds two tens to a hundred
/// or more ("sixty plus seventy": three keys). Easy sums for a grown-up who reads; together one
/// chance in a hundred thousand for a child pressing keys at random.
/// </summary>
public sealed record GateQuestion(int First, int Second)
{
    public const int Smallest = 2;
    public const int Largest = 9;

    private static readonly string[] Words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];
    private static readonly string[] Tens = ["", "ten", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];

    public int Sum => First + Second;

    /// <summary>The question as it is written on the gate.</summary>
    public string Text => $"{Word(First)} plus {Word(Second)}";

    /// <summary>
    /// The question asked as sum <paramref name="step"/> (0 the first), from the game's random numbers so
    /// that a seeded run asks the same ones: ones adding up to 10–18, then tens adding up to 100–180.
    /// </summary>
    public static GateQuestion Draw(GameRandom random, int step = 0)
    {
        var first = random.Range(Smallest, Largest + 1);
        var second = random.Range(Math.Max(Smallest, 10 - first), Largest + 1);
        var scale = step == 0 ? 1 : 10;
        return new GateQuestion(first * scale, second * scale);
    }

    /// <summary>The number a word stands for, or -1; how a grown-up (or a test) reads the question.</summary>
    public static int ValueOf(string word)
    {
        var one = Array.IndexOf(Words, word);
        if (one >= 0)
        {
            return one;
        }

        var ten = Array.IndexOf(Tens, word);
        return ten > 0 ? ten * 10 : -1;
    }

    private static string Word(int n) => n < 10 ? Words[n] : Tens[n / 10];
}
