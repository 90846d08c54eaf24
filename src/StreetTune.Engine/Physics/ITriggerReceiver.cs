namespace StreetTune.Engine.Physics;

/// <summary>A behaviour that hears when a body enters or leaves a trigger volume.</summary>
/// <remarks>
/// Implemented by behaviours on the trigger volume's object (told about the body's collider) and on
/// the entering body's object (told about the volume). Each enter is matched by exactly one exit,
/// also when the volume or the body is destroyed or deactivated while inside.
/// </remarks>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
