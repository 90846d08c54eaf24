namespace StreetTune.Driving;

/// <summary>Resource paths and scene names the driving scene loads.</summary>
public static class DrivingResourcePaths
{
    public const string GeneralClick = "Audios/GeneralClick";

    /// <summary>The folder of crash voice clips.</summary>
    public const string CrashHumanFolder = "Audios/CrashHuman/";

    /// <summary>The driving music loop.</summary>
    public const string DrivingMusic = "Audios/DrivingMusic";

    /// <summary>The traffic spawner created under the car in traffic mode.</summary>
    public const string TrafficSpawner = "Misc/TrafficSpawner";

    /// <summary>The event starters of one family at one level: folder + level + "/" + type + "/" + number.</summary>
    public const string EventStartersFolder = "Events/EventStarters/";

    /// <summary>The cash pickups' folder; the layout number follows.</summary>
    public const string CashParentsFolder = "CashParents/";

    /// <summary>The capture sound of the speed cameras.</summary>
    public const string SpeedCaptured = "Audios/SpeedCaptured";

    public const string GravityLoopUp = "Audios/GravityLoopUp";
    public const string GravityDown = "Audios/GravityDown";

    /// <summary>The floating loop of a no-gravity zone.</summary>
    public const string GravitySound = "Misc/GravitySound";

    /// <summary>The push of a speed-boost strip, bound to the car's body.</summary>
    public const string SpeedBooster = "Misc/SpeedBooster";

    /// <summary>The blast of an explosive.</summary>
    public const string TntEffect = "Misc/TntEffect";

    /// <summary>The smoke of a burnt-out engine.</summary>
    public const string EngineCrashedSmoke = "Misc/EngineCrashedSmoke";

    /// <summary>The arrow above the car that points the way.</summary>
    public const string NavArrow = "Misc/NavArrow";

    /// <summary>The garage scene the driving scene returns to.</summary>
    public const string GarageSceneName = "Main_menu Backup";
}
