using System.Globalization;
using Talwen.Engine.Input;
using Talwen.Engine.Physics;

namespace Talwen.Engine.UI;

/// <summary>
/// A one-line text field: a click gives it the keyboard, typed characters are added (up to
/// <see cref="characterLimit"/> letters), Backspace removes the last letter, and Enter or a press
/// anywhere else ends the edit with <see cref="onEndEdit"/>. The placeholder shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private const float BlinkSeconds = 0.5f;

    public Text textComponent;
    public Text placeholder;
    /// <summary>Most letters (text elements) the field takes; 0 means no limit.</summary>
    public int characterLimit;
    /// <summary>When set, every letter is shown as this character (passwords).</summary>
    public char maskCharacter;

    public event Action onSelect;
    public event Action<string> onEndEdit;

    private string m_text = "";
    private bool m_focused;
    private float m_blink;
    private bool m_caretShown;

    public bool isFocused => m_focused;

    /// <summary>The field's text; setting it tells nobody.</summary>
    public string text
    {
        get => m_text;
        set { m_text = value ?? ""; Show(); }
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable() || m_focused) return;
        m_focused = true;
        m_blink = 0;
        m_caretShown = true;
        try { onSelect?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, this + ".onSelect"); }
        Show();
    }

    /// <summary>Ends the edit as Enter would.</summary>
    public void DeactivateInputField()
    {
        if (!m_focused) return;
        m_focused = false;
        Show();
        try { onEndEdit?.Invoke(m_text); }
        catch (Exception ex) { Log.Exception(ex, this + ".onEndEdit"); }
    }

    protected override void Update()
    {
        if (!m_focused) return;
        var host = EngineHost.Current;
        var input = host?.Input;
        if (host == null || input == null) return;
        if (input.PointerDown && !rectTransform.ContainsCanvasPoint(input.PointerPosition)) { DeactivateInputField(); return; }
        bool changed = false;
        if (input.TypedText.Length > 0) changed |= Append(input.TypedText);
        if (input.IsKeyPressed(Key.Backspace) && m_text.Length > 0)
        {
            var info = new StringInfo(m_text);
            m_text = info.LengthInTextElements <= 1 ? "" : info.SubstringByTextElements(0, info.LengthInTextElements - 1);
            changed = true;
        }
        if (input.IsKeyPressed(Key.Enter)) { DeactivateInputField(); return; }
        m_blink += host.Time.unscaledDeltaTime;
        if (m_blink >= BlinkSeconds) { m_blink = 0; m_caretShown = !m_caretShown; changed = true; }
        if (changed) Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_focused = false;
    }

    private bool Append(string typed)
    {
        var added = typed;
        if (characterLimit > 0)
        {
            int room = characterLimit - new StringInfo(m_text).LengthInTextElements;
            if (room <= 0) return false;
            var info = new StringInfo(typed);
            if (info.LengthInTextElements > room) added = info.SubstringByTextElements(0, room);
        }
        m_text += added;
        return true;
    }

    private void Show()
    {
        var shown = maskCharacter != default ? new string(maskCharacter, new StringInfo(m_text).LengthInTextElements) : m_text;
        if (textComponent != null) textComponent.text = m_focused && m_caretShown ? shown + "|" : shown;
        if (placeholder != null) placeholder.gameObject.SetActive(m_text.Length == 0);
    }
}
