/*
 * Checks that the garage shows its main buttons when the test resource can be read, and otherwise
 * asks for permission and reloads its scene once that is granted.
 */
using StreetTune.Scenes;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Garage;

public sealed class MainGarageManagerPermissionTests
{
    [Fact]
    public void ReadableResources_KeepThePermissionWindowAway()
    {
        using var h = new GarageHarness().Open();

        Assert.False(h.IsShown(h.Garage.permissionRequiredWindowParent));
        Assert.True(h.IsShown(h.Garage.mainButtonsParent));
    }

    [Fact]
    public void UnreadableResources_AskForThePermission_AndAGrantReloadsTheGarage()
    {
        using var h = new GarageHarness();
        // The loader yields null, which is how an unreadable resource looks to the check. It has
        // to be registered before Open, since the window is expected as soon as the garage is up.
        h.World.Resources.RegisterAsset<string>(CheckPermission.TestResourcePath, () => null!);
        h.Open();
        var g = h.Garage;
        Assert.True(h.IsShown(g.permissionRequiredWindowParent));
        Assert.False(h.IsShown(g.mainButtonsParent));
        var loads = h.World.Scenes.LoadCount;

        h.Click("AskPermissionButton");
        Assert.True(h.IsShown(g.thanksForPermissionParent));
        Assert.False(h.IsShown(g.permissionRequiredWindowParent));
        // The reload follows the thanks message within this time, and the count must rise by
        // exactly one.
        h.RunFor(0.75f);

        Assert.Equal(loads + 1, h.World.Scenes.LoadCount);
        Assert.Equal("MainGarage", h.World.Scenes.ActiveSceneName);
    }
}
