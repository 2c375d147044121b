/*
 * Decides what a press on a booster does and draws the button's state. A pointer click passes the
 * input checks and reaches Selected, which either calls one refusal action or triggers the normal
 * click and starts the cooldown tween. The count is only compared here, not reduced: the owner
 * sets Value after a use, and that redraws the badge.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Physics;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;

namespace Zarnquill.Modes.Connect;

/// <summary>
/// A booster button: shows the count (or a "+" at zero), refuses while locked, cooling down or short
/// of count (each with its own action), and runs a radial cooldown after each use.
/// </summary>
public class UIButtonSkill : Button
{
    public bool m_showValue = true;
    public bool m_showCooldown = true;
    public Text textCooldown;
    public Image imgCooldown;
    public float m_cooldownValue = 1.5f;
    public Text textNum;
    public GameObject objPlus;
    public GameObject objCount;
    public GameObject objLock;
    public string prefix = "";
    /// <summary>
    /// The least count a press needs; with 1, a press at zero goes to OnRunOut.
    /// </summary>
    public int m_reduceValue = 1;
    protected int m_value;
    public Action OnCooldown, OnLocked, OnRunOut;
    protected bool m_isLocked;
    protected bool m_isCooldown;

    public int Value { get => m_value; set { m_value = value; HandleShowValue(value); } }
    public int ReduceValue => m_reduceValue;
    public bool Cooldown => m_isCooldown;
    private static int s_nextId;
    static UIButtonSkill() => Zarnquill.Core.StaticState.Keep(typeof(UIButtonSkill), "button ids stay unique for the whole process");
    /// <summary>
    /// Gives each button its own tween id, so killing one button's cooldown leaves the others
    /// running.
    /// </summary>
    private readonly int m_objectId = ++s_nextId;
    private string CooldownTweenId => "UIButtonSkill" + m_objectId;

    public bool IsLocked
    {
        get => m_isLocked;
        set
        {
            m_isLocked = value;
            objLock?.SetActive(value);
            // The badge and the plus are both hidden while locked, so they must be worked out
            // again from the kept count.
            HandleShowValue(m_value);
        }
    }

    public override void OnPointerClick(PointerEventData e)
    {
        // These checks guard pointer clicks only; code that calls Selected directly skips them.
        if (!IsInteractable() || GMCore.IsInputLocked()) return;
        Selected();
    }

    /// <summary>The press: refuse with the matching action, or use the booster and cool down.</summary>
    public void Selected()
    {
        Resources.GMAudio.Play("UIBtnClick");
        // The order decides which single action answers: a locked button with no count reports the
        // lock, not the shortage.
        if (m_isLocked) { OnLocked?.Invoke(); return; }
        if (m_isCooldown) { OnCooldown?.Invoke(); return; }
        if (m_value < m_reduceValue) { OnRunOut?.Invoke(); return; }
        TriggerClick();
        if (m_showCooldown && m_cooldownValue > 0) StartCooldown();
    }

    public void HandleShowValue(int num)
    {
        bool counting = m_showValue && !m_isLocked;
        objCount?.SetActive(counting && num > 0);
        objPlus?.SetActive(counting && num <= 0);
        if (textNum != null) textNum.text = prefix + num;
    }

    private void StartCooldown()
    {
        m_isCooldown = true;
        Tweens.Kill(CooldownTweenId);
        if (imgCooldown != null) { imgCooldown.gameObject.SetActive(true); imgCooldown.fillAmount = 1f; }
        textCooldown?.gameObject.SetActive(true);
        // Counts down linearly over its own length, so left is the seconds remaining: with 1.5,
        // after 0.3 s left is 1.2, the fill is 0.8 and the text reads 2.
        Tweens.To(m_cooldownValue, 0f, m_cooldownValue, left =>
            {
                if (imgCooldown != null) imgCooldown.fillAmount = left / m_cooldownValue;
                if (textCooldown != null) textCooldown.text = ((int)MathF.Ceiling(left)).ToString();
            })
            .SetId(CooldownTweenId).SetEase(Ease.Linear)
            .OnComplete(EndCooldown).OnKill(EndCooldown);
    }

    /// <summary>
    /// Attached to both completion and kill, so it may run more than once; it only sets fixed
    /// states, so repeating it changes nothing.
    /// </summary>
    private void EndCooldown()
    {
        m_isCooldown = false;
        imgCooldown?.gameObject.SetActive(false);
        textCooldown?.gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Killing the tween leads to EndCooldown, so a button hidden in mid-cooldown does not come
        // back stuck in it.
        Tweens.Kill(CooldownTweenId);
    }
}
