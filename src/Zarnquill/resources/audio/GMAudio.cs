using Talwen.Engine;
using Zarnquill.Core;

namespace Zarnquill.Resources;

/// <summary>
/// Music and sound effects by name. This first version records what the game asks for; the player
/// pool, fades and the switches join it with the audio backend.
/// </summary>
public class GMAudio : Singleton<GMAudio>
{
    private static readonly List<string> s_log = new();

    /// <summary>Names asked for since the last <see cref="ClearLog"/> (tests).</summary>
    public static IReadOnlyList<string> Log => s_log;
    public static void ClearLog() => s_log.Clear();

    public static void Play(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        s_log.Add("play:" + name);
    }

    public static void Stop(string name, float fadeTime) => s_log.Add("stop:" + name);

    public static void StopAllLoop() => s_log.Add("stopAllLoop");

    public static void MuteMusic(bool mute) => s_log.Add(mute ? "muteMusic" : "unmuteMusic");
}
