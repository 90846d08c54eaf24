/*
 * Drives StaticBatcher with a counting fake uploader and compares its batches, as sorted text,
 * with those of a new batcher given the same scene. The constructor builds three areas, each a
 * single static MeshRenderer with boxes in chosen cells. The tests then hide, move or destroy
 * areas and call Update as a frame would, after MarkStaticChanged when an area was moved, added or
 * destroyed. An area's vertex colour survives into the merged geometry, and that is how a batch is
 * traced back to its area.
 */
using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Raylib.Rendering;
using StreetTune.Engine.Rendering;

namespace StreetTune.Engine.Tests.Rendering;

/// <summary>
/// The static batcher's bookkeeping without a window: a city whose port and park come and go must not
/// merge again what it already has, and must draw exactly what a batcher built from scratch would.
/// </summary>
public sealed class StaticBatcherTests : IDisposable
{
    private const float Cell = StaticBatcher.CellSize;

    private readonly GameWorld _world = new();
    private readonly Material _road = new(ShaderKind.Standard, "Road");
    private readonly Material _wall = new(ShaderKind.Standard, "Wall");
    private readonly FakeUploader _uploads = new();
    /// <summary>
    /// Keys are the same lower-case names that Owner returns, so the two can be compared directly.
    /// </summary>
    private readonly Dictionary<string, GameObject> _areas = [];

    public StaticBatcherTests()
    {
        // The city spans three cells in two materials, the park shares the city's first cell, the port lies apart.
        _areas["city"] = Area("City", (0, 0, _road), (1, 0, _road), (2, 0, _wall), (0, 0, _wall));
        // The park shares a cell and both materials with the city, so merging by cell and material
        // alone would mix two areas in one batch.
        _areas["park"] = Area("Park", (0, 0, _road), (0, 0, _wall));
        _areas["port"] = Area("Port", (6, 3, _road), (7, 3, _wall), (7, 4, _wall));
    }

    public static TheoryData<string, string[]> Toggles => new()
    {
        { "park", ["city", "port"] },
        { "port", ["city", "park"] },
        { "city", ["park", "port"] },
    };

    public void Dispose() => _world.Dispose();

    [Theory]
    [MemberData(nameof(Toggles))]
    public void HidingAndShowingAnArea_BuildsNothingAgain_AndDrawsWhatAFullBuildDraws(string toggled, string[] others)
    {
        using var batcher = NewBatcher();
        batcher.Update(Registry);
        var built = batcher.builtBatches;
        Assert.Equal(DescribeFullBuild(), Describe(batcher.batches));

        _areas[toggled].SetActive(false);
        batcher.Update(Registry);
        // The count of batches ever built must stand still: hiding only leaves batches out of the
        // drawn list.
        Assert.Equal(built, batcher.builtBatches);
        Assert.Equal(DescribeFullBuild(), Describe(batcher.batches));
        Assert.DoesNotContain(batcher.batches, b => Owner(b) == toggled);
        Assert.All(others, o => Assert.Contains(batcher.batches, b => Owner(b) == o));

        _areas[toggled].SetActive(true);
        batcher.Update(Registry);
        Assert.Equal(built, batcher.builtBatches);
        Assert.Equal(DescribeFullBuild(), Describe(batcher.batches));
        // As many uploads are held as batches drawn, so the round trip neither leaked a batch nor
        // uploaded one twice.
        Assert.Equal(batcher.batches.Count, _uploads.live);
    }

    [Fact]
    public void MovingOneArea_RebuildsOnlyItsBatches_AndFreesTheOldOnes()
    {
        using var batcher = NewBatcher();
        batcher.Update(Registry);
        var built = batcher.builtBatches;
        var portBatches = batcher.batches.Count(b => Owner(b) == "port");

        // A shift by one whole cell keeps the port's boxes in as many cells as before, so exactly
        // as many batches are built again as it had.
        _areas["port"].transform.position = new Vector3(Cell, 0, 0);
        RenderRegistry.For(_world).MarkStaticChanged();
        batcher.Update(Registry);

        Assert.Equal(built + portBatches, batcher.builtBatches);
        Assert.Equal(DescribeFullBuild(), Describe(batcher.batches));
        Assert.Equal(batcher.batches.Count, _uploads.live);
    }

    [Fact]
    public void AnAreaDestroyedWhileHidden_GivesBackItsBatches()
    {
        using var batcher = NewBatcher();
        batcher.Update(Registry);
        _areas["port"].SetActive(false);
        batcher.Update(Registry);
        // Without this check the last assertion could pass with nothing having been kept, and so
        // nothing given back.
        Assert.True(_uploads.live > batcher.batches.Count, "A hidden area's batches should be kept for its return.");

        // Immediate, because no world step runs here and the area must be gone before the next
        // Update.
        _world.DestroyImmediate(_areas["port"]);
        RenderRegistry.For(_world).MarkStaticChanged();
        batcher.Update(Registry);

        Assert.Equal(batcher.batches.Count, _uploads.live);
    }

