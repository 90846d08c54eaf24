using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Race;

/// <summary>The final screen's table: each car's place, name and race time (or laps still to go), refreshed four times a second.</summary>
public sealed class RaceResultsTable : Behaviour
{
    public UiManager? manager;
    public Label[] rows = [];

    private float _next;

    protected override void OnEnable() => _next = 0f;

    protected override void Update()
    {
        if (manager is null || world.Time.unscaledTime < _next)
        {
            return;
        }

        _next = world.Time.unscaledTime + 0.25f;
        var results = manager.results;
        var order = results.Order();
        for (var r = 0; r < rows.Length && r < order.Length; r++)
        {
            var c = order[r];
            var name = manager.carControl[c]?._cName ?? "";
            var you = c == 0 ? "  (you)" : "";
            var time = results.HasFinished(c) ? RaceRules.LapTime(results.FinishTime(c)) : $"lap {Math.Min(results.LapEnds(c).Count + 1, results.totalLapsCount)}";
            rows[r].text = $"{r + 1}.  {name}{you}    {time}";
        }
    }
}
