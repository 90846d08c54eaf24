/*
 * Checks which permission panels the garage shows, and how refusals are counted, when a permission
 * is refused, still missing after a grant, or held. The constructor gives each test a fresh world
 * with a disabled garage manager, three bare objects as its panels and a button pointing at that
 * manager. Tests call the button directly, or step the world to let a CheckPermission component
 * run, then read the stored count and the active flags.
 */
using StreetTune.Engine.Core;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Scenes;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Scenes;

public sealed class PermissionFlowTests : IDisposable
{
    private readonly FreshRun _run = new();
    private readonly MainGarageManager _mgm;
    private readonly AskPermissionButton _button;
    private readonly GameObject _ask;
    private readonly GameObject _denied;
    private readonly GameObject _window;

    public PermissionFlowTests()
    {
        var world = _run.World;
        _mgm = new GameObject(world, "Garage").AddComponent<MainGarageManager>();
        _mgm.enabled = false;
        _ask = new GameObject(world, "Ask");
        _denied = new GameObject(world, "Denied");
        _window = new GameObject(world, "Window");
        // Only the window starts hidden; the ask and denied panels stay active, so a test sees a
        // change when one of them is switched off.
        _window.SetActive(false);
        _mgm.permissionAskParent = _ask;
        _mgm.permissionDeniedParent = _denied;
        _mgm.permissionRequiredWindowParent = _window;
        _button = new GameObject(world, "AskButton").AddComponent(new AskPermissionButton { mgm = _mgm });
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// An ask time of 1 leaves the denied panel and hides the ask panel, and 0 does the reverse.
    /// Either one opens the window and adds one refusal.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    public void Refusal_CountsAndShowsTheDeniedOrTheAskPanel(int askedTime, bool askShown, bool deniedShown)
    {
        _button.PermissionDenied(askedTime);

        Assert.Equal(1, Prefs.GetInt(ProfileKeys.DeniedPermission));
        Assert.Equal(askShown, _ask.activeSelf);
        Assert.Equal(deniedShown, _denied.activeSelf);
        Assert.True(_window.activeSelf);
    }

    /// <summary>
    /// With 2, neither panel case applies: the panels keep their starting state and the window
    /// stays closed, while two calls still bring the count to 2.
    /// </summary>
    [Fact]
    public void RefusalWithAnotherAskTime_OnlyCounts()
    {
        _button.PermissionDenied(2);
        _button.PermissionDenied(2);

        Assert.Equal(2, Prefs.GetInt(ProfileKeys.DeniedPermission));
        Assert.True(_ask.activeSelf, "The ask panel is hidden after a second refusal.");
        Assert.True(_denied.activeSelf, "The denied message is hidden after a second refusal.");
        Assert.False(_window.activeSelf);
    }

    [Fact]
    public void GrantWhileThePermissionIsStillMissing_CountsAsARefusalAskedOnce()
    {
        // Replaces the permission query, so the click finds the permission missing and ends as
        // PermissionDenied(1) would.
        _button.permissionHeld = static () => false;
        _button.OnClick();

        Assert.Equal(1, Prefs.GetInt(ProfileKeys.DeniedPermission));
        Assert.True(_denied.activeSelf);
        Assert.False(_ask.activeSelf);
    }

    [Fact]
    public void OnTheDesktop_ThePermissionIsHeld_AndAMissingTestResourceShowsThePermissionPanel()
    {
        Assert.True(_button.CheckPermissions());

        var panel = new GameObject(_run.World, "PermissionRequired");
        var buttons = new GameObject(_run.World, "MainButtons");
        _mgm.mainButtonsParent = buttons;
        var check = new GameObject(_run.World, "Check").AddComponent(new CheckPermission { PermissionRequiredParent = panel, mgm = _mgm });
        // The check needs a world step to run. The test resource is not registered yet, so the
        // panel shows and the main buttons hide.
        _run.World.Step(1f / 60f);
        Assert.False(check.resourcesReadable);
        Assert.True(panel.activeSelf);
        Assert.False(buttons.activeSelf);

        _run.World.Resources.RegisterTemplate(CheckPermission.TestResourcePath, _ => { });
        // A second component repeats the check now that the resource exists. The first left the
        // panel shown, so finding it hidden proves that this one hid it.
        var second = new GameObject(_run.World, "Check2").AddComponent(new CheckPermission { PermissionRequiredParent = panel, mgm = _mgm });
        _run.World.Step(1f / 60f);
        Assert.True(second.resourcesReadable);
        Assert.False(panel.activeSelf);
    }
}
