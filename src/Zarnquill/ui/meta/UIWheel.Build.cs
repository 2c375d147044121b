/*
 * Lays out the wheel panel: a rim holding the turning wheel, and below it the two spin buttons
 * with the countdown between them. Build fills the fields that the rest of the class drives: Turn
 * rotates root, UpdatePool fills the wedges, and Init gives the buttons their clicks. What must
 * turn hangs under root; the lights, hub and pointer hang outside it and stay still.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Data;

namespace Zarnquill.UI.Meta;

// The wheel's layout, made in code as the editor would.
public partial class UIWheel
{
    public const float Width = 960, Height = 1500, Radius = 370;

    /// <summary>
    /// Indexed by segment number, so it needs at least WheelOdds.Segments entries or Build throws.
    /// </summary>
    private static readonly Color[] SegmentColors =
    {
        new(0.98f, 0.69f, 0.20f), new(0.36f, 0.62f, 0.96f), new(0.93f, 0.36f, 0.45f),
        new(0.30f, 0.76f, 0.47f), new(0.62f, 0.42f, 0.90f), new(0.99f, 0.52f, 0.25f),
    };

    public static UIWheel Build()
    {
        var p = UiSkin.PanelRoot<UIWheel>(new Vector2(Width, Height), "", closeButton: true);
        p.m_dimBackground = true;
        Localized.Title(p, "WHEEL_TITLE");
        var rim = UiFactory.Rect(p, "Rim", new Vector2(Radius * 2 + 60, Radius * 2 + 60));
        rim.Place(UiAnchor.Top, new Vector2(0, 160), null, new Vector2(0.5f, 0));
        p.root = UiFactory.Rect(rim, "Wheel", new Vector2(Radius * 2, Radius * 2));
        // The angle is negated because Build of a part counts clockwise: segment 1 sits at -60
        // degrees, and turning root by partAngle[1] = 60 brings it under the pointer. The adding
        // order matters too, as UpdatePool pairs part i with reward i.
        for (int i = 0; i < WheelOdds.Segments; i++)
            p.m_uiWheelParts.Add(UIWheelPart.Build(p.root, i, Radius, -partAngle[i], SegmentColors[i]));
        // Small lights around the edge frame the wheel without a large, soft ring picture.
        for (int i = 0; i < 18; i++)
        {
            // 18 lights at 20 degrees close the circle, and the even count keeps the two colours
            // alternating across the join. Light 0 is at the top, (0, -378), since y runs down.
            float a = i * 20f * MathF.PI / 180f;
            var bulb = Disc(rim, "Light" + i, i % 2 == 0 ? UiSkin.Gold : UiSkin.Plum, 30);
            bulb.rectTransform.Place(UiAnchor.Center, new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (Radius + 8));
        }
        var hub = Disc(rim, "Hub", UiSkin.Cream, 130);
        Modes.Connect.ScreenLook.Picture(hub, "Star", UiSkin.Sprite("star_on"), new Vector2(90, 90));
        // The pin over the top edge marks the segment that wins.
        var pin = Disc(p, "Pointer", UiSkin.Plum, 84);
        pin.rectTransform.Place(UiAnchor.Top, new Vector2(0, 196), null, new Vector2(0.5f, 0.5f));
        Disc(pin, "Dot", UiSkin.Gold, 40);

        // No click is passed here; Init adds SpinFree later.
        p.m_btnSpin = UiSkin.Button(p, "BtnSpin", SkinColor.Green, "", null, new Vector2(520, UiSkin.ButtonHeight));
        p.m_btnSpin.RectTransform.Place(UiAnchor.Top, new Vector2(0, 1000), null, new Vector2(0.5f, 0));
        p.m_textSpin = UiSkin.ButtonLabel(p.m_btnSpin);
        Localized.Label(p.m_textSpin, "SPIN");
        p.m_textNext = UiSkin.Label(p, "NextSpin", "", UiSkin.SmallSize, UiSkin.InkSoft, rectSize: new Vector2(Width - 2 * UiSkin.PanelPadding, 56));
        p.m_textNext.rectTransform.Place(UiAnchor.Top, new Vector2(0, 1160), null, new Vector2(0.5f, 0));
        p.m_textNext.BestFit(22, (int)UiSkin.SmallSize);
        p.m_btnSpinAds = UiSkin.Button(p, "BtnSpinAds", SkinColor.Orange, "", null, new Vector2(520, 130));
        p.m_btnSpinAds.RectTransform.Place(UiAnchor.Top, new Vector2(0, 1240), null, new Vector2(0.5f, 0));
        Localized.Button(p.m_btnSpinAds, "SPIN_AGAIN");
        return p;
    }

    private static Image Disc(Component parent, string name, Color color, float size)
    {
        var d = UiFactory.Image(parent, name, UiSkin.Sprite("badge"), color, new Vector2(size, size), raycastTarget: false);
        d.type = ImageType.Simple;
        return d;
    }
}
