using System.Numerics;
using StreetTune.Driving;
using StreetTune.Engine.Core;

namespace StreetTune.Tests.Driving;

/// <summary>
/// The solid moving pieces (the sliding platform, the swinging hammers) stand where the game's fixed
/// clock puts them at every physics step, whatever the frame rate: a replay watched at another frame
/// rate, or fast-forwarded, meets them where the drive did.
/// </summary>
[Collection(nameof(MovingPiecesClockTests))]
public sealed class MovingPiecesClockTests
{
    private const int Steps = 400;

    /// <summary>Frame lengths: 50 fps (one step a frame), 144 fps, 20 fps (two or three steps a frame), and a hitching mix.</summary>
    public static TheoryData<string, float[]> FrameRates => new()
    {
        { "144 fps", [1f / 144f] },
        { "20 fps", [0.05f] },
        { "hitching", [0.016f, 0.016f, 0.07f, 0.004f, 0.033f] },
    };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void AtEveryPhysicsStep_ThePiecesStandWhereTheyStoodAtFiftyFramesASecond(string rate, float[] frames)
    {
        var reference = PosesAtEachStep([0.02f]);
        var other = PosesAtEachStep(frames);

        for (var step = 0; step < Steps; step++)
        {
            Assert.True(reference[step] == other[step], $"At {rate}, physics step {step} saw the pieces at {other[step]}, at 50 fps at {reference[step]}.");
        }

        Assert.True(reference.Max(p => p.Platform.Z) > 29f, "The platform never slid out: the script moved nothing.");
    }

    private static List<(Vector3 Platform, Quaternion Hammer)> PosesAtEachStep(float[] frames)
    {
        using var world = new GameWorld();
        var platform = new GameObject(world, "Platform");
        platform.transform.position = new Vector3(0f, 1f, 0f);
        platform.AddComponent(new PlatformMover { moveDistance = new Vector3(0f, 0f, 30f), movingTime = 2f });
        var hammer = new GameObject(world, "Hammer");
        hammer.AddComponent(new HammerMover { rotateZ = 60f });
        var probe = new PoseProbe(platform.transform, hammer.transform);
        world.AddFixedStepSystem(probe);
        for (var frame = 0; probe.Poses.Count < Steps; frame++)
        {
            world.Step(frames[frame % frames.Length]);
        }

        return probe.Poses;
    }

    /// <summary>Notes the pieces' poses after each step's FixedUpdates, where the physics reads them.</summary>
    private sealed class PoseProbe(Transform platform, Transform hammer) : IFixedStepSystem
    {
        public List<(Vector3 Platform, Quaternion Hammer)> Poses { get; } = [];

        public int Order => 0;

        public void FixedStep(float deltaSeconds) => Poses.Add((platform.position, hammer.localRotation));
    }
}
