namespace Zarvex.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs. Surfaces share one source; defines pick lit, unlit or additive, with or
/// without a texture, and a glossy lit kind with a per-pixel highlight. A software renderer spends
/// most of its time per vertex and per interpolated value, so sunlight is worked out per vertex
/// (exact for flat faces under a directional sun), and so is a faint sheen; only fog distance, the
/// texture and a strong highlight are per pixel, and, in the kinds drawn near a flash, the flash's light.
/// </summary>
static class ShaderSources
{
    public const string SurfaceVertex = """
        #if defined(FACETED)
        #define FACET flat
        #else
        #define FACET
        #endif
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 uViewProj;
        uniform mat4 uModel;
        uniform mat4 uNormalMatrix;
        uniform float uTexScale;
        uniform vec4 uColour;
        uniform vec3 uSunDir;
        uniform vec3 uSunColour;
        uniform vec3 uAmbient;
        uniform float uTwoSided;
        uniform float uGloss;
        #if defined(GLOSSY)
        uniform mat4 uWorldToView;
        #elif defined(LIT)
        uniform vec3 uEye;
        #endif
        FACET out vec4 vColour;
        #if defined(TEXTURED)
        out vec2 vUv;
        #endif
        #if defined(GLOSSY)
        FACET out vec3 vNormal;
        #endif
        #if defined(FLASHES)
        out vec3 vWorld;
        FACET out vec3 vFlashNormal;
        FACET out vec3 vAlbedo;
        #endif
        void main()
        {
            vec4 world = uModel * vec4(vertexPosition, 1.0);
            vec4 base = vertexColor * uColour;
        #if defined(LIT)
            vec3 n = normalize(mat3(uNormalMatrix) * vertexNormal);
            float facing = dot(n, -uSunDir);
            // A two-sided sheet is lit on whichever face the sun falls.
            float diffuse = uTwoSided > 0.5 ? abs(facing) : max(facing, 0.0);
            vec3 rgb = base.rgb * (uAmbient + uSunColour * diffuse);
        #if !defined(GLOSSY)
            // A faint sheen (paint, tarmac) is worked out per corner: too soft to show the corners,
            // and it spares the pixels the highlight's sums.
            if (uGloss > 0.0 && facing > 0.0)
            {
                vec3 h = normalize(normalize(uEye - world.xyz) - uSunDir);
                rgb += uSunColour * (pow(max(dot(n, h), 0.0), mix(8.0, 96.0, uGloss)) * uGloss * 0.6);
            }
        #endif
            vColour = vec4(rgb, base.a);
        #else
            vColour = base;
        #endif
        #if defined(TEXTURED)
            // Texture rows are stored top row first; uv (0, 0) is the picture's bottom-left corner.
            vUv = vec2(vertexTexCoord.x * uTexScale, 1.0 - vertexTexCoord.y * uTexScale);
        #endif
        #if defined(GLOSSY)
            // In the eye's space, where the pixel's own ray needs no turning.
            vNormal = mat3(uWorldToView) * n;
        #endif
        #if defined(FLASHES)
            vWorld = world.xyz;
            vFlashNormal = n;
            vAlbedo = base.rgb;
        #endif
            gl_Position = uViewProj * world;
        }
        """;

