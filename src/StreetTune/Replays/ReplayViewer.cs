using System.Numerics;
using Microsoft.Extensions.Logging;
using StreetTune.Cameras;
using StreetTune.Controls.Bindings;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Replays;

/// <summary>
/// The bar under a replay being watched: pause, slow motion, normal speed and fast forward, the
/// chase, hood and cinematic views, saving the replay and leaving it, with the time played.
/// </summary>
/// <remarks>
/// Keys: P pause, 1 slow motion, 2 normal, 3 fast forward, C the next view (as in a drive), F5
/// save, Backspace leave. Gamepad: A pause, left and right bumpers slower and faster, d-pad up
/// save, Select leave (Y changes the view, as in a drive). The speed
/// is the world's time scale, which only sets how many fixed steps a frame runs: the car's path
/// is the same at every speed. The driving pause menu still opens with Esc and wins over it.
/// </remarks>
public sealed class ReplayViewer : Behaviour
{
    public const float SlowMotion = 0.25f;
    public const float FastForward = 4f;

    /// <summary>What the bar says once the replay has played to its end.</summary>
    public const string EndText = "END OF REPLAY";

    /// <summary>What the bar says while the drive before an event run is passed over.</summary>
    public const string SkipText = "FAST FORWARD TO THE EVENT RUN…";

    /// <summary>The longest frame simulated while fast-forwarding (fifty steps a frame at most).</summary>
    private const float SkipFrameSeconds = 1f;

    private int _shownTenths = -1;
    private float _shownSpeed = -1f;
    private float _normalMaxDelta = 0.1f;
    private bool _wasSkipping;

    public DriveRecording? recording;
    public MenuController? menu;
    public CameraModes? cameras;
    public Label? timeLabel;
    public Label? messageLabel;
    public Button? pauseButton;

    /// <summary>Where SAVE writes; null for replays/ beside the profile.</summary>
    public string? saveFolder;

    /// <summary>The chosen playback speed (1 is real time).</summary>
    public float speed = 1f;

    public bool paused;

    /// <summary>Builds the bar on its own canvas above the driving HUD.</summary>
    public static ReplayViewer Build(GameWorld world, DriveRecording recording)
    {
        var canvas = UiBuilder.Canvas(world, "ReplayCanvas", sortOrder: 50);
        var root = canvas.GetComponent<UiElement>()!;
        var viewer = canvas.gameObject.AddComponent<ReplayViewer>();
        viewer.recording = recording;
        viewer.menu = recording.GetComponent<MenuController>();
        viewer.cameras = recording.GetComponent<CameraModes>();

        // Under the wallet and the key hints, clear of the score popups at the top; the two bars sit where the hidden
        // driving controls were, either side of the speedometer.
        var badge = UiBuilder.Panel(root, "ReplayBadge", UiAnchor.TopLeft, new Vector2(UiTheme.ScreenMargin, 250f), new Vector2(520f, 96f), UiTheme.PanelColor);
        badge.outlineColor = UiTheme.Magenta;
        UiBuilder.Icon(badge.element, "ReplayBadgeIcon", UiIcon.Camera, UiAnchor.Left, new Vector2(30f, 0f), new Vector2(52f, 52f), UiTheme.Magenta);
        UiBuilder.Label(badge.element, "ReplayBadgeLabel", "REPLAY", UiTheme.LabelSize, UiAnchor.Left, new Vector2(100f, 0f), new Vector2(160f, 60f), UiTextAlign.Left).color = UiTheme.Magenta;
        viewer.timeLabel = UiBuilder.Label(badge.element, "ReplayTimeLabel", "", UiTheme.LabelSize, UiAnchor.Right, new Vector2(-30f, 0f), new Vector2(240f, 60f), UiTextAlign.Right);

        var size = new Vector2(170f, 96f);
        const float Gap = 12f;
        var play = Bar(root, "ReplayPlayBar", UiAnchor.BottomLeft, new Vector2(UiTheme.ScreenMargin, -UiTheme.ScreenMargin), 4, size, Gap);
        var tools = Bar(root, "ReplayToolsBar", UiAnchor.BottomRight, new Vector2(-UiTheme.ScreenMargin, -UiTheme.ScreenMargin), 3, size, Gap);
        var x = 0f;
        UiElement into = play;
        Button Add(string name, string text, UiIcon icon, string method)
        {
            var b = UiBuilder.Button(into, name, text, UiAnchor.Left, new Vector2(Gap + x, 0f), size, icon).Bind(viewer, method);
            x += size.X + Gap;
            return b;
        }

        viewer.pauseButton = Add("ReplayPauseButton", "PAUSE", UiIcon.Pause, nameof(TogglePause));
        Add("ReplaySlowButton", "SLOW", UiIcon.ArrowLeft, nameof(PlaySlow));
        Add("ReplayNormalButton", "1×", UiIcon.Play, nameof(PlayNormal));
        Add("ReplayFastButton", "FAST", UiIcon.ArrowRight, nameof(PlayFast));
        (into, x) = (tools, 0f);
        Add("ReplayCameraButton", "VIEW", UiIcon.Camera, nameof(NextView));
        Add("ReplaySaveButton", "SAVE", UiIcon.Check, nameof(Save));
        Add("ReplayExitButton", "EXIT", UiIcon.Close, nameof(Exit));

        viewer.messageLabel = UiBuilder.Label(root, "ReplayMessageLabel", "", UiTheme.LabelSize, UiAnchor.Bottom, new Vector2(0f, -300f), new Vector2(1400f, 52f));
        viewer.messageLabel.color = UiTheme.Gold;
        return viewer;
    }

