using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>Merges static renderers by material and by world cell, so the city draws in a few dozen calls that can still be culled.</summary>
/// <remarks>
/// Each renderer keeps its own batches, built once and kept while it is hidden: an area that streams
/// out and back in (or a park's detail shown and hidden) only leaves and rejoins the drawn list, and
/// nothing else is merged again. A renderer's triangles are sorted into cells off the main thread and
/// the batches uploaded within a time budget a frame; until a
/// renderer's batches are all built, <see cref="Covers"/> says no and the scene draws it as a
/// moving mesh, so nothing blinks out while the work goes on.
/// </remarks>
internal sealed class StaticBatcher(IStaticBatchUploader uploader, ILogger log, bool splitInBackground = true, double budgetMilliseconds = StaticBatcher.FrameBudgetMilliseconds) : IDisposable
{
    public const float CellSize = 80f;

    /// <summary>Building time a frame may spend before the rest waits for the next frame.</summary>
    public const double FrameBudgetMilliseconds = 3.0;

    /// <summary>Batches built in one go (a map's whole scenery) after which the scratch geometry is handed back to the system.</summary>
    public const int LargeBuildBatches = 200;

    private readonly Dictionary<MeshRenderer, OwnerBatches> _owners = [];
    private readonly List<OwnerBatches> _queue = [];
    private readonly List<MeshRenderer> _drop = [];
    private readonly List<StaticBatch> _batches = [];
    private readonly long _budgetTicks = (long)(budgetMilliseconds * Stopwatch.Frequency / 1000.0);
    private int _seenVersion = -1;
    private bool _listDirty;
    private int _builtSinceIdle;

    public StaticBatcher()
        : this(RaylibStaticBatchUploader.Instance, NullLogger.Instance)
    {
    }

    public StaticBatcher(ILogger log)
        : this(RaylibStaticBatchUploader.Instance, log)
    {
    }

    /// <summary>The batches drawn this frame: those of every shown static renderer whose batches are built.</summary>
    public List<StaticBatch> batches => _batches;

    /// <summary>Renderers drawn through the batches (not one by one).</summary>
    public int mergedRenderers { get; private set; }

    /// <summary>Batches built since the batcher was made (for the tests and the log: a toggle builds nothing it had before).</summary>
    public int builtBatches { get; private set; }

    /// <summary>Renderers whose batches are still being built.</summary>
    public int pendingRenderers => _queue.Count;

    /// <summary>Whether the renderer is drawn through the batches; a static renderer not yet built is drawn on its own.</summary>
    public bool Covers(MeshRenderer r) => r.isStatic && _owners.TryGetValue(r, out var o) && o.shown && o.ready;

    /// <summary>Follows the registry's static set and spends up to the frame budget building batches.</summary>
    public void Update(RenderRegistry registry)
    {
        if (registry.staticVersion != _seenVersion)
        {
            _seenVersion = registry.staticVersion;
            Reconcile(registry);
        }

        if (_queue.Count > 0)
        {
            Build();
            if (_queue.Count == 0)
            {
                Settle();
            }
        }

        if (_listDirty)
        {
            RebuildDrawList();
        }
    }

    public void Dispose()
    {
        foreach (var o in _owners.Values)
        {
            Release(o);
        }

        _owners.Clear();
        _queue.Clear();
        _batches.Clear();
    }

    // Marks what is shown, starts owners that are new or changed, and lets go of destroyed or changed hidden ones.
    private void Reconcile(RenderRegistry registry)
    {
        foreach (var o in _owners.Values)
        {
            o.shown = false;
        }

        foreach (var r in registry.renderers)
        {
            if (!r.isStatic || r.mesh is null || r.sharedMaterials.Length == 0)
            {
                continue;
            }

            if (_owners.TryGetValue(r, out var o) && !o.Matches(r))
            {
                Release(o);
                _queue.Remove(o);
                o = null;
            }

            if (o is null)
            {
                o = new OwnerBatches(r);
                _owners[r] = o;
                _queue.Add(o);
            }

            o.shown = true;
        }

        _drop.Clear();
        foreach (var (r, o) in _owners)
        {
            if (!o.shown && (r.mesh is null || !o.Matches(r)))
            {
                _drop.Add(r);
            }
        }

        foreach (var r in _drop)
        {
            var o = _owners[r];
            Release(o);
            _queue.Remove(o);
            _owners.Remove(r);
        }

        _listDirty = true;
    }

