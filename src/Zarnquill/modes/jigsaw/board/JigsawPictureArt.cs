using Talwen.Engine;
using Talwen.Engine.Platform;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Diagnostics;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// What one picture needs on screen, made once when the picture starts: the whole picture, and its
/// pieces (as many as the cut chosen) cut along the picture's own edge map into two atlas textures (pieces, silhouettes).
/// </summary>
public sealed class JigsawPictureArt
{
    private const string Tag = "Jigsaw";

    public Texture Picture { get; private init; }
    public Texture PieceTexture { get; private init; }
    public Texture SilhouetteTexture { get; private init; }
    public PieceAtlas Atlas { get; private init; }
    public JigsawEdgeMap Edges { get; private init; }
    /// <summary>Width over height of one picture cell.</summary>
    public float CellAspect { get; private init; }

    public Rect CellRect(Vector2Int cell)
    {
        var (x, y) = Atlas.CellOrigin(cell);
        return new Rect(x, y, Atlas.CellWidth, Atlas.CellHeight);
    }

    /// <summary>Whether a picture file can be read at all (a readable header), for the picture list.</summary>
    public static bool IsReadable(JigsawLevelInformation info)
    {
        var content = GMAudio.Content;
        if (info == null || content == null || string.IsNullOrEmpty(info.picture) || !content.Exists(info.picture)) return false;
        try
        {
            using var f = File.OpenRead(content.FullPath(info.picture));
            var head = new byte[24];
            return f.Read(head, 0, head.Length) == head.Length && Talwen.Engine.Headless.PngHeader.TryReadSize(head, out _, out _);
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>Loads and cuts a picture; null (reported) when the file is missing or damaged.</summary>
    public static JigsawPictureArt Load(JigsawLevelInformation info) => Load(info, JigsawCut.Standard);

    /// <summary>Loads a picture and cuts it into <paramref name="cut"/>'s pieces; null (reported) when the file is missing or damaged.</summary>
    public static JigsawPictureArt Load(JigsawLevelInformation info, JigsawCut cut)
    {
        var content = GMAudio.Content;
        var backend = EngineHost.Current?.Backend;
        if (info == null || content == null || backend == null) return null;
        var read = content.ReadChecked(info.picture ?? "");
        if (!read.Ok)
        {
            Analytics.ReportBug($"jigsaw picture {info.id} ({info.picture}) cannot be read: {read.Error}", Tag);
            return null;
        }
        byte[] bytes = read.Value;
        PixelImage pixels;
        try { pixels = backend.DecodeImage(bytes, info.id); }
        catch (Exception e) when (e is InvalidDataException or ArgumentException) { pixels = null; }
        if (pixels == null)
        {
            Analytics.ReportBug($"jigsaw picture {info.id} ({info.picture}) is not a readable PNG", Tag);
            return null;
        }
        var edges = JigsawEdgeMap.Generate(JigsawEdgeMap.SeedOf(info.id), cut);
        var atlas = PieceAtlas.Bake(pixels.Rgba, pixels.Width, pixels.Height, edges);
        try
        {
            return new JigsawPictureArt
            {
                Picture = backend.CreateTexture(pixels, "jigsaw-" + info.id),
                PieceTexture = backend.CreateTexture(new PixelImage(atlas.Width, atlas.Height, atlas.Pieces), "jigsaw-pieces-" + info.id),
                SilhouetteTexture = backend.CreateTexture(new PixelImage(atlas.Width, atlas.Height, atlas.Silhouettes), "jigsaw-shapes-" + info.id),
                Atlas = atlas,
                Edges = edges,
                CellAspect = pixels.Width / (float)cut.Columns / (pixels.Height / (float)cut.Rows),
            };
        }
        finally { atlas.ReturnPixels(); }   // the textures hold the pixels now
    }

    /// <summary>Gives the three textures back to the backend.</summary>
    public void Release()
    {
        var backend = EngineHost.Current?.Backend;
        if (backend == null) return;
        backend.UnloadTexture(Picture);
        backend.UnloadTexture(PieceTexture);
        backend.UnloadTexture(SilhouetteTexture);
        // The picture and its atlases were the largest things alive: once the screen that held them
        // is gone, hand what they used back to the system rather than keeping it for the next one.
        var host = EngineHost.Current;
        host?.Dispatcher.Enqueue(FreedMemory.Return);
    }
}
