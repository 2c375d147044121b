using System.Globalization;

namespace Zarnquill.Desktop;

/// <summary>
/// A replayable session, one command a line ("#" starts a comment):
/// <c>wait SECONDS</c>, <c>tap X Y</c> (canvas pixels of the 1080 × 1920 screen), <c>tap NAME</c> (an
/// interface element by object name), <c>key NAME</c> (Back, Enter ...), <c>until playing|home|panel NAME</c>,
/// <c>until step N [ID]</c> (the running tutorial, or the one with that id, shows step N, its dialog text typed
/// out and the dim settled),
/// <c>shot FILE</c> (save the screen as a PNG now and go on), <c>next</c> (tap once what the running tutorial
/// step waits for: its dialog, its forced tile or the element it points at),
/// <c>pair</c> (tap the two tiles of a joinable pair), <c>tutorial</c> (wait for a first-time tutorial and tap
/// its steps as a player would until it ends), <c>solve</c> (wait for a level, then play it, tutorial steps
/// included, until it is won or lost), <c>memory</c> (wait for a memory board that takes taps), <c>flip X Y</c> (tap the
/// memory card at column X, row Y from the bottom), <c>match</c> (tap the two cards of an unturned memory pair),
/// <c>chain [N]</c> (start the tile chain, on track N when given, and wait
/// until it moves), <c>chainpair</c> (tap the two tiles of a pair on the chain's track),
/// <c>jigsaw [N]</c> (start jigsaw picture N, by default the current one, unless a picture is already up; then
/// wait for its board), <c>assemble N|all</c> (drag N bag pieces, or all, onto their own slots, one after another),
/// <c>timeout SECONDS</c> (how long each later command may wait for the game before the run fails; 60 by default).
/// </summary>
public sealed class SessionScript
{
    public sealed record Command(string Verb, string[] Args, int Line);

    public List<Command> Commands { get; } = new();

    /// <summary>The script saves pictures of the screen (<c>shot</c>).</summary>
    public bool TakesPictures => Commands.Exists(c => c.Verb == "shot");

    public static SessionScript Parse(IEnumerable<string> lines)
    {
        var s = new SessionScript();
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var verb = parts[0].ToLowerInvariant();
            var args = parts[1..];
            bool ok = verb switch
            {
                "wait" => args.Length == 1 && Number(args[0]) is >= 0,
                "timeout" => args.Length == 1 && Number(args[0]) is > 0,
                "tap" => args.Length == 1 || (args.Length == 2 && args.All(a => Number(a) != null)),
                "type" => args.Length >= 1,
                "key" => args.Length == 1 && Enum.TryParse<Talwen.Engine.Input.Key>(args[0], true, out _),
                "until" => args.Length >= 1 && args[0] switch
                {
                    "playing" or "home" => args.Length == 1,
                    "panel" => args.Length == 2,
                    "step" => args.Length is 2 or 3 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out _),
                    _ => false,
                },
                "shot" => args.Length == 1,
                "pair" or "solve" or "tutorial" or "next" or "memory" or "match" or "chainpair" or "chaincard" => args.Length == 0,
                "jigsaw" => args.Length == 0 || (args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out _)),
                "assemble" => args.Length == 1 && (args[0] == "all" || int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out _)),
                "flip" => args.Length == 2 && args.All(a => int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out _)),
                "chain" => args.Length == 0 || (args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out _)),
                _ => throw new ScriptException($"script line {n}: unknown command '{parts[0]}' (--help lists the commands)"),
            };
            if (!ok) throw new ScriptException($"script line {n}: cannot read '{line}'");
            s.Commands.Add(new Command(verb, args, n));
        }
        return s;
    }

    /// <summary>A finite number, or null: NaN and infinities would stall or fling a session.</summary>
    private static float? Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : null;

    public static SessionScript Load(string path)
    {
        var read = Talwen.Engine.Services.SafeReader.ReadText(path, text => text);
        if (read.Status == Talwen.Engine.Services.ReadStatus.Missing) throw new ScriptException($"--script: no file {path}");
        if (!read.Ok) throw new ScriptException($"--script {path}: {read.Error}");
        try { return Parse(read.Value.Split('\n')); }
        catch (ScriptException e) { throw new ScriptException($"{path}: {e.Message}"); }
    }
}
