using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Driving;

/// <summary>
/// A translucent copy of the player's car that drives the best run of the course again, beside the
/// player: the same meshes in a tinted glass, moved along a <see cref="GhostPath"/> by the run's clock.
/// </summary>
/// <remarks>
/// It has no body and no collider, so nothing touches it and it touches nothing: it cannot block the
/// player, trip a checkpoint or knock a box. Built once per event start and destroyed with the run.
/// </remarks>
public sealed class GhostCar : Behaviour
{
    /// <summary>The ghost's tint: the game's cyan, mostly see-through.</summary>
    public static readonly ColorF Tint = new(0.35f, 0.9f, 1f, 0.38f);

    public GhostPath? path;

    /// <summary>The clock of the run the ghost races: seconds since GO.</summary>
    public EventRunClock? clock;

    /// <summary>Makes the ghost from the meshes of <paramref name="car"/>, at the path's start.</summary>
    public static GhostCar Build(GameWorld world, GameObject car, GhostPath path, EventRunClock clock)
    {
        var root = new GameObject(world, "GhostCar");
        var material = new Material(ShaderKind.Glass, "GhostCarMaterial") { color = Tint, renderQueue = 10 };
        var carInverse = car.transform.worldToLocalMatrix;
        foreach (var renderer in car.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.mesh is null || !renderer.enabled || renderer.sharedMaterial is { isTransparent: true })
            {
                continue;
            }

            // Each piece where it sits on the car, however deep in the car's tree.
            var relative = renderer.transform.localToWorldMatrix * carInverse;
            if (!Matrix4x4.Decompose(relative, out var scale, out var rotation, out var position))
            {
                continue;
            }

            var piece = new GameObject(world, "GhostPiece");
            piece.transform.SetParent(root.transform, worldPositionStays: false);
            piece.transform.localPosition = position;
            piece.transform.localRotation = rotation;
            piece.transform.localScale = scale;
            var copy = piece.AddComponent<MeshRenderer>();
            copy.mesh = renderer.mesh;
            copy.sharedMaterials = Enumerable.Repeat(material, Math.Max(1, renderer.sharedMaterials.Length)).ToArray();
            copy.castShadows = false;
            copy.receiveShadows = false;
        }

        var ghost = root.AddComponent<GhostCar>();
        ghost.path = path;
        ghost.clock = clock;
        ghost.Follow();
        return ghost;
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (path is null || clock is null)
        {
            return;
        }

        path.Pose(clock.Seconds, out var position, out var rotation);
        transform.SetPositionAndRotation(position, rotation);
    }
}
