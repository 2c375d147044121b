using Talwen.Engine;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.UI;

/// <summary>
/// Developer option for screenshots of the interface: with ZARNQUILL_GALLERY set to confirm, toasts,
/// list, language, daily-reward, daily-task, rate or one of the meta samples (MetaGallery), the home scene opens that view shortly after it starts.
/// </summary>
public sealed class UiGallery : Component
{
    public const string Variable = "ZARNQUILL_GALLERY";
    public const float DelaySeconds = 0.5f;

    public static string Requested => Environment.GetEnvironmentVariable(Variable);

    /// <summary>Skips the first-run privacy question, so the gallery reaches the home scene on its own.</summary>
    public static void PrepareRun()
    {
        if (!string.IsNullOrEmpty(Requested)) PlayerPrefs.SetInt(GlobalGameConfig.KEY_POLICY, 1);
    }

    protected override void Start() => Talwen.Engine.Tweening.Tweens.DelayedCall(DelaySeconds, Show);

    private void Show()
    {
        switch (Requested)
        {
            case "confirm":
                UIManager.GetPanel<UIPanConfirm>()?.Confirm(null, null, GMTextLocalize.GetText("QUIT_CONTENT"),
                    GMTextLocalize.GetText("NO"), GMTextLocalize.GetText("YES"));
                break;
            case "toasts":
                GMNotification.ShowFloatText(GMTextLocalize.GetText("NOT_ENOUGH_CURRENCY"));
                Talwen.Engine.Tweening.Tweens.DelayedCall(0.25f, () => GMNotification.ShowFloatText(GMTextLocalize.GetText("!!CONTENT_CANT_BACK")));
                Talwen.Engine.Tweening.Tweens.DelayedCall(0.5f, () => GMNotification.ShowFloatText(GMTextLocalize.GetText("LOGIN_SUCCESS")));
                break;
            case "list":
                UIManager.GetPanel<UIPanSampleList>()?.Active();
                break;
            case "language":
                UIManager.GetPanel<UIPanLanguage>()?.Active();
                break;
            case "daily-reward":
                UIManager.GetPanel<Daily.UIPanDailyReward>()?.Active();
                break;
            case "daily-task":
                UIManager.GetPanel<Daily.UIPanDailyTask>()?.Active();
                break;
            case "rate":
                UIManager.GetPanel<Results.UIPanRate>()?.Active(null);
                break;
            default:
                Meta.MetaGallery.Show(Requested);
                break;
        }
    }
}
