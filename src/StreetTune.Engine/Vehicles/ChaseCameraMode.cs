namespace StreetTune.Engine.Vehicles;

/// <summary>How the car camera is placed; the numbers are the game's.</summary>
public enum ChaseCameraMode
{
    /// <summary>Third person: behind and above the target.</summary>
    Chase = 0,

    /// <summary>First person: the camera stays where its parent anchor puts it.</summary>
    Mounted = 1,
}