    // Builds shown renderers first, then hidden ones that were seen (so they are ready when they come back).
    private void Build()
    {
        var start = Stopwatch.GetTimestamp();
        var built = 0;
        foreach (var q in _queue)
        {
            q.StartSplit(splitInBackground);
        }

        while (true)
        {
            var o = _queue.Find(static q => q.shown && q.splitDone) ?? _queue.Find(static q => q.splitDone);
            if (o is null)
            {
                break;
            }

            var pending = o.TakeSplit();
            while (o.next < pending.Count)
            {
                o.batches.Add(uploader.Upload(pending[o.next++]));
                builtBatches++;
                _builtSinceIdle++;
                built++;
                if (Stopwatch.GetTimestamp() - start > _budgetTicks && o.next < pending.Count)
                {
                    Log(start, built);
                    return;
                }
            }

            o.pending = null;
            o.ready = true;
            o.ReleaseOwnDeviceCopy();
            _queue.Remove(o);
            _listDirty = true;
            if (Stopwatch.GetTimestamp() - start > _budgetTicks)
            {
                break;
            }
        }

        if (built > 0)
        {
            Log(start, built);
        }
    }

    /// <summary>Collections after a big merge (seen once a map has opened), for the tests and the log.</summary>
    public int settleCollections { get; private set; }

    // Splitting a whole map into cells makes tens of megabytes of short-lived lists, most of them large
    // enough to live with the big objects, and the collector keeps the room they took for the rest of the
    // drive. Once the last batch of a big merge is up (under a second into a map, while its start fade
    // plays) one thorough collection hands it back; small merges (a park's detail) are left alone.
    private void Settle()
    {
        if (_builtSinceIdle < LargeBuildBatches)
        {
            _builtSinceIdle = 0;
            return;
        }

        var start = Stopwatch.GetTimestamp();
        _builtSinceIdle = 0;
        settleCollections++;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (log.IsEnabled(LogLevel.Debug))
        {
            log.LogDebug("Static batches: all built; scratch memory handed back in {Milliseconds:F1} ms", Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private void Log(long start, int built)
    {
        if (log.IsEnabled(LogLevel.Debug))
        {
            log.LogDebug("Static batches: built {Built} in {Milliseconds:F1} ms, {Pending} renderers still to build", built, Stopwatch.GetElapsedTime(start).TotalMilliseconds, _queue.Count);
        }
    }

    private void RebuildDrawList()
    {
        _listDirty = false;
        _batches.Clear();
        var merged = 0;
        foreach (var o in _owners.Values)
        {
            if (o.shown && o.ready)
            {
                _batches.AddRange(o.batches);
                merged++;
            }
        }

        mergedRenderers = merged;
    }

    private void Release(OwnerBatches o)
    {
        foreach (var b in o.batches)
        {
            uploader.Release(b);
        }

        o.batches.Clear();
        o.pending = null;
        o.split = null;
        o.next = 0;
        o.ready = false;
        _listDirty = true;
    }

    /// <summary>One renderer's batches and what they were built from.</summary>
    private sealed class OwnerBatches(MeshRenderer renderer)
    {
        private readonly Mesh _mesh = renderer.mesh!;
        private readonly int _meshVersion = renderer.mesh!.version;
        private readonly Material[] _materials = [.. renderer.sharedMaterials];
        private readonly ColorF _tint = renderer.tint;
        private readonly System.Numerics.Matrix4x4 _world = renderer.transform.localToWorldMatrix;

        public MeshRenderer renderer { get; } = renderer;

        public List<StaticBatch> batches { get; } = [];

        public List<StaticCellGeometry>? pending { get; set; }

        /// <summary>The sorting into cells, on a worker thread (or already done).</summary>
        public Task<List<StaticCellGeometry>>? split { get; set; }

        public bool splitDone => pending is not null || split is { IsCompleted: true };

        public void StartSplit(bool background)
        {
            if (pending is not null || split is not null)
            {
                return;
            }

            if (background)
            {
                split = Task.Run(() => StaticCellGeometry.Split(_mesh, _world, _tint, _materials, CellSize));
            }
            else
            {
                pending = StaticCellGeometry.Split(_mesh, _world, _tint, _materials, CellSize);
            }
        }

        public List<StaticCellGeometry> TakeSplit()
        {
            if (pending is null)
            {
                pending = split!.Result;
                split = null;
            }

            return pending;
        }

        public int next { get; set; }

        public bool ready { get; set; }

        public bool shown { get; set; }

        /// <summary>Frees the whole-mesh copy made to draw the renderer on its own while it waited: the batches draw it now.</summary>
        /// <remarks>Anything else drawing the same mesh uploads it again on its next draw.</remarks>
        public void ReleaseOwnDeviceCopy()
        {
            _mesh.gpu?.Release();
            _mesh.gpu = null;
        }

        public bool Matches(MeshRenderer r) =>
            ReferenceEquals(r.mesh, _mesh) && _mesh.version == _meshVersion && r.tint == _tint
            && r.transform.localToWorldMatrix == _world && r.sharedMaterials.AsSpan().SequenceEqual(_materials);
    }
}
