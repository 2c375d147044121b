using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// The jigsaw mode: builds the board and the bag for one picture and turns the player's drags into
/// moves of <see cref="JigsawPuzzle"/>, animating what it decides. A fresh manager is built with
/// its scene for every picture.
/// </summary>
public partial class JigsawManager : GameManager
{
    public JigsawLevelInformation LevelInformation;
    public SpriteRenderer boardBackGroundContainer, m_targetBackGround, trayBackground;
    public Transform m_bagDragContainer;
    /// <summary>How many pieces lie on the board (shown against <see cref="GameManager.TotalBlock"/>).</summary>
    public IntObserver countSpawnJigsaw = new(0);
    /// <summary>The first start could not load the picture.</summary>
    public bool PictureMissing { get; private set; }

    protected JigsawPictureArt m_art;
    protected JigsawPuzzle m_puzzle;
    protected readonly List<Piece> m_pieces = new();
    protected Vector2 m_totalBoardSize = new(8, 4);
    protected float m_spaceBetweenPieceOnBag;
    public float LevelImageDiff { get; private set; } = 1f;

    /// <summary>The columns and rows this picture is played in (its chosen piece count).</summary>
    public JigsawCut Cut { get; private set; } = JigsawCut.Standard;
    public JigsawPuzzle Puzzle => m_puzzle;
    public IReadOnlyList<Piece> Pieces => m_pieces;
    public JigsawPictureArt Art => m_art;
    public Vector2 BoardOrigin => boardContainer != null ? new Vector2(boardContainer.position.X, boardContainer.position.Y) : JigsawLayout.BoardCenter;
    public float BagPitch => m_spaceBetweenPieceOnBag;

    public override void HandleBlockBlast(Block block) { }
    public override void Initialized() => UserInterfaceJigsaw.Instance?.InitUI(this);
    public override void DeInitialized() => UserInterfaceJigsaw.Instance?.DeInitUI(this);
    public override void GameAnalysis() { }
    public override void GenerateLevel(int level) { }
    public override void RetryLevel() { }
    public override bool IsProcessing() => false;
    public override Vector2 GetBoardSize() => m_totalBoardSize;

    public override void GameStart()
    {
        GMAudio.Play("JigsawTheme");
        GameTimer.Value = 0;
        countSpawnJigsaw.Value = 0;
        Tweens.Kill(GameStringHelper.GameTimer);
        Tweens.To(0f, 86400f, 86400f, t => GameTimer.Value = t).SetEase(Ease.Linear).SetId(GameStringHelper.GameTimer);
        Cut = LevelInformation == null ? JigsawCut.Standard : JigsawSaved.CutOf(LevelInformation.id);
        m_art = JigsawPictureArt.Load(LevelInformation, Cut);
        if (m_art == null)
        {
            PictureMissing = true;
            UserInterfaceJigsaw.ReportMissingPicture();
            return;
        }
        m_blockSize = JigsawLayout.CellSizeFor(m_art.CellAspect, Cut);
        CalculatorBoard();
        m_puzzle.Bag.Shuffle(RandomUtil.Shared);
        LayoutBag(immediate: true);
        ShowBoardFrame();
        RefreshBagSize();
        UserInterfaceJigsaw.Instance?.UpdateJigsaw(countSpawnJigsaw.Value);
    }

    private void CalculatorBoard()
    {
        BoardSize = new Vector2Int(Cut.Columns, Cut.Rows);
        TotalBlock = Cut.Count;
        m_totalBoardSize = new Vector2(m_blockSize.X * Cut.Columns, m_blockSize.Y * Cut.Rows);
        m_spaceBetweenPieceOnBag = m_blockSize.X * JigsawLayout.SizeOnBag + JigsawLayout.SpaceJigsaw;
        LevelImageDiff = m_art.CellAspect * Cut.Columns / Cut.Rows;
        m_puzzle = new JigsawPuzzle(new JigsawGrid(m_blockSize, Cut), m_spaceBetweenPieceOnBag);
        foreach (var model in m_puzzle.Pieces)
        {
            var go = new GameObject("Piece" + model.Index);
            go.transform.SetParent(transform, false);
            var piece = go.AddComponent<Piece>();
            piece.Init(model, this);
            piece.InitVisual(m_art, m_blockSize);
            piece.m_renderer.sortingLayerName = LayerHelper.DefaultSortingLayer;
            piece.ReLayerVisual(BagOrder);
            go.transform.localScale = new Vector3(JigsawLayout.SizeOnBag, JigsawLayout.SizeOnBag, 1f);
            m_pieces.Add(piece);
        }
    }

    private void ShowBoardFrame()
    {
        if (boardBackGroundContainer != null)
        {
            boardBackGroundContainer.drawMode = SpriteDrawMode.Sliced;
            boardBackGroundContainer.size = m_totalBoardSize + new Vector2(0.3f, 0.3f);
            boardBackGroundContainer.gameObject.SetActive(true);
        }
        if (m_targetBackGround != null)
        {
            // The pixels per unit make the picture as tall as the board: 1600 pixels over 8 units
            // give 200.
            m_targetBackGround.sprite = Sprite.Create(m_art.Picture, m_art.Picture.Height / m_totalBoardSize.Y);
            m_targetBackGround.color = new Color(1, 1, 1, 0);
        }
    }

    /// <summary>The tray lays the rim pieces out first.</summary>
    public bool EdgesFirst { get; private set; }
    /// <summary>The picture shows faintly under the board, as a guide.</summary>
    public bool FaintPicture { get; private set; }
    public const float FaintAlpha = 0.3f;

    /// <summary>Turns the tray's edge-first order on or off; the pieces slide to their new places.</summary>
    public void SetEdgesFirst(bool on)
    {
        if (m_puzzle == null || GMCore.State != GMCore.GameState.GameInProgress) return;
        EdgesFirst = on;
        m_puzzle.Bag.Arrange(on);
        LayoutBag();
        ScrollBagBy(-m_bagScroll);
    }

    /// <summary>Shows or hides the faint picture under the board.</summary>
    public void SetFaintPicture(bool on)
    {
        if (m_targetBackGround == null || m_puzzle == null || m_puzzle.IsComplete) return;
        FaintPicture = on;
        m_targetBackGround.color = new Color(1, 1, 1, on ? FaintAlpha : 0);
    }

    /// <summary>Shows or hides the whole picture under the board (a developer's aid, and the finished look).</summary>
    public void ShowTargetImage(bool active)
    {
        if (m_targetBackGround != null) m_targetBackGround.color = new Color(1, 1, 1, active ? 1 : 0);
    }

    public Piece ViewOf(PuzzlePiece model) => m_pieces[model.Index];

    /// <summary>
    /// A point off the board gives a column outside the grid. With cells 1 wide, a point 2.5 left
    /// of the origin gives floor(-2.5 + 3) = column 0.
    /// </summary>
    public int GetCol(Vector2 worldPos) => m_puzzle.Grid.GetCol(worldPos - BoardOrigin);
    public int GetRow(Vector2 worldPos) => m_puzzle.Grid.GetRow(worldPos - BoardOrigin);
    public Vector2 GetPosition(int x, int y) => BoardOrigin + m_puzzle.Grid.GetPosition(x, y);

    protected override void OnDestroy()
    {
        Tweens.Kill(GameStringHelper.GameTimer);
        m_art?.Release();
        base.OnDestroy();
    }
}
