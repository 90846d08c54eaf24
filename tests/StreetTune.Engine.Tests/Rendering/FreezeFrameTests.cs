using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;

namespace StreetTune.Engine.Tests.Rendering;

public sealed class FreezeFrameTests : IDisposable
{
    private readonly GameWorld _world = new();

    public FreezeFrameTests()
    {
        _world.Scenes.Register("city", -1, _ => { });
        _world.Scenes.Register("garage", -1, _ => { });
        _world.Scenes.LoadSceneNow("city");
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AFreezeAskedForByOneScene_EndsWhenAnotherSceneLoads()
    {
        var settings = RenderSettings.For(_world);
        settings.freezeFrame = true;
        var frozenIn = settings.freezeFrameScene;
        Assert.True(settings.freezeFrame);

        // The pause menu froze the city and left for the garage without lifting the freeze.
        _world.Scenes.LoadSceneNow("garage");

        Assert.False(settings.freezeFrame, "The city's freeze frame outlived the city.");

        // The garage's own freeze (the market) is a new picture, taken in the garage.
        settings.freezeFrame = true;
        Assert.True(settings.freezeFrame);
        Assert.NotEqual(frozenIn, settings.freezeFrameScene);
    }
}
