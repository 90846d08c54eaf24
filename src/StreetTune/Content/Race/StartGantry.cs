/*
 * Builds the start gantry as one root object standing on the circuit's centre line at the start
 * index and turned to the driving direction, so that everything under it is placed in local units:
 * x across the road, y up and negative z towards the waiting cars. The posts, beam, board and dark
 * lamp sockets go into a single mesh with one material. The three lit discs and the light bar are
 * objects of their own, because they have to change during the start. Build hands these back in a
 * Built record and keeps no reference itself, so switching them is up to the caller.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;

namespace StreetTune.Content.Race;

/// <summary>The gantry over the start-finish line: two posts, a beam, and the lamp board facing the grid with its three lamps and the light bar that turns from red to green.</summary>
internal static class StartGantry
{
    /// <summary>
    /// Height the whole gantry is measured from: posts, beam, board, lamps and bar are all offsets
    /// of it, so changing it moves them together.
    /// </summary>
    public const float BoardHeight = 6.2f;

    public sealed record Built(GameObject[] lamps, MeshRenderer lightBar);

    public static Built Build(Transform parent, CircuitLayout layout, ResourceRegistry resources)
    {
        var k = layout.startIndex;
        var centre = layout.centre[k];
        var forward = layout.Forward(k);
        var root = GameObject.Create("StartGantry", parent);
        root.transform.SetPositionAndRotation(centre, Rotation.LookRotation(forward, Vector3.UnitY));
        var frame = new Material(ShaderKind.Standard, "GantryFrame") { color = ColorF.white };
        frame.SetFloat("_Glossiness", 0.5f);

        var b = new MeshBuilder();
        var dark = new ColorF(0.12f, 0.13f, 0.15f);
        var steel = new ColorF(0.62f, 0.64f, 0.68f);
        for (var side = -1; side <= 1; side += 2)
        {
            // The post is 7.0 high around a centre at 3.1, so it runs from 0.4 below the road's
            // height up to 6.6, level with the beam.
            b.AddBox(new Vector3(side * 8.6f, BoardHeight * 0.5f, 0f), new Vector3(0.5f, BoardHeight + 0.8f, 0.5f), steel);
        }

        b.AddBox(new Vector3(0f, BoardHeight + 0.2f, 0f), new Vector3(17.6f, 0.45f, 0.5f), steel);
        b.AddBox(new Vector3(0f, BoardHeight - 0.7f, -0.15f), new Vector3(4.2f, 1.5f, 0.4f), dark);
        for (var lamp = 0; lamp < 3; lamp++)
        {
            // Sockets sit at x -1.3, 0 and 1.3. The lit discs below repeat the same x and y with a
            // smaller radius, 0.38 against 0.45, which leaves a dark rim; move both together.
            b.AddCylinder(new Vector3((lamp - 1) * 1.3f, BoardHeight - 0.55f, -0.38f), Vector3.UnitZ, 0.45f, 0.1f, 20, new ColorF(0.03f, 0.03f, 0.03f));
        }

        RaceCarBuilder.AddRenderer(root, "Frame", b.ToMesh("StartGantryFrame"), [frame]);

        var lampMaterial = resources.Load<Material>(RaceContent.LampOnMaterialPath)!;
        var lamps = new GameObject[3];
        for (var lamp = 0; lamp < 3; lamp++)
        {
            // Each lamp is built round its own origin and placed by its object, so it can be shown
            // or hidden alone; all three share one material, so a change to that material shows on
            // every lamp.
            var m = new MeshBuilder();
            m.AddCylinder(Vector3.Zero, Vector3.UnitZ, 0.38f, 0.06f, 20, ColorF.white);
            var go = GameObject.Create("StartLamp" + (lamp + 1), root.transform);
            go.transform.localPosition = new Vector3((lamp - 1) * 1.3f, BoardHeight - 0.55f, -0.46f);
            RaceCarBuilder.AddRenderer(go, null, m.ToMesh("StartLamp"), [lampMaterial]);
            lamps[lamp] = go;
        }

        var bar = new MeshBuilder();
        bar.AddBox(Vector3.Zero, new Vector3(3.8f, 0.22f, 0.06f), ColorF.white);
        var barObject = GameObject.Create("LightBar", root.transform);
        // The bar's centre is at 4.95, under the sockets, whose lower edge is at 5.2, and above
        // the board's lower edge at 4.75.
        barObject.transform.localPosition = new Vector3(0f, BoardHeight - 1.25f, -0.37f);
        var renderer = barObject.AddComponent<MeshRenderer>();
        renderer.mesh = bar.ToMesh("StartLightBar");
        // Red is the starting state; the returned renderer is what lets a caller give the bar
        // another material.
        renderer.sharedMaterial = resources.Load<Material>(RaceContent.LampRedMaterialPath);
        return new Built(lamps, renderer);
    }
}
