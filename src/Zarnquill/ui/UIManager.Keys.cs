using Talwen.Engine.UI;
using Zarnquill.Core;

namespace Zarnquill.UI;

// Keyboard play: the focus ring over every screen's buttons (the back key is in UIManager.Input).
public partial class UIManager
{
    public KeyboardNavigator Keyboard { get; private set; }
    /// <summary>The cell cursor of a tile-connect board in play.</summary>
    public Zarnquill.Modes.Connect.BoardKeyCursor BoardKeys { get; private set; }
    /// <summary>The tray and slot cursor of a jigsaw in play.</summary>
    public Zarnquill.Modes.Jigsaw.JigsawKeyCursor JigsawKeys { get; private set; }

    private void BuildKeyboardFocus(RectTransform layer)
    {
        var ring = UiFactory.Rect(layer, "FocusRing").gameObject.AddComponent<FocusRing>();
        Keyboard = gameObject.AddComponent<KeyboardNavigator>();
        Keyboard.ring = ring;
        Keyboard.IsBlocked = KeysBlocked;
        Keyboard.ArrowsTaken = () => Zarnquill.Modes.Connect.BoardKeyCursor.BoardInPlay || Zarnquill.Modes.Jigsaw.JigsawKeyCursor.BoardInPlay;
        BoardKeys = gameObject.AddComponent<Zarnquill.Modes.Connect.BoardKeyCursor>();
        BoardKeys.ring = UiFactory.Rect(layer, "BoardCursor").gameObject.AddComponent<FocusRing>();
        BoardKeys.interfaceKeys = Keyboard;
        JigsawKeys = gameObject.AddComponent<Zarnquill.Modes.Jigsaw.JigsawKeyCursor>();
        JigsawKeys.ring = UiFactory.Rect(layer, "JigsawCursor").gameObject.AddComponent<FocusRing>();
        JigsawKeys.interfaceKeys = Keyboard;
    }

    // Keys wait while the screen moves: a scene change, a locked transition, a tutorial step, a panel still opening or closing.
    private bool KeysBlocked() =>
        GMCore.IsInputLocked() || GMCore.IsTutorial() || (GetCurrentPanel()?.IsTweenPlaying ?? false)
        || (panUiSpash != null && panUiSpash.gameObject.activeInHierarchy);
}
