using Talwen.Engine.Audio;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Core;

/// <summary>
/// What the game does when the player leaves the window: the music pauses (and plays on where it was
/// when they come back, unless the game is paused by then), and a board in play pauses as the back
/// key would pause it, so no clock runs down behind another window.
/// </summary>
public sealed class GMWindowFocus : Singleton<GMWindowFocus>
{
    private IAudioVoice m_heldMusic;

    protected override void OnApplicationPause(bool away)
    {
        if (away) Leave();
        else Return();
    }

    private void Leave()
    {
        var music = GMAudio.HasInstance && GMAudio.Instance.audioSources.Count > 0 ? GMAudio.Instance.audioSources[0].voice : null;
        if (music is { IsPlaying: true, IsPaused: false })
        {
            music.Pause();
            m_heldMusic = music;
        }
        if (BoardInPlay) Signals.Get<OnBackKeyInGame>().Dispatch();
    }

    private void Return()
    {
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
