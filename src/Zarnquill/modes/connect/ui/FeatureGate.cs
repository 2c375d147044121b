namespace Zarnquill.Modes.Connect;

/// <summary>
/// The screen pieces that first-time tutorials unlock (game bars, daily buttons). A build without the
/// tutorials has nobody to unlock them, so they stay open until <see cref="TutorialsShipped"/> is set.
/// </summary>
public static class FeatureGate
{
    public static bool TutorialsShipped;
    static FeatureGate() => Zarnquill.Core.StaticState.Register(static () => TutorialsShipped = false);

    public static bool IsOpen(string tutorialId) => !TutorialsShipped || BoardManager.IsTutorialDone(tutorialId);
}
