/*
 * Drives the popup through a simulated host and checks each result twice, on the screen and in the
 * settings read back from disk. The ladder tests load the shop scene, open the popup from a row's
 * ad button or by a direct call, and let WatchLadderAd play a whole ad where a step must be
 * earned. Progress is kept per item under keys such as AdLadder_Card_3, so rows, popup and disk
 * have to agree on the same count. The picture test needs no shop: it builds a bare popup and
 * feeds it OnePicture instead of a download.
 */
using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.UI;
using Glimmora.Platform.Web;
using static Glimmora.Tests.Cosmetics.CosmeticsHost;

namespace Glimmora.Tests.Cosmetics;

/// <summary>The not-enough-coins popup: free coins, the ad ladder step by step, and the player it shows.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LadderTests
{
    /// <summary>
    /// The strings are the states between the first ad and the last one. Three ads show "1/3" and
    /// "2/3" before the item is granted; one ad shows nothing in between, and 0 behaves like 1, so
    /// a single ad still has to be watched.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "1/3", "2/3" })]
    [InlineData(1, new string[0])]
    [InlineData(0, new string[0])]
    public void Each_paid_ladder_ad_is_a_step_and_the_last_grants_the_item_unequipped_and_resets_its_key(int adsRequired, string[] between)
    {
        // No frames run during loading, so the changed adsRequired is in place before the test
        // runs the first frame itself.
        using var cosmetics = Open(withAds: true).Load(ShopManagerShowcase.Name, frames: 0);
        var waffle = cosmetics.Shop.cardList[3];
        waffle.adsRequired = adsRequired;
        cosmetics.Host.Frame();
        cosmetics.Click(waffle.adButton!);
        var popup = cosmetics.Popup;
        var ladder = cosmetics.Button("LadderButton");

        foreach (var step in between)
        {
            WatchLadderAd(cosmetics, ladder);
            Assert.Equal((step, "Watch Ad to unlock " + step, true), (waffle.adButtonText!.Text, popup.watchAdLadderText!.Text, popup.IsOpen));
            // The digit before the slash is the stored count, so "2/3" expects 2 on disk. Taking
            // one character works only while the counts stay below 10.
            Assert.Equal(int.Parse(step[..1], System.Globalization.CultureInfo.InvariantCulture), cosmetics.OnDisk().GetInt("AdLadder_Card_3"));
        }

        WatchLadderAd(cosmetics, ladder);
        cosmetics.Host.RunFor(0.5f);

        var disk = cosmetics.OnDisk();
        // Card 3 is owned and its ladder count reads 0 again, while the selected cover is still 0:
        // earning an item does not equip it.
        Assert.Equal((1, 0, 0), (disk.GetInt("CardBought_3"), disk.GetInt("AdLadder_Card_3"), disk.GetInt(CoinManager.SelectedCardCoverKey)));
        Assert.Equal((true, false, true, false), (waffle.isBought, Shown(waffle.adButton), Shown(waffle.equipButton), popup.IsOpen));
    }

    [Fact]
    public void A_ladder_ad_pays_the_item_it_was_asked_for_even_when_the_popup_opened_for_another_meanwhile()
    {
        using var cosmetics = Open(withAds: true).Load(ShopManagerShowcase.Name);
        var popup = cosmetics.Popup;
        popup.ShowPopUpForCard(3, 5, unlockableWithAds: true);
        popup.WatchAdForLadder();
        // The ad must already be on screen here, otherwise the popup would change items before the
        // request and the test would prove nothing.
        Assert.NotNull(cosmetics.Network.Showing);

        popup.ShowPopUpForBackground(5, 5, unlockableWithAds: true);
        cosmetics.RunUntilNoAd();

        var disk = cosmetics.OnDisk();
        // The reward belongs to the item remembered when the ad was asked for, card 3, and not to
        // background 5, which the popup shows when the ad ends.
        Assert.Equal((1, 0), (disk.GetInt("AdLadder_Card_3"), disk.GetInt("AdLadder_Background_5")));
        Assert.Equal("Watch Ad to unlock 0/5", popup.watchAdLadderText!.Text);
        Assert.Equal("1/5", cosmetics.Shop.cardList[3].adButtonText!.Text);
    }

    [Fact]
    public void Ladder_progress_survives_closing_the_popup_and_a_restart()
    {
        var cosmetics = Open(withAds: true).Load(ShopManagerShowcase.Name);
        using var first = cosmetics;
        cosmetics.Click(cosmetics.Shop.cardList[5].adButton!);
        WatchLadderAd(cosmetics, cosmetics.Button("LadderButton"));
        cosmetics.Host.RunFor(0.35f);
        cosmetics.Click(cosmetics.Button("ClosePopupButton"));
        cosmetics.Host.RunFor(0.5f);
        Assert.False(cosmetics.Popup.IsOpen);

        // The second session gets its count only from what the first one stored. Card 5 needs 8
        // ads, so one watched ad reads "1/8" on the row and in the popup.
        using var again = cosmetics.Restart().Load(ShopManagerShowcase.Name);
        Assert.Equal("1/8", again.Shop.cardList[5].adButtonText!.Text);
        again.Click(again.Shop.cardList[5].adButton!);
        again.Host.RunFor(0.35f);
        Assert.Equal("Watch Ad to unlock 1/8", again.Popup.watchAdLadderText!.Text);
    }

    [Fact]
    public void Without_an_item_or_for_a_coins_only_item_the_ladder_asks_for_no_ad_and_writes_no_key()
    {
        using var cosmetics = Open(withAds: true).Load(ShopManagerShowcase.Name);
        var popup = cosmetics.Popup;
        var ladder = cosmetics.Button("LadderButton");

        popup.ShowPopUP();
        // Opened without an item, the popup hides the ladder button and falls back to 3 required
        // ads.
        Assert.Equal((false, LadderItemType.None, 3), (Shown(ladder), popup.currentItemType, popup.currentAdsRequired));
        popup.WatchAdForLadder();
        // Setting progress with no current item must not create a key either; the file check at
        // the end covers this call too.
        popup.SetCurrentProgress(2);

        popup.ShowPopUpForCard(4, 3, unlockableWithAds: false);
        // A coins-only item keeps the ladder button visible but disabled, with the reason as its
        // text. The direct call that follows bypasses the button, so the method has to refuse by
        // itself.
        Assert.Equal((true, false, "Can only use coins for this item"), (Shown(ladder), ladder.Interactable, popup.watchAdLadderText!.Text));
        popup.WatchAdForLadder();

        Assert.Null(cosmetics.Network.Showing);
        Assert.Equal((1, 1), (cosmetics.LogCount(NotenoughManager.NoItemLine), cosmetics.LogCount(NotenoughManager.NotUnlockableLine)));
        // Searching the raw file for the prefix finds a key of any item and any value, which
        // asking for single keys would not.
        Assert.DoesNotContain(cosmetics.OnDisk().FilePath is { } path ? File.ReadAllText(path) : string.Empty, "AdLadder_", StringComparison.Ordinal);
    }

    [Fact]
    public void Free_coins_pays_250_through_the_ad_layer_and_the_popup_shows_the_platform_player()
    {
        using var cosmetics = Open(withAds: true).Load(ShopManagerShowcase.Name);
        cosmetics.Popup.ShowPopUpForCard(1, 3, unlockableWithAds: true);
        cosmetics.Host.RunFor(0.4f);

        Assert.Equal("Ada", cosmetics.Popup.playernmame!.Text);
        cosmetics.Click(cosmetics.Button("FreeCoinsButton"));
        cosmetics.RunUntilNoAd();

        Assert.Equal(250, cosmetics.OnDisk().GetInt(CoinManager.TotalCoinsKey));
        // The popup is open for card 1, yet an ad watched for free coins must not count as a step
        // on that card's ladder.
        Assert.Equal(0, cosmetics.OnDisk().GetInt("AdLadder_Card_1"));
    }

    /// <summary>
    /// The frame is 96 by 96. A 200 by 100 picture keeps the height and becomes 96 * 200 / 100 =
    /// 192 wide; a failed load leaves the width at 96 and logs one line.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 192f, 0)]
    [InlineData(0, 0, 96f, 1)]
    public void The_player_picture_keeps_its_height_and_takes_its_width_from_the_picture(int width, int height, float shownWidth, int failures)
    {
        using var cosmetics = Open();
        var canvas = cosmetics.Runtime.CreateCanvas("Canvas");
        var picture = cosmetics.Runtime.CreateUiObject("Picture", canvas.SceneObject);
        picture.RectTransform.SizeDelta = new Vector2(96f, 96f);
        var raw = picture.AddComponent<RawImage>();
        var source = new OnePicture(width == 0 ? PictureResult.Failed("404 Not Found") : PictureResult.Ok(new Texture("avatar", width, height)));
        cosmetics.Runtime.CreateObject("Popup").AddComponent<NotenoughManager>(m =>
        {
            m.rawImage = raw;
            m.pictures = source;
        });
        cosmetics.Host.Frame();

        Assert.Equal([AvatarUrl], source.Asked);
        Assert.Equal(shownWidth, picture.RectTransform.SizeDelta.X);
        Assert.Equal(failures, cosmetics.Host.LogLines.Entries.Count(e => e.Message == NotenoughManager.ImageFailedPrefix + "404 Not Found"));
    }

    /// <summary>
    /// Needs the popup open or opening, and returns only once the ad is gone, so callers can check
    /// the reward at once. Waiting for a ready video is bounded at 600 frames, so a missing ad
    /// fails with a message instead of hanging.
    /// </summary>
    private static void WatchLadderAd(CosmeticsHost cosmetics, Button ladder)
    {
        // The popup grows in for 0.3 s; a finger meets the button once it has.
        cosmetics.Host.RunFor(0.35f);
        Assert.True(cosmetics.Host.RunUntil(cosmetics.Ads.IsRewardedVideoReady, 600), "No rewarded video became ready.");
        cosmetics.Click(ladder);
        Assert.Contains(cosmetics.Host.LogLines.Entries, e => e.Message == "[Ads] Showing a rewarded video, RewardItem=10.");
        cosmetics.RunUntilNoAd();
    }

    private sealed class OnePicture(PictureResult result) : IPictureSource
    {
        public List<string> Asked { get; } = [];

        public Task<PictureResult> LoadAsync(string url)
        {
            Asked.Add(url);
            // The task is already complete when it is returned, so one frame is enough for the
            // popup to use the result.
            return Task.FromResult(result);
        }
    }
}
