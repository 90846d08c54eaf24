using StreetTune.Car;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;

namespace StreetTune.Content.Cars;

/// <summary>The three vinyl families under "Vinyls/": each starts with the blank "000" (no vinyl), then its designs.</summary>
public static class VinylCatalogue
{
    public const string Plain = "Plain";
    public const string Colorful = "Colorful";
    public const string Camouflage = "Camouflage";

    /// <summary>Every family with its design ids, in the order the selector shows them (after the blank).</summary>
    public static IReadOnlyList<(string family, string[] ids)> Families { get; } =
    [
        (Plain, [.. VinylDesigns.Plain.Select(d => d.id)]),
        (Colorful, [.. VinylDesigns.Colorful.Select(d => d.id)]),
        (Camouflage, [.. VinylDesigns.Camouflage.Select(d => d.id)]),
    ];

    /// <summary>Registers the blank and the designs of every family; textures are drawn when first loaded.</summary>
    public static void Register(ResourceRegistry resources)
    {
        Register(resources, Plain, VinylDesigns.Plain);
        Register(resources, Colorful, VinylDesigns.Colorful);
        Register(resources, Camouflage, VinylDesigns.Camouflage);
    }

    private static void Register(ResourceRegistry resources, string family, (string id, Func<float, float, ColorF> rule)[] designs)
    {
        var blank = CarResourcePaths.Vinyl(family, "000");
        if (!resources.Exists(blank))
        {
            resources.RegisterAsset(blank, () => Blank());
        }

        foreach (var (id, rule) in designs)
        {
            var path = CarResourcePaths.Vinyl(family, id);
            if (!resources.Exists(path))
            {
                resources.RegisterAsset(path, () => VinylCanvas.Paint(id, rule));
            }
        }
    }

    private static Texture Blank()
    {
        var t = new Texture(4, 4) { name = "000" };
        t.Fill(ColorF.clear);
        t.Apply();
        return t;
    }
}
