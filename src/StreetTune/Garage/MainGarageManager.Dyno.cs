// The dyno card of the upgrade menu: 0-100 km/h and top speed of the shown car at its levels, and
// with the next level of the part in focus, measured off the main thread and cached per car and levels.
using System.Globalization;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>The dyno the menu asks; set by the scene builder (no dyno card without it).</summary>
    public DynoPreview? dynoPreview;

    public Label? dynoTimeLabel;
    public Label? dynoTopSpeedLabel;
    public Label? dynoNextTimeLabel;
    public Label? dynoNextTopSpeedLabel;
    public Label? dynoNextCaptionLabel;
    public GameObject? dynoCalculatingObject;

    /// <summary>The upgrade row the keys act on and the dyno compares: the one last pointed at or moved to.</summary>
    public int upgradeFocus;

    private DynoSetup _shownDyno;
    private DynoSetup _shownNextDyno;
    private bool _dynoShown;
    private bool _nextDynoShown;
    private int _captionFocus = -1;

    /// <summary>The dyno setup of the shown car at its levels, with one more level of <paramref name="part"/> (or none for -1).</summary>
    public DynoSetup DynoSetupFor(int part)
    {
        var record = scp;
        int Level(int p) => UpgradeParts.Level(p) + (p == part && UpgradeParts.Level(p) < MaxLevel(p) ? 1 : 0);
        return new DynoSetup(
            currentCarID,
            record?.stockTorque ?? 0f,
            record?.stockTopSpeed ?? 0f,
            record?.stockGearDelay ?? 0f,
            Level(UpgradeParts.Engine),
            Level(UpgradeParts.Transmission),
            Level(UpgradeParts.Turbo));
    }

    /// <summary>Forgets what the card shows, so the next frame asks the dyno again (after a purchase or on opening).</summary>
    private void RefreshDyno()
    {
        _dynoShown = false;
        _nextDynoShown = false;
        _captionFocus = -1;
        SetText(dynoTimeLabel, "-");
        SetText(dynoTopSpeedLabel, "-");
        SetText(dynoNextTimeLabel, "-");
        SetText(dynoNextTopSpeedLabel, "-");
    }

    /// <summary>Every frame of the upgrade menu: the figures once measured, and the spinner while the dyno works.</summary>
    /// <remarks>Labels are written only when their setup changes, so a still menu allocates nothing.</remarks>
    private void UpdateDyno()
    {
        if (dynoPreview is null || currentMenu != GarageMenus.Upgrade || scp is null)
        {
            return;
        }

        FollowPointerFocus();
        var now = DynoSetupFor(-1);
        var next = DynoSetupFor(upgradeFocus);
        var waiting = false;
        if (!_dynoShown || now != _shownDyno)
        {
            if (dynoPreview.TryGet(now, out var r))
            {
                SetText(dynoTimeLabel, Seconds(r.zeroTo100Seconds));
                SetText(dynoTopSpeedLabel, Speed(r.topSpeedKmh));
                _shownDyno = now;
                _dynoShown = true;
            }
            else
            {
                waiting = true;
            }
        }

        if (!_nextDynoShown || next != _shownNextDyno || _captionFocus != upgradeFocus)
        {
            if (dynoPreview.TryGet(next, out var r))
            {
                SetText(dynoNextTimeLabel, Seconds(r.zeroTo100Seconds));
                SetText(dynoNextTopSpeedLabel, Speed(r.topSpeedKmh));
                SetText(dynoNextCaptionLabel, NextCaption(upgradeFocus, next == now));
                _shownNextDyno = next;
                _nextDynoShown = true;
                _captionFocus = upgradeFocus;
            }
            else
            {
                waiting = true;
            }
        }

        if (dynoCalculatingObject is not null && dynoCalculatingObject.activeSelf != waiting)
        {
            dynoCalculatingObject.SetActive(waiting);
        }
    }

    /// <summary>The row under the mouse becomes the focused one, so the dyno compares what the pointer is on.</summary>
    private void FollowPointerFocus()
    {
        for (var part = 0; part < UpgradeParts.Count; part++)
        {
            if (Row(part).button is { isHovered: true })
            {
                SetUpgradeFocus(part);
                return;
            }
        }
    }

    private string NextCaption(int part, bool same)
    {
        var level = UpgradeParts.Level(part);
        if (level >= MaxLevel(part))
        {
            return UpgradeParts.Names[part] + " AT MAX";
        }

        var text = "WITH " + UpgradeParts.Names[part] + " LVL " + (level + 1).ToString(CultureInfo.InvariantCulture);
        return same ? text + " (GRIP, SAME PULL)" : text;
    }

    private static string Seconds(float s) =>
        float.IsFinite(s) ? s.ToString("0.00", CultureInfo.InvariantCulture) + " s" : "-";

    private string Speed(float kmh) =>
        (kmh * mileMultiplier).ToString("n0", CultureInfo.InvariantCulture) + (mileMultiplier < 1f ? " MPH" : " KM/H");
}
