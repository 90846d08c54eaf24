using System.Numerics;
using Raylib_cs;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = StreetTune.Engine.Rendering.Camera;
using EngineMaterial = StreetTune.Engine.Rendering.Material;
using EngineMesh = StreetTune.Engine.Rendering.Mesh;
using RlCamera = Raylib_cs.Camera3D;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>Draws a world's cameras: sky, merged static scenery, moving meshes, glass, decals, skid marks, particles and flares.</summary>
/// <remarks>
/// World space is left-handed (z forward); OpenGL's is right-handed. The view mirrors z, which
/// also turns every triangle's winding round, so the front faces of our meshes (see
/// <see cref="EngineMesh"/>) are the ones OpenGL calls back faces: the 3D pass culls
/// OpenGL's front faces. Nothing here allocates once the scene's meshes are uploaded.
/// </remarks>
internal sealed partial class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly ShaderLibrary _shaders;
    private readonly StaticBatcher _static;
    // One quad buffer per use: refilling a buffer the software renderer has not finished drawing from makes it wait.
    private readonly QuadBatch _decalQuads = new(2048);
    private readonly QuadBatch _quads = new(8192);
    private readonly QuadBatch _glowQuads = new(8192);
    private readonly QuadBatch _flareQuads = new(512);
    private readonly EngineMaterial _decalMaterial = new(ShaderKind.Decal, "DecalBatch");
    private readonly FrameLighting _frame = new();
    private readonly EngineMaterial _particleMaterial = new(ShaderKind.Particle, "ParticleBatch");
    private readonly EngineMaterial _flareMaterial = new(ShaderKind.Flare, "FlareBatch");
    private readonly EngineMaterial _skyMaterial = new(ShaderKind.Sky, "Sky");
    private readonly EngineMaterial _shadowCasterMaterial = new(ShaderKind.Unlit, "ShadowCaster");
    private ShadowMap? _shadowMap;
    private EdgeSmoothing? _edges;
    private readonly EngineMesh _skyDome;
    private readonly List<EngineCamera> _cameraOrder = [];
    private readonly Light?[] _nearLights = new Light?[FrameLighting.MaxLights];
    private readonly float[] _nearLightDist = new float[FrameLighting.MaxLights];
    private float[] _batchKeys = new float[64];
    private int[] _batchOrder = new int[64];
    private float[] _transparentKeys = new float[256];
    private int[] _transparentItems = new int[256];
    private int _transparentCount;
    private RenderTexture2D _freeze;
    private RenderTexture2D _freezeTemp;
    private bool _frozen;
    private int _frozenScene = -1;
    private Matrix4x4 _worldToView;
    private Vector3 _camRight;
    private Vector3 _camUp;
    private Vector3 _camForward;
    private float _tanX;
    private float _tanY;
    private float _near;
    private float _far;
    private Matrix4x4 _projection;
    private Matrix4x4 _modelView;

    public SceneRenderer(Microsoft.Extensions.Logging.ILogger? log = null)
    {
        _static = log is null ? new StaticBatcher() : new StaticBatcher(log);
        _shaders = new ShaderLibrary();
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, 1f, 16, ColorF.white);
        _skyDome = b.ToMesh("SkyDome");
    }

    public RenderStats stats { get; } = new();

    public bool shadersValid => _shaders.allValid;

    public ShaderLibrary shaders => _shaders;

    /// <summary>Draws every enabled camera of the world into its target or the screen, or the freeze frame while one is asked for.</summary>
    public void Render(GameWorld world, int width, int height)
    {
        stats.Reset();
        var registry = RenderRegistry.For(world);
        var settings = RenderSettings.For(world);
        _static.Update(registry);
        stats.staticBatches = _static.batches.Count;

        SortCameras(registry);
        DrawShadowMap(world, registry, settings);
        foreach (var cam in _cameraOrder)
        {
            if (cam.targetTexture is { } rt)
            {
                var gpu = GpuTexture.Ensure(rt);
                BeginTextureMode(gpu.target);
                DrawCamera(registry, settings, cam, rt.width, rt.height);
                EndTextureMode();
                if (rt.blurRadius > 0f)
                {
                    Blur(gpu.target, rt.blurRadius);
                }

                rt.renderedFrames++;
            }
        }

        if (settings.freezeFrame)
        {
            // A picture taken in another scene is never shown: a freeze asked for right after a load takes a new one.
            if (!_frozen || _frozenScene != settings.freezeFrameScene || _freeze.Texture.Width != width || _freeze.Texture.Height != height)
            {
                _frozenScene = settings.freezeFrameScene;
                EnsureFreezeTargets(width, height);
                BeginTextureMode(_freeze);
                DrawScreenCameras(registry, settings, width, height);
                EndTextureMode();
                Blur(_freeze, settings.freezeFrameBlur * height / 720f);
                _frozen = true;
            }

            DrawTexturePro(_freeze.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
            return;
        }

        _frozen = false;
        DrawMirrorTarget(registry, settings, width, height);
        if (settings.smoothEdges && (_edges ??= new EdgeSmoothing()).isValid)
        {
            _edges.Begin(width, height);
            DrawScreenCameras(registry, settings, width, height);
            _edges.End(width, height);
            return;
        }

        DrawScreenCameras(registry, settings, width, height);
    }

    public void Dispose()
    {
        _shadowMap?.Dispose();
        _edges?.Dispose();
        DisposeMirror();
        _static.Dispose();
        _quads.Dispose();
        _decalQuads.Dispose();
        _blobQuads.Dispose();
        _glowQuads.Dispose();
        _flareQuads.Dispose();
        _skyDome.gpu?.Release();
        if (_freeze.Id != 0)
        {
            UnloadRenderTexture(_freeze);
            UnloadRenderTexture(_freezeTemp);
        }

        _shaders.Dispose();
    }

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

        _shadowMap ??= new ShadowMap(2048);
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

    private static float DistanceToBox(Bounds b, Vector3 p)
    {
        var d = Vector3.Max(Vector3.Max(b.min - p, p - b.max), Vector3.Zero);
        return d.LengthSquared();
    }

    private static bool NearXZ(Bounds b, Vector3 p, float reach)
    {
        var c = b.center;
        var r = b.extents.Length() + reach;
        var dx = c.X - p.X;
        var dz = c.Z - p.Z;
        return (dx * dx) + (dz * dz) < r * r;
    }

    private static Light? FindSun(RenderRegistry registry, RenderSettings settings)
    {
        if (settings.sun is { } s && s.alive && s.isActiveAndEnabled)
        {
            return s;
        }

        Light? best = null;
        foreach (var l in registry.lights)
        {
            if (l.type == LightType.Directional && (best is null || l.intensity > best.intensity))
            {
                best = l;
            }
        }

        return best;
    }

    private void DrawScreenCameras(RenderRegistry registry, RenderSettings settings, int width, int height)
    {
        var drew = false;
        foreach (var cam in _cameraOrder)
        {
            if (cam.targetTexture is null)
            {
                DrawCamera(registry, settings, cam, width, height);
                drew = true;
            }
        }

        if (!drew)
        {
            ClearBackground(ToColor(settings.skyHorizonColor));
        }
    }

    private void SortCameras(RenderRegistry registry)
    {
        _cameraOrder.Clear();
        foreach (var c in registry.cameras)
        {
            var i = _cameraOrder.Count;
            _cameraOrder.Add(c);
            while (i > 0 && _cameraOrder[i - 1].depth > c.depth)
            {
                _cameraOrder[i] = _cameraOrder[i - 1];
                i--;
            }

            _cameraOrder[i] = c;
        }
    }

    private void DrawCamera(RenderRegistry registry, RenderSettings settings, EngineCamera cam, int width, int height)
    {
        var pos = cam.transform.position;
        PlaceCamera(cam, width, height);
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                ClearBackground(ToColor(settings.skyHorizonColor));
                break;
            case CameraClearFlags.SolidColor:
                ClearBackground(ToColor(cam.backgroundColor));
                break;
        }

        FillFrameLighting(registry, settings, pos);
        Begin3D();
        _shaders.SetFrame(_frame);
        Rlgl.SetCullFace(CullFront);

        DrawStatic();
        if (ReferenceEquals(cam, _mirroredCamera))
        {
            DrawMirror(width, height);
        }

        DrawDynamic(registry, cam);

        // The sky goes after the opaque scene, so the depth test skips every pixel already covered.
        if (cam.clearFlags == CameraClearFlags.Skybox)
        {
            DrawSky(pos);
        }

        DrawBlobShadows(registry);
        DrawSkidMarks(registry);
        DrawLightPools(registry);
        DrawTransparent(registry);
        DrawDecals(registry);
        DrawParticles(registry);
        DrawFlares(registry, pos);

        Rlgl.SetCullFace(CullBack);
        EndMode3D();
    }

    /// <summary>The camera's basis, view volume and matrices for this draw.</summary>
    private void PlaceCamera(EngineCamera cam, int width, int height)
    {
        var t = cam.transform;
        var pos = t.position;
        var rot = t.rotation;
        _camForward = Vector3.Transform(Vector3.UnitZ, rot);
        _camUp = Vector3.Transform(Vector3.UnitY, rot);
        _camRight = Vector3.Transform(Vector3.UnitX, rot);
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos), out _worldToView);
        var aspect = width / (float)Math.Max(1, height);
        _near = MathF.Max(0.01f, cam.nearClipPlane);
        _far = MathF.Max(_near + 0.1f, cam.farClipPlane);
        _tanY = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        _tanX = _tanY * aspect;
        var mirror = Raymath.MatrixScale(1f, 1f, -1f);
        var mp = new Vector3(pos.X, pos.Y, -pos.Z);
        var mf = new Vector3(_camForward.X, _camForward.Y, -_camForward.Z);
        var mu = new Vector3(_camUp.X, _camUp.Y, -_camUp.Z);
        _projection = Raymath.MatrixPerspective(cam.fieldOfView * Mathf.Deg2Rad, aspect, _near, _far);
        _modelView = Raymath.MatrixMultiply(mirror, Raymath.MatrixLookAt(mp, mp + mf, mu));
    }

    private void Begin3D()
    {
        BeginMode3D(new RlCamera(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_modelView);
    }

    private void FillFrameLighting(RenderRegistry registry, RenderSettings settings, Vector3 camPos)
    {
        var f = _frame;
        f.viewPos = camPos;
        var sun = FindSun(registry, settings);
        for (var i = 0; i < FrameLighting.MaxLights; i++)
        {
            _nearLights[i] = null;
            _nearLightDist[i] = float.MaxValue;
        }

        foreach (var l in registry.lights)
        {
            if (l.type == LightType.Directional)
            {
                continue;
            }

            // Keep the four lights nearest the camera, weighed by their reach.
            var d = Vector3.Distance(l.transform.position, camPos) - l.range;
            for (var i = 0; i < FrameLighting.MaxLights; i++)
            {
                if (d < _nearLightDist[i])
                {
                    for (var k = FrameLighting.MaxLights - 1; k > i; k--)
                    {
                        _nearLights[k] = _nearLights[k - 1];
                        _nearLightDist[k] = _nearLightDist[k - 1];
                    }

                    _nearLights[i] = l;
                    _nearLightDist[i] = d;
                    break;
                }
            }
        }

        if (sun is not null)
        {
            f.sunDir = Vector3.Normalize(sun.transform.forward);
            var c = sun.color * sun.intensity;
            f.sunColor = new Vector3(c.r, c.g, c.b);
        }
        else
        {
            f.sunDir = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
            f.sunColor = Vector3.Zero;
        }

        f.lightCount = 0;
        for (var i = 0; i < FrameLighting.MaxLights; i++)
        {
            if (_nearLights[i] is { } l)
            {
                f.lightCount = i + 1;
                var c = l.color * l.intensity;
                var p = l.transform.position;
                f.lightPos[i] = new Vector4(p, MathF.Max(0.01f, l.range));
                f.lightDir[i] = new Vector4(Vector3.Normalize(l.transform.forward), MathF.Cos(l.spotAngle * 0.5f * Mathf.Deg2Rad));
                f.lightColor[i] = new Vector4(c.r, c.g, c.b, l.type == LightType.Spot ? 1f : 2f);
            }
            else
            {
                f.lightColor[i] = Vector4.Zero;
            }
        }

        f.ambient = V3(settings.ambientLight);
        f.skyTop = V3(settings.skyTopColor);
        f.skyHorizon = V3(settings.skyHorizonColor);
        f.groundColor = V3(settings.groundColor);
        f.fogColor = V3(settings.fogColor);
        f.reflection = settings.reflectionIntensity;
        var end = MathF.Min(settings.fogEndDistance, _far * 0.98f);
        var start = MathF.Min(settings.fogStartDistance, end * 0.9f);
        f.fogParams = settings.fog
            ? new Vector4(start, end, settings.fogDensity, settings.fogMode == FogMode.Linear ? 1f : 2f)
            : Vector4.Zero;
    }

    private void DrawSky(Vector3 camPos)
    {
        var gpu = MeshUploader.Ensure(_skyDome);
        var p = _shaders.Bind(_skyMaterial, ColorF.white);
        var m = Matrix4x4.Transpose(Matrix4x4.CreateScale(_far * 0.97f) * Matrix4x4.CreateTranslation(camPos));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var part in gpu.parts[0])
        {
            DrawMesh(part, p.material, m);
            stats.drawCalls++;
        }

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawStatic()
    {
        EngineMaterial? bound = null;
        LitProgram? program = null;

        // Nearest first, so the depth test rejects hidden pixels before they are shaded.
        var batches = _static.batches;
        if (_batchKeys.Length < batches.Count)
        {
            _batchKeys = new float[batches.Count];
            _batchOrder = new int[batches.Count];
        }

        var n = 0;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.material.isTransparent)
            {
                continue;
            }

            if (!IsVisible(batch.bounds))
            {
                stats.culled++;
                continue;
            }

            _batchKeys[n] = DistanceToBox(batch.bounds, _frame.viewPos);
            _batchOrder[n] = i;
            n++;
        }

        Array.Sort(_batchKeys, _batchOrder, 0, n);
        for (var k = 0; k < n; k++)
        {
            var batch = batches[_batchOrder[k]];

            if (!ReferenceEquals(bound, batch.material))
            {
                program = _shaders.Bind(batch.material, ColorF.white);
                bound = batch.material;
            }

            SetCulling(batch.material.doubleSided, false);
            foreach (var part in batch.parts)
            {
                DrawMesh(part, program!.material, Matrix4x4.Identity);
                stats.drawCalls++;
            }

            stats.triangles += batch.triangles;
        }

        SetCulling(false, false);
    }

    private void DrawDynamic(RenderRegistry registry, EngineCamera cam)
    {
        _transparentCount = 0;
        var list = registry.renderers;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (_static.Covers(r) || r.mesh is not { } mesh || r.sharedMaterials.Length == 0 || (cam.cullingMask & (1 << r.gameObject.layer)) == 0)
            {
                continue;
            }

            var world = r.transform.localToWorldMatrix;
            if (!IsVisible(mesh.bounds.Transform(world)))
            {
                stats.culled++;
                continue;
            }

            var gpu = MeshUploader.Ensure(mesh);
            var mats = r.sharedMaterials;
            var raylibMatrix = Matrix4x4.Transpose(world);
            var mirrored = world.GetDeterminant() < 0f;
            for (var s = 0; s < gpu.parts.Length; s++)
            {
                var mat = mats[Math.Min(s, mats.Length - 1)];
                if (mat.isTransparent)
                {
                    AddTransparent(Vector3.DistanceSquared(r.transform.position, _frame.viewPos), (i * 16) + Math.Min(s, 15));
                    continue;
                }

                var p = _shaders.Bind(mat, r.tint);
                SetCulling(mat.doubleSided, mirrored);
                foreach (var part in gpu.parts[s])
                {
                    DrawMesh(part, p.material, raylibMatrix);
                    stats.drawCalls++;
                    stats.triangles += part.TriangleCount;
                }
            }
        }

        SetCulling(false, false);
    }

    private void DrawTransparent(RenderRegistry registry)
    {
        foreach (var batch in _static.batches)
        {
            if (batch.material.isTransparent && IsVisible(batch.bounds))
            {
                var p = _shaders.Bind(batch.material, ColorF.white);
                BeginBlendMode(BlendMode.Alpha);
                Rlgl.DisableDepthMask();
                foreach (var part in batch.parts)
                {
                    DrawMesh(part, p.material, Matrix4x4.Identity);
                    stats.drawCalls++;
                }

                Rlgl.EnableDepthMask();
                EndBlendMode();
            }
        }

        if (_transparentCount == 0)
        {
            return;
        }

        // Farthest first.
        Array.Sort(_transparentKeys, _transparentItems, 0, _transparentCount);
        BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        for (var k = 0; k < _transparentCount; k++)
        {
            var item = _transparentItems[k];
            var r = registry.renderers[item / 16];
            var s = item % 16;
            var gpu = MeshUploader.Ensure(r.mesh!);
            var mat = r.sharedMaterials[Math.Min(s, r.sharedMaterials.Length - 1)];
            var world = r.transform.localToWorldMatrix;
            var p = _shaders.Bind(mat, r.tint);
            SetCulling(mat.doubleSided, world.GetDeterminant() < 0f);
            foreach (var part in gpu.parts[s])
            {
                DrawMesh(part, p.material, Matrix4x4.Transpose(world));
                stats.drawCalls++;
            }
        }

        SetCulling(false, false);
        Rlgl.EnableDepthMask();
        EndBlendMode();
    }

    private void DrawSkidMarks(RenderRegistry registry)
    {
        foreach (var sm in registry.skidMarks)
        {
            if (sm.segmentCount == 0)
            {
                continue;
            }

            var gpu = MeshUploader.Ensure(sm.mesh);
            var mat = sm.material ?? _particleMaterial;
            var p = _shaders.Bind(mat, ColorF.white);
            BeginBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            foreach (var part in gpu.parts[0])
            {
                DrawMesh(part, p.material, Matrix4x4.Identity);
                stats.drawCalls++;
            }

            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            EndBlendMode();
        }
    }

    private void DrawDecals(RenderRegistry registry)
    {
        if (registry.projectors.Count == 0)
        {
            return;
        }

        BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();

        // Decals without a texture share one draw: their colours go into the vertices.
        // Textured ones draw after, one call per texture run.
        for (var pass = 0; pass < 2; pass++)
        {
            Texture? current = null;
            foreach (var pr in registry.projectors)
            {
                if (pr.material is not { } mat || (mat.mainTexture is null) != (pass == 0) || !pr.TryGetDecal(out var center, out var right, out var up))
                {
                    continue;
                }

                var reach = right.Length() + up.Length();
                if (!IsVisible(new Bounds(center - new Vector3(reach), center + new Vector3(reach))))
                {
                    continue;
                }

                if ((pass == 1 && !ReferenceEquals(current, mat.mainTexture)) || _decalQuads.isFull)
                {
                    FlushDecals(current);
                    current = mat.mainTexture;
                }

                // Lay the decal flat on the ground, keeping its heading.
                var u = new Vector3(up.X, 0f, up.Z);
                u = u.LengthSquared() < 1e-6f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, right)) : Vector3.Normalize(u);
                var r = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, u)) * right.Length();
                _decalQuads.Add(center, r, u * up.Length(), MeshUploader.ToColor(mat.color));
            }

            FlushDecals(current);
        }

        Rlgl.EnableDepthMask();
        EndBlendMode();
    }

    private void FlushDecals(Texture? texture)
    {
        if (_decalQuads.count == 0)
        {
            return;
        }

        _decalMaterial.mainTexture = texture;
        _decalQuads.Flush(_shaders.Bind(_decalMaterial, ColorF.white));
        stats.drawCalls++;
    }

    private void DrawParticles(RenderRegistry registry)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var additive = pass == 1;
            var any = false;
            foreach (var ps in registry.particleSystems)
            {
                if (ps.particleCount == 0 || (ps.material?.shader == ShaderKind.Flare) != additive)
                {
                    continue;
                }

                if (!any)
                {
                    BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
                    Rlgl.DisableDepthMask();
                    any = true;
                }

                var tint = ps.material?.color ?? ColorF.white;
                foreach (ref readonly var pt in ps.particles)
                {
                    var size = ps.SizeAt(pt) * 0.5f;
                    var c = ps.ColorAt(pt.normalizedAge) * tint;
                    var cs = MathF.Cos(pt.rotation) * size;
                    var sn = MathF.Sin(pt.rotation) * size;
                    var batch = additive ? _glowQuads : _quads;
                    if (batch.isFull)
                    {
                        FlushQuads(batch, additive ? _flareMaterial : _particleMaterial);
                    }

                    batch.Add(pt.position, (_camRight * cs) + (_camUp * sn), (_camUp * cs) - (_camRight * sn), MeshUploader.ToColor(c));
                }
            }

            if (any)
            {
                FlushQuads(additive ? _glowQuads : _quads, additive ? _flareMaterial : _particleMaterial);
                Rlgl.EnableDepthMask();
                EndBlendMode();
            }
        }
    }

    private void DrawFlares(RenderRegistry registry, Vector3 camPos)
    {
        if (registry.flares.Count == 0)
        {
            return;
        }

        var any = false;
        foreach (var fl in registry.flares)
        {
            if (fl.brightness <= 0.001f)
            {
                continue;
            }

            Vector3 p;
            float size;
            var light = fl.GetComponent<Light>();
            if (light is not null && light.type == LightType.Directional)
            {
                var dist = _far * 0.8f;
                p = camPos - (Vector3.Normalize(light.transform.forward) * dist);
                size = fl.brightness * 0.08f * dist;
            }
            else
            {
                p = fl.transform.position;
                var toCam = camPos - p;
                var d = toCam.Length();
                if (d > 0.5f)
                {
                    p += toCam / d * 0.4f;
                }

                // Lamp glows stay about the lamp's own size: a wider one washes a white or silver car's front out.
                size = fl.brightness * 0.55f;
            }

            var local = Vector3.Transform(p, _worldToView);
            if (local.Z < _near)
            {
                continue;
            }

            if (!any)
            {
                BeginBlendMode(BlendMode.Additive);
                Rlgl.DisableDepthMask();
                any = true;
            }

            if (_flareQuads.isFull)
            {
                FlushQuads(_flareQuads, _flareMaterial);
            }

            var c = fl.color;
            var glow = light is not null && light.type == LightType.Directional ? 1f : 0.75f;
            _flareQuads.Add(p, _camRight * (size * 1.6f), _camUp * size, MeshUploader.ToColor(new ColorF(c.r, c.g, c.b, Mathf.Clamp01(fl.brightness) * glow)));
        }

        if (any)
        {
            FlushQuads(_flareQuads, _flareMaterial);
            Rlgl.EnableDepthMask();
            EndBlendMode();
        }
    }

    private void FlushQuads(QuadBatch batch, EngineMaterial material)
    {
        if (batch.count == 0)
        {
            return;
        }

        batch.Flush(_shaders.Bind(material, ColorF.white));
        stats.drawCalls++;
    }

    private void AddTransparent(float distanceSquared, int item)
    {
        if (_transparentCount == _transparentKeys.Length)
        {
            Array.Resize(ref _transparentKeys, _transparentKeys.Length * 2);
            Array.Resize(ref _transparentItems, _transparentItems.Length * 2);
        }

        _transparentKeys[_transparentCount] = -distanceSquared;
        _transparentItems[_transparentCount] = item;
        _transparentCount++;
    }

    /// <summary>Tests bounds against the camera's view volume (as a sphere around the box).</summary>
    private bool IsVisible(Bounds b)
    {
        var c = Vector3.Transform(b.center, _worldToView);
        var r = b.extents.Length();
        if (c.Z + r < _near || c.Z - r > _far)
        {
            return false;
        }

        var kx = MathF.Sqrt(1f + (_tanX * _tanX));
        var ky = MathF.Sqrt(1f + (_tanY * _tanY));
        return MathF.Abs(c.X) - (c.Z * _tanX) <= r * kx && MathF.Abs(c.Y) - (c.Z * _tanY) <= r * ky;
    }

    private static void SetCulling(bool doubleSided, bool mirrored)
    {
        if (doubleSided)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(mirrored ? CullBack : CullFront);
    }

    private void EnsureFreezeTargets(int width, int height)
    {
        if (_freeze.Id != 0 && _freeze.Texture.Width == width && _freeze.Texture.Height == height)
        {
            return;
        }

        if (_freeze.Id != 0)
        {
            UnloadRenderTexture(_freeze);
            UnloadRenderTexture(_freezeTemp);
        }

        _freeze = LoadRenderTexture(width, height);
        _freezeTemp = LoadRenderTexture(width, height);
        SetTextureFilter(_freeze.Texture, TextureFilter.Bilinear);
        SetTextureFilter(_freezeTemp.Texture, TextureFilter.Bilinear);
        SetTextureWrap(_freeze.Texture, TextureWrap.Clamp);
        SetTextureWrap(_freezeTemp.Texture, TextureWrap.Clamp);
    }

    /// <summary>Blurs a render texture in place with two separable passes per step of radius.</summary>
    private void Blur(RenderTexture2D target, float radius)
    {
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        if (_freezeTemp.Id == 0 || _freezeTemp.Texture.Width != w || _freezeTemp.Texture.Height != h)
        {
            if (_freezeTemp.Id != 0)
            {
                UnloadRenderTexture(_freezeTemp);
            }

            _freezeTemp = LoadRenderTexture(w, h);
            SetTextureFilter(_freezeTemp.Texture, TextureFilter.Bilinear);
            SetTextureWrap(_freezeTemp.Texture, TextureWrap.Clamp);
        }

        SetTextureWrap(target.Texture, TextureWrap.Clamp);

        var passes = Math.Clamp((int)MathF.Ceiling(radius / 3f), 1, 4);
        var step = radius / passes / 3f;
        for (var i = 0; i < passes; i++)
        {
            BlurPass(target, _freezeTemp, new Vector2(step / w, 0f));
            BlurPass(_freezeTemp, target, new Vector2(0f, step / h));
        }
    }

    private void BlurPass(RenderTexture2D from, RenderTexture2D to, Vector2 direction)
    {
        var w = from.Texture.Width;
        var h = from.Texture.Height;
        BeginTextureMode(to);
        BeginShaderMode(_shaders.blur);
        SetShaderValue(_shaders.blur, _shaders.blurDirection, direction, ShaderUniformDataType.Vec2);
        DrawTexturePro(from.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        EndTextureMode();
    }

    private static Vector3 V3(ColorF c) => new(c.r, c.g, c.b);

    private static Color ToColor(ColorF c) => MeshUploader.ToColor(c);
}
