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

    public static void Register()
    {
        Register<UIPanConfirm>(PanelBuilders.Confirm);
        Register<UIPanOutOf>(PanelBuilders.OutOf);
        Register<UIToolTip>(PanelBuilders.ToolTip);
        Register<UIPanLanguage>(LanguagePanelBuilder.Build);
        NotificationTemplates.Register();
        UI.Loading.LoadingBuilders.Register();
        Extend?.Invoke();
    }

    /// <summary>Registers a builder under T's class name.</summary>
    public static void Register<T>(Func<T> build) where T : UIPanel =>
        GMPrefabs.Register(typeof(T).Name, () => build().gameObject);
}
