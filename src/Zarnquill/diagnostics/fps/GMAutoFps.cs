/*
 * Chooses the frame rate handed to the engine. A request through SetTargetFps applies 60 first and
 * remembers the wanted rate, which Update applies once the cool-down has run out. SetLockFps and
 * ReleaseLockFps count their callers, and requests are dropped while the lock holds or automatic
 * mode is off. Init restores the saved mode and subscribes to the rate and scene signals.
 */
using Talwen.Engine;
using Talwen.Engine.Services;
using Zarnquill.Core;

namespace Zarnquill.Diagnostics;

/// <summary>
/// Keeps the frame rate low while the screen is calm and raises it to 60 at once when something
/// starts to move; falls back to the activity's own rate after a short cool-down. Stretches that
/// need a steady rate lock it instead.
/// </summary>
public class GMAutoFps : Singleton<GMAutoFps>
{
    public const string KEY_AUTO_FPS = "AutoFps";
    public const int FullRate = 60;

    public bool isLocked;
    public float coolDownTargetFps = 2f;
    public readonly Dictionary<EFpsContext, int> fpsContext = new()
    {
        [EFpsContext.Game] = 30,
        [EFpsContext.UINormal] = 30,
        [EFpsContext.Smooth] = 60,
        [EFpsContext.Medium] = 30,
        [EFpsContext.Slow] = 10,
    };

    private int m_targetFps;
    private float m_coolDown;
    private bool m_isCooldown;
    private bool m_isAutoFps;
    /// <summary>
    /// The rate last settled on or locked; it stays unchanged during a cool-down, even though 60 is
    /// applied then.
    /// </summary>
    private int m_previousTargetFps;
    private int m_countLock;

    /// <summary>The rate last handed to the engine.</summary>
    public int AppliedRate { get; private set; }
    public int LockCount => m_countLock;
    public bool IsCoolingDown => m_isCooldown;

    public bool IsAutoFps
    {
        get => m_isAutoFps;
        // Applies the new rate at once, without a cool-down, and saves the choice.
        set
        {
            m_isAutoFps = value;
            m_targetFps = value ? 30 : FullRate;
            Apply(m_targetFps);
            PlayerPrefs.SetInt(KEY_AUTO_FPS, value ? 1 : 0);
        }
    }

    public override void Init()
    {
        base.Init();
        IsAutoFps = PlayerPrefs.GetInt(KEY_AUTO_FPS, 1) > 0;
        m_isCooldown = false;
        Own(Signals.Get<OnFpsTarget>().AddListener(SetTargetFps));
        Own(Signals.Get<OnChangeSceneComplete>().AddListener(OnChangeScene));
    }

    public void SetTargetFps(EFpsContext context) =>
        SetTargetFps(fpsContext.TryGetValue(context, out var rate) ? rate : FullRate);

    public void SetTargetFps(int rate)
    {
        if (isLocked || !m_isAutoFps) return;
        m_isCooldown = false;
        m_targetFps = rate;
        // Each request restarts the wait, so steady activity holds 60. A request for 10 runs at 60
        // for about 2 seconds, then drops to 10.
        m_coolDown = coolDownTargetFps;
        if (m_previousTargetFps != FullRate) Apply(FullRate);
        // A request for 60 has nothing to fall back to, so no cool-down starts and 60 stays until
        // a lower rate is asked for.
        if (rate == FullRate) m_previousTargetFps = FullRate;
        else m_isCooldown = true;
    }

    public void SetLockFps(int rate)
    {
        isLocked = true;
        m_countLock++;
        if (rate != m_previousTargetFps)
        {
            Apply(rate);
            m_previousTargetFps = rate;
        }
    }

    public void ReleaseLockFps(int rate)
    {
        m_countLock--;
        isLocked = m_countLock > 0;
        // Takes effect only when the last lock is gone: after two locks, the first release leaves
        // the count at 1 and its rate is ignored.
        SetTargetFps(rate);
    }

    public void OnChangeScene() => m_countLock = 0;

    protected override void Update()
    {
        if (isLocked || !m_isAutoFps || !m_isCooldown) return;
        if (m_coolDown > 0) { m_coolDown -= Time.deltaTime; return; }
        m_isCooldown = false;
        Apply(m_targetFps);
        m_previousTargetFps = m_targetFps;
    }

    private void Apply(int rate)
    {
        AppliedRate = rate;
        EngineHost.Current?.SetTargetFrameRate(rate);
    }
}
