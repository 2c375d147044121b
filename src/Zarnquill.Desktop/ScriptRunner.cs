using System.Globalization;
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Input;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Modes.Connect;
using Zarnquill.UI;

namespace Zarnquill.Desktop;

/// <summary>Plays a <see cref="SessionScript"/> through the scripted backend, one step per frame end.</summary>
public sealed class ScriptRunner
{
    private readonly SessionScript m_script;
    private readonly ScriptedBackend m_input;
    private int m_index;
    private float m_waitLeft;
    private Vector2? m_second;
    private Tile m_chainSecond;
    private int m_settle;
    private bool m_started;
    private float m_timeout = DefaultTimeout;
    private float m_stalled;

    /// <summary>Seconds of game time a command may wait for the game without acting before the run fails.</summary>
    public const float DefaultTimeout = 60f;

    /// <summary>Every command has run, and a closing <c>wait</c> has run out too.</summary>
    public bool Finished => m_index >= m_script.Commands.Count && m_waitLeft <= 0;

    /// <summary>One line naming the script line that waited in vain; null while the script runs or once it has finished well.</summary>
    public string Failure { get; private set; }

    /// <summary>Finished, or stopped by a time-out: nothing more will be played.</summary>
    public bool Stopped => Finished || Failure != null;

    public ScriptRunner(SessionScript script, ScriptedBackend input) { m_script = script; m_input = input; }

    public void Attach(EngineHost host) => host.FrameEnded += Step;

    private void Step(EngineHost host)
    {
        if (Stopped || !m_input.IsIdle) return;
        if (m_waitLeft > 0) { m_waitLeft -= host.Time.unscaledDeltaTime; return; }
        var c = m_script.Commands[m_index];
        if (Run(c)) { m_index++; m_started = false; m_stalled = 0; return; }
        // A command that keeps acting (taps, drags, pauses between them) is making progress; one that only waits is not.
        if (!m_input.IsIdle || m_waitLeft > 0) { m_stalled = 0; return; }
        m_stalled += host.Time.unscaledDeltaTime;
        if (m_stalled < m_timeout) return;
        Failure = FormattableString.Invariant($"script line {c.Line}: '{string.Join(' ', [c.Verb, .. c.Args])}' still waiting after {m_timeout:0.#} s");
        host.Quit();
    }

    /// <summary>Runs or continues one command; true when it is done.</summary>
    private bool Run(SessionScript.Command c)
    {
        switch (c.Verb)
        {
            case "wait": m_waitLeft = Num(c.Args[0]); return true;
            case "timeout": m_timeout = Num(c.Args[0]); return true;
            case "key": m_input.PressKey(Enum.Parse<Key>(c.Args[0], true)); return true;
            case "type": m_input.TypeText(string.Join(' ', c.Args)); return true;
            case "tap":
                var at = c.Args.Length == 2 ? new Vector2(Num(c.Args[0]), Num(c.Args[1])) : Element(c.Args[0]);
                if (at == null) return false;
                m_input.Tap(at.Value);
                m_waitLeft = 0.25f;
                return true;
            case "until": return Reached(c.Args);
            case "shot": Shot(c); return true;
            case "pair": return PlayPair();
            case "tutorial": return PlayTutorial();
            case "next": return TapTutorialStep();
            case "solve": return Solve();
            case "memory": return MemoryMoves.BoardReady;
            case "flip": return TapMemoryCard(int.Parse(c.Args[0], CultureInfo.InvariantCulture), int.Parse(c.Args[1], CultureInfo.InvariantCulture));
            case "match": return PlayMemoryPair();
            case "chain": return StartChain(c.Args);
            case "chainpair": return PlayChainPair();
            case "chaincard":
                if (PlayerMoves.ChainCardButton() is not Vector2 card) return false;
                m_input.Tap(card);
                m_waitLeft = 0.25f;
                return true;
            case "jigsaw": return ReachJigsaw(c.Args);
            case "assemble": return Assemble(c.Args[0]);
        }
        return true;
    }

    private static bool Reached(string[] a) => a[0] switch
    {
        "step" => PlayerMoves.TutorialShows(int.Parse(a[1], CultureInfo.InvariantCulture), a.Length > 2 ? a[2] : null),
        "playing" => GMCore.State == GMCore.GameState.GameInProgress && !GMCore.IsInputLocked(),
        "home" => UserInterface.HasInstance && UserInterface.Instance.canvasMenu != null
                  && UserInterface.Instance.canvasMenu.gameObject.activeInHierarchy && !GMCore.IsInputLocked(),
        _ => UIManager.HasInstance && UIManager.Instance.GetCurrentPanel()?.GetType().Name == a[1]
             && !UIManager.Instance.GetCurrentPanel().IsTweenPlaying,
    };

    /// <summary>Waits for a level to be on screen, then plays it (tutorial steps included) until it is won or lost.</summary>
    private bool Solve()
    {
        if (!m_started) { m_started = PlayerMoves.LevelInPlay; return false; }
        if (m_second == null && PlayerMoves.LevelOver) return true;
        if (m_second == null && PlayerMoves.TutorialRunning) { PlayTutorialStep(); return false; }
        PlayPair();
        return false;
    }

    /// <summary>Waits for a first-time tutorial to show, then taps its steps as a player would until it ends.</summary>
    private bool PlayTutorial()
    {
        if (!m_started) { m_started = PlayerMoves.TutorialRunning; return false; }
        if (!PlayerMoves.TutorialRunning) return true;
        PlayTutorialStep();
        return false;
    }

