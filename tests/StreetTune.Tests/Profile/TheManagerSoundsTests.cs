/*
 * Checks how TheManager.EnableCarSounds sets the enabled flag of the audio sources under the
 * static TheManager.carObject. Each test builds its objects in the world of its own FreshRun,
 * assigns carObject and then calls the method, since the method takes no car as an argument.
 */
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Profile;

public sealed class TheManagerSoundsTests : IDisposable
{
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void CarSounds_SwitchSourcesOnTheCarAndItsActiveChildren_Only()
    {
        var car = new GameObject(_run.World, "010_Car");
        var engine = car.AddComponent<AudioSource>();
        var wheel = GameObject.Create("Wheel", car.transform);
        var skid = wheel.AddComponent<AudioSource>();
        var hidden = GameObject.Create("Hidden", car.transform);
        var onHidden = hidden.AddComponent<AudioSource>();
        // Deactivating the object leaves its source's own enabled flag at true, so the later check
        // can tell a source that was skipped from one that was switched off.
        hidden.SetActive(false);
        var radio = new GameObject(_run.World, "Radio").AddComponent<AudioSource>();
        TheManager.carObject = car;

        TheManager.EnableCarSounds(false);

        Assert.False(engine.enabled);
        Assert.False(skid.enabled);
        Assert.True(onHidden.enabled);
        Assert.True(radio.enabled);

        TheManager.EnableCarSounds(true);
        Assert.True(engine.enabled);
        Assert.True(skid.enabled);
    }

    [Fact]
    public void CarSounds_WithoutSourcesOrWithoutACar_ChangeNothing()
    {
        // This test has not assigned carObject yet, so the call passes simply by not throwing.
        TheManager.EnableCarSounds(false);

        var car = new GameObject(_run.World, "010_Car");
        TheManager.carObject = car;
        TheManager.EnableCarSounds(false);

        Assert.Empty(car.components);
    }
}
