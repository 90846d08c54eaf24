namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>The GLSL 330 programs of the renderer.</summary>
/// <remarks>
/// Lighting runs in world space (x right, y up, z forward). Every lit program shares the
/// header: the sun, up to four spot or point lights, the sky gradient for reflections and
/// fog. Per-material values arrive in <c>matColor</c> and <c>matParams</c>
/// (gloss, metallic, reflection gloss, intensity).
/// </remarks>
internal static class ShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec2 fragUV;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragUV = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Header = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUV;
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 matColor;
        uniform vec4 matParams;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        uniform vec4 lightPos[4];
        uniform vec4 lightDir[4];
        uniform vec4 lightColor[4];
        uniform int lightCount;
        uniform sampler2D texture2;
        uniform mat4 lightVP;
        uniform vec4 shadowParams;

        // 1 in sunlight, down to 1 - strength in the sun's shadow; 4 taps smooth the edge.
        // Only the shadowed build of a program samples the map: the software renderer runs both
        // sides of a branch, so a switched-off shadow would still cost its four taps per pixel.
        float sunShadow(vec3 n)
        {
        #ifndef SUN_SHADOWS
            return 1.0;
        #else
            if (shadowParams.x < 0.5) return 1.0;
            vec4 lp = lightVP * vec4(fragPos + n * 0.05, 1.0);
            vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float d = p.z - shadowParams.w;
            float t = shadowParams.z;
            float lit = 0.0;
            lit += d > texture(texture2, p.xy + vec2(-t, -t)).r ? 0.0 : 0.25;
            lit += d > texture(texture2, p.xy + vec2(t, -t)).r ? 0.0 : 0.25;
            lit += d > texture(texture2, p.xy + vec2(-t, t)).r ? 0.0 : 0.25;
            lit += d > texture(texture2, p.xy + vec2(t, t)).r ? 0.0 : 0.25;
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return 1.0 - (1.0 - lit) * shadowParams.y * fade;
        #endif
        }

        vec3 skyAt(vec3 d)
        {
            float y = d.y;
            if (y < 0.0) return mix(skyHorizon * 0.8, groundColor, clamp(-y * 4.0, 0.0, 1.0));
            vec3 c = mix(skyHorizon, skyTop, pow(clamp(y, 0.0, 1.0), 0.6));
            float s = max(dot(d, -sunDir), 0.0);
            float s64 = s * s; s64 *= s64; s64 *= s64; s64 *= s64; s64 *= s64; s64 *= s64;
            return c + sunColor * (s64 * 0.6);
        }

        vec3 applyFog(vec3 c)
        {
            if (fogParams.w < 0.5) return c;
            // Distance along the view axis, from the depth the rasteriser already has: no per-pixel position to interpolate.
            float d = 1.0 / gl_FragCoord.w;
            float f = fogParams.w < 1.5
                ? clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0)
                : 1.0 - exp(-fogParams.z * d);
            return mix(c, fogColor, f);
        }

        // Spot and point lights (headlights, street lamps), added to diffuse and specular.
        // Built in only where the camera has such lights near it: the software renderer runs a loop's
        // body once even when it has nothing to do.
        void localLights(vec3 n, vec3 v, float shininess, inout vec3 diffuse, inout vec3 specular)
        {
        #ifdef LOCAL_LIGHTS
            for (int i = 0; i < lightCount; i++)
            {
                // One inverse square root gives both the direction and the distance; lightPos.w holds
                // 1 / range. A point light's cone edge lies below -1, so the cone never cuts it and
                // no branch is needed (the software rasteriser would run both sides).
                vec3 toL = lightPos[i].xyz - fragPos;
                float inv = inversesqrt(max(dot(toL, toL), 1e-8));
                vec3 ld = toL * inv;
                float att = clamp(1.0 - lightPos[i].w / inv, 0.0, 1.0);
                att *= att;
                float cone = clamp((dot(-ld, lightDir[i].xyz) - lightDir[i].w) * 12.5, 0.0, 1.0);
                att *= cone * cone * (3.0 - 2.0 * cone);
                float d = max(dot(n, ld), 0.0);
                diffuse += lightColor[i].rgb * (d * att);
                vec3 hh = normalize(ld + v);
                specular += lightColor[i].rgb * (pow(max(dot(n, hh), 0.0), shininess) * att * step(0.0, d));
            }
        #endif
        }

        // Diffuse and specular light from the sun and the local lights.
        void lighting(vec3 n, vec3 v, float shininess, out vec3 diffuse, out vec3 specular)
        {
            vec3 l = -sunDir;
            float ndl = max(dot(n, l), 0.0);
            float sh = ndl > 0.0 ? sunShadow(n) : 1.0;
            diffuse = ambient * (0.75 + 0.25 * n.y) + sunColor * (ndl * sh);
            vec3 h = normalize(l + v);
            specular = sunColor * (pow(max(dot(n, h), 0.0), shininess) * step(0.0, ndl) * sh);
            localLights(n, v, shininess, diffuse, specular);
        }

        """;

    /// <summary>A lit program built with the sun's shadow map (the high graphics level) and/or the spot and point lights.</summary>
    /// <remarks>
    /// <paramref name="untextured"/> leaves out the lookup of the main texture (Standard) or of the
    /// vinyl overlay (car paint): a texture lookup is the dearest part of a city pixel on the
    /// software renderer.
    /// </remarks>
    public static string WithFeatures(string fragment, bool sunShadows, bool localLights, bool untextured = false) =>
        fragment.Replace(
            "#version 330\n",
            "#version 330\n" + (sunShadows ? "#define SUN_SHADOWS\n" : string.Empty) + (localLights ? "#define LOCAL_LIGHTS\n" : string.Empty) + (untextured ? "#define NO_MAIN_TEXTURE\n#define NO_OVERLAY\n" : string.Empty),
            StringComparison.Ordinal);

    /// <summary>Standard materials light the sun per vertex (the bulk of the city: cheap on a software renderer); shadows, local lights and fog stay per pixel.</summary>
    public const string StandardVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec4 matParams;
        uniform vec4 matColor;
        uniform float bakedLight;
        out vec3 fragPos;
        out vec2 fragUV;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 vAmbient;
        out vec3 vSun;
        out vec3 vSpec;
        out vec4 vColor;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragUV = vertexTexCoord;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragNormal = n;
            // Scenery with its lamps' light baked in keeps that light in its vertex colours: it adds to the
            // ambient light, and the surface's colour is the material's alone.
            vec3 baked = vertexColor.rgb * bakedLight;
            fragColor = bakedLight > 0.0 ? vec4(1.0, 1.0, 1.0, vertexColor.a) : vertexColor;
            vec3 l = -sunDir;
            float ndl = max(dot(n, l), 0.0);
            vAmbient = ambient * (0.75 + 0.25 * n.y) + baked;
            vSun = sunColor * ndl;
            vec3 v = normalize(viewPos - fragPos);
            float gloss = matParams.x;
            vSpec = sunColor * (pow(max(dot(n, normalize(l + v)), 0.0), mix(4.0, 96.0, gloss)) * step(0.0, ndl) * (0.04 + gloss * 0.3));
            // Without per-pixel shadows or lights the whole colour but the texture is known here: one value to interpolate.
            vColor = vec4(matColor.rgb * fragColor.rgb * (vAmbient + vSun) * (1.0 - matParams.y * 0.5), matColor.a * fragColor.a);
        #ifdef NO_MAIN_TEXTURE
            vColor.rgb += vSpec;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Standard = Header + """
        in vec3 vAmbient;
        in vec3 vSun;
        in vec3 vSpec;
        in vec4 vColor;
        void main()
        {
        #if !defined(SUN_SHADOWS) && !defined(LOCAL_LIGHTS)
        #ifdef NO_MAIN_TEXTURE
            finalColor = vec4(applyFog(vColor.rgb), vColor.a);
        #else
            vec4 t = texture(texture0, fragUV);
            finalColor = vec4(applyFog(t.rgb * vColor.rgb + vSpec), t.a * vColor.a);
        #endif
            return;
        #endif
        #ifdef NO_MAIN_TEXTURE
            vec4 base = matColor * fragColor;
        #else
            vec4 base = texture(texture0, fragUV) * matColor * fragColor;
        #endif
            float sh = sunShadow(normalize(fragNormal));
            vec3 diffuse = vAmbient + vSun * sh;
            vec3 specular = vSpec * sh;
        #ifdef LOCAL_LIGHTS
            vec3 n = normalize(fragNormal);
            if (gl_FrontFacing) n = -n; // the view mirrors z: our front faces are what GL calls back faces
            localLights(n, normalize(viewPos - fragPos), mix(4.0, 96.0, matParams.x), diffuse, specular);
        #endif
            vec3 c = base.rgb * diffuse * (1.0 - matParams.y * 0.5) + specular;
            finalColor = vec4(applyFog(c), base.a);
        }
        """;

    public const string CarPaint = Header + """
        uniform sampler2D texture1;
        uniform vec4 overlayColor;
        uniform float reflectionStrength;
        void main()
        {
            vec3 base = matColor.rgb * fragColor.rgb;
        #ifndef NO_OVERLAY
            vec4 vinyl = texture(texture1, fragUV) * overlayColor;
            base = mix(base, vinyl.rgb, vinyl.a);
        #endif
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPos);
            float gloss = clamp(matParams.x, 0.0, 1.0);
            float metal = clamp(matParams.y, 0.0, 1.0);
            float refl = clamp(matParams.z, 0.0, 1.0);
            vec3 diffuse; vec3 specular;
            lighting(n, v, mix(8.0, 160.0, gloss), diffuse, specular);
            // Metal darkens the diffuse part and tints highlights and reflections with the paint.
            vec3 tint = mix(vec3(1.0), base * 1.4, metal);
            vec3 c = base * diffuse * (1.0 - metal * 0.55);
            c += specular * tint * (0.15 + 0.85 * gloss) * (0.3 + metal);
            // Clear coat: a tight white highlight on top of the paint.
            vec3 h = normalize(-sunDir + v);
            c += sunColor * (pow(max(dot(n, h), 0.0), 700.0) * 2.2 * gloss);
            float rim = 1.0 - max(dot(n, v), 0.0);
            float rim2 = rim * rim;
            float fres = 0.04 + 0.96 * (rim2 * rim2 * rim);
            vec3 sky = skyAt(reflect(-v, n));
            c += sky * tint * (refl * reflectionStrength * (fres * 0.9 + metal * 0.35));
            finalColor = vec4(applyFog(c), 1.0);
        }
        """;

    public const string Unlit = Header + """
        void main()
        {
        #ifdef NO_MAIN_TEXTURE
            vec4 base = matColor * fragColor;
        #else
            vec4 base = texture(texture0, fragUV) * matColor * fragColor;
        #endif
            finalColor = vec4(applyFog(base.rgb), base.a);
        }
        """;

    public const string Glass = Header + """
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (gl_FrontFacing) n = -n; // the view mirrors z: our front faces are what GL calls back faces
            vec3 v = normalize(viewPos - fragPos);
            float rim = 1.0 - max(dot(n, v), 0.0);
            rim *= rim;
            float fres = 0.08 + 0.92 * (rim * rim);
            vec3 sky = skyAt(reflect(-v, n));
            vec3 h = normalize(-sunDir + v);
            vec3 spec = sunColor * pow(max(dot(n, h), 0.0), 300.0) * 1.5;
            vec3 c = matColor.rgb * (ambient + sunColor * 0.3) * 0.6 + sky * fres + spec;
            float a = clamp(matColor.a + fres * 0.5 + spec.r * 0.5, 0.0, 1.0);
            finalColor = vec4(applyFog(c), a);
        }
        """;

    public const string Emissive = Header + """
        void main()
        {
        #ifdef NO_MAIN_TEXTURE
            vec4 base = matColor * fragColor;
        #else
            vec4 base = texture(texture0, fragUV) * matColor * fragColor;
        #endif
            finalColor = vec4(applyFog(base.rgb * (0.25 + matParams.w)), base.a);
        }
        """;

    public const string Decal = Header + """
        uniform float useTexture;
        void main()
        {
            vec2 p = fragUV * 2.0 - 1.0;
            float round = clamp(1.0 - dot(p, p), 0.0, 1.0);
            vec4 t = texture(texture0, fragUV);
            float a = mix(round * round, t.a, useTexture);
            vec4 c = matColor * fragColor;
            finalColor = vec4(applyFog(c.rgb * mix(vec3(1.0), t.rgb, useTexture)), c.a * a);
        }
        """;

    public const string Flare = Header + """
        void main()
        {
            vec2 p = fragUV * 2.0 - 1.0;
            float r = length(p);
            float core = exp(-r * r * 9.0);
            float halo = exp(-r * 3.5) * 0.35;
            float streak = exp(-abs(p.y) * 40.0) * exp(-abs(p.x) * 2.2) * 0.6;
            float a = (core + halo + streak) * clamp(1.0 - r, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb * matColor.rgb * a * fragColor.a, 1.0);
        }
        """;

    public const string Particle = Header + """
        void main()
        {
            vec2 p = fragUV * 2.0 - 1.0;
            float a = clamp(1.0 - dot(p, p), 0.0, 1.0);
            vec4 c = fragColor * matColor;
            vec3 lit = c.rgb * (ambient + sunColor * 0.6);
            finalColor = vec4(applyFog(lit), c.a * a * a);
        }
        """;

    public const string Sky = Header + """
        void main()
        {
            vec3 d = normalize(fragPos - viewPos);
            vec3 c = skyAt(d);
            float s = max(dot(d, -sunDir), 0.0);
            c += sunColor * smoothstep(0.9985, 0.9995, s) * 2.0;
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>A separable Gaussian blur along <c>direction</c> (in texels) for the freeze frame.</summary>
    public const string Blur = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec2 direction;
        void main()
        {
            vec4 sum = texture(texture0, fragTexCoord) * 0.2270270270;
            sum += texture(texture0, fragTexCoord + direction * 1.3846153846) * 0.3162162162;
            sum += texture(texture0, fragTexCoord - direction * 1.3846153846) * 0.3162162162;
            sum += texture(texture0, fragTexCoord + direction * 3.2307692308) * 0.0702702703;
            sum += texture(texture0, fragTexCoord - direction * 3.2307692308) * 0.0702702703;
            finalColor = sum * fragColor;
        }
        """;
}
