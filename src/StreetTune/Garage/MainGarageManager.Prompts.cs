// The garage's small windows: wallet labels, messages and warnings, rating and follow prompts,
// the rewarded-video offer and payout, the exit confirmation and the storage-permission thanks.
using System.Collections;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using StreetTune.Services;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>The visits (the counter before this one) that offer a rewarded video.</summary>
    private static readonly int[] RewardedOfferVisits = [4, 8, 12, 16, 20, 24];

    public const int RatingPromptVisit = 3;

    public GameObject? messageParent;
    public GameObject? messagePivot;
    public Label? messageLabel;
    public GameObject? mainWarningParent;
    public Label? mainWarningLabel;
    public GameObject? newCareerCreatedParent;

    public GameObject? askForEnyingParent;
    public GameObject? askForEnyingPivot;
    public GameObject? enyingPivot;
    public GameObject? notEnyingPivot;
    public GameObject? enyingFollowPivot;
    public GameObject? thanksForEnyingPivot;
    public GameObject? askForFollowingParent;
    public GameObject? askForFollowingPivot;
    public GameObject? thanksForFollowingPivot;

    public GameObject? askRewardedParent;
    public GameObject? rewardAdSuccesParentCash;
    public GameObject? rewardAdSuccesParentDiamond;

    public GameObject? exitGameConfirmation;
    public GameObject? exitGamePivot;

    public GameObject? thanksForPermissionParent;
    public GameObject? permissionRequiredWindowParent;
    public GameObject? permissionDeniedParent;
    public GameObject? permissionAskParent;
    public GameObject? restartSceneFirstFader;

    /// <summary>Asks the system for the storage permission; set by the permission button of the scene.</summary>
    public Action? askPermission;

    /// <summary>Writes the stored cash and diamonds into the wallet labels.</summary>
    public void UpdateMainLabels()
    {
        ShowWallet(cashLabel, Prefs.GetInt(Cash));
        ShowWallet(diamondLabel, Prefs.GetInt(Diamond));
        ShowBuyHint();
    }

    /// <summary>Writes a wallet amount, counted to when the label has a counter.</summary>
    private static void ShowWallet(Label? label, int amount)
    {
        if (label?.GetComponent<WalletCounter>() is { } counter)
        {
            counter.Show(amount);
        }
        else if (label is not null)
        {
            label.text = GarageFormat.Money(amount);
        }
    }

    /// <summary>Pops a message up with a scale-in.</summary>
    public void OpenMessage(string message)
    {
        if (messageLabel is not null)
        {
            messageLabel.text = message;
        }

        if (messagePivot is not null)
        {
            messagePivot.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        }

        SetActive(messageParent, true);
        if (messageParent?.GetComponent<UiElement>() is { } e)
        {
            e.alpha = 1f;
        }

        TheManager.ScaleTweener(messagePivot);
    }

    /// <summary>Fades the message out (the fade on the message window deactivates it at its end).</summary>
    public void CloseMessage() => TheManager.AlphaTweener(messageParent);

    public void DisableMessage() => SetActive(messageParent, false);

    public void MainWarning(string warningMessage)
    {
        SetActive(mainWarningParent, true);
        if (mainWarningLabel is not null)
        {
            mainWarningLabel.text = warningMessage;
        }

        TheManager.ScaleTweener(mainWarningParent);
    }

    public void CloseMainWarning() => SetActive(mainWarningParent, false);

    public void CloseCareerCreatedParent()
    {
        OpenMessage("  This is your test car to help you start driving. Complete the available challenges and drive to the Car Shop to buy your first car. Good luck!");
        SetActive(newCareerCreatedParent, false);
    }

    public void DisableCareerCreatedParent() => SetActive(newCareerCreatedParent, false);

    // Rating and follow prompts: game side only, no address is opened and nothing is stored.
    public void EnyingButton() => SwapPrompt(enyingPivot, askForEnyingPivot);

    public void NotEnyingButton() => SwapPrompt(notEnyingPivot, askForEnyingPivot);

    public void ReviewButton() => SwapPrompt(enyingFollowPivot, enyingPivot);

    public void NoReviewButton() => SwapPrompt(enyingFollowPivot, enyingPivot);

    public void OpenFacebookFromWindow() => SwapPrompt(thanksForEnyingPivot, enyingFollowPivot);

    public void OpenTwitterFromWindow() => SwapPrompt(thanksForEnyingPivot, enyingFollowPivot);

    public void AskForFollowing()
    {
        if (askForFollowingParent?.GetComponent<UiElement>() is { } e)
        {
            e.alpha = 0f;
        }

        TheManager.AlphaTweener(askForFollowingParent);
        SetActive(askForFollowingParent, true);
        TheManager.PositionTweener(askForFollowingPivot);
    }

    public void OpenFacebookFromWindowAsk() => SwapPrompt(thanksForFollowingPivot, askForFollowingPivot);

    public void OpenTwitterFromWindowAsk() => SwapPrompt(thanksForFollowingPivot, askForFollowingPivot);

    public void DisableEnyingAsk()
    {
        EndFreezeFrame();
        SetActive(askForEnyingParent, false);
    }

    public void DisableFollowAsk()
    {
        EndFreezeFrame();
        SetActive(askForFollowingParent, false);
    }

    public void OpenFacebook()
    {
    }

    public void OpenTwitter()
    {
    }

    public void OpenStore()
    {
    }

    /// <summary>Offers a rewarded video, only while the ads service has an interstitial ready.</summary>
    public void AskRewarded()
    {
        if (TolkAdsManager.Instance is { } ads && ads.isInterstitialReady())
        {
            SetActive(askRewardedParent, true);
            TheManager.AlphaTweener(askRewardedParent);
        }
    }

    public void CloseAskRewarded() => SetActive(askRewardedParent, false);

    public void ShowRewardedVideoCash() =>
        TolkAdsManager.Instance?.ShowRewardedVideo(PlaceholderName.MainMenuRewarded, OnRewardedCashComplete);

    public void ShowRewardedVideoDiamond() =>
        TolkAdsManager.Instance?.ShowRewardedVideo(PlaceholderName.MainMenuRewarded, OnRewardedDiamondComplete);

    public void CloseRewardedAdSucces()
    {
        SetActive(rewardAdSuccesParentCash, false);
        SetActive(rewardAdSuccesParentDiamond, false);
    }

    /// <summary>Asks whether to quit, with a fade and a scale-in.</summary>
    public void ExitGameButton()
    {
        TheManager.AlphaTweener(exitGameConfirmation);
        SetActive(exitGameConfirmation, true);
        TheManager.ScaleTweener(exitGamePivot);
        TolkAdsManager.Instance?.ShowInterstitial(PlaceholderName.Quit);
    }

    /// <summary>The No of the exit confirmation.</summary>
    public void CloseExitGame() => SetActive(exitGameConfirmation, false);

    public void ExitGame() => world.Quit();

    /// <summary>Thanks the player for the storage permission and reloads the garage.</summary>
    public void PermissionGranted() => StartSequence(PermissionGrantedSequence());

    /// <summary>Kept for the permission request: asks the permission button after 0.3 s; nothing in the garage starts it.</summary>
    public IEnumerator AskPermissionSequence()
    {
        yield return new WaitForSeconds(0.3f);
        askPermission?.Invoke();
    }

    private void ShowPromptsForVisit(int visitsBefore)
    {
        if (visitsBefore == RatingPromptVisit)
        {
            TheManager.AlphaTweener(askForEnyingParent);
            SetActive(askForEnyingParent, true);
            SetActive(askForEnyingPivot, true);
            TheManager.PositionTweener(askForEnyingPivot);
        }
        else if (Array.IndexOf(RewardedOfferVisits, visitsBefore) >= 0)
        {
            AskRewarded();
        }
    }

    private void OnRewardedCashComplete(string resultState, string callbackName) =>
        PayRewarded(resultState, Cash, cash: true, rewardAdSuccesParentCash);

    private void OnRewardedDiamondComplete(string resultState, string callbackName) =>
        PayRewarded(resultState, Diamond, cash: false, rewardAdSuccesParentDiamond);

    private void PayRewarded(string resultState, string walletKey, bool cash, GameObject? successPanel)
    {
        if (!RewardedPayout.Completed(resultState))
        {
            return;
        }

        // No services, no gate: nothing pays.
        if (RewardedPayout.Pay(walletKey, cash, GarageServiceHooks.In(world)?.rewardedPayoutGate?.Invoke() ?? 0f))
        {
            SetActive(askRewardedParent, false);
            SetActive(successPanel, true);
            TheManager.ScaleTweener(successPanel);
        }

        UpdateMainLabels();
    }

    /// <summary>Shows one step of a prompt and hides the step it replaces.</summary>
    private static void SwapPrompt(GameObject? show, GameObject? hide)
    {
        if (show?.GetComponent<UiElement>() is { } e)
        {
            e.alpha = 0f;
        }

        TheManager.AlphaTweener(show);
        show?.SetActive(true);
        TheManager.PositionTweener(show);
        hide?.SetActive(false);
    }

    private IEnumerator PermissionGrantedSequence()
    {
        SetActive(thanksForPermissionParent, true);
        SetActive(permissionRequiredWindowParent, false);
        SetActive(permissionDeniedParent, false);
        SetActive(permissionAskParent, false);
        yield return new WaitForSeconds(0.2f);
        SetActive(restartSceneFirstFader, true);
        yield return new WaitForSeconds(0.5f);
        world.Scenes.LoadScene(SceneName);
    }
}
