using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;

namespace StreetTune.Content.City;

/// <summary>Static colliders of one area: axis-aligned boxes gathered on one object, turned boxes and ramps on their own.</summary>
internal sealed class CityColliders
{
    private readonly Transform _parent;
    private GameObject? _boxes;

    public CityColliders(Transform parent) => _parent = parent;

    public int Count { get; private set; }

    /// <summary>An axis-aligned box; centre and full size in world metres (the area parent sits at the origin).</summary>
    public BoxCollider AddBox(Vector3 centre, Vector3 size, float friction = 0.9f)
    {
        _boxes ??= GameObject.Create("Colliders", _parent);
        var box = _boxes.AddComponent<BoxCollider>();
        box.size = size;
        box.center = centre;
        box.friction = friction;
        Count++;
        return box;
    }

    /// <summary>A box turned about its centre (barriers along bends, tilted slabs).</summary>
    public BoxCollider AddBox(Vector3 centre, Vector3 size, Quaternion rotation, string name = "Box")
    {
        var go = GameObject.Create(name, _parent);
        go.transform.localPosition = centre;
        go.transform.localRotation = rotation;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.friction = 0.9f;
        Count++;
        return box;
    }

    /// <summary>A solid convex shape from its corner points (ramps, wedges).</summary>
    public ConvexCollider AddConvex(string name, Vector3[] points, int[] triangles)
    {
        var go = GameObject.Create(name, _parent);
        var hull = go.AddComponent<ConvexCollider>();
        hull.SetMesh(points, triangles);
        hull.friction = 0.9f;
        Count++;
        return hull;
    }

    /// <summary>A triangle-mesh surface (terrain).</summary>
    public MeshCollider AddMesh(string name, Vector3[] points, int[] triangles)
    {
        var go = GameObject.Create(name, _parent);
        var mesh = go.AddComponent<MeshCollider>();
        mesh.SetMesh(points, triangles);
        mesh.friction = 0.9f;
        Count++;
        return mesh;
    }
}
