using Talwen.Engine.Services;
using Zarnquill.Core;

namespace Zarnquill.UI.Results;

/// <summary>
/// The platform's review flow. The desktop has none, so the request fails and the caller opens the
/// store page instead; a platform that has one sets <see cref="Service"/>.
/// </summary>
public static class InAppReview
{
    /// <summary>Requests and launches the review flow; answers on the main thread with whether both steps worked.</summary>
    public static Action<Action<bool>> Service { get; set; } = done => done(false);
    static InAppReview() => Zarnquill.Core.StaticState.Register(static () => Service = done => done(false));

    public static void ShowInAppReview(Action<bool> callback) => Service(ok => callback?.Invoke(ok));

    /// <summary>The game's page in the store (a setting), opened in the browser.</summary>
    public static void OpenStorePage() => ExternalLinks.Open(GameSettings.StorePageUrl);
}
