using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Services;

/// <summary>The alert box: a message in an in-game window with an OK button, above every scene.</summary>
/// <remarks>Made on first use and kept across scene loads. Enter, Escape or the gamepad's south or east button closes it.</remarks>
public sealed class TolkNativeAlert : Behaviour
{
    private static TolkNativeAlert? _instance;

    public GameObject? panel;
    public GameObject? window;
    public Label? message;

    public static TolkNativeAlert? Current => _instance is { alive: true } a ? a : null;

    /// <summary>Shows a message in the alert box.</summary>
    public static void showAlertBox(string text)
    {
        var alert = Current ?? Create(GameWorld.Current);
        if (alert.message is not null)
        {
            alert.message.text = text.Length > 200 ? text[..200] : text;
        }

        ServicesUi.Show(alert.panel!, alert.window);
    }

    /// <summary>The OK button.</summary>
    public void CloseAlert() => panel?.SetActive(false);

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private static TolkNativeAlert Create(GameWorld world)
    {
        var canvas = ServicesUi.KeptCanvas(world, "AlertCanvas", ServicesUi.OverlaySortOrder + 10);
        var alert = canvas.gameObject.AddComponent(new TolkNativeAlert());
        var layer = ServicesUi.Layer(canvas.root, "AlertBoxPanel");
        alert.panel = layer.gameObject;
        var w = ServicesUi.Window(layer.element, "AlertBoxWindow", new Vector2(1000f, 440f), UiTheme.Cyan);
        alert.window = w.gameObject;
        var title = UiBuilder.Label(w.element, "AlertBoxTitle", "NOTICE", 52f, UiAnchor.Top, new Vector2(0f, 36f), new Vector2(900f, 70f));
        title.color = UiTheme.TextColor;
        alert.message = UiBuilder.Label(w.element, "AlertBoxMessage", "", UiTheme.LabelSize, UiAnchor.Center, new Vector2(0f, -10f), new Vector2(900f, 90f));
        alert.message.color = UiTheme.TextMuted;
        alert.message.autoShrink = true;
        var ok = ServicesUi.Button(w.element, "AlertBoxOkButton", "OK", UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(300f, 96f), alert, nameof(CloseAlert), UiIcon.Check, primary: true);
        UiFocusScope.On(alert.panel, alert.CloseAlert, ok);
        _instance = alert;
        return alert;
    }
}
