// The message banner below the wallet: a text that slides in and fades over a time that grows with its length.
// Scene objects open it directly or after a real-time wait.
using System.Collections;
using StreetTune.Engine.Core;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    public GameObject? messageParent;

    /// <summary>The banner's pivot; its slide tween plays on every message.</summary>
    public GameObject? messagePivot;

    public Label? messageLabel;

    /// <summary>Shows <paramref name="text"/> in the banner; it fades over length / 5 seconds (length / 2 at event level 0).</summary>
    public void OpenMessage(string text)
    {
        if (messageLabel is not null)
        {
            messageLabel.text = text;
        }

        messageParent?.SetActive(true);
        if (messageLabel?.GetComponent<TweenAlpha>() is { } fade)
        {
            fade.duration = DrivingRules.MessageFadeSeconds(text.Length, eventLevel);
        }

        TheManager.PositionTweener(messagePivot);
        TheManager.AlphaTweener(messageLabel?.gameObject);
    }

    /// <summary>Waits <paramref name="waitSeconds"/> of real time, then <see cref="OpenMessage"/>.</summary>
    public SequenceHandle OpenMessageYield(float waitSeconds, string text) => StartSequence(MessageAfter(waitSeconds, text));

    /// <summary>Hides the banner.</summary>
    public void DisableMessage() => messageParent?.SetActive(false);

    private IEnumerator MessageAfter(float waitSeconds, string text)
    {
        yield return new WaitForSecondsRealtime(waitSeconds);
        OpenMessage(text);
    }
}
