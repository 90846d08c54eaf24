/*
 * Compiles each shader kind into up to four builds, picks the set that matches the frame's shadows
 * and lights, and feeds the programs their uniforms. SetShadows and SetFrame each change one bit
 * of the shared set index, then Bind takes a program from the chosen set for one material and
 * hands it back for drawing. SetFrame writes only to the sets selected at that moment, so a
 * SetShadows call that flips the shadow bit has to come before it, or the newly chosen programs
 * lack the frame's values. Constructor, setters and Dispose all make GL calls and need a live
 * raylib window.
 */
using System.Numerics;
using Raylib_cs;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMaterial = StreetTune.Engine.Rendering.Material;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>The programs of every shader kind, the default textures, and the setting of frame and material uniforms.</summary>
internal sealed class ShaderLibrary : IDisposable
{
    // Every lit kind in four builds: with or without the sun's shadow map (bit 0) and the spot and
    // point lights (bit 1). A frame uses one set; kinds without those features share one program.
    private const int ShadowBit = 1;
    private const int LightsBit = 2;
    /// <summary>
    /// First index is the bit pair (3 means shadows and lights), second is the ShaderKind value or
    /// one of the four extra slots after the kinds.
    /// </summary>
    private readonly LitProgram[][] _sets = new LitProgram[4][];
    /// <summary>
    /// Holds each program once, even when several sets share it, so that Dispose unloads it once.
    /// </summary>
    private readonly List<LitProgram> _all = [];
    private LitProgram[] _programs;

    // The frame's set without the spot and point lights, for scenery with its lamps' light baked in.
    private LitProgram[] _plainPrograms;
    /// <summary>
    /// Slots past the last kind, for the builds that skip a texture lookup. With nine kinds they
    /// would be 9 to 12. This needs the ShaderKind values to run from 0 without gaps, or a kind
    /// would land on one of these slots.
    /// </summary>
    private readonly int _untextured;
    private readonly int _plainPaint;
    private readonly int _plainUnlit;
    private readonly int _plainEmissive;
    private int _set;

    public ShaderLibrary()
    {
        var kinds = Enum.GetValues<ShaderKind>();
        _untextured = kinds.Length;
        _plainPaint = kinds.Length + 1;
        _plainUnlit = kinds.Length + 2;
        _plainEmissive = kinds.Length + 3;
        for (var v = 0; v < _sets.Length; v++)
        {
            _sets[v] = new LitProgram[kinds.Length + 4];
        }

        foreach (var k in kinds)
        {
            var fragment = k switch
            {
                ShaderKind.CarPaint => ShaderSources.CarPaint,
                ShaderKind.Unlit => ShaderSources.Unlit,
                ShaderKind.Glass => ShaderSources.Glass,
                ShaderKind.Emissive => ShaderSources.Emissive,
                ShaderKind.Decal => ShaderSources.Decal,
                ShaderKind.Flare => ShaderSources.Flare,
                ShaderKind.Particle => ShaderSources.Particle,
                ShaderKind.Sky => ShaderSources.Sky,
                _ => ShaderSources.Standard,
            };
            // Only the Standard fragment reads the per-vertex sun terms (vAmbient, vSun, vSpec,
            // vColor) that StandardVertex writes, so the two must be paired.
            var vertex = k == ShaderKind.Standard ? ShaderSources.StandardVertex : null;
            var lit = k is ShaderKind.Standard or ShaderKind.CarPaint;
            for (var v = 0; v < _sets.Length; v++)
            {
                // Relies on v = 0 coming first: that pass compiles the program and the later
                // passes reuse it.
                if (!lit && v > 0)
                {
                    _sets[v][(int)k] = _sets[0][(int)k];
                    continue;
                }

                var program = new LitProgram(ShaderSources.WithFeatures(fragment, (v & ShadowBit) != 0, (v & LightsBit) != 0), vertex is null ? null : ShaderSources.WithFeatures(vertex, (v & ShadowBit) != 0, (v & LightsBit) != 0));
                _sets[v][(int)k] = program;
                _all.Add(program);
            }
        }

        // Standard materials without a main texture (asphalt, kerbs, markings) and paint without a vinyl skip the lookup.
        for (var v = 0; v < _sets.Length; v++)
        {
            var shadows = (v & ShadowBit) != 0;
            var lights = (v & LightsBit) != 0;
            // Both stages must get the untextured flag. In the build without shadows and lights
            // the vertex stage then adds the highlight to vColor and the fragment stage stops
            // adding vSpec; setting it on one stage alone would double the highlight or lose it.
            var program = new LitProgram(ShaderSources.WithFeatures(ShaderSources.Standard, shadows, lights, untextured: true), ShaderSources.WithFeatures(ShaderSources.StandardVertex, shadows, lights, untextured: true));
            _sets[v][_untextured] = program;
            _all.Add(program);
            program = new LitProgram(ShaderSources.WithFeatures(ShaderSources.CarPaint, shadows, lights, untextured: true));
            _sets[v][_plainPaint] = program;
            _all.Add(program);
        }

        // Unlit and glowing surfaces without a texture (the showroom's walls and light strips) skip the lookup too; they light nothing, so every set shares them.
        var unlit = new LitProgram(ShaderSources.WithFeatures(ShaderSources.Unlit, false, false, untextured: true));
        var emissive = new LitProgram(ShaderSources.WithFeatures(ShaderSources.Emissive, false, false, untextured: true));
        _all.Add(unlit);
        _all.Add(emissive);
        for (var v = 0; v < _sets.Length; v++)
        {
            _sets[v][_plainUnlit] = unlit;
            _sets[v][_plainEmissive] = emissive;
        }

        // A valid choice before the first SetFrame or SetShadows: no shadows, no local lights.
        _programs = _sets[0];
        _plainPrograms = _sets[0];

        var white = GenImageColor(2, 2, new Color(255, 255, 255, 255));
        whiteTexture = LoadTextureFromImage(white);
        // The pixels are on the GPU by now, so the CPU copy can go.
        UnloadImage(white);
        var clear = GenImageColor(2, 2, new Color(0, 0, 0, 0));
        clearTexture = LoadTextureFromImage(clear);
        UnloadImage(clear);
        // A null vertex source makes raylib use its default vertex shader, which supplies the
        // fragTexCoord and fragColor that the blur reads. This shader is not in _all, so allValid
        // does not cover it and Dispose unloads it by itself.
        blur = LoadShaderFromMemory(null, ShaderSources.Blur);
        blurDirection = GetShaderLocation(blur, "direction");
    }

