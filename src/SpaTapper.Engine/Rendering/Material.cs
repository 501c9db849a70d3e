namespace SpaTapper.Engine;

/// <summary>How the renderer shades a surface.</summary>
public enum MaterialKind
{
    /// <summary>Ambient, the scene's directional light and a rim term.</summary>
    Lit,

    /// <summary>Flat colour, no light (backdrops, glows).</summary>
    Unlit,

    /// <summary>Lit and blended by alpha, drawn after the opaque surfaces (oil, water, glass).</summary>
    Transparent,
}

/// <summary>
/// The look of a surface: a colour, a shading kind and a gloss. Renderers share a material unless one
/// asks for its own copy through <see cref="MeshRenderer.Material"/>.
/// </summary>
public sealed class Material
{
    private float glossiness;

    public Material()
    {
    }

    public Material(Color color, MaterialKind kind = MaterialKind.Lit, string name = "Material")
    {
        Color = color;
        Kind = kind;
        Name = name;
    }

    public string Name { get; set; } = "Material";
    public Color Color { get; set; } = Color.White;
    public MaterialKind Kind { get; set; } = MaterialKind.Lit;

    /// <summary>0 matte to 1 mirror-like: the strength and tightness of the specular highlight (glossy fluids). Clamped to 0..1.</summary>
    public float Glossiness
    {
        get => glossiness;
        set => glossiness = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Multiply the colour by the mesh's per-vertex colours, when it has some.</summary>
    public bool UseVertexColors { get; set; }

    public Material Clone() => new()
    {
        Name = Name,
        Color = Color,
        Kind = Kind,
        Glossiness = Glossiness,
        UseVertexColors = UseVertexColors,
    };

    public override string ToString() => $"Material \"{Name}\" ({Kind}, {Color.ToHex()})";
}
