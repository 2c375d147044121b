/*
 * Checks how music and a running board react when the window loses focus or is minimised, and what
 * is restored on return. Leave and Return change the backend's window flags and run a few frames;
 * each test first brings the game to the state it needs, the home screen or a level, and then
 * compares before and after.
 */
using Zarnquill.Core;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;
using Zarnquill.Tests.Screens;
using Zarnquill.UI;

namespace Zarnquill.Tests.Desktop;

/// <summary>What the game does while the player is at another window.</summary>
public class WindowFocusTests : ScreensHost
{
    private Talwen.Engine.Audio.IAudioVoice Music => GMAudio.Instance.audioSources[0].voice;

    private void Leave(bool minimise = false)
    {
        Backend.IsFocused = false;
        Backend.IsMinimised = minimise;
        // The flags alone change nothing in the game; frames must run before a caller can assert
        // on its reaction.
        Frames(2);
    }

    private void Return()
    {
        Backend.IsFocused = true;
        Backend.IsMinimised = false;
        Frames(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_home_music_pauses_while_the_player_is_away_and_plays_on_when_they_return(bool minimise)
    {
        ReturningStart(3, EarlyTutorials);
        Until(() => Music.IsPlaying, 300, "the home music");
        Leave(minimise);
        Assert.True(Music.IsPaused);
        Seconds(2);
        Assert.True(Music.IsPaused);
        Return();
        Assert.True(Music.IsPlaying);
        // At home only the music stops: coming back must not reveal a pause panel.
        Assert.Null(UIManager.Instance.GetCurrentPanel());
    }

    [Fact]
    public void A_board_in_play_pauses_when_the_focus_goes_and_stays_paused_when_it_comes_back()
    {
        ReturningStart(3, EarlyTutorials);
        StartLevel();
        Leave();
        WaitForPanel<UIPanPause>();
        Assert.Equal(GMCore.GameState.Paused, GMCore.State);
        // Taken once the pause panel is up, so an exact comparison later shows that the timer
        // stood still, both away and after the return.
        float held = Board.GameTimer.Value;
        Seconds(3);
        Assert.Equal(held, Board.GameTimer.Value);

        Return();
        Seconds(1);
        Assert.IsType<UIPanPause>(UIManager.Instance.GetCurrentPanel());
        Assert.Equal(held, Board.GameTimer.Value);
    }

    [Fact]
    public void Leaving_with_a_panel_open_on_the_board_neither_closes_it_nor_stacks_a_pause()
    {
        ReturningStart(3, EarlyTutorials);
        StartLevel();
        Tap(Screens.btnPause);
        var pause = WaitForPanel<UIPanPause>();
        Leave();
        Return();
        Frames(30);
        // Same instance, not just same type: a second pause panel stacked on top would fail here.
        Assert.Same(pause, UIManager.Instance.GetCurrentPanel());
        Assert.Equal(GMCore.GameState.Paused, GMCore.State);
    }
}
