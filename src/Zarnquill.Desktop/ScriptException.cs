namespace Zarnquill.Desktop;

/// <summary>A session script that cannot be run as written: one line naming the file or the script line.</summary>
public sealed class ScriptException : OptionsException
{
    public ScriptException(string message) : base(message) { }
}
