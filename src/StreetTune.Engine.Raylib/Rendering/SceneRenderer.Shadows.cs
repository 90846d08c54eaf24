using System.Numerics;
using Raylib_cs;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = StreetTune.Engine.Rendering.Camera;
using EngineMaterial = StreetTune.Engine.Rendering.Material;
using RlCamera = Raylib_cs.Camera3D;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>The sun's shadow map: one depth pass around the main camera at the high graphics level.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Texels along each side of the sun's map: 7 cm each over the 70 m it covers, which the four
    /// soft taps blur anyway. Twice that was four times the depth pixels and cost the software
    /// renderer about as much as the whole opaque city.
    /// </summary>
    private const int ShadowMapSize = 1024;

    private readonly EngineMaterial _shadowCasterMaterial = new(ShaderKind.Unlit, "ShadowCaster");
    private ShadowMap? _shadowMap;

    /// <summary>Shadows of the sun at the high graphics level: one depth pass around the main camera, shared by every camera this frame.</summary>
    private void DrawShadowMap(GameWorld world, RenderRegistry registry, RenderSettings settings)
    {
        var sun = FindSun(registry, settings);
        var main = EngineCamera.MainOf(world);
        _sunShadowsThisFrame = false;
        if (!settings.shadowsAllowed || sun is null || sun.shadows == LightShadows.None || main is null || settings.freezeFrame)
        {
            _shaders.SetShadows(null, 0f);
            return;
        }

        _shadowMap ??= new ShadowMap(ShadowMapSize);
        if (!_shadowMap.isValid)
        {
            _shaders.SetShadows(null, 0f);
            return;
        }

        var map = _shadowMap;
        var extent = MathF.Min(35f, main.farClipPlane * 0.5f);
        map.Place(main.transform.position, main.transform.forward, sun.transform.forward, extent);
        BeginTextureMode(map.target);
        ClearBackground(Color.White);
        BeginMode3D(new RlCamera(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(map.projection);
        Rlgl.SetMatrixModelView(map.modelView);
        Rlgl.DisableBackfaceCulling();
        var p = _shaders.Bind(_shadowCasterMaterial, ColorF.white);
        var camPos = main.transform.position;
        var reach = extent * 2.5f;
        foreach (var batch in _static.batches)
        {
            if (batch.material.isTransparent || !NearXZ(batch.bounds, camPos, reach))
            {
                continue;
            }

            foreach (var part in batch.parts)
            {
                DrawMesh(part, p.material, Matrix4x4.Identity);
                stats.drawCalls++;
            }
        }

        foreach (var r in registry.renderers)
        {
            if (_static.Covers(r) || !r.castShadows || r.mesh is not { } mesh || r.sharedMaterials.Length == 0)
            {
                continue;
            }

            var world4 = r.transform.localToWorldMatrix;
            if (!NearXZ(mesh.bounds.Transform(world4), camPos, reach))
            {
                continue;
            }

            var gpu = MeshUploader.Ensure(mesh);
            var m = Matrix4x4.Transpose(world4);
            for (var s = 0; s < gpu.parts.Length; s++)
            {
                if (r.sharedMaterials[Math.Min(s, r.sharedMaterials.Length - 1)].isTransparent)
                {
                    continue;
                }

                foreach (var part in gpu.parts[s])
                {
                    DrawMesh(part, p.material, m);
                    stats.drawCalls++;
                }
            }
        }

        EndMode3D();
        EndTextureMode();
        Rlgl.EnableBackfaceCulling();
        _shaders.SetShadows(map, sun.shadows == LightShadows.Soft ? sun.shadowStrength * 0.85f : sun.shadowStrength);
        _sunShadowsThisFrame = true;
    }

    private static bool NearXZ(Bounds b, Vector3 p, float reach)
    {
        var c = b.center;
        var r = b.extents.Length() + reach;
        var dx = c.X - p.X;
        var dz = c.Z - p.Z;
        return (dx * dx) + (dz * dz) < r * r;
    }
}
