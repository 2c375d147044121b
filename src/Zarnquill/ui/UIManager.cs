using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.UI;

/// <summary>
/// Keeps the stack of open pop-ups and the shared interface layers: its two canvases, the pop-up
/// container with the dim layers, the loading cover, the tooltip and the transition panel. Created
/// once and kept across scenes. Panels are spawned from templates named like their class.
/// </summary>
public partial class UIManager : Singleton<UIManager>
{
    public List<UIPanel> listPanel;
    public UICanvas myCanvas = new();
    public RectTransform containerPopup;
    public UIMaskedBlur panUiMaskedBlur;
    public UIMaskedDimScreen panUiMaskedDimScreen;
    public UIPanSplash panUiSpash;
    public Image panUiMaskedDimOverlay;
    public UILoading panLoadingFullSize;
    public Canvas canvasOverlay, canvasCamera;
    private Canvas m_canvasScaler;
    private readonly Dictionary<string, RectTransform> dicUIIdentify = new();
    private Vector2 m_screenSize;
    private Camera m_camera;
    private RectTransform rect;
    private bool m_lockScreen;
    private UIToolTip m_toolTip;
    private readonly UIContainer m_container = new();

    public UIPanSplash UIPanSplash => panUiSpash;
    public static Vector2 ScreenSize => Instance?.m_screenSize ?? Vector2.Zero;
    public static Camera Camera => Instance?.m_camera ?? Camera.main;
    public bool IsLockScreen => m_lockScreen;
    /// <summary>The overlay canvas's own rectangle (the whole screen in canvas units).</summary>
    public RectTransform OverlayRect => rect;

    public override void Init()
    {
        base.Init();
        listPanel = new List<UIPanel>();
        m_screenSize = EngineHost.Current?.CanvasSize ?? new Vector2(1080, 1920);
        BuildLayers();
        AddCanvas(UIType.UIOverlay, canvasOverlay);
        AddCanvas(UIType.UIOverlayCamera, canvasCamera);
        m_canvasScaler = canvasOverlay;
        rect = canvasOverlay.rectTransform;
        Own(Signals.Get<OnChangeSceneStart>().AddListener(CleanCached));
        Own(Signals.Get<OnChangeSceneComplete>().AddListener(AssignCamera));
        Own(GMTextLocalize.ListenToLanguage(DropClosedPanels));
    }

    // Closed panels keep the texts they were built with: after a language switch they are built anew.
    private void DropClosedPanels(string language) => GMPrefabs.DropParked(go => go.GetComponent<UIPanel>() != null);

    /// <summary>The open pop-up of class T, else a new copy of the template named T under the pop-up container.</summary>
    public static T GetPanel<T>() where T : UIPanel
    {
        var self = Instance;
        if (self == null) return null;
        foreach (var p in self.listPanel)
            if (p is T open) return open;
        return self.Spawn<T>(typeof(T).Name, self.containerPopup);
    }

    /// <summary>A new copy of the template named T under another parent.</summary>
    public static T GetPanel<T>(Transform root) where T : UIPanel =>
        Instance?.Spawn<T>(typeof(T).Name, root ?? Instance.containerPopup);

    /// <summary>A new copy of a named variant template under the pop-up container.</summary>
    public static T GetPanel<T>(string templateName) where T : UIPanel =>
        Instance?.Spawn<T>(templateName, Instance.containerPopup);

    private T Spawn<T>(string template, Transform parent) where T : UIPanel
    {
        var go = GMPrefabs.SpawnUI(template, parent);
        if (go == null) return null;
        Place(go);
        var panel = go.GetComponent<T>();
        if (panel == null) Log.Warning($"Template '{template}' has no {typeof(T).Name}.");
        return panel;
    }

    private static void Place(GameObject go)
    {
        go.transform.localScale = Vector3.One;
        if (go.transform is RectTransform rt) rt.anchoredPosition = Vector2.Zero;
        go.transform.SetAsLastSibling();
    }

    /// <summary>Loads a panel through the asset loader by class name, under <paramref name="root"/> or the pop-up container.</summary>
    public static void GetAddressable<T>(Action<T> onComplete, Transform root = null) where T : UIPanel =>
        GetAddressable(typeof(T).Name, onComplete, root);

    public static void GetAddressable<T>(string path, Action<T> onComplete, Transform root = null) where T : UIPanel
    {
        var self = Instance;
        var parent = root ?? self.containerPopup;
        GMAddressable.InstantiateAsync(path, go =>
        {
            if (go == null) { onComplete?.Invoke(null); return; }
            go.transform.SetParent(parent, false);
            Place(go);
            var panel = go.GetComponent<T>();
            if (panel != null) panel.UsedAB = path;
            onComplete?.Invoke(panel);
        }, parent);
    }

    /// <summary>Loads a template by path, spawns it under the pop-up container and opens it.</summary>
    public static void LoadPanel(string path) => GetAddressable<UIPanel>(path, p => p?.Active());

    public UIPanel GetCurrentPanel() => listPanel.Count > 0 ? listPanel[^1] : null;
    public bool IsLastPanel() => listPanel.Count == 1;
    public void Add(UIPanel panel) { if (panel != null && !listPanel.Contains(panel)) listPanel.Add(panel); }
    public void Remove(UIPanel panel) => listPanel.Remove(panel);

    public void CloseLastPanel() => GetCurrentPanel()?.CloseByEscape();

    public void CloseAllPanel()
    {
        for (int i = listPanel.Count - 1; i >= 0; i--)
            if (i < listPanel.Count) listPanel[i].Close();
    }

    public void AddCanvas(UIType type, Canvas canvas) { if (canvas != null) myCanvas[type] = canvas; }

    public Canvas GetCanvas(UIType type) =>
        myCanvas.TryGetValue(type, out var c) && c != null && !c.IsDestroyed ? c : canvasOverlay;

    public RectTransform GetContainer(string name) => name != null && m_container.TryGetValue(name, out var r) ? r : null;
    public RectTransform GetContainer(UIType uiType) => GetContainer(uiType.ToString());

    public void SetContainer(UIType uiType, RectTransform container) => m_container.TryAdd(uiType.ToString(), container);

    public void AddUIIdentify(string id, RectTransform target) { if (id != null) dicUIIdentify[id] = target; }

    public static RectTransform GetUIIdentify(string id) =>
        id != null && Instance != null && Instance.dicUIIdentify.TryGetValue(id, out var r) ? r : null;

    public void UpdateCamera(Camera camera) => m_camera = camera;

    private void CleanCached()
    {
        foreach (var p in listPanel.ToArray())
            if (p != null && !p.IsDestroyed && !GMPrefabs.Despawn(p.gameObject)) p.gameObject.SetActive(false);
        listPanel.Clear();
        // The pop-ups just swept away cannot fade their dim out any more: take it with them.
        panUiMaskedDimScreen?.Clear();
        ClearDimOverlay();
        dicUIIdentify.Clear();
        UIMaskedBlur.ClearShared();
        myCanvas.Remove(UIType.HUD);
        myCanvas.Remove(UIType.UIBelowHUD);
    }

    private void AssignCamera()
    {
        m_camera = Camera.main;
        GMCore.ResetInputLocked();
    }
}
