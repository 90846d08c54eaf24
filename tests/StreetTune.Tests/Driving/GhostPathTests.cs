/*
 * Checks GhostPath with a recorded run whose pose at any time follows from a formula, so each
 * answer can be worked out by hand. Straight feeds one pose per fixed step into a path; Encode
 * turns that into base64 text, Decode turns it back into a path or null, and Pose and TimeNear are
 * asked for places and times. The Damaged cases spoil a good encoding, mostly one field at a time,
 * to show what Decode refuses.
 */
using System.Numerics;
using StreetTune.Driving;

namespace StreetTune.Tests.Driving;

public sealed class GhostPathTests
{
    private const float Step = 0.02f;

    /// <summary>A straight run along +x at 10 m/s, turning slowly about the vertical.</summary>
    private static GhostPath Straight(int steps, int capacity = GhostPath.MaxSamples)
    {
        var path = new GhostPath(Step, capacity);
        for (var s = 0; s < steps; s++)
        {
            // Step s stands for time s × 0.02 s, so the car moves 0.2 m a step and 1000 steps end
            // at 19.98 s.
            path.Step(new Vector3(s * Step * 10f, 0.5f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, s * 0.001f));
        }

        return path;
    }

    [Fact]
    public void APath_StoredAndReadBack_PutsTheGhostWhereTheRunWas()
    {
        var path = Straight(1000);
        var read = GhostPath.Decode(path.Encode(), Step)!;

        Assert.Equal(path.Count, read.Count);
        // 0.37 s falls halfway between steps 18 and 19, so Pose has to interpolate; 19.9 s lies
        // just inside the end of the run.
        foreach (var seconds in new[] { 0f, 0.37f, 5f, 19.9f })
        {
            read.Pose(seconds, out var position, out var rotation);
            Assert.True(Vector3.Distance(new Vector3(seconds * 10f, 0.5f, 3f), position) < 0.001f, $"at {seconds} s the ghost stood at {position}");
            var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, seconds / Step * 0.001f);
            // The absolute value is needed because a quaternion and its negative are the same
            // rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, rotation)) > 0.99999f, $"at {seconds} s the ghost faced {rotation}");
        }
    }

    [Fact]
    public void ARunLongerThanTheRoom_KeepsEveryOtherSample_AndStillKeepsTime()
    {
        var path = Straight(2000, capacity: 100);

        Assert.InRange(path.Count, 50, 100);
        // Each time the room runs out, every other sample goes and the interval doubles; four
        // times the start interval means that happened twice.
        Assert.Equal(GhostPath.StartInterval * 4, path.Interval);
        path.Pose(30f, out var position, out _);
        Assert.True(MathF.Abs(position.X - 300f) < 0.001f, $"30 s in, the ghost should be 300 m along, was {position.X}");
    }

    [Fact]
    public void TheTimeNearThePlayer_IsWhenTheRunPassedThere()
    {
        var path = Straight(1000);
        // The cursor is passed by reference and carried from one call to the next, while the
        // points asked for move forward along the run.
        var cursor = 0;

        Assert.Equal(0f, path.TimeNear(new Vector3(0f, 0f, 3f), ref cursor), 3);
        // This point is 1 m to the side of the run; the nearest place on it is x 12.3, passed at
        // 1.23 s.
        Assert.Equal(1.23f, path.TimeNear(new Vector3(12.3f, 0.6f, 4f), ref cursor), 3);
        Assert.Equal(2.5f, path.TimeNear(new Vector3(25f, 0f, 1f), ref cursor), 3);
    }

    public static TheoryData<string, string> Damaged
    {
        get
        {
            var good = Convert.FromBase64String(Straight(100).Encode());
            string With(Action<byte[]> change)
            {
                // Each case changes its own clone, so one kind of damage can't leak into the next.
                var copy = (byte[])good.Clone();
                change(copy);
                return Convert.ToBase64String(copy);
            }

            // The offsets follow the encoded layout: version at byte 2, interval at 3, count from
            // 4, and the first sample from 6, with 12 bytes of position followed by 8 of rotation.
            // A change to that layout has to be carried over here, or the cases spoil the wrong
            // field.
            return new()
            {
                { "empty", "" },
                { "not base64", "GH!!" },
                { "foreign bytes", Convert.ToBase64String("PK\u0003\u0004 a zip file"u8.ToArray()) },
                { "another format version", With(b => b[2] = 2) },
                { "cut short", Convert.ToBase64String(good.AsSpan(0, good.Length - 7).ToArray()) },
                { "a count beyond the bytes", With(b => b[4] = 0xFF) },
                { "a zero interval", With(b => b[3] = 0) },
                { "a position not finite", With(b => BitConverter.TryWriteBytes(b.AsSpan(6), float.NaN)) },
                { "a position far off the map", With(b => BitConverter.TryWriteBytes(b.AsSpan(6), 1e9f)) },
                { "a rotation of zero", With(b => b.AsSpan(6 + 12, 8).Clear()) },
                { "longer than a path can be", new string('A', 70_000) },
            };
        }
    }

    /// <summary>
    /// Refusal means a null result; an exception from Decode would fail the case too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void AStoredPathThatIsNotWholeAndSound_IsRefused(string what, string stored) =>
        Assert.True(GhostPath.Decode(stored, Step) is null, $"a path with {what} should be refused");

    [Fact]
    public void TheLongestPath_FitsTheProfilesStringLimit()
    {
        // One sample is kept per StartInterval steps, so this many steps fills the path without
        // thinning it.
        var text = Straight(GhostPath.MaxSamples * GhostPath.StartInterval).Encode();

        Assert.InRange(text.Length, 1, 64 * 1024);
        Assert.NotNull(GhostPath.Decode(text, Step));
    }
}
