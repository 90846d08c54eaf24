// The rules of challenge events that need no scene: the names of the kinds, the timer's readout, the
// stored level of a starter, the smash popup, the extra-time boost and the pacing of ads after results.
using Microsoft.Extensions.Logging;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Driving;

/// <summary>Challenge events' rules as plain functions.</summary>
public static class EventRules
{
    public const string TimeTrial = ProfileKeys.TimeTrial;
    public const string Parkour = ProfileKeys.Parkour;
    public const string StreetShow = "StreetShow";
    public const string DriftExtreme = ProfileKeys.DriftExtreme;

    /// <summary>Points a "pointbox" adds and an "antibox" takes away.</summary>
    public const int BoxPoints = 300;

    /// <summary>Diamonds a boost costs.</summary>
    public const int BoostDiamonds = 1;

    /// <summary>Seconds a double-drift boost lasts.</summary>
    public const float DoubleDriftSeconds = BoostDiamonds * 10f;

    /// <summary>Metres the car may drive away from its nearest approach to the next drift checkpoint before drift scoring stops.</summary>
    public const float WrongWayMetres = 12f;

    /// <summary>The distance wrong-way detection starts from; any real distance is closer.</summary>
    public const float FarAway = 1000000f;

    /// <summary>Continues after which the interstitial shows and the count starts over.</summary>
    public const int ContinuesPerInterstitial = 3;

    /// <summary>The event panel's title of a kind.</summary>
    public static string PanelTitle(string type) => type switch
    {
        TimeTrial => "TIME TRIAL",
        StreetShow => "STREET-X",
        Parkour => "PARKOUR",
        DriftExtreme => "DRIFT-X",
        _ => "",
    };

    /// <summary>A starter's dot on the minimap: the kind's colour, speed cameras magenta.</summary>
    public static ColorF MinimapColour(string type) => type switch
    {
        TimeTrial => UiTheme.Cyan,
        Parkour => new ColorF(0.55f, 0.3f, 1f),
        StreetShow => UiTheme.Gold,
        DriftExtreme => UiTheme.Lime,
        _ => UiTheme.Magenta,
    };

    /// <summary>The dashboard's title of a kind while it runs.</summary>
    public static string DashboardTitle(string type) => type switch
    {
        TimeTrial => "TIME TRIAL",
        Parkour => "PARKOUR CHALLENGE",
        StreetShow => "SMASH-X",
        DriftExtreme => "DRIFT-X",
        _ => "",
    };

    /// <summary>Minutes, seconds and hundredths of the readout; a time at or below zero reads 00:00:00.</summary>
    public static (int Minutes, int Seconds, int Hundredths) TimerParts(float t)
    {
        if (!(t > 0f) || !float.IsFinite(t))
        {
            return (0, 0, 0);
        }

        var minutes = (int)MathF.Floor(t / 60f);
        var seconds = (int)MathF.Floor(t % 60f);

        // The two-digit format rounds the hundredths; 99.6 stays 99, never a third digit.
        var hundredths = Math.Min(99, (int)MathF.Round((t * 100f) % 100f, MidpointRounding.AwayFromZero));
        return (Math.Min(minutes, 99), seconds, hundredths);
    }

    /// <summary>The readout as text, "mm:ss:hh".</summary>
    public static string TimerText(float t)
    {
        var (m, s, h) = TimerParts(t);
        return m.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":" + s.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":" + h.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The stored level of a starter; a negative or non-numeric value reads 0 and is logged.</summary>
    public static int StoredLevel(string key, ILogger log)
    {
        // A stored number answers the same whatever the default; anything else reads as missing.
        if (Prefs.HasKey(key) && Prefs.GetInt(key, -1) == -1 && Prefs.GetInt(key, -2) == -2)
        {
            log.LogWarning("The event level {Key} is not a number; the event starts from level 0", key);
            return 0;
        }

        var level = Prefs.GetInt(key);
        if (level < 0)
        {
            log.LogWarning("The event level {Key} is {Level}; the event starts from level 0", key, level);
            return 0;
        }

        return level;
    }

    /// <summary>The seconds an extra-time boost adds at a league.</summary>
    public static int ExtraSeconds(int eventLevelNoZero) => eventLevelNoZero * 5;

    /// <summary>The boost button's caption, "+15 secs".</summary>
    public static string ExtraTimeButtonText(int eventLevelNoZero) => "+" + ExtraSeconds(eventLevelNoZero) + " secs";

    /// <summary>The boost popup, "EXTRA TIME:  +15 SECONDS!".</summary>
    public static string ExtraTimePopupText(int eventLevelNoZero) => "EXTRA TIME:  +" + ExtraSeconds(eventLevelNoZero) + " SECONDS!";

    public const string NextCheckpointPopupText = "MOVED TO THE NEXT CHECKPOINT!";

    /// <summary>The smash popup for the hits of the last two seconds, and whether it reads green.</summary>
    public static (string Text, bool Green) SmashPopup(int tempSmashPoints) =>
        tempSmashPoints > 0 ? ("Smash:  +" + tempSmashPoints, true) : ("Smash:  " + tempSmashPoints, false);

    /// <summary>A score's share of its requirement for a dashboard slider, 0..1.</summary>
    public static float Progress(float points, int required) =>
        required <= 0 ? 1f : Math.Clamp(points / required, 0f, 1f);

    /// <summary>What a continue after a win does with the ads: the rewarded offer on the first of a cycle, the interstitial after the third.</summary>
    public static (bool OfferRewarded, bool ShowInterstitial, int NextCount) ContinueAds(int finishedEventCount)
    {
        var offer = finishedEventCount == 0;
        var count = finishedEventCount + 1;
        return count >= ContinuesPerInterstitial ? (offer, true, 0) : (offer, false, count);
    }

    /// <summary>The analytics name of an event's step: "FreeMode_TimeTrial_Challenge_Start".</summary>
    public static string AnalyticsName(bool trafficMode, string type, string step) =>
        (trafficMode ? "TrafficMode_" : "FreeMode_") + type + "_Challenge_" + step;
}

/// <summary>Where challenge events' templates live.</summary>
public static class EventPaths
{
    public const string TimerObject = "TimerObject";
    public const string TimeTrialMarker = "Events/CheckpointCollider";
    public const string ParkourMarker = "Events/CheckpointColliderParkour";
    public const string DriftMarker = "Events/DriftCheckpoint";
    public const string PointBoxRigidbody = "Misc/PointBoxRigidbody";
    public const string AntiBoxRigidbody = "Misc/AntiBoxRigidbody";
    public const string Three = "Audios/Three";
    public const string Two = "Audios/Two";
    public const string One = "Audios/One";
    public const string Go = "Audios/Go";

    /// <summary>"Events/EventStarters/" + level + "/" + type + "/" + number.</summary>
    public static string Starter(int level, string type, int number) =>
        DrivingResourcePaths.EventStartersFolder + Num(level) + "/" + type + "/" + Num(number);

    /// <summary>A level's course of an event: "Events/2/TimeTrials/3_TimeTrial".</summary>
    public static string Course(int level, string type, int number) =>
        "Events/" + Num(level) + "/" + type + "s/" + Num(number) + "_" + type;

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
