using System.Globalization;
using Talwen.Engine.Input;
using Talwen.Engine.Physics;
using Talwen.Engine.Services;

namespace Talwen.Engine.UI;

/// <summary>
/// A one-line text field: a click gives it the keyboard; typed or pasted (Ctrl+V) text goes in at
/// the caret, up to <see cref="characterLimit"/> letters and through <see cref="characterFilter"/>;
/// the arrows, Home and End move the caret, Backspace and Delete remove the letter before or after
/// it; Enter or a press anywhere else ends the edit with <see cref="onEndEdit"/>. The placeholder
/// shows while it is empty. Positions count letters (text elements), never half a letter.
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
    /// <summary>What of typed or pasted text may go in (for one that the font cannot draw); none keeps it all.</summary>
    public Func<string, string> characterFilter;

    public event Action onSelect;
    public event Action<string> onEndEdit;
    /// <summary>Typed or pasted text met the letter limit: what did not fit was left out.</summary>
    public event Action onLimitReached;

    private string m_text = "";
    private int m_caret;
    private bool m_focused;
    private float m_blink;
    private bool m_caretShown;

    /// <summary>The field being typed into now, if any: keys then belong to it.</summary>
    public static InputField Editing { get; private set; }

    public bool isFocused => m_focused;
    /// <summary>The caret's place, in letters from the start.</summary>
    public int caretPosition => m_caret;

    /// <summary>The field's text; setting it puts the caret at its end and tells nobody.</summary>
    public string text
    {
        get => m_text;
        set { m_text = value ?? ""; m_caret = Letters(m_text); Show(); }
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable() || m_focused) return;
        m_focused = true;
        Editing = this;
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
        Unfocus();
        Show();
        try { onEndEdit?.Invoke(m_text); }
        catch (Exception ex) { Log.Exception(ex, this + ".onEndEdit"); }
    }

    private void Unfocus()
    {
        m_focused = false;
        if (Editing == this) Editing = null;
    }

    protected override void Update()
    {
        if (!m_focused) return;
        var host = EngineHost.Current;
        var input = host?.Input;
        if (host == null || input == null) return;
        if (input.PointerDown && !rectTransform.ContainsCanvasPoint(input.PointerPosition)) { DeactivateInputField(); return; }
        bool changed = false;
        if (input.TypedText.Length > 0) changed |= Insert(input.TypedText);
        if (input.IsKeyHeld(Key.Control) && input.IsKeyPressed(Key.V)) changed |= Insert(PastedText());
        int letters = Letters(m_text);
        if (input.IsKeyPressed(Key.Backspace) && m_caret > 0) { Remove(m_caret - 1); m_caret--; changed = true; }
        if (input.IsKeyPressed(Key.Delete) && m_caret < letters) { Remove(m_caret); changed = true; }
        if (input.IsKeyPressed(Key.Left) && m_caret > 0) { m_caret--; changed = true; }
        if (input.IsKeyPressed(Key.Right) && m_caret < Letters(m_text)) { m_caret++; changed = true; }
        if (input.IsKeyPressed(Key.Home)) { m_caret = 0; changed = true; }
        if (input.IsKeyPressed(Key.End)) { m_caret = Letters(m_text); changed = true; }
        if (input.IsKeyPressed(Key.Enter)) { DeactivateInputField(); return; }
        m_blink += host.Time.unscaledDeltaTime;
        if (m_blink >= BlinkSeconds) { m_blink = 0; m_caretShown = !m_caretShown; changed = true; }
        if (changed) { m_caretShown = true; Show(); }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unfocus();
    }

    // One line: line breaks and tabs of a pasted text become spaces.
    private static string PastedText()
    {
        string clip;
        try { clip = DeviceControls.Current.GetClipboardText() ?? ""; }
        catch (Exception e) { Log.Exception(e, "clipboard"); return ""; }
        return clip.Replace("\r\n", " ").Replace('\r', ' ').Replace('\n', ' ').Replace('\t', ' ');
    }

    private bool Insert(string typed)
    {
        var added = characterFilter != null ? characterFilter(typed) ?? "" : typed;
        bool filtered = added != typed;
        if (characterLimit > 0)
        {
            int room = characterLimit - Letters(m_text);
            var info = new StringInfo(added);
            if (info.LengthInTextElements > room)
            {
                added = room <= 0 ? "" : info.SubstringByTextElements(0, room);
                try { onLimitReached?.Invoke(); }
                catch (Exception ex) { Log.Exception(ex, this + ".onLimitReached"); }
            }
        }
        if (added.Length == 0) return filtered;
        int at = CharIndex(m_text, m_caret);
        m_text = m_text.Insert(at, added);
        m_caret += Letters(added);
        return true;
    }

    private void Remove(int letter)
    {
        int from = CharIndex(m_text, letter), to = CharIndex(m_text, letter + 1);
        m_text = m_text.Remove(from, to - from);
    }

    private static int Letters(string s) => string.IsNullOrEmpty(s) ? 0 : new StringInfo(s).LengthInTextElements;

    // The char index where letter number n starts (the length at or past the end).
    private static int CharIndex(string s, int n)
    {
        if (n <= 0) return 0;
        var e = StringInfo.GetTextElementEnumerator(s);
        int i = 0;
        while (e.MoveNext()) { if (i == n) return e.ElementIndex; i++; }
        return s.Length;
    }

    private void Show()
    {
        m_caret = Math.Clamp(m_caret, 0, Letters(m_text));
        var shown = maskCharacter != default ? new string(maskCharacter, Letters(m_text)) : m_text;
        if (textComponent != null)
            textComponent.text = m_focused && m_caretShown ? shown.Insert(CharIndex(shown, m_caret), "|") : shown;
        if (placeholder != null) placeholder.gameObject.SetActive(m_text.Length == 0);
    }
}
