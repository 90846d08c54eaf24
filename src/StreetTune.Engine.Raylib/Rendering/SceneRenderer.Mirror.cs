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
    private RenderTexture2D _mirror;
    private EngineCamera? _mirroredCamera;
    private float _mirrorStrength;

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
        Begin3D();
        _shaders.SetFrame(_frame);

        var reflect = Matrix4x4.CreateReflection(new Plane(Vector3.UnitY, -settings.floorHeight));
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
        _mirroredCamera = cam;
        _mirrorStrength = Math.Clamp(settings.floorReflection, 0f, 1f);
    }

    /// <summary>Lays the reflection over the floor just drawn, then carries on with the 3D pass.</summary>
    private void DrawMirror(int width, int height)
    {
        EndMode3D();

        // The 3D pass culls what OpenGL calls front faces; a flat 2D quad is one of those.
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        var tw = _mirror.Texture.Width;
        var th = _mirror.Texture.Height;
        DrawTexturePro(_mirror.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, new Color(255, 255, 255, (int)(_mirrorStrength * 255f)));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Begin3D();
        Rlgl.SetCullFace(CullFront);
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
