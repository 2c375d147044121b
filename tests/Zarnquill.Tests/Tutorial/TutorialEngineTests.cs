/*
 * Checks the tutorial engine with small made-up tables and templates in place of the shipped ones.
 * Entry builds a table row, Table swaps in the rows, and GMPrefabs.Register supplies the template
 * that a row's id refers to. All of this must be ready before EnterHome, because the context
 * change runs the check that picks a row. The tests then follow the chosen tutorial through its
 * steps to completion and saving. The last one checks the text cutting used for gradual reveals on
 * its own.
 */
using Talwen.Engine;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Tutorial;
using Zarnquill.Tutorial.Content;
using static Zarnquill.Tutorial.GMTutorialData;

namespace Zarnquill.Tests.Tutorial;

public class TutorialEngineTests : IDisposable
{
    private readonly TutorialHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// With the defaults an entry may start at once: level 1, no requirement, home context and no
    /// completion conditions. Each case changes just the property it is about.
    /// </summary>
    private static GMTutorialData Entry(string id, int level = 1, string require = "", GMTutorial.TutorialType type = GMTutorial.TutorialType.RequireLevel,
        GMCore.GameContext context = GMCore.GameContext.Home, params CompleteCondition[] conditions) =>
        new() { Id = id, Level = level, RequireId = require, Type = type, Context = context, CompleteConditions = conditions };

    private void Table(params GMTutorialData[] entries) => m_host.Tutorials.m_tutorialDatas = new TutorialHolder { Data = entries.ToList() };

    // A template whose single dialog waits for taps, so the chosen tutorial stays running.
    private static void Waiting(string id) => GMPrefabs.Register(id, () => TutorialTemplateBuilder.Start<GMTutorialFTUE>(id)
        .Dialog("TUT_WELCOME", default).Build());

    /// <summary>
    /// In each row the entries are listed in table order, followed by the id expected to start and
    /// the ids expected to be recorded without being shown. The profile is at level 5 with "X"
    /// completed, so level 6 is out of reach while a ReachData value of 4 is already met. Entries
    /// that are merely skipped are not recorded. A Data condition on an unset key counts as met
    /// even though its Value is 1.
    /// </summary>
    public static TheoryData<string, GMTutorialData[], string, string[]> Choices => new()
    {
        { "a currency entry never starts", new[] { Entry("A", type: GMTutorial.TutorialType.ReachCurrency), Entry("B") }, "B", new string[0] },
        { "an unfinished requirement skips to later entries", new[] { Entry("A", require: "Z"), Entry("B") }, "B", new string[0] },
        { "a level not reached skips", new[] { Entry("A", level: 6), Entry("B", level: 1) }, "B", new string[0] },
        { "another context skips", new[] { Entry("A", context: GMCore.GameContext.Game), Entry("B") }, "B", new string[0] },
        { "a Data condition on an unset key finishes unseen", new[] { Entry("A", conditions: new CompleteCondition { Type = ECompleteCondition.Data, Key = "never_set", Value = 1 }), Entry("B") }, "B", new[] { "A" } },
        { "a player past the level finishes it unseen", new[] { Entry("A", conditions: new CompleteCondition { Type = ECompleteCondition.ReachData, Key = "player_LevelUnlocked", Value = 4 }), Entry("B") }, "B", new[] { "A" } },
        { "a finished tutorial finishes another", new[] { Entry("A", conditions: new CompleteCondition { Type = ECompleteCondition.FinishFTUE, Key = "X" }), Entry("B") }, "B", new[] { "A" } },
        { "the first entry that may start wins", new[] { Entry("A"), Entry("B") }, "A", new string[0] },
    };

    [Theory, MemberData(nameof(Choices))]
    public void TheCheckStartsTheFirstEntryThatMayStart(string why, GMTutorialData[] entries, string started, string[] recorded)
    {
        m_host.ReachLevel(5);
        // "X" is the finished tutorial that the FinishFTUE row refers to, and it is present in the
        // other rows too.
        m_host.Tutorials.TutorialCompleted.Add("X");
        // Templates are registered for the entries that must not start as well, so a missing
        // template cannot be what holds them back.
        foreach (var e in entries) Waiting(e.Id);
        Table(entries);

        m_host.EnterHome();

        // Assert.True is used instead of Equal so that the row's description appears when the
        // check fails.
        Assert.True(started == m_host.Running, why);
        Assert.Equal(GMCore.GameState.Tutorial, GMCore.State);
        // Both lists are sorted, so the check covers which ids are recorded, not their order.
        Assert.Equal(recorded.Append("X").OrderBy(s => s), m_host.Tutorials.TutorialCompleted.OrderBy(s => s));
    }

    [Fact]
    public void AnEntryWithoutTemplateStartsNothingAndIsTriedAgain()
    {
        Table(Entry("Missing"));
        m_host.EnterHome();
        // A missing template leaves the engine idle and does not use up the entry, which is why
        // the second home check can still start it.
        Assert.False(m_host.Tutorials.IsRunning);

        Waiting("Missing");
        m_host.EnterHome();
        Assert.Equal("Missing", m_host.Running);
    }

    [Fact]
    public void ATutorialWithoutStepsEndsAtOnceRecordedAndSavedThenTheNextChains()
    {
        // With no steps the tutorial completes within the check that started it. "Next" requires
        // it, so seeing "Next" run proves that the completion was recorded before the following
        // entry was looked at.
        GMPrefabs.Register("Empty", () => TutorialTemplateBuilder.Start<GMTutorialFTUE>("Empty", dim: false).Build());
        Waiting("Next");
        Table(Entry("Empty"), Entry("Next", require: "Empty"));

        m_host.EnterHome();

        Assert.Equal("Next", m_host.Running);
        // Restarting drops what is only in memory, so the list then shows what was saved: the
        // finished tutorial, but not the one that was still waiting for a tap.
        m_host.Restart();
        Assert.Contains("Empty", GMData.PlayerData.TutorialCompleted);
        Assert.DoesNotContain("Next", GMData.PlayerData.TutorialCompleted);
    }

