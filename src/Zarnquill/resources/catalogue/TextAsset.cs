namespace Zarnquill.Resources;

/// <summary>A text shipped with the game, read from its file the first time it is asked for.</summary>
public sealed class TextAsset
{
    private readonly Func<string> m_read;
    private string m_text;

    public string name { get; }

    /// <summary>The content file the text comes from (for messages); null for a text made in code.</summary>
    public string file { get; }

    public TextAsset(string name, string text) { this.name = name; m_text = text ?? ""; }

    /// <summary>A text read on first use; <paramref name="read"/> gives null when the file cannot be used (it reports why).</summary>
    public TextAsset(string name, string file, Func<string> read) { this.name = name; this.file = file; m_read = read; }

    /// <summary>The text; empty when the file cannot be read.</summary>
    public string text => m_text ??= m_read?.Invoke() ?? "";
}
