/*
 * Runs a scene change as a coroutine on the single instance, with callbacks and signals before and
 * after the load. Input stays locked from the start of the load until the new scene is active.
 */
using System.Collections;
using Talwen.Engine;

namespace Zarnquill.Core;

/// <summary>Changes scenes: announces the change, loads the next scene over frames, then activates it.</summary>
public class GMScene : Singleton<GMScene>
{
    public const string LoadingLock = "LoadingScene";

    public static void LoadScene(string name, Action beforeStart = null, Action onComplete = null)
    {
        var self = Instance;
        // Instance is null while quitting; then nothing loads and neither callback runs.
        self?.StartCoroutine(self.ChangeScene(name, beforeStart, onComplete));
    }

    public static void RestartScene(Action beforeStart = null, Action onComplete = null) =>
        LoadScene(EngineHost.Current.Scenes.ActiveScene.name, beforeStart, onComplete);

    private IEnumerator ChangeScene(string name, Action beforeStart, Action onComplete)
    {
        GMCore.ChangeState(GMCore.GameState.BeforeGameStart);
        beforeStart?.Invoke();
        // GameController stops the lives on this signal, while the old scene is still loaded.
        Signals.Get<OnChangeSceneStart>().Dispatch();
        yield return WaitForEndOfFrame.Instance;

        GMCore.SetInputLocked(LoadingLock);
        var op = EngineHost.Current.Scenes.LoadSceneAsync(name);
        // Activation is held back until progress reaches 0.9.
        op.allowSceneActivation = false;
        while (op.progress < 0.9f) yield return null;

        op.allowSceneActivation = true;
        while (!op.isDone) yield return null;

        GMCore.ReleaseInputLocked(LoadingLock);
        Signals.Get<OnChangeSceneComplete>().Dispatch();
        onComplete?.Invoke();
        // Leaving a paused game would otherwise keep time at 0 in the new scene.
        Time.timeScale = 1f;
    }
}
