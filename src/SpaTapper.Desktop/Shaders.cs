namespace SpaTapper.Desktop;

/// <summary>
/// GLSL 330 sources of the scene shader. Attribute and matrix names are raylib's defaults, so
/// <c>DrawMesh</c> fills them; the lighting uniforms are set by <see cref="LitShader"/>.
/// </summary>
internal static class Shaders
{
    public const string LitVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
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

    // Lambert diffuse from one directional light, an ambient fill, a soft rim that lifts silhouettes
    // off the background, and a Blinn-Phong highlight whose size and strength follow the glossiness.
    public const string LitFragment =
        """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float rimStrength;
        uniform float glossiness;
        uniform float useVertexColors;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * mix(vec4(1.0), fragColor, useVertexColors);
            if (unlit > 0.5)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = -normalize(lightDirection);
            vec3 toView = normalize(viewPosition - fragPosition);
            float diffuse = max(dot(n, toLight), 0.0);
            float facing = max(dot(n, toView), 0.0);
            float away = 1.0 - facing;
            float rim = rimStrength * away * away * away;
            float specular = 0.0;
            if (glossiness > 0.0 && diffuse > 0.0)
            {
                vec3 halfway = normalize(toLight + toView);
                specular = glossiness * pow(max(dot(n, halfway), 0.0), mix(8.0, 96.0, glossiness));
            }
            vec3 lit = base.rgb * (ambientColor + lightColor * diffuse) + lightColor * specular + vec3(rim);
            finalColor = vec4(min(lit, vec3(1.0)), base.a);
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
