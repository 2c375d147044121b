using Talwen.Engine;
using Talwen.Engine.Physics;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Zarnquill.Resources;

namespace TALWEN.Game;

/// <summary>A piece on a board (a tile, a card, a jigsaw piece); the modes derive their own.</summary>
public class Block : Component, IPointerDownHandler
{
    public enum EBlockStatus { Normal = 0, Connecting = 1, Moving = 2, Dying = 3, Selecting = 4 }

    /// <summary>Identity and position of a piece.</summary>
    public class BlockInformation
    {
        /// <summary>Picture id; −1 until a picture is given.</summary>
        public int myID = -1;
        public Vector2Int currentPos;
        /// <summary>Collectable carried by the piece; an empty key means none.</summary>
        public StringInt collectItem = new("", 0);

        public BlockInformation() { }

        public BlockInformation(BlockInformation other)
        {
            myID = other.myID;
            currentPos = other.currentPos;
            collectItem = new StringInt(other.collectItem?.key ?? "", other.collectItem?.value ?? 0);
        }
    }

    public SpriteRenderer m_blockView;
    protected EBlockStatus m_blockStatus;
    /// <summary>A tutorial step lets this piece be touched while input is otherwise blocked.</summary>
    public bool isForceSelect;
    protected BlockInformation m_blockInfo = new();
    protected GameManager m_gameManager;

    public EBlockStatus BlockStatus => m_blockStatus;
    public BlockInformation BlockInfo => m_blockInfo;
    public Vector2Int CurrentPos => m_blockInfo.currentPos;
    public Vector2Int Left => CurrentPos + Vector2Int.left;
    public Vector2Int Right => CurrentPos + Vector2Int.right;
    public Vector2Int Top => CurrentPos + Vector2Int.up;
    public Vector2Int Bot => CurrentPos + Vector2Int.down;

    public virtual void DoSelect(bool selected) { }

    public virtual void OnPointerDown(PointerEventData e) { }

    public virtual Tween TweenDestroy(float t) => null;
}
