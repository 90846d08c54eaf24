using System.Buffers.Binary;
using System.Numerics;

namespace StreetTune.Driving;

/// <summary>
/// The path of one event run from GO: the car's position and rotation every few fixed steps, which the
/// ghost car drives again on a later run of the same course and the dashboard's gap is measured against.
/// </summary>
/// <remarks>
/// <para>
/// The ghost follows the recorded path, not the recorded inputs: a second car driven by inputs would
/// need its own physics in the player's world, would not repeat the first run unless that world were
/// the same to the last body (knocked props, the player's own car beside it), and would cost a car's
/// physics every step. A path is a few kilobytes, repeats exactly, and touches nothing.
/// </para>
/// <para>
/// Recording takes all its room when the run starts, so a step allocates nothing; a run too long for
/// <see cref="MaxSamples"/> keeps every other sample and goes on at half the rate. Stored in the profile
/// as base64 of: "GH", format version (u8), steps between samples (u8), sample count (u16), then per
/// sample the position (3 × f32) and the rotation (4 × i16, the quaternion × 32767), little-endian.
/// A stored path is read as outside input: its length, counts and every value are checked.
/// </para>
/// </remarks>
public sealed class GhostPath
{
    public const byte FormatVersion = 1;

    /// <summary>The most samples a path keeps: its base64 stays within the profile's 64 KiB string limit.</summary>
    public const int MaxSamples = 2400;

    /// <summary>Fixed steps between samples at the start of a run (0.1 s at the game's 50 steps a second).</summary>
    public const int StartInterval = 5;

    private const int HeaderBytes = 6;
    private const int SampleBytes = 20;

    /// <summary>The farthest from the world's origin a ghost may stand, metres.</summary>
    private const float MaxCoordinate = 100_000f;

    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;
    private int _stepsToNext;

    public GhostPath(float fixedStep, int capacity = MaxSamples)
    {
        FixedStep = fixedStep;
        _positions = new Vector3[Math.Clamp(capacity + (capacity & 1), 2, MaxSamples)];
        _rotations = new Quaternion[_positions.Length];
        Interval = StartInterval;
    }

    /// <summary>Seconds of one fixed step.</summary>
    public float FixedStep { get; }

    /// <summary>Fixed steps between two samples.</summary>
    public int Interval { get; private set; }

    public int Count { get; private set; }

    /// <summary>Seconds between two samples.</summary>
    public float SampleSeconds => Interval * FixedStep;

    /// <summary>Seconds from the first sample to the last.</summary>
    public float Seconds => Count <= 1 ? 0f : (Count - 1) * SampleSeconds;

    /// <summary>Takes the car's pose of one fixed step; every <see cref="Interval"/>-th is kept.</summary>
    public void Step(Vector3 position, Quaternion rotation)
    {
        if (_stepsToNext > 0)
        {
            _stepsToNext--;
            return;
        }

        if (Count == _positions.Length)
        {
            Halve();
        }

        _positions[Count] = position;
        _rotations[Count] = rotation;
        Count++;
        _stepsToNext = Interval - 1;
    }

    /// <summary>Forgets the samples, keeping the room, as a retried run records again.</summary>
    public void Clear()
    {
        Count = 0;
        Interval = StartInterval;
        _stepsToNext = 0;
    }

    public Vector3 PositionAt(int sample) => _positions[sample];

    /// <summary>Where the run was <paramref name="seconds"/> after GO, between the samples around it; held at the ends.</summary>
    public void Pose(float seconds, out Vector3 position, out Quaternion rotation)
    {
        if (Count == 0)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }

        var at = Math.Clamp(seconds / SampleSeconds, 0f, Count - 1);
        var i = Math.Min((int)at, Count - 2);
        if (i < 0)
        {
            position = _positions[0];
            rotation = _rotations[0];
            return;
        }

