namespace Glimmerjar.Desktop.Options;

/// <summary>A bad command line; the message is the one line shown to the user.</summary>
public sealed class OptionException : Exception
{
    public OptionException(string message)
        : base(message)
    {
    }
}
