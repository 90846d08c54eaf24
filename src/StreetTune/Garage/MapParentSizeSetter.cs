using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Garage;

/// <summary>Sizes the map cards by their distance from the centre of the map menu and finds the centred one, every frame.</summary>
/// <remarks>
/// Distances are in card steps of 1.35 units, the spacing the cards are laid out at, so a card one
/// step from the centre is 1.35 units away.
/// </remarks>
public sealed class MapParentSizeSetter : Behaviour
{
    /// <summary>Distance between neighbouring cards, in the units of the size rule.</summary>
    public const float CardStep = 1.35f;

    public MainGarageManager? mgm;

    /// <summary>The card looked at last.</summary>
    public int i;

    /// <summary>The largest scale found this frame.</summary>
    public float p;

    /// <summary>The card with that scale.</summary>
    public int n;

    /// <summary>The scale of a card at horizontal distance <paramref name="x"/> from the centre: 1 near it, down to 1 / 1.8 far away.</summary>
    public static float ScaleFor(float x) => 1f / Math.Clamp((MathF.Abs(x) + 1f) / 1.25f, 1f, 1.8f);

    protected override void Update()
    {
        if (mgm is null || mgm.mapKeepers.Count == 0 || mgm.mapScroll is not { } scroll)
        {
            return;
        }

        p = -1f;
        n = 0;
        var centre = scroll.element.canvasCenter.X;
        for (i = 0; i < mgm.mapKeepers.Count; i++)
        {
            var card = mgm.mapKeepers[i];
            if (card.GetComponent<UiElement>() is not { } e)
            {
                continue;
            }

            var x = (e.canvasCenter.X - centre) / MainGarageManager.MapCardSpacing * CardStep;
            var s = ScaleFor(x);
            e.scale = new Vector2(s, s);
            if (s > p)
            {
                p = s;
                n = i;
            }
        }

        mgm.currentMapArrayNo = n;
        if (mgm.nextMapButton is not null)
        {
            mgm.nextMapButton.interactable = mgm.mapKeepers[n].unlocked;
        }

        mgm.SetActiveMapArrows();
    }
}
