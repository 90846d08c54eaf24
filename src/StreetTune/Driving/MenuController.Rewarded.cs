// Rewarded-video offers: the offer panel, the cash and diamond videos and their payout.
// Every call to the ads service first checks that it exists; the desktop build has none.
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using StreetTune.Services;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>The payout gate of rewarded videos (the rewarded-ad timer's value): a video pays only while it is above 0.9.</summary>
    public static float rewardedAdTimerValue
    {
        get => RewardedAdTimer.value;
        set => RewardedAdTimer.Set(value);
    }

    public static float rewardedAdTimerStartedTime => RewardedAdTimer.startedTime;

    /// <summary>The offer panel.</summary>
    public GameObject? askRewardedParent;

    /// <summary>The rewarded-video button on the gameplay HUD.</summary>
    public GameObject? inGameRewardButton;

    /// <summary>The rewarded-video button of the menus.</summary>
    public Button? rewardButton;

    /// <summary>Offers a rewarded video when the ads service has an interstitial ready.</summary>
    public void AskRewarded()
    {
        if (TolkAdsManager.Instance is { } ads && ads.isInterstitialReady() && askRewardedParent is not null)
        {
            askRewardedParent.SetActive(true);
            TheManager.AlphaTweener(askRewardedParent);
        }
    }

    /// <summary>Shows a rewarded video that pays 1000 cash.</summary>
    public void ShowRewardedCashVideo() =>
        TolkAdsManager.Instance?.ShowRewardedVideo(PlaceholderName.MainMenuRewarded, (state, _) => RewardedVideoEnded(state, cash: true));

    /// <summary>Shows a rewarded video that pays 1 diamond.</summary>
    public void ShowRewardedDiamondVideo() =>
        TolkAdsManager.Instance?.ShowRewardedVideo(PlaceholderName.MainMenuRewarded, (state, _) => RewardedVideoEnded(state, cash: false));

    private void RewardedVideoEnded(string state, bool cash)
    {
        if (!RewardedPayout.Completed(state))
        {
            return;
        }

        askRewardedParent?.SetActive(false);
        RewardedPayout.Pay(StoredPlayer(cash ? Cash : Diamond), cash, RewardedAdTimer.value);

        if (gamePlayParent is { activeInHierarchy: true })
        {
            inGameRewardButton?.SetActive(false);
            TheManager.rewardedGameplayWatched = true;
        }
        else if (cash)
        {
            if (rewardButton is not null)
            {
                rewardButton.enabled = false;
            }

            RewardedAdTimer.Close(world.Time.realtimeSinceStartup);
            if (cashLabel is not null)
            {
                cashLabel.text = Prefs.GetInt(StoredPlayer(Cash)).ToString("n0");
            }
        }
        else
        {
            UpdateTopBar();
        }
    }
}
