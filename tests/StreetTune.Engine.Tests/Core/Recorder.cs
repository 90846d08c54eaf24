/*
 * Turns engine callbacks into lines of text, so that a test can check which ones ran, and in what
 * order, by comparing a list.
 */
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call to a shared log, as "name.Method".</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a private list; assign the test's own list before the object wakes, or Awake and
    /// OnEnable are written to the old one.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public string Label { get; set; } = "r";

    protected override void Awake() => Log.Add($"{Label}.Awake");

    protected override void OnEnable() => Log.Add($"{Label}.OnEnable");

    protected override void Start() => Log.Add($"{Label}.Start");

    protected override void FixedUpdate() => Log.Add($"{Label}.FixedUpdate");

    protected override void Update() => Log.Add($"{Label}.Update");

    protected override void LateUpdate() => Log.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Log.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Log.Add($"{Label}.OnDestroy");

    /// <summary>
    /// Reached by its name as a string through Invoke, so a rename must change that string too.
    /// </summary>
    public void Ping() => Log.Add($"{Label}.Ping");
}
