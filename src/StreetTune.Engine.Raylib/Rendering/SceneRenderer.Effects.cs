/*
 * Draws the blended layers that go over the opaque picture, testing depth but not writing it, so
 * that blended surfaces do not hide one another. Transparent meshes are queued by AddTransparent
 * and later sorted and drawn by DrawTransparent. Decals, particles and flares are turned into
 * quads on the CPU, gathered in a QuadBatch and drawn by a flush whenever the batch fills, the
 * texture changes or the pass ends. Each method sets its blend, depth and culling state and puts
 * it back before it returns, and adds its draws to stats.
 */
using System.Numerics;
using Raylib_cs;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMaterial = StreetTune.Engine.Rendering.Material;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>What blends over the opaque scene: glass, skid marks, decals, particles and flares.</summary>
internal sealed partial class SceneRenderer
{
    // One quad buffer per use: refilling a buffer the software renderer has not finished drawing from makes it wait.
    private readonly QuadBatch _decalQuads = new(2048);
    /// <summary>
    /// Alpha-blended particles go here and additive ones into _glowQuads, so the two blend modes
    /// never share a draw.
    /// </summary>
    private readonly QuadBatch _quads = new(8192);
    private readonly QuadBatch _glowQuads = new(8192);
    private readonly QuadBatch _flareQuads = new(512);
    private readonly EngineMaterial _decalMaterial = new(ShaderKind.Decal, "DecalBatch");
    private readonly EngineMaterial _particleMaterial = new(ShaderKind.Particle, "ParticleBatch");
    private readonly EngineMaterial _flareMaterial = new(ShaderKind.Flare, "FlareBatch");
    /// <summary>
    /// Sort keys, parallel to _transparentItems: entry k of both describes one queued sub-mesh, and
    /// only the first _transparentCount entries are valid.
    /// </summary>
    private float[] _transparentKeys = new float[256];
    private int[] _transparentItems = new int[256];
    private int _transparentCount;

    private void DrawTransparent(RenderRegistry registry)
    {
        // Transparent static batches come first, in list order and not sorted against the queued
        // items below. They are drawn with the identity matrix, so their vertices must already be
        // in world space.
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
            // An item packs the renderer index times 16 plus the sub-mesh: 83 is renderer 5,
            // sub-mesh 3. Sub-mesh numbers must therefore stay below 16, or they would run into
            // the next renderer.
            var item = _transparentItems[k];
            var r = registry.renderers[item / 16];
            var s = item % 16;
            var gpu = MeshUploader.Ensure(r.mesh!);
            // Sub-meshes beyond the material list reuse its last entry: with two materials,
            // sub-mesh 3 takes material 1.
            var mat = r.sharedMaterials[Math.Min(s, r.sharedMaterials.Length - 1)];
            var world = r.transform.localToWorldMatrix;
            var p = _shaders.Bind(mat, r.tint);
            // A negative determinant means the transform mirrors the mesh, which reverses its
            // triangle winding, so culling has to be told.
            SetCulling(mat.doubleSided, world.GetDeterminant() < 0f);
            foreach (var part in gpu.parts[s])
            {
                // System.Numerics keeps the translation in the fourth row, while raylib expects it
                // in the fourth column.
                DrawMesh(part, p.material, Matrix4x4.Transpose(world));
                stats.drawCalls++;
            }
        }

        // The last item may have left culling off or flipped, so go back to the normal state for
        // later passes.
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
            // Only sub-mesh 0 is drawn, and its vertices are taken as world positions.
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
                // Pass 0 takes decals without a texture, pass 1 those with one. TryGetDecal runs
                // last, only for decals that belong to this pass.
                if (pr.material is not { } mat || (mat.mainTexture is null) != (pass == 0) || !pr.TryGetDecal(out var center, out var right, out var up))
                {
                    continue;
                }

                // No corner lies farther from the centre than the two half-extents added together,
                // so this box still holds the decal after it is turned flat below.
                var reach = right.Length() + up.Length();
                if (!IsVisible(new Bounds(center - new Vector3(reach), center + new Vector3(reach))))
                {
                    continue;
                }

