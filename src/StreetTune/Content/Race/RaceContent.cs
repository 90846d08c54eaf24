/*
 * Registers factories for the race's tyre meshes, skid sound and materials under fixed resource
 * paths, which the scene code then loads by the same constants. Register runs the car content's
 * registration first, then adds one tyre per catalogue size and the single assets. Put guards each
 * of the race's own entries, so a path that already exists keeps its first factory. Register must
 * come before anything loads these paths.
 */
using StreetTune.Content.Cars;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;

namespace StreetTune.Content.Race;

/// <summary>Registers the lap race's shared assets: lamp and light materials, tyre smoke, the skid sound.</summary>
public static class RaceContent
{
    public const string SkidClipPath = "Audios/RaceSkid";
    public const string SmokeMaterialPath = "Race/Materials/TyreSmoke";
    public const string BrakeGlowMaterialPath = "Race/Materials/BrakeGlow";
    public const string TailLampMaterialPath = "Race/Materials/TailLamp";
    public const string LampRedMaterialPath = "Race/Materials/LampRed";
    public const string LampGreenMaterialPath = "Race/Materials/LampGreen";
    public const string LampOnMaterialPath = "Race/Materials/LampOn";

    /// <summary>The race cars' light tyre for a catalogue tyre size.</summary>
    public static string TyreMeshPath(string tireSizeId) => "Race/Meshes/Tyre" + tireSizeId;

    /// <summary>
    /// The race's own entries can be registered again without replacing what is there, because they
    /// go through Put.
    /// </summary>
    public static void Register(ResourceRegistry resources)
    {
        CarContent.Register(resources);
        foreach (var size in CarContent.TireSizeIDs)
        {
            var id = size;
            // The rim size is looked up inside the factory, so it is read when the mesh is made
            // and not when the path is registered.
            Put(resources, TyreMeshPath(id), () => RaceTyreMesh.Build(Profile.TheManager.CurrentRimSize(id), "RaceTyre" + id));
        }

        Put(resources, SkidClipPath, AudioSynth.Skid);
        Put(resources, SmokeMaterialPath, () => new Material(ShaderKind.Particle, "RaceTyreSmoke") { color = new ColorF(0.85f, 0.85f, 0.85f, 0.5f) });
        Put(resources, BrakeGlowMaterialPath, () => Emissive("RaceBrakeGlow", new ColorF(1f, 0.06f, 0.04f), 2.4f));
        // A dimmer, darker red than the brake glow: intensity 0.8 against 2.4, so braking stands
        // out from the plain tail lamp.
        Put(resources, TailLampMaterialPath, () => Emissive("RaceTailLamp", new ColorF(0.55f, 0.03f, 0.03f), 0.8f));
        Put(resources, LampRedMaterialPath, () => Emissive("RaceBoardRed", new ColorF(0.9f, 0.05f, 0.04f), 1.6f));
        Put(resources, LampGreenMaterialPath, () => Emissive("RaceBoardGreen", new ColorF(0.1f, 0.95f, 0.2f), 1.8f));
        Put(resources, LampOnMaterialPath, () => Emissive("RaceLampOn", new ColorF(1f, 0.08f, 0.05f), 3f));
    }

    /// <summary>
    /// Brightness is kept apart from the colour in the "_Intensity" float, so a lamp can exceed 1
    /// while its colour stays within 0 to 1.
    /// </summary>
    private static Material Emissive(string name, ColorF color, float intensity)
    {
        var m = new Material(ShaderKind.Emissive, name) { color = color };
        m.SetFloat("_Intensity", intensity);
        return m;
    }

    private static void Put<T>(ResourceRegistry resources, string path, Func<T> factory)
        where T : class
    {
        if (!resources.Exists(path))
        {
            resources.RegisterAsset(path, factory);
        }
    }
}
