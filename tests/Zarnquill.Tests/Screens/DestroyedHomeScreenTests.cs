using Talwen.Engine;
using Talwen.Engine.Services;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.Tests.Screens;

/// <summary>
/// The home screen, once destroyed (also after the quit notice, when the screen skips its own
/// clean-up), hears neither a change of language nor the lives' refill countdown.
/// </summary>
public class DestroyedHomeScreenTests : ScreensHost
{
    [Theory]
    [InlineData("a change of language", false)]
    [InlineData("a change of language", true)]
    [InlineData("the refill countdown", false)]
    [InlineData("the refill countdown", true)]
    public void A_destroyed_home_screen_is_not_called_back(string source, bool afterQuit)
    {
        ReturningStart(4, EarlyTutorials);
        var screen = Screens;
        if (source == "the refill countdown")
        {
            GMData.SetPlayerData(KeyData.player_Life, GlobalGameConfig.MAX_LIFE_BY_TIME - 1);
            GMData.SetTimeData(LifeController.TimerKey, GMTimes.GetCurrentTimeEpoch(0));
            GameController.Instance.GameLife.HandlerTimeLife();
            screen.textTimeLife.text = "-";
            Seconds(1.2f);
            Assert.NotEqual("-", screen.textTimeLife.text);     // the countdown ticks on the live screen
        }
        Text watched = source == "a change of language" ? screen.textStage : screen.textTimeLife;
        var localize = GMTextLocalize.Instance;

        if (afterQuit) Host.Shutdown();
        GameObject.Destroy(screen.gameObject);
        Frames(1);
        watched.text = "-";
        if (source == "a change of language")
        {
            PlayerPrefs.SetString(GlobalGameConfig.KEY_LANGUAGE, "FR");
            localize.Refresh();
        }
        else Seconds(1.2f);

        Assert.Equal("-", watched.text);
    }
}
