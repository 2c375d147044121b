using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Scenes;

namespace Zarnquill.Tutorial.Screen;

/// <summary>
/// What tutorials draw: a dim layer that reports taps but lets the press through to the board (so a
/// forced tile, lifted to the top sorting layer, can be tapped through it), and above everything the
/// dialog box and the hand layer. Highlighted interface elements get their own canvas between the two.
/// </summary>
public sealed class TutorialScreen : Component
{
    /// <summary>Below the top layer, where forced tiles and lifted elements draw.</summary>
    public const string DimLayer = "EffectOverlay";
    public const string TopLayer = "UIOverlay";
    public const int HighlightOrder = 998, TopOrder = 999;
    public const float DimAlpha = 0.55f, DimSeconds = 0.3f;
    public const string DimTweenId = "TutorialDim";

    public Canvas dimCanvas, topCanvas;
    public Image dim;
    public RectTransform DialogBox { get; private set; }
    public Text DialogText { get; private set; }
    /// <summary>The "tap to continue" line, shown only while the dialog itself waits for the tap.</summary>
    public Text TapToContinue { get; private set; }
    public RectTransform HandLayer { get; private set; }
    private readonly Dictionary<RectTransform, Canvas> m_lifted = new();
    private bool m_isDim;

    public bool IsDim => m_isDim;
    public bool IsDialogShown => DialogBox.gameObject.activeSelf;
    public IReadOnlyCollection<RectTransform> Highlighted => m_lifted.Keys;

    public static TutorialScreen Create(Transform parent)
    {
        var go = new GameObject("TutorialScreen");
        go.transform.SetParent(parent, false);
        var screen = go.AddComponent<TutorialScreen>();
        screen.Build();
        return screen;
    }

    private void Build()
    {
        dimCanvas = UiFactory.Canvas("TutorialDimCanvas", 0, DimLayer);
        dimCanvas.transform.SetParent(transform, false);
        dim = UiFactory.Image(dimCanvas, "TutorialDim", null, new Color(0.17f, 0.10f, 0.26f, 0f));
        dim.gameObject.tag = EventSystem.IgnoreTag;
        dim.gameObject.AddComponent<DimTapRelay>();
        dimCanvas.gameObject.SetActive(false);

        topCanvas = UiFactory.Canvas("TutorialTopCanvas", TopOrder, TopLayer);
        topCanvas.transform.SetParent(transform, false);
        HandLayer = UiFactory.Rect(topCanvas, "HandLayer");
        (DialogBox, DialogText, TapToContinue) = TutorialDialogBox.Build(topCanvas);
        DialogBox.gameObject.SetActive(false);
    }

    /// <summary>Switches the dim screen on or off (fading on unscaled time); the action runs when done.</summary>
    public void DoDimBackGround(bool on, Action action = null)
    {
        if (on == m_isDim) { action?.Invoke(); return; }
        m_isDim = on;
        Tweens.Kill(DimTweenId);
        RefreshTapLayer();
        dim.DOFade(on ? DimAlpha : 0f, DimSeconds).SetUpdate(true).SetId(DimTweenId).OnComplete(() =>
        {
            RefreshTapLayer();
            action?.Invoke();
        });
    }

    // The tap layer stays up while a dialog waits for a tap even without dim.
    private void RefreshTapLayer()
    {
        bool taps = m_isDim || DialogBox.gameObject.activeSelf;
        dimCanvas.gameObject.SetActive(taps || dim.color.A > 0.001f);
        // While it only fades out it takes no press, so a button tapped right after the words works.
        dim.raycastTarget = taps;
    }

    public void ShowDialog(bool on)
    {
        DialogBox.gameObject.SetActive(on);
        RefreshTapLayer();
    }

    public void ShowTapToContinue(bool on) => TapToContinue.gameObject.SetActive(on);

    public void MoveDialog(Vector2 anchored) => DialogBox.anchoredPosition = anchored;

    public void SetDialogText(string text) => DialogText.text = text ?? "";

    /// <summary>Puts the hand on a canvas point (canvas pixels).</summary>
    public GameObject SpawnHand(Vector2 canvasPoint)
    {
        var hand = GMPrefabs.SpawnUI(TutorialHand.Template, HandLayer);
        if (hand?.transform is RectTransform rt) PlaceAt(rt, canvasPoint);
        hand?.GetComponent<TutorialHand>()?.Play();
        return hand;
    }

    /// <summary>Puts the hand over a world position seen through the main camera.</summary>
    public GameObject SpawnHandOverWorld(Vector3 world)
    {
        var cam = Camera.main;
        return cam == null ? null : SpawnHand(cam.WorldToScreenPoint(world));
    }

    private static void PlaceAt(RectTransform item, Vector2 canvasPoint)
    {
        var parent = (RectTransform)item.parent;
        item.SetAnchor(UiAnchor.TopLeft, UiAnchor.Center);
        item.anchoredPosition = parent.CanvasToLocalPoint(canvasPoint) - parent.rect.min;
    }

    /// <summary>Lifts an element above the dim on its own canvas, where it stays tappable.</summary>
    public void HighLight(RectTransform element)
    {
        if (element == null || element.IsDestroyed || m_lifted.ContainsKey(element)) return;
        if (element.GetComponent<Canvas>() != null) { m_lifted[element] = null; return; }
        var canvas = new Canvas { overrideSorting = true, sortingLayerName = TopLayer, sortingOrder = HighlightOrder };
        element.gameObject.AddComponent(canvas);
        m_lifted[element] = canvas;
    }

    public void UnHighlight(RectTransform element)
    {
        if (element == null || !m_lifted.Remove(element, out var canvas)) return;
        if (canvas != null && !canvas.IsDestroyed) Component.Destroy(canvas);
    }

    /// <summary>Everything off at once (a scene change).</summary>
    public void Clear()
    {
        foreach (var e in m_lifted.Keys.ToList()) UnHighlight(e);
        Tweens.Kill(DimTweenId);
        m_isDim = false;
        dim.color = dim.color with { A = 0f };
        DialogBox.gameObject.SetActive(false);
        dimCanvas.gameObject.SetActive(false);
        for (int i = HandLayer.childCount - 1; i >= 0; i--) GMPrefabs.Despawn(HandLayer.GetChild(i).gameObject);
    }
}
