using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.City;

/// <summary>Collects an area's scenery into a few big meshes, one set per material, each under the 16-bit vertex cap.</summary>
/// <remarks>
/// Drawing is cheap per triangle and dear per call on the software renderer, so every piece of
/// scenery that never moves goes through here. Ask for a builder with the number of vertices the
/// next shape needs; a full builder is closed and a new one started. The renderer cuts static
/// meshes into world cells again for culling, so one mesh may span the whole area.
/// </remarks>
internal sealed class StaticGeometry
{
    /// <summary>Room kept below 65,535 so one more shape never overflows.</summary>
    public const int VertexCap = 64000;

    private readonly List<(Material Material, List<MeshBuilder> Builders)> _sets = [];

    public MeshBuilder For(Material material, int verticesNeeded = 64)
    {
        var set = _sets.Find(s => s.Material == material).Builders;
        if (set is null)
        {
            set = [new MeshBuilder()];
            _sets.Add((material, set));
        }

        var current = set[^1];
        if (current.vertexCount + verticesNeeded > VertexCap)
        {
            current = new MeshBuilder();
            set.Add(current);
        }

        return current;
    }

    /// <summary>Turns the collected geometry into static renderers under <paramref name="parent"/>, one per material and full builder.</summary>
    public void Flush(Transform parent, string name)
    {
        foreach (var (material, builders) in _sets)
        {
            for (var i = 0; i < builders.Count; i++)
            {
                if (builders[i].vertexCount == 0)
                {
                    continue;
                }

                var go = GameObject.Create(name + "_" + material.name + (builders.Count > 1 ? "_" + i : ""), parent);
                var mr = go.AddComponent<MeshRenderer>();
                mr.mesh = builders[i].ToMesh(go.name);
                mr.sharedMaterial = material;
                mr.isStatic = true;
            }
        }

        _sets.Clear();
    }
}
