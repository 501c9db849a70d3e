using System.Numerics;
using Raylib_cs;

namespace SpaTapper.Desktop;

/// <summary>
/// The shader of camera-facing particles (soft puffs and streaks) and its material. When it does not
/// compile, raylib's default shader draws them as plain squares.
/// </summary>
internal sealed class ParticleShader : IDisposable
{
    private Material material;
    private readonly int streakLoc = -1;

    public ParticleShader()
    {
        material = Raylib.LoadMaterialDefault();
        var shader = Raylib.LoadShaderFromMemory(Shaders.ParticleVertex, Shaders.ParticleFragment);
        if (!Raylib.IsShaderValid(shader))
        {
            SpaTapper.Engine.Log.Error("the particle shader did not compile; particles are drawn as plain squares");
            return;
        }
        material.Shader = shader;
        streakLoc = Raylib.GetShaderLocation(shader, "streak");
        RaylibInterop.SetDiffuseColor(ref material, new Raylib_cs.Color(255, 255, 255, 255));
    }

    /// <summary>Draws a batch of particles already in world space.</summary>
    public void Draw(in Raylib_cs.Mesh mesh, bool streak)
    {
        if (streakLoc >= 0) Raylib.SetShaderValue(material.Shader, streakLoc, streak ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    public void Dispose() => Raylib.UnloadMaterial(material);
}
