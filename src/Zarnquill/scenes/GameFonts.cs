using Talwen.Engine;
using Talwen.Engine.Platform;
using Talwen.Engine.Services;

namespace Zarnquill.Scenes;

/// <summary>The game's regular and bold faces, loaded once with every letter the five languages use.</summary>
public static class GameFonts
{
    public const int BaseSize = 96;

    public static Font Regular { get; private set; }
    public static Font Bold { get; private set; }
    static GameFonts() => Zarnquill.Core.StaticState.Register(static () => { Regular = null; Bold = null; });

    /// <summary>Latin-1, Latin Extended-A/B, Vietnamese letters and the punctuation the texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x24F; c++) list.Add(c);
        for (int c = 0x300; c <= 0x309; c++) list.Add(c);
        for (int c = 0x1EA0; c <= 0x1EF9; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x202F, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2606, 0x00D7 });
        return list.Distinct().ToArray();
    }

    /// <summary>Printable ASCII and every other letter of <paramref name="texts"/> that the full set has.</summary>
    public static int[] Codepoints(IEnumerable<string> texts)
    {
        var all = Codepoints().ToHashSet();
        var list = new SortedSet<int>(Enumerable.Range(0x20, 0x7F - 0x20));
        foreach (var text in texts)
        {
            if (string.IsNullOrEmpty(text)) continue;
            foreach (var rune in text.EnumerateRunes())
                if (all.Contains(rune.Value)) list.Add(rune.Value);
        }
        return list.ToArray();
    }

    /// <summary>
    /// Loads both faces. A damaged regular face gives the backend's built-in font (plain, but every
    /// text still shows); a damaged bold face gives the regular one. Each fallback is logged.
    /// </summary>
    public static void Load(IBackend backend, ContentStore content, string regularPath, string boldPath)
    {
        LoadFirst(backend, content, regularPath, boldPath, null, out _);
    }

    /// <summary>
    /// Loads both faces with only the letters of <paramref name="firstTexts"/> (all letters when null),
    /// which is quicker; <paramref name="loadAllLetters"/> then gives the same two fonts every letter.
    /// </summary>
    public static void LoadFirst(IBackend backend, ContentStore content, string regularPath, string boldPath,
        IEnumerable<string> firstTexts, out Action loadAllLetters)
    {
        var cps = firstTexts == null ? Codepoints() : Codepoints(firstTexts);
        var regular = TryLoad(content, regularPath, cps);
        Regular = regular;
        if (Regular == null)
        {
            Log.Warning($"The regular font {regularPath} cannot be used: texts are drawn in the built-in font.");
            Regular = backend.DefaultFont();
        }
        var bold = TryLoad(content, boldPath, cps);
        Bold = bold ?? Regular;
        loadAllLetters = firstTexts == null ? static () => { } : () =>
        {
            var all = Codepoints();
            Grow(backend, regular, content, regularPath, all);
            Grow(backend, bold, content, boldPath, all);
        };
    }

    // A face that could not be loaded at first stays on its fallback; one that cannot be loaded again keeps its first letters.
    private static void Grow(IBackend backend, Font font, ContentStore content, string path, int[] cps)
    {
        if (font == null) return;
        var fuller = TryLoad(content, path, cps);
        if (fuller != null) backend.GrowFont(font, fuller);
    }

    private static Font TryLoad(ContentStore content, string path, int[] cps)
    {
        if (string.IsNullOrEmpty(path) || !content.Exists(path)) { Log.Warning($"Font missing: {path}"); return null; }
        return content.LoadFont(path, BaseSize, cps);
    }
}
