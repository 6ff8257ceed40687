/*
 * Builds the free-coins panel, the gift's notice and the unlock popup under one root, then creates
 * the RetentionManager that runs them. The screens come first, because the manager's fields point
 * at their parts; the click listeners come last, because they point at the manager. Both overlays
 * and the notice end up switched off, while the manager sits on an object of its own and so stays
 * active and findable while its screens are hidden. Row, RewardBadge, Notice and UnlockPopup only
 * build and return parts, and Build does all the connecting except for the popup's watch button,
 * which the manager receives as a field.
 */
using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;
using Glimmora.Leaderboards;
using Glimmora.Platform;
using Glimmora.Shell;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The menu's retention screens: the free-coins panel (the 12-hour gift, the two social pages with
/// their one-time reward, two rewarded videos, the review page), the gift's notice, and the popup
/// that offers a feature for a rewarded ad. The pages come from the session's settings.
/// </summary>
public static class RetentionPanelBuilder
{
    /// <summary>
    /// Six rows fit the 880-high body: each takes 112 plus a gap of 10, so the last starts at 130 +
    /// 5 * 122 = 740 and ends at 852. A seventh would end at 974, outside the body.
    /// </summary>
    private const float RowHeight = 112f;

    private static readonly Color NoticeText = Color.White;

    /// <summary>
    /// The returned manager is the handle for opening these screens later. The leaderboard may be
    /// null and is passed on as it is.
    /// </summary>
    public static RetentionManager Build(Runtime runtime, SceneObject root, CoinManager coins, LeaderboardTop? leaderboard)
    {
        // Read once, so the manager gets the page settings as they stand when the menu is built.
        var pages = ExternalPages.Current;
        var (layer, group) = ShellUi.Overlay(runtime, "RetentionPanel", root, 0.6f);
        var body = ShellUi.Card(runtime, "Body", layer, new Vector2(0f, 10f), new Vector2(620f, 880f), "Free coins");
        // The empty action is a placeholder for the click: the manager does not exist yet, so the
        // real listener is added at the end. The row buttons are made the same way.
        var close = ShellUi.IconButton(runtime, "CloseButton", body, TopRight, new Vector2(24f, 24f), 92f, "icon_close", () => { });
        // The amounts and the interval in these rows are plain text. Changing them alters what is
        // shown, not what the manager pays.
        var gift = Row(runtime, body, 0, "GiftRow", "retention_gift", "Free gift", "150 coins every 12 h", "button_green", "Claim");
        var community = Row(runtime, body, 1, "CommunityRow", "retention_community", "Community", "Join the fans' page", "button_blue", "Visit");
        var profile = Row(runtime, body, 2, "ProfileRow", "retention_profile", "Follow us", "News and sneak peeks", "button_blue", "Follow");
        var video = Row(runtime, body, 3, "VideoRow", "icon_video", "Watch a video", "+250 coins", "button_orange", "Watch");
        var bigVideo = Row(runtime, body, 4, "DailyVideoRow", "icon_video", "Bonus video", "+500 coins", "button_orange", "Watch");
        var rate = Row(runtime, body, 5, "RateRow", "star_full", "Rate us", "Tell the store", "button_green", "Rate");
        // Attached to the buttons so that the badges move with them. They start visible, and the
        // manager receives them to control from then on.
        var communityBadge = RewardBadge(runtime, community.Button.SceneObject);
        var profileBadge = RewardBadge(runtime, profile.Button.SceneObject);
        // The notice and the popup are built after the panel under the same root, so they draw
        // over it when shown together.
        var (notice, noticeLabel) = Notice(runtime, root);
        var unlock = UnlockPopup(runtime, root, out var unlockPanel, out var watch, out var unlockClose, out var message, out var picture);

        // Lives outside the panel's layer on purpose: switching the layer off below would
        // otherwise switch the manager off too, and a search for active managers would miss it.
        var manager = runtime.CreateObject("RetentionManager").AddComponent<RetentionManager>(m =>
        {
            m.RetentionText = notice;
            m.retentionLabel = noticeLabel;
            m.canvasgroup = group;
            m.settingsimage = body.Transform;
            m.coinn = coins;
            m.Facebookreward = communityBadge;
            m.Instagramreward = profileBadge;
            m.leaderr = leaderboard;
            m.unlockdailycanvasgroup = unlock;
            m.unlockdailypanel = unlockPanel;
            m.UnlockButton = watch;
            m.unlockMessage = message;
            m.unlockPicture = picture;
            m.communityPage = pages.CommunityPage;
            m.socialPage = pages.SocialPage;
            m.reviewPage = pages.ReviewPage;
        });
        // These listeners complete the buttons built with empty actions. A new row needs its own
        // line here, or pressing it does nothing.
        close.OnClick.AddListener(manager.closesettings);
        gift.Button.OnClick.AddListener(manager.Gift12Hours);
        community.Button.OnClick.AddListener(manager.FacebookGroup);
        profile.Button.OnClick.AddListener(manager.Instagram);
        video.Button.OnClick.AddListener(manager.VideoAds);
        bigVideo.Button.OnClick.AddListener(manager.DailyVideoAds);
        rate.Button.OnClick.AddListener(manager.RateUs);
        unlockClose.OnClick.AddListener(manager.closedailyPopUp);
        // Done last, once everything inside the layer is built and connected; the panel stays
        // hidden until it is opened.
        layer.SetActive(false);
        return manager;
    }