    public Texture2D whiteTexture { get; }

    public Texture2D clearTexture { get; }

    public Shader blur { get; }

    public int blurDirection { get; }

    public bool allValid => _all.All(p => p.isValid);

    public LitProgram this[ShaderKind kind] => _programs[(int)kind];

    /// <summary>Sends the frame's camera, sun, sky, fog and lights to every program.</summary>
    public void SetFrame(FrameLighting f)
    {
        // Keeps the shadow bit and replaces the lights bit. With shadows on and three lights the
        // index is 1 | 2 = 3 and the plain set is 1; with no lights both are 1 and the values are
        // sent once.
        _set = (_set & ShadowBit) | (f.lightCount > 0 ? LightsBit : 0);
        _programs = _sets[_set];
        _plainPrograms = _sets[_set & ShadowBit];
        SendFrame(_programs, f);
        if (!ReferenceEquals(_plainPrograms, _programs))
        {
            SendFrame(_plainPrograms, f);
        }
    }

    /// <summary>
    /// A negative location means the program has no such uniform, as when the GLSL compiler drops
    /// one that is never read, so each value is checked before sending.
    /// </summary>
    private static void SendFrame(LitProgram[] programs, FrameLighting f)
    {
        foreach (var p in programs)
        {
            var s = p.shader;
            SetVec3(s, p.viewPos, f.viewPos);
            SetVec3(s, p.sunDir, f.sunDir);
            SetVec3(s, p.sunColor, f.sunColor);
            SetVec3(s, p.ambient, f.ambient);
            SetVec3(s, p.skyTop, f.skyTop);
            SetVec3(s, p.skyHorizon, f.skyHorizon);
            SetVec3(s, p.groundColor, f.groundColor);
            SetVec3(s, p.fogColor, f.fogColor);
            if (p.fogParams >= 0)
            {
                SetShaderValue(s, p.fogParams, f.fogParams, ShaderUniformDataType.Vec4);
            }

            if (p.lightCount >= 0)
            {
                SetShaderValue(s, p.lightCount, f.lightCount, ShaderUniformDataType.Int);
            }

            // One check serves all three arrays because localLights reads them together. The full
            // arrays go out whatever lightCount says, and the GLSL declares four elements, so
            // MaxLights must stay in step with it.
            if (p.lightPos >= 0)
            {
                SetShaderValueV(s, p.lightPos, f.lightPos, ShaderUniformDataType.Vec4, FrameLighting.MaxLights);
                SetShaderValueV(s, p.lightDir, f.lightDir, ShaderUniformDataType.Vec4, FrameLighting.MaxLights);
                SetShaderValueV(s, p.lightColor, f.lightColor, ShaderUniformDataType.Vec4, FrameLighting.MaxLights);
            }

            if (p.reflectionStrength >= 0)
            {
                SetShaderValue(s, p.reflectionStrength, f.reflection, ShaderUniformDataType.Float);
            }
        }
    }

