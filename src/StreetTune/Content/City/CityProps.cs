/*
 * Builds the map's loose props and the pieces a broken bin leaves. Place assembles one prop from
 * its kind, taking the mesh from a cache that MeshOf fills on first use; Row calls Place
 * repeatedly along a line. Bins take a separate path, as triggers that hold a template instead of
 * rigid bodies. RegisterBrokenBin supplies that template, so it has to run before the first bin is
 * placed.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;
using StreetTune.Driving;

namespace StreetTune.Content.City;

/// <summary>Makes the loose props: each its own object with a shared mesh, a box collider and a light rigid body.</summary>
/// <remarks>
/// Loose props are the only city objects drawn one by one, so areas keep their number to a few dozen.
/// Bodies fall asleep at rest and cost nothing until a car hits them. Bins are breakable instead:
/// a trigger volume the car drives through, swapped for the "Props/BrokenBin" pieces.
/// </remarks>
public sealed class CityProps
{
    public const string PropTag = "prop";
    public const string DestructiblePropTag = "destructibleProp";

    /// <summary>The pieces a bin falls into when a car drives through it.</summary>
    public const string BrokenBinPath = "Props/BrokenBin";

    private readonly Material _material;
    private readonly ResourceRegistry _resources;
    /// <summary>
    /// One mesh per kind, filled on first use. The cache belongs to this instance, so a second
    /// CityProps would build its own meshes.
    /// </summary>
    private readonly Dictionary<CityPropKind, Mesh> _meshes = [];

    public CityProps(Material material, ResourceRegistry resources)
    {
        _material = material;
        _resources = resources;
    }

    /// <summary>How many props were made.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// The position is in the parent's space and marks the point on the ground under the prop,
    /// since meshes and colliders rise from Y = 0.
    /// </summary>
    public GameObject Place(CityPropKind kind, Transform parent, Vector3 position, float yawDegrees = 0f)
    {
        var go = GameObject.Create(kind.ToString(), parent);
        go.tag = kind == CityPropKind.Bin ? DestructiblePropTag : PropTag;
        go.transform.localPosition = position;
        go.transform.localRotation = Rotation.Euler(0, yawDegrees, 0);
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = MeshOf(kind);
        mr.sharedMaterial = _material;
        // Each centre is half the height, so the box stands on the prop's origin: a cone 0.7 high
        // has its centre at 0.35 and spans 0 to 0.7. Change the two together, and keep them in
        // step with the shapes in MeshOf.
        var (size, centre, mass) = kind switch
        {
            CityPropKind.Cone => (new Vector3(0.4f, 0.7f, 0.4f), new Vector3(0, 0.35f, 0), 4f),
            CityPropKind.Barrier => (new Vector3(2f, 1f, 0.5f), new Vector3(0, 0.5f, 0), 25f),
            CityPropKind.Bin => (new Vector3(0.6f, 1f, 0.6f), new Vector3(0, 0.5f, 0), 15f),
            _ => (new Vector3(1.1f, 1.2f, 1.1f), new Vector3(0, 0.6f, 0), 40f),
        };
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = centre;
        box.friction = 0.7f;
        var shadow = go.AddComponent<BlobShadow>();
        // Reaches past the prop's footprint: a cone 0.4 wide gets a half size of 0.45, and a
        // barrier gets 1.65 by 0.525.
        shadow.halfSize = new Vector2(size.X * 0.75f + 0.15f, size.Z * 0.75f + 0.15f);
        shadow.darkness = 0.45f;
        // Returns before a rigid body is added, so the bin stays put and does not block the car.
        if (kind == CityPropKind.Bin)
        {
            box.isTrigger = true;
            go.AddComponent<DestructibleProp>().objectToInstantiate = _resources.Load<Template>(BrokenBinPath);
            Count++;
            return go;
        }

        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.drag = 0.05f;
        rb.angularDrag = 0.3f;
        Count++;
        return go;
    }

    /// <summary>A row of props from one point to another, <paramref name="spacing"/> metres apart.</summary>
    public void Row(CityPropKind kind, Transform parent, Vector3 from, Vector3 to, float spacing)
    {
        var len = Vector3.Distance(from, to);
        // Whole gaps, with a prop at both ends, so the real spacing can differ from the one asked
        // for. A 10 m row at 3 m has 3 gaps and 4 props, 3.33 m apart; a 2 m row at 5 m still gets
        // 2 props.
        var n = Math.Max(1, (int)(len / spacing));
        var yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * Mathf.Rad2Deg;
        for (var i = 0; i <= n; i++)
        {
            // A barrier's long side lies along its local X, while yaw turns local Z along the row.
            // The extra 90 degrees lays barriers end to end instead of across the line.
            Place(kind, parent, Vector3.Lerp(from, to, i / (float)n), kind == CityPropKind.Barrier ? yaw + 90f : yaw);
        }
    }

    /// <summary>Registers the broken bin: a body, a lid and a bag that tumble apart.</summary>
    public static void RegisterBrokenBin(ResourceRegistry resources) => resources.RegisterTemplate(BrokenBinPath, root =>
    {
        // The prop material must be registered by the time this callback runs, because the result
        // is taken as non-null.
        var material = resources.Load<Material>(CityResourcePaths.PropMaterial)!;
        var parts = new (Vector3 At, Vector3 Size, ColorF Colour)[]
        {
            (new Vector3(0, 0.35f, 0), new Vector3(0.5f, 0.7f, 0.5f), new ColorF(0.2f, 0.35f, 0.25f)),
            (new Vector3(0.1f, 0.85f, 0), new Vector3(0.6f, 0.08f, 0.6f), CityPalette.DarkMetal),
            (new Vector3(-0.2f, 0.6f, 0.2f), new Vector3(0.35f, 0.35f, 0.35f), new ColorF(0.1f, 0.1f, 0.1f)),
        };
        foreach (var (at, size, colour) in parts)
        {
            var piece = GameObject.Create("Piece", root.transform);
            // Pieces carry the ordinary prop tag, not the destructible one, so they count as loose
            // props rather than as bins to break again.
            piece.tag = PropTag;
            piece.transform.localPosition = at;
            var b = new MeshBuilder();
            // Built around the piece's own origin, so the local position alone places it and the
            // collider can reuse the same size.
            b.AddBox(Vector3.Zero, size, colour);
            var mr = piece.AddComponent<MeshRenderer>();
            mr.mesh = b.ToMesh("BinPiece");
            mr.sharedMaterial = material;
            piece.AddComponent<BoxCollider>().size = size;
            piece.AddComponent<Rigidbody>().mass = 3f;
        }
    });

    private Mesh MeshOf(CityPropKind kind)
    {
        if (_meshes.TryGetValue(kind, out var mesh))
        {
            return mesh;
        }

        var b = new MeshBuilder();
        switch (kind)
        {
            case CityPropKind.Cone:
                b.AddBox(new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.04f, 0.42f), CityPalette.SafetyOrange * 0.8f);
                // Rises from the top of the foot at 0.04 to 0.7, the collider's height. The white
                // band below is slightly wider than the cone at its level, which keeps it outside
                // the orange surface.
                b.AddTube(new Vector3(0, 0.37f, 0), Vector3.UnitY, 0.17f, 0.03f, 0.66f, 10, CityPalette.SafetyOrange);
                b.AddTube(new Vector3(0, 0.4f, 0), Vector3.UnitY, 0.115f, 0.1f, 0.1f, 10, ColorF.white, false);
                break;
            case CityPropKind.Barrier:
                for (var i = 0; i < 4; i++)
                {
                    // Panel centres at -0.75, -0.25, 0.25 and 0.75, each 0.5 wide, fill the 2 m
                    // collider in red, white, red, white.
                    b.AddBox(new Vector3(-0.75f + (i * 0.5f), 0.55f, 0), new Vector3(0.5f, 0.9f, 0.45f), i % 2 == 0 ? CityPalette.SafetyRed : ColorF.white);
                }

                b.AddBox(new Vector3(0, 0.05f, 0), new Vector3(2f, 0.1f, 0.5f), CityPalette.SafetyRed * 0.7f);
                break;
            case CityPropKind.Bin:
                b.AddCylinder(new Vector3(0, 0.45f, 0), Vector3.UnitY, 0.28f, 0.9f, 10, new ColorF(0.2f, 0.35f, 0.25f));
                // The lid spans 0.9 to 0.96, resting on the body's top edge.
                b.AddCylinder(new Vector3(0, 0.93f, 0), Vector3.UnitY, 0.31f, 0.06f, 10, CityPalette.DarkMetal);
                break;
            default:
                for (var i = 0; i < 4; i++)
                {
                    // Tyres 0.28 high at a 0.3 pitch leave 2 cm gaps and end at 1.19, just inside
                    // the 1.2 collider. The last one, on top, is pale.
                    b.AddCylinder(new Vector3(0, 0.15f + (i * 0.3f), 0), Vector3.UnitY, 0.55f, 0.28f, 12, i == 3 ? ColorF.white * 0.85f : new ColorF(0.08f, 0.08f, 0.09f));
                }

                break;
        }

        mesh = b.ToMesh(kind + "Prop");
        // Later props of this kind get this same mesh, so editing it would alter them all.
        _meshes[kind] = mesh;
        return mesh;
    }
}
