using Talwen.Engine.UI;
using Zarnquill.Resources;
using Zarnquill.Core;

namespace Zarnquill.UI;

/// <summary>
/// A text that shows a localised key (optionally a format with arguments) and shows it again
/// whenever the language or the table changes.
/// </summary>
public class GMTextLocalizeTMP : UIBehaviour, ILocalizeText
{
    public Text text;
    public string key;
    public bool isActive;
    public RectTransform rect;
    private object[] m_args;
    // The place on the language's list of texts; a scene change empties that list, so each enable registers again.
    private ListenerGroup m_registration;

    /// <summary>Adds the component to a text and shows <paramref name="textKey"/> at once.</summary>
    public static GMTextLocalizeTMP Attach(Text target, string textKey, params object[] args)
    {
        var c = target.GetComponent<GMTextLocalizeTMP>() ?? target.gameObject.AddComponent<GMTextLocalizeTMP>();
        c.text = target;
        if (args != null && args.Length > 0) c.SetTextFormat(textKey, args);
        else c.SetText(textKey);
        return c;
    }

    protected override void Start() => StartUp();

    protected override void OnEnable()
    {
        base.OnEnable();
        // Pooled panels outlive scene changes, which forget registered texts: register again.
        if (isActive) { Register(); RefreshText(); }
    }

    private void StartUp()
    {
        if (isActive) return;
        isActive = true;
        text ??= GetComponent<Text>();
        rect = rectTransform;
        Register();
        RefreshText();
    }

    private void Register()
    {
        m_registration ??= Own(new ListenerGroup());
        m_registration.Dispose();
        m_registration.Add(GMTextLocalize.Instance?.Subscriber(this));
    }

    public void SetText()
    {
        if (string.IsNullOrEmpty(key)) return;
        if (!isActive) { StartUp(); return; }
        m_args = null;
        Show(GMTextLocalize.GetText(key));
    }

    public void SetText(string textKey)
    {
        key = textKey;
        m_args = null;
        SetText();
    }

    public void SetTextFormat(string textKey, params object[] args)
    {
        key = textKey;
        if (args == null || args.Length == 0 || string.IsNullOrEmpty(textKey)) return;
        m_args = args;
        if (!isActive) { StartUp(); return; }
        Show(GMTextLocalize.GetTextFormat(key, m_args));
    }

    public void RefreshText()
    {
        if (string.IsNullOrEmpty(key)) return;
        Show(m_args != null ? GMTextLocalize.GetTextFormat(key, m_args) : GMTextLocalize.GetText(key));
    }

    private void Show(string value)
    {
        if (text != null) text.text = value;
    }
}
