namespace StreetTune.Engine.Tweening;

/// <summary>What a tween does when it reaches its end.</summary>
public enum TweenLoop
{
    /// <summary>Stops at the end.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Turns round and runs back to the beginning, and so on.</summary>
    PingPong,
}