    /// <summary>Gives the lit programs the sun's shadow map, or switches shadows off (null).</summary>
    public unsafe void SetShadows(ShadowMap? map, float strength)
    {
        // Mirror of SetFrame: keeps the lights bit and replaces the shadow bit.
        _set = (_set & LightsBit) | (map is null ? 0 : ShadowBit);
        _programs = _sets[_set];
        _plainPrograms = _sets[_set & ShadowBit];
        // Goes through all programs, not just the current set, so a later change of the lights bit
        // still finds the map in place.
        foreach (var p in _all)
        {
            if (p.shadowParams < 0)
            {
                continue;
            }

            if (map is null)
            {
                SetShaderValue(p.shader, p.shadowParams, Vector4.Zero, ShaderUniformDataType.Vec4);
                // The Normal slot feeds the sampler texture2, which sunShadow reads. Clearing it
                // keeps the materials from holding on to a map that may be disposed.
                p.material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
                continue;
            }

            SetShaderValueMatrix(p.shader, p.lightVP, map.lightViewProjection);
            var bias = 0.0015f;
            // In order: switch, strength, tap offset and depth bias. The offset is three quarters
            // of a texel in texture coordinates, about 0.00037 for a 2048 map. The bias is a share
            // of the light's depth range, so over the 1 to 300 of ShadowMap.Place it is about 0.45
            // world units.
            SetShaderValue(p.shader, p.shadowParams, new Vector4(1f, strength, 0.75f / map.size, bias), ShaderUniformDataType.Vec4);
            p.material.Maps[(int)MaterialMapIndex.Normal].Texture = map.depthTexture;
        }
    }

    /// <summary>Sets a material's values on its program and binds its textures; returns the program.</summary>
    public unsafe LitProgram Bind(EngineMaterial m, ColorF tint)
    {
        var main = m.mainTexture;
        var baked = m.GetFloat(BakedLighting.Property);
        // Baked scenery already carries its lamps in the vertex colours; the full set would light
        // it by them a second time.
        var set = baked > 0f ? _plainPrograms : _programs;
        // Car paint is chosen by its vinyl and not by its main texture, since its shader never
        // samples texture0. The result is shared by other materials, so draw with it before the
        // next Bind overwrites its values.
        var p = m.shader switch
        {
            ShaderKind.Standard when main is null => set[_untextured],
            ShaderKind.CarPaint when m.GetTexture("_OverlayMainTex") is null => set[_plainPaint],
            ShaderKind.Unlit when main is null => set[_plainUnlit],
            ShaderKind.Emissive when main is null => set[_plainEmissive],
            _ => set[(int)m.shader],
        };
        var c = m.color * tint;
        SetShaderValue(p.shader, p.matColor, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
        if (p.bakedLight >= 0)
        {
            // Sent even when zero, because a uniform keeps the value of the previous material.
            SetShaderValue(p.shader, p.bakedLight, baked, ShaderUniformDataType.Float);
        }
        if (p.matParams >= 0)
        {
            var prm = new Vector4(
                m.GetFloat("_Glossiness", 0.5f),
                m.GetFloat("_Metallic"),
                m.GetFloat("_ReflectionGlossiness", m.GetFloat("_Glossiness", 0.5f)),
                m.GetFloat("_Intensity", 1f));
            SetShaderValue(p.shader, p.matParams, prm, ShaderUniformDataType.Vec4);
        }

        p.material.Maps[(int)MaterialMapIndex.Albedo].Texture = main is null ? whiteTexture : GpuTexture.Ensure(main).texture;
        if (p.useTexture >= 0)
        {
            // At 0 the decal shader ignores the texture and draws a soft round spot from the UVs,
            // opaque at the centre and gone at a distance of 1 from it; at 1 it uses the texture's
            // colour and alpha.
            SetShaderValue(p.shader, p.useTexture, main is null ? 0f : 1f, ShaderUniformDataType.Float);
        }

        if (p.overlayColor >= 0)
        {
            var overlay = m.GetTexture("_OverlayMainTex");
            // The Metalness slot feeds the sampler texture1, where the car paint shader looks for
            // its vinyl.
            p.material.Maps[(int)MaterialMapIndex.Metalness].Texture = overlay is null ? clearTexture : GpuTexture.Ensure(overlay).texture;
            var oc = overlay is null ? ColorF.clear : m.HasProperty("_OverlayColor") ? m.GetColor("_OverlayColor") : ColorF.white;
            SetShaderValue(p.shader, p.overlayColor, new Vector4(oc.r, oc.g, oc.b, oc.a), ShaderUniformDataType.Vec4);
        }

        return p;
    }

    public void Dispose()
    {
        foreach (var p in _all)
        {
            p.Unload();
        }

        UnloadShader(blur);
        UnloadTexture(whiteTexture);
        UnloadTexture(clearTexture);
    }

    private static void SetVec3(Shader s, int loc, Vector3 v)
    {
        if (loc >= 0)
        {
            SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);
        }
    }
}