                // Textures are compared with the previous decal only, so the order A, A, B, A
                // costs three draws. The first textured decal also gets here, but the batch is
                // empty then and the flush does nothing.
                if ((pass == 1 && !ReferenceEquals(current, mat.mainTexture)) || _decalQuads.isFull)
                {
                    FlushDecals(current);
                    current = mat.mainTexture;
                }

                // Lay the decal flat on the ground, keeping its heading.
                var u = new Vector3(up.X, 0f, up.Z);
                // A decal whose up axis is vertical has no heading left once flattened, so one is
                // taken at right angles to its right axis: up (0,1,0) with right (1,0,0) gives
                // (0,0,-1).
                u = u.LengthSquared() < 1e-6f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, right)) : Vector3.Normalize(u);
                var r = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, u)) * right.Length();
                _decalQuads.Add(center, r, u * up.Length(), MeshUploader.ToColor(mat.color));
            }

            // Emptying the batch at the end of each pass keeps untextured quads out of the first
            // textured draw.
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

        // The material is shared by all decal draws, so its texture must be set before Bind. The
        // tint is white because the colours are already in the vertices.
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
                // A system without a material compares as not Flare and so lands in the alpha
                // pass. Its own material only picks the pass and the tint; the draw uses the
                // shared batch material.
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
                    // Halved because QuadBatch.Add spans the axes both ways from the centre.
                    var size = ps.SizeAt(pt) * 0.5f;
                    var c = ps.ColorAt(pt.normalizedAge) * tint;
                    var cs = MathF.Cos(pt.rotation) * size;
                    var sn = MathF.Sin(pt.rotation) * size;
                    var batch = additive ? _glowQuads : _quads;
                    // Add silently drops quads once the batch is full, so draw and empty it first.
                    if (batch.isFull)
                    {
                        FlushQuads(batch, additive ? _flareMaterial : _particleMaterial);
                    }

                    // Turns the camera's axes by the particle's rotation. At a quarter turn cs is
                    // 0 and sn is size, so the right axis becomes camera up and the up axis
                    // becomes camera left.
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
                // A directional light has no position, so its flare sits towards the light at 80%
                // of the far distance, inside the far plane. Size grows with that distance to keep
                // the same apparent size: with _far at 1000 and brightness 1, dist is 800 and size
                // 64.
                var dist = _far * 0.8f;
                p = camPos - (Vector3.Normalize(light.transform.forward) * dist);
                size = fl.brightness * 0.08f * dist;
            }
            else
            {
                p = fl.transform.position;
                var toCam = camPos - p;
                var d = toCam.Length();
                // Pulled 0.4 towards the camera so the lamp's own surface does not cover the glow.
                // The limit of 0.5 keeps it from passing the camera and avoids dividing by zero.
                if (d > 0.5f)
                {
                    p += toCam / d * 0.4f;
                }

                // Lamp glows stay about the lamp's own size: a wider one washes a white or silver car's front out.
                size = fl.brightness * 0.55f;
            }

            // View space has positive Z ahead of the camera, so this drops flares behind it or
            // nearer than the near plane.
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
            // Quads are 1.6 times as wide as they are high. Brightness above 1 still enlarges a
            // flare, but its alpha stops at the glow factor: a lamp at 2 has size 1.1 and alpha
            // 0.75.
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
        // An empty batch would draw nothing, so leave before binding and do not count a draw call.
        if (batch.count == 0)
        {
            return;
        }

        batch.Flush(_shaders.Bind(material, ColorF.white));
        stats.drawCalls++;
    }

    private void AddTransparent(float distanceSquared, int item)
    {
        // Both arrays double together, 256 to 512 and so on, because they share one index.
        if (_transparentCount == _transparentKeys.Length)
        {
            Array.Resize(ref _transparentKeys, _transparentKeys.Length * 2);
            Array.Resize(ref _transparentItems, _transparentItems.Length * 2);
        }

        // Negated so that an ascending sort puts the farthest first: squared distances 4 and 100
        // become -4 and -100, and -100 sorts ahead.
        _transparentKeys[_transparentCount] = -distanceSquared;
        _transparentItems[_transparentCount] = item;
        _transparentCount++;
    }
}
