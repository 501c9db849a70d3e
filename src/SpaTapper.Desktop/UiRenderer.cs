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
    private PixelRect activeScissor;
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
            canvasToScreen = UiCover.CanvasToScreen(canvas, height);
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
        var toScreen = UiCover.ToScreen(rect, canvasToScreen);
        if (drawImage) DrawImage(obj, image!, box, toScreen, alpha);
        if (drawText) DrawText(text!, rect, box, toScreen, alpha);
    }

    private void DrawImage(GameObject obj, UiImage image, RectF box, Matrix4x4 toScreen, float alpha)
    {
        var drawRect = image.GetDrawRect(box);
        if (image.FillAmount < 1f)
        {
            if (!BeginClip(PixelsOf(image.GetFillClip(drawRect), toScreen))) return;
            DrawShapes(image, drawRect, toScreen, alpha);
            EndClip();
            return;
        }
        if (alpha >= 1f && UiCover.IsAxisAligned(toScreen))
        {
            var paint = PixelsOf(drawRect, toScreen);
            var cover = paint.Area >= UiCover.MinimumArea ? UiCover.Find(obj, paint, canvasToScreen) : default;
            if (!cover.IsEmpty)
            {
                // What a later sibling paints over opaquely is left out: the rest is drawn in up to four clipped parts.
                Span<PixelRect> parts = stackalloc PixelRect[4];
                int count = paint.Without(cover, parts);
                for (int i = 0; i < count; i++)
                {
                    if (!BeginClip(parts[i])) continue;
                    DrawShapes(image, drawRect, toScreen, alpha);
                    EndClip();
                }
                return;
            }
        }
        DrawShapes(image, drawRect, toScreen, alpha);
    }

    private static void DrawShapes(UiImage image, RectF drawRect, Matrix4x4 toScreen, float alpha)
    {
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Convert.ToRay(toScreen));
        if (image.Sprite != null) VectorSpriteRenderer.DrawSprite(image.Sprite, drawRect, image.Color, alpha);
        else VectorSpriteRenderer.DrawRect(drawRect, image.CornerRadius, Convert.ToRay(image.Color, alpha));
        Rlgl.PopMatrix();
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
                if (!activeScissor.IsEmpty) Scissor(activeScissor);
            }
        }
        return activeClip == null || !activeScissor.IsEmpty;
    }

    /// <summary>A scissor for part of one element (a fill, a part left uncovered), inside the list's when one is on.</summary>
    private bool BeginClip(PixelRect pixels)
    {
        if (activeClip != null) pixels = pixels.Intersect(activeScissor);
        if (pixels.IsEmpty) return false;
        Scissor(pixels);
        return true;
    }

    /// <summary>Back to the list's scissor, or none.</summary>
    private void EndClip()
    {
        if (activeClip != null) Scissor(activeScissor);
        else Raylib.EndScissorMode();
    }

    private static void Scissor(PixelRect pixels) => Raylib.BeginScissorMode(pixels.X0, pixels.Y0, pixels.Width, pixels.Height);

    private PixelRect PixelsOf(RectF rect, Matrix4x4 toScreen) => PixelRect.Covering(rect, toScreen, screenWidth, screenHeight);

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
