using System.Numerics;
using Talwen.Engine.Input;

namespace Talwen.Engine.Platform;

/// <summary>
/// What a platform gives the engine: a canvas to draw on, input, pictures and fonts.
/// The Raylib window and the headless test backend implement it.
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>Size of the logical canvas in pixels (the reference screen).</summary>
    Vector2 CanvasSize { get; }
    /// <summary>Size of the real screen or window in pixels.</summary>
    Vector2 ScreenSize { get; }
    IGraphics Graphics { get; }
    bool ShouldClose { get; }
    /// <summary>False when there is nothing to draw on (no frame is rendered).</summary>
    bool CanDraw { get; }

    /// <summary>Writes this frame's input into <paramref name="input"/>.</summary>
    void PollInput(InputState input);
    void BeginDraw(Color clear);
    void EndDraw();
    void SetTargetFrameRate(int fps);

    /// <summary>A texture of a PNG; <see cref="InvalidDataException"/> (with what is wrong) for damaged bytes, which never reach a decoder.</summary>
    Texture LoadTexture(byte[] encoded, string name);
    void UnloadTexture(Texture texture);
    /// <summary>Decodes a PNG into pixels for work on the picture itself; null when it cannot be read.</summary>
    PixelImage DecodeImage(byte[] encoded, string name);
    /// <summary>A texture made from pixels that the game composed.</summary>
    Texture CreateTexture(PixelImage pixels, string name);
    /// <summary>A font of a TrueType file; <see cref="InvalidDataException"/> (with what is wrong) for a damaged one.</summary>
    Font LoadFont(byte[] ttf, string name, int baseSize, int[] codepoints);
    /// <summary>The backend's own built-in font, for when no font file can be used (ASCII at least).</summary>
    Font DefaultFont();
    /// <summary>
    /// Gives <paramref name="font"/> the glyphs of <paramref name="fuller"/> (the same face loaded with
    /// more letters) and frees its old ones; <paramref name="fuller"/> is used up. Texts keep the font they hold.
    /// </summary>
    void GrowFont(Font font, Font fuller) => font.TradeGlyphs(fuller);

    /// <summary>Saves the last drawn canvas as a PNG; false when it cannot.</summary>
    bool SaveCanvas(string path);
}
