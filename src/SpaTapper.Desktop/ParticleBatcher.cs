using Raylib_cs;
using SpaTapper.Engine;

namespace SpaTapper.Desktop;

/// <summary>Draws each particle system's live particles as one merged dynamic mesh of camera-facing quads.</summary>
internal sealed class ParticleBatcher : IDisposable
{
    public void Draw(Scene scene, SpaTapper.Engine.Camera camera, LitShader shader)
    {
    }

    public void Dispose()
    {
    }
}
