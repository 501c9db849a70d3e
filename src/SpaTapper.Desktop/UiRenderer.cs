using System.Numerics;
using Raylib_cs;
using SpaTapper.Engine;

namespace SpaTapper.Desktop;

/// <summary>
/// Step 7, the UI part: every active canvas by sort order, over the scene, in screen space. A canvas is
/// letterboxed into the window by its scale and offset; its elements are drawn in canvas units (origin
/// bottom left, y up) through one rlgl transform per element that also carries the element's own scale
/// and rotation. A fill amount below one clips the image to the left part with a scissor; elements inside a
/// scroll list are drawn under a scissor of its viewport, kept on across neighbouring elements of one list.
/// </summary>
internal sealed class UiRenderer
{
    private readonly FontStore font;
    private readonly Action<GameObject, float, RectF?> drawElement;
    private Matrix4x4 canvasToScreen;
    private RectF? activeClip;
    private (int X, int Y, int W, int H) activeScissor;
    private float canvasScale;
    private int screenWidth, screenHeight;

    public UiRenderer(FontStore font)
    {
        this.font = font;
        drawElement = DrawElement;
    }

    public void Draw(Scene scene, int width, int height)
    {
        screenWidth = width;
        screenHeight = height;
        var canvases = scene.Service<UiInput>().Canvases;
        if (canvases.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        // Canvas space is y up, so every shape arrives turned over; nothing in the UI has a back to cull.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.Enabled || !canvas.GameObject.ActiveInHierarchy) continue;
            canvasScale = canvas.Scale;
            if (canvasScale <= 0f) continue;
            var offset = canvas.Offset;
            // canvas (x, y up) -> window pixels (x, y down from the top)
            canvasToScreen = Matrix4x4.CreateScale(canvasScale, -canvasScale, 1f)
                * Matrix4x4.CreateTranslation(offset.X, height - offset.Y, 0f);
            canvas.Visit(drawElement);
            SetListClip(null);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawElement(GameObject obj, float alpha, RectF? clip)
    {
        var rect = obj.GetComponent<UiRect>();
        if (rect == null || !rect.Enabled) return;
        var image = obj.GetComponent<UiImage>();
        var text = obj.GetComponent<UiText>();
        bool drawImage = image != null && image.Enabled && image.FillAmount > 0f && image.Color.A > 0f;
        bool drawText = text != null && text.Enabled && text.Text.Length > 0 && text.Color.A > 0f;
        if (!drawImage && !drawText) return;

        if (!SetListClip(clip)) return;
        var box = rect.GetCanvasRect();
        var elementMatrix = rect.GetCanvasMatrix();
        var toScreen = (elementMatrix.IsIdentity ? Matrix4x4.Identity : new Matrix4x4(elementMatrix)) * canvasToScreen;
        if (drawImage) DrawImage(image!, box, toScreen, alpha);
        if (drawText) DrawText(text!, rect, box, toScreen, alpha);
    }

    private void DrawImage(UiImage image, RectF box, Matrix4x4 toScreen, float alpha)
    {
        var drawRect = image.GetDrawRect(box);
        bool clipped = image.FillAmount < 1f;
        if (clipped && !BeginFillClip(image.GetFillClip(drawRect), toScreen)) return;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Convert.ToRay(toScreen));
        if (image.Sprite != null) VectorSpriteRenderer.DrawSprite(image.Sprite, drawRect, image.Color, alpha);
        else VectorSpriteRenderer.DrawRect(drawRect, image.CornerRadius, Convert.ToRay(image.Color, alpha));
        Rlgl.PopMatrix();
        if (clipped) EndFillClip();
    }

    /// <summary>
    /// Puts the scissor of a scroll list's viewport on (or takes it off for null), changing raylib's scissor
    /// only when the clip differs from the one on; false when the clip leaves nothing to draw.
    /// </summary>
    private bool SetListClip(RectF? clip)
    {
        if (clip != activeClip)
        {
            if (activeClip != null) Raylib.EndScissorMode();
            activeClip = clip;
            if (clip is RectF c)
            {
                activeScissor = PixelsOf(c, canvasToScreen);
                if (activeScissor.W > 0 && activeScissor.H > 0) Raylib.BeginScissorMode(activeScissor.X, activeScissor.Y, activeScissor.W, activeScissor.H);
            }
        }
        return activeClip == null || (activeScissor.W > 0 && activeScissor.H > 0);
    }

    /// <summary>The fill's scissor, inside the list's when one is on.</summary>
    private bool BeginFillClip(RectF clip, Matrix4x4 toScreen)
    {
        var (x0, y0, w, h) = PixelsOf(clip, toScreen);
        int x1 = x0 + w, y1 = y0 + h;
        if (activeClip != null)
        {
            x0 = Math.Max(x0, activeScissor.X);
            y0 = Math.Max(y0, activeScissor.Y);
            x1 = Math.Min(x1, activeScissor.X + activeScissor.W);
            y1 = Math.Min(y1, activeScissor.Y + activeScissor.H);
        }
        if (x1 <= x0 || y1 <= y0) return false;
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    /// <summary>Back to the list's scissor, or none.</summary>
    private void EndFillClip()
    {
        if (activeClip != null) Raylib.BeginScissorMode(activeScissor.X, activeScissor.Y, activeScissor.W, activeScissor.H);
        else Raylib.EndScissorMode();
    }

    /// <summary>The window pixels (x, y from the top, width, height) that a canvas rectangle covers, clamped to the window.</summary>
    private (int X, int Y, int W, int H) PixelsOf(RectF clip, Matrix4x4 toScreen)
    {
        var a = Vector2.Transform(clip.Min, toScreen);
        var b = Vector2.Transform(clip.Max, toScreen);
        var c = Vector2.Transform(new Vector2(clip.X, clip.Top), toScreen);
        var d = Vector2.Transform(new Vector2(clip.Right, clip.Y), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        int x0 = Math.Clamp((int)MathF.Floor(min.X), 0, screenWidth);
        int y0 = Math.Clamp((int)MathF.Floor(min.Y), 0, screenHeight);
        int x1 = Math.Clamp((int)MathF.Ceiling(max.X), 0, screenWidth);
        int y1 = Math.Clamp((int)MathF.Ceiling(max.Y), 0, screenHeight);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawText(UiText text, UiRect rect, RectF box, Matrix4x4 toScreen, float alpha)
    {
        var lines = text.WrapLines(box.Width);
        var displayScale = rect.GetDisplayScale();
        float pixelSize = text.FontSize * canvasScale * MathF.Abs(displayScale.Y);
        if (pixelSize < 1f) return;
        // Degrees counter-clockwise with y up are clockwise-negative on a y-down screen.
        float rotation = -rect.GetDisplayRotation();
        var color = Convert.ToRay(text.Color, alpha);
        float spacing = font.Spacing(pixelSize);
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            var line = text.GetLineRect(box, i);
            // Glyphs are one font size tall, centred in the taller line box.
            var topLeft = new Vector2(line.X, line.Top - (text.LineHeight - text.FontSize) * 0.5f);
            var position = Vector2.Transform(topLeft, toScreen);
            Raylib.DrawTextPro(font.Font, lines[i], position, Vector2.Zero, rotation, pixelSize, spacing, color);
        }
    }
}
