using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;

namespace StreetTune.Garage;

/// <summary>Slides of the garage's button pivots, told in local y upwards as the menus describe them.</summary>
/// <remarks>
/// A pivot that is a widget slides its anchored position (canvas y grows downwards, so the sign
/// flips), measured from where the scene placed it; any other object moves its local position.
/// </remarks>
public sealed class GarageMotion
{
    private readonly Dictionary<Transform, Vector2> _homes = [];

    /// <summary>Slides a pivot to local height <paramref name="y"/> over a time.</summary>
    public void MoveY(Transform? pivot, float y, float seconds, Ease ease = Ease.CubicInOut)
    {
        if (pivot is null)
        {
            return;
        }

        if (pivot.gameObject.GetComponent<UiElement>() is not { } e)
        {
            pivot.MoveTo(pivot.localPosition with { Y = y }, seconds, ease, local: true);
            return;
        }

        var home = Home(pivot, e);
        var from = e.anchoredPosition.Y;
        var to = home.Y - y;
        TweenRunner.Of(pivot.gameObject.world).Value(from, to, seconds, v => e.anchoredPosition = e.anchoredPosition with { Y = v }, ease);
    }

    /// <summary>Puts a pivot at local height <paramref name="y"/> at once.</summary>
    public void SetY(Transform? pivot, float y)
    {
        if (pivot is null)
        {
            return;
        }

        if (pivot.gameObject.GetComponent<UiElement>() is not { } e)
        {
            pivot.localPosition = pivot.localPosition with { Y = y };
            return;
        }

        e.anchoredPosition = e.anchoredPosition with { Y = Home(pivot, e).Y - y };
    }

    private Vector2 Home(Transform pivot, UiElement e)
    {
        if (!_homes.TryGetValue(pivot, out var home))
        {
            home = e.anchoredPosition;
            _homes[pivot] = home;
        }

        return home;
    }
}