    /// <summary>
    /// Places row number index from the top of the card: 0 sits at -130, 1 at -252, 2 at -374.
    /// Indices must be unique, since two equal ones would put their rows on top of each other.
    /// </summary>
    private static (SceneObject Row, Button Button) Row(Runtime runtime, SceneObject card, int index, string name, string icon, string title, string line, string buttonSprite, string caption)
    {
        var row = Place(runtime, name, card, Top, new Vector2(0f, -130f - (index * (RowHeight + 10f))), new Vector2(560f, RowHeight));
        ShellUi.Art(runtime, row, "progress_bar_back", sliced: true).Color = new Color(1f, 1f, 1f, 0.55f);
        Picture(Place(runtime, "Icon", row, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(88f, 88f), new Vector2(0f, 0.5f)), runtime.Sprites.Find(icon));
        // The texts span 112 to 372 of the row's 560, between the icon, which ends at 100, and the
        // button, which starts at 560 - 12 - 150 = 398. A longer title or line has 26 units to
        // spare before it meets the button.
        Text(Place(runtime, "Title", row, new Vector2(0f, 0.5f), new Vector2(112f, 18f), new Vector2(260f, 44f), new Vector2(0f, 0.5f)), title, 30f, DarkText, Engine.Rendering.TextAlignment.MiddleLeft);
        Text(Place(runtime, "Line", row, new Vector2(0f, 0.5f), new Vector2(112f, -22f), new Vector2(260f, 36f), new Vector2(0f, 0.5f)), line, 22f, DarkText, Engine.Rendering.TextAlignment.MiddleLeft, bold: false);
        var button = HudButtons.Captioned(runtime, "Button", row, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(150f, 80f), buttonSprite, caption, () => { });
        // With the pivot on the right middle, the offset of -12 is measured to the button's right
        // edge, and its width extends to the left.
        button.SceneObject.RectTransform.Pivot = new Vector2(1f, 0.5f);
        // Relies on the captioned button containing a label; without one this assignment would
        // throw.
        button.GetComponentInChildren<Label>()!.FontSize = 30f;
        return (row, button);
    }

    // "+35" on a coin, over the corner of a button whose page has not paid yet.
    private static SceneObject RewardBadge(Runtime runtime, SceneObject button)
    {
        // The centred pivot puts the coin's middle near the button's corner, 4 in from the right
        // and 6 above the top, so it sticks out 24 to the right and 34 upwards.
        var badge = Place(runtime, "RewardBadge", button, TopRight, new Vector2(-4f, 6f), new Vector2(56f, 56f), new Vector2(0.5f, 0.5f));
        ShellUi.Art(runtime, badge, "coin", fallback: "#FFC83A");
        // The number comes from the manager's constant, so the badge follows a change of the
        // reward.
        Text(Fill(runtime, "Amount", badge), "+" + RetentionManager.SocialCoins, 22f, DarkText);
        return badge;
    }

    /// <summary>
    /// Returns the object and its label separately, since showing the notice and writing its text
    /// are separate steps. The text wraps because its length varies.
    /// </summary>
    private static (SceneObject Notice, Label Label) Notice(Runtime runtime, SceneObject root)
    {
        var notice = Place(runtime, "RetentionText", root, Centre, new Vector2(0f, 360f), new Vector2(560f, 130f));
        ShellUi.Art(runtime, notice, "coin_counter", sliced: true, fallback: "#3B1F4E");
        var label = Text(Fill(runtime, "Text", notice, 18f), string.Empty, 30f, NoticeText);
        label.Wrap = true;
        notice.SetActive(false);
        return (notice, label);
    }

    /// <summary>
    /// Returns the alpha group of the whole layer for fading and hands the card's transform out
    /// separately, so the card can be moved or scaled without the dim backdrop.
    /// </summary>
    private static AlphaGroup UnlockPopup(Runtime runtime, SceneObject root, out Transform panel, out Button watch, out Button close, out Label message, out Image picture)
    {
        var (layer, group) = ShellUi.Overlay(runtime, "UnlockPopup", root, 0.6f);
        var card = ShellUi.Card(runtime, "Panel", layer, new Vector2(0f, 20f), new Vector2(600f, 640f), "Unlock");
        // Built before the picture and around the same centre, so the turning 300-wide glow shows
        // from behind the 190-wide picture.
        var glow = ShellUi.Art(runtime, Place(runtime, "Glow", card, Centre, new Vector2(0f, 110f), new Vector2(300f, 300f)), "coin_glow", fallback: "#FFE07A");
        glow.Color = new Color(1f, 1f, 1f, 0.6f);
        glow.SceneObject.AddComponent<RotationAnimation>(r => r.rotationSpeed = 25);
        picture = ShellUi.Art(runtime, Place(runtime, "Picture", card, Centre, new Vector2(0f, 110f), new Vector2(190f, 190f)), "retention_unlock", fallback: "#FFC83A");
        // Starts with the daily text. The label and the picture are handed out so that the popup
        // can be reused for another feature.
        message = ShellUi.Note(runtime, "Message", card, Centre, new Vector2(0f, -75f), new Vector2(520f, 110f), RetentionManager.DailyUnlockText, 32f);
        // The leading spaces push the word to the right, clear of the video icon that covers 34 to
        // 98 of the button's width.
        watch = HudButtons.Captioned(runtime, "UnlockButton", card, Bottom, new Vector2(0f, 50f), new Vector2(330f, 104f), "button_green", "     Watch", () => { });
        Picture(Place(runtime, "VideoIcon", watch.SceneObject, new Vector2(0f, 0.5f), new Vector2(34f, 2f), new Vector2(64f, 64f), new Vector2(0f, 0.5f)), runtime.Sprites.Find("icon_video"));
        close = ShellUi.IconButton(runtime, "CloseButton", card, TopRight, new Vector2(24f, 24f), 92f, "icon_close", () => { });
        panel = card.Transform;
        layer.SetActive(false);
        return group;
    }
}
