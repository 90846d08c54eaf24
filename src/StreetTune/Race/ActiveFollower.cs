using StreetTune.Engine.Core;

namespace StreetTune.Race;

/// <summary>Keeps a screen part shown exactly while a scene object is: the cockpit's readout while the cockpit shows.</summary>
public sealed class ActiveFollower : Behaviour
{
    public GameObject? source;
    public GameObject? follower;

    protected override void LateUpdate()
    {
        if (source is null || follower is null)
        {
            return;
        }

        var on = source.activeInHierarchy;
        if (follower.activeSelf != on)
        {
            follower.SetActive(on);
        }
    }
}
