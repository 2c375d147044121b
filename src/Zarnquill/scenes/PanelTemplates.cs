using Talwen.Engine;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Scenes;

/// <summary>
/// Registers every panel template of the interface framework with the template catalogue, by the
/// panel's class name (the name <see cref="UIManager.GetPanel{T}()"/> asks for).
/// </summary>
public static class PanelTemplates
{
    /// <summary>Extra registrations that other parts of the game add (their own panels).</summary>
    public static event Action Extend;

    private static bool s_galleryHooked;
    static PanelTemplates() => Zarnquill.Core.StaticState.Keep(typeof(PanelTemplates), "the gallery hook is added once per process");

    public static void Register()
    {
        Register<UIPanConfirm>(PanelBuilders.Confirm);
        Register<UIPanOutOf>(PanelBuilders.OutOf);
        Register<UIToolTip>(PanelBuilders.ToolTip);
        Register<UIPanLanguage>(LanguagePanelBuilder.Build);
        NotificationTemplates.Register();
        UI.Loading.LoadingBuilders.Register();
        Register<UIPanSampleList>(UIPanSampleList.Build);
        if (!string.IsNullOrEmpty(UiGallery.Requested) && !s_galleryHooked)
        {
            s_galleryHooked = true;
            UiGallery.PrepareRun();
            MainSceneBuilder.Extend += _ => new GameObject(nameof(UiGallery)).AddComponent<UiGallery>();
        }
        Extend?.Invoke();
    }

    /// <summary>Registers a builder under T's class name.</summary>
    public static void Register<T>(Func<T> build) where T : UIPanel =>
        GMPrefabs.Register(typeof(T).Name, () => build().gameObject);
}
