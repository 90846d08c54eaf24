using StreetTune.Engine.Resources;

namespace StreetTune.Traffic;

/// <summary>Registers the traffic package: the spawner template and the shared traffic car meshes and materials.</summary>
public static class TrafficContent
{
    /// <summary>The template the driving scene creates under the player's car in traffic mode.</summary>
    public const string SpawnerPath = "Misc/TrafficSpawner";

    /// <summary>Registers everything; paths already registered are kept.</summary>
    public static void Register(ResourceRegistry resources)
    {
        if (!resources.Exists(SpawnerPath))
        {
            resources.RegisterTemplate(SpawnerPath, root => root.AddComponent<TrafficSpawner>());
        }

        TrafficCarBodies.Register(resources);
    }
}
