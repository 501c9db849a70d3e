namespace SpaTapper.Engine;

/// <summary>
/// A picture in its element's rectangle: a vector sprite tinted by <see cref="Color"/>, or without a
/// sprite a plain (optionally rounded) rectangle of the colour. <see cref="FillAmount"/> shows only the
/// left part of it: the renderer clips the drawing to <see cref="GetFillClip"/>.
/// </summary>
public sealed class UiImage : Component
{
    private float fillAmount = 1f;
    private UiInput? registry;

    /// <summary>Null draws a plain rectangle.</summary>
    public VectorSprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>0..1, the fraction shown from the left.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fit the sprite's aspect inside the rectangle, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius of a plain rectangle, canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// Catches touches on its rectangle so that buttons below it do not get them (a dimmed backdrop, a
    /// panel). Inside a button, a touch it catches goes to that button.
    /// </summary>
    public bool CatchesTouches { get; set; }

    /// <summary>The rectangle the drawing fills inside the element's rectangle.</summary>
    public RectF GetDrawRect(RectF rect)
    {
        if (!PreserveAspect || Sprite == null || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float aspect = Sprite.Aspect;
        float width = rect.Width, height = rect.Height;
        if (width / height > aspect) width = height * aspect;
        else height = width / aspect;
        var c = rect.Center;
        return new RectF(c.X - width * 0.5f, c.Y - height * 0.5f, width, height);
    }

    /// <summary>The part of a drawing rectangle that the fill amount leaves visible.</summary>
    public RectF GetFillClip(RectF drawRect) => drawRect with { Width = drawRect.Width * fillAmount };

    protected override void OnEnable()
    {
        registry = GameObject.Scene.Service<UiInput>();
        registry.Register(this);
    }

    protected override void OnDisable() => registry?.Unregister(this);
}
