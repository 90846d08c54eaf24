using System.Buffers.Binary;
using System.Text;

namespace StreetTune.Replays;

/// <summary>
/// A saved replay: a small versioned binary file with a checksum, written to a temporary file
/// and renamed, so a killed game never leaves half a replay under its real name.
/// </summary>
/// <remarks>
/// <para>
/// Layout, little-endian: the 8 bytes "STREPLAY", the format version (u16), 0 (u16), the payload
/// length (u32), the payload, and the CRC-32 of the payload (u32). The payload holds the game
/// version and car id (a byte count and UTF-8 each), the car's set-up (u64), the seed (i32), the
/// fixed step in seconds (f32), the step count and change count (i32 each), then each change: its
/// step as a gap from the one before (unsigned LEB128), its mask (bit i: input i changed, bit 8: reset;
/// unsigned LEB128), and the changed inputs as f32. Then the marks: their count (i32) and each one's step
/// as a gap from the one before (LEB128), its kind (u8), and for a placed car its position (3 × f32) and
/// rotation (4 × f32), for an event's start its type (a byte count and UTF-8) and number (i32). The
/// starters' levels as the drive began: their count (u8) and each one's event type (a byte count and UTF-8),
/// number and level (i32 each). The payload ends with the map id (a byte count and UTF-8) and 1 for a
/// drive in traffic mode, else 0 (u8).
/// Format 1 had a mask byte (bit 7: reset), no control input, no marks, no map and no mode: such a file
/// still plays, on whatever map and mode it is opened from.
/// </para>
/// <para>
/// A replay file is outside input: the file's size is bounded before it is read, every count
/// before anything is allocated for it, and every field is checked (steps rising inside the
/// drive, masks of known bits, inputs a driver could give). Anything else is refused with one line.
/// </para>
/// </remarks>
public static class ReplayFile
{
    public const ushort FormatVersion = 2;

    /// <summary>The oldest format still read: it lacks the map and the traffic mode.</summary>
    public const ushort OldestFormatVersion = 1;

    /// <summary>The extension of saved replays.</summary>
    public const string Extension = ".streplay";

    private const int HeaderBytes = 16;
    private const int ChecksumBytes = 4;
    private const int LargestChangeBytes = 5 + 2 + (DriveInputs.Count * 4);
    private const int LargestMarkBytes = 5 + 1 + 28 + 1 + DriveReplay.MaxNameLength * 4 + 4;

    /// <summary>The reset bit of a format 1 mask.</summary>
    private const int OldResetBit = 0x80;

    /// <summary>The largest replay file read: a four-hour drive changing every input at every step fits.</summary>
    public static readonly long MaxFileBytes = HeaderBytes + 512 + ((long)DriveReplay.MaxSteps * LargestChangeBytes) + ((long)DriveReplay.MaxMarks * LargestMarkBytes) + ChecksumBytes;

    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    private static ReadOnlySpan<byte> Magic => "STREPLAY"u8;

    /// <summary>The replay as the file's bytes.</summary>
    public static byte[] ToBytes(DriveReplay replay)
    {
        using var payload = new MemoryStream();
        using (var w = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true))
        {
            WriteName(w, replay.GameVersion);
            WriteName(w, replay.CarId);
            w.Write(replay.CarSetup);
            w.Write(replay.Seed);
            w.Write(replay.FixedStep);
            w.Write(replay.StepCount);
            w.Write(replay.ChangeCount);
            var previous = 0;
            foreach (var change in replay.Changes)
            {
                w.Write7BitEncodedInt(change.Step - previous);
                previous = change.Step;
                w.Write7BitEncodedInt(change.Mask);
                for (var i = 0; i < DriveInputs.Count; i++)
                {
                    if ((change.Mask & (1 << i)) != 0)
                    {
                        w.Write(change.Inputs[i]);
                    }
                }
            }

            w.Write(replay.Marks.Count);
            previous = 0;
            foreach (var mark in replay.Marks)
            {
                w.Write7BitEncodedInt(mark.Step - previous);
                previous = mark.Step;
                w.Write((byte)mark.Kind);
                if (mark.Kind == ReplayMarkKind.Placed)
                {
                    w.Write(mark.Position.X);
                    w.Write(mark.Position.Y);
                    w.Write(mark.Position.Z);
                    w.Write(mark.Rotation.X);
                    w.Write(mark.Rotation.Y);
                    w.Write(mark.Rotation.Z);
                    w.Write(mark.Rotation.W);
                }
                else if (mark.Kind == ReplayMarkKind.EventStarted)
                {
                    WriteName(w, mark.EventType);
                    w.Write(mark.EventNumber);
                }
            }

            w.Write((byte)replay.EventLevels.Count);
            foreach (var (type, number, level) in replay.EventLevels)
            {
                WriteName(w, type);
                w.Write(number);
                w.Write(level);
            }

            WriteName(w, replay.MapId);
            w.Write((byte)(replay.TrafficMode ? 1 : 0));
        }

