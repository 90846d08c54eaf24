/*
 * Checks how a GameWorld hands out templates and shared assets by path, and how it swaps scenes at
 * the end of a frame. Each test registers builders under paths or scene names first, then loads
 * them and looks at the objects or the log that result. xUnit makes a new instance of the class
 * for each test, so the world and the log start empty, and Dispose closes the world afterwards.
 */
using StreetTune.Engine.Core;
using StreetTune.Engine.Resources;

namespace StreetTune.Engine.Tests.Core;

public sealed class ResourceAndSceneTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly List<string> _log = [];

    public void Dispose() => _world.Dispose();

    private sealed class Paint : Asset
    {
        public float Gloss { get; set; }

        public bool Unloaded { get; private set; }

        /// <summary>
        /// Leaves a mark that a test can read after the asset has been dropped from the resources.
        /// </summary>
        protected internal override void Unload() => Unloaded = true;
    }

    private sealed class CarRecord : Component
    {
        public string Id { get; set; } = "";
    }

    [Fact]
    public void LoadAll_ReturnsAFoldersTemplatesInRegistrationOrder_AndMissingPathsReadNull()
    {
        // The ids are out of order on purpose: a sorted result would start with 010 and fail,
        // while registration order starts with 030.
        foreach (var id in new[] { "030", "010", "020" })
        {
            _world.Resources.RegisterTemplate($"CarPrefabs/{id}_Car", root => root.AddComponent(new CarRecord { Id = id }));
        }

        // Two decoys: a folder whose name only begins like the wanted one, and an entry in the
        // right folder that is not a template.
        _world.Resources.RegisterTemplate("CarPrefabsOld/040_Car", _ => { });
        _world.Resources.RegisterAsset("CarPrefabs/Shared", () => new Paint());

        var all = _world.Resources.LoadAll<Template>("CarPrefabs/");
        Assert.Equal(["030_Car", "010_Car", "020_Car"], all.Select(t => t.name));
        Assert.Equal("010", all[1].GetPrototypeComponent<CarRecord>()!.Id);

        Assert.Null(_world.Resources.Load<Template>("CarPrefabs/999_Car"));
        // The path exists but holds a template, so asking for another type gives null instead of a
        // failed cast.
        Assert.Null(_world.Resources.Load<Paint>("CarPrefabs/010_Car"));
    }

    [Fact]
    public void SharedAsset_IsOneInstancePerPath_UntilUnloadedWhileUnused()
    {
        _world.Resources.RegisterAsset("CarMaterials/Body", () => new Paint());
        var a = _world.Resources.Load<Paint>("CarMaterials/Body")!;
        a.Gloss = 0.9f;
        Assert.Same(a, _world.Resources.Load<Paint>("CarMaterials/Body"));
        Assert.Equal("Body", a.name);

        // One user holds the asset, so the sweep unloads 0; once that user is removed, the next
        // sweep unloads 1.
        a.AddUser();
        Assert.Equal(0, _world.Resources.UnloadUnusedAssets());
        a.RemoveUser();
        Assert.Equal(1, _world.Resources.UnloadUnusedAssets());
        Assert.True(a.Unloaded);
        // The registration outlives the unload, so loading again runs the factory and gives a new
        // Paint.
        Assert.NotSame(a, _world.Resources.Load<Paint>("CarMaterials/Body"));
    }

    [Fact]
    public void TemplatePrototype_NeverWakesBehaviours_AndInstancesWakeAfterBuild()
    {
        var t = _world.Resources.RegisterTemplate("Misc/Thing", root =>
        {
            root.AddComponent(new Recorder { Log = _log, Label = "thing" });
            GameObject.Create("c", root.transform);
        });

        // Reading the prototype must leave no trace, neither a callback in the log nor a root in
        // the world.
        _ = t.prototype;
        Assert.Empty(_log);
        Assert.Empty(_world.Roots);

        var instance = t.Instantiate();
        Assert.Equal("Thing", instance.name);
        Assert.NotNull(instance.transform.Find("c"));
        // Start is missing because no frame has been stepped yet.
        Assert.Equal(["thing.Awake", "thing.OnEnable"], _log);
    }

    [Fact]
    public void SceneLoad_HappensAtEndOfFrame_KeepsKeptObjects_AndDestroysTheRest()
    {
        _world.Scenes.Register("Splash", 0, w => new GameObject(w, "splash root").AddComponent(new Recorder { Log = _log, Label = "splash" }));
        _world.Scenes.Register("MainGarage", 1, w => new GameObject(w, "garage root"));
        _world.Scenes.RegisterAlias("Main_menu Backup", "MainGarage");

        _world.Scenes.LoadSceneNow("Splash");
        // Made while Splash is active, so only the DontDestroyOnLoad mark keeps it through the
        // change of scene.
        var market = new GameObject(_world, "MarketParent");
        _world.Scenes.DontDestroyOnLoad(market);
        _world.Step(0.02f);

        Assert.True(_world.Scenes.LoadScene(1));
        // StepFrame without EndFrame stops inside the frame, where the requested scene must not
        // have replaced the old one yet.
        _world.StepFrame(0.02f);
        Assert.Equal("Splash", _world.Scenes.ActiveSceneName);
        Assert.NotNull(_world.Find("splash root"));
        _world.EndFrame();

        Assert.Equal("MainGarage", _world.Scenes.ActiveSceneName);
        Assert.Null(_world.Find("splash root"));
        Assert.Contains("splash.OnDestroy", _log);
        Assert.NotNull(_world.Find("garage root"));
        Assert.False(market.destroyed);

        Assert.True(_world.Scenes.LoadScene("Main_menu Backup"));
        _world.Step(0.02f);
        // The alias is reported as the active name, though the objects come from MainGarage's
        // builder. Just one garage root means the earlier one was destroyed.
        Assert.Equal("Main_menu Backup", _world.Scenes.ActiveSceneName);
        Assert.Single(_world.Roots, r => r.name == "garage root");

        Assert.False(_world.Scenes.LoadScene("NoSuchScene"));
        Assert.False(_world.Scenes.LoadScene(7));
    }
}
