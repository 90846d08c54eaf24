/*
 * Draws the solid part of a camera's view. DrawStatic sorts the visible batches by distance,
 * DrawDynamic draws the renderers no batch covers and queues their see-through parts for later,
 * and DrawSky fills what is left. All three need the camera placed, _frame filled and the 3D pass
 * begun.
 */
using System.Numerics;
using Raylib_cs;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = StreetTune.Engine.Rendering.Camera;
using EngineMaterial = StreetTune.Engine.Rendering.Material;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>The opaque scene: merged static batches nearest first, then the moving meshes, then the sky behind them.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Moving meshes smaller than this radius on screen (a far car's wheels, lamps and mirrors) are
    /// left out: each is a draw and its vertices for a pixel or two that fog already greys.
    /// </summary>
    private const float MinPixelRadius = 1.5f;

    private readonly EngineMaterial _skyMaterial = new(ShaderKind.Sky, "Sky");
    /// <summary>
    /// Squared distances and batch indices, sorted as pairs. They are kept between frames and
    /// replaced only when there are more batches than slots.
    /// </summary>
    private float[] _batchKeys = new float[64];
    private int[] _batchOrder = new int[64];

    /// <summary>
    /// Squared distance from a point to a box, 0 inside it. With x from 2 to 4 and p.x at 7, the x
    /// gap is max(2 - 7, 7 - 4) = 3, so the result is 9 if y and z lie within the box.
    /// </summary>
    private static float DistanceToBox(Bounds b, Vector3 p)
    {
        var d = Vector3.Max(Vector3.Max(b.min - p, p - b.max), Vector3.Zero);
        return d.LengthSquared();
    }

    private void DrawSky(Vector3 camPos)
    {
        var gpu = MeshUploader.Ensure(_skyDome);
        var p = _shaders.Bind(_skyMaterial, ColorF.white);
        // Centred on the camera, so it never gets nearer, and scaled to just inside the far plane
        // so it isn't clipped: 291 for a _far of 300.
        var m = Matrix4x4.Transpose(Matrix4x4.CreateScale(_far * 0.97f) * Matrix4x4.CreateTranslation(camPos));
        // The dome is seen from inside, and it leaves the depth buffer alone so later passes
        // aren't tested against it.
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

            // Neighbours in the order that share a material skip the bind; bound starts null, so
            // the first batch sets program.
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
            var bounds = mesh.bounds.Transform(world);
            if (!IsVisible(bounds) || IsSmallerThan(bounds, MinPixelRadius))
            {
                stats.culled++;
                continue;
            }

            var gpu = MeshUploader.Ensure(mesh);
            var mats = r.sharedMaterials;
            var raylibMatrix = Matrix4x4.Transpose(world);
            // A negative determinant means the transform flips the mesh and turns its winding
            // round, so the other face has to be culled.
            var mirrored = world.GetDeterminant() < 0f;
            for (var s = 0; s < gpu.parts.Length; s++)
            {
                // Parts beyond the end of the material list use the last material.
                var mat = mats[Math.Min(s, mats.Length - 1)];
                if (mat.isTransparent)
                {
                    // See-through parts wait for a later pass, with a squared distance and a
                    // packed index: renderer 3, part 2 gives 50. The cap at 15 keeps a part from
                    // running into the next renderer's numbers.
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
}
