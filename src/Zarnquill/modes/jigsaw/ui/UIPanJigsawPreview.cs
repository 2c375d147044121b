using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// The whole picture shown large over the board while a picture is played, for a look at what to
/// build. A tap on the picture or beside it, the close button or the back key closes it; the clock
/// runs on meanwhile, as the look is part of the play.
/// </summary>
public class UIPanJigsawPreview : UIPanel
{
    public const float PictureHeight = 1280;

    public Image m_picture;
    public UIButton m_btnPicture;

    public static UIPanJigsawPreview Build()
    {
        var p = UiSkin.PanelRoot<UIPanJigsawPreview>(new Vector2(980, PictureHeight + 80));
        p.m_dimBackground = true;
        p.m_closeByClickOutSide = true;
        p.m_picture = UiFactory.Image(p, "Picture", null, null, new Vector2(920, PictureHeight), true);
        p.m_picture.preserveAspect = true;
        p.m_btnPicture = p.m_picture.gameObject.AddComponent<UIButton>();
        p.m_btnPicture.image = p.m_picture;
        p.btnClose = UiSkin.CloseButton(p);
        return p;
    }

    public override void Init()
    {
        base.Init();
        m_btnPicture.AddListener(Close);
    }

    public void Active(JigsawLevelInformation info)
    {
        base.Active();
        m_picture.sprite = UIPanJigsawItem.PictureOf(info);
        m_picture.color = m_picture.sprite == null ? new Color(0.85f, 0.82f, 0.9f) : Color.White;
    }
}
