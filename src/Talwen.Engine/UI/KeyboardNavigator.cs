using Talwen.Engine.Input;

namespace Talwen.Engine.UI;

/// <summary>
/// Keyboard play over the interface: Tab / Shift+Tab and the arrows move a focus ring over the
/// controls a tap could reach now (shown, enabled, and the top-most thing at their middle, so
/// nothing under a panel, a dim or off the screen), Enter or Space presses the focused one. The
/// first key only shows the ring; a tap hides it again. Keys do nothing while <see cref="IsBlocked"/>
/// says so (transitions, opening panels), and one frame presses at most one control.
/// </summary>
public sealed class KeyboardNavigator : Component
{
    private readonly List<Component> m_controls = new();
    private readonly List<Component> m_all = new();
    private Component m_focused;

    /// <summary>Where the ring is drawn (the game puts it on its top layer).</summary>
    public FocusRing ring;
    /// <summary>True while keys must not act.</summary>
    public Func<bool> IsBlocked;
    /// <summary>
    /// True while something else plays with the arrows (a board cursor): then only Tab moves the ring,
    /// and Enter or Space press through it only while it is shown.
    /// </summary>
    public Func<bool> ArrowsTaken;

    /// <summary>The focused control (an <see cref="IKeyPressable"/>), or nothing.</summary>
    public Component Focused => m_focused;
    public bool RingShown { get; private set; }

    /// <summary>Takes the ring away (another key user, such as a board cursor, is acting).</summary>
    public void HideRing() => RingShown = false;

    /// <summary>The controls the keys can reach now, in Tab order.</summary>
    public IReadOnlyList<Component> Reachable() { Collect(); return m_controls; }

    protected override void Update()
    {
        var input = EngineHost.Current?.Input;
        if (input == null) return;
        if (input.PointerDown) RingShown = false;
        // The arrows, Enter and Space belong to a text field being typed into.
        if (InputField.Editing is { isFocused: true, isActiveAndEnabled: true }) { ShowRing(); return; }
        var move = MoveOf(input);
        bool press = input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space);
        if (ArrowsTaken?.Invoke() == true)
        {
            if (move is not (FocusOrder.Move.Next or FocusOrder.Move.Previous)) move = null;
            if (!RingShown) press = false;
        }
        if (move != null || press)
        {
            if (IsBlocked?.Invoke() != true) Act(move, press);
        }
        ShowRing();
    }

    private static FocusOrder.Move? MoveOf(InputState input)
    {
        if (input.IsKeyPressed(Key.Tab)) return input.IsKeyHeld(Key.Shift) ? FocusOrder.Move.Previous : FocusOrder.Move.Next;
        if (input.IsKeyPressed(Key.Left)) return FocusOrder.Move.Left;
        if (input.IsKeyPressed(Key.Right)) return FocusOrder.Move.Right;
        if (input.IsKeyPressed(Key.Up)) return FocusOrder.Move.Up;
        if (input.IsKeyPressed(Key.Down)) return FocusOrder.Move.Down;
        return null;
    }

    private void Act(FocusOrder.Move? move, bool press)
    {
        Collect();
        int at = m_focused != null ? m_controls.IndexOf(m_focused) : -1;
        if (m_controls.Count == 0) { m_focused = null; return; }
        if (at < 0 || !RingShown)
        {
            // Nothing the player can see is focused yet: show where the focus is before anything moves or is pressed.
            m_focused = m_controls[at < 0 ? 0 : at];
            RingShown = true;
            return;
        }
        if (move is FocusOrder.Move m) { m_focused = m_controls[FocusOrder.Step(m_controls, at, m, Box)]; return; }
        if (press && m_focused is IKeyPressable p && p.AcceptsKeyPress) p.PressFromKey();
    }

    private void ShowRing()
    {
        if (ring == null) return;
        var focused = m_focused;
        bool visible = RingShown && focused != null && focused.isActiveAndEnabled && Reachable(focused);
        ring.target = visible ? focused!.transform as RectTransform : null;
    }

    private static Rect Box(Component c) => ((RectTransform)c.transform).canvasRect;

    // A control a panel or dim has since covered is not where the keys are: the ring leaves it.
    private static bool Reachable(Component c) =>
        c.transform is RectTransform rt && TapTarget(EventSystem.current.RaycastTop(rt.canvasCenter)) == c;

    private void Collect()
    {
        m_controls.Clear();
        m_all.Clear();
        var host = EngineHost.Current;
        if (host == null) return;
        foreach (var scene in host.Scenes.LoadedScenes())
        {
            if (scene == null) continue;
            foreach (var root in scene.Roots) root.GetComponentsInChildren(false, m_all);
        }
        var canvas = new Rect(0, 0, host.CanvasSize.X, host.CanvasSize.Y);
        var events = EventSystem.current;
        foreach (var c in m_all)
        {
            if (c is not IKeyPressable p || !c.isActiveAndEnabled || !p.AcceptsKeyPress || c.transform is not RectTransform rt) continue;
            var middle = rt.canvasCenter;
            if (!canvas.Contains(middle)) continue;
            if (TapTarget(events.RaycastTop(middle)) != c) continue;
            m_controls.Add(c);
        }
        FocusOrder.Sort(m_controls, Box);
    }

    /// <summary>The control a tap on this graphic would reach: the nearest pressable at or above it.</summary>
    private static Component TapTarget(Graphic hit)
    {
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<IKeyPressable>() is Component { isActiveAndEnabled: true } c) return c;
        return null;
    }
}
