/*
 * Measures the settings store in two ways: the cost of reading a key already written, and the time
 * distribution of single durable writes. Both classes fill a fresh temporary database before
 * measuring and delete its folder afterwards. The write class also opens a second database
 * directly through SQLite, so the store's write can be compared with a plain upsert under a
 * stricter sync setting. Its nested config makes each measurement one write and adds percentile
 * columns to the report.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Microsoft.Data.Sqlite;
using StreetTune.Engine.Storage;

namespace StreetTune.Bench;

/// <summary>A cached read from the settings store (goal under 50 ns).</summary>
[MemoryDiagnoser]
public class StoreReadBenchmarks
{
    private string _folder = "";
    private SqliteSettingsStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("streettune-bench-").FullName;
        _store = new SqliteSettingsStore(Path.Combine(_folder, "profile.db"));
        for (var i = 0; i < 1000; i++)
        {
            _store.SetInt($"Car{i:000}TotalDrift", i);
        }

        // The loop's keys run from Car000TotalDrift to Car999TotalDrift, so the key that is read
        // back has to be written separately.
        _store.SetInt("010CurrentRimID", 3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int CachedRead() => _store.GetInt("010CurrentRimID");
}

/// <summary>
/// One durable write per invocation, so the percentiles are per write (goal: median under
/// 100 µs). The store uses synchronous=NORMAL; the raw FULL row shows what an fsync per commit costs.
/// </summary>
[Config(typeof(PerWriteConfig))]
public class StoreWriteBenchmarks
{
    private string _folder = "";
    private SqliteSettingsStore _store = null!;
    private SqliteConnection _full = null!;
    private SqliteCommand _fullUpsert = null!;
    /// <summary>
    /// Both benchmarks increment it before writing, so a write doesn't repeat the value before it;
    /// the first stores 1.
    /// </summary>
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("streettune-bench-").FullName;
        _store = new SqliteSettingsStore(Path.Combine(_folder, "profile.db"));
        for (var i = 0; i < 1000; i++)
        {
            _store.SetInt($"Car{i:000}TotalDrift", i);
        }

        // Without pooling, disposing the connection really closes the file, which must happen
        // before Cleanup deletes the folder.
        _full = new SqliteConnection($"Data Source={Path.Combine(_folder, "full.db")};Pooling=False");
        _full.Open();
        using (var setup = _full.CreateCommand())
        {
            setup.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;";
            setup.ExecuteNonQuery();
        }

        _fullUpsert = _full.CreateCommand();
        // The first execution inserts the row and later ones take the conflict branch, so the
        // table stays at one row.
        _fullUpsert.CommandText = "INSERT INTO settings VALUES ($k, 0, $v) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _fullUpsert.Parameters.AddWithValue("$k", "Cash");
        _fullUpsert.Parameters.AddWithValue("$v", 0);
        _fullUpsert.Prepare();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        _fullUpsert.Dispose();
        _full.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void DurableWrite() => _store.SetInt("Cash", ++_value);

    [Benchmark]
    public void RawUpsertSynchronousFull()
    {
        // Index 1 is $v because Setup adds $k first; swapping those two calls would overwrite the
        // key instead. With no open transaction, each execution commits on its own and pays for
        // its own sync.
        _fullUpsert.Parameters[1].Value = ++_value;
        _fullUpsert.ExecuteNonQuery();
    }

    private sealed class PerWriteConfig : ManualConfig
    {
        public PerWriteConfig()
        {
            // One invocation per iteration keeps slow writes from being averaged away. The unroll
            // factor must be 1 too, since the invocation count has to be a multiple of it. With
            // 3000 iterations, about 30 writes lie above the 99th percentile.
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithInvocationCount(1).WithUnrollFactor(1)
                .WithWarmupCount(200).WithIterationCount(3000).WithLaunchCount(1));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new P99Column(), StatisticColumn.Max);
        }
    }

    private sealed class P99Column : IColumn
    {
        public string Id => "P99";

        public string ColumnName => "P99";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Statistics;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Time;

        public string Legend => "99th percentile of one write";

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            // Statistics are in nanoseconds, so 85,000 prints as 85.0 µs; a case without results
            // shows a dash.
            return statistics is null ? "-" : $"{statistics.Percentiles.Percentile(99) / 1000.0:F1} µs";
        }
    }
}
