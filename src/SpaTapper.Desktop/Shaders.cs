namespace SpaTapper.Desktop;

/// <summary>
/// GLSL 330 sources of the scene's shaders. Attribute and matrix names are raylib's defaults, so
/// <c>DrawMesh</c> fills them; the lighting uniforms are set by <see cref="LitShader"/>.
/// </summary>
/// <remarks>
/// The light: Lambert diffuse from one directional light, an ambient fill, a soft rim that lifts silhouettes off
/// the background, and a Blinn-Phong highlight whose size and strength follow the glossiness. Each kind of surface
/// has its own program, because with MSAA the software renderer runs the fragment shader for every sample and both
/// sides of every branch: matte and slightly glossy surfaces (skin, wood, the room) are lit at their vertices, which
/// on these smooth, dense meshes looks the same and leaves the fragment a multiply; glossy ones (oil, honey, stones,
/// steel) keep their sharp highlight per fragment; unlit ones only carry their colour. The direction towards the light
/// and the highlight's exponent come in ready from the CPU.
/// </remarks>
internal static class Shaders
{
    private const string LightUniforms =
        """
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float rimStrength;
        uniform float glossiness;
        uniform float shininess;
        """;

    private const string VertexInputs =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """;

    /// <summary>What the light gives a surface point: diffuse and ambient (rgb) with the rim (a), and the highlight.</summary>
    private const string LightFunctions =
        """
        vec4 diffuseAndRim(vec3 n, vec3 toView)
        {
            float diffuse = max(dot(n, toLight), 0.0);
            float away = 1.0 - max(dot(n, toView), 0.0);
            return vec4(ambientColor + lightColor * diffuse, rimStrength * away * away * away);
        }
        vec3 highlight(vec3 n, vec3 toView)
        {
            if (dot(n, toLight) <= 0.0) return vec3(0.0);
            vec3 halfway = normalize(toLight + toView);
            return lightColor * (glossiness * pow(max(dot(n, halfway), 0.0), shininess));
        }
        """;

    private const string SurfaceColor =
        """
        uniform vec4 colDiffuse;
        uniform float useVertexColors;
        vec4 surfaceColor(vec4 vertexColor) { return colDiffuse * mix(vec4(1.0), vertexColor, useVertexColors); }
        vec4 shade(vec4 base, vec4 light, vec3 highlight) { return vec4(min(base.rgb * light.rgb + vec3(light.a) + highlight, vec3(1.0)), base.a); }
        """;

    /// <summary>Lit at the vertices: the whole colour is worked out there, and the fragment takes the blend of its vertices'.</summary>
    public const string VertexLitVertex = VertexInputs + "\n" + LightUniforms + "\n" + LightFunctions + "\n" + SurfaceColor + "\n" +
        """
        out vec4 fragColor;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 toView = normalize(viewPosition - position);
            vec3 shine = glossiness > 0.0 ? highlight(n, toView) : vec3(0.0);
            fragColor = shade(surfaceColor(vertexColor), diffuseAndRim(n, toView), shine);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string VertexLitFragment =
        """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>Lit at every fragment, for surfaces whose highlight is too sharp to be blended between vertices.</summary>
    public const string PixelLitVertex = VertexInputs + "\n" +
        """
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string PixelLitFragment = "#version 330\n" + LightUniforms + "\n" + LightFunctions + "\n" + SurfaceColor + "\n" +
        """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toView = normalize(viewPosition - fragPosition);
            finalColor = shade(surfaceColor(fragColor), diffuseAndRim(n, toView), highlight(n, toView));
        }
        """;

    public const string UnlitVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string UnlitFragment = "#version 330\n" + SurfaceColor + "\n" +
        """
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = surfaceColor(fragColor);
        }
        """;

    public const string ParticleVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragUv;
        out vec4 fragColor;
        void main()
        {
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Camera-facing particles fade out towards their edges: a round puff for a quad (shape 0), a streak
    // soft across its width and at its ends for a streamer (shape 1).
    public const string ParticleFragment =
        """
        #version 330
        in vec2 fragUv;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform float streak;
        out vec4 finalColor;
        void main()
        {
            vec2 p = fragUv * 2.0 - 1.0;
            float d = streak > 0.5 ? max(abs(p.x), abs(p.y) * abs(p.y)) : length(p);
            float fade = 1.0 - smoothstep(0.35, 1.0, d);
            vec4 color = fragColor * colDiffuse;
            if (color.a * fade < 0.004) discard;
            finalColor = vec4(color.rgb, color.a * fade);
        }
        """;
}
