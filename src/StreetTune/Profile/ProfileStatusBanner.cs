using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Profile;

/// <summary>Tells the player about the profile itself: a damaged profile set aside at start-up, and progress that cannot be saved right now.</summary>
/// <remarks>
/// Lives on its own canvas above every scene and is kept across scene loads. The start-up notice
/// shows for <see cref="NoticeSeconds"/> of real time; the saving warning shows for as long as
/// the store reports that writes are not reaching the disk, and goes away once one does.
/// </remarks>
public sealed class ProfileStatusBanner : Behaviour
{
    /// <summary>Real seconds the start-up notice stays on screen.</summary>
    public const float NoticeSeconds = 10f;

    /// <summary>What the saving warning says.</summary>
    public const string NotSavingText = "Progress can't be saved right now: check the disk space and the profile folder.";

    public GameObject? noticeParent;

    public Label? noticeLabel;

    public GameObject? notSavingParent;

    private float _noticeLeft;

    /// <summary>Builds the banner canvas, shows <paramref name="startupNotice"/> when there is one, and keeps it across scene loads.</summary>
    public static ProfileStatusBanner Create(GameWorld world, string? startupNotice)
    {
        var canvas = UiBuilder.Canvas(world, "ProfileStatusCanvas", sortOrder: 1000);
        var root = canvas.GetComponent<UiElement>()!;
        var banner = canvas.gameObject.AddComponent<ProfileStatusBanner>();

        var notice = UiBuilder.Panel(root, "ProfileNotice", UiAnchor.Top, new Vector2(0f, 150f), new Vector2(1400f, 120f), UiTheme.PanelDeep);
        notice.outlineColor = UiTheme.Gold;
        banner.noticeLabel = UiBuilder.Label(notice.element, "ProfileNoticeLabel", "", UiTheme.SmallSize, UiAnchor.Stretch, Vector2.Zero, new Vector2(-60f, -20f));
        banner.noticeLabel.autoShrink = true;
        banner.noticeLabel.color = UiTheme.Gold;
        banner.noticeParent = notice.gameObject;

        var saving = UiBuilder.Panel(root, "NotSavingWarning", UiAnchor.Bottom, new Vector2(0f, -300f), new Vector2(1300f, 72f), UiTheme.PanelDeep);
        saving.outlineColor = UiTheme.Magenta;
        var savingLabel = UiBuilder.Label(saving.element, "NotSavingLabel", NotSavingText, UiTheme.SmallSize, UiAnchor.Stretch, Vector2.Zero, new Vector2(-48f, 0f));
        savingLabel.autoShrink = true;
        savingLabel.color = UiTheme.Magenta;
        banner.notSavingParent = saving.gameObject;

        // The banner only informs: it never takes a click meant for the game under it.
        foreach (var widget in canvas.GetComponentsInChildren<UiWidget>(true))
        {
            widget.raycastTarget = false;
        }

        world.Scenes.DontDestroyOnLoad(canvas.gameObject);
        banner.ShowNotice(startupNotice);
        banner.notSavingParent.SetActive(!Prefs.Store.IsSaving);
        return banner;
    }

    /// <summary>Shows a message about the profile for a while; null or empty shows nothing.</summary>
    public void ShowNotice(string? message)
    {
        var show = !string.IsNullOrEmpty(message);
        if (show && noticeLabel is not null)
        {
            noticeLabel.text = message!;
        }

        _noticeLeft = show ? NoticeSeconds : 0f;
        noticeParent?.SetActive(show);
    }

    protected override void Update()
    {
        if (_noticeLeft > 0f)
        {
            _noticeLeft -= world.Time.unscaledDeltaTime;
            if (_noticeLeft <= 0f)
            {
                noticeParent?.SetActive(false);
            }
        }

        var notSaving = !Prefs.Store.IsSaving;
        if (notSavingParent is not null && notSavingParent.activeSelf != notSaving)
        {
            notSavingParent.SetActive(notSaving);
        }
    }
}
