/*
 * Runs a whole frame. Render updates the static batches, sorts the cameras, draws the shadow map
 * and the cameras with their own texture, then fills the screen from the freeze picture or from
 * the remaining cameras. DrawCamera is the path for each camera: PlaceCamera sets the view fields,
 * FillFrameLighting reads them, Begin3D loads the matrices, and the passes follow from solid to
 * see-through. The view fields and _frame are shared and overwritten by each camera, so that order
 * matters.
 */
using System.Numerics;
using Raylib_cs;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = StreetTune.Engine.Rendering.Camera;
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
    private readonly FrameLighting _frame = new();
    private EdgeSmoothing? _edges;
    private readonly EngineMesh _skyDome;
    private readonly List<EngineCamera> _cameraOrder = [];
    private Matrix4x4 _worldToView;
    private Vector3 _camRight;
    private Vector3 _camUp;
    private Vector3 _camForward;
    private float _tanX;
    private float _tanY;
    /// <summary>
    /// Pixels covered by one metre at a distance of one metre: 720 lines and a 60 degree view give
    /// about 624.
    /// </summary>
    private float _pixelsAtOneMetre;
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

    /// <summary>Per-pass times for the benchmarks; off unless a benchmark turns it on.</summary>
    public PassTimer passes { get; } = new();

    public bool shadersValid => _shaders.allValid;

    public ShaderLibrary shaders => _shaders;

    /// <summary>Draws every enabled camera of the world into its target or the screen, or the freeze frame while one is asked for.</summary>
    public void Render(GameWorld world, int width, int height)
    {
        stats.Reset();
        var registry = RenderRegistry.For(world);
        var settings = RenderSettings.For(world);
        // Comes first because the passes below read the batches and ask Covers which renderers
        // they hold.
        _static.Update(registry);
        stats.staticBatches = _static.batches.Count;

        passes.Start();
        SortCameras(registry);
        DrawShadowMap(world, registry, settings);
        passes.Mark(RenderPass.ShadowMap);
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
                    // Waits for EndTextureMode: raylib's texture modes don't nest, and Blur opens
                    // its own.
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
                // The blur is given for 720 lines and scales with height, so 6 becomes 9 at 1080
                // and looks alike.
                Blur(_freeze, settings.freezeFrameBlur * height / 720f);
                _frozen = true;
            }

            DrawTexturePro(_freeze.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
            return;
        }

        // Makes the next freeze take a new picture, even in the same scene and at the same size.
        _frozen = false;
        // Filled before the screen cameras, as DrawCamera lays it over the floor and its own
        // EndTextureMode switches back to the screen.
        DrawMirrorTarget(registry, settings, width, height);
        passes.Mark(RenderPass.Mirror);
        // Created on first use; when it isn't valid, the cameras draw without it.
        if (settings.smoothEdges && (_edges ??= new EdgeSmoothing()).isValid)
        {
            _edges.Begin(width, height);
            DrawScreenCameras(registry, settings, width, height);
            _edges.End(width, height);
            passes.Mark(RenderPass.EdgeSmoothing);
            return;
        }

        DrawScreenCameras(registry, settings, width, height);
    }

    /// <summary>
    /// Call while raylib's window is still open, since unloading needs its graphics context. Some
    /// resources are created on demand, so they may still be null or have an id of 0 here.
    /// </summary>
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

        // With no camera for the screen, nothing else here would clear it.
        if (!drew)
        {
            ClearBackground(ToColor(settings.skyHorizonColor));
        }
    }

    /// <summary>
    /// Insertion sort by depth, lowest first, so higher cameras draw over lower ones. The strict
    /// comparison keeps equal depths in registry order; with depths 0, 2, 1 only the 2 moves along.
    /// </summary>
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
        // Any other flag clears nothing, so the camera draws over the colour and depth already
        // there.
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
        // The reflection ignores depth, so the floor must be there already and the moving meshes
        // must come after to cover it.
        if (ReferenceEquals(cam, _mirroredCamera))
        {
            DrawMirror(width, height);
        }

        passes.Mark(RenderPass.Static);
        DrawDynamic(registry, cam);
        passes.Mark(RenderPass.Dynamic);

        // The sky goes after the opaque scene, so the depth test skips every pixel already covered.
        if (cam.clearFlags == CameraClearFlags.Skybox)
        {
            DrawSky(pos);
        }

        passes.Mark(RenderPass.Sky);
        DrawBlobShadows(registry);
        DrawSkidMarks(registry);
        DrawLightPools(registry);
        passes.Mark(RenderPass.GroundShadows);
        DrawTransparent(registry);
        DrawDecals(registry);
        passes.Mark(RenderPass.Transparent);
        DrawParticles(registry);
        passes.Mark(RenderPass.Particles);
        DrawFlares(registry, pos);
        passes.Mark(RenderPass.Flares);

        // Back to OpenGL's usual face for the 2D drawing that follows.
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
        // Row-vector order, rotate then move; the inverse puts a world point in camera space with
        // z as its distance ahead.
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos), out _worldToView);
        var aspect = width / (float)Math.Max(1, height);
        // Near is kept above 0 and far beyond it, so the projection doesn't divide by zero.
        _near = MathF.Max(0.01f, cam.nearClipPlane);
        _far = MathF.Max(_near + 0.1f, cam.farClipPlane);
        _tanY = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        _tanX = _tanY * aspect;
        _pixelsAtOneMetre = height / (2f * _tanY);
        // The camera's position and axes get z negated just as the world does, and the mirror
        // comes first in the product so points are flipped before the look-at matrix applies. A
        // point 10 ahead ends at z -10, which OpenGL has in front.
        var mirror = Raymath.MatrixScale(1f, 1f, -1f);
        var mp = new Vector3(pos.X, pos.Y, -pos.Z);
        var mf = new Vector3(_camForward.X, _camForward.Y, -_camForward.Z);
        var mu = new Vector3(_camUp.X, _camUp.Y, -_camUp.Z);
        _projection = Raymath.MatrixPerspective(cam.fieldOfView * Mathf.Deg2Rad, aspect, _near, _far);
        _modelView = Raymath.MatrixMultiply(mirror, Raymath.MatrixLookAt(mp, mp + mf, mu));
    }

    /// <summary>
    /// BeginMode3D turns on the depth test and loads matrices of its own, which the next two calls
    /// replace, so the numbers in this camera have no effect. PlaceCamera must have run.
    /// </summary>
    private void Begin3D()
    {
        BeginMode3D(new RlCamera(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_modelView);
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

        // Stretches the radius because the side planes lean. With _tanX at 1 and a radius of 1, kx
        // is 1.41, so at z 10 a centre at x 11.3 is kept and one at 11.5 is not.
        var kx = MathF.Sqrt(1f + (_tanX * _tanX));
        var ky = MathF.Sqrt(1f + (_tanY * _tanY));
        return MathF.Abs(c.X) - (c.Z * _tanX) <= r * kx && MathF.Abs(c.Y) - (c.Z * _tanY) <= r * ky;
    }

    /// <summary>Whether bounds this far away cover less than <paramref name="pixels"/> pixels of radius on screen.</summary>
    private bool IsSmallerThan(Bounds b, float pixels)
    {
        var z = Vector3.Transform(b.center, _worldToView).Z;
        var r = b.extents.Length();
        // Multiplied out to avoid dividing by z; a sphere reaching the camera's plane never counts
        // as small. At 624 pixels per metre, a 0.3 m radius falls under 1.5 pixels beyond about
        // 125 m.
        return z > r && r * _pixelsAtOneMetre < pixels * z;
    }

    /// <summary>
    /// Mirrored meshes have their winding reversed, so they cull the opposite face. Double-sided
    /// ones turn culling off, so a pass ends with SetCulling(false, false) to restore it for the
    /// next.
    /// </summary>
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

    private static Vector3 V3(ColorF c) => new(c.r, c.g, c.b);

    private static Color ToColor(ColorF c) => MeshUploader.ToColor(c);
}
