using System.Numerics;

namespace StreetTune.Content.City;

/// <summary>The jump park east of the drift park: kickers, a gap jump, and a raised deck with a long ramp up and a drop off its end.</summary>
internal static class JumpParkArea
{
    public const float MinX = 200f;
    public const float MaxX = 660f;

    /// <summary>Top of the raised deck (m), where a diamond waits.</summary>
    public const float DeckHeight = 8f;

    public static Vector3 DeckCentre => new(520f, DeckHeight, -830f);

    /// <summary>The gap jump runs along x at this z: its kicker's lip, then the open gap up to the landing ramp's top edge.</summary>
    public const float GapZ = -880f;

    public const float GapTakeOffLipX = 268f;

    public const float GapLength = 25f;

    public static void Build(AreaBuilder city, AreaBuilder details)
    {
        var zMin = CityLayout.SouthParksMinZ;
        var zMax = CityLayout.SouthParksMaxZ;
        var g = city.Geometry.For(city.Materials.Scenery, 64);
        RoadPainter.Rect(g, (MinX + MaxX) * 0.5f, (zMin + zMax) * 0.5f, MaxX - MinX, zMax - zMin, CityLayout.SlabY, CityPalette.Dirt);

        // Row of kickers of rising size along the north side.
        for (var i = 0; i < 4; i++)
        {
            RampBuilder.Wedge(city, "JumpKicker" + i, new Vector3(240 + (i * 45), 0, -760), 90f, 8f, 10f + (i * 3f), 1.5f + (i * 0.8f));
        }

        // Gap jump: a kicker straight into a 25 m gap, a landing ramp down. The gap opens at the
        // kicker's lip so the car leaves climbing (about 100 km/h clears it); a flat run-out before the
        // gap would launch it level and drop it onto the landing ramp's back wall at any sane speed.
        RampBuilder.Wedge(city, "GapTakeOff", new Vector3(GapTakeOffLipX - 18f, 0, GapZ), 90f, 10f, 18f, 3f);
        RampBuilder.Wedge(city, "GapLanding", new Vector3(GapTakeOffLipX + GapLength + 24f, 0, GapZ), -90f, 10f, 24f, 3f);

        // The deck: 60 m long ramp up from the west, 40 × 30 m deck, a sheer drop to the east.
        var deck = DeckCentre;
        RampBuilder.Deck(city, new Vector3(deck.X, deck.Y * 0.5f, deck.Z), new Vector3(40f, deck.Y, 30f), CityPalette.Asphalt);
        RampBuilder.Wedge(city, "DeckRamp", new Vector3(deck.X - 80f, 0, deck.Z), 90f, 12f, 60f, deck.Y);
        city.Furniture.ConcreteBarrier(new Vector3(deck.X - 20, deck.Y, deck.Z + 15), new Vector3(deck.X + 20, deck.Y, deck.Z + 15));
        city.Furniture.ConcreteBarrier(new Vector3(deck.X - 20, deck.Y, deck.Z - 15), new Vector3(deck.X + 20, deck.Y, deck.Z - 15));

        var f = details.Furniture;
        f.ConcreteBarrier(new Vector3(MinX, 0, zMin), new Vector3(MaxX, 0, zMin));
        f.ConcreteBarrier(new Vector3(MaxX, 0, zMin), new Vector3(MaxX, 0, zMax));
        f.ConcreteBarrier(new Vector3(MinX, 0, zMax), new Vector3(MaxX, 0, zMax));
        var props = city.Context.Props;
        for (var i = 0; i < 6; i++)
        {
            props.Place(CityPropKind.TyreStack, details.Root.transform, new Vector3(MaxX - 6, 0.02f, zMin + 20 + (i * 38)));
        }

        ConnectorPainter.Paint(city, new Vector3(DriftParkArea.MaxX, 0, -810), new Vector3(MinX, 0, -810), CityPalette.AsphaltWorn);
        city.Context.Network.AddRoad("JumpParkAccess", CityRoadKind.Service, [new Vector3(0, 0, -810), new Vector3(DriftParkArea.MaxX + 20, 0, -810)], CityLayout.ConnectorWidth, 1, CityLayout.ConnectorLaneWidth, 40f);
    }
}
