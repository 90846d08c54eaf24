/*
 * Exercises three small car components in a bare world: one that switches shadow flags on
 * renderers, one that builds a template beneath itself, and one that spawns an exhaust puff. The
 * tests register templates or build objects by hand, trigger the component, then read the
 * resulting hierarchy or renderer flags. xUnit makes a new instance of the class for each test
 * case, so the world held in the run field is not shared between cases and is disposed after each.
 */
using System.Numerics;
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Vehicles;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Car;

public sealed class CarComponentsTests : IDisposable
{
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, false, false)]
    public void ShadowEditor_RunsOnCreation_OnStart_OrOnlyWhenCalled(bool useStart, bool callManually, bool editedAtCreation, bool editedAfterStart)
    {
        var template = _run.World.Resources.RegisterTemplate("Test/Shadowed", root =>
        {
            // The flags are set inside the template's build callback because the first case
            // expects the edit to have happened by the time Instantiate returns; setting them on
            // the instance would be too late.
            var editor = root.AddComponent<MeshShadowEditor>();
            (editor.useStart, editor.callManually) = (useStart, callManually);
            (editor.editCastingShadows, editor.castShadows, editor.editReceivingShadows, editor.receiveShadows) = (true, false, true, false);
            GameObject.Create("Child", root.transform).AddComponent<MeshRenderer>();
        });

        var go = template.Instantiate();
        var renderer = go.GetComponentInChildren<MeshRenderer>()!;
        // A renderer starts with its shadow flags on and the editor turns them off, hence the
        // negation. With useStart alone set, the flag is still true here and false after one step.
        Assert.Equal(!editedAtCreation, renderer.castShadows);

        _run.World.Step(0.02f);
        Assert.Equal(!editedAfterStart, renderer.castShadows);
        Assert.Equal(!editedAfterStart, renderer.receiveShadows);

        // A direct call must work in all four modes, including those where callManually held back
        // the automatic edit.
        go.GetComponent<MeshShadowEditor>()!.EditRenderers();
        Assert.False(renderer.castShadows);
    }

    [Fact]
    public void ShadowEditor_LeavesAFlagItDoesNotEdit()
    {
        var go = new GameObject(_run.World, "Car");
        var editor = go.AddComponent<MeshShadowEditor>();
        editor.callManually = true;
        editor.editReceivingShadows = true;
        var renderer = GameObject.Create("Body", go.transform).AddComponent<MeshRenderer>();

        // Only the receiving flag was marked for editing, so the casting flag must keep the
        // renderer's initial true.
        editor.EditRenderers();

        Assert.True(renderer.castShadows);
        Assert.False(renderer.receiveShadows);
    }

    [Fact]
    public void InstantiatorOnCreate_MakesItsTemplateAsItsOwnChild()
    {
        var part = _run.World.Resources.RegisterTemplate("Test/Part", _ => { });
        var holder = _run.World.Resources.RegisterTemplate("Test/Holder", root => root.AddComponent<InstantiatorOnCreate>().template = part);

        // The position is away from the origin, so a child left at the world origin would fail the
        // last assertion.
        var go = holder.Instantiate(new Vector3(2f, 0f, 3f), Quaternion.Identity);

        Assert.Equal(1, go.transform.childCount);
        var child = go.transform.GetChild(0);
        Assert.Equal("Part", child.gameObject.name);
        Assert.Equal(new Vector3(2f, 0f, 3f), child.position);
    }

    [Theory]
    [InlineData("MainGarage", false)]
    [InlineData("TuningShop", false)]
    [InlineData("CarShop", false)]
    [InlineData("city", true)]
    public void ExhaustParticle_IsSpawnedUnderTheChassis_OutsideTheShowrooms(string scene, bool spawned)
    {
        _run.World.Scenes.Register(scene, -1, _ => { });
        _run.World.Scenes.LoadSceneNow(scene);
        var puff = _run.World.Resources.RegisterTemplate("Test/Puff", _ => { });
        var car = new GameObject(_run.World, "Car");
        car.AddComponent<VehicleController>();
        var pipe = GameObject.Create("Exhaust", car.transform);
        var spawner = pipe.AddComponent<ExhaustParticleSpawner>();
        spawner.exhaustParticle = puff;

        spawner.SpawnParticle();

        // The lookup starts at the car although the spawner sits on the pipe, so this checks the
        // parent as well as the spawning.
        Assert.Equal(spawned, car.transform.Find("Puff") is not null);
    }
}
