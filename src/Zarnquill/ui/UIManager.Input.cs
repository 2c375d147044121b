using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Input;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.UI;

// The back key and taps outside the top pop-up.
public partial class UIManager
{
    protected override void Update()
    {
        if (GMCore.IsInputLocked()) return;
        var input = EngineHost.Current?.Input;
        if (input == null) return;
        if (input.PointerDown)
        {
            Signals.Get<OnMouseClickSignal>().Dispatch(input.PointerPosition);
            TapOutside(input.PointerPosition);
        }
        else if (input.PointerUp) Signals.Get<OnMouseUpSignal>().Dispatch(input.PointerPosition);

        if (input.IsKeyPressed(Key.Back) && !GMCore.IsTutorial()) BackKey();
    }

    private void TapOutside(Vector2 canvasPoint)
    {
        if (GMCore.IsTutorial()) return;
        var current = GetCurrentPanel();
        if (current == null || !current.m_closeByClickOutSide) return;
        if (!current.RectTransform.ContainsCanvasPoint(canvasPoint)) current.Close();
    }

    // On a board the back key pauses (the board's screen listens); on another home page it goes back to
    // the home page; only the home page itself offers to quit.
    private void BackKey()
    {
        if (listPanel.Count > 0) { CloseLastPanel(); return; }
        if (GMCore.Context == GMCore.GameContext.Game) { Signals.Get<OnBackKeyInGame>().Dispatch(); return; }
        if (Zarnquill.Modes.Connect.UserInterface.HasInstance && Zarnquill.Modes.Connect.UserInterface.Instance.LeaveHomeSubPage()) return;
        GetPanel<UIPanConfirm>()?.StrongConfirm(() => EngineHost.Current?.Quit(), null,
            GMTextLocalize.GetText("QUIT_CONTENT"), GMTextLocalize.GetText("QUIT_BUTTON"), GMTextLocalize.GetText("KEEP_PLAYING"))
            .SetTitle(GMTextLocalize.GetText("QUIT_TITLE"));
    }
}
