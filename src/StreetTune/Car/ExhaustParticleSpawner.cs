using StreetTune.Engine.Core;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Vehicles;

namespace StreetTune.Car;

/// <summary>Puffs an exhaust particle from a car's tail pipe, except in the showroom scenes.</summary>
public sealed class ExhaustParticleSpawner : Behaviour
{
    private static readonly HashSet<string> ShowroomScenes = new(StringComparer.Ordinal) { "TuningShop", "CarShop", "MainGarage" };

    /// <summary>The particle template made at the pipe.</summary>
    public Template? exhaustParticle;

    /// <summary>Creates the particle at this object's pose as a child of the car's chassis; does nothing in a showroom or without a template.</summary>
    public void SpawnParticle()
    {
        if (exhaustParticle is null || ShowroomScenes.Contains(world.Scenes.ActiveSceneName))
        {
            return;
        }

        var chassis = GetComponentInParent<VehicleController>()?.transform;
        exhaustParticle.Instantiate(transform.position, transform.rotation, chassis);
    }
}