    public const string SurfaceFragment = """
        #if defined(FACETED)
        #define FACET flat
        #else
        #define FACET
        #endif
        FACET in vec4 vColour;
        #if defined(TEXTURED)
        in vec2 vUv;
        uniform sampler2D texture0;
        #endif
        #if defined(GLOSSY)
        FACET in vec3 vNormal;
        uniform float uGloss;
        uniform vec3 uSunColour;
        uniform vec3 uSunView;
        #endif
        #if defined(FLASHES)
        in vec3 vWorld;
        FACET in vec3 vFlashNormal;
        FACET in vec3 vAlbedo;
        // Up to four flashes: place and reach (w), and colour times brightness.
        uniform vec4 uFlashAt[4];
        uniform vec3 uFlashColour[4];
        uniform float uTwoSided;
        #endif
        uniform vec3 uEmission;
        uniform float uFogged;
        uniform vec3 uFogColour;
        uniform vec2 uFog;
        uniform vec4 uPixelToView;
        out vec4 finalColor;
        void main()
        {
            vec4 c = vColour;
        #if defined(TEXTURED)
            c *= texture(texture0, vUv);
        #endif
            vec3 rgb = c.rgb + uEmission;
            // The eye's distance comes from the pixel itself: its place on the view gives the ray's
            // slope, 1/w its depth. No per-vertex distance to set up for every triangle.
            vec3 ray = vec3(gl_FragCoord.xy * uPixelToView.xy + uPixelToView.zw, 1.0);
            float rayLength = length(ray);
            float dist = rayLength / gl_FragCoord.w;
        #if defined(GLOSSY)
            // Water, glass and polished paint: the glint moves across a face, so it is found per pixel,
            // all in the eye's space (normal, sun and ray) to spare a turn per pixel.
            vec3 n = normalize(vNormal);
            if (!gl_FrontFacing) n = -n;
            if (dot(n, uSunView) > 0.0)
            {
                vec3 h = normalize(uSunView - ray / rayLength);
                rgb += uSunColour * (pow(max(dot(n, h), 0.0), mix(8.0, 96.0, uGloss)) * uGloss * 0.6);
            }
        #endif
        #if defined(FLASHES)
            // A blast or a muzzle flash lights what is round it, fading over its reach; the faces turned
            // away catch a little of it too, off the smoke and the air.
            vec3 fn = normalize(vFlashNormal);
            for (int i = 0; i < 4; i++)
            {
                vec3 d = uFlashAt[i].xyz - vWorld;
                float r = uFlashAt[i].w;
                float d2 = dot(d, d);
                if (d2 < r * r)
                {
                    float k = 1.0 - sqrt(d2) / r;
                    float facing = dot(fn, d) * inversesqrt(max(d2, 1e-4));
                    facing = uTwoSided > 0.5 ? abs(facing) : max(facing, 0.0);
                    rgb += vAlbedo * uFlashColour[i] * (k * k * (0.2 + 0.8 * facing));
                }
            }
        #endif
            float fog = clamp((dist - uFog.x) * uFog.y, 0.0, 1.0) * uFogged;
        #if defined(ADDITIVE)
            // Glows fade out in fog instead of taking its colour.
            finalColor = vec4(rgb * (1.0 - fog), c.a);
        #else
            finalColor = vec4(mix(rgb, uFogColour, fog), c.a);
        #endif
        }
        """;

    /// <summary>The sky: a dome of unit directions round the eye, drawn after the opaque surfaces just in
    /// front of the far plane so only the pixels they left are shaded. The gradient depends on height
    /// alone, so it is worked out at the dome's rings (close together near the horizon, where the haze
    /// turns quickest) and only the sun's glow and disc are per pixel. The horizon takes the fog colour
    /// so fogged land meets the sky.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 uRotViewProj;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        uniform vec3 uBottom;
        uniform vec3 uHaze;
        out vec3 vColour;
        #if !defined(GRADIENT_ONLY)
        out vec3 vDir;
        #endif
        void main()
        {
            vec3 d = vertexPosition;
            float y = d.y;
            vec3 colour;
            if (y >= 0.0)
            {
                colour = mix(uHorizon, uTop, smoothstep(0.0, 1.0, pow(y, 0.6)));
                colour = mix(colour, uHaze, 1.0 - smoothstep(0.0, 0.12, y));
            }
            else
            {
                colour = mix(uHaze, uBottom, smoothstep(0.0, 0.3, -y));
            }
            vColour = colour;
        #if !defined(GRADIENT_ONLY)
            vDir = d;
        #endif
            vec4 p = uRotViewProj * vec4(d, 1.0);
            gl_Position = vec4(p.xy, p.w * 0.999999, p.w);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 vColour;
        in vec3 vDir;
        uniform vec3 uSunDir;
        uniform vec3 uSunColour;
        out vec4 finalColor;
        void main()
        {
            float s = max(dot(normalize(vDir), -uSunDir), 0.0);
            // Whole powers by squaring: a few multiplies where pow() is a logarithm and an exponential
            // per pixel. s^24 is the glow round the sun, s^1024 its disc.
            float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8, s32 = s16 * s16;
            float s1024 = s32 * s32; s1024 *= s1024; s1024 *= s1024; s1024 *= s1024; s1024 *= s1024;
            finalColor = vec4(vColour + uSunColour * (s1024 * 1.2 + s16 * s8 * 0.12), 1.0);
        }
        """;

    /// <summary>The sky away from the sun: its gradient, worked out at the dome's corners, and nothing per pixel.</summary>
    public const string SkyGradientFragment = """
        #version 330
        in vec3 vColour;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(vColour, 1.0);
        }
        """;

    /// <summary>raylib's 2D batch feeds these names; used by the screen effects below.</summary>
    public const string ScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Plain colour for flat polygons without a texture: raylib's own program would fetch its
    /// 1x1 white texture for every pixel, and on a software renderer that fetch is about half of what a
    /// flat pixel costs. White times the colour is the colour, so the picture is the same.</summary>
    public const string PlainFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>Barrel correction for a headset lens: the picture is squeezed toward its centre so
    /// that the lens stretches it back; what falls outside the eye's picture is black.</summary>
    public const string LensFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float uStrength;
        out vec4 finalColor;
        void main()
        {
            vec2 p = fragTexCoord * 2.0 - 1.0;
            float r2 = dot(p, p);
            vec2 q = p * (1.0 + uStrength * r2) / (1.0 + uStrength);
            vec2 uv = q * 0.5 + 0.5;
            if (uv.x < 0.0 || uv.x > 1.0 || uv.y < 0.0 || uv.y > 1.0) { finalColor = vec4(0.0, 0.0, 0.0, 1.0); return; }
            finalColor = vec4(texture(texture0, uv).rgb, 1.0) * fragColor;
        }
        """;

