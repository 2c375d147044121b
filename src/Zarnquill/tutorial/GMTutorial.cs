using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Tutorial.Content;
using Zarnquill.Tutorial.Screen;

namespace Zarnquill.Tutorial;

/// <summary>
/// Chooses and runs the scripted tutorials: on every context change it walks the tutorial table and
/// starts the first entry that may start, spawned from the template named by its id. Finished ids
/// are kept in the player's save record so each tutorial runs once.
/// </summary>
public class GMTutorial : Singleton<GMTutorial>
{
    public enum TutorialType { RequireLevel = 1, ReachCurrency = 2 }

    protected GMTutorialBase m_currentTutorial;
    protected GMTutorialData m_currentTutorialData;
    /// <summary>Rectangle of the shared dialog box.</summary>
    public RectTransform containerTextDialog;
    /// <summary>Text of the shared dialog box.</summary>
    public Text textDialog;
    /// <summary>The tutorial table; read from the catalogue when first needed unless set.</summary>
    public TutorialHolder m_tutorialDatas;
    // Stands in for the save record only when no player data is loaded (it is kept unsaved).
    private readonly List<string> m_tutorialCompleted = new();
    private TutorialScreen m_screen;

    /// <summary>The finished tutorial ids: the very list kept in the save record.</summary>
    public List<string> TutorialCompleted => GMData.PlayerData?.TutorialCompleted ?? m_tutorialCompleted;
    public GMTutorialBase CurrentTutorial => m_currentTutorial != null && !m_currentTutorial.IsDestroyed ? m_currentTutorial : null;
    public GMTutorialData CurrentTutorialData => m_currentTutorialData;
    public bool IsRunning => CurrentTutorial != null;
    /// <summary>The dim layer, dialog box and hand layer the tutorials draw on.</summary>
    public TutorialScreen Screen => m_screen ??= BuildScreen();

    /// <summary>Raised with the id each time a tutorial ends (after it was recorded).</summary>
    public static event Action<string> TutorialEnded;
    static GMTutorial() => Zarnquill.Core.StaticState.Register(static () => TutorialEnded = null);

    public override void Init()
    {
        base.Init();
        TutorialTemplates.Register();
        // The screens keep the pieces these tutorials unlock closed from now on.
        Modes.Connect.FeatureGate.TutorialsShipped = true;
        Own(Signals.Get<OnChangeContext>().AddListener(CheckTutorial));
        Own(Signals.Get<OnChangeSceneStart>().AddListener(AbortForSceneChange));
    }

    private TutorialHolder Holder => m_tutorialDatas ??= TutorialHolder.FromCatalogue(GMData.Resource);

    private TutorialScreen BuildScreen()
    {
        var screen = TutorialScreen.Create(transform);
        containerTextDialog = screen.DialogBox;
        textDialog = screen.DialogText;
        return screen;
    }

    public bool IsCompleted(string id) => !string.IsNullOrEmpty(id) && TutorialCompleted.Contains(id);

    /// <summary>
    /// The tutorials a player at <paramref name="level"/> has passed: those shown on a level below it
    /// (for a restored backup that does not list them).
    /// </summary>
    public static IEnumerable<string> SeenBelowLevel(int level) =>
        TutorialHolder.FromCatalogue(GMData.Resource).Data.Where(t => t.Type == TutorialType.RequireLevel && t.Level < level).Select(t => t.Id).ToList();

    /// <summary>Starts the first table entry of the current context that may start, unless one runs.</summary>
    public void CheckTutorial()
    {
        if (IsRunning) return;
        m_currentTutorial = null;
        int level = GMData.GetPlayerData(KeyData.player_LevelUnlocked, 1);
        var context = GMCore.Context;
        foreach (var data in Holder.Data)
        {
            if (data.Context != context || IsCompleted(data.Id)) continue;
            if (data.CompleteConditions.Length > 0 && IsMatchCondition(data.CompleteConditions))
            {
                SaveTutorialProcess(data.Id);
                continue;
            }
            if (data.Type != TutorialType.RequireLevel || level < data.Level) continue;
            if (!string.IsNullOrEmpty(data.RequireId) && !IsCompleted(data.RequireId)) continue;
            PrepareTutorial(data);
            return;
        }
    }

    /// <summary>True as soon as one of the conditions holds.</summary>
    public bool IsMatchCondition(IEnumerable<GMTutorialData.CompleteCondition> conditions)
    {
        foreach (var c in conditions)
        {
            bool holds = c.Type switch
            {
                GMTutorialData.ECompleteCondition.FinishFTUE => IsCompleted(c.Key),
                GMTutorialData.ECompleteCondition.Data => GMData.GetPlayerData(c.Key, 0) < c.Value,
                GMTutorialData.ECompleteCondition.ReachData => GMData.GetPlayerData(c.Key, 0) >= c.Value,
                _ => false,
            };
            if (holds) return true;
        }
        return false;
    }

    /// <summary>Spawns the entry's template under this object and shows it; without a template nothing runs.</summary>
    public void PrepareTutorial(GMTutorialData data)
    {
        if (data == null) return;
        var go = Resources.GMPrefabs.Spawn(data.Id, transform, true);
        var tutorial = go?.GetComponent<GMTutorialBase>();
        if (tutorial == null)
        {
            if (go != null) GameObject.Destroy(go);
            return;
        }
        m_currentTutorialData = data;
        m_currentTutorial = tutorial;
        if (tutorial.IsPreSaveId) SaveTutorialProcess(data.Id);
        tutorial.Show();
    }

    /// <summary>Records a finished id (once) and saves the player data.</summary>
    public void SaveTutorialProcess(string id)
    {
        if (string.IsNullOrEmpty(id)) return;
        if (!TutorialCompleted.Contains(id)) TutorialCompleted.Add(id);
        GMData.SaveData();
    }

    /// <summary>Ends the running tutorial: release state, object gone, id recorded, then the next check.</summary>
    public void DeActive()
    {
        var data = m_currentTutorialData;
        var tutorial = m_currentTutorial;
        if (data != null) GMCore.ChangeState(data.ReleaseState);
        if (tutorial != null && !tutorial.IsDestroyed) GameObject.Destroy(tutorial.gameObject);
        if (data != null) SaveTutorialProcess(data.Id);
        m_currentTutorial = null;
        m_currentTutorialData = null;
        ActiveText(false);
        if (data != null) TutorialEnded?.Invoke(data.Id);
        CheckTutorial();
    }

    // A scene change takes the board and screens a running tutorial points at: drop it unrecorded,
    // so it starts again the next time its context comes round.
    private void AbortForSceneChange() => Withdraw(true);

    /// <summary>Drops the running tutorial without recording it, so a later check may start it again.</summary>
    public void Withdraw(bool immediate = false)
    {
        var tutorial = CurrentTutorial;
        m_currentTutorial = null;
        m_currentTutorialData = null;
        if (tutorial == null) return;
        tutorial.Abandon();
        if (immediate) GameObject.DestroyImmediate(tutorial.gameObject);
        else GameObject.Destroy(tutorial.gameObject);
        m_screen?.Clear();
    }

    /// <summary>Moves the dialog box to an anchored position (the text argument is not used).</summary>
    public void SetTextPanel(string text, Vector2 pos) => Screen.MoveDialog(pos);

    public void ActiveText(bool on)
    {
        if (on || m_screen != null) Screen.ShowDialog(on);
    }

    public void ShowText(string text) => Screen.SetDialogText(text);
}
