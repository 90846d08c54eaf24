namespace StreetTune.Garage;

/// <summary>One camera viewpoint of the garage, in the argument order of <c>MainGarageManager.TweenCamera</c>.</summary>
/// <param name="rotY">Yaw of the camera centre, degrees.</param>
/// <param name="posZ">Local z of the camera object (its distance behind the centre, negative).</param>
/// <param name="posY">Local height of the camera object.</param>
/// <param name="posX">Local sideways offset of the camera object.</param>
/// <param name="rotX">Pitch of the camera centre, degrees.</param>
public readonly record struct GarageViewpoint(float rotY, float posZ, float posY, float posX, float rotX);
