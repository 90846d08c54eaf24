using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Tweening;

namespace StreetTune.Controls;

/// <summary>Eases its object's local rotation to a target over <see cref="PedalGraphic.Seconds"/>, in game time.</summary>
internal sealed class PedalSwing : Behaviour
{
    private Quaternion _from = Quaternion.Identity;
    private Quaternion _to = Quaternion.Identity;
    private float _elapsed;
    private bool _moving;

    public void TurnTo(Quaternion target)
    {
        _from = transform.localRotation;
        _to = Quaternion.Normalize(target);
        _elapsed = 0f;
        _moving = true;
    }

    /// <summary>Puts the graphic at rest at once.</summary>
    public void Rest()
    {
        _moving = false;
        transform.localRotation = Quaternion.Identity;
    }

    protected override void Update()
    {
        if (!_moving)
        {
            return;
        }

        _elapsed += world.Time.deltaTime;
        var k = Easing.Evaluate(Ease.QuadIn, _elapsed / PedalGraphic.Seconds);
        transform.localRotation = k >= 1f ? _to : Quaternion.Slerp(_from, _to, k);
        _moving = k < 1f;
    }
}
