/*
 * Checks the camera anchors of each catalogue car against the vertices of that car's body. Each
 * test builds a DrivingCar first, because the helpers then read the car and its anchors from
 * TheManager's static fields. Eye and BodyVertices both convert to the car's own axes, so
 * positions compare directly wherever the car stands. Limits are in metres, with +z forward and
 * the driver on the negative x side.
 */
using System.Numerics;
using StreetTune.Cameras;
using StreetTune.Content.Cars;
using StreetTune.Engine.Rendering;
using StreetTune.Profile;
using StreetTune.Tests.Car;

namespace StreetTune.Tests.Cameras;

/// <summary>Where the mounted and cinematic views put the camera on every car, measured against the car's own body mesh.</summary>
public sealed class CameraAnchorTests
{
    public static TheoryData<string> CarIds => [.. CarCatalogue.Cars.Select(c => c.id)];

    [Theory]
    [MemberData(nameof(CarIds))]
    public void HoodView_LooksOverTheBonnet_AndInsideView_SitsInTheDriversSeat(string id)
    {
        using var car = new DrivingCar(id);
        car.Build();
        var body = BodyVertices();
        var min = body.Aggregate(Vector3.Min);
        var max = body.Aggregate(Vector3.Max);

        var hood = Eye(TheManager.carKeeper!.hoodCameraTransform!);
        Assert.True(hood.Z < max.Z - 0.5f && hood.Z > min.Z, $"car {id}: the hood eye at z {hood.Z:F2} is off the bonnet (body {min.Z:F2}..{max.Z:F2})");
        // Takes the highest body point in a patch 0.7 m wide, from 0.05 m behind the eye to 0.35 m
        // ahead. Max throws on an empty sequence, so an eye with no vertices in its patch fails
        // here with an exception instead of the message below.
        var under = body.Where(v => MathF.Abs(v.X - hood.X) < 0.35f && v.Z > hood.Z - 0.05f && v.Z < hood.Z + 0.35f).Max(v => v.Y);
        // With the body at 1.00 under the eye, the eye must lie between 1.05 and 1.45.
        Assert.True(hood.Y > under + 0.05f && hood.Y < under + 0.45f, $"car {id}: the hood eye is {hood.Y - under:F2} m above the body under it");
        Assert.True(
            body.Any(v => v.Z > hood.Z + 0.3f && MathF.Abs(v.X) < 0.5f && v.Y < hood.Y && v.Y > hood.Y - 0.8f),
            $"car {id}: no bonnet in front of the hood eye");

        var inside = Eye(TheManager.carKeeper.insideCameraTransform!);
        // The box is shrunk by 0.1 on each side, so an eye just behind the outer skin fails as
        // well.
        Assert.True(Within(inside, min + new Vector3(0.1f), max - new Vector3(0.1f)), $"car {id}: the inside eye {inside} is outside the body {min}..{max}");
        Assert.True(inside.X < -0.15f, $"car {id}: the inside eye at x {inside.X:F2} is not on the driver's side");
        Assert.True(inside.Y > min.Y + 0.6f, $"car {id}: the inside eye {inside} sits below a driver's head height over the body's floor at {min.Y:F2}");
        // An open car has no roof to measure, so only closed ones must have body more than 0.08 m
        // above the eye.
        if (!CarCatalogue.Find(id)!.body.openTop)
        {
            Assert.True(Highest(body, inside, 0.3f) > inside.Y + 0.08f, $"car {id}: the inside eye is in or above the roof");
        }
    }

    [Theory]
    [MemberData(nameof(CarIds))]
    public void EveryCinematicPoint_HoldsTheCameraOutsideTheBody_AboveTheGround(string id)
    {
        using var car = new DrivingCar(id);
        car.Build();
        car.RunFor(1f);
        var body = BodyVertices();
        // Growing the box by 0.3 demands clearance: with the body's side at x 0.9, a camera beside
        // it at 1.1 fails and one at 1.25 passes.
        var min = body.Aggregate(Vector3.Min) - new Vector3(0.3f);
        var max = body.Aggregate(Vector3.Max) + new Vector3(0.3f);
        var points = TheManager.cinematicCameraPositionsParent!.transform;
        // Without this check, a parent with no children would skip the loop and pass.
        Assert.Equal(CarMiscTemplates.CinematicSpots.Length, points.childCount);

        for (var i = 0; i < points.childCount; i++)
        {
            var cameraAt = Eye(points.GetChild(i));
            // Height is measured in world space, unlike the body test, so it depends on the car's
            // pose after the run and takes the ground as y = 0.
            var world = points.GetChild(i).TransformPoint(CameraModes.MountedOffset);
            Assert.False(Within(cameraAt, min, max), $"car {id}: cinematic point {i + 1} puts the camera at {cameraAt}, inside the body {min}..{max}");
            Assert.True(world.Y > 0.3f, $"car {id}: cinematic point {i + 1} puts the camera {world.Y:F2} m above the ground");
        }
    }

    /// <summary>Where a mounted camera ends up on this anchor, in the car's own axes.</summary>
    private static Vector3 Eye(Engine.Core.Transform anchor) =>
        TheManager.carObject!.transform.InverseTransformPoint(anchor.TransformPoint(CameraModes.MountedOffset));

    /// <summary>The body mesh's vertices in the car's own axes.</summary>
    private static Vector3[] BodyVertices()
    {
        // Vertices go from mesh space to world space and back into the root's axes, which includes
        // the body part's own offset and cancels the car's position and heading.
        var root = TheManager.carObject!.transform;
        var renderer = root.Find("Parts")!.Find("Body")!.gameObject.GetComponent<MeshRenderer>()!;
        var t = renderer.transform;
        return [.. renderer.mesh!.vertices.Select(v => root.InverseTransformPoint(t.TransformPoint(v)))];
    }

    /// <summary>
    /// Ignores height, so it selects a full vertical column with sides of twice the reach, floor
    /// and roof alike.
    /// </summary>
    private static IEnumerable<Vector3> Near(Vector3[] body, Vector3 at, float reach) =>
        body.Where(v => MathF.Abs(v.X - at.X) < reach && MathF.Abs(v.Z - at.Z) < reach);

    private static float Highest(Vector3[] body, Vector3 at, float reach) => Near(body, at, reach).Max(v => v.Y);

    /// <summary>
    /// The comparisons are strict: a point exactly on a face counts as outside.
    /// </summary>
    private static bool Within(Vector3 p, Vector3 min, Vector3 max) =>
        p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y && p.Z > min.Z && p.Z < max.Z;
}
