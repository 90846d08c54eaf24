using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Logging;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Replays;

/// <summary>
/// The pause menu's SAVED REPLAYS: the newest replays saved beside the profile, one button each; picking one
/// checks the file whole and that it fits this game, car, map and mode, then watches it in the replay viewer.
/// </summary>
/// <remarks>
/// A file that cannot be played (damaged, cut short, not a replay, of another version, car set-up, map or
/// mode) stays in the list with the reason written under it; nothing is changed. Keyboard and gamepad move
/// the focus ring over the rows, Enter / A opens, Esc / B closes.
/// </remarks>
public sealed class ReplayListWindow : Behaviour
{
    /// <summary>The rows the window shows: the newest replays.</summary>
    public const int Rows = 6;

    /// <summary>What the window says with no replay saved.</summary>
    public const string EmptyText = "No saved replays yet: save one with F5 while watching a replay.";

    private readonly List<SavedReplay> _shown = [];

    public MenuController? menu;
    public DriveRecording? recording;
    public Label? messageLabel;
    public readonly List<Button> rows = [];

    /// <summary>Where the replays are read from; null for replays/ beside the profile.</summary>
    public string? folder;

    /// <summary>The replays listed now, newest first.</summary>
    public IReadOnlyList<SavedReplay> shown => _shown;

    public static ReplayListWindow Build(UiElement root, MenuController menu, DriveRecording recording)
    {
        // Over the pause menu, which is dimmed behind it.
        var layer = UiBuilder.Element(root, "ReplayListParent", UiAnchor.Stretch, default, default);
        UiBuilder.Image(layer, "ReplayListShade", null, UiAnchor.Stretch, default, default, new ColorF(0f, 0f, 0f, 0.7f));
        var panel = UiBuilder.Panel(layer, "ReplayListPanel", UiAnchor.Center, new Vector2(0f, 40f), new Vector2(1100f, 820f));
        panel.radius = 28f;
        panel.outlineColor = UiTheme.Magenta.WithAlpha(0.8f);
        var window = layer.gameObject.AddComponent<ReplayListWindow>();
        window.menu = menu;
        window.recording = recording;
        var p = panel.element;
        UiBuilder.Icon(p, "ReplayListIcon", UiIcon.Camera, UiAnchor.Top, new Vector2(-250f, 44f), new Vector2(56f, 56f), UiTheme.Magenta);
        UiBuilder.Label(p, "ReplayListTitle", "SAVED REPLAYS", UiTheme.TitleSize * 0.8f, UiAnchor.Top, new Vector2(40f, 36f), new Vector2(560f, 72f)).color = UiTheme.TextColor;
        var close = UiBuilder.Button(p, "ReplayListCloseButton", "", UiAnchor.TopRight, new Vector2(-24f, 24f), new Vector2(80f, 80f), UiIcon.Close).Bind(window, nameof(Close));
        for (var i = 0; i < Rows; i++)
        {
            var row = UiBuilder.Button(p, "SavedReplayButton" + i.ToString(CultureInfo.InvariantCulture), "REPLAY", UiAnchor.Top, new Vector2(0f, 140f + (i * 86f)), new Vector2(960f, 74f), UiIcon.Play);
            var index = i;
            row.onClick += () => window.Open(index);
            if (row.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            {
                label.align = UiTextAlign.Left;
            }

            window.rows.Add(row);
        }

        window.messageLabel = UiBuilder.Label(p, "ReplayListMessage", "", UiTheme.SmallSize, UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(1000f, 60f));
        window.messageLabel.autoShrink = true;
        UiFocusScope.On(layer.gameObject, window.Close, window.rows[0], close);
        layer.gameObject.SetActive(false);
        menu.replayListParent = layer.gameObject;
        menu.replayList = window;
        return window;
    }

    /// <summary>Lists the newest saved replays and shows the window over the pause menu.</summary>
    public void Show()
    {
        var found = SavedReplays.Newest(folder ?? ReplayFiles.Folder(), Rows, out var problem);
        _shown.Clear();
        _shown.AddRange(found);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.gameObject.SetActive(i < _shown.Count);
            if (i < _shown.Count && row.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            {
                label.text = RowText(_shown[i]);
            }
        }

        Say(problem ?? (_shown.Count == 0 ? EmptyText : ""), problem is null ? UiTheme.TextMuted : UiTheme.Magenta);
        gameObject.SetActive(true);
    }

    public void Close() => gameObject.SetActive(false);

    /// <summary>Opens row <paramref name="index"/>: read and checked whole, then watched; refused with its reason otherwise.</summary>
    public void Open(int index)
    {
        if (index < 0 || index >= _shown.Count)
        {
            return;
        }

        var entry = _shown[index];
        var replay = ReplayFile.Load(entry.Path, out var problem);
        problem ??= replay is null ? "This replay file cannot be read." : RefusalHere(replay);
        if (problem is not null)
        {
            GameLog.For("StreetTune.Replays").LogWarning("The saved replay {Name} was refused: {Problem}", entry.Name, problem);
            Say($"{entry.Name}: {problem}", UiTheme.Magenta);
            return;
        }

        GameLog.For("StreetTune.Replays").LogInformation("Watching the saved replay {Name}", entry.Name);
        Close();
        DriveRecording.PlayNext(world, replay);
        menu?.RestartGameButton();
    }

    // The same checks the viewer makes as it starts, made here so a refusal is told in the list, with the drive left as it is.
    private static string? RefusalHere(DriveReplay replay)
    {
        var car = TheManager.vehicleController;
        var setup = car is null ? 0UL : CarSetupFingerprint.Of(car);
        return replay.RefusalFor(DriveReplay.CurrentGameVersion, TheManager.currentCarID ?? string.Empty, setup)
            ?? replay.RefusalFor(TheManager.currentMapID ?? string.Empty, TheManager.trafficMode);
    }

    private void Say(string text, ColorF colour)
    {
        if (messageLabel is not null)
        {
            messageLabel.text = text;
            messageLabel.color = colour;
        }
    }

    private static string RowText(SavedReplay r)
    {
        var kb = Math.Max(1L, (r.Bytes + 1023) / 1024);
        var saved = r.SavedUtc.ToLocalTime().ToString("d MMM  HH:mm", CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture, $"{r.Name}      {saved}      {kb:n0} KB");
    }
}
