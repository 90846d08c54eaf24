namespace StreetTune.Garage;

/// <summary>The fixed viewpoints the customisation menus move the camera to, one per area.</summary>
/// <remarks>The customisation main level keeps the camera distance the scene started with, so it is made from that.</remarks>
public static class GarageViewpoints
{
    public static readonly GarageViewpoint Rims = new(-130f, -4.5f, 0.2f, 0f, 5f);
    public static readonly GarageViewpoint CloseUp = new(-140f, -4.5f, 0.2f, 0f, 5f);
    public static readonly GarageViewpoint FullPaint = new(-140f, -4f, 0.2f, 1f, 5f);
    public static readonly GarageViewpoint RimPaint = new(-120f, -4f, 0.2f, 1f, 5f);
    public static readonly GarageViewpoint CaliperPaint = new(-100f, -4.5f, 0.2f, 0.8f, 5f);
    public static readonly GarageViewpoint HoodPaint = new(-155f, -4f, 0.45f, 0.6f, 5f);
    public static readonly GarageViewpoint RoofPaint = new(-140f, -2.5f, 1f, 0f, 5f);
    public static readonly GarageViewpoint SpoilerPaint = new(-20f, -4.5f, 0.5f, 0f, 5f);
    public static readonly GarageViewpoint FullMetal = new(-140f, -4f, 0.2f, 0.7f, 5f);
    public static readonly GarageViewpoint RimMetal = new(-120f, -4f, 0.2f, 0.6f, 5f);
    public static readonly GarageViewpoint HoodMetal = new(-155f, -3.7f, 0.45f, 0.6f, 5f);
    public static readonly GarageViewpoint RoofMetal = new(-140f, -3f, 0.9f, 0f, 5f);
    public static readonly GarageViewpoint SpoilerMetal = new(-20f, -4f, 0.5f, 0f, 5f);
    public static readonly GarageViewpoint CaliperMetal = new(-100f, -4f, 0.2f, 0.7f, 5f);
    public static readonly GarageViewpoint Leds = new(-130f, -4f, 0.2f, 1.1f, 5f);
    public static readonly GarageViewpoint WindowTint = new(-130f, -4f, 0.5f, 0.6f, 9f);
    public static readonly GarageViewpoint Vinyls = new(-130f, -5f, 0.2f, 1.1f, 9f);

    /// <summary>The customisation main level: the start distance, straight on, slightly from above.</summary>
    public static GarageViewpoint Main(float cameraStartZ) => new(-140f, cameraStartZ, 0f, 0f, 5f);
}
