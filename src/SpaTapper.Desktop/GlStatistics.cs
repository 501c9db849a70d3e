using System.Runtime.InteropServices;

namespace SpaTapper.Desktop;

/// <summary>
/// Counts what the GL driver did between <see cref="Begin"/> and <see cref="End"/>: fragments shaded and
/// primitives sent (pipeline statistics queries, OpenGL 4.6 or its extension, as Mesa's software renderer has).
/// These are exact where frame times are noisy. Where the driver or the library lacks them, <see cref="End"/>
/// gives null.
/// </summary>
internal sealed class GlStatistics : IDisposable
{
    private const uint FragmentShaderInvocations = 0x82F4;
    private const uint ClippingInputPrimitives = 0x82F6;
    private const uint QueryResult = 0x8866;

    private readonly uint[] queries = new uint[2];
    private readonly bool available;

    public GlStatistics()
    {
        try
        {
            glGetError();
            glGenQueries(queries.Length, queries);
            available = glGetError() == 0 && queries[0] != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
        }
    }

    public void Begin()
    {
        if (!available) return;
        glBeginQuery(FragmentShaderInvocations, queries[0]);
        glBeginQuery(ClippingInputPrimitives, queries[1]);
    }

    /// <summary>Fragments shaded and primitives drawn since <see cref="Begin"/>, or null when the driver cannot count them.</summary>
    public (ulong Fragments, ulong Primitives)? End()
    {
        if (!available) return null;
        glEndQuery(FragmentShaderInvocations);
        glEndQuery(ClippingInputPrimitives);
        glGetQueryObjectui64v(queries[0], QueryResult, out ulong fragments);
        glGetQueryObjectui64v(queries[1], QueryResult, out ulong primitives);
        return glGetError() == 0 ? (fragments, primitives) : null;
    }

    public void Dispose()
    {
        if (available) glDeleteQueries(queries.Length, queries);
    }

    private const string Gl = "libGL.so.1";

    [DllImport(Gl)] private static extern uint glGetError();
    [DllImport(Gl)] private static extern void glGenQueries(int n, [Out] uint[] ids);
    [DllImport(Gl)] private static extern void glDeleteQueries(int n, uint[] ids);
    [DllImport(Gl)] private static extern void glBeginQuery(uint target, uint id);
    [DllImport(Gl)] private static extern void glEndQuery(uint target);
    [DllImport(Gl)] private static extern void glGetQueryObjectui64v(uint id, uint name, out ulong value);
}
