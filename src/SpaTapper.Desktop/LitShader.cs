using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace SpaTapper.Desktop;

/// <summary>
/// The scene's shaders, one program for each kind of surface (see <see cref="Shaders"/>), each carried by its own
/// raylib material. Frame uniforms (light, ambient, camera position) are set once a camera; material uniforms
/// before each mesh. When a program does not compile its surfaces keep raylib's default shader: flat colours, no light.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>From this glossiness on the highlight is small and sharp enough to be worked out at every fragment.</summary>
    public const float PixelLitGlossiness = 0.3f;

    private readonly Program vertexLit, pixelLit, unlit;

    public LitShader()
    {
        vertexLit = new Program(Shaders.VertexLitVertex, Shaders.VertexLitFragment, "vertex-lit");
        pixelLit = new Program(Shaders.PixelLitVertex, Shaders.PixelLitFragment, "glossy");
        unlit = new Program(Shaders.UnlitVertex, Shaders.UnlitFragment, "unlit");
    }

    public bool IsLit => vertexLit.IsValid;

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, float rimStrength, Vector3 viewPosition)
    {
        var toLight = lightDirection.LengthSquared() > 0f ? -Vector3.Normalize(lightDirection) : Vector3.Zero;
        vertexLit.SetFrame(toLight, lightColor, ambient, rimStrength, viewPosition);
        pixelLit.SetFrame(toLight, lightColor, ambient, rimStrength, viewPosition);
    }

    /// <summary>Draws one mesh with the given surface; <paramref name="model"/> is in System.Numerics' layout.</summary>
    public void Draw(in Raylib_cs.Mesh mesh, Matrix4x4 model, RayColor color, float glossiness, bool vertexColors, bool unlit)
    {
        var program = unlit ? this.unlit : glossiness >= PixelLitGlossiness ? pixelLit : vertexLit;
        program.SetSurface(color, glossiness, vertexColors);
        Raylib.DrawMesh(mesh, program.Material, Convert.ToRay(model));
    }

    public void Dispose()
    {
        vertexLit.Dispose();
        pixelLit.Dispose();
        unlit.Dispose();
    }

    private sealed class Program : IDisposable
    {
        private Material material;
        private readonly int toLightLoc, lightColorLoc, ambientLoc, viewPositionLoc, rimLoc, glossLoc, shininessLoc, vertexColorsLoc;

        public Program(string vertex, string fragment, string name)
        {
            material = Raylib.LoadMaterialDefault();
            var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            IsValid = Raylib.IsShaderValid(shader);
            if (!IsValid)
            {
                SpaTapper.Engine.Log.Error($"the scene's {name} shader did not compile; its surfaces are drawn in flat colours");
                toLightLoc = lightColorLoc = ambientLoc = viewPositionLoc = rimLoc = glossLoc = shininessLoc = vertexColorsLoc = -1;
                return;
            }
            material.Shader = shader;
            toLightLoc = Raylib.GetShaderLocation(shader, "toLight");
            lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
            ambientLoc = Raylib.GetShaderLocation(shader, "ambientColor");
            viewPositionLoc = Raylib.GetShaderLocation(shader, "viewPosition");
            rimLoc = Raylib.GetShaderLocation(shader, "rimStrength");
            glossLoc = Raylib.GetShaderLocation(shader, "glossiness");
            shininessLoc = Raylib.GetShaderLocation(shader, "shininess");
            vertexColorsLoc = Raylib.GetShaderLocation(shader, "useVertexColors");
        }

        public bool IsValid { get; }

        public ref Material Material => ref material;

        public void SetFrame(Vector3 toLight, Vector3 lightColor, Vector3 ambient, float rimStrength, Vector3 viewPosition)
        {
            if (!IsValid) return;
            var shader = material.Shader;
            Raylib.SetShaderValue(shader, toLightLoc, toLight, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, viewPositionLoc, viewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, rimLoc, rimStrength, ShaderUniformDataType.Float);
        }

        public void SetSurface(RayColor color, float glossiness, bool vertexColors)
        {
            RaylibInterop.SetDiffuseColor(ref material, color);
            if (!IsValid) return;
            var shader = material.Shader;
            if (glossLoc >= 0)
            {
                Raylib.SetShaderValue(shader, glossLoc, glossiness, ShaderUniformDataType.Float);
                // The highlight narrows as the surface gets glossier.
                Raylib.SetShaderValue(shader, shininessLoc, 8f + (96f - 8f) * glossiness, ShaderUniformDataType.Float);
            }
            Raylib.SetShaderValue(shader, vertexColorsLoc, vertexColors ? 1f : 0f, ShaderUniformDataType.Float);
        }

        public void Dispose()
        {
            // Frees the material's map array and, when it is ours, the shader.
            Raylib.UnloadMaterial(material);
        }
    }
}
