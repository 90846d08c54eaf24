using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;

namespace StreetTune.Services;

/// <summary>The house rewarded "video": a full-screen promotion with a countdown that must run out before the reward is earned.</summary>
/// <remarks>
/// The countdown runs in real time, so a paused game does not stop it. Closing before it ends
/// earns nothing; when it ends the reward is reported once and the close button becomes
/// "COLLECT". Keyboard: Escape or the gamepad's east button closes; Enter or south collects once earned.
/// </remarks>
public sealed class HouseVideoPlayer : Behaviour
{
    private string _placement = "";
    private int _shownSeconds = -1;
    private static readonly string[] SecondsTexts = [.. Enumerable.Range(0, HouseAdsList.MaxVideoSeconds + 1).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))];
    private static readonly string[] CountdownTexts = [.. SecondsTexts.Select(s => "REWARD IN " + s)];

    public GameObject? panel;
    public GameObject? window;
    public UiImage? image;
    public UiImage? ring;
    public Label? countdownLabel;
    public Label? secondsLabel;
    public Label? closeLabel;
    public Button? closeButton;

    /// <summary>Raised once when the countdown runs out, with the placement id.</summary>
    public event Action<string>? onCompleted;

    /// <summary>Raised when the player closes the video, with the placement id.</summary>
    public event Action<string>? onClosed;

    public bool isPlaying => panel is { activeSelf: true };

    /// <summary>Seconds left of the countdown.</summary>
    public float remaining { get; private set; }

    public float duration { get; private set; }

    public bool completed { get; private set; }

    public void Build(UiElement root)
    {
        var layer = ServicesUi.Layer(root, "HouseVideoPanel");
        panel = layer.gameObject;
        var w = ServicesUi.Window(layer.element, "HouseVideoWindow", new Vector2(1640f, 960f), UiTheme.Gold);
        window = w.gameObject;
        var frame = UiBuilder.Panel(w.element, "HouseVideoFrame", UiAnchor.Top, new Vector2(0f, 36f), new Vector2(1560f, 780f), UiTheme.PanelDeep);
        frame.radius = 12f;
        frame.outlineColor = UiTheme.Gold.WithAlpha(0.4f);
        image = UiBuilder.Image(frame.element, "HouseVideoImage", null, UiAnchor.Stretch, Vector2.Zero, new Vector2(-8f, -8f));
        ServicesUi.Tag(w.element, "HouseVideoTag", "SPONSORED", UiAnchor.TopLeft, new Vector2(64f, 56f), new Vector2(230f, 44f));

        var dial = UiBuilder.Panel(w.element, "HouseVideoDial", UiAnchor.TopRight, new Vector2(-64f, 56f), new Vector2(132f, 132f), UiTheme.PanelDeep.WithAlpha(0.9f));
        dial.radius = 66f;
        dial.outlineColor = UiTheme.Gold.WithAlpha(0.35f);
        ring = UiBuilder.Image(dial.element, "HouseVideoRing", null, UiAnchor.Stretch, Vector2.Zero, new Vector2(-20f, -20f), UiTheme.Gold.WithAlpha(0.85f));
        ring.fillMethod = UiFillMethod.Vertical;
        ring.raycastTarget = false;
        secondsLabel = UiBuilder.Label(dial.element, "HouseVideoSeconds", "", 56f, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        secondsLabel.color = UiTheme.TextColor;

        countdownLabel = UiBuilder.Label(w.element, "HouseVideoCountdown", "", UiTheme.LabelSize + 4f, UiAnchor.BottomLeft, new Vector2(64f, -48f), new Vector2(820f, 80f), UiTextAlign.Left);
        countdownLabel.color = UiTheme.Gold;
        closeButton = ServicesUi.Button(w.element, "HouseVideoCloseButton", "CLOSE", UiAnchor.BottomRight, new Vector2(-60f, -36f), new Vector2(360f, 100f), this, nameof(Close), UiIcon.Close);
        closeLabel = closeButton.GetComponentInChildren<Label>();

        // While it plays, the video is the topmost window: Esc or B closes it (early, it pays nothing)
        // and no key reaches the screen under it.
        UiFocusScope.On(panel, Close, closeButton);
    }

    /// <summary>Starts a video with a picture and a countdown.</summary>
    public void Play(UiSprite picture, float seconds, string placement)
    {
        if (panel is null)
        {
            return;
        }

        _placement = placement;
        duration = seconds;
        remaining = seconds;
        completed = false;
        _shownSeconds = -1;
        if (image is not null)
        {
            image.sprite = picture;
        }

        SetClose("CLOSE", primary: false);
        ServicesUi.Show(panel, window);
        Refresh();
    }

    /// <summary>Closes the video; before the countdown ends nothing is earned.</summary>
    public void Close()
    {
        if (!isPlaying)
        {
            return;
        }

        panel!.SetActive(false);
        onClosed?.Invoke(_placement);
    }

    protected override void Update()
    {
        if (!isPlaying)
        {
            return;
        }

        if (!completed)
        {
            remaining = MathF.Max(0f, remaining - world.Time.unscaledDeltaTime);
            if (remaining <= 0f)
            {
                completed = true;
                SetClose("COLLECT", primary: true);
                onCompleted?.Invoke(_placement);
            }
        }

        Refresh();
    }

    private void Refresh()
    {
        if (ring is not null)
        {
            ring.fillAmount = duration > 0f ? remaining / duration : 0f;
        }

        var whole = (int)MathF.Ceiling(remaining);
        if (whole == _shownSeconds)
        {
            return;
        }

        _shownSeconds = whole;
        if (secondsLabel is not null)
        {
            secondsLabel.text = completed ? "" : SecondsTexts[Math.Clamp(whole, 0, HouseAdsList.MaxVideoSeconds)];
        }

        if (countdownLabel is not null)
        {
            countdownLabel.text = completed ? "REWARD EARNED!" : CountdownTexts[Math.Clamp(whole, 0, HouseAdsList.MaxVideoSeconds)];
        }
    }

    private void SetClose(string text, bool primary)
    {
        if (closeLabel is not null)
        {
            closeLabel.text = text;
            closeLabel.color = primary ? UiTheme.PanelDeep : UiTheme.TextColor;
        }

        if (closeButton?.GetComponent<Panel>() is { } p)
        {
            p.color = primary ? UiTheme.Gold : UiTheme.ButtonColor;
            p.gradientBottom = primary ? ColorF.Lerp(UiTheme.Gold, ColorF.black, 0.18f) : null;
        }
    }
}
