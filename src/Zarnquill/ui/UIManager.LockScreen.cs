/*
 * Shows or hides the loading cover, with m_lockScreen turning repeated calls into no-ops. Input is
 * locked before the cover appears and released only when its outro has ended.
 */
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.UI;

// The loading cover that blocks the whole screen while the game waits for something.
public partial class UIManager
{
    public void LockScreen(bool on, string text = null)
    {
        if (on == m_lockScreen) return;
        m_lockScreen = on;
        var cover = panLoadingFullSize;
        if (on)
        {
            GMCore.SetInputLocked(GameStringHelper.LockScreen);
            cover.text.text = string.IsNullOrEmpty(text) ? GMTextLocalize.GetText("!!LOADING") : text;
            cover.gameObject.SetActive(true);
            cover.transform.SetAsLastSibling();
            panUiSpash?.transform.parent?.SetAsLastSibling();
            cover.DoIntro(null, true);
        }
        else
        {
            cover.DoOutro(() =>
            {
                GMCore.ReleaseInputLocked(GameStringHelper.LockScreen);
                // If a new lock came during the outro, the flag is true again and the cover stays
                // active.
                if (!m_lockScreen) cover.gameObject.SetActive(false);
            }, true);
        }
    }
}
