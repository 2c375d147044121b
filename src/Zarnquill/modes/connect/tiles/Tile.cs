using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Physics;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using TALWEN.Game;
using Zarnquill.Core;

namespace Zarnquill.Modes.Connect;

/// <summary>
/// A picture tile of the tile-connect board (the memory and chain modes reuse it): its picture id
/// and cell, its look (plate, selection plate, picture), touch filtering and removal.
/// </summary>
public partial class Tile : Block
{
    public SpriteRenderer highLight;
    public SpriteRenderer icon;
    public SpriteRenderer collectItem;
    public Transform root;
    public string m_vfxBlast = "Fx_Tile_Explosive";
    public float timeFade = 1f;
    public TileHintAnimation m_tweenHint;
    public int ShiftDown;
    public List<SpriteRenderer> m_listSpriteRenderer = new();
    public int m_countSprite;
    public Ease easeDrop = Ease.OutQuad;
    public Vector2Int oldPosition;
    public Ease m_ease = Ease.OutSine;
    public bool isSelecting;
    public Ease easeFade = Ease.OutCubic;
    public BoxCollider2D touchCollider;

    private static int s_nextObjectId;
    static Tile() => Zarnquill.Core.StaticState.Keep(typeof(Tile), "tile ids stay unique for the whole process");
    private readonly string m_selectingId;

    public Tile()
    {
        int id = ++s_nextObjectId;
        ObjectId = "Tile" + id;
        m_selectingId = "TileSelecting" + id;
    }

    /// <summary>Id of this tile's own tweens (appearance wave, gravity slide).</summary>
    public string ObjectId { get; }

    public SpriteRenderer Icon => icon;
    public TileHintAnimation TweenHint => m_tweenHint;
    protected BoardManager Board => m_gameManager as BoardManager;

    public void Init(Vector2Int pos, GameManager manager)
    {
        m_blockInfo = new BlockInformation { myID = -1, currentPos = pos };
        oldPosition = pos;
        m_blockStatus = EBlockStatus.Normal;
        m_gameManager = manager;
        m_countSprite = m_listSpriteRenderer.Count;
        isSelecting = false;
        root.localPosition = Vector3.Zero;
        root.localScale = Vector3.One;
    }

    public void InitVisual(int myId, Sprite ic, Sprite bg, Sprite hl)
    {
        m_blockInfo.myID = myId;
        icon.sprite = ic;
        m_blockView.sprite = bg;
        highLight.sprite = hl;
        if (touchCollider != null) touchCollider.size = GlobalGameConfig.TileSize;
        highLight.gameObject.SetActive(false);
        foreach (var r in m_listSpriteRenderer) r.color = Color.White;
        ReLayerVisual(LayerHelper.DefaultSortingLayer);
        RefreshCollect();
    }

    /// <summary>Moves the position in the board's data only; the picture follows with <see cref="UpdatePosition"/>.</summary>
    public void SetPosition(Vector2Int pos) => m_blockInfo.currentPos = pos;

    public void ReLayerVisual(string layer)
    {
        foreach (var r in m_listSpriteRenderer) r.sortingLayerName = layer;
    }

    public string SortingLayer => m_blockView.sortingLayerName;

    /// <summary>Takes the picture id and collectable of <paramref name="info"/>, not its position.</summary>
    public void SwapInformation(BlockInformation info)
    {
        m_blockInfo.myID = info.myID;
        m_blockInfo.collectItem = new Resources.StringInt(info.collectItem?.key ?? "", info.collectItem?.value ?? 0);
        RefreshCollect();
    }

    public void SetCollect(string key, int value)
    {
        m_blockInfo.collectItem = new Resources.StringInt(key ?? "", value);
        RefreshCollect();
    }

    private void RefreshCollect()
    {
        string key = m_blockInfo.collectItem?.key;
        bool has = !string.IsNullOrEmpty(key);
        if (has) collectItem.sprite = Zarnquill.Data.GMData.Resource?.GetBoardSprite(key);
        collectItem.gameObject.SetActive(has && collectItem.sprite != null);
    }

    /// <summary>The keyboard's cell cursor selects this tile: a tap without a pointer position to check.</summary>
    public void PressFromKey()
    {
        if (m_blockStatus == EBlockStatus.Dying || m_gameManager == null) return;
        if (GMCore.IsGameControl() && !isForceSelect) return;
        isForceSelect = false;
        m_gameManager.HandleBlockTouch(this);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        if (m_blockStatus == EBlockStatus.Dying || m_gameManager == null || GMCore.IsPressTaken) return;
        if (GMCore.IsGameControl())
        {
            if (!isForceSelect) return;
            isForceSelect = false;
            m_gameManager.HandleBlockTouch(this);
            return;
        }
        // The interface layer has already refused to pass a blocked press on; this guards a press
        // that reaches the tile some other way while a panel is over it.
        if (EngineHost.Current.Pointers.IsPointerOverInterface) return;
        m_gameManager.HandleBlockTouch(this);
    }
}
