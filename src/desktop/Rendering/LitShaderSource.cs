namespace Formshift.Desktop.Rendering;

/// <summary>
/// GLSL 330 for lit surfaces: one directional light with its near and far shadow maps, up to eight point lights,
/// ambient, the material's colour, main texture and emission, and distance fog. Lighting is worked out in world space, so the view's
/// mirror (the world is left-handed) never touches it.
/// </summary>
public static class LitShaderSource
{
    /// <summary>
    /// The normal goes in with w = 0, so the matrix's translation cannot shift it. Tiling scales
    /// first and then offsets: a coordinate of 0.5 with scale 2 and offset 0.25 becomes 1.25.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texTiling;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texTiling.xy + texTiling.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The same for instanced drawing: each instance's model matrix arrives as an attribute. Its place is
    /// fixed past raylib's mesh attributes (0 to 7), in the depth pass too: raylib leaves the instance
    /// attributes set on the mesh's vertex array, and a place the linker picked there took over the
    /// mesh's texture coordinates and normals for every later draw.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 texTiling;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * texTiling.xy + texTiling.zw;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The most point lights that light one view; the nearest to the eye win.</summary>
    public const int MaxPointLights = 8;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec4 fogParams;
        uniform mat4 lightVP;
        uniform vec4 shadowParams;
        uniform sampler2D shadowMapNear;
        uniform mat4 lightVPNear;
        uniform vec4 shadowNear;
        uniform int pointCount;
        uniform vec4 pointPos[8];
        uniform vec4 pointColor[8];
        out vec4 finalColor;

        // 0 lit, 1 in shadow: four taps a texel apart in one of the sun's depth maps, biased more where the light grazes.
        float Taps(sampler2D map, vec3 c, float bias, float t)
        {
            float s = 0.0;
            s += c.z - bias > texture(map, c.xy + vec2(-t, -t)).r ? 1.0 : 0.0;
            s += c.z - bias > texture(map, c.xy + vec2(t, -t)).r ? 1.0 : 0.0;
            s += c.z - bias > texture(map, c.xy + vec2(-t, t)).r ? 1.0 : 0.0;
            s += c.z - bias > texture(map, c.xy + vec2(t, t)).r ? 1.0 : 0.0;
            return s * 0.25;
        }

        // The near map where it covers the point, with a margin for the taps; the far map beyond.
        float Shadow(vec3 n, float facing)
        {
            if (shadowParams.x < 0.5) { return 0.0; }
            float slope = 1.0 + 3.0 * (1.0 - facing);
            vec4 q = lightVPNear * vec4(fragPosition, 1.0);
            vec3 cn = q.xyz / q.w * 0.5 + 0.5;
            if (max(abs(cn.x - 0.5), abs(cn.y - 0.5)) < 0.48 && cn.z <= 1.0)
            {
                return Taps(shadowMapNear, cn, shadowNear.x * slope, shadowNear.y);
            }

            vec4 p = lightVP * vec4(fragPosition, 1.0);
            vec3 c = p.xyz / p.w * 0.5 + 0.5;
            if (c.x < 0.0 || c.x > 1.0 || c.y < 0.0 || c.y > 1.0 || c.z > 1.0) { return 0.0; }
            // Faded out toward the square's edge, so no line shows where the shadows end.
            float edge = max(abs(c.x - 0.5), abs(c.y - 0.5)) * 2.0;
            return Taps(shadowMap, c, shadowParams.y * slope, shadowParams.z) * (1.0 - smoothstep(0.75, 1.0, edge));
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            float shade = diffuse > 0.0 ? Shadow(n, diffuse) : 0.0;
            vec3 light = ambient + lightColor * diffuse * (1.0 - shade * shadowParams.w);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 to = pointPos[i].xyz - fragPosition;
                float d = length(to);
                float reach = clamp(1.0 - d / pointPos[i].w, 0.0, 1.0);
                light += pointColor[i].rgb * reach * reach * max(dot(n, to / max(d, 0.0001)), 0.0);
            }

            vec3 lit = base.rgb * light + emission.rgb;
            float d = length(viewPos - fragPosition);
            float fog = 0.0;
            if (fogParams.x > 1.5) { fog = 1.0 - exp(-fogParams.y * d); }
            else if (fogParams.x > 0.5) { fog = clamp((d - fogParams.z) / max(fogParams.w - fogParams.z, 0.0001), 0.0, 1.0); }
            finalColor = vec4(mix(lit, fogColor.rgb, fog), base.a);
        }
        """;

    /// <summary>The sun's depth pass: positions only.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Nothing is written on purpose: the depth test stores the depth without it. No texture is
    /// read either, so a see-through texel casts the same shadow as a solid one.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        void main() { }
        """;
}
