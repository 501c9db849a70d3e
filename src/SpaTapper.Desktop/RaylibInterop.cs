using Raylib_cs;

namespace SpaTapper.Desktop;

/// <summary>The only place that touches raylib's raw pointers (material maps).</summary>
internal static class RaylibInterop
{
    /// <summary>Sets the diffuse colour that <c>DrawMesh</c> hands to the shader as <c>colDiffuse</c>.</summary>
    public static unsafe void SetDiffuseColor(ref Material material, Raylib_cs.Color color)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
    }
}
