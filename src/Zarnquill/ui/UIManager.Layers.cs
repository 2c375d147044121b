using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;

namespace Zarnquill.UI;

// The manager's own layers, built once when it is created. Drawing order inside the overlay canvas,
// back to front: pop-ups (with the dims as their first children), tooltips, toasts, loading cover,
// transition.
public partial class UIManager
{
    /// <summary>Sorting order of the overlay canvas; scenes' HUD canvases stay below it.</summary>
    public const int OverlaySortingOrder = 100;

    private void BuildLayers()
    {
        canvasCamera = UiFactory.Canvas("CanvasCamera", OverlaySortingOrder - 1, "UIOverlay");
        canvasCamera.transform.SetParent(transform, false);
        canvasOverlay = UiFactory.Canvas("CanvasOverlay", OverlaySortingOrder, "UIOverlay");
        canvasOverlay.transform.SetParent(transform, false);

        containerPopup = UiFactory.Rect(canvasOverlay, "ContainerPopup");
        panUiMaskedDimOverlay = UiFactory.Image(containerPopup, "DimOverlay", null, UiSkin.Shade.WithAlpha(0));
        panUiMaskedDimOverlay.gameObject.SetActive(false);
        panUiMaskedDimScreen = UIMaskedDimScreen.Create(containerPopup);
        panUiMaskedDimScreen.transform.SetAsFirstSibling();
        panUiMaskedDimOverlay.transform.SetAsFirstSibling();
        panUiMaskedBlur = containerPopup.gameObject.AddComponent<UIMaskedBlur>();

        SetContainer(UIType.Null, containerPopup);
        var tooltips = UiFactory.Rect(canvasOverlay, "ContainerToolTip");
        m_container["ToolTip"] = tooltips;
        var toasts = UiFactory.Rect(canvasOverlay, "ContainerToast");
        SetContainer(UIType.UIOverlay, toasts);
        BuildKeyboardFocus(UiFactory.Rect(canvasOverlay, "ContainerFocus"));
        SetContainer(UIType.UIOverlayCamera, UiFactory.Rect(canvasCamera, "ContainerCamera"));

        panLoadingFullSize = UILoading.Create(canvasOverlay);
        panLoadingFullSize.gameObject.SetActive(false);

        var splashHome = UiFactory.Rect(canvasOverlay, "ContainerSplash");
        panUiSpash = UIPanSplash.Create(splashHome);
    }
}
