/*
 * Tests the two parts of the status banner: a timed startup notice, and a warning shown while the
 * store is not saving. Both are checked by changing state, running frames and looking at which
 * parent objects are active.
 */
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Profile;

public sealed class ProfileStatusBannerTests : IDisposable
{
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    private void RunFor(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.1f)
        {
            _run.World.Step(0.1f);
        }
    }

    [Fact]
    public void StartupNotice_ShowsItsMessage_ThenGoesAway_AlsoWhileTheGameIsStopped()
    {
        var banner = ProfileStatusBanner.Create(_run.World, "The old file was kept as profile.db.corrupt-1.");
        // With scaled time at a standstill, the notice can only disappear if its countdown uses
        // unscaled time.
        _run.World.Time.timeScale = 0f;
        Assert.True(banner.noticeParent!.activeSelf);
        Assert.Equal("The old file was kept as profile.db.corrupt-1.", banner.noticeLabel!.text);

        RunFor(ProfileStatusBanner.NoticeSeconds + 0.5f);
        Assert.False(banner.noticeParent.activeSelf);
    }

    [Fact]
    public void SavingWarning_FollowsTheStore_AndSurvivesSceneLoads()
    {
        _run.World.Scenes.Register("Next", 3, _ => { });
        var banner = ProfileStatusBanner.Create(_run.World, null);
        Assert.False(banner.noticeParent!.activeSelf);
        Assert.False(banner.notSavingParent!.activeSelf);

        _run.Store.IsSaving = false;
        // The warning has to come on across a scene load, so the banner object must outlive its
        // scene and keep watching the store.
        _run.World.Scenes.LoadScene("Next");
        RunFor(0.3f);
        Assert.True(banner.alive);
        Assert.True(banner.notSavingParent.activeSelf);

        _run.Store.IsSaving = true;
        RunFor(0.2f);
        Assert.False(banner.notSavingParent.activeSelf);
    }
}
