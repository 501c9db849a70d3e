using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace SpaTapper.Desktop;

/// <summary>
/// The scene shader and the one raylib material that carries it. Frame uniforms (light, ambient,
/// camera position) are set once a camera; material uniforms before each mesh.
/// When the shader does not compile the material keeps raylib's default shader: flat colours, no light.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private Material material;
    private readonly int lightDirectionLoc, lightColorLoc, ambientLoc, viewPositionLoc, rimLoc, glossLoc, vertexColorsLoc, unlitLoc;

    public LitShader()
    {
        material = Raylib.LoadMaterialDefault();
        var shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        IsLit = Raylib.IsShaderValid(shader);
        if (!IsLit)
        {
            SpaTapper.Engine.Log.Error("the scene shader did not compile; meshes are drawn in flat colours");
            lightDirectionLoc = lightColorLoc = ambientLoc = viewPositionLoc = rimLoc = glossLoc = vertexColorsLoc = unlitLoc = -1;
            return;
        }
        material.Shader = shader;
        lightDirectionLoc = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        viewPositionLoc = Raylib.GetShaderLocation(shader, "viewPosition");
        rimLoc = Raylib.GetShaderLocation(shader, "rimStrength");
        glossLoc = Raylib.GetShaderLocation(shader, "glossiness");
        vertexColorsLoc = Raylib.GetShaderLocation(shader, "useVertexColors");
        unlitLoc = Raylib.GetShaderLocation(shader, "unlit");
    }

    public bool IsLit { get; }

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, float rimStrength, Vector3 viewPosition)
    {
        if (!IsLit) return;
        var shader = material.Shader;
        Raylib.SetShaderValue(shader, lightDirectionLoc, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewPositionLoc, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, rimLoc, rimStrength, ShaderUniformDataType.Float);
    }

    /// <summary>Draws one mesh with the given surface; <paramref name="model"/> is in System.Numerics' layout.</summary>
    public void Draw(in Raylib_cs.Mesh mesh, Matrix4x4 model, RayColor color, float glossiness, bool vertexColors, bool unlit)
    {
        RaylibInterop.SetDiffuseColor(ref material, color);
        if (IsLit)
        {
            var shader = material.Shader;
            Raylib.SetShaderValue(shader, glossLoc, glossiness, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, vertexColorsLoc, vertexColors ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        }
        Raylib.DrawMesh(mesh, material, Convert.ToRay(model));
    }

    public void Dispose()
    {
        // Frees the material's map array and, when it is ours, the shader.
        Raylib.UnloadMaterial(material);
    }
}
