using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;

namespace StreetTune.Car;

/// <summary>Sets whether the mesh renderers under its object cast and receive shadows.</summary>
/// <remarks>
/// Runs by itself when its object is created (neither <see cref="useStart"/> nor
/// <see cref="callManually"/> set), once when the scene starts (<see cref="useStart"/> only), or
/// only when someone calls <see cref="EditRenderers"/> (<see cref="callManually"/>).
/// </remarks>
public sealed class MeshShadowEditor : Behaviour
{
    public bool editCastingShadows;
    public bool editReceivingShadows;
    public bool castShadows;
    public bool receiveShadows;
    public bool useStart;
    public bool callManually;

    /// <summary>How many renderers the last run edited.</summary>
    public int editedCount { get; private set; }

    /// <summary>Applies the shadow flags to every mesh renderer among the object's children, inactive ones included.</summary>
    public void EditRenderers()
    {
        editedCount = 0;
        foreach (var renderer in gameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (editCastingShadows)
            {
                renderer.castShadows = castShadows;
            }

            if (editReceivingShadows)
            {
                renderer.receiveShadows = receiveShadows;
            }

            editedCount++;
        }
    }

    protected override void Awake()
    {
        if (!useStart && !callManually)
        {
            EditRenderers();
        }
    }

    protected override void Start()
    {
        if (useStart && !callManually)
        {
            EditRenderers();
        }
    }
}
