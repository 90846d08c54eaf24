// The driving HUD: speed, gear and rev needle every frame, the wallet, the top bar, the GUI size and the first-drive key hint.
// Labels are written only when the value they show changes, so the frame step allocates nothing.
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>Seconds of driving the first-drive key hint stays up.</summary>
    public const float KeyHintSeconds = 12f;

    // Whole numbers 0..999 as text, made once for the speed and wallet labels.
    private static readonly string[] SmallNumbers = [.. Enumerable.Range(0, 1000).Select(i => i.ToString("f0", System.Globalization.CultureInfo.InvariantCulture))];

    private int _shownSpeed = -1;
    private int _shownCash = int.MinValue;
    private int _shownDiamond = int.MinValue;
    private float _keyHintLeft;

    /// <summary>The gameplay HUD, hidden under menus.</summary>
    public GameObject? gamePlayParent;

    /// <summary>The wallet top bar shown over menus.</summary>
    public GameObject? topBarParent;

    public Label? cashLabel;
    public Label? diamondLabel;

    /// <summary>The wallet on the gameplay HUD, top-left.</summary>
    public Label? hudCashLabel;

    public Label? hudDiamondLabel;

    public Label? speedLabel;
    public Label? gearLabel;

    /// <summary>The rev needle; its local rotation about z follows the engine speed.</summary>
    public UiElement? revNeedle;

    /// <summary>The ticks of the rev band, lit up to the engine speed; the last fifth shows red when lit.</summary>
    public UiImage[] revTicks = [];

    /// <summary>The engine speed at which every tick is lit.</summary>
    public float revTicksMaxRpm = 7000f;

    private int _litTicks = -1;

    /// <summary>The HUD groups the GUI-size setting scales.</summary>
    public List<UiElement> guiScalePivots = [];

    /// <summary>Every gameplay button that events hide and show together.</summary>
    public List<GameObject> allGamePlayButtons = [];

    /// <summary>Where the driver's controls put their widgets: stretched over the HUD, under the wallet and top-right buttons.</summary>
    public UiElement? controlsParent;

    public Button? pauseButton;

    /// <summary>The camera button, top-right; the camera modes bind it.</summary>
    public Button? cameraButton;

    public Button? resetButton;

    /// <summary>The keys panel shown on the first drive.</summary>
    public GameObject? keyHintPanel;

    /// <summary>Writes "Cash" and "Diamond" into the top bar with thousands separators.</summary>
    public void UpdateTopBar()
    {
        if (cashLabel is not null)
        {
            cashLabel.text = Prefs.GetInt(StoredPlayer(Cash)).ToString("n0");
        }

        if (diamondLabel is not null)
        {
            diamondLabel.text = Prefs.GetInt(StoredPlayer(Diamond)).ToString("n0");
        }
    }

    /// <summary>Scales every HUD pivot by the stored GUI size.</summary>
    public void SetGuiSizes()
    {
        var s = DrivingRules.GuiScale(Prefs.GetFloat(Player(GuiSizeMultiplier)));
        foreach (var pivot in guiScalePivots)
        {
            pivot.scale = new System.Numerics.Vector2(s, s);
        }
    }

    /// <summary>Shows or hides every gameplay button at once.</summary>
    public void SetActiveAllButtons(bool on)
    {
        foreach (var button in allGamePlayButtons)
        {
            button.SetActive(on);
        }
    }

    private void UpdateSpeedAndGear()
    {
        if (_vehicle is null)
        {
            return;
        }

        var speed = (int)MathF.Round(_vehicle.speed * mileMultiplier, MidpointRounding.AwayFromZero);
        if (speed != _shownSpeed && speedLabel is not null)
        {
            _shownSpeed = speed;
            speedLabel.text = NumberText(speed);
        }

        if (gearLabel is not null)
        {
            var gear = DrivingRules.GearText(_vehicle.direction, _vehicle.currentGear);
            if (!ReferenceEquals(gear, gearLabel.text))
            {
                gearLabel.text = gear;
            }
        }
    }

    private void UpdateRevNeedle()
    {
        if (_vehicle is null)
        {
            return;
        }

        var angle = DrivingRules.NeedleAngle(_vehicle.engineRPM);
        if (revNeedle is not null)
        {
            revNeedle.rotation = angle;
        }

        var lit = revTicks.Length == 0 ? 0 : (int)MathF.Round(Math.Clamp(_vehicle.engineRPM / revTicksMaxRpm, 0f, 1f) * revTicks.Length);
        if (lit != _litTicks)
        {
            _litTicks = lit;
            var red = revTicks.Length - (revTicks.Length / 5);
            for (var i = 0; i < revTicks.Length; i++)
            {
                revTicks[i].color = i >= lit ? UiTheme.TrackColor : i >= red ? UiTheme.Magenta : UiTheme.Cyan;
            }
        }
    }

    private void UpdateWallet()
    {
        var cash = Prefs.GetInt(StoredPlayer(Cash));
        if (cash != _shownCash && hudCashLabel is not null)
        {
            _shownCash = cash;
            hudCashLabel.text = cash is >= 0 and < 1000 ? SmallNumbers[cash] : cash.ToString("n0");
        }

        var diamonds = Prefs.GetInt(StoredPlayer(Diamond));
        if (diamonds != _shownDiamond && hudDiamondLabel is not null)
        {
            _shownDiamond = diamonds;
            hudDiamondLabel.text = diamonds is >= 0 and < 1000 ? SmallNumbers[diamonds] : diamonds.ToString("n0");
        }
    }

    // The keys are shown while the player has never banked a kilometre.
    private void ShowKeyHintOnFirstDrive()
    {
        if (keyHintPanel is null)
        {
            return;
        }

        var first = startedDriveKM <= 0f;
        keyHintPanel.SetActive(first);
        _keyHintLeft = first ? KeyHintSeconds : 0f;
    }

    private void UpdateKeyHint()
    {
        if (_keyHintLeft <= 0f)
        {
            return;
        }

        _keyHintLeft -= world.Time.deltaTime;
        if (_keyHintLeft <= 0f && keyHintPanel is { activeSelf: true })
        {
            UiMotion.Hide(keyHintPanel);
        }
    }

    /// <summary>The saved-replays window over the pause menu; while it is open its own keys apply.</summary>
    public GameObject? replayListParent;

    public StreetTune.Replays.ReplayListWindow? replayList;

    // Desktop shortcuts of the HUD's own buttons; the driving keys belong to the driver's controls.
    private void HandleMenuKeys()
    {
        // The controls screen over the pause menu takes every key until it closes (it may be capturing one).
        if (controlsScreen is { isOpen: true })
        {
            return;
        }

        var input = world.Input;
        if (replayListParent is { activeSelf: true })
        {
            return;
        }

        if (PlayerControls.bindings.WentDown(ControlAction.Pause, input) && !eventMenu)
        {
            if (paused)
            {
                PlayGame();
            }
            else
            {
                PauseGame();
            }
        }
        else if (PlayerControls.bindings.WentDown(ControlAction.Reset, input) && !paused && !eventMenu)
        {
            ResetCar();
        }
    }

    private static string NumberText(int value) => value is >= 0 and < 1000 ? SmallNumbers[value] : value.ToString("f0");
}