    [Fact]
    public void AnAreaBuiltOverSeveralFrames_IsDrawnOnItsOwnUntilAllItsBatchesAreReady()
    {
        // No time at all a frame: one batch is uploaded per frame.
        using var batcher = new StaticBatcher(_uploads, NullLogger.Instance, splitInBackground: false, budgetMilliseconds: 0);
        var port = _areas["port"].GetComponent<MeshRenderer>()!;
        var frames = 0;
        // frames == 0 lets the loop in before the first Update has had a chance to count pending
        // renderers.
        while (batcher.pendingRenderers > 0 || frames == 0)
        {
            batcher.Update(Registry);
            frames++;
            // A covered port without batches would not be drawn at all, and an uncovered one with
            // batches would be drawn twice, so the two must agree in every frame.
            Assert.True(batcher.Covers(port) == batcher.batches.Any(b => Owner(b) == "port"), $"Frame {frames}: the port is drawn twice or not at all.");
            if (!batcher.Covers(port))
            {
                Assert.DoesNotContain(batcher.batches, b => Owner(b) == "port");
            }
        }

        // The city makes four batches, the park two and the port three, so at one upload a frame
        // the build cannot fit in three frames.
        Assert.True(frames > 3, $"All batches were built in {frames} frames with no time to spare.");
        Assert.True(batcher.Covers(port));
        Assert.Equal(DescribeFullBuild(), Describe(batcher.batches));
    }

    [Fact]
    public void AMapsWholeMerge_HandsItsScratchBackOnce_WhileSmallMergesDoNot()
    {
        using var batcher = NewBatcher();
        batcher.Update(Registry);
        Assert.True(batcher.settleCollections == 0, $"A merge of {batcher.builtBatches} batches collected {batcher.settleCollections} times.");

        // A map's scenery: one batch a cell, more cells than the threshold.
        var cells = Enumerable.Range(0, StaticBatcher.LargeBuildBatches + 10).Select(i => (10 + (i % 20), 10 + (i / 20), _road)).ToArray();
        // Cells start at (10, 10), clear of the other areas, and run 20 to a row, so each box gets
        // a cell and a batch of its own. Area gives this name the port's colour, which does no
        // harm as this test never asks for owners.
        Area("Map", cells);
        Registry.MarkStaticChanged();
        batcher.Update(Registry);
        Assert.Equal(0, batcher.pendingRenderers);
        Assert.Equal(1, batcher.settleCollections);

        // The park's detail hidden and shown again, then moved: small merges cost no collection.
        _areas["park"].SetActive(false);
        batcher.Update(Registry);
        _areas["park"].SetActive(true);
        _areas["park"].transform.position = new Vector3(Cell, 0, 0);
        Registry.MarkStaticChanged();
        batcher.Update(Registry);
        // A second Update with nothing changed shows that an idle frame does not collect either.
        batcher.Update(Registry);
        Assert.Equal(1, batcher.settleCollections);
    }

    private RenderRegistry Registry => RenderRegistry.For(_world);

    /// <summary>
    /// With no background work and a budget of a million milliseconds, one Update finishes the
    /// whole build, so tests can assert right after it.
    /// </summary>
    private StaticBatcher NewBatcher() => new(_uploads, NullLogger.Instance, splitInBackground: false, budgetMilliseconds: 1e6);

    /// <summary>What a batcher that starts afresh builds from the scene as it is now.</summary>
    private List<string> DescribeFullBuild()
    {
        // A separate uploader keeps these batches out of the live count in _uploads. Describe can
        // still name their owners, because Owners is static and shared by all uploaders.
        using var b = new StaticBatcher(new FakeUploader(), NullLogger.Instance, splitInBackground: false, budgetMilliseconds: 1e6);
        b.Update(Registry);
        return Describe(b.batches);
    }

    /// <summary>
    /// Sorted so that the order of building does not matter; two batchers agree when owner,
    /// material, lower corner and triangles match batch for batch.
    /// </summary>
    private static List<string> Describe(IEnumerable<StaticBatch> batches) =>
        [.. batches.Select(b => $"{Owner(b)} {b.material.name} {b.bounds.min} {b.triangles}").Order(StringComparer.Ordinal)];

    // Each area's triangles carry its colour, so a batch tells whose it is.
    private static string Owner(StaticBatch b) => FakeUploader.Owners.TryGetValue(b, out var o) ? o : "?";

    private GameObject Area(string name, params (int X, int Z, Material M)[] boxes)
    {
        var go = new GameObject(_world, name);
        var mats = boxes.Select(b => b.M).Distinct().ToArray();
        var builder = new MeshBuilder();
        var colour = name switch { "City" => ColorF.white, "Park" => new ColorF(0, 1, 0, 1), _ => new ColorF(0, 0, 1, 1) };
        // Submesh m holds the boxes of mats[m], matching the order of sharedMaterials below. A box
        // stands at the middle of its cell, hence the added 0.5.
        for (var m = 0; m < mats.Length; m++)
        {
            builder.submesh = m;
            foreach (var (x, z, mat) in boxes.Where(b => b.M == mats[m]))
            {
                builder.AddBox(new Vector3((x + 0.5f) * Cell, 1, (z + 0.5f) * Cell), new Vector3(10, 2, 10), colour);
            }
        }

        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterials = mats;
        r.mesh = builder.ToMesh(name);
        r.isStatic = true;
        return go;
    }

    private sealed class FakeUploader : IStaticBatchUploader
    {
        /// <summary>
        /// Weak keys, so this static table does not keep the batches of finished tests alive.
        /// </summary>
        public static readonly System.Runtime.CompilerServices.ConditionalWeakTable<StaticBatch, string> Owners = [];

        public int live { get; private set; }

        public StaticBatch Upload(StaticCellGeometry g)
        {
            live++;
            var b = new StaticBatch(g.material, [], Bounds.FromPoints(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(g.positions)), g.triangles);
            var c = g.colors[0];
            // The first vertex is enough, as an area has one colour. White passes both tests,
            // green only the second, and blue neither, which leaves the port.
            Owners.Add(b, c.g > 0.5f && c.r > 0.5f ? "city" : c.g > 0.5f ? "park" : "port");
            return b;
        }

        public void Release(StaticBatch batch) => live--;
    }
}
