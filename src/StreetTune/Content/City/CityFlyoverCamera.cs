using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.City;

/// <summary>Flies its camera along a loop over downtown, looking ahead and down: the city preview's view.</summary>
public sealed class CityFlyoverCamera : Behaviour
{
    /// <summary>Metres per second along the loop.</summary>
    public float speed = 18f;

    /// <summary>Where along the loop the flight starts (m).</summary>
    public float startDistance;

    public float height = 130f;

    public float radius = 330f;

    protected override void Update() => Place(startDistance + (world.Time.time * speed));

    /// <summary>Puts the camera where it is <paramref name="distance"/> metres along the loop.</summary>
    public void Place(float distance)
    {
        var a = distance / radius;
        var p = new Vector3(MathF.Cos(a) * radius, height, MathF.Sin(a) * radius);
        var ahead = new Vector3(MathF.Cos(a + 0.5f) * radius * 0.45f, 0f, MathF.Sin(a + 0.5f) * radius * 0.45f);
        transform.position = p;
        transform.rotation = Rotation.LookRotation(Vector3.Normalize(ahead - p));
    }
}
