using Talwen.Engine.Audio;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Core;

/// <summary>
/// What the game does when the player leaves the window: the music pauses (and plays on where it was
/// when they come back, unless the game is paused by then), and a board in play pauses, so no clock
/// runs down behind another window: a tile-connect board as the back key pauses it (its pause panel
/// stays up), the other modes' boards, which have no pause panel, until the player is back. A board
/// that only comes into play while the player is away (a mode still starting when they left) is
/// paused the frame it does.
/// </summary>
public sealed class GMWindowFocus : Singleton<GMWindowFocus>
{
    private IAudioVoice m_heldMusic;
    private bool m_heldBoard;
    private bool m_away;
    private bool m_sentBack;

    protected override void OnApplicationPause(bool away)
    {
        m_away = away;
        if (away) Leave();
        else Return();
    }

    protected override void Update()
    {
        if (m_away && !m_heldBoard && !m_sentBack && BoardInPlay) HoldBoard();
    }

    private void Leave()
    {
        var music = GMAudio.HasInstance && GMAudio.Instance.audioSources.Count > 0 ? GMAudio.Instance.audioSources[0].voice : null;
        if (music is { IsPlaying: true, IsPaused: false })
        {
            music.Pause();
            m_heldMusic = music;
        }
        if (BoardInPlay) HoldBoard();
    }

    private void HoldBoard()
    {
        if (GameController.HasInstance && GameController.Instance.GameManager is Zarnquill.Modes.Connect.BoardManager)
        {
            Signals.Get<OnBackKeyInGame>().Dispatch();
            m_sentBack = true;
            return;
        }
        GMCore.GamePaused(true);
        m_heldBoard = true;
    }

    private void Return()
    {
        if (m_heldBoard && GMCore.State == GMCore.GameState.Paused) GMCore.GamePaused(false);
        m_heldBoard = false;
        m_sentBack = false;
        var music = m_heldMusic;
        m_heldMusic = null;
        if (music is { IsPaused: true } && GMCore.State != GMCore.GameState.Paused) music.Resume();
    }

    /// <summary>A running board with nothing over it that the back key would close first.</summary>
    private static bool BoardInPlay =>
        GMCore.Context == GMCore.GameContext.Game && GMCore.State == GMCore.GameState.GameInProgress
        && !GMCore.IsInputLocked() && !GMCore.IsTutorial()
        && (!UIManager.HasInstance || UIManager.Instance.GetCurrentPanel() == null);
}
