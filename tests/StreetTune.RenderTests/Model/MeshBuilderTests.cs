/*
 * Builds meshes from procedural shapes and checks the resulting arrays directly, without drawing
 * anything. The first test runs one shape per theory row and tests each triangle's winding against
 * the shape's centre and against its vertex normals. The second merges a finished mesh into
 * another builder and checks placement, submesh, tint and normals.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.RenderTests.Model;

/// <summary>Procedural shapes must face outwards with normals that agree, or the renderer culls the wrong side.</summary>
public sealed class MeshBuilderTests
{
    /// <summary>
    /// Each name has to match a case in the switch below; an unmatched one builds nothing and fails
    /// at the NotEmpty check.
    /// </summary>
    public static TheoryData<string> Shapes => ["box", "rotated box", "cylinder", "cone", "sphere", "loft both ways", "mirrored transform"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_away_from_the_centre_and_its_normals_agree(string shape)
    {
        var center = new Vector3(3f, 1f, -2f);
        var b = new MeshBuilder();
        switch (shape)
        {
            case "box": b.AddBox(center, new Vector3(2f, 1f, 4f), ColorF.white); break;
            case "rotated box": b.AddBox(center, new Vector3(2f, 1f, 4f), Rotation.Euler(20f, 35f, -10f), ColorF.white); break;
            case "cylinder": b.AddCylinder(center, new Vector3(1f, 0.2f, 0f), 0.5f, 0.3f, 12, ColorF.white); break;
            case "cone": b.AddTube(center, Vector3.UnitY, 1f, 0f, 2f, 10, ColorF.white); break;
            case "sphere": b.AddSphere(center, 1.5f, 12, ColorF.white); break;
            // The two lofts use the same rings listed in opposite directions, and both must come
            // out facing outwards, so the caller's point order may not decide the winding.
            case "loft both ways":
                b.AddLoft([Ring(center, -1f, 1f, false), Ring(center, 1f, 0.6f, false)], ColorF.white);
                b.AddLoft([Ring(center, -1f, 1f, true), Ring(center, 1f, 0.6f, true)], ColorF.white);
                break;
            case "mirrored transform":
                // Boxes placed through a mirror (a right-side part made from a left one).
                b.transform = Matrix4x4.CreateScale(-1f, 1f, 1f);
                // The mirror negates x, so a box placed at -3 lands on the centre's x of 3 and the
                // check below holds for it too. Mirroring also reverses winding, which the builder
                // has to make up for.
                b.AddBox(new Vector3(-center.X, center.Y, center.Z), new Vector3(1f, 2f, 3f), ColorF.white);
                break;
        }

        var mesh = b.ToMesh();
        var v = mesh.vertices;
        var n = mesh.normals;
        var tris = mesh.triangles;
        Assert.NotEmpty(tris);
        for (var i = 0; i < tris.Length; i += 3)
        {
            var face = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
            // A triangle with almost no area has no dependable direction, so it is left out.
            if (face.LengthSquared() < 1e-10f)
            {
                continue;
            }

            var mid = (v[tris[i]] + v[tris[i + 1]] + v[tris[i + 2]]) / 3f;
            // The shapes are convex around the centre, so an outward face points the same way as
            // the line from the centre to the triangle's middle.
            Assert.True(Vector3.Dot(face, mid - center) > 0f, $"{shape}: triangle {i / 3} faces inwards");
            for (var k = 0; k < 3; k++)
            {
                // Only the same side is required, not equality, since smooth normals may lean away
                // from the flat face.
                Assert.True(Vector3.Dot(face, n[tris[i + k]]) > 0f, $"{shape}: a normal of triangle {i / 3} points against its face");
            }
        }
    }

    [Fact]
    public void Merging_copies_geometry_through_the_matrix_into_the_current_submesh_with_tint()
    {
        var part = new MeshBuilder();
        part.AddBox(Vector3.Zero, Vector3.One, ColorF.white);
        var box = part.ToMesh();

        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, ColorF.white);
        b.submesh = 1;
        // The left matrix applies first: the unit box grows to -1..1 and then moves to x 9..11. In
        // the other order the offset would be doubled as well and the box would sit around x 20.
        b.AddMesh(box, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f), ColorF.red);
        var merged = b.ToMesh();

        Assert.Equal(2, merged.subMeshCount);
        Assert.Equal(box.triangles.Length, merged.GetTriangles(1).Length);
        // The bounds span both boxes: the least x comes from the unmoved one, the rest from the
        // enlarged copy.
        Assert.Equal(new Vector3(-0.5f, -1f, -1f), merged.bounds.min);
        Assert.Equal(new Vector3(11f, 1f, 1f), merged.bounds.max);
        Assert.All(merged.GetTriangles(1), i => Assert.Equal(ColorF.red, merged.colors[i]));

        // The merged copy keeps its normals: the +x face still points +x after the move.
        var t = merged.GetTriangles(1);
        // Triangles with three corners beyond x 10.9 lie on the face at x 11; that face has two
        // triangles, hence six indices.
        var right = Enumerable.Range(0, t.Length / 3)
            .Where(k => merged.vertices[t[k * 3]].X > 10.9f && merged.vertices[t[(k * 3) + 1]].X > 10.9f && merged.vertices[t[(k * 3) + 2]].X > 10.9f)
            .SelectMany(k => new[] { t[k * 3], t[(k * 3) + 1], t[(k * 3) + 2] })
            .ToArray();
        Assert.Equal(6, right.Length);
        Assert.All(right, i => Assert.True(merged.normals[i].X > 0.99f));
    }

    /// <summary>
    /// Places ten points around the x axis, 36 degrees apart, at offset x and radius r. Reversing
    /// negates the angle, so the same points are listed the other way round.
    /// </summary>
    private static Vector3[] Ring(Vector3 c, float x, float r, bool reversed)
    {
        var pts = new Vector3[10];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = (reversed ? -i : i) * MathF.Tau / pts.Length;
            pts[i] = c + new Vector3(x, MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return pts;
    }
}
