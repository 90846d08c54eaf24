using System.Collections;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Ui;

namespace StreetTune.Services;

/// <summary>The rotation shared by the promotion icon and banner: show the current app, move on, wait, repeat.</summary>
internal static class CrossPromoRotation
{
    public static IEnumerator Run(List<AppDetails> apps, UiImage? image, Func<int> index, Action<int, AppDetails> show, float seconds)
    {
        while (apps.Count > 0)
        {
            var i = index() % apps.Count;
            var app = apps[i];
            if (image is not null)
            {
                image.sprite = app.icon;
                image.color = Engine.Mathematics.ColorF.white;
            }

            show((i + 1) % apps.Count, app);
            yield return new WaitForSecondsRealtime(seconds);
        }
    }
}
