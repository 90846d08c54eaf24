/*
 * Follows the scene changes from the splash to build index 1, and through the loading scene to a
 * chosen target. The constructor registers the game's scenes and two empty ones, so an arrival can
 * be seen by name without building real content. Each test starts a flow and lets RunUntilScene
 * step the world at a sixtieth of a second until that scene is active, checking the time it took
 * where timing matters.
 */
using StreetTune.Content;
using StreetTune.Content.Scenes;
using StreetTune.Engine.Input;
using StreetTune.Scenes;
using StreetTune.Services;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Scenes;

public sealed class SceneFlowTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly FreshRun _run = new();

    public SceneFlowTests()
    {
        GameScenes.Register(_run.World);
        _run.World.Scenes.Register("Target", 7, _ => { });
        // The splash opens a build index, not a name, so this empty scene takes index 1 and the
        // tests wait for its name.
        _run.World.Scenes.Register("Index1", 1, _ => { });
    }

    public void Dispose() => _run.Dispose();

    private float RunUntilScene(string name, float timeoutSeconds) =>
        new WorldStepper(_run.World, Frame).RunUntil(() => _run.World.Scenes.ActiveSceneName == name, timeoutSeconds, $"the scene {name} to open");

    [Fact]
    public void Splash_OpensBuildIndexOne_AfterItsLoadingTimeOfPhysicsSteps()
    {
        _run.World.Scenes.LoadSceneNow(SplashSceneBuilder.SceneName);
        var controller = _run.World.FindObjectOfType<splashmanager>()!;
        Assert.Equal(10f, controller.sceneLoadingTime);

        // Not on the first frame: the bar fills in about ten seconds of game time.
        var took = RunUntilScene("Index1", 12f);
        Assert.InRange(took, 9.9f, 10.2f);
    }

    [Fact]
    public void Splash_AKeyFillsTheBar_AndOpensTheGarageAtOnce()
    {
        _run.World.Scenes.LoadSceneNow(SplashSceneBuilder.SceneName);
        // 30 frames are half a second, far short of the ten-second bar, so the quick opening below
        // must come from the key.
        new WorldStepper(_run.World, Frame).Step(30);

        _run.World.Input.SetKey(Key.Enter, true);
        var took = RunUntilScene("Index1", 1f);
        Assert.True(took < 0.2f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadingScene_WaitsThreeSeconds_ThenShowsTheInterstitialIfAny_AndOpensTheTarget(bool withAds)
    {
        var ads = withAds ? new FakeAds { interstitialReady = true } : null;
        if (ads is not null)
        {
            TolkAdsManager.Instance = ads;
        }

        SceneLoaderManager.Open(_run.World, "Target");
        _run.World.Time.timeScale = 1f;
        var took = RunUntilScene("Target", 5f);

        // The same range holds with and without an ad, so showing the interstitial must not
        // lengthen the three-second wait.
        Assert.InRange(took, 2.95f, 3.1f);
        Assert.Equal("Target", SceneLoaderManager.sceneNameToLoad);
        if (ads is not null)
        {
            Assert.Equal([PlaceholderName.Level_Start], ads.interstitialsShown);
        }
    }

    [Fact]
    public void SceneOpener_FromAPausedGame_SetsTimeScaleToOne_SoTheLoadingWaitRuns()
    {
        var opener = new Engine.Core.GameObject(_run.World, "Opener").AddComponent(new SceneOpenerButton { sceneName = "Target" });
        // A scale of zero stops game time, and the loading wait would not end unless OnClick
        // restored it first.
        _run.World.Time.timeScale = 0f;
        opener.OnClick();

        Assert.Equal(1f, _run.World.Time.timeScale);
        RunUntilScene(SceneLoaderManager.LoaderSceneName, 0.1f);
        RunUntilScene("Target", 5f);
    }
}
