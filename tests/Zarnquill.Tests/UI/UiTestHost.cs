using System.Numerics;
using Zarnquill.Core;
using Zarnquill.Scenes;
using Zarnquill.Tests.Data;
using Zarnquill.UI;

namespace Zarnquill.Tests.UI;

/// <summary>A plain pop-up for stack tests; the second class stacks on top of the first.</summary>
public class TestPanel : UIPanel { }
public class OtherPanel : UIPanel { }

/// <summary>A headless world with the shipped texts and catalogue, the panel manager and every template.</summary>
public class UiTestHost : DataTestHost
{
    /// <summary>Canvas point well away from the centred test panels.</summary>
    public static readonly Vector2 Outside = new(80, 120);
    public static readonly Vector2 Centre = new(540, 960);

    public UIManager Manager { get; }

    public UiTestHost()
    {
        PanelTemplates.Register();
        PanelTemplates.Register(() => Popup<TestPanel>());
        PanelTemplates.Register(() => Popup<OtherPanel>());
        Manager = UIManager.Instance;
        Frames(1);
    }

    private static T Popup<T>() where T : UIPanel, new()
    {
        var p = UiSkin.PanelRoot<T>(new Vector2(700, 500), "Test", closeButton: true);
        p.m_dimBackground = true;
        return p;
    }

    public T Open<T>() where T : UIPanel
    {
        var p = UIManager.GetPanel<T>();
        p.Active();
        return p;
    }

    /// <summary>Lets every intro, outro and fade finish.</summary>
    public void Settle() => Seconds(0.6f);

    public static bool Locked => GMCore.IsInputLocked();
}