    private static UiElement Bar(UiElement root, string name, UiAnchor anchor, Vector2 position, int buttons, Vector2 size, float gap)
    {
        var bar = UiBuilder.Panel(root, name, anchor, position, new Vector2((buttons * (size.X + gap)) + gap, size.Y + (2f * gap)), UiTheme.PanelColor);
        bar.outlineColor = UiTheme.PanelOutline;
        return bar.element;
    }

    public void TogglePause() => paused = !paused || (recording?.PlaybackFinished ?? false);

    public void PlaySlow() => Play(SlowMotion);

    public void PlayNormal() => Play(1f);

    public void PlayFast() => Play(FastForward);

    /// <summary>Chase, hood, cinematic, then chase again.</summary>
    public void NextView()
    {
        if (cameras is null)
        {
            return;
        }

        switch (cameras.currentCameraMode)
        {
            case CameraModes.ChaseMode:
                cameras.UseHoodCamera();
                break;
            case CameraModes.HoodMode or CameraModes.InsideMode:
                cameras.UseCinematicCamera();
                break;
            default:
                cameras.UseTPSCamera();
                break;
        }
    }

    /// <summary>Saves the replay as the next free replays/replay-N.streplay beside the profile, and says so.</summary>
    public void Save()
    {
        if (recording?.Replay is not { } replay)
        {
            return;
        }

        var log = GameLog.For("StreetTune.Replays");
        try
        {
            var path = ReplayFiles.NextSavePath(saveFolder ?? ReplayFiles.Folder());
            ReplayFile.Save(replay, path);
            Say($"Replay saved as {ReplayFiles.Shown(path)}");
            log.LogInformation("Replay saved to {Path}", path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Say($"The replay could not be saved ({ex.Message}).");
            log.LogWarning("The replay could not be saved: {Reason}", ex.Message);
        }
    }

    /// <summary>Leaves the replay for a new drive in the same place.</summary>
    public void Exit()
    {
        // The bar lets go of the world's pace first: the loading scene runs on scaled time.
        recording = null;
        world.Time.timeScale = 1f;
        menu?.RestartGameButton();
    }

    protected override void Awake() => _normalMaxDelta = world.Time.maximumDeltaTime;

    protected override void OnDestroy()
    {
        world.Time.maximumDeltaTime = _normalMaxDelta;
        if (recording is not null)
        {
            world.Time.timeScale = 1f;
        }
    }

    /// <summary>The replay cannot be played: the bar goes, the reason stays on screen while the player drives on.</summary>
    public void ShowRefusal(string refusal)
    {
        recording = null;
        world.Time.timeScale = 1f;
        world.Find("ReplayPlayBar")?.SetActive(false);
        world.Find("ReplayToolsBar")?.SetActive(false);
        world.Find("ReplayBadge")?.SetActive(false);
        Say(refusal);
    }

    public void Say(string text)
    {
        if (messageLabel is not null)
        {
            messageLabel.text = text;
        }
    }

    protected override void Update()
    {
        var input = world.Input;
        if (PlayerControls.bindings.WentDown(ControlAction.ReplayPause, input))
        {
            TogglePause();
        }
        else if (PlayerControls.bindings.WentDown(ControlAction.ReplaySlow, input))
        {
            Play(speed > 1f ? 1f : SlowMotion);
        }
        else if (PlayerControls.bindings.WentDown(ControlAction.ReplayNormal, input))
        {
            PlayNormal();
        }
        else if (PlayerControls.bindings.WentDown(ControlAction.ReplayFast, input))
        {
            Play(speed < 1f ? 1f : FastForward);
        }
        else if (PlayerControls.bindings.WentDown(ControlAction.ReplayView, input))
        {
            // The drive's own camera key sits with the driving controls, which a replay hides.
            NextView();
        }
        else if (PlayerControls.bindings.WentDown(ControlAction.ReplaySave, input))
        {
            Save();
        }
        else if (PlayerControls.bindings.WentDown(ControlAction.ReplayExit, input))
        {
            Exit();
        }
    }

    protected override void LateUpdate()
    {
        if (recording is null)
        {
            return;
        }

        if (recording.PlaybackFinished && !paused)
        {
            paused = true;
            Say(EndText);
        }

        // Passing over the drive before an event run: as many steps a frame as the world allows, unwatched.
        var skipping = recording.Skipping;
        if (skipping != _wasSkipping)
        {
            _wasSkipping = skipping;
            world.Time.maximumDeltaTime = skipping ? SkipFrameSeconds : _normalMaxDelta;
            Say(skipping ? SkipText : "");
        }

        // The pause menu stops the world itself; an event's set-up holds it; otherwise the bar sets its pace.
        if (menu is not { paused: true })
        {
            world.Time.timeScale = recording.Holding ? 0f : skipping ? DriveRecording.SkipSpeed : paused ? 0f : speed;
        }

        ShowTime(recording);
    }

    private void Play(float newSpeed)
    {
        speed = newSpeed;
        paused = recording?.PlaybackFinished ?? false;
    }

    // Text only when what it shows changes: a tenth of a second, or the speed.
    private void ShowTime(DriveRecording playing)
    {
        var tenths = (int)(playing.Step * (playing.Replay?.FixedStep ?? 0f) * 10f);
        var shownSpeed = paused ? 0f : speed;
        if (tenths == _shownTenths && shownSpeed == _shownSpeed)
        {
            return;
        }

        _shownTenths = tenths;
        _shownSpeed = shownSpeed;
        if (timeLabel is not null)
        {
            var total = (int)((playing.Replay?.Seconds ?? 0f) * 10f);
            timeLabel.text = $"{Clock(tenths)} / {Clock(total)}";
        }

        if (pauseButton?.GetComponentInChildren<Label>() is { } label)
        {
            label.text = paused ? "PLAY" : "PAUSE";
        }
    }

    private static string Clock(int tenths) => $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}";
}
