namespace Zarnquill.Desktop;

/// <summary>A command line the program cannot run with; the message is one line for the user.</summary>
public class OptionsException : Exception
{
    public OptionsException(string message) : base(message) { }
}
