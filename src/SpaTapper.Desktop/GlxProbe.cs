using System.Runtime.InteropServices;

namespace SpaTapper.Desktop;

/// <summary>
/// Asks the X server and GLX, the way the window will, for an OpenGL 3.3 core context, without raylib.
/// raylib goes on after a failed window and then calls a GL function that is not there, which kills the
/// process with no message; this finds out first. Runs in a short-lived child process of the game
/// (<see cref="OpenGlCheck"/>), so that an X server that never answers, or a driver that crashes or exits
/// on an X error, takes down only the probe. Returns null when a 3.3 context was made and made current.
/// </summary>
internal static unsafe class GlxProbe
{
    public const int Ok = 0;
    public const int Failed = 3;

    /// <summary>The child's whole job: one line on standard output when OpenGL 3.3 cannot be had, and the exit status.</summary>
    public static int RunChild()
    {
        string? problem;
        try
        {
            problem = Problem();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"the X11 or OpenGL library cannot be loaded ({e.Message})";
        }
        if (problem == null) return Ok;
        Console.Out.WriteLine(problem);
        return Failed;
    }

    private const int GLX_RGBA_BIT = 0x1, GLX_WINDOW_BIT = 0x1, GLX_PBUFFER_BIT = 0x4;
    private const int GLX_DOUBLEBUFFER = 5, GLX_RED_SIZE = 8, GLX_GREEN_SIZE = 9, GLX_BLUE_SIZE = 10;
    private const int GLX_DRAWABLE_TYPE = 0x8010, GLX_RENDER_TYPE = 0x8011, GLX_RGBA_TYPE = 0x8014;
    private const int GLX_PBUFFER_WIDTH = 0x8041, GLX_PBUFFER_HEIGHT = 0x8040;
    private const int GLX_CONTEXT_MAJOR_VERSION_ARB = 0x2091, GLX_CONTEXT_MINOR_VERSION_ARB = 0x2092;
    private const int GLX_CONTEXT_PROFILE_MASK_ARB = 0x9126, GLX_CONTEXT_CORE_PROFILE_BIT_ARB = 0x1;
    private const uint GL_VERSION = 0x1F02;

    private delegate int XErrorHandler(IntPtr display, IntPtr errorEvent);

    private delegate IntPtr CreateContextAttribs(IntPtr display, IntPtr config, IntPtr share, int direct, int* attributes);

    // Kept alive for the life of the probe: Xlib holds the pointer.
    private static readonly XErrorHandler IgnoreErrors = (_, _) => 0;

    private static string? Problem()
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return "the X server cannot be reached";
        // An X error (a refused context, say) would otherwise end the process from inside Xlib.
        XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(IgnoreErrors));
        int screen = XDefaultScreen(display);

        if (glXQueryExtension(display, out _, out _) == 0) return "the X server has no GLX (OpenGL) extension";
        if (glXQueryVersion(display, out int major, out int minor) == 0 || major < 1 || (major == 1 && minor < 3))
            return $"GLX {major}.{minor} is too old, 1.3 or later is needed";

        bool pbuffer = true;
        IntPtr config = ChooseConfig(display, screen, GLX_WINDOW_BIT | GLX_PBUFFER_BIT);
        if (config == IntPtr.Zero)
        {
            pbuffer = false;
            config = ChooseConfig(display, screen, GLX_WINDOW_BIT);
        }
        if (config == IntPtr.Zero) return "the X server offers no OpenGL frame buffer for a window";

        IntPtr create = glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create == IntPtr.Zero) return "GLX cannot be asked for an OpenGL 3.3 context";
        var createContext = Marshal.GetDelegateForFunctionPointer<CreateContextAttribs>(create);
        int* attributes = stackalloc int[]
        {
            GLX_CONTEXT_MAJOR_VERSION_ARB, 3, GLX_CONTEXT_MINOR_VERSION_ARB, 3,
            GLX_CONTEXT_PROFILE_MASK_ARB, GLX_CONTEXT_CORE_PROFILE_BIT_ARB, 0,
        };
        IntPtr context = createContext(display, config, IntPtr.Zero, 1, attributes);
        XSync(display, 0);
        if (context == IntPtr.Zero) return "OpenGL 3.3 is not available";
        // Without a drawable to make it current on, a context that was made has to do.
        if (!pbuffer) return null;

        int* size = stackalloc int[] { GLX_PBUFFER_WIDTH, 1, GLX_PBUFFER_HEIGHT, 1, 0 };
        IntPtr surface = glXCreatePbuffer(display, config, size);
        XSync(display, 0);
        if (surface == IntPtr.Zero) return null;
        if (glXMakeContextCurrent(display, surface, surface, context) == 0) return "an OpenGL 3.3 context cannot be used";
        string version = Marshal.PtrToStringUTF8(glGetString(GL_VERSION)) ?? "";
        glXMakeContextCurrent(display, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
        glXDestroyPbuffer(display, surface);
        glXDestroyContext(display, context);
        XCloseDisplay(display);
        return OpenGlCheck.VersionAtLeast33(version) ? null : $"OpenGL 3.3 is not available (the driver gives \"{version}\")";
    }

    private static IntPtr ChooseConfig(IntPtr display, int screen, int drawables)
    {
        int* attributes = stackalloc int[]
        {
            GLX_RENDER_TYPE, GLX_RGBA_BIT, GLX_DRAWABLE_TYPE, drawables, GLX_DOUBLEBUFFER, 1,
            GLX_RED_SIZE, 8, GLX_GREEN_SIZE, 8, GLX_BLUE_SIZE, 8, 0,
        };
        IntPtr* configs = glXChooseFBConfig(display, screen, attributes, out int count);
        if (configs == null || count == 0) return IntPtr.Zero;
        return configs[0];
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XDefaultScreen(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XSetErrorHandler(IntPtr handler);
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, int discard);
    [DllImport("libGL.so.1")] private static extern int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
    [DllImport("libGL.so.1")] private static extern int glXQueryVersion(IntPtr display, out int major, out int minor);
    [DllImport("libGL.so.1")] private static extern IntPtr* glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);
    [DllImport("libGL.so.1")] private static extern IntPtr glXGetProcAddressARB([MarshalAs(UnmanagedType.LPStr)] string name);
    [DllImport("libGL.so.1")] private static extern IntPtr glXCreatePbuffer(IntPtr display, IntPtr config, int* attributes);
    [DllImport("libGL.so.1")] private static extern void glXDestroyPbuffer(IntPtr display, IntPtr surface);
    [DllImport("libGL.so.1")] private static extern int glXMakeContextCurrent(IntPtr display, IntPtr draw, IntPtr read, IntPtr context);
    [DllImport("libGL.so.1")] private static extern void glXDestroyContext(IntPtr display, IntPtr context);
    [DllImport("libGL.so.1")] private static extern IntPtr glGetString(uint name);
}
