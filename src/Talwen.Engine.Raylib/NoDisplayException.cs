namespace Talwen.Engine.RaylibBackend;

/// <summary>Thrown instead of opening a window when there is no X display to open it on.</summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException(string message) : base(message) { }
}
