using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;

namespace StreetTune.Tests.Fixtures;

/// <summary>The shared car materials registered at their paths, so the garage paints real materials a test can read.</summary>
public static class CarMaterialsFixture
{
    public static readonly string[] Paths =
    [
        CarResourcePaths.CarPaintMainMaterial, CarResourcePaths.CarPaintHoodMaterial, CarResourcePaths.CarPaintRoofMaterial,
        CarResourcePaths.CarPaintSpoilerMaterial, CarResourcePaths.CaliperMaterial, CarResourcePaths.WindowsMaterial,
        CarResourcePaths.SideBackWindowsMaterial, CarResourcePaths.RimMaterial, CarResourcePaths.CarLedMaterial,
    ];

    /// <summary>Registers one fresh material per path in the world; the same instance is what every load returns.</summary>
    public static void Register(GameWorld world)
    {
        foreach (var path in Paths)
        {
            var m = new Material(ShaderKind.CarPaint, path);
            world.Resources.RegisterAsset(path, () => m);
        }
    }
}
