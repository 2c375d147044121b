namespace Talwen.Engine.Rendering;

/// <summary>
/// Named drawing layers, back to front. "Default" always exists; a game defines its own order once
/// at start-up. Unknown names draw on "Default".
/// </summary>
public static class SortingLayer
{
    private static readonly List<string> s_names = new() { "Default" };
    private static readonly Dictionary<string, int> s_index = new() { ["Default"] = 0 };

    public static IReadOnlyList<string> Names => s_names;

    /// <summary>Replaces the layer order (back to front); "Default" is added at the front if missing.</summary>
    public static void Define(params string[] backToFront)
    {
        s_names.Clear(); s_index.Clear();
        foreach (var n in backToFront) if (!s_index.ContainsKey(n)) { s_index[n] = s_names.Count; s_names.Add(n); }
        if (!s_index.ContainsKey("Default")) { s_names.Insert(0, "Default"); Reindex(); }
    }

    private static void Reindex() { s_index.Clear(); for (int i = 0; i < s_names.Count; i++) s_index[s_names[i]] = i; }

    /// <summary>Position of a layer in the drawing order.</summary>
    public static int GetLayerValueFromName(string name) =>
        name != null && s_index.TryGetValue(name, out var v) ? v : s_index["Default"];

    public static bool Exists(string name) => name != null && s_index.ContainsKey(name);
}
