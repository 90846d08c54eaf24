using System.Numerics;
using Raylib_cs;
using StreetTune.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = StreetTune.Engine.Rendering.Camera;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>The glossy floor: the moving objects (the showroom car) drawn upside down under the floor, at half size, and laid over the floor faintly.</summary>
/// <remarks>
/// The reflection is drawn into its own picture first, with its own depth, so the car's parts hide
/// each other properly; the floor then keeps its own depth and only its colour takes the
/// reflection. Half resolution keeps the cost at a quarter of the car's own and softens the
/// image as a polished floor does.
/// </remarks>
internal sealed partial class SceneRenderer
{
    private const float MirrorAmbientBoost = 1.6f;

    private RenderTexture2D _mirror;
    private EngineCamera? _mirroredCamera;
    private float _mirrorStrength;

    // The part of the screen (0..1, y down) the reflection covers: only that is laid over the floor.
    private Vector2 _mirrorMin;
    private Vector2 _mirrorMax;

    private void DrawMirrorTarget(RenderRegistry registry, RenderSettings settings, int width, int height)
    {
        _mirroredCamera = null;
        if (settings.floorReflection <= 0f)
        {
            return;
        }

        EngineCamera? cam = null;
        foreach (var c in _cameraOrder)
        {
            if (c.targetTexture is null)
            {
                cam = c;
                break;
            }
        }

        if (cam is null)
        {
            return;
        }

        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
        if (_mirror.Id == 0 || _mirror.Texture.Width != w || _mirror.Texture.Height != h)
        {
            DisposeMirror();
            _mirror = LoadRenderTexture(w, h);
            SetTextureFilter(_mirror.Texture, TextureFilter.Bilinear);
            SetTextureWrap(_mirror.Texture, TextureWrap.Clamp);
        }

        BeginTextureMode(_mirror);
        ClearBackground(new Color(0, 0, 0, 0));
        PlaceCamera(cam, w, h);
        FillFrameLighting(registry, settings, cam.transform.position);

        // The reflection is faint and soft: the spots' per-pixel light would cost as much as the car's
        // own for little to see. Sun and ambient light it, a little brighter to stand in for the lamps.
        _frame.lightCount = 0;
        _frame.ambient *= MirrorAmbientBoost;
        Begin3D();
        _shaders.SetFrame(_frame);

        var reflect = Matrix4x4.CreateReflection(new Plane(Vector3.UnitY, -settings.floorHeight));
        _mirrorMin = new Vector2(1f, 1f);
        _mirrorMax = Vector2.Zero;
        var list = registry.renderers;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.isStatic || r.mesh is not { } mesh || r.sharedMaterials.Length == 0 || (cam.cullingMask & (1 << r.gameObject.layer)) == 0)
            {
                continue;
            }

            var world = r.transform.localToWorldMatrix * reflect;
            if (!IsVisible(mesh.bounds.Transform(world)))
            {
                continue;
            }

            GrowScreenRect(mesh.bounds.Transform(world));
            var gpu = MeshUploader.Ensure(mesh);
            var mats = r.sharedMaterials;
            var m = Matrix4x4.Transpose(world);
            var mirrored = world.GetDeterminant() < 0f;
            for (var s = 0; s < gpu.parts.Length; s++)
            {
                var mat = mats[Math.Min(s, mats.Length - 1)];
                if (mat.isTransparent)
                {
                    continue;
                }

                var p = _shaders.Bind(mat, r.tint);
                SetCulling(mat.doubleSided, mirrored);
                foreach (var part in gpu.parts[s])
                {
                    DrawMesh(part, p.material, m);
                    stats.drawCalls++;
                    stats.triangles += part.TriangleCount;
                }
            }
        }

        SetCulling(false, false);
        EndMode3D();
        EndTextureMode();
        _mirroredCamera = _mirrorMax.X > _mirrorMin.X && _mirrorMax.Y > _mirrorMin.Y ? cam : null;
        _mirrorStrength = Math.Clamp(settings.floorReflection, 0f, 1f);
    }

    /// <summary>Lays the reflection over the floor just drawn, then carries on with the 3D pass.</summary>
    private void DrawMirror(int width, int height)
    {
        EndMode3D();

        // The 3D pass culls what OpenGL calls front faces; a flat 2D quad is one of those.
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        // Only the reflection's own rectangle: a full-screen blend costs the software renderer every pixel.
        var tw = _mirror.Texture.Width;
        var th = _mirror.Texture.Height;
        var x0 = MathF.Floor(_mirrorMin.X * tw);
        var x1 = MathF.Ceiling(_mirrorMax.X * tw);
        var y0 = MathF.Floor(_mirrorMin.Y * th);
        var y1 = MathF.Ceiling(_mirrorMax.Y * th);
        var sx = width / (float)tw;
        var sy = height / (float)th;

        // The picture is stored bottom row first: screen rows y0..y1 are texture rows th - y1..th - y0, read flipped.
        var source = new Rectangle(x0, th - y1, x1 - x0, -(y1 - y0));
        var dest = new Rectangle(x0 * sx, y0 * sy, (x1 - x0) * sx, (y1 - y0) * sy);
        DrawTexturePro(_mirror.Texture, source, dest, Vector2.Zero, 0f, new Color(255, 255, 255, (int)(_mirrorStrength * 255f)));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Begin3D();
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Widens the reflection's screen rectangle by a box's projection (the whole screen once a corner is behind the camera).</summary>
    private void GrowScreenRect(Bounds b)
    {
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
            var v = Vector3.Transform(corner, _worldToView);
            if (v.Z <= _near)
            {
                _mirrorMin = Vector2.Zero;
                _mirrorMax = Vector2.One;
                return;
            }

            var sx = Math.Clamp(0.5f + (0.5f * v.X / (v.Z * _tanX)), 0f, 1f);
            var sy = Math.Clamp(0.5f - (0.5f * v.Y / (v.Z * _tanY)), 0f, 1f);
            _mirrorMin = Vector2.Min(_mirrorMin, new Vector2(sx, sy));
            _mirrorMax = Vector2.Max(_mirrorMax, new Vector2(sx, sy));
        }
    }

    private void DisposeMirror()
    {
        if (_mirror.Id != 0)
        {
            UnloadRenderTexture(_mirror);
            _mirror = default;
        }
    }
}
