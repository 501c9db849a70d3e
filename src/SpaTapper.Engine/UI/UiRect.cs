using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// A UI element's rectangle, laid out in its parent's rectangle (the nearest ancestor with a
/// <see cref="UiRect"/>, or the <see cref="Canvas"/>; plain objects in between are passed through).
/// Anchors are fractions of the parent rectangle; with equal anchors <see cref="Size"/> is the size, with
/// stretched anchors it is added to the anchored span. <see cref="AnchoredPosition"/> places the pivot
/// relative to the anchors' pivot-weighted reference point.
///
/// Position, scale and rotation live on the object's transform, so the tweening facility drives them:
/// <see cref="AnchoredPosition"/> is LocalPosition.xy (tween it with Tween.MoveLocal), <see cref="Scale"/>
/// is LocalScale.xy, <see cref="Rotation"/> is the local rotation about z in degrees, counter-clockwise.
/// Scale and rotation do not change the layout: they turn the laid-out rectangle about its pivot, and
/// an element inherits them from its UI ancestors (see <see cref="GetCanvasMatrix"/>).
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The size delta in canvas units.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    public Vector2 Scale
    {
        get
        {
            var s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>Degrees, counter-clockwise (y up), about the pivot.</summary>
    public float Rotation
    {
        get => Transform.LocalRotation == Quaternion.Identity ? 0f : EulerMath.ToEulerDegrees(Transform.LocalRotation).Z;
        set => Transform.LocalRotation = EulerMath.FromEulerDegrees(0f, 0f, value);
    }

    /// <summary>The canvas this element belongs to, or null outside any canvas.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Anchors both corners at one point of the parent (a fixed-size element).</summary>
    public void SetAnchors(Vector2 point) => SetAnchors(point, point);

    /// <summary>Fills the parent rectangle, inset by the same margin on every side.</summary>
    public void Stretch(float margin = 0f) => Stretch(margin, margin, margin, margin);

    /// <summary>Fills the parent rectangle, inset by the given margins in canvas units.</summary>
    public void Stretch(float left, float bottom, float right, float top)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2(left - Pivot.X * (left + right), bottom - Pivot.Y * (bottom + top));
    }

    /// <summary>The parent's laid-out rectangle in canvas units; the canvas rectangle at the top.</summary>
    public RectF GetParentRect()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null) return canvas.Rect;
            var rect = t.GameObject.GetComponent<UiRect>();
            if (rect != null) return rect.GetCanvasRect();
        }
        return new RectF(0f, 0f, 1080f, 1920f);
    }

    /// <summary>The element's laid-out rectangle in canvas units, before scale and rotation.</summary>
    public RectF GetCanvasRect()
    {
        var parent = GetParentRect();
        var anchorLow = parent.PointAt(AnchorMin);
        var anchorHigh = parent.PointAt(AnchorMax);
        var span = anchorHigh - anchorLow;
        var size = span + Size;
        var pivotPosition = anchorLow + span * Pivot + AnchoredPosition;
        var min = pivotPosition - Pivot * size;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The canvas point of the pivot.</summary>
    public Vector2 GetCanvasPivot() => GetCanvasRect().PointAt(Pivot);

    /// <summary>
    /// Maps points of the laid-out rectangle to where they are drawn on the canvas: this element's and
    /// its UI ancestors' scale and rotation about their pivots (System.Numerics row vectors: p * M).
    /// Identity when nothing is scaled or turned.
    /// </summary>
    public Matrix3x2 GetCanvasMatrix()
    {
        var m = Matrix3x2.Identity;
        for (UiRect? r = this; r != null; r = r.ParentRect())
        {
            var scale = r.Scale;
            float rotation = r.Rotation;
            if (scale == Vector2.One && rotation == 0f) continue;
            var pivot = r.GetCanvasPivot();
            m *= Matrix3x2.CreateScale(scale, pivot) * Matrix3x2.CreateRotation(rotation * EulerMath.Deg2Rad, pivot);
        }
        return m;
    }

    /// <summary>The axis-aligned bounds of the drawn rectangle (exact when nothing is turned).</summary>
    public RectF GetDisplayRect()
    {
        var rect = GetCanvasRect();
        var m = GetCanvasMatrix();
        return m.IsIdentity ? rect : rect.BoundsAfter(new Matrix4x4(m));
    }

    /// <summary>Product of this element's and its UI ancestors' scales (for font sizes and outlines).</summary>
    public Vector2 GetDisplayScale()
    {
        var s = Vector2.One;
        for (UiRect? r = this; r != null; r = r.ParentRect()) s *= r.Scale;
        return s;
    }

    /// <summary>Sum of this element's and its UI ancestors' rotations, degrees counter-clockwise.</summary>
    public float GetDisplayRotation()
    {
        float degrees = 0f;
        for (UiRect? r = this; r != null; r = r.ParentRect()) degrees += r.Rotation;
        return degrees;
    }

    /// <summary>Whether a canvas point falls on the drawn rectangle (scale and rotation included).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        var rect = GetCanvasRect();
        var m = GetCanvasMatrix();
        if (m.IsIdentity) return rect.Contains(canvasPoint);
        if (!Matrix3x2.Invert(m, out var inverse)) return false; // scaled to nothing
        return rect.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    /// <summary>Moves the element so that its pivot lies on a canvas point (through the layout, ignoring ancestors' scale).</summary>
    public void SetCanvasPosition(Vector2 canvasPoint)
    {
        var parent = GetParentRect();
        var anchorLow = parent.PointAt(AnchorMin);
        var anchorHigh = parent.PointAt(AnchorMax);
        AnchoredPosition = canvasPoint - (anchorLow + (anchorHigh - anchorLow) * Pivot);
    }

    /// <summary>The nearest UI ancestor, stopping at the canvas.</summary>
    private UiRect? ParentRect()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() != null) return null;
            var rect = t.GameObject.GetComponent<UiRect>();
            if (rect != null) return rect;
        }
        return null;
    }
}
