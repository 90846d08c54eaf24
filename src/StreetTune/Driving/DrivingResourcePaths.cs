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

    /// <summary>The garage scene the driving scene returns to.</summary>
    public const string GarageSceneName = "Main_menu Backup";
}
