namespace Zarnquill.Resources;

/// <summary>A text shipped with the game, read from its file the first time it is asked for.</summary>
public sealed class TextAsset
{
    private readonly Func<string> m_read;
    private string m_text;

    public string name { get; }

    public TextAsset(string name, string text) { this.name = name; m_text = text ?? ""; }
    public TextAsset(string name, Func<string> read) { this.name = name; m_read = read; }

    /// <summary>The text; empty when the file cannot be read.</summary>
    public string text
    {
        get
        {
            if (m_text != null) return m_text;
            try { m_text = m_read?.Invoke() ?? ""; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Zarnquill.Diagnostics.TDebug.Warning(nameof(TextAsset), $"{name}: {e.Message}");
                m_text = "";
            }
            return m_text;
        }
    }
}
