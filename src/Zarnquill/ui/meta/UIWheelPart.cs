using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;

namespace Zarnquill.UI.Meta;

/// <summary>One segment of the wheel: a coloured wedge with its prize's picture and amount.</summary>
public class UIWheelPart : UIBehaviour
{
    public Image wedge, sprite;
    public RectTransform holder;
    public Text value;
    public GameCurrency Reward { get; private set; }

    /// <summary>A wedge of a disc of <paramref name="radius"/>, centred on <paramref name="angle"/> degrees clockwise from the top.</summary>
    public static UIWheelPart Build(RectTransform wheel, int index, float radius, float angle, Color color)
    {
        var disc = UiFactory.Image(wheel, "Part" + index, UiSkin.Sprite("badge"), color, new Vector2(radius * 2, radius * 2), raycastTarget: false);
        disc.type = ImageType.Filled;
        disc.fillMethod = FillMethod.Radial360;
        disc.fillAmount = 1f / WheelOdds.Segments;
        // The fill sweeps clockwise from the top: turned back by half a wedge it is centred on the angle.
        disc.transform.localEulerZ = angle - 180f / WheelOdds.Segments;
        var part = disc.gameObject.AddComponent<UIWheelPart>();
        part.wedge = disc;
        var holder = UiFactory.Rect(wheel, "Prize" + index, new Vector2(150, 190));
        float rad = angle * MathF.PI / 180f;
        holder.Place(UiAnchor.Center, new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * radius * 0.62f);
        part.holder = holder;
        part.sprite = ScreenLook.Picture(holder, "Icon", null, new Vector2(120, 120));
        part.sprite.rectTransform.Place(UiAnchor.Top, Vector2.Zero);
        part.value = UiSkin.Label(holder, "Value", "", UiSkin.HeadingSize, UiSkin.Light, bold: true, rectSize: new Vector2(150, 64));
        part.value.rectTransform.Place(UiAnchor.Top, new Vector2(0, 118));
        part.value.BestFit(26, (int)UiSkin.HeadingSize);
        return part;
    }

    /// <summary>Keeps the prize upright while the wheel under it turns (texts are drawn unrotated).</summary>
    public void KeepUpright(float wheelRotation) => holder.localEulerZ = -wheelRotation;

    public void Active(GameCurrency reward)
    {
        Reward = reward;
        sprite.sprite = CommonResource.Default?.GetCommonSprite(reward?.Key);
        value.text = reward == null || reward.Key == "player_Null" ? "" : reward.Value.ToString("N0", Core.GlobalGameConfig.CURRENCY_FORMAT);
    }
}
