using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.UI;

/// <summary>
/// Short messages: stacked toasts that rise and vanish, notices at a point, and badges on buttons.
/// Texts arrive already localised. At most three stacked toasts show at once; more are dropped.
/// </summary>
public partial class GMNotification : Singleton<GMNotification>
{
    public const string FloatTextTemplate = "UI_FloatText";
    public const string NotificationTextTemplate = "UI_NotificationText";
    public const string LabelNotifyTemplate = "UI_LabelNotify";

    public Dictionary<int, bool> listSlotAvailable = new() { [0] = true, [1] = true, [2] = true };
    public UIContainer containerContainer = new();

    /// <summary>Raised with the text of every stacked toast shown (and of those dropped as well).</summary>
    public static event Action<string> FloatTextShown;

    static GMNotification() => SingletonRegistry.Add(static () => FloatTextShown = null);

    /// <summary>Shows the data store's news as toasts (for the rest of the run).</summary>
    public static void ListenToDataStore() => Signals.Get<OnNotEnoughCurrency>().AddListener(ShowNotEnoughCurrency);

    private static void ShowNotEnoughCurrency(string key) => ShowFloatText(GMTextLocalize.GetText(GameStringHelper.NotEnoughCurrency));

    /// <summary>The stacked toast.</summary>
    public static void ShowFloatText(string text)
    {
        Log.Info("[toast] " + text);
        FloatTextShown?.Invoke(text);
        Instance?.ShowStacked(text);
    }

    /// <summary>A single toast at an anchor of the overlay container, moved by <paramref name="offset"/>.</summary>
    public static void ShowFloatText(string text, Vector2 anchor, Vector2 offset)
    {
        var self = Instance;
        var parent = self?.Container(UIType.UIOverlay);
        if (parent == null) return;
        Signals.Get<OnFpsTarget>().Dispatch(EFpsContext.UINormal);
        var toast = Spawn<GMNotificationFloatingText>(FloatTextTemplate, parent);
        if (toast == null) return;
        toast.RectTransform.Place(anchor, offset, null, new Vector2(0.5f, 0.5f));
        toast.Active(text);
    }

    /// <summary>A floating text from a named template at a point of <paramref name="target"/>; <paramref name="action"/> runs when it has finished.</summary>
    public static void ShowFloatText(string templateName, string text, RectTransform target, Vector2 anchor, Vector2 offset, Action action)
    {
        if (target == null) return;
        var toast = Spawn<GMNotificationFloatingText>(templateName, target);
        if (toast == null) return;
        toast.RectTransform.Place(anchor, offset, null, new Vector2(0.5f, 0.5f));
        toast.Active(text, action);
    }

    /// <summary>The lowest free slot, or -1 when all three are busy.</summary>
    public int GetSlotAvailable()
    {
        for (int i = 0; i < listSlotAvailable.Count; i++)
            if (listSlotAvailable.TryGetValue(i, out bool free) && free) return i;
        return -1;
    }

    public void OnShowFloatTextCompleted(int slot) => listSlotAvailable[slot] = true;

    private void ShowStacked(string text)
    {
        int slot = GetSlotAvailable();
        if (slot < 0) return;
        Signals.Get<OnFpsTarget>().Dispatch(EFpsContext.UINormal);
        var parent = Container(UIType.UIOverlay);
        if (parent == null) return;
        var toast = Spawn<GMNotificationFloatingText>(FloatTextTemplate, parent);
        if (toast == null) return;
        float h = toast.RectTransform.sizeDelta.Y;
        float raise = h * (slot - 1) + slot * 10 + 180;
        toast.RectTransform.Place(UiAnchor.Bottom, new Vector2(0, -raise), null, new Vector2(0.5f, 0.5f));
        listSlotAvailable[slot] = false;
        toast.Active(text, () => OnShowFloatTextCompleted(slot));
    }

    private RectTransform Container(UIType type) =>
        containerContainer.TryGetValue(type.ToString(), out var c) && c != null && !c.IsDestroyed ? c
            : !UIManager.HasInstance ? null
            : UIManager.Instance.GetContainer(type) ?? UIManager.Instance.GetContainer(UIType.UIOverlay);

    internal static T Spawn<T>(string template, Transform parent) where T : AUIElement
    {
        var go = GMPrefabs.SpawnUI(template, parent);
        if (go == null) return null;
        go.transform.localScale = Vector3.One;
        go.transform.SetAsLastSibling();
        var element = go.GetComponent<T>();
        if (element == null) GMPrefabs.Despawn(go);
        return element;
    }
}
