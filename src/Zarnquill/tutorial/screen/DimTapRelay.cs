using Talwen.Engine.Physics;
using Talwen.Engine.UI;
using Zarnquill.Core;

namespace Zarnquill.Tutorial.Screen;

/// <summary>
/// Reports a press on the tutorial dim as <c>OnClickDimSceen</c>. On the press, not the release: the
/// same press then reaches the board, so "tap this tile" works with one tap on the tile.
/// </summary>
public sealed class DimTapRelay : UIBehaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData e) => Signals.Get<OnClickDimSceen>().Dispatch();
}
