/*
 * Chooses the orthographic size and position of the main camera so that a board centred on the
 * world origin fits inside the screen margins. Init and DoZoom both store the visible world size
 * first and then call ResizeBackground, which depends on it.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Zarnquill.Core;

namespace Zarnquill.Modes.Connect;

/// <summary>Fits the board into the free part of the screen (between the top and bottom bars) and keeps the background covering the view.</summary>
public class CameraController : Singleton<CameraController>
{
    public float m_offSetTop = 330f, m_offSetBot = 300f, m_offSetLeft = 40f, m_offSetRight = 40f;
    public SpriteRenderer background;
    private Camera m_camera;

    public Camera MainCamera => m_camera ??= Camera.main;
    public Vector2 ScreenWorldSize { get; private set; }

    public override void Init()
    {
        base.Init();
        if (MainCamera == null) return;
        ScreenWorldSize = new Vector2(2f * m_camera.orthographicSize * m_camera.aspect, 2f * m_camera.orthographicSize);
        ResizeBackground();
    }

    public void DoZoom(Vector2 size)
    {
        var cam = MainCamera;
        if (cam == null) return;
        float top = m_offSetTop, bottom = m_offSetBot, left = m_offSetLeft, right = m_offSetRight;
        var canvas = GlobalGameConfig.CanvasScreenSize;
        float w = canvas.X - (left + right), h = canvas.Y - (top + bottom);
        // Takes the larger need of the two axes. On a 1080 by 1920 canvas the free area is 1000 by
        // 1290, so a 10 by 10 board needs 7.44 for height and 9.6 for width, and 9.6 wins.
        float half = MathF.Max(size.Y / 2f * canvas.Y / h, size.X / 2f * canvas.Y / w);
        float k = 2f * half / canvas.Y;
        var z = cam.transform.position.Z;
        // k is world units per canvas unit. With k = 0.01 the camera rises by 0.15, which shows
        // the board lower, in the middle of the free area.
        cam.transform.position = new Vector3(0f, k * (top - bottom) / 2f, z);
        cam.orthographicSize = half;
        ScreenWorldSize = new Vector2(2f * half * cam.aspect, 2f * half);
        ResizeBackground();
    }

    private void ResizeBackground()
    {
        if (background?.sprite == null || m_camera == null) return;
        var ws = background.sprite.worldSize;
        // The larger ratio covers both axes; the smaller would leave bare strips.
        float s = MathF.Max(ScreenWorldSize.X / ws.X, ScreenWorldSize.Y / ws.Y);
        background.transform.localScale = new Vector3(s, s, 1f);
        var p = m_camera.transform.position;
        background.transform.position = new Vector3(p.X, p.Y, 0f);
    }
}
