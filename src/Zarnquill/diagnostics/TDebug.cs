using System.Runtime.CompilerServices;
using Talwen.Engine;
using Talwen.Engine.Services;

namespace Zarnquill.Diagnostics;

/// <summary>State word that may precede a diagnostic message.</summary>
public enum TDebugState { None, Success, Warning, Fail }

/// <summary>
/// Tagged console logger. Lines read "[HH:mm:ss] TDEBUG►tag►method► message", plain text, since a
/// terminal or log file shows markup tags as they stand.
/// </summary>
public static class TDebug
{
    /// <summary>The environment switch that turns the debug lines on.</summary>
    public const string Variable = "ZARNQUILL_DEBUG";

    /// <summary>Debug and success lines print only while on (the desktop's --debug); warnings and failures always do.</summary>
    public static bool Enabled { get; set; }

    static TDebug() => Zarnquill.Core.StaticState.Register(static () => Enabled = false);

    public static void Log(string tag, string message, [CallerMemberName] string method = "")
    {
        if (Enabled) Talwen.Engine.Log.Info(FormatLine(tag, method, message));
    }

    public static void Success(string tag, string message, [CallerMemberName] string method = "")
    {
        if (Enabled) Talwen.Engine.Log.Info(FormatLine(tag, method, message, TDebugState.Success));
    }

    public static void Warning(string tag, string message, [CallerMemberName] string method = "") =>
        Talwen.Engine.Log.Warning(FormatLine(tag, method, message, TDebugState.Warning));

    public static void Fail(string tag, string message, [CallerMemberName] string method = "") =>
        Talwen.Engine.Log.Error(FormatLine(tag, method, message, TDebugState.Fail));

    public static string FormatLine(string tag, string method, string message, TDebugState state = TDebugState.None)
    {
        string stateWord = state switch
        {
            TDebugState.Success => "SUCCESS ",
            TDebugState.Warning => "WARNING ",
            TDebugState.Fail => "FAIL ",
            _ => "",
        };
        return $"[{WallClock.Current.Now:HH:mm:ss}] TDEBUG►{tag}►{method}► {stateWord}{message}";
    }
}
