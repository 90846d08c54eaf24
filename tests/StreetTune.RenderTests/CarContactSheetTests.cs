/*
 * Runs the game once per catalogue car and once more with the id "none" for the bare stage, then
 * checks that each car is visible and unlike the others. The test starts all the processes in
 * parallel and unwraps their pictures with Require. It writes the contact sheet before judging any
 * shape, so a failed shape check still leaves a sheet to look at. Each picture then becomes a
 * boolean mask of the pixels that differ from the bare stage, and the masks are checked for size
 * and then pair by pair for overlap. The nested Png type encodes the sheet.
 */
using System.Diagnostics;
using System.IO.Compression;
using StreetTune.Content.Cars;

namespace StreetTune.RenderTests;

/// <summary>Every car of the catalogue photographed from the same three-quarter view and laid out on one contact sheet.</summary>
/// <remarks>
/// Each car is rendered by the game itself ("CarPreview:" + id) in its own process, next to the
/// same stage with no car on it; a car's silhouette is where its picture differs from the empty
/// stage. The sheet is kept as car-contact-sheet.png beside the test assembly for a person to look at.
/// </remarks>
public sealed class CarContactSheetTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Columns = 4;
    /// <summary>
    /// Side of the square of source pixels averaged into one sheet pixel: 2 makes each cell
    /// 640x360. A value that does not divide Width and Height evenly would drop the pixels at the
    /// right and bottom edges.
    /// </summary>
    private const int Shrink = 2;
    private readonly VirtualDisplay _display = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streettune-cars-" + Guid.NewGuid().ToString("N"));

    public static string SheetPath => Path.Combine(AppContext.BaseDirectory, "car-contact-sheet.png");

    public void Dispose()
    {
        _display.Dispose();
        // The folder is made only after the skip check, so a skipped test has nothing to delete.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [SkippableFact]
    public void EveryCar_ShowsADistinctSilhouette_OnTheContactSheet()
    {
        Skip.IfNot(_display.Available, _display.Reason);
        Directory.CreateDirectory(_folder);
        var ids = CarCatalogue.Cars.Select(c => c.id).ToArray();
        // "none" goes last so that renders[^1] is the bare stage and the remaining results keep
        // the same indexes as ids, which the failure messages rely on.
        var renders = ids.Append("none").Select(id => Task.Run(() => Render(id))).ToArray();
        Task.WaitAll(renders);
        var empty = renders[^1].Result.Require();
        var shots = renders[..^1].Select(r => r.Result.Require()).ToArray();

        WriteSheet(shots, SheetPath);
        var masks = shots.Select(s => Silhouette(s, empty)).ToArray();
        for (var i = 0; i < masks.Length; i++)
        {
            // Of 921,600 pixels, a car must cover more than 36,864 and fewer than 552,960.
            var share = masks[i].Count(m => m) / (double)masks[i].Length;
            Assert.True(share is > 0.04 and < 0.6, $"Car {ids[i]} covers {share:P1} of its picture: it is missing or fills the frame.");
        }

        // Two body styles that make nearly the same silhouette are one car twice.
        for (var i = 0; i < masks.Length; i++)
        {
            for (var j = i + 1; j < masks.Length; j++)
            {
                var overlap = Overlap(masks[i], masks[j]);
                Assert.True(overlap < 0.9, $"Cars {ids[i]} and {ids[j]} overlap {overlap:P0}: their shapes are too alike.");
            }
        }

    }

    /// <summary>
    /// Picture and profile are both named after the id, because the renders run at the same time in
    /// one folder and must not write to each other's files.
    /// </summary>
    private RenderResult Render(string id)
    {
        var png = Path.Combine(_folder, id + ".png");
        var app = Path.Combine(AppContext.BaseDirectory, "StreetTune.App.dll");
        var psi = new ProcessStartInfo("dotnet",
            [app, "--scene", "CarPreview:" + id, "--screenshot", png, "--screenshot-frame", "20", "--frames", "21",
             "--width", $"{Width}", "--height", $"{Height}", "--profile", Path.Combine(_folder, id + ".db")])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.Environment["DISPLAY"] = _display.Display;
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the game runs; waiting for the exit first could hang, since
        // a child blocks once a pipe's buffer is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(true);
        }

        var log = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
        // Kill does not wait for the process to end, and ExitCode throws while it is still
        // running, so that case is reported as -1.
        return new RenderResult(p.HasExited ? p.ExitCode : -1, log, File.Exists(png) ? new Screenshot(png) : null);
    }

    /// <summary>
    /// Marks a pixel, row by row, when its three channel differences add up to more than 40:
    /// differences of 15, 15 and 10 leave it unmarked, 15, 15 and 11 mark it.
    /// </summary>
    private static bool[] Silhouette(Screenshot car, Screenshot empty)
    {
        var mask = new bool[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var a = car[x, y];
                var b = empty[x, y];
                mask[(y * Width) + x] = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 40;
            }
        }

        return mask;
    }

    /// <summary>
    /// Shared pixels divided by pixels set in either mask: 300 shared out of 400 gives 0.75. Two
    /// blank masks count as identical (1) instead of dividing zero by zero.
    /// </summary>
    private static double Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (var i = 0; i < a.Length; i++)
        {
            both += a[i] && b[i] ? 1 : 0;
            either += a[i] || b[i] ? 1 : 0;
        }

        return either == 0 ? 1 : both / (double)either;
    }

    private static void WriteSheet(Screenshot[] shots, string path)
    {
        int cellW = Width / Shrink, cellH = Height / Shrink;
        // Rounds up so a part-filled last row still gets its space: 9 cars in 4 columns give (9 +
        // 3) / 4 = 3 rows. Unused cells stay black.
        var rows = (shots.Length + Columns - 1) / Columns;
        int w = cellW * Columns, h = cellH * rows;
        var rgb = new byte[w * h * 3];
        for (var k = 0; k < shots.Length; k++)
        {
            // Cells fill left to right, then down: shot 5 lands in column 1, row 1, at offset
            // (640, 360).
            int ox = (k % Columns) * cellW, oy = (k / Columns) * cellH;
            for (var y = 0; y < cellH; y++)
            {
                for (var x = 0; x < cellW; x++)
                {
                    int r = 0, g = 0, b = 0;
                    for (var dy = 0; dy < Shrink; dy++)
                    {
                        for (var dx = 0; dx < Shrink; dx++)
                        {
                            var c = shots[k][(x * Shrink) + dx, (y * Shrink) + dy];
                            r += c.R;
                            g += c.G;
                            b += c.B;
                        }
                    }

                    var i = (((oy + y) * w) + ox + x) * 3;
                    const int n = Shrink * Shrink;
                    // The sum of four samples is at most 1020, so the average never exceeds 255
                    // and the cast loses nothing.
                    rgb[i] = (byte)(r / n);
                    rgb[i + 1] = (byte)(g / n);
                    rgb[i + 2] = (byte)(b / n);
                }
            }
        }

        Png.Write(path, w, h, rgb);
    }

    /// <summary>The smallest PNG writer that serves: 8-bit RGB, no filtering, one deflate stream.</summary>
    private static class Png
    {
        private static readonly uint[] CrcTable = BuildCrcTable();

        public static void Write(string path, int width, int height, byte[] rgb)
        {
            using var file = File.Create(path);
            file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
            var header = new byte[13];
            BigEndian(header, 0, (uint)width);
            BigEndian(header, 4, (uint)height);
            // Bit depth 8 and colour type 2 (RGB); the three header bytes left at zero select
            // deflate, the standard filter method and no interlacing.
            header[8] = 8;
            header[9] = 2;
            Chunk(file, "IHDR", header);
            using var raw = new MemoryStream();
            // The inner block closes the compressor before raw is read, as closing writes the
            // final data and checksum.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (var y = 0; y < height; y++)
                {
                    // Each PNG row starts with a filter byte; 0 means the row is stored as it is.
                    z.WriteByte(0);
                    z.Write(rgb, y * width * 3, width * 3);
                }
            }

            Chunk(file, "IDAT", raw.ToArray());
            Chunk(file, "IEND", []);
        }

        /// <summary>
        /// The length counts the data alone, while the checksum covers type and data together,
        /// which is why those two are joined in one array first.
        /// </summary>
        private static void Chunk(Stream s, string type, byte[] data)
        {
            var len = new byte[4];
            BigEndian(len, 0, (uint)data.Length);
            s.Write(len);
            var typed = new byte[4 + data.Length];
            for (var i = 0; i < 4; i++)
            {
                typed[i] = (byte)type[i];
            }

            data.CopyTo(typed, 4);
            s.Write(typed);
            var crc = new byte[4];
            BigEndian(crc, 0, Crc(typed));
            s.Write(crc);
        }

        private static uint Crc(byte[] bytes)
        {
            var c = 0xFFFFFFFFu;
            foreach (var b in bytes)
            {
                c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
            }

            return c ^ 0xFFFFFFFFu;
        }

        /// <summary>
        /// Entry n is byte n put through eight shift steps of the reflected CRC-32 polynomial,
        /// letting Crc handle a whole byte per lookup.
        /// </summary>
        private static uint[] BuildCrcTable()
        {
            var table = new uint[256];
            for (var n = 0u; n < 256; n++)
            {
                var c = n;
                for (var k = 0; k < 8; k++)
                {
                    c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                }

                table[n] = c;
            }

            return table;
        }

        /// <summary>
        /// PNG stores integers with the highest byte first: 2560 becomes 0, 0, 10, 0.
        /// </summary>
        private static void BigEndian(byte[] buffer, int offset, uint value)
        {
            buffer[offset] = (byte)(value >> 24);
            buffer[offset + 1] = (byte)(value >> 16);
            buffer[offset + 2] = (byte)(value >> 8);
            buffer[offset + 3] = (byte)value;
        }
    }
}
