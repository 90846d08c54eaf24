namespace StreetTune.Driving;

/// <summary>The driving camera's views as the driving scene's controller calls them.</summary>
/// <remarks>
/// The camera-modes component implements this and is handed to <see cref="MenuController.drivingCameras"/>
/// by the scene builder; it keeps <see cref="MenuController.currentCameraMode"/> up to date and binds the
/// HUD's camera button (<see cref="MenuController.cameraButton"/>, top-right). Until one is plugged in,
/// the controller only knows the chase view.
/// </remarks>
public interface IDrivingCameras
{
    /// <summary>The chase view.</summary>
    void UseTPSCamera();

    /// <summary>Start of a drive: the hood and inside anchors stop configuring their joints themselves and are deactivated.</summary>
    void PrepareCameraAnchors();
}
