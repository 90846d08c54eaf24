namespace StreetTune.Engine.Vehicles;

/// <summary>The one-shot sounds of a car, played by whoever owns the audio device.</summary>
/// <remarks>Continuous sounds (engine, skid, turbo) are levels on <see cref="VehicleController"/> that the audio side reads each frame.</remarks>
public interface IVehicleSounds
{
    /// <summary>Number of blow-off clips to choose among.</summary>
    int blowOffClipCount { get; }

    bool isBlowOffPlaying { get; }

    /// <summary>Plays blow-off clip <paramref name="clipIndex"/> once.</summary>
    void PlayBlowOff(int clipIndex);

    void PlayNos();

    void StopNos();

    /// <summary>A crash against something; <paramref name="impactSpeed"/> in m/s along the contact normal.</summary>
    void PlayImpact(float impactSpeed);

    /// <summary>The thump of driving through a point box.</summary>
    void PlayBoxImpact();
}
