/*
 * Checks the gallery by setting the saved level directly and comparing its first three thumbs with
 * that number. Each case opens the gallery by tap or by keyboard, tries a locked picture, and
 * opens a finished one if there is any. The panels lie on top of each other, so the back key has
 * to close the large picture first and the gallery second, leaving the jigsaw page in view.
 */
using Talwen.Engine.Input;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Jigsaw;
using Zarnquill.UI;

namespace Zarnquill.Tests.Jigsaw;

/// <summary>The gallery of finished pictures on the jigsaw page: finished ones open large, the others stay locked.</summary>
public class JigsawGalleryTests : JigsawHost
{
    private void Press(Key key, int frames = 2) => Zarnquill.Tests.Keyboard.KeyPresses.Press(this, key, frames);

    [Theory]
    [InlineData(0, false)]   // nothing finished yet: every picture locked, a line says how to fill the gallery
    [InlineData(2, false)]
    [InlineData(2, true)]    // opened and walked by keyboard (and so by gamepad)
    public void The_gallery_opens_finished_pictures_large_keeps_the_others_locked_and_closes_by_the_back_key(int finished, bool byKeys)
    {
        ReturningStart(5, EarlyTutorials);
        // The saved level is the number of finished pictures: with 2, pictures 0 and 1 are open
        // and picture 2 is the first locked one.
        GMData.SetPlayerData(JigsawSaved.LevelKey, finished, true);
        Tap(Screens.scrollSnapRect.toggles[HomePages.Upgrade]);
        Frames(40);
        if (byKeys)
        {
            for (int i = 0; i < 30 && UIManager.Instance.Keyboard.Focused?.name != "BtnGallery"; i++) Press(Key.Tab);
            Assert.Equal("BtnGallery", UIManager.Instance.Keyboard.Focused?.name);
            Press(Key.Enter);
        }
        else Tap(UIPanJigsaw.Current.m_btnGallery);
        var gallery = WaitForPanel<UIPanJigsawGallery>();
        Assert.Equal(finished == 0, gallery.m_empty.gameObject.activeInHierarchy);
        for (int i = 0; i < 3; i++)
        {
            var thumb = gallery.ThumbOf(i);
            Assert.Equal(i < finished, thumb.Finished);
            Assert.Equal(i >= finished, thumb.m_lock.gameObject.activeInHierarchy);
        }

        // A locked picture does not open.
        Tap(gallery.ThumbOf(finished));
        // Gives a wrongly opened panel time to appear; checked at once, the gallery could still be
        // on top.
        Frames(30);
        Assert.Same(gallery, OpenPanel<UIPanel>());

        if (finished > 0)
        {
            if (byKeys)
            {
                for (int i = 0; i < 12 && UIManager.Instance.Keyboard.Focused != gallery.ThumbOf(1).m_button; i++) Press(Key.Tab);
                Assert.Same(gallery.ThumbOf(1).m_button, UIManager.Instance.Keyboard.Focused);
                Press(Key.Enter);
            }
            else Tap(gallery.ThumbOf(1));
            var large = WaitForPanel<UIPanIllustrator>();
            Assert.Same(JigsawSaved.Pictures[1], large.m_jigsawLevelInformation);
            Assert.True(large.m_btnRetry.gameObject.activeInHierarchy);
            // Closes only the large view, so the same gallery instance must be in front again.
            Press(Key.Back, 40);
            Assert.Same(gallery, WaitForPanel<UIPanJigsawGallery>());
        }
        Press(Key.Back, 40);
        Until(() => OpenPanel<UIPanel>() == null, 300, "the gallery to close");
        Assert.Equal(HomePages.Upgrade, Screens.scrollSnapRect.CurrentPage);
    }
}
