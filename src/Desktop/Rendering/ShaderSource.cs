/*
 * Holds the GLSL text that the renderer hands to the graphics driver, for lit meshes, the sky and
 * a full-picture post pass. The shaders are tied to the C# side by name alone: a caller looks up a
 * uniform such as uTop by its string, so a rename here has to be made there too. Between stages,
 * each in of a fragment shader needs an out of the same name and type in its vertex shader. The
 * lit vertex text is incomplete by itself and is reached through LitVertex, which puts the header
 * in front of it.
 */
namespace ZaviCity.Desktop.Rendering;

/// <summary>GLSL 330 sources of the desktop's shaders. World space is the game's own (left-handed); only the camera's projection flips it for the screen.</summary>
internal static class ShaderSource
{
    /// <summary>
    /// LitFragment repeats this number as its own MAX_LIGHTS, since the constant is not inserted
    /// into the GLSL text. Change both together, or the uniform arrays and the count used in C# no
    /// longer agree.
    /// </summary>
    public const int MaxPointLights = 8;

    /// <summary>
    /// Has no #version line, because LitVertex must put that and the optional #define ahead of it.
    /// With INSTANCED, mvp is applied to a world position and so must not contain a model matrix;
    /// without it, mvp must contain one. The inverse transpose keeps normals perpendicular to
    /// surfaces under uneven scale. uUv scales by xy, then shifts by zw: (2, 2, 0.5, 0) takes
    /// (0.25, 1) to (1, 2).
    /// </summary>
    const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uUv;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uUv.xy + uUv.zw;
            fragColor = vertexColor;
        }
        """;

    /// <summary>
    /// uLightPos.w is a light's range and must not be zero: at distance 5 of 10 the falloff is 0.5,
    /// squared to 0.25. uLightColor.w is the cosine of a spot's outer edge, fading in over the next
    /// 0.04; -1.5 or less skips the cone, for lights that shine all round. uLightDir points away
    /// from the light. Emission is added even to unlit surfaces, then fog covers both; a fog
    /// density of 0 gives exp(0) = 1, hence no fog.
    /// </summary>
    public const string LitFragment = """
        #version 330
        #define MAX_LIGHTS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 uTint;
        uniform vec3 uEmission;
        uniform float uUnlit;
        uniform vec3 uAmbient;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform int uLightCount;
        uniform vec4 uLightPos[MAX_LIGHTS];
        uniform vec4 uLightColor[MAX_LIGHTS];
        uniform vec4 uLightDir[MAX_LIGHTS];
        uniform vec3 uViewPos;
        uniform vec4 uFog;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor * uTint;
            vec3 n = normalize(fragNormal);
            // Our fronts wind clockwise on screen, which GL calls back faces: flip for the other side.
            if (gl_FrontFacing) n = -n;
            vec3 light = uAmbient + uSunColor * max(dot(n, -uSunDir), 0.0);
            for (int i = 0; i < MAX_LIGHTS; i++)
            {
                if (i >= uLightCount) break;
                vec3 d = uLightPos[i].xyz - fragPosition;
                float dist = length(d);
                vec3 l = d / max(dist, 1e-4);
                float att = clamp(1.0 - dist / uLightPos[i].w, 0.0, 1.0);
                att *= att;
                if (uLightColor[i].w > -1.5)
                    att *= smoothstep(uLightColor[i].w, uLightColor[i].w + 0.04, dot(-l, uLightDir[i].xyz));
                light += uLightColor[i].rgb * max(dot(n, l), 0.0) * att;
            }
            vec3 rgb = mix(base.rgb * light, base.rgb, uUnlit) + uEmission;
            float fog = exp(-uFog.w * distance(uViewPos, fragPosition));
            rgb = mix(uFog.rgb, rgb, fog);
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// GLSL wants #version first, and the #define has to precede the body's #ifdef tests. Both
    /// variants write the same outputs, so LitFragment pairs with either.
    /// </summary>
    public static string LitVertex(bool instanced) => "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + LitVertexBody;

    /// <summary>The sky: a gradient over the direction from the camera, with a sun disc.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        void main()
        {
            dir = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // On the far side of everything whatever the sphere's size, so the near plane never cuts it.
            gl_Position.z = gl_Position.w * 0.99999;
        }
        """;

    /// <summary>
    /// Height above the horizon is d.y. The power 0.55 makes the top colour come in early: at d.y =
    /// 0.25 the mix is already about 47% uTop. Below, uGround is reached in full at d.y = -1/6. The
    /// sun is a tight disc (power 900) plus a wide glow (power 24), adding 2.25 times uSunColor at
    /// its centre. uSunDir must point towards the sun here, whereas LitFragment negates its uniform
    /// of that name.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 dir;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        uniform vec3 uGround;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(dir);
            vec3 c = d.y >= 0.0
                ? mix(uHorizon, uTop, pow(clamp(d.y, 0.0, 1.0), 0.55))
                : mix(uHorizon, uGround, clamp(-d.y * 6.0, 0.0, 1.0));
            float s = max(dot(d, uSunDir), 0.0);
            c += uSunColor * (pow(s, 900.0) * 2.0 + pow(s, 24.0) * 0.25);
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>The post pass: depth-of-field blur from the depth texture, then the vignette.</summary>
    public const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D uDepth;
        uniform vec2 uTexel;
        uniform vec2 uNearFar;
        uniform float uOrtho;
        uniform float uFocus;
        uniform float uBlur;
        uniform float uDof;
        uniform float uVignette;
        uniform vec2 uVignetteCenter;
        uniform vec2 uScreen;
        out vec4 finalColor;
        float linearDepth(vec2 uv)
        {
            float z = texture(uDepth, uv).r * 2.0 - 1.0;
            float n = uNearFar.x, f = uNearFar.y;
            if (uOrtho > 0.5) return (z + 1.0) * 0.5 * (f - n) + n;
            return 2.0 * n * f / (f + n - z * (f - n));
        }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 c = texture(texture0, uv);
            if (uDof > 0.5)
            {
                float d = linearDepth(uv);
                float amount = clamp(abs(d - uFocus) / max(uFocus, 0.01), 0.0, 1.0);
                float r = amount * uBlur;
                if (r > 0.25)
                {
                    vec4 sum = c;
                    float total = 1.0;
                    for (int ring = 1; ring <= 2; ring++)
                    {
                        float rr = r * float(ring) / 2.0;
                        for (int k = 0; k < 8; k++)
                        {
                            float a = float(k) * 0.7853982 + float(ring) * 0.39;
                            sum += texture(texture0, uv + vec2(cos(a), sin(a)) * rr * uTexel);
                            total += 1.0;
                        }
                    }
                    c = sum / total;
                }
            }
            if (uVignette > 0.0)
            {
                vec2 p = gl_FragCoord.xy / uScreen - uVignetteCenter;
                p.x *= uScreen.x / uScreen.y;
                float v = smoothstep(0.35, 1.05, length(p) * 1.25);
                c.rgb *= 1.0 - v * uVignette;
            }
            finalColor = vec4(c.rgb, 1.0);
        }
        """;
}
