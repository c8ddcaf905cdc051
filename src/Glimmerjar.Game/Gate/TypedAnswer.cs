namespace Glimmerjar.Game.Gate;

/// <summary>The digits typed on the gate's keypad so far: at most three, the back key takes the last one away.</summary>
public sealed class TypedAnswer
{
    public const int MaxDigits = 3;

    private readonly List<int> digits = new(MaxDigits);

    public IReadOnlyList<int> Digits => digits;

    public bool IsEmpty => digits.Count == 0;

    /// <summary>A digit beyond the third is not taken: no answer is longer.</summary>
    public void Add(int digit)
    {
        if (digits.Count < MaxDigits && digit is >= 0 and <= 9)
        {
            digits.Add(digit);
        }
    }

    public void Back()
    {
        if (digits.Count > 0)
        {
            digits.RemoveAt(digits.Count - 1);
        }
    }

    public void Clear() => digits.Clear();

    public int Value
    {
        get
        {
            var value = 0;
            foreach (var d in digits)
            {
                value = (value * 10) + d;
            }

            return value;
        }
    }
}
