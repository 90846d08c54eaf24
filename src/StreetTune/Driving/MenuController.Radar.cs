// The minimap on the HUD: pickups and speed cameras near the car, heading up, as coloured dots.
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>Metres from the car to the minimap's edge.</summary>
    public const float RadarRange = 160f;

    /// <summary>The minimap's round face; its dots are children of it.</summary>
    public UiElement? radarFace;

    /// <summary>The face's radius in canvas pixels: where a point <see cref="RadarRange"/> away is drawn.</summary>
    public float radarRadius = 120f;

    /// <summary>The dots, pooled: as many as can show at once.</summary>
    public UiImage[] radarDots = [];

    private readonly List<(Transform Where, ColorF Colour)> _radarItems = [];

    private void CollectRadarItems()
    {
        _radarItems.Clear();
        Add("cash", UiTheme.Lime);
        Add("diamond", UiTheme.Diamond);
        Add("item", UiTheme.Gold);
        foreach (var pickup in world.FindObjectsOfType<PickupTrigger>())
        {
            _radarItems.Add((pickup.transform, pickup.kind == PickupKind.DoubleScore ? UiTheme.Magenta : ColorF.white));
        }

        void Add(string tag, ColorF colour)
        {
            foreach (var go in world.FindGameObjectsWithTag(tag))
            {
                _radarItems.Add((go.transform, colour));
            }
        }
    }

    // Frame step: the dots of what is in range, turned so the car's heading points up.
    private void UpdateRadar()
    {
        if (radarFace is null || radarDots.Length == 0 || TheManager.carObject is not { destroyed: false } car)
        {
            return;
        }

        var at = car.transform.position;
        var forward = car.transform.forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var (sin, cos) = MathF.SinCos(yaw);
        var radius = radarRadius;
        var used = 0;
        for (var i = 0; i < _radarItems.Count && used < radarDots.Length; i++)
        {
            var (where, colour) = _radarItems[i];
            if (where.gameObject.destroyed || !where.gameObject.activeInHierarchy)
            {
                continue;
            }

            used = PlaceDot(used, where.position - at, sin, cos, radius, colour, 10f);
        }

        if (gpm?.eventsParent is { } events)
        {
            for (var i = 0; i < events.childCount && used < radarDots.Length; i++)
            {
                var camera = events.GetChild(i);
                if (!camera.gameObject.destroyed)
                {
                    var colour = camera.gameObject.GetComponent<EventProperties>() is { eventType.Length: > 0 } starter ? EventRules.MinimapColour(starter.eventType) : UiTheme.Magenta;
                    used = PlaceDot(used, camera.position - at, sin, cos, radius, colour, 18f);
                }
            }
        }

        for (var i = used; i < radarDots.Length; i++)
        {
            if (radarDots[i].gameObject.activeSelf)
            {
                radarDots[i].gameObject.SetActive(false);
            }
        }
    }

    private int PlaceDot(int used, Vector3 offset, float sin, float cos, float radius, ColorF colour, float size)
    {
        var d = new Vector2(offset.X, offset.Z);
        if (d.LengthSquared() > RadarRange * RadarRange)
        {
            return used;
        }

        // Turned into the car's frame: its heading is up (screen y down), its right is right.
        var x = (d.X * cos) - (d.Y * sin);
        var z = (d.X * sin) + (d.Y * cos);
        var dot = radarDots[used];
        dot.element.anchoredPosition = new Vector2(x, -z) * (radius / RadarRange);
        dot.element.sizeDelta = new Vector2(size, size);
        dot.color = colour;
        if (!dot.gameObject.activeSelf)
        {
            dot.gameObject.SetActive(true);
        }

        return used + 1;
    }
}