    [Fact]
    public void APreSavedTutorialCountsAsFinishedWhileItRuns()
    {
        GMPrefabs.Register("Pre", () => TutorialTemplateBuilder.Start<GMTutorialFTUE>("Pre", preSave: true).Dialog("TUT_WELCOME", default).Build());
        Table(Entry("Pre"));
        m_host.EnterHome();

        // The dialog has not been dismissed, so the run is cut off midway. With preSave the
        // tutorial is already in the save; without it, a tutorial interrupted like this is not.
        m_host.Restart();
        Assert.Contains("Pre", GMData.PlayerData.TutorialCompleted);
    }

    [Fact]
    public void StepCallbacksForOneStepAreCombinedAndRunOnce()
    {
        var ran = new List<string>();
        GMPrefabs.Register("Calls", () => TutorialTemplateBuilder.Start<GMTutorialFTUE>("Calls")
            .Dialog("TUT_WELCOME", default).Dialog("TUT_CLOCK", default).Dialog("TUT_STARS", default).Build());
        Table(Entry("Calls"));
        m_host.EnterHome();
        // CurrentTutorial is available once the check has started it, so the callbacks can only be
        // added after EnterHome, when the first dialog is already up.
        var tutorial = m_host.Tutorials.CurrentTutorial;
        tutorial.AddCallBack(0, () => ran.Add("a"));
        tutorial.AddCallBack(1, () => ran.Add("b"));
        tutorial.AddCallBack(2, () => ran.Add("c"));

        m_host.DismissDialog();
        // Closing the first dialog moves from step 0 to step 1, and by then the callbacks of both
        // have run in order. The one added for step 0 is not lost although that step had already
        // begun.
        Assert.Equal(new[] { "a", "b" }, ran);
        m_host.DismissDialog();
        // The second move adds "c" alone; "a" and "b" do not run again.
        Assert.Equal(new[] { "a", "b", "c" }, ran);
    }

    [Fact]
    public void TapsDuringALongRevealDoNothingThenShowAllThenFinish()
    {
        // Half a second per character keeps the reveal going far longer than the few frames that
        // the taps take, so the text cannot complete by itself.
        GMPrefabs.Register("Slow", () => TutorialTemplateBuilder.Start<GMTutorialFTUE>("Slow")
            .Step<GMTutorialNodeShowDialog>(n => { n.keyText = "TUT_WELCOME"; n.timeEachChar = 0.5f; })
            .Build());
        Table(Entry("Slow"));
        m_host.EnterHome();
        var dialog = (GMTutorialNodeShowDialog)m_host.CurrentNode;
        string full = GMTextLocalize.GetText("TUT_WELCOME");

        // This tap comes right after the dialog opens and is ignored: the reveal goes on and the
        // text stays partial.
        m_host.TapDim();
        Assert.True(dialog.isTextCounting);
        Assert.NotEqual(full, m_host.Tutorials.textDialog.text);

        // The next tap completes the text but does not close the dialog, so a player hurrying the
        // reveal still gets to read it.
        m_host.TapDim();
        Assert.False(dialog.isTextCounting);
        Assert.Equal(full, m_host.Tutorials.textDialog.text);
        Assert.Equal("Slow", m_host.Running);

        m_host.TapDim();
        Assert.Null(m_host.Running);
        Assert.Contains("Slow", m_host.Tutorials.TutorialCompleted);
    }

    [Theory]
    [InlineData("OnTurnComplete", true)]
    [InlineData("NoSuchSignal", false)]
    public void AWaitingStepFinishesOnItsSignalOrAtOnceWhenTheNameIsUnknown(string signal, bool waits)
    {
        // Getting the signal once makes sure it exists before the step looks it up by name.
        _ = Signals.Get<OnTurnComplete>();
        GMPrefabs.Register("Wait", () => TutorialTemplateBuilder.Start<GMTutorialFTUE>("Wait", dim: false)
            .Step<GMTutorialNodeWaitingSignal>(n => { n.m_signal = signal; n.m_finishState = GMCore.GameState.GameInProgress; })
            .Build());
        Table(Entry("Wait"));
        m_host.EnterHome();
        // With the known name the tutorial is still running here; with the unknown one the step
        // has already finished, so a wrong name cannot lock the player in.
        Assert.Equal(waits, m_host.Running == "Wait");

        // In the waiting case this ends the step; in the other case the tutorial is already over
        // and must stay so.
        Signals.Get<OnTurnComplete>().Dispatch();
        Assert.Null(m_host.Running);
    }

    /// <summary>
    /// The count covers visible characters, not tags: 6 in the first row takes "Tap " and "th", and
    /// the open bold tag is closed after them. A "&lt;" that starts no tag counts as a character,
    /// so 3 in "a &lt; b" keeps it.
    /// </summary>
    [Theory]
    [InlineData("Tap <b>this</b> tile", 6, "Tap <b>th</b>")]
    [InlineData("<color=#ff0000>Red</color> go", 2, "<color=#ff0000>Re</color>")]
    [InlineData("a < b", 3, "a <")]
    [InlineData("Hi", 0, "")]
    public void ARevealCutKeepsTheFormattingTags(string text, int visible, string expected) =>
        Assert.Equal(expected, RichTextReveal.Cut(text, visible));
}
