using StreetTune.Engine.Storage;

namespace StreetTune.StoreCrashWriter;

/// <summary>
/// The writes a crash-writer run makes, as a pure function of the run number and the write's
/// index, so the test knows every acknowledged value without reading it off the child.
/// </summary>
/// <remarks>Compiled into the writer and, as a linked file, into the tests.</remarks>
internal static class CrashWriteSchedule
{
    /// <summary>Writes cycle over this many keys, so the profile stays small however long the run.</summary>
    public const int KeyCount = 200;

    public static string Key(int index) => "k" + (index % KeyCount);

    /// <summary>Kinds rotate per key from pass to pass, so a key also changes its kind.</summary>
    public static SettingsKind Kind(int run, int index) => (SettingsKind)((run + index + (index / KeyCount)) % 3);

    public static int IntValue(int run, int index) => (run * 1_000_000) + index;

    public static float FloatValue(int run, int index) => run + (index / 1024f);

    // Every 16th string is long enough to need SQLite overflow pages.
    public static string StringValue(int run, int index) =>
        $"r{run}i{index}" + (index % 16 == 0 ? new string('x', 1000 + (index * 7919 % 3000)) : "");

    public static void Apply(ISettingsStore store, int run, int index)
    {
        var key = Key(index);
        switch (Kind(run, index))
        {
            case SettingsKind.Int:
                store.SetInt(key, IntValue(run, index));
                break;
            case SettingsKind.Float:
                store.SetFloat(key, FloatValue(run, index));
                break;
            default:
                store.SetString(key, StringValue(run, index));
                break;
        }
    }

    /// <summary>True when the store holds exactly the value of write <paramref name="index"/> of <paramref name="run"/>.</summary>
    public static bool Holds(ISettingsStore store, int run, int index)
    {
        var key = Key(index);
        return Kind(run, index) switch
        {
            SettingsKind.Int => store.HasKey(key) && store.GetInt(key, int.MinValue) == IntValue(run, index),
            SettingsKind.Float => store.HasKey(key) && store.GetFloat(key, float.NaN).Equals(FloatValue(run, index)),
            _ => store.GetString(key, "\0missing") == StringValue(run, index),
        };
    }
}
