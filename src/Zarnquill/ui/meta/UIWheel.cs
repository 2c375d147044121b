using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.Meta;

/// <summary>
/// The reward wheel: six segments turn several times and slow down onto the drawn one, ticking at
/// every segment that passes the pointer. The prize is paid when the spin starts (so closing or
/// quitting mid-spin neither loses nor repeats it) and shown when the wheel stops. A free spin comes
/// once a day; a second spin needs a rewarded video, which waits for the advert service.
/// </summary>
public partial class UIWheel : UIPanel
{
    public const string InputLock = "UIWheel";
    public const string TweenId = "UIWheel";
    public static readonly float[] partAngle = { 0, 60, 120, 180, 240, 300 };

    public float timeRotate = 4.5f;
    public int numLoop = 9;
    public readonly List<UIWheelPart> m_uiWheelParts = new();
    public RectTransform root;
    public UIButton m_btnSpin, m_btnSpinAds;
    public Text m_textSpin, m_textNext;
    public int currentSelect, nextSelect;
    public WheelPool currentPool, extentPool;
    private bool m_spinning, m_freeSpin;
    private int m_tickSegment;
    private long m_shownSeconds = -1;
    private bool m_shownFree;
    private GameCurrency m_won;

    /// <summary>Runs whenever the panel has closed (the home screen refreshes its badge).</summary>
    public Action Closed;

    public bool IsSpinning => m_spinning;

    public override void Init()
    {
        base.Init();
        m_btnSpin.AddListener(SpinFree);
        AdvertButton.Wire(m_btnSpinAds, RotateAds);
    }

    /// <summary>Shows the pools' prizes (unless only refreshing) and which spin buttons show.</summary>
    public void Active(WheelPool pool, WheelPool adsPool, bool btnNormal, bool btnAds, bool refresh)
    {
        if (!isInit) Init();
        currentPool = pool;
        extentPool = adsPool;
        UpdatePool(pool);
        m_btnSpin.gameObject.SetActive(btnNormal);
        m_btnSpinAds.gameObject.SetActive(btnAds);
        AdvertButton.Show(m_btnSpinAds, SkinColor.Orange);
        Turn(partAngle[currentSelect]);
        ShowSpinState();
        OnCompleteOutro = () => Closed?.Invoke();
        if (!refresh) Active();
    }

    public void UpdatePool(WheelPool pool)
    {
        for (int i = 0; i < m_uiWheelParts.Count; i++)
            m_uiWheelParts[i].Active(pool != null && i < pool.rewards.Count ? pool.rewards[i] : null);
    }

    // Today's free spin, or the time until the next one.
    private void ShowSpinState()
    {
        bool free = WheelDaily.IsFreeSpinReady;
        m_shownFree = free;
        m_btnSpin.IsInteractable = free && !m_spinning;
        m_btnSpin.image.sprite = UiSkin.Button(free ? SkinColor.Green : SkinColor.Gray);
        m_textNext.gameObject.SetActive(!free);
        m_shownSeconds = -1;
        if (!free) ShowCountdown();
    }

    private void ShowCountdown()
    {
        long s = WheelDaily.SecondsToNextFreeSpin;
        if (s == m_shownSeconds) return;
        m_shownSeconds = s;
        m_textNext.text = GMTextLocalize.GetTextFormat("NEXT_FREE_SPIN", UITextUpdateTime.Format(s));
        if (s <= 0) ShowSpinState();
    }

    protected override void Update()
    {
        if (m_textNext == null || m_spinning) return;
        // Left open over midnight: the new day's free spin shows as soon as it is there.
        if (WheelDaily.IsFreeSpinReady != m_shownFree) ShowSpinState();
        else if (m_textNext.gameObject.activeSelf) ShowCountdown();
    }

    /// <summary>A second spin for a rewarded advert: the wheel turns once the reward is granted.</summary>
    public void RotateAds()
    {
        if (m_spinning) return;
        Services.Ads.AdsManagers.ShowVideoRewarded(OnShowAdsSuccess);
    }

    private void OnShowAdsSuccess()
    {
        if (IsDestroyed) return;
        m_btnSpinAds.gameObject.SetActive(false);
        Rotate();
    }

    private void SpinFree()
    {
        if (m_spinning || !WheelDaily.UseFreeSpin()) return;
        Rotate();
    }

    /// <summary>Draws the segment, pays its prize and turns the wheel onto it.</summary>
    public void Rotate()
    {
        if (m_spinning || currentPool == null) return;
        Tweens.Kill(TweenId);
        m_spinning = true;
        GMCore.SetInputLocked(InputLock);
        GMAudio.Play("Rolling_loop");
        nextSelect = WheelOdds.Pick(currentPool, RandomUtil.Shared);
        // The prize is paid now; the counters behind show it when the wheel stops.
        CounterHold.Hold(InputLock);
        m_won = Pay(currentPool, nextSelect);
        ShowSpinState();
        float start = partAngle[currentSelect], target = partAngle[nextSelect] - 360f * numLoop;
        m_tickSegment = SegmentUnderPointer(start);
        Tweens.To(0f, 1f, timeRotate, p =>
            {
                Turn(start + p * (target - start));
                Tick();
            })
            .SetEase(Ease.OutQuart).SetUpdate(true).SetId(TweenId).OnComplete(OnComplete);
    }

    /// <summary>Adds the prize of a segment (file written, not silent); an empty prize or a booster pool pays nothing here.</summary>
    public static GameCurrency Pay(WheelPool pool, int segment)
    {
        if (pool == null || segment < 0 || segment >= pool.rewards.Count) return null;
        var reward = pool.rewards[segment];
        if (pool.isRandomBooster || reward == null || reward.Key == "player_Null") return null;
        GMData.AddPlayerData(reward.Key, reward.Value, true, false);
        return reward;
    }

    private void Turn(float rotation)
    {
        root.localEulerZ = rotation;
        foreach (var part in m_uiWheelParts) part.KeepUpright(rotation);
    }

    // The segments are laid counter-clockwise: segment i sits under the pointer at a turn of partAngle[i].
    private static int SegmentUnderPointer(float rotation)
    {
        float a = ((rotation % 360f) + 360f + 30f) % 360f;
        return (int)(a / 60f) % WheelOdds.Segments;
    }

    private void Tick()
    {
        int seg = SegmentUnderPointer(root.localEulerZ);
        if (seg == m_tickSegment) return;
        m_tickSegment = seg;
        GMAudio.Play("TileClick");
    }

    private void OnComplete()
    {
        GMCore.ReleaseInputLocked(InputLock);
        CounterHold.Release(InputLock);
        GMAudio.Stop("Rolling_loop", 0.2f);
        m_spinning = false;
        currentSelect = nextSelect;
        Turn(partAngle[currentSelect]);
        ShowSpinState();
        var won = m_won;
        m_won = null;
        if (won != null && isActiveAndEnabled) UIManager.GetPanel<UIRewardHandler>()?.Active(won);
    }

    // Leaving mid-spin (the scene changes): the prize was paid at the start; only the lock must go.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (!m_spinning) return;
        Tweens.Kill(TweenId);
        GMCore.ReleaseInputLocked(InputLock);
        CounterHold.Release(InputLock);
        m_spinning = false;
        currentSelect = nextSelect;
        m_won = null;
    }
}
