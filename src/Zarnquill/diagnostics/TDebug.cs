using System.Runtime.CompilerServices;
using Talwen.Engine;
using Talwen.Engine.Services;

namespace Zarnquill.Diagnostics;

/// <summary>State word that may precede a diagnostic message.</summary>
public enum TDebugState { None, Success, Warning, Fail }

/// <summary>
/// Tagged console logger. Lines read "[HH:mm:ss] &lt;b&gt;TDEBUG►tag►method►&lt;/b&gt; message" with the tag and
/// method coloured, so lines from one manager stand out in a long log.
/// </summary>
public static class TDebug
{
    public static void Log(string tag, string message, [CallerMemberName] string method = "") =>
        Talwen.Engine.Log.Info(FormatLine(tag, method, message));

    public static void Success(string tag, string message, [CallerMemberName] string method = "") =>
        Talwen.Engine.Log.Info(FormatLine(tag, method, message, TDebugState.Success));

    public static void Warning(string tag, string message, [CallerMemberName] string method = "") =>
        Talwen.Engine.Log.Warning(FormatLine(tag, method, message, TDebugState.Warning));

    public static void Fail(string tag, string message, [CallerMemberName] string method = "") =>
        Talwen.Engine.Log.Error(FormatLine(tag, method, message, TDebugState.Fail));

    public static string FormatLine(string tag, string method, string message, TDebugState state = TDebugState.None)
    {
        string stateWord = state switch
        {
            TDebugState.Success => "<color=#33cc33>SUCCESS </color>",
            TDebugState.Warning => "<color=#ffff66>WARNING </color>",
            TDebugState.Fail => "<color=#ff5050>FAIL </color>",
            _ => "",
        };
        return $"[{WallClock.Current.Now:HH:mm:ss}] <b>TDEBUG►<color=#00cc99>{tag}►</color>{method}►</b> {stateWord}{message}";
    }
}
