/*
 * Hangs five groups of lens flares under a "Lights" object and stores each group in a
 * LensFlaresArray on the car's root, where CarPreviewScene finds them to switch them off.
 * Positions come from the body shape: a sideways inset from the half width, a lamp height, and the
 * depth of the body surface at that very point.
 */
using System.Numerics;
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.Cars;

/// <summary>The lens-flare groups of a car template, placed on its lamps, and the holder that lists them.</summary>
internal static class CarLights
{
    private static readonly ColorF HeadColor = new(1f, 0.96f, 0.86f);
    private static readonly ColorF RedColor = new(1f, 0.12f, 0.08f);
    private static readonly ColorF AmberColor = new(1f, 0.6f, 0.1f);
    private static readonly ColorF ReverseColor = new(0.95f, 0.95f, 1f);

    public static void Add(GameObject root, CarBodyShape shape)
    {
        var s = shape.style;
        var lights = GameObject.Create("Lights", root.transform);
        var hw = s.width * 0.5f;
        var headY = CarBodyDetails.HeadLampHeight(shape);
        var tailY = CarBodyDetails.TailLampHeight(shape);
        var array = root.AddComponent<LensFlaresArray>();

        // Depth is sampled at the flare's own x and height, then moved 0.05 m outwards so the
        // flare stands clear of the body: plus at the nose, minus at the tail. With a width of
        // 1.76 the flares sit at x = ±0.58.
        array.headlights = Group<FrontLens>(lights, "HeadLights", 1.2f, HeadColor,
            [.. Sides(hw - 0.3f, x => new Vector3(x, headY, CarBodyDetails.FrontZ(shape, x, headY) + 0.05f))]);
        array.brakelights = Group<RearLensFlare>(lights, "BrakeLights", 0.9f, RedColor,
            [.. Sides(hw - 0.22f, x => new Vector3(x, tailY, CarBodyDetails.RearZ(shape, x, tailY) - 0.05f))]);
        array.backlights = Group<RearLensFlare>(lights, "BackLights", 0.3f, RedColor,
            [.. Sides(hw - 0.26f, x => new Vector3(x, tailY, CarBodyDetails.RearZ(shape, x, tailY) - 0.05f))]);
        array.reverselights = Group<RearLensFlare>(lights, "ReverseLights", 0.6f, ReverseColor,
            [.. Sides(hw - 0.42f, x => new Vector3(x, tailY - 0.05f, CarBodyDetails.RearZ(shape, x, tailY - 0.05f) - 0.05f))]);
        // One group holds all four corners, numbered front left, front right, rear left, rear
        // right, so even numbers are on the left.
        array.indicators = Group<RearLensFlare>(lights, "Indicators", 0.5f, AmberColor,
        [
            .. Sides(hw - 0.1f, x => new Vector3(x, headY - 0.02f, CarBodyDetails.FrontZ(shape, x, headY - 0.02f) + 0.04f)),
            .. Sides(hw - 0.08f, x => new Vector3(x, tailY, CarBodyDetails.RearZ(shape, x, tailY) - 0.04f)),
        ]);
    }

    /// <summary>
    /// Yields the left point first, as x points right; the numbering of the flares follows from
    /// this order.
    /// </summary>
    private static IEnumerable<Vector3> Sides(float x, Func<float, Vector3> at)
    {
        yield return at(-x);
        yield return at(x);
    }

    private static GameObject Group<T>(GameObject parent, string name, float brightness, ColorF color, Vector3[] points)
        where T : CarLensFlare, new()
    {
        var group = GameObject.Create(name, parent.transform);
        for (var i = 0; i < points.Length; i++)
        {
            var go = GameObject.Create(name + "Flare" + i, group.transform);
            go.transform.localPosition = points[i];
            var flare = go.AddComponent<T>();
            flare.brightness = brightness;
            flare.color = color;
        }

        return group;
    }
}
