using Talwen.Engine.UI;
using Zarnquill.Core;

namespace Zarnquill.UI;

// Keyboard play: the focus ring over every screen's buttons (the back key is in UIManager.Input).
public partial class UIManager
{
    public KeyboardNavigator Keyboard { get; private set; }

    private void BuildKeyboardFocus(RectTransform layer)
    {
        var ring = UiFactory.Rect(layer, "FocusRing").gameObject.AddComponent<FocusRing>();
        Keyboard = gameObject.AddComponent<KeyboardNavigator>();
        Keyboard.ring = ring;
        Keyboard.IsBlocked = KeysBlocked;
    }

    // Keys wait while the screen moves: a scene change, a locked transition, a tutorial step, a panel still opening or closing.
    private bool KeysBlocked() =>
        GMCore.IsInputLocked() || GMCore.IsTutorial() || (GetCurrentPanel()?.IsTweenPlaying ?? false)
        || (panUiSpash != null && panUiSpash.gameObject.activeInHierarchy);
}
