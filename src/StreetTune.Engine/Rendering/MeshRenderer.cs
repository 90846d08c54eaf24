using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Rendering;

/// <summary>Draws a mesh with shared materials (material i for sub-mesh i) at its transform.</summary>
/// <remarks>
/// Static renderers (scenery that never moves) are merged by material into a few large
/// meshes by the backend; moving one or changing its mesh after the merge needs
/// <see cref="RenderRegistry.MarkStaticChanged"/>.
/// </remarks>
public sealed class MeshRenderer : Behaviour
{
    private Material[] _materials = [];

    public Mesh? mesh
    {
        get;
        set
        {
            if (field == value)
            {
                return;
            }

            field?.RemoveUser();
            field = value;
            field?.AddUser();
            MarkStaticIfNeeded();
        }
    }

    /// <summary>The shared materials; changing one changes every renderer that shares it.</summary>
    public Material[] sharedMaterials
    {
        get => _materials;
        set
        {
            foreach (var m in _materials)
            {
                m.RemoveUser();
            }

            _materials = value ?? [];
            foreach (var m in _materials)
            {
                m.AddUser();
            }

            MarkStaticIfNeeded();
        }
    }

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => sharedMaterials = value is null ? [] : [value];
    }

    /// <summary>This renderer's own copy of its first material, made on first use (changes affect only this renderer).</summary>
    public Material? material
    {
        get
        {
            if (_materials.Length == 0)
            {
                return null;
            }

            if (!_ownsFirst)
            {
                var copy = new Material(_materials[0]);
                var list = (Material[])_materials.Clone();
                list[0] = copy;
                sharedMaterials = list;
                _ownsFirst = true;
            }

            return _materials[0];
        }
    }

    private bool _ownsFirst;

    public bool castShadows { get; set; } = true;

    public bool receiveShadows { get; set; } = true;

    /// <summary>Scenery that never moves: merged with others of the same material.</summary>
    public bool isStatic
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                if (isActiveAndEnabled)
                {
                    RenderRegistry.For(world).MarkStaticChanged();
                }
            }
        }
    }

    /// <summary>Multiplied into every material colour of this renderer (a cheap per-object tint).</summary>
    public ColorF tint { get; set; } = ColorF.white;

    /// <summary>World bounds of the mesh.</summary>
    public Bounds bounds => mesh is null ? new Bounds(transform.position, transform.position) : mesh.bounds.Transform(transform.localToWorldMatrix);

    protected override void OnEnable()
    {
        var r = RenderRegistry.For(world);
        RenderRegistry.Add(r.renderers, this);
        if (isStatic)
        {
            r.MarkStaticChanged();
        }
    }

    protected override void OnDisable()
    {
        var r = RenderRegistry.For(world);
        r.renderers.Remove(this);
        if (isStatic)
        {
            r.MarkStaticChanged();
        }
    }

    protected override void OnDestroy()
    {
        mesh = null;
        sharedMaterials = [];
    }

    private void MarkStaticIfNeeded()
    {
        if (isStatic && isActiveAndEnabled)
        {
            RenderRegistry.For(world).MarkStaticChanged();
        }
    }
}
