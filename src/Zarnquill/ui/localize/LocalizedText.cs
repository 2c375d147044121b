using Talwen.Engine.UI;
using Zarnquill.Resources;

namespace Zarnquill.UI;

/// <summary>
/// A text put together from several localised pieces (a shop offer's contents), put together again
/// whenever the language changes.
/// </summary>
public sealed class LocalizedText : UIBehaviour
{
    private Text m_text;
    private Func<string> m_build;

    public static LocalizedText Attach(Text text, Func<string> build)
    {
        var c = text.GetComponent<LocalizedText>() ?? text.gameObject.AddComponent<LocalizedText>();
        bool first = c.m_text == null;
        c.m_text = text;
        c.m_build = build;
        if (first) c.Own(GMTextLocalize.ListenToLanguage(_ => c.Refresh()));
        c.Refresh();
        return c;
    }

    public void Refresh()
    {
        if (m_text != null && m_build != null) m_text.text = m_build() ?? "";
    }
}
