/*
 * Holds the game's cars as one table of literal values and looks a row up by its id. CarContent
 * walks the table and registers a body mesh, a template, simple parts and a shadow for each row,
 * with the id built into every resource path, so ids must be unique and changing one moves that
 * car's paths. The first row has extra duties: CarContent takes its template as the sign that
 * registration has already run, and CarPreviewScene falls back to it when no car is named or an id
 * is unknown. The table must therefore keep at least one row.
 */
using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.Cars;

/// <summary>The cars of the game, first to last: a level-1 starter up to a level-5 supercar.</summary>
/// <remarks>Edit values here; the templates, their parts and the showroom are built from this table.</remarks>
public static class CarCatalogue
{
    /// <summary>
    /// The initializer runs once, so callers share one list. Each body sets only what differs from
    /// the CarBodyStyle defaults: SEDANO, for instance, leaves sillHeight at 0.3 and planSquareness
    /// at 6.5, so changing a default there reshapes every row that omits it. Rows keep two orders
    /// that the profile relies on for its meaning: along the body rearBaseT &lt; roofRearT &lt;
    /// roofFrontT &lt; cowlT, and upwards sillHeight &lt; beltHeight &lt; roofHeight. The required
    /// level never drops from one row to the next. Prices do not compare across the whole table,
    /// because rows with diamondPrice count in another currency: 150 there follows 90000.
    /// </summary>
    public static IReadOnlyList<CarSpec> Cars { get; } =
    [
        new()
        {
            // How the numbers combine, for this row: the axles sit at 0.05 + 1.25 = 1.30 and 0.05
            // - 1.25 = -1.20, and half the length is 1.975, which leaves 0.675 m of body ahead of
            // the front axle and 0.775 m behind the rear one. The windscreen foot at cowlT 0.7
            // lies (0.7 - 0.5) * 3.95 = 0.79 m ahead of the middle. The tireSizeID has to be one
            // of CarContent.TireSizeIDs, since only those sizes get a tyre template, and the rimID
            // has to name a rim in RimCatalogue for the same reason.
            id = "010", displayName = "CIVETTA", carType = "Hatchback", requiredLevel = 1, price = 0,
            color = new ColorF(0.06f, 0.36f, 0.85f), rimID = "010", tireSizeID = "040",
            torque = 3300f, topSpeed = 205f, handling = 0.55f, gearDelay = 0.35f, weight = 1150f,
            viewDistance = 7.0f, levelPointMultiplier = 1f, menuBars = (0.35f, 0.4f, 0.6f),
            body = new CarBodyStyle
            {
                length = 3.95f, width = 1.76f, wheelbase = 2.5f, axleShift = 0.05f, wheelRadius = 0.32f, track = 0.74f,
                beltHeight = 0.96f, noseHeight = 0.68f, cowlHeight = 0.94f, deckHeight = 1.05f, tailHeight = 0.98f,
                cowlT = 0.7f, roofFrontT = 0.55f, roofRearT = 0.14f, rearBaseT = 0.05f, roofHeight = 1.45f, roofWidth = 0.76f,
                quarterGlass = true, spoiler = SpoilerKind.Roof, exhausts = 1,
            },
        },
        new()
        {
            id = "020", displayName = "SEDANO", carType = "Saloon", requiredLevel = 1, price = 12000,
            color = new ColorF(0.5f, 0.04f, 0.07f), rimID = "040", tireSizeID = "040",
            torque = 3600f, topSpeed = 220f, handling = 0.5f, gearDelay = 0.4f, weight = 1420f,
            viewDistance = 7.8f, levelPointMultiplier = 1.1f, menuBars = (0.4f, 0.5f, 0.5f),
            body = new CarBodyStyle
            {
                length = 4.7f, width = 1.84f, wheelbase = 2.82f, wheelRadius = 0.34f, track = 0.79f,
                beltHeight = 0.97f, noseHeight = 0.72f, cowlHeight = 0.95f, deckHeight = 1.02f, tailHeight = 0.96f,
                cowlT = 0.69f, roofFrontT = 0.57f, roofRearT = 0.31f, rearBaseT = 0.2f, roofHeight = 1.49f, roofWidth = 0.76f,
                spoiler = SpoilerKind.Lip, grille = GrilleKind.Wide, exhausts = 2,
            },
        },
        new()
        {
            id = "030", displayName = "VENTO GT", carType = "Coupe", requiredLevel = 2, price = 30000,
            color = new ColorF(0.92f, 0.92f, 0.9f), rimID = "050", tireSizeID = "030", rimColor = new ColorF(0.18f, 0.18f, 0.2f),
            torque = 4200f, topSpeed = 245f, handling = 0.65f, gearDelay = 0.3f, weight = 1380f, camber = 2f, suspensionHeight = 0.16f,
            viewDistance = 7.5f, levelPointMultiplier = 1.25f, menuBars = (0.55f, 0.65f, 0.65f),
            body = new CarBodyStyle
            {
                length = 4.45f, width = 1.86f, wheelbase = 2.65f, wheelRadius = 0.34f, track = 0.8f,
                sillHeight = 0.27f, beltHeight = 0.88f, noseHeight = 0.6f, cowlHeight = 0.85f, deckHeight = 0.93f, tailHeight = 0.88f,
                cowlT = 0.64f, roofFrontT = 0.5f, roofRearT = 0.36f, rearBaseT = 0.14f, roofHeight = 1.3f, roofWidth = 0.7f,
                spoiler = SpoilerKind.Lip, headlights = HeadlightKind.Slim, exhausts = 2, lightBar = true,
            },
        },
        new()
        {
            id = "040", displayName = "BRUTUS", carType = "Muscle", requiredLevel = 2, price = 45000,
            color = new ColorF(0.05f, 0.36f, 0.16f), rimID = "070", tireSizeID = "030",
            torque = 4800f, topSpeed = 240f, handling = 0.4f, gearDelay = 0.45f, weight = 1620f,
            viewDistance = 8.2f, levelPointMultiplier = 1.3f, menuBars = (0.7f, 0.6f, 0.4f), enginePitch = (1.4f, 1.85f),
            body = new CarBodyStyle
            {
                length = 5.05f, width = 1.94f, wheelbase = 2.9f, axleShift = 0.1f, wheelRadius = 0.35f, track = 0.83f,
                beltHeight = 0.9f, noseHeight = 0.8f, cowlHeight = 0.9f, deckHeight = 0.93f, tailHeight = 0.92f,
                cowlT = 0.57f, roofFrontT = 0.47f, roofRearT = 0.38f, rearBaseT = 0.14f, roofHeight = 1.3f, roofWidth = 0.74f,
                planSquareness = 8f, archFlare = 0.03f, spoiler = SpoilerKind.Lip, headlights = HeadlightKind.Round,
                grille = GrilleKind.Chrome, hoodScoop = true, exhausts = 2,
            },
        },
        new()
        {
            id = "050", displayName = "RANGER", carType = "Pickup", requiredLevel = 3, price = 55000,
            color = new ColorF(0.09f, 0.14f, 0.3f), rimID = "060", tireSizeID = "060", rimColor = new ColorF(0.5f, 0.52f, 0.55f),
            torque = 5200f, topSpeed = 210f, handling = 0.35f, gearDelay = 0.45f, weight = 1950f, suspensionHeight = 0.28f,
            viewDistance = 9.0f, levelPointMultiplier = 1.35f, offroadAbility = 0.9f, menuBars = (0.55f, 0.45f, 0.35f), enginePitch = (1.35f, 1.7f),
            body = new CarBodyStyle
            {
                length = 5.2f, width = 1.96f, wheelbase = 3.15f, axleShift = 0.05f, wheelRadius = 0.4f, track = 0.84f,
                sillHeight = 0.5f, beltHeight = 1.22f, noseHeight = 1.08f, cowlHeight = 1.2f, deckHeight = 1.2f, tailHeight = 1.18f,
                cowlT = 0.7f, roofFrontT = 0.6f, roofRearT = 0.45f, rearBaseT = 0.42f, roofHeight = 1.86f, roofWidth = 0.82f,
                planSquareness = 9f, archFlare = 0.04f, pickupBed = true, grille = GrilleKind.Chrome, exhausts = 1,
            },
        },
        new()
        {
            id = "060", displayName = "SPYDER", carType = "Roadster", requiredLevel = 3, price = 90000,
            color = new ColorF(0.78f, 0.05f, 0.04f), rimID = "030", tireSizeID = "020", caliperColor = new ColorF(0.95f, 0.8f, 0.1f),
            torque = 3900f, topSpeed = 250f, handling = 0.8f, gearDelay = 0.28f, weight = 1180f, suspensionHeight = 0.15f,
            viewDistance = 7.2f, levelPointMultiplier = 1.45f, menuBars = (0.65f, 0.7f, 0.8f),
            body = new CarBodyStyle
            {
                length = 4.1f, width = 1.78f, wheelbase = 2.42f, axleShift = -0.05f, wheelRadius = 0.33f, track = 0.76f,
                sillHeight = 0.26f, beltHeight = 0.86f, noseHeight = 0.58f, cowlHeight = 0.84f, deckHeight = 0.88f, tailHeight = 0.84f,
                cowlT = 0.6f, roofFrontT = 0.5f, roofRearT = 0.32f, rearBaseT = 0.3f, roofHeight = 1.16f,
                openTop = true, headlights = HeadlightKind.Swept, grille = GrilleKind.Intake, exhausts = 2,
            },
        },
        new()
        {
            id = "070", displayName = "STRADALE R", carType = "Rally", requiredLevel = 4, price = 150, diamondPrice = true,
            color = new ColorF(0.95f, 0.95f, 0.95f), rimID = "080", tireSizeID = "050", rimColor = new ColorF(0.95f, 0.75f, 0.1f),
            torque = 4400f, topSpeed = 235f, handling = 0.85f, gearDelay = 0.22f, weight = 1250f, camber = 3f, suspensionHeight = 0.24f,
            viewDistance = 7.4f, levelPointMultiplier = 1.6f, offroadAbility = 1f, menuBars = (0.8f, 0.6f, 0.85f), enginePitch = (1.8f, 2.3f),
            body = new CarBodyStyle
            {
                length = 4.1f, width = 1.86f, wheelbase = 2.55f, wheelRadius = 0.34f, track = 0.8f,
                sillHeight = 0.33f, beltHeight = 0.98f, noseHeight = 0.7f, cowlHeight = 0.95f, deckHeight = 1.06f, tailHeight = 0.98f,
                cowlT = 0.69f, roofFrontT = 0.54f, roofRearT = 0.16f, rearBaseT = 0.06f, roofHeight = 1.46f, roofWidth = 0.76f,
                archFlare = 0.07f, quarterGlass = true, spoiler = SpoilerKind.RallyWing, rallyKit = true, exhausts = 1,
            },
        },
        new()
        {
            id = "080", displayName = "FULMINE", carType = "Supercar", requiredLevel = 5, price = 400, diamondPrice = true,
            color = new ColorF(1f, 0.74f, 0.02f), rimID = "090", tireSizeID = "010", rimColor = new ColorF(0.12f, 0.12f, 0.13f),
            caliperColor = new ColorF(0.1f, 0.35f, 0.9f),
            torque = 5000f, topSpeed = 300f, handling = 0.9f, gearDelay = 0.16f, weight = 1320f, camber = 1f, suspensionHeight = 0.14f,
            viewDistance = 7.8f, levelPointMultiplier = 2f, headLensStrength = 1.3f, menuBars = (0.95f, 0.95f, 0.9f), enginePitch = (1.9f, 2.4f),
            body = new CarBodyStyle
            {
                length = 4.55f, width = 1.98f, wheelbase = 2.7f, axleShift = -0.02f, wheelRadius = 0.35f, track = 0.84f,
                sillHeight = 0.22f, beltHeight = 0.8f, noseHeight = 0.5f, cowlHeight = 0.76f, deckHeight = 0.9f, tailHeight = 0.84f,
                cowlT = 0.72f, roofFrontT = 0.56f, roofRearT = 0.44f, rearBaseT = 0.18f, roofHeight = 1.16f, roofWidth = 0.66f,
                planSquareness = 5f, archFlare = 0.05f, spoiler = SpoilerKind.Wing, headlights = HeadlightKind.Slim,
                grille = GrilleKind.Intake, exhausts = 4, lightBar = true,
            },
        },
    ];

    /// <summary>The row of a car id, or null.</summary>
    public static CarSpec? Find(string id)
    {
        // A plain scan in table order is enough for a table this short, and the first match wins,
        // so a second row with the same id could never be reached from here. Find("030") passes
        // "010" and "020" and stops at the third row.
        foreach (var car in Cars)
        {
            // String equality is ordinal: case and leading zeros count, so "30" does not find
            // "030".
            if (car.id == id)
            {
                return car;
            }
        }

        // An unknown id is an ordinary result and not an exception. Callers have to choose what to
        // do with it; CarPreviewScene, for one, shows the first car instead.
        return null;
    }
}
