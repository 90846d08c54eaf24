namespace StreetTune.Content.Cars;

/// <summary>The shape of one car body: proportions, profile heights, cabin placement and its details.</summary>
/// <remarks>
/// Metres; x right, y up, z forward; the ground is y = 0 with the car at rest. Stations along the
/// body are fractions t of its length, 0 at the tail and 1 at the nose.
/// </remarks>
public sealed record CarBodyStyle
{
    public float length { get; init; } = 4.3f;
    public float width { get; init; } = 1.82f;
    public float wheelbase { get; init; } = 2.62f;

    /// <summary>Moves both axles forward (positive) from the middle of the body.</summary>
    public float axleShift { get; init; }

    public float wheelRadius { get; init; } = 0.34f;

    /// <summary>Half the distance between the left and right wheel centres.</summary>
    public float track { get; init; } = 0.78f;

    public float sillHeight { get; init; } = 0.3f;

    /// <summary>The waistline: where the glass starts.</summary>
    public float beltHeight { get; init; } = 0.95f;

    public float noseHeight { get; init; } = 0.66f;

    /// <summary>Hood height at the foot of the windscreen.</summary>
    public float cowlHeight { get; init; } = 0.92f;

    public float deckHeight { get; init; } = 0.98f;
    public float tailHeight { get; init; } = 0.9f;

    /// <summary>Foot of the windscreen, fraction of length.</summary>
    public float cowlT { get; init; } = 0.66f;

    /// <summary>Top of the windscreen.</summary>
    public float roofFrontT { get; init; } = 0.52f;

    /// <summary>Top of the back window.</summary>
    public float roofRearT { get; init; } = 0.3f;

    /// <summary>Foot of the back window.</summary>
    public float rearBaseT { get; init; } = 0.2f;

    public float roofHeight { get; init; } = 1.42f;

    /// <summary>Roof width as a share of the width at the waist.</summary>
    public float roofWidth { get; init; } = 0.74f;

    /// <summary>Plan-view squareness of nose and tail: higher is squarer.</summary>
    public float planSquareness { get; init; } = 6.5f;

    /// <summary>Extra half width over the wheels (flared arches).</summary>
    public float archFlare { get; init; }

    /// <summary>True: the glass runs into the rear quarter (hatchback, estate); false: a painted sail panel.</summary>
    public bool quarterGlass { get; init; }

    /// <summary>No roof: a windscreen, a cockpit and roll hoops.</summary>
    public bool openTop { get; init; }

    /// <summary>A load bed behind the cab.</summary>
    public bool pickupBed { get; init; }

    public SpoilerKind spoiler { get; init; }

    public HeadlightKind headlights { get; init; }

    public GrilleKind grille { get; init; }

    public bool hoodScoop { get; init; }

    /// <summary>Rally extras: light pod, mud flaps, roof vent.</summary>
    public bool rallyKit { get; init; }

    /// <summary>Tail pipes: 1, 2 or 4.</summary>
    public int exhausts { get; init; } = 2;

    /// <summary>Full-width tail-light bar instead of two clusters.</summary>
    public bool lightBar { get; init; }

    public float frontAxleZ => axleShift + (wheelbase * 0.5f);

    public float rearAxleZ => axleShift - (wheelbase * 0.5f);

    public float halfLength => length * 0.5f;

    /// <summary>Height of the chase camera target and of the body's middle.</summary>
    public float bodyMidHeight => (sillHeight + roofHeight) * 0.5f;
}
