/*
 * Owns one filter shader and one off-screen target. A caller checks isValid, calls Begin, draws
 * the scene, then calls End with the same width and height; anything drawn after End stays
 * unfiltered. Begin replaces the target when the size changes, and otherwise reuses it from frame
 * to frame. The constructor compiles the shader, so raylib's window must already be open.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>Smooths the 3D picture's stair-stepped edges with one full-screen pass (FXAA-style) before the UI goes on top.</summary>
/// <remarks>
/// Multisampling costs the software rasteriser every triangle's coverage four times over; this
/// pass costs one fixed read of the picture: five taps where the contrast is low, nine on an edge.
/// The scene is drawn into an off-screen target between <see cref="Begin"/> and <see cref="End"/>,
/// which then copies it to the screen through the filter.
/// </remarks>
internal sealed class EdgeSmoothing : IDisposable
{
    /// <summary>
    /// The early return compares contrast with 12 percent of the brightest tap, but at least 0.04:
    /// with top at 0.5 the limit is 0.06. On edges the blend lies between 0.5 and 0.75, so part of
    /// the centre colour always remains. The texel uniform must be one over the picture's size,
    /// because it turns whole-texel offsets into texture coordinates.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        // The nine neighbourhood taps sit on texel centres: a plain fetch reads one texel where a
        // filtered lookup reads four, and the software rasteriser pays for each.
        float lumaAt(ivec2 p, ivec2 hi) { return luma(texelFetch(texture0, clamp(p, ivec2(0), hi), 0).rgb); }
        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 hi = textureSize(texture0, 0) - 1;
            // The picture fills the screen texel for texel, both stored bottom row first.
            ivec2 ip = ivec2(gl_FragCoord.xy);
            vec3 cM = texelFetch(texture0, ip, 0).rgb;
            float lM = luma(cM);
            float lN = lumaAt(ip + ivec2(0, -1), hi);
            float lS = lumaAt(ip + ivec2(0, 1), hi);
            float lE = lumaAt(ip + ivec2(1, 0), hi);
            float lW = lumaAt(ip + ivec2(-1, 0), hi);
            float lo = min(lM, min(min(lN, lS), min(lE, lW)));
            float top = max(lM, max(max(lN, lS), max(lE, lW)));
            float range = top - lo;
            // Flat areas (most of the screen) leave after five taps.
            if (range < max(0.04, top * 0.12)) { finalColor = vec4(cM, 1.0); return; }
            float lNW = lumaAt(ip + ivec2(-1, -1), hi);
            float lNE = lumaAt(ip + ivec2(1, -1), hi);
            float lSW = lumaAt(ip + ivec2(-1, 1), hi);
            float lSE = lumaAt(ip + ivec2(1, 1), hi);
            float edgeH = abs(lNW + lNE - 2.0 * lN) + 2.0 * abs(lW + lE - 2.0 * lM) + abs(lSW + lSE - 2.0 * lS);
            float edgeV = abs(lNW + lSW - 2.0 * lW) + 2.0 * abs(lN + lS - 2.0 * lM) + abs(lNE + lSE - 2.0 * lE);
            bool horizontal = edgeH >= edgeV;
            // Step across the edge towards the side with the stronger gradient, by how far the
            // centre stands out of its neighbourhood (sub-pixel coverage estimate).
            float l1 = horizontal ? lN : lW;
            float l2 = horizontal ? lS : lE;
            float pix = horizontal ? texel.y : texel.x;
            float stepLen = abs(l1 - lM) >= abs(l2 - lM) ? -pix : pix;
            float avg = (2.0 * (lN + lS + lE + lW) + lNW + lNE + lSW + lSE) / 12.0;
            float sub = clamp(abs(avg - lM) / range, 0.0, 1.0);
            sub = smoothstep(0.0, 1.0, sub);
            float blend = max(sub * sub * 0.75, 0.5);
            // Blend along the edge too: two taps either side along it soften long stair steps.
            vec2 across = horizontal ? vec2(0.0, stepLen) : vec2(stepLen, 0.0);
            vec2 along = horizontal ? vec2(texel.x * 1.5, 0.0) : vec2(0.0, texel.y * 1.5);
            vec3 cAcross = texture(texture0, uv + across * 0.5).rgb;
            vec3 cAlong = 0.5 * (texture(texture0, uv + across * 0.5 + along).rgb + texture(texture0, uv + across * 0.5 - along).rgb);
            vec3 soft = mix(cAcross, cAlong, 0.5);
            finalColor = vec4(mix(cM, soft, blend), 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel;
    /// <summary>
    /// Its id is 0 until the first Begin, which is how Begin and Dispose know there is nothing to
    /// unload.
    /// </summary>
    private RenderTexture2D _target;

    public EdgeSmoothing()
    {
        // Passing null for the vertex stage selects raylib's default one, which supplies
        // fragTexCoord and fragColor.
        _shader = LoadShaderFromMemory(null, Fragment);
        _texel = GetShaderLocation(_shader, "texel");
    }

    /// <summary>
    /// raylib can hand back its default shader when compiling fails, so a non-zero id is not
    /// enough; that shader has no texel uniform, and its location is then -1.
    /// </summary>
    public bool isValid => _shader.Id != 0 && _texel >= 0;

    /// <summary>Starts drawing the scene off screen at the window's size.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
            {
                UnloadRenderTexture(_target);
            }

            _target = LoadRenderTexture(width, height);
            // The blending taps fall between texels and rely on bilinear filtering; clamping stops
            // taps at the border from reading the opposite side.
            SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }

        BeginTextureMode(_target);
    }

    /// <summary>Finishes the off-screen picture and draws it to the screen through the filter.</summary>
    public void End(int width, int height)
    {
        // The target has to be closed before it is sampled, since a picture cannot be read while
        // it is being drawn to.
        EndTextureMode();
        BeginShaderMode(_shader);
        // Size of one texel in texture coordinates, for example 1 / 1280 across a picture 1280
        // wide.
        SetShaderValue(_shader, _texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        // The negative source height turns the picture upright, as render targets are stored
        // bottom row first.
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            UnloadRenderTexture(_target);
        }

        UnloadShader(_shader);
    }
}