        var t = at - i;
        position = Vector3.Lerp(_positions[i], _positions[i + 1], t);
        rotation = Quaternion.Slerp(_rotations[i], _rotations[i + 1], t);
    }

    /// <summary>
    /// The time after GO at which the run passed closest to <paramref name="position"/>, looked for near
    /// <paramref name="cursor"/> (the sample matched last, moved on), so a course that crosses itself
    /// matches the stretch the player is on rather than the other pass.
    /// </summary>
    public float TimeNear(Vector3 position, ref int cursor)
    {
        if (Count < 2)
        {
            return 0f;
        }

        var from = Math.Clamp(cursor - 20, 0, Count - 2);
        var to = Math.Clamp(cursor + 60, 0, Count - 2);
        var best = float.MaxValue;
        var bestAt = 0f;
        for (var i = from; i <= to; i++)
        {
            var a = _positions[i];
            var ab = _positions[i + 1] - a;
            var length = ab.LengthSquared();
            var t = length > 1e-6f ? Math.Clamp(Vector3.Dot(position - a, ab) / length, 0f, 1f) : 0f;
            var d = Vector3.DistanceSquared(a + (ab * t), position);
            if (d < best)
            {
                best = d;
                bestAt = i + t;
                cursor = i;
            }
        }

        return bestAt * SampleSeconds;
    }

    /// <summary>The path as the profile keeps it.</summary>
    public string Encode()
    {
        var bytes = new byte[HeaderBytes + (Count * SampleBytes)];
        bytes[0] = (byte)'G';
        bytes[1] = (byte)'H';
        bytes[2] = FormatVersion;
        bytes[3] = (byte)Interval;
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), (ushort)Count);
        for (var i = 0; i < Count; i++)
        {
            var s = bytes.AsSpan(HeaderBytes + (i * SampleBytes));
            var p = _positions[i];
            var q = Quaternion.Normalize(_rotations[i]);
            BinaryPrimitives.WriteSingleLittleEndian(s, p.X);
            BinaryPrimitives.WriteSingleLittleEndian(s[4..], p.Y);
            BinaryPrimitives.WriteSingleLittleEndian(s[8..], p.Z);
            BinaryPrimitives.WriteInt16LittleEndian(s[12..], Packed(q.X));
            BinaryPrimitives.WriteInt16LittleEndian(s[14..], Packed(q.Y));
            BinaryPrimitives.WriteInt16LittleEndian(s[16..], Packed(q.Z));
            BinaryPrimitives.WriteInt16LittleEndian(s[18..], Packed(q.W));
        }

        return Convert.ToBase64String(bytes);
    }

    /// <summary>Reads a stored path; null when the text is not a whole, sound path (a damaged or foreign value).</summary>
    public static GhostPath? Decode(string text, float fixedStep)
    {
        if (string.IsNullOrEmpty(text) || text.Length > ((HeaderBytes + (MaxSamples * SampleBytes) + 2) / 3 * 4))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return null;
        }

        if (bytes.Length < HeaderBytes || bytes[0] != 'G' || bytes[1] != 'H' || bytes[2] != FormatVersion)
        {
            return null;
        }

        int interval = bytes[3];
        int count = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(4));
        if (interval is < 1 or > 50 || count is < 2 or > MaxSamples || bytes.Length != HeaderBytes + (count * SampleBytes))
        {
            return null;
        }

        var path = new GhostPath(fixedStep, count) { Interval = interval };
        for (var i = 0; i < count; i++)
        {
            var s = bytes.AsSpan(HeaderBytes + (i * SampleBytes));
            var p = new Vector3(BinaryPrimitives.ReadSingleLittleEndian(s), BinaryPrimitives.ReadSingleLittleEndian(s[4..]), BinaryPrimitives.ReadSingleLittleEndian(s[8..]));
            var q = new Quaternion(Unpacked(s[12..]), Unpacked(s[14..]), Unpacked(s[16..]), Unpacked(s[18..]));
            var length = q.Length();
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z) || p.Length() > MaxCoordinate || length is < 0.9f or > 1.1f)
            {
                return null;
            }

            path._positions[i] = p;
            path._rotations[i] = Quaternion.Normalize(q);
        }

        path.Count = count;
        return path;
    }

    // A long run: every other sample goes and the rest are kept twice as far apart.
    private void Halve()
    {
        var kept = 0;
        for (var i = 0; i < Count; i += 2)
        {
            _positions[kept] = _positions[i];
            _rotations[kept] = _rotations[i];
            kept++;
        }

        // The room is even, so the last sample kept is two old intervals (one new one) before this step's.
        Count = kept;
        Interval *= 2;
    }

    private static short Packed(float v) => (short)Math.Clamp(MathF.Round(v * 32767f), -32767f, 32767f);

    private static float Unpacked(ReadOnlySpan<byte> s) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32767f;
}