    /// <summary>Particles, ribbons and billboards: world-space quads with a colour per corner and an
    /// optional texture, fogged like the surfaces (glows fade out, everything else takes the fog's colour).</summary>
    public const string EffectVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 uViewProj;
        uniform vec3 uEye;
        out vec2 vUv;
        out vec4 vColour;
        out float vDist;
        void main()
        {
            vUv = vertexTexCoord;
            vColour = vertexColor;
            vDist = length(uEye - vertexPosition);
            gl_Position = uViewProj * vec4(vertexPosition, 1.0);
        }
        """;

    public const string EffectFragment = """
        #version 330
        in vec2 vUv;
        in vec4 vColour;
        in float vDist;
        uniform sampler2D texture0;
        uniform vec2 uFog;
        uniform vec3 uFogColour;
        uniform float uFogged;
        uniform float uAdditive;
        out vec4 finalColor;
        void main()
        {
            vec4 c = vColour * texture(texture0, vUv);
            float fog = clamp((vDist - uFog.x) * uFog.y, 0.0, 1.0) * uFogged;
            if (uAdditive > 0.5) finalColor = vec4(c.rgb * (1.0 - fog), c.a);
            else finalColor = vec4(mix(c.rgb, uFogColour, fog), c.a);
        }
        """;

    /// <summary>Small particles as point sprites: one corner each instead of four. The point is sized
    /// by its distance and the sprite turned in the fragment stage (vTurn carries the cosine and sine
    /// scaled by how much bigger the point is than the sprite).</summary>
    public const string SpotVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 uViewProj;
        uniform vec3 uEye;
        uniform float uPixelsPerUnit;
        out vec4 vColour;
        out float vDist;
        out vec2 vTurn;
        void main()
        {
            vColour = vertexColor;
            vDist = length(uEye - vertexPosition);
            vec2 turn = vec2(cos(vertexTexCoord.y), sin(vertexTexCoord.y));
            // The point is the square around the turned sprite; the fragments outside the sprite are dropped.
            float grow = abs(turn.x) + abs(turn.y);
            vTurn = turn * grow;
            gl_Position = uViewProj * vec4(vertexPosition, 1.0);
            gl_PointSize = vertexTexCoord.x * grow * uPixelsPerUnit / max(gl_Position.w, 1e-3);
        }
        """;

    public const string SpotFragment = """
        #version 330
        in vec4 vColour;
        in float vDist;
        in vec2 vTurn;
        uniform sampler2D texture0;
        uniform vec2 uFog;
        uniform vec3 uFogColour;
        uniform float uFogged;
        uniform float uAdditive;
        out vec4 finalColor;
        void main()
        {
            vec2 p = gl_PointCoord - 0.5;
            // gl_PointCoord runs down the screen: undoing a counter-clockwise turn there reads (c·x − s·y, s·x + c·y).
            vec2 q = vec2(vTurn.x * p.x - vTurn.y * p.y, vTurn.y * p.x + vTurn.x * p.y) + 0.5;
            if (q.x < 0.0 || q.x > 1.0 || q.y < 0.0 || q.y > 1.0) discard;
            vec4 c = vColour * texture(texture0, q);
            float fog = clamp((vDist - uFog.x) * uFog.y, 0.0, 1.0) * uFogged;
            if (uAdditive > 0.5) finalColor = vec4(c.rgb * (1.0 - fog), c.a);
            else finalColor = vec4(mix(c.rgb, uFogColour, fog), c.a);
        }
        """;
}
