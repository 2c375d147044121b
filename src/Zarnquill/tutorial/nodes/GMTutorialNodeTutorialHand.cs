using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Resources;

namespace Zarnquill.Tutorial;

/// <summary>Points the hand at an interface element and waits for a tap on it.</summary>
public class GMTutorialNodeTutorialHand : GMTutorialNode
{
    public string uiElementId;
    /// <summary>Point of the element the hand points at: (0,0) top-left, (0.5,0.5) centre.</summary>
    public Vector2 archor = new(0.5f, 0.5f);
    private GameObject m_hand;
    private Button m_button;
    private Toggle m_toggle;
    private Zarnquill.UI.AUIButton m_uiButton;
    private bool m_addedButton;
    // The tap on the element; also ends if the node is destroyed first.
    private Subscription m_tap;

    public GameObject Hand => m_hand;

    public override void Show(GMTutorialBase container)
    {
        base.Show(container);
        var element = TutorialElements.Find(uiElementId);
        // An element that is not on screen cannot be tapped: do not keep the player waiting for it.
        if (element == null || !element.gameObject.activeInHierarchy)
        {
            OnNodeFinished();
            return;
        }
        m_hand = Tutorials.Screen.SpawnHand(element.GetCanvasPoint(archor));
        // A toggle (a page tab) takes the click itself: its change is the tap.
        m_toggle = element.GetComponent<Toggle>();
        if (m_toggle != null)
        {
            var toggle = m_toggle;
            toggle.onValueChanged += OnToggled;
            m_tap = Own(new Subscription(() => toggle.onValueChanged -= OnToggled));
            return;
        }
        // The game's own buttons take the click themselves too.
        m_uiButton = element.GetComponent<Zarnquill.UI.AUIButton>();
        if (m_uiButton != null)
        {
            m_tap = Own(m_uiButton.AddListener(OnClicked));
            return;
        }
        m_button = element.GetComponent<Button>();
        if (m_button == null)
        {
            m_button = element.gameObject.AddComponent<Button>();
            m_addedButton = true;
        }
        m_tap = Own(m_button.AddListener(OnClicked));
    }

    private void OnToggled(bool on) => OnClicked();

    public void OnClicked()
    {
        m_tap?.Dispose();
        m_toggle = null;
        m_uiButton = null;
        OnNodeFinished();
        if (m_addedButton && m_button != null && !m_button.IsDestroyed) Component.Destroy(m_button);
        m_button = null;
        if (m_hand != null) GMPrefabs.Despawn(m_hand);
        m_hand = null;
    }

    protected override void OnDestroy()
    {
        if (m_hand != null) GMPrefabs.Despawn(m_hand);
    }
}
