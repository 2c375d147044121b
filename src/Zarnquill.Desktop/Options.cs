using System.Globalization;
using Zarnquill.Core;

namespace Zarnquill.Desktop;

/// <summary>The desktop program's command line, parsed and checked.</summary>
public sealed class Options
{
    public const int DefaultScreenshotFrames = 240;
    /// <summary>Frame limit of a screenshot run with a script, which is taken when the script ends.</summary>
    public const int DefaultScriptScreenshotFrames = 36000;

    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    /// <summary>The size came from the command line (it wins over the size the window was left at).</summary>
    public bool SizeGiven { get; private set; }
    public string DataDir { get; private set; }
    public int? Seed { get; private set; }
    /// <summary>Language key in upper case ("EN", "VI" ...).</summary>
    public string Language { get; private set; }
    public string ScreenshotPath { get; private set; }
    /// <summary>Frames to run before stopping; null runs until the window closes.</summary>
    public int? Frames { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>Print start-up times and, during play, frames per second and bytes allocated per frame.</summary>
    public bool Timing { get; private set; }
    /// <summary>Fingerprint every frame and report one whose picture changed while nothing marked it for drawing.</summary>
    public bool RedrawCheck { get; private set; }
    /// <summary>A session script to replay (taps, keys, waits).</summary>
    public string ScriptPath { get; private set; }
    /// <summary>End the program when the script has run (without it, and without a screenshot, the window stays open).</summary>
    public bool ExitAfterScript { get; private set; }
    /// <summary>Print the game's debug lines ("TDEBUG…"); warnings and errors print either way.</summary>
    public bool Debug { get; private set; }
    /// <summary>Address of the game's server (http or https); kept as the setting for later runs.</summary>
    public string ServerUrl { get; private set; }

    public static string Usage =>
        "Usage: Zarnquill.Desktop [options]\n" +
        "  --size WxH          window size in pixels (default 540x960)\n" +
        "  --data-dir DIR      folder for saves and settings (or set ZARNQUILL_DATA_DIR)\n" +
        "  --seed N            fixed seed for every random choice\n" +
        $"  --lang XX           language to start in ({LanguageList})\n" +
        "  --screenshot FILE   save the 1080x1920 canvas as PNG after the last frame (or when --script ends), then exit\n" +
        "  --script FILE       replay timed taps and keys from FILE (see docs/demo.script); the window stays open after it\n" +
        "  --exit              with --script: end the program when the script has run\n" +
        "  --server URL        play online against the game's server at URL (kept for later runs)\n" +
        "  --frames N          frames to run before stopping (default with --screenshot: 240)\n" +
        "  --timing            print start-up times, fps and bytes per frame during play, and each second's redraws and CPU time\n" +
        "  --redraw-check      report every frame whose picture changed while nothing marked it for drawing\n" +
        "  --debug             print the game's debug lines (or set ZARNQUILL_DEBUG=1)\n" +
        "  --help              show this help";

    /// <summary>Reads the arguments; throws <see cref="OptionsException"/> on the first bad one.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i], inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--") && eq > 0) { inline = arg[(eq + 1)..]; arg = arg[..eq]; }
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--")) throw new OptionsException($"{arg} needs a value");
                return args[++i];
            }
            switch (arg)
            {
                case "--help" or "-h": o.ShowHelp = true; break;
                case "--timing": o.Timing = true; break;
                case "--redraw-check": o.RedrawCheck = true; break;
                case "--exit": o.ExitAfterScript = true; break;
                case "--debug": o.Debug = true; break;
                case "--size": (o.WindowWidth, o.WindowHeight) = ParseSize(Value()); o.SizeGiven = true; break;
                case "--data-dir": o.DataDir = NonEmpty(arg, Value()); break;
                case "--seed": o.Seed = ParseInt(arg, Value(), int.MinValue); break;
                case "--lang": o.Language = ParseLanguage(Value()); break;
                case "--screenshot": o.ScreenshotPath = NonEmpty(arg, Value()); break;
                case "--script": o.ScriptPath = NonEmpty(arg, Value()); break;
                case "--server": o.ServerUrl = ParseServer(Value()); break;
                case "--frames": o.Frames = ParseInt(arg, Value(), 1); break;
                default: throw new OptionsException(arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument {arg}");
            }
        }
        if (o.ExitAfterScript && o.ScriptPath == null) throw new OptionsException("--exit needs --script: it ends the program when the script has run");
        if (o.ScreenshotPath != null) o.Frames ??= o.ScriptPath != null ? DefaultScriptScreenshotFrames : DefaultScreenshotFrames;
        return o;
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so signs, spaces and an empty side fail, as does a
        // number too big for an int. "800x600x2" fails by having three parts.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new OptionsException($"--size wants WIDTHxHEIGHT, got '{text}'");
        // Both limits are themselves allowed.
        if (w < 100 || h < 100 || w > 16384 || h > 16384)
            throw new OptionsException($"--size {text} is out of range (100 to 16384 pixels a side)");
        return (w, h);
    }

    private static int ParseInt(string option, string text, int min)
    {
        // Text that overflows an int fails like any other non-number. The message mentions a
        // minimum only when the caller set a real one.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < min)
            throw new OptionsException(min == int.MinValue ? $"{option} wants a whole number, got '{text}'" : $"{option} wants a whole number of at least {min}, got '{text}'");
        return v;
    }

    private static string ParseLanguage(string text)
    {
        // Upper-cases without regard to the system's culture, so "vi" becomes "VI" even where the
        // local rules for the letter i differ.
        var key = text.ToUpperInvariant();
        if (!GlobalGameConfig.IsSupportedLanguage(key))
            throw new OptionsException($"--lang wants one of {LanguageList}, got '{text}'");
        return key;
    }

    /// <summary>
    /// Read from the game's configuration, so the usage text and the error message list the same
    /// languages.
    /// </summary>
    private static string LanguageList => string.Join(", ", GlobalGameConfig.LANGUAGE_SUPPORTS.Select(kv => kv.Key));

    private static string ParseServer(string text)
    {
        // A null result means the address was refused, and the reason goes into the exception.
        // Otherwise the normalised absolute form is stored, which may differ from what was typed.
        var uri = Zarnquill.Services.Online.ServerAddress.Parse(text, out var problem);
        return uri != null ? uri.AbsoluteUri : throw new OptionsException("--server: " + problem);
    }

    /// <summary>
    /// Needed because "--script=" hands over an empty value that Value() lets through. Accepted
    /// text is returned untrimmed.
    /// </summary>
    private static string NonEmpty(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new OptionsException($"{option} needs a value") : text;
}
