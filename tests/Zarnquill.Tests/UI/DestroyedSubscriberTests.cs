/*
 * Puts eight kinds of subscriber through three endings and checks that only a kept one still
 * reacts to its signal. Build creates the subscriber for a kind and returns it with two delegates:
 * Fire raises the signal and CalledBack looks for the trace a callback leaves. The ending happens
 * between building and firing, so everything that subscribes must be set up by then. Where the
 * trace is a text, Fire first writes "-" into it, so any rewrite by the callback shows.
 */
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Diagnostics;
using Zarnquill.Modes.Memory;
using Zarnquill.Modes.Memory.UI;
using Zarnquill.Resources;
using Zarnquill.Scenes;
using Zarnquill.Tutorial;
using Zarnquill.UI;
using Zarnquill.UI.Meta;

namespace Zarnquill.Tests.UI;

/// <summary>
/// Whatever a screen piece listens to ends with it: once destroyed (also after the quit notice,
/// which makes the managers skip their own clean-up) it is never called back.
/// </summary>
public class DestroyedSubscriberTests : UiTestHost
{
    /// <summary>
    /// Kept is the control: it proves that Fire really reaches the subscriber, without which the
    /// two destroyed endings could pass on a signal that reaches nobody.
    /// </summary>
    public enum End { Kept, Destroyed, DestroyedAfterQuit }

    /// <summary>
    /// CalledBack runs after Owner may have been destroyed, so it reads captured counters and
    /// references instead of searching the scene.
    /// </summary>
    private sealed record Subscriber(Component Owner, Action Fire, Func<bool> CalledBack);

    public static TheoryData<string, End> Cases()
    {
        // Eight kinds times three endings give 24 rows. Each kind must match a case label in
        // Build, which throws on an unknown one.
        var data = new TheoryData<string, End>();
        foreach (var kind in new[] { "dialog step", "waiting step", "badge on a button", "localised text", "variable text", "frame-rate governor", "memory screen", "name editor panel" })
            foreach (var end in Enum.GetValues<End>()) data.Add(kind, end);
        return data;
    }

    [Theory, MemberData(nameof(Cases))]
    public void A_destroyed_subscriber_is_not_called_back_when_its_signal_fires(string kind, End end)
    {
        var subscriber = Build(kind);
        Frames(2);
        // The quit notice has to come before the destruction, because this ending is about pieces
        // that are torn down when the managers already know of the quit.
        if (end == End.DestroyedAfterQuit) Host.Shutdown();
        if (end != End.Kept) GameObject.Destroy(subscriber.Owner.gameObject);
        Frames(1);

        subscriber.Fire();

        Assert.Equal(end == End.Kept, subscriber.CalledBack());
    }

    private Subscriber Build(string kind)
    {
        int finished = 0;
        switch (kind)
        {
            case "dialog step":
            {
                var tutorial = new GameObject("Tutorial").AddComponent<GMTutorialFTUE>();
                var dialog = new GameObject("Dialog").AddComponent<GMTutorialNodeShowDialog>();
                dialog.keyText = "TUT_WELCOME";
                dialog.timeEachChar = 1e-4f;
                dialog.OnFinish = () => finished++;
                dialog.Show(tutorial);
                // A tap may be counted without finishing the dialog, so either trace means that
                // the step heard the signal.
                return new(dialog, () => Signals.Get<OnClickDimSceen>().Dispatch(), () => finished > 0 || dialog.touchCount > 0);
            }
            case "waiting step":
            {
                // The step receives only the signal's type name, so the signal is requested once
                // here, before Show has to find it.
                _ = Signals.Get<OnTurnComplete>();
                var wait = new GameObject("Wait").AddComponent<GMTutorialNodeWaitingSignal>();
                wait.m_signal = nameof(OnTurnComplete);
                wait.OnFinish = () => finished++;
                wait.Show(null);
                return new(wait, () => Signals.Get<OnTurnComplete>().Dispatch(), () => finished > 0);
            }
            case "badge on a button":
            {
                var button = UiSkin.Button(Manager.canvasOverlay, "Daily", SkinColor.Green, "Go", null);
                var badge = UiFactory.Rect(Manager.canvasOverlay, "Badge").gameObject.AddComponent<GMNotificationLabelHighLight>();
                // Badge and button are siblings under the overlay canvas, so destroying the badge
                // leaves the button there to be clicked. Only a click handler left behind on the
                // button could then raise finished.
                badge.Active("1", button.RectTransform, EColor.Red, () => finished++);
                return new(badge, button.TriggerClick, () => finished > 0);
            }
            case "localised text":
            {
                // The instance is held in a local so that Fire refreshes this same object after
                // the quit notice instead of asking for the singleton again.
                var localize = GMTextLocalize.Instance;
                var text = GMTextLocalizeTMP.Attach(UiSkin.Label(Manager.canvasOverlay, "Play", ""), "PLAY");
                return new(text, () => { text.text.text = "-"; localize.Refresh(); }, () => text.text.text != "-");
            }
            case "variable text":
            {
                var variable = new StringVariable("a");
                var label = UiSkin.Label(Manager.canvasOverlay, "Name", "");
                var binding = label.gameObject.AddComponent<UITextBindingScriptObject>();
                binding.text = label;
                binding.SetVariable(variable);
                // The value goes from "a" to "b", a real change, so the outcome does not hang on
                // how an equal value is treated.
                return new(binding, () => { label.text = "-"; variable.Value = "b"; }, () => label.text != "-");
            }
            case "memory screen":
            {
                var manager = new GameObject("Memory").AddComponent<MemoryManager>();
                var screen = UserInterfaceMemory.Instance;
                screen.InitUI(manager);
                return new(screen, () => { screen.textBoard.text = "-"; manager.GameLevel.ForceUpdate = 3; }, () => screen.textBoard.text != "-");
            }
            case "name editor panel":
            {
                PanelTemplates.Register(UIPanEditName.Build);
                var editor = Open<UIPanEditName>();
                var name = GMData.PlayerDataObserver().PlayerName;
                return new(editor, () => { editor.m_playerName.text = "-"; name.Value = "Zed"; }, () => editor.m_playerName.text != "-");
            }
            case "frame-rate governor":
            {
                // Starting from a new governor keeps a cool-down begun in an earlier row from
                // being read as a callback in this one.
                GMAutoFps.ResetSingleton();
                var fps = GMAutoFps.Instance;
                return new(fps, () => Signals.Get<OnFpsTarget>().Dispatch(EFpsContext.Slow), () => fps.IsCoolingDown);
            }
            default: throw new ArgumentException(kind);
        }
    }
}
