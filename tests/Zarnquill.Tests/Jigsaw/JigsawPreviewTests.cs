using Talwen.Engine.Input;
using Zarnquill.Core;
using Zarnquill.Modes.Jigsaw;
using Zarnquill.UI;

namespace Zarnquill.Tests.Jigsaw;

/// <summary>The preview button on the board: the whole picture large until it is tapped away, the clock running on.</summary>
public class JigsawPreviewTests : JigsawHost
{
    private void Press(Key key, int frames = 2) => Zarnquill.Tests.Keyboard.KeyPresses.Press(this, key, frames);

    private UIPanJigsawPreview Preview => OpenPanel<UIPanJigsawPreview>();

    [Theory]
    [InlineData("finger", "picture")]   // opened and closed by taps on the button and on the picture
    [InlineData("finger", "beside")]    // a tap beside the picture closes it too
    [InlineData("keys", "enter")]       // Tab to the button, Enter opens, Enter on the picture closes
    [InlineData("keys", "back")]        // the back key (B on a gamepad) closes it and does not pause
    public void The_preview_shows_the_whole_picture_and_closes_again_with_the_clock_running(string open, string close)
    {
        StartPicture();
        var ui = UserInterfaceJigsaw.Instance;
        if (open == "finger") Tap(ui.btnPreview);
        else
        {
            for (int i = 0; i < 12 && UIManager.Instance.Keyboard.Focused?.name != "BtnPreview"; i++) Press(Key.Tab);
            Assert.Equal("BtnPreview", UIManager.Instance.Keyboard.Focused?.name);
            Press(Key.Enter);
        }
        var preview = WaitForPanel<UIPanJigsawPreview>();
        Assert.NotNull(preview.m_picture.sprite);
        float clock = Jigsaw.GameTimer.Value;
        Seconds(1);
        Assert.True(Jigsaw.GameTimer.Value > clock + 0.5f, "the clock stood still behind the preview");

        switch (close)
        {
            case "picture": Tap(preview.m_picture); break;
            case "beside": TapAt(new System.Numerics.Vector2(540, 1880)); break;
            case "enter":
                for (int i = 0; i < 6 && UIManager.Instance.Keyboard.Focused?.name != "Picture"; i++) Press(Key.Tab);
                Press(Key.Enter);
                break;
            default: Press(Key.Back); break;
        }
        Until(() => Preview == null, 300, "the preview to close");
        Frames(10);
        Assert.Equal(GMCore.GameState.GameInProgress, GMCore.State);
        Assert.Null(UIManager.Instance.GetCurrentPanel());
        Assert.Equal(48, Jigsaw.Puzzle.Bag.Count);   // nothing on the board was touched by those taps
    }
}