        var body = payload.ToArray();
        var file = new byte[HeaderBytes + body.Length + ChecksumBytes];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), FormatVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), (uint)body.Length);
        body.CopyTo(file, HeaderBytes);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(HeaderBytes + body.Length), Crc32.Of(body));
        return file;
    }

    /// <summary>Writes the replay to <paramref name="path"/> through a temporary file and a rename; an existing file is never replaced.</summary>
    /// <exception cref="IOException">The file exists already, or the disk refused.</exception>
    public static void Save(DriveReplay replay, string path)
    {
        var temporary = path + ".new";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(ToBytes(replay));
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: false);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>Reads a saved replay, or says in one line why it cannot be played.</summary>
    public static DriveReplay? Load(string path, out string? problem)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "There is no such replay file.";
                return null;
            }

            if (info.Length > MaxFileBytes)
            {
                problem = "This file is too large to be a StreetTune replay.";
                return null;
            }

            return Read(File.ReadAllBytes(path), out problem);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"The replay file cannot be read ({ex.Message}).";
            return null;
        }
    }

    /// <summary>Reads replay bytes, checking every field; null with a one-line <paramref name="problem"/> when they are not a replay this game can play.</summary>
    public static DriveReplay? Read(ReadOnlySpan<byte> file, out string? problem)
    {
        problem = Check(file, out var body);
        if (problem is not null)
        {
            return null;
        }

        try
        {
            var replay = ReadBody(body, BinaryPrimitives.ReadUInt16LittleEndian(file[8..]), out problem);
            return problem is null ? replay : null;
        }
        catch (Exception ex) when (ex is EndOfStreamException or FormatException or ArgumentException)
        {
            problem = "This replay file is damaged.";
            return null;
        }
    }

    private static string? Check(ReadOnlySpan<byte> file, out byte[] body)
    {
        body = [];
        if (file.Length < HeaderBytes + ChecksumBytes || !file[..8].SequenceEqual(Magic))
        {
            return file.Length >= 8 && file[..8].SequenceEqual(Magic) ? "This replay file is cut short." : "This file is not a StreetTune replay.";
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(file[8..]);
        if (version is < OldestFormatVersion or > FormatVersion)
        {
            return version > FormatVersion
                ? $"This replay was saved by a newer version of StreetTune (replay format {version}; this game reads {FormatVersion})."
                : $"This replay is of an old format ({version}) this game no longer reads.";
        }

        var length = BinaryPrimitives.ReadUInt32LittleEndian(file[12..]);
        if (length != file.Length - HeaderBytes - ChecksumBytes)
        {
            return length > file.Length - HeaderBytes - ChecksumBytes ? "This replay file is cut short." : "This replay file is damaged.";
        }

        var payload = file.Slice(HeaderBytes, (int)length);
        if (Crc32.Of(payload) != BinaryPrimitives.ReadUInt32LittleEndian(file[(HeaderBytes + (int)length)..]))
        {
            return "This replay file is damaged (its checksum does not match).";
        }

        body = payload.ToArray();
        return null;
    }

    private static DriveReplay? ReadBody(byte[] body, ushort version, out string? problem)
    {
        const string Damaged = "This replay file is damaged.";
        problem = Damaged;
        using var r = new BinaryReader(new MemoryStream(body, writable: false), StrictUtf8);
        var gameVersion = ReadName(r);
        var carId = ReadName(r);
        var carSetup = r.ReadUInt64();
        var seed = r.ReadInt32();
        var fixedStep = r.ReadSingle();
        var stepCount = r.ReadInt32();
        var changeCount = r.ReadInt32();
        if (gameVersion is null || carId is null || !float.IsFinite(fixedStep) || fixedStep is < 0.001f or > 0.1f
            || stepCount is < 0 or > DriveReplay.MaxSteps || changeCount < 0 || changeCount > stepCount
            || (stepCount > 0 && changeCount == 0))
        {
            return null;
        }

        // Each change takes at least two bytes: a count the file cannot hold is refused before anything is allocated for it.
        if ((long)changeCount * 2 > body.Length)
        {
            return null;
        }

        var changes = new ReplayChange[changeCount];
        var step = 0;
        var inputs = DriveInputs.Rest;
        for (var c = 0; c < changeCount; c++)
        {
            var gap = r.Read7BitEncodedInt();
            var mask = version >= 2 ? r.Read7BitEncodedInt() : OldMask(r.ReadByte());
            var first = c == 0;
            var allInputs = version >= 2 ? (1 << DriveInputs.Count) - 1 : (1 << (DriveInputs.Count - 1)) - 1;
            if (gap < (first ? 0 : 1) || (long)step + gap >= stepCount || (mask & ~ReplayChange.KnownBits) != 0 || mask == 0
                || (first && (gap != 0 || (mask & allInputs) != allInputs)))
            {
                return null;
            }

            step += gap;
            for (var i = 0; i < DriveInputs.Count; i++)
            {
                if ((mask & (1 << i)) == 0)
                {
                    continue;
                }

                var value = r.ReadSingle();
                if (!DriveInputs.IsPlausible(i, value))
                {
                    return null;
                }

                inputs[i] = value;
            }

            changes[c] = new ReplayChange(step, mask, inputs);
        }

        string? mapId = null;
        bool? traffic = null;
        List<ReplayMark>? marks = null;
        List<(string, int, int)>? levels = null;
        if (version >= 2)
        {
            marks = ReadMarks(r, stepCount, body.Length);
            levels = ReadLevels(r);
            if (marks is null || levels is null)
            {
                return null;
            }

            mapId = ReadName(r);
            int mode = r.ReadByte();
            if (mapId is null || mode > 1)
            {
                return null;
            }

            traffic = mode == 1;
        }

        if (r.BaseStream.Position != body.Length)
        {
            return null;
        }

        problem = null;
        return DriveReplay.FromParts(gameVersion, carId, carSetup, seed, fixedStep, stepCount, changes, mapId, traffic, marks, levels);
    }

    private static List<(string, int, int)>? ReadLevels(BinaryReader r)
    {
        int count = r.ReadByte();
        if (count > DriveReplay.MaxEventLevels)
        {
            return null;
        }

        var levels = new List<(string, int, int)>(count);
        for (var i = 0; i < count; i++)
        {
            var type = ReadName(r);
            var number = r.ReadInt32();
            var level = r.ReadInt32();
            if (!IsEventType(type) || number is < 0 or > 999 || level is < 0 or > 999)
            {
                return null;
            }

            levels.Add((type!, number, level));
        }

        return levels;
    }

    /// <summary>True for the event types whose starters stand at stored levels.</summary>
    internal static bool IsEventType(string? type) =>
        type is Driving.EventRules.TimeTrial or Driving.EventRules.Parkour or Driving.EventRules.StreetShow or Driving.EventRules.DriftExtreme or Profile.ProfileKeys.SpeedCamera;

    // A format 1 mask: inputs in bits 0 to 6, the reset in bit 7.
    private static int OldMask(int mask) => (mask & (OldResetBit - 1)) | ((mask & OldResetBit) != 0 ? ReplayChange.ResetBit : 0);

    private static List<ReplayMark>? ReadMarks(BinaryReader r, int stepCount, int bodyLength)
    {
        var count = r.ReadInt32();

        // Each mark takes at least two bytes: a count the file cannot hold is refused before anything is allocated for it.
        if (count < 0 || count > DriveReplay.MaxMarks || (long)count * 2 > bodyLength)
        {
            return null;
        }

        var marks = new List<ReplayMark>(count);
        var step = 0;
        for (var m = 0; m < count; m++)
        {
            var gap = r.Read7BitEncodedInt();
            var kind = (ReplayMarkKind)r.ReadByte();
            if (gap < 0 || (long)step + gap > stepCount || !Enum.IsDefined(kind))
            {
                return null;
            }

            step += gap;
            var mark = ReplayMark.Of(kind) with { Step = step };
            if (kind == ReplayMarkKind.Placed)
            {
                var p = new System.Numerics.Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                var q = new System.Numerics.Quaternion(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z) || p.Length() > 100_000f || !float.IsFinite(q.Length()) || MathF.Abs(q.Length() - 1f) > 0.01f)
                {
                    return null;
                }

                mark = mark with { Position = p, Rotation = q };
            }
            else if (kind == ReplayMarkKind.EventStarted)
            {
                var type = ReadName(r);
                var number = r.ReadInt32();
                if (type is not (Driving.EventRules.TimeTrial or Driving.EventRules.Parkour or Driving.EventRules.StreetShow or Driving.EventRules.DriftExtreme) || number is < 0 or > 999)
                {
                    return null;
                }

                mark = mark with { EventType = type, EventNumber = number };
            }

            marks.Add(mark);
        }

        return marks;
    }

    private static void WriteName(BinaryWriter w, string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name);
        w.Write((byte)Math.Min(bytes.Length, 255));
        w.Write(bytes, 0, Math.Min(bytes.Length, 255));
    }

    private static string? ReadName(BinaryReader r)
    {
        int length = r.ReadByte();
        var bytes = r.ReadBytes(length);
        if (bytes.Length != length)
        {
            throw new EndOfStreamException();
        }

        var name = StrictUtf8.GetString(bytes);
        return name.Length <= DriveReplay.MaxNameLength && !name.Any(char.IsControl) ? name : null;
    }
}
