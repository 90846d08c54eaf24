using StreetTune.Engine.Core;

namespace StreetTune.Replays;

/// <summary>
/// The randomness of a drive's simulation (the traffic), apart from the world's own, which menus,
/// cameras, sounds and the online services draw from at moments no replay repeats.
/// </summary>
/// <remarks>Seeded as each drive starts, with the seed its replay keeps, so a replay meets the same traffic.</remarks>
public sealed class DriveRandom
{
    private DriveRandom(int seed) => Random = new GameRandom(seed);

    public GameRandom Random { get; }

    /// <summary>The drive's random source, or the world's before any drive started.</summary>
    public static GameRandom Of(GameWorld world) => world.GetService<DriveRandom>()?.Random ?? world.Random;

    /// <summary>Starts the drive's randomness from <paramref name="seed"/>.</summary>
    public static void Start(GameWorld world, int seed)
    {
        if (world.GetService<DriveRandom>() is { } existing)
        {
            existing.Random.Reseed(seed);
            return;
        }

        world.SetService(new DriveRandom(seed));
    }
}
