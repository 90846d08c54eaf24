using StreetTune.Engine.Core;

namespace StreetTune.Engine.Ui;

/// <summary>Replays the widget tweens placed on an object by a scene.</summary>
public static class UiTweens
{
    /// <summary>Enables every tween of kind <typeparamref name="T"/> on the object and restarts it from its beginning; returns how many there were.</summary>
    public static int Restart<T>(GameObject? target)
        where T : UiTween
    {
        if (target is null)
        {
            return 0;
        }

        var count = 0;
        var components = target.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T tween && !tween.destroyed)
            {
                tween.Restart();
                count++;
            }
        }

        return count;
    }
}
