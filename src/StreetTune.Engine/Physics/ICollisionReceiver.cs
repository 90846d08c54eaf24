namespace StreetTune.Engine.Physics;

/// <summary>A behaviour that hears about solid contacts of its object's body.</summary>
/// <remarks>Enter comes in the step a contact with another body begins; stay in every later step it lasts.</remarks>
public interface ICollisionReceiver
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionStay(Collision collision);
}
