using System.Numerics;
using Raylib_cs;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMaterial = StreetTune.Engine.Rendering.Material;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>Contact shadows: one soft dark oval under each car and prop, all in one draw, where the sun's shadow map is off.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>Beyond this distance an oval is too small to see and is skipped.</summary>
    private const float BlobReach = 90f;

    private readonly QuadBatch _blobQuads = new(1024);
    private readonly EngineMaterial _blobMaterial = new(ShaderKind.Decal, "BlobShadows") { mainTexture = SoftSquircle(64) };
    private readonly EngineMaterial _poolMaterial = new(ShaderKind.Decal, "LightPools");
    private bool _sunShadowsThisFrame;

    private void DrawBlobShadows(RenderRegistry registry)
    {
        if (_sunShadowsThisFrame || registry.blobShadows.Count == 0)
        {
            return;
        }

        var any = false;
        var reach2 = BlobReach * BlobReach;
        foreach (var b in registry.blobShadows)
        {
            if (b.strength <= 0.01f)
            {
                continue;
            }

            var p = b.groundPoint;
            if (Vector3.DistanceSquared(p, _frame.viewPos) > reach2)
            {
                continue;
            }

            var size = b.halfSize;
            var reach = MathF.Max(size.X, size.Y);
            if (!IsVisible(new Bounds(p - new Vector3(reach), p + new Vector3(reach))))
            {
                continue;
            }

            // Lay the oval on the ground along the object's heading.
            var n = b.groundNormal;
            var fwd = b.heading;
            fwd -= n * Vector3.Dot(fwd, n);
            fwd = fwd.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(fwd);
            var right = Vector3.Normalize(Vector3.Cross(n, fwd));
            // Lifted clear of the road's lane markings (6 cm), so the depth test never flickers between them.
            var center = p + (n * 0.09f) + (fwd * b.forwardOffset);

            if (!any)
            {
                BeginBlendMode(BlendMode.Alpha);
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                any = true;
            }

            if (_blobQuads.isFull)
            {
                FlushBlobs();
            }

            _blobQuads.Add(center, right * size.X, fwd * size.Y, MeshUploader.ToColor(new ColorF(0f, 0f, 0f, Mathf.Clamp01(b.strength))));
        }

        if (any)
        {
            FlushBlobs();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            EndBlendMode();
        }
    }

    /// <summary>
    /// A rounded box that is dark in the middle and fades towards its rim: under a car it
    /// fills the space between the wheels, which a plain oval leaves light.
    /// </summary>
    private static Texture SoftSquircle(int size)
    {
        var t = new Texture(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (((x + 0.5f) / size) * 2f) - 1f;
                var v = (((y + 0.5f) / size) * 2f) - 1f;
                var r = MathF.Pow(MathF.Pow(MathF.Abs(u), 4f) + MathF.Pow(MathF.Abs(v), 4f), 0.25f);
                var a = Mathf.Clamp01((1f - r) / 0.55f);
                t.SetPixel(x, y, new ColorF(1f, 1f, 1f, a * a * (3f - (2f * a))));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Head-light pools: soft warm patches added over the road ahead of lit cars.</summary>
    private void DrawLightPools(RenderRegistry registry)
    {
        var any = false;
        var reach2 = BlobReach * BlobReach;
        foreach (var pool in registry.lightPools)
        {
            var a = pool.strength;
            var c = pool.center;
            if (a <= 0.01f || Vector3.DistanceSquared(c, _frame.viewPos) > reach2)
            {
                continue;
            }

            var size = pool.halfSize;
            var reach = MathF.Max(size.X, size.Y);
            if (!IsVisible(new Bounds(c - new Vector3(reach), c + new Vector3(reach))))
            {
                continue;
            }

            var fwd = pool.transform.forward;
            fwd = new Vector3(fwd.X, 0f, fwd.Z);
            fwd = fwd.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(fwd);
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, fwd));
            if (!any)
            {
                BeginBlendMode(BlendMode.Additive);
                Rlgl.DisableDepthMask();
                any = true;
            }

            if (_glowQuads.isFull)
            {
                FlushQuads(_glowQuads, _poolMaterial);
            }

            var col = pool.color;
            _glowQuads.Add(c + new Vector3(0f, 0.1f, 0f), right * size.X, fwd * size.Y, MeshUploader.ToColor(new ColorF(col.r, col.g, col.b, Mathf.Clamp01(a))));
        }

        if (any)
        {
            FlushQuads(_glowQuads, _poolMaterial);
            Rlgl.EnableDepthMask();
            EndBlendMode();
        }
    }

    private void FlushBlobs()
    {
        if (_blobQuads.count == 0)
        {
            return;
        }

        _blobQuads.Flush(_shaders.Bind(_blobMaterial, ColorF.white));
        stats.drawCalls++;
    }
}
