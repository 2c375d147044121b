using TALWEN.Game;
using Zarnquill.Modes.Connect;
using Zarnquill.UI;
using Zarnquill.UI.Results;

namespace Zarnquill.Core;

// A lost tile-connect level offers once to play on with more time before the loss is booked.
public partial class GameController
{
    /// <summary>
    /// Opens the offer to play on when the attempt still has it; true when it opened (the loss then
    /// waits for the player's answer). The level keeps the life it holds either way.
    /// </summary>
    private bool OfferToPlayOn(GameManager manager)
    {
        if (manager is not BoardManager board || manager != m_gameManager || !board.CanOfferContinue) return false;
        var offer = UIManager.GetPanel<UIPanContinue>();
        if (offer == null || !board.TakeContinueOffer()) return false;
        GMCore.ChangeState(GMCore.GameState.GameControl);
        offer.Show(() => board.ContinueWithExtraTime(), () => BookLoss(board));
        return true;
    }
}
