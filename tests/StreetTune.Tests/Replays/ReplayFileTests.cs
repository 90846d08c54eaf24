/*
 * Checks that a replay comes back from disk unchanged, that broken files and unfitting drives are
 * refused with an exact message, and that format 1 still reads. Apart from the test of an
 * oversized file, the tests start from SampleDrive, and Damage addresses bytes by the layout that
 * drive gives, so changing its names, inputs or marks can move those offsets. A file is a 16-byte
 * header, the payload and a 4-byte checksum of the payload alone. Damage either breaks this frame
 * or edits the payload and seals it again with Crc32Of.
 */
using System.Buffers.Binary;
using StreetTune.Replays;

namespace StreetTune.Tests.Replays;

/// <summary>Saved replays: every field back as it was, and any file that is not one of ours refused in one line, never a crash.</summary>
[Collection(nameof(ReplayFileTests))]
public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each has a folder of its own, which
    /// Dispose deletes with all it holds.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("streettune-replays-").FullName;

    [Fact]
    public void ASavedReplay_ReadsBackExactly_AndIsWrittenUnderItsNameOnlyWhole()
    {
        var replay = SampleDrive();
        var path = Path.Combine(_folder, "drive" + ReplayFile.Extension);

        ReplayFile.Save(replay, path);
        var back = ReplayFile.Load(path, out var problem);

        Assert.Null(problem);
        Assert.NotNull(back);
        Assert.Equal((replay.GameVersion, replay.CarId, replay.CarSetup, replay.Seed, replay.FixedStep, replay.StepCount), (back.GameVersion, back.CarId, back.CarSetup, back.Seed, back.FixedStep, back.StepCount));
        Assert.Equal(("010", true, true), (back.MapId, back.TrafficMode, back.KnowsMap));
        Assert.Equal(replay.Changes.ToArray(), back.Changes.ToArray());
        Assert.Equal(replay.Marks, back.Marks);
        // The start mark is added once step 300 is recorded, when 301 steps are in, so it stands
        // at 301.
        Assert.Equal(301, back.LastEventStartStep);
        // Only the final name may be in the folder, so a temporary file left behind would fail
        // here. The second save has to throw instead of overwriting, and must leave the folder as
        // it was.
        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Throws<IOException>(() => ReplayFile.Save(replay, path));
        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Each name picks a case in Damage. The messages tell apart a wrong beginning, a file too
    /// short, a failed checksum and a newer format; the plain "damaged" covers surplus bytes and
    /// payload values that cannot be.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "This file is not a StreetTune replay." },
        { "a picture", "This file is not a StreetTune replay." },
        { "random bytes", "This file is not a StreetTune replay." },
        { "cut after the header", "This replay file is cut short." },
        { "cut in the middle", "This replay file is cut short." },
        { "one byte lost at the end", "This replay file is cut short." },
        { "one bit flipped", "This replay file is damaged (its checksum does not match)." },
        { "bytes added at the end", "This replay file is damaged." },
        { "a newer format", "This replay was saved by a newer version of StreetTune (replay format 3; this game reads 2)." },
        { "a traffic mode that is neither", "This replay file is damaged." },
        { "a mark of no known kind", "This replay file is damaged." },
        { "a mark naming no event", "This replay file is damaged." },
        { "a billion changes claimed", "This replay file is damaged." },
        { "more steps than a replay holds", "This replay file is damaged." },
        { "a change after the last step", "This replay file is damaged." },
        { "an input no driver can give", "This replay file is damaged." },
        { "a change naming nothing", "This replay file is damaged." },
        { "aids no car has", "This replay file is damaged." },
        { "a name that is not text", "This replay file is damaged." },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatIsNoReplayOfOurs_IsRefusedInOneLine(string damage, string message)
    {
        var bytes = Damage(ReplayFile.ToBytes(SampleDrive()), damage);
        var path = Path.Combine(_folder, "bad" + ReplayFile.Extension);
        File.WriteAllBytes(path, bytes);

        var replay = ReplayFile.Load(path, out var problem);

        Assert.Null(replay);
        Assert.Equal(message, problem);
    }

    [Fact]
    public void AFileLargerThanAnyReplay_IsRefusedBeforeItIsRead()
    {
        var path = Path.Combine(_folder, "huge" + ReplayFile.Extension);
        using (var file = new FileStream(path, FileMode.Create))
        {
            // Setting the length makes a file one byte over the limit without writing any content.
            file.SetLength(ReplayFile.MaxFileBytes + 1);
        }

        Assert.Null(ReplayFile.Load(path, out var problem));
        Assert.Equal("This file is too large to be a StreetTune replay.", problem);
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "another version", "This replay was recorded by StreetTune 1.0-test and cannot be played by version 9.9." },
        { "another car", "This replay was recorded with another car (car 010) and cannot be played back with car 020." },
        { "another set-up", "This replay was recorded with another car set-up (parts or tuning changed since) and cannot be played back." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AReplayOfAnotherVersionOrCar_IsRefusedWithAClearMessage(string what, string message)
    {
        var replay = SampleDrive();
        // Each arm changes one of the three values and keeps the other two, so the message can
        // only come from that one. The last arm serves "another set-up".
        var refusal = what switch
        {
            "another version" => replay.RefusalFor("9.9", replay.CarId, replay.CarSetup),
            "another car" => replay.RefusalFor(replay.GameVersion, "020", replay.CarSetup),
            _ => replay.RefusalFor(replay.GameVersion, replay.CarId, replay.CarSetup + 1),
        };

        Assert.Equal(message, refusal);
        // The counter-check: with its own three values the replay must not be refused.
        Assert.Null(replay.RefusalFor(replay.GameVersion, replay.CarId, replay.CarSetup));
    }

    [Fact]
    public void AReplayOfTheFirstFormat_StillPlays_OnWhicheverMapItIsOpenedFrom()
    {
        // The first format: a mask byte over seven inputs (bit 7 the reset), no control input, no marks, no map, no mode.
        var drive = SampleDrive();
        using var payload = new MemoryStream();
        using (var w = new BinaryWriter(payload))
        {
            foreach (var name in new[] { drive.GameVersion, drive.CarId })
            {
                // One length byte, then the text. Length counts characters, not bytes, so this
                // holds for ASCII names of up to 255 letters, as the sample's are.
                w.Write((byte)name.Length);
                w.Write(System.Text.Encoding.UTF8.GetBytes(name));
            }

            w.Write(drive.CarSetup);
            w.Write(drive.Seed);
            w.Write(drive.FixedStep);
            w.Write(drive.StepCount);
            w.Write(drive.ChangeCount);
            var previous = 0;
            foreach (var change in drive.Changes)
            {
                // Steps are stored as the gap from the change before: steps 0, 11 and 201 give 0,
                // 11 and 190, and the last needs two bytes because seven bits end at 127.
                w.Write7BitEncodedInt(change.Step - previous);
                previous = change.Step;
                // A reset that comes with no input bits becomes 0x80 and is followed by no floats.
                w.Write((byte)((change.Mask & 0x7F) | (change.IsReset ? 0x80 : 0)));
                for (var i = 0; i < 7; i++)
                {
                    if ((change.Mask & (1 << i)) != 0)
                    {
                        w.Write(change.Inputs[i]);
                    }
                }
            }
        }

        var body = payload.ToArray();
        var file = new byte[16 + body.Length + 4];
        "STREPLAY"u8.CopyTo(file);
        // The format number takes two bytes at offset 8, and the payload length four at offset 12,
        // counting neither header nor checksum. The two bytes between stay zero.
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), (uint)body.Length);
        body.CopyTo(file, 16);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16 + body.Length), Crc32Of(body));

        var replay = ReplayFile.Read(file, out var problem);

        Assert.Null(problem);
        Assert.False(replay!.KnowsMap);
        // The masks are left out, since the old byte has no room for a bit above the seventh
        // input; step, reset and the resulting inputs have to agree.
        Assert.Equal(drive.Changes.ToArray().Select(c => (c.Step, c.IsReset, c.Inputs)), replay.Changes.ToArray().Select(c => (c.Step, c.IsReset, c.Inputs)));
        // The sample was driven on map 010 in traffic mode, but this format stores neither, so
        // another map without traffic must be accepted.
        Assert.Null(replay.RefusalFor("020", trafficMode: false));
    }

    /// <summary>
    /// Map and mode are each wrong once while the other is right; then both match, and null stands
    /// for no refusal.
    /// </summary>
    [Theory]
    [InlineData("020", true, "This replay was driven on another map (map 010); open it from a drive there.")]
    [InlineData("010", false, "This replay was driven in traffic mode; open it from a drive in traffic mode.")]
    [InlineData("010", true, null)]
    public void AReplayOpenedOnAnotherMapOrMode_IsRefusedWithAClearMessage(string map, bool traffic, string? message) =>
        Assert.Equal(message, SampleDrive().RefusalFor(map, traffic));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Twenty seconds of gas, a steering sweep, a handbrake turn and a reset.</summary>
    private static DriveReplay SampleDrive()
    {
        // The version, car and map given here appear word for word in the expected messages, and
        // the lengths of the names enter the offsets in Damage.
        var replay = new DriveReplay("1.0-test", "010", 0x1234_5678_9ABC_DEF0UL, seed: 42, fixedStep: 0.02f, mapId: "010", trafficMode: true);
        var inputs = DriveInputs.Rest;
        for (var step = 0; step < 1000; step++)
        {
            // Gas stays at 0 through step 10, so the second change falls on step 11 and carries
            // gas alone, which Damage relies on when it finds that change's mask.
            inputs.Gas = step > 10 ? 1f : 0f;
            inputs.Steer = step is > 200 and < 260 ? MathF.Sin(step * 0.1f) : 0f;
            inputs.Handbrake = step is > 400 and < 450 ? 1f : 0f;
            inputs.Drift = inputs.Handbrake;
            inputs.Aids = step < 500 ? 1f : 3f;
            // No input changes at step 700, so the reset is all that step has to record.
            replay.AddStep(inputs, reset: step == 700);
            if (step == 300)
            {
                // MarksAt adds up the bytes of exactly these three marks, so adding, removing or
                // altering one means adjusting it too.
                replay.AddMark(ReplayMark.Of(ReplayMarkKind.EventStarted) with { EventType = "TimeTrial", EventNumber = 2 });
                replay.AddMark(ReplayMark.Of(ReplayMarkKind.Placed) with { Position = new System.Numerics.Vector3(10f, 0.4f, -20f), Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, 1f) });
                replay.AddMark(ReplayMark.Of(ReplayMarkKind.EventContinued));
            }
        }

        return replay;
    }

    /// <summary>
    /// Two stages: the first switch breaks the file as a whole and returns at once, with no new
    /// checksum; any other name falls through to the second, which edits the payload and reseals
    /// it. Some cases write into the array passed in, so the caller must hand over one it no longer
    /// needs.
    /// </summary>
    private static byte[] Damage(byte[] bytes, string damage)
    {
        const int Payload = 16;
        switch (damage)
        {
            case "empty": return [];
            // The PNG signature with zeros behind it, 72 bytes in all, so the file is longer than
            // a header and is refused for what it starts with.
            case "a picture": return [0x89, .. "PNG\r\n\x1a\n"u8, .. new byte[64]];
            // A fixed formula, so the bytes are the same on each run and a failure can be
            // repeated.
            case "random bytes": return Enumerable.Range(0, 300).Select(i => (byte)((i * 7919) >> 2)).ToArray();
            case "cut after the header": return bytes[..Payload];
            case "cut in the middle": return bytes[..(bytes.Length / 2)];
            case "one byte lost at the end": return bytes[..^1];
            case "one bit flipped":
                // Payload byte 40 is the lowest byte of the first gas value, so the flip turns 0
                // into a tiny number and leaves the header and all lengths right.
                bytes[Payload + 40] ^= 0x10;
                return bytes;
            case "bytes added at the end": return [.. bytes, 0, 0];
            case "a newer format":
                // The checksum does not cover the header, so this edit leaves it matching.
                BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(8), 3);
                return bytes;
        }

        // The rest are well sealed (the checksum matches), so only the reader's checks can catch them.
        var body = bytes[Payload..^4];
        // Both names carry a length byte: "1.0-test" takes 9 bytes and "010" takes 4, so names
        // ends at 13. Eight bytes of set-up, four of seed and four of step length put counts at
        // 29: the step count is there, the change count at 33 and the first change at 37.
        var names = 1 + body[0];
        names += 1 + body[names];
        var counts = names + 8 + 4 + 4;
        switch (damage)
        {
            case "a billion changes claimed":
                BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(counts), int.MaxValue);
                BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(counts + 4), 1_000_000_000);
                break;
            case "more steps than a replay holds":
                // The smallest count over the limit.
                BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(counts), DriveReplay.MaxSteps + 1);
                break;
            case "a change after the last step":
                // With 20 steps the changes at 0 and 11 still fit; the next, where the steering
                // starts at step 201, lies past the end.
                BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(counts), 20);
                break;
            case "an input no driver can give":
                // The first change: gap 0, every input's bit (two bytes), then gas as the first float.
                BinaryPrimitives.WriteSingleLittleEndian(body.AsSpan(counts + 8 + 3), float.NaN);
                break;
            case "a change naming nothing":
                // The second change (the gas going on at step 11): gap, mask, one float.
                body[counts + 8 + 3 + (DriveInputs.Count * 4) + 1] = 0;
                break;
            case "aids no car has":
                // Aids is the seventh input, so its float lies six floats after gas in the first
                // change, which holds them all.
                BinaryPrimitives.WriteSingleLittleEndian(body.AsSpan(counts + 8 + 3 + (6 * 4)), 9f);
                break;
            case "a name that is not text":
                // The first letter of the first name; the byte 0xFF never occurs in UTF-8.
                body[1] = 0xFF;
                break;
            case "a traffic mode that is neither":
                // The mode is the payload's last byte, and the sample's true is stored as 1.
                body[^1] = 2;
                break;
            case "a mark of no known kind":
                // The marks sit between the changes and the map: the first is the event's start, its kind after its gap.
                body[MarksAt(body) + 4 + 2] = 200;
                break;
            case "a mark naming no event":
                body[MarksAt(body) + 4 + 2 + 1 + 1] = (byte)'X';
                break;
        }

        // The edits overwrite bytes and never add or remove any, so the old header with its
        // payload length still fits and only the checksum has to be made anew.
        var file = new byte[bytes.Length];
        bytes.AsSpan(0, Payload).CopyTo(file);
        body.CopyTo(file, Payload);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(Payload + body.Length), Crc32Of(body));
        return file;
    }

    // Where the mark count starts: before the map name and mode at the end, no starter levels (one byte), and the three marks (an event's start of
    // "TimeTrial" and number, a placed car, a continue) take 2 + 1 + 9 + 4, 1 + 1 + 28 and 1 + 1 bytes.
    private static int MarksAt(byte[] body) => body.Length - (1 + 3 + 1) - 1 - ((2 + 1 + 9 + 4) + (1 + 1 + 28) + (1 + 1)) - 4;

    private static uint Crc32Of(byte[] data)
    {
        // The common CRC-32, as in zip and PNG: it starts from all ones, works from the low bit up
        // and is inverted at the end. The ASCII digits 123456789 give 0xCBF43926.
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // The bit shifted out decides whether the polynomial is mixed in; eight rounds use
                // up the byte just added.
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
