using StreetTune.Engine.Core;

namespace StreetTune.Engine.Rendering;

/// <summary>The enabled rendering components of one world, kept up to date as they are enabled and disabled.</summary>
/// <remarks>A renderer reads these lists by index every frame instead of walking the object tree, so drawing allocates nothing.</remarks>
public sealed class RenderRegistry
{
    public List<Camera> cameras { get; } = [];

    public List<Light> lights { get; } = [];

    public List<MeshRenderer> renderers { get; } = [];

    public List<Projector> projectors { get; } = [];

    public List<LensFlare> flares { get; } = [];

    public List<ParticleSystem> particleSystems { get; } = [];

    public List<SkidMarks> skidMarks { get; } = [];

    public List<BlobShadow> blobShadows { get; } = [];

    public List<LightPool> lightPools { get; } = [];

    /// <summary>Incremented whenever the set of static renderers (or one of their meshes or materials) changes, so merged batches are rebuilt.</summary>
    public int staticVersion { get; private set; }

    /// <summary>The registry of a world, made on first use.</summary>
    public static RenderRegistry For(GameWorld world)
    {
        var r = world.GetService<RenderRegistry>();
        if (r is null)
        {
            r = new RenderRegistry();
            world.SetService(r);
        }

        return r;
    }

    public void MarkStaticChanged() => staticVersion++;

    internal static void Add<T>(List<T> list, T item)
        where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