    /// <summary>One tap of <see cref="PlayTutorialStep"/>: true once it is made.</summary>
    private bool TapTutorialStep()
    {
        if (PlayerMoves.TutorialTap() == null) return false;
        PlayTutorialStep();
        return m_settle == 0;
    }

    private void PlayTutorialStep()
    {
        if (PlayerMoves.TutorialTap() is not Vector2 at) return;
        if (++m_settle < 10) return;
        m_settle = 0;
        m_input.Tap(at);
        m_waitLeft = 0.3f;
    }

    /// <summary>Taps the first tile of a hint, then its partner a moment later; true once both are tapped.</summary>
    private bool PlayPair()
    {
        if (m_second != null)
        {
            m_input.Tap(m_second.Value);
            m_second = null;
            m_waitLeft = 0.35f;
            return true;
        }
        if (!PlayerMoves.BoardTakesTaps) return false;
        if (++m_settle < 10) return false;
        m_settle = 0;
        if (PlayerMoves.PairTaps() is not var (first, second)) return false;
        m_input.Tap(first);
        m_second = second;
        m_waitLeft = 0.3f;
        return false;
    }

    /// <summary>Taps a memory card once the board takes taps; a cell without a card is skipped.</summary>
    private bool TapMemoryCard(int x, int y)
    {
        if (!MemoryMoves.BoardReady) return false;
        // No settling wait: a script can catch the card mid-turn; the next memory command waits for it.
        if (MemoryMoves.CardAt(x, y) is Vector2 at) m_input.Tap(at);
        return true;
    }

    /// <summary>Taps both cards of a pair, the second once the first has turned.</summary>
    private bool PlayMemoryPair()
    {
        if (m_second != null)
        {
            if (!MemoryMoves.BoardReady) return false;
            m_input.Tap(m_second.Value);
            m_second = null;
            m_waitLeft = 0.35f;
            return true;
        }
        if (!MemoryMoves.BoardReady || MemoryMoves.PairTaps() is not var (first, second)) return false;
        m_input.Tap(first);
        if (first == second) { m_waitLeft = 0.35f; return true; }
        m_second = second;
        m_waitLeft = 0.3f;
        return false;
    }

    /// <summary>Starts the tile chain (on track N when given) and waits until the chain is moving.</summary>
    private bool StartChain(string[] args)
    {
        if (!m_started)
        {
            if (!PlayerMoves.ChainCanStart) return false;
            PlayerMoves.StartChain(args.Length == 1 ? int.Parse(args[0], CultureInfo.InvariantCulture) : null);
            m_started = true;
            return false;
        }
        return PlayerMoves.ChainMoving;
    }

    /// <summary>Taps the two tiles of a pair on the track (the one nearest the end first); true once both are tapped.</summary>
    private bool PlayChainPair()
    {
        // The chain moves between the taps, so the partner is found where it is at the second tap.
        if (m_chainSecond != null)
        {
            m_input.Tap(PlayerMoves.TileOnScreen(m_chainSecond));
            m_chainSecond = null;
            m_waitLeft = 0.2f;
            return true;
        }
        if (!PlayerMoves.BoardTakesTaps || PlayerMoves.ChainPair() is not var (first, second)) return false;
        m_input.Tap(PlayerMoves.TileOnScreen(first));
        m_chainSecond = second;
        m_waitLeft = 0.15f;
        return false;
    }

    /// <summary>Starts a jigsaw picture from the home screen (once), then waits until its board takes the finger.</summary>
    private bool ReachJigsaw(string[] args)
    {
        if (JigsawMoves.BoardReady) return true;
        if (!m_started && JigsawMoves.Board == null && JigsawMoves.HomeShown)
        {
            int n = args.Length == 1 ? int.Parse(args[0], CultureInfo.InvariantCulture) : Zarnquill.Modes.Jigsaw.JigsawSaved.Level + 1;
            var list = Zarnquill.Modes.Jigsaw.JigsawSaved.Pictures;
            if (list.Count == 0) return true;
            Zarnquill.Modes.Jigsaw.JigsawFlow.Start(list[Math.Clamp(n - 1, 0, list.Count - 1)]);
            m_started = true;
        }
        return false;
    }

    private int m_assembled;

    /// <summary>Drags bag pieces onto their own slots one at a time, each once the last has landed.</summary>
    private bool Assemble(string count)
    {
        int wanted = count == "all" ? int.MaxValue : int.Parse(count, CultureInfo.InvariantCulture);
        if (m_assembled >= wanted || JigsawMoves.Finished) { m_assembled = 0; return true; }
        if (!JigsawMoves.BoardReady) return false;
        var path = JigsawMoves.NextAssembly();
        if (path == null) { m_assembled = 0; return true; }
        m_input.Drag(path);
        m_assembled++;
        m_waitLeft = 0.1f;
        return false;
    }

    private void Shot(SessionScript.Command c)
    {
        var path = Path.GetFullPath(c.Args[0]);
        if (!m_input.SaveCanvas(path)) Console.Error.WriteLine($"Zarnquill: script line {c.Line}: could not save {path}");
    }

    private static Vector2? Element(string name)
    {
        var go = GameObject.Find(name);
        if (go == null || !go.activeInHierarchy || go.transform is not RectTransform rt) return null;
        return rt.canvasCenter;
    }

    private static float Num(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
