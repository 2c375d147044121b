using System.Numerics;
using Talwen.Engine;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// Where the jigsaw screen puts things. The camera shows 10.8 × 19.2 world units (100 canvas pixels
/// a unit, origin in the middle): the top bar, the board below it and the bag's tray at the bottom.
/// </summary>
public static class JigsawLayout
{
    public const float PixelsPerUnit = 100f;
    public const float TopBarHeight = 220f;
    /// <summary>Canvas rows of the board area and of the tray.</summary>
    public const float BoardTop = 250f, BoardBottom = 1490f, TrayTop = 1520f, TrayBottom = 1890f;
    public const float SideMargin = 50f;
    /// <summary>Scale of a piece lying in the bag.</summary>
    public const float SizeOnBag = 0.8f;
    /// <summary>Extra room between bag pieces, world units.</summary>
    public const float SpaceJigsaw = 0.45f;

    public static Vector2 CanvasSize => new(1080, 1920);

    /// <summary>World centre of the board.</summary>
    public static Vector2 BoardCenter => new(0f, ToWorldY((BoardTop + BoardBottom) / 2f));

    /// <summary>World y of the bag's centre line.</summary>
    public static float BagCenterY => ToWorldY((TrayTop + TrayBottom) / 2f);

    /// <summary>The tray's canvas rectangle: releases and presses inside it belong to the bag.</summary>
    public static Rect TrayRect => new(0, TrayTop, CanvasSize.X, TrayBottom - TrayTop);

    /// <summary>Largest cell of the given width-to-height ratio that lets the standard 6 × 8 cells fit the board area.</summary>
    public static Vector2 CellSizeFor(float aspect) => CellSizeFor(aspect, JigsawCut.Standard);

    /// <summary>Largest cell of the given width-to-height ratio that lets the cut's cells fit the board area.</summary>
    public static Vector2 CellSizeFor(float aspect, JigsawCut cut)
    {
        if (!(aspect > 0) || float.IsInfinity(aspect)) aspect = 1f;
        float w = (CanvasSize.X - 2 * SideMargin) / PixelsPerUnit, h = (BoardBottom - BoardTop) / PixelsPerUnit;
        float cellH = MathF.Min(h / cut.Rows, w / cut.Columns / aspect);
        return new Vector2(cellH * aspect, cellH);
    }

    public static float ToWorldY(float canvasY) => (CanvasSize.Y / 2f - canvasY) / PixelsPerUnit;

    public static bool InTray(Vector2 canvasPoint) => TrayRect.Contains(canvasPoint);
}
