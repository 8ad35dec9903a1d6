/*
 * Drives HalvikInHouseAdsUtil from a hub that has finished loading and looks at the traces a
 * promotion leaves. The main theory taps each row of Actions once per placement on the same hub,
 * and after each tap compares the shown template, the browser list and the log with the row.
 * Analytics events pile up over the taps and are checked once after the loop. Two smaller theories
 * cover the filter that decides whether a promotion is shown and the check on banner ids.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;

namespace Vocaria.Game.Tests.Services;

/// <summary>The server's promotions on the hub: the filter, each action in each placement, and what is refused.</summary>
public sealed class PromotionTests : IDisposable
{
    private readonly PromotionBox box = new();

    public PromotionTests()
    {
        box.Map.OpenHub();
        // Opening the hub starts a settings fetch; waiting until its loading sign is gone keeps
        // the fetch from overlapping the taps.
        box.Map.Host.Engine.StepUntil(() => !box.Map.Host.Effects.isShownLoading(), 600, "the hub's settings fetch");
    }

    public void Dispose() => box.Dispose();

    private static readonly InHouseAdsType[] Placements = [InHouseAdsType.Banner, InHouseAdsType.PopUP, InHouseAdsType.Notice];

    // What a tap opens ("shown:" a template now shown, "log:" a device log line, "browser:" an address
    // handed on, "" nothing); the kind of promotion event reported ("" none); whether it counts as handled.
    // The setup names what stands before the tap: the raid or co-op event running, the hub's event or season button.
    public static TheoryData<string, string, string, string, string, bool> Actions => new()
    {
        { "1", "https://vocaria.example/news", "", "browser:https://vocaria.example/news", "", false },
        { "1", "http://127.0.0.1:5080/page", "", "browser:http://127.0.0.1:5080/page", "", false },
        { "1", "http://vocaria.example/news", "", "", "", false },
        { "1", "file:///etc/passwd", "", "", "", false },
        { "1", "javascript:alert(1)", "", "", "", false },
        { "1", "intent://scan/#Intent;scheme=zxing;end", "", "", "", false },
        { "2", "PopUpMenuBackUp", "", "shown:PopUpMenuBackUp", "", true },
        { "2", "SystemDebugMenu", "", "", "", false },
        { "3", "ConfirmCMBefore", "", "shown:ConfirmCMBefore", "", true },
        { "3", "SystemKey", "", "", "", false },
        { "4", "ScreenShop", "", "", "", false },
        { "4", "ScreenQuest", "", "", "", false },
        { "5", "-3", "eventButton", "shown:PopUpTGEventTop", "Event", true },
        { "5", "-3", "", "", "Event", true },
        { "5", "-11", "raid", "shown:CanvasScreenEventTop", "Event", true },
        { "5", "-11", "", "", "", true },
        { "5", "-8", "", "shown:PopUpTagPastEventTop", "Event", true },
        { "5", "-8", "tag", "shown:PopUpTagEventTop", "Event", true },
        { "5", "-10", "season", "shown:ConfirmNetworkError", "Event", true },
        { "5", "-10", "", "", "Event", true },
        { "5", "-4", "", "shown:ScreenLottery", "Event", true },
        { "5", "-99", "", "", "Event", true },
        { "6", "2", "", "log:OpenShop shelf 2 from InAd_{placement}_ad7 item ", "Shop", true },
        { "6", "9", "", "", "Shop", true },
        { "7", "12", "", "shown:ScreenGacha", "Gacha", true },
        { "7", "twelve", "", "", "", false },
        { "9", "pickup", "", "log:OpenShop shelf 3 from InAd_{placement}_ad7 item pickup", "Shop", true },
        { "9", "gone", "", "", "", true },
        { "0", "", "", "", "", false },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void EachActionOpensWhatItNamesInEveryPlacementAndReportsItsKind(string actionId, string value, string setup, string opens, string kind, bool handled)
    {
        var hub = box.Map.Hub;
        if (setup == "raid") HalvikPlayerPrefs.SetInt(RaidEventInfo.RAID_STATE, 1);
        if (setup == "tag") HalvikPlayerPrefs.SetInt("T_CARDID", 3);
        // Both buttons are set on or off outright, so a row does not depend on how the sample
        // device left them.
        hub.japanPart!.eventButton!.SetActive(setup == "eventButton");
        hub.japanPart.oneEventButton!.SetActive(setup == "season");
        // One offer on shelf 3 with one purchase left: the value "pickup" finds it and "gone" does
        // not.
        PromotionBox.UseShop(new() { ["pickup"] = (3, 1) });
        // Any id but 12 will do here, so that the check at the end can tell that the tap stored
        // 12.
        GachaUtil.SetPreviousGachaId(1);

        foreach (var placement in Placements)
        {
            // Clears what the previous placement opened. A pop-up or confirm left standing would
            // satisfy the wait below without this tap having done anything.
            box.Map.Host.Confirms.DismissAllConnfirm();
            box.Map.Host.PopUps.DismissAllPopUp();
            box.Log.Clear();
            box.Browser.Clear();

            Assert.Equal(handled, HalvikInHouseAdsUtil.OnClickInHouseAds(actionId, value, "ad7", placement));
            // Only "shown:" rows wait: opens[6..] cuts the prefix, so "shown:ScreenGacha" waits
            // for ScreenGacha, and for other rows the condition holds at once. No later assertion
            // looks for the template, so this wait carries that check.
            box.Map.Host.Engine.StepUntil(() => !opens.StartsWith("shown:", StringComparison.Ordinal) || box.Map.Host.Shown(opens[6..]) != null, 300, opens);

            // For the Banner placement "InAd_{placement}_ad7" becomes "InAd_Banner_ad7".
            var expected = opens.Replace("{placement}", placement.ToString(), StringComparison.Ordinal);
            if (expected.StartsWith("browser:", StringComparison.Ordinal)) Assert.Equal([expected[8..]], box.Browser);
            else Assert.Empty(box.Browser);
            if (expected.StartsWith("log:", StringComparison.Ordinal))
            {
                Assert.True(box.Logged(expected[4..]), "no log line " + expected);
                // What cannot open leaves the hub where it was, not parked behind nothing.
                Assert.NotNull(box.Map.Host.Shown(Vocaria.Game.World.ScreenQuestTemplates.ScreenName));
            }
            // Covers rows that are handled and reported yet must not open the shop, such as action
            // 6 with shelf 9.
            Assert.False(box.Logged("OpenShop") && !expected.Contains("OpenShop", StringComparison.Ordinal), "the shop opened");
        }

        var reported = box.PromotionEvents();
        if (kind.Length == 0) Assert.Empty(reported);
        else Assert.Equal(Placements.Select(p => "InAds_" + p + "_" + kind + ":ad7"), reported);
        if (actionId == "7" && handled) Assert.Equal(12, GachaUtil.GetPreviousGachaId());
        if (setup == "raid") Assert.Equal(EnumEventCategory.Limited, ServiceLocater.cache.Resolve<IEventService>().GetEventToShowFirst());
    }

    /// <summary>
    /// A left of -1 means an empty catalogue, and 0 an offer that is present but sold out. Actions
    /// 6 and 1 stay visible with the empty catalogue, so a missing offer hides only a pick-up,
    /// while 8 is hidden.
    /// </summary>
    [Theory]
    [InlineData("8", "", -1, false)]
    [InlineData("9", "pickup", 1, true)]
    [InlineData("9", "pickup", 0, false)]
    [InlineData("9", "gone", -1, false)]
    [InlineData("6", "1", -1, true)]
    [InlineData("1", "https://vocaria.example/", -1, true)]
    public void TheFilterHidesHiddenOnesAndPickUpsThatAreSoldOutOrGone(string actionId, string value, int left, bool shown)
    {
        PromotionBox.UseShop(left < 0 ? new() : new() { ["pickup"] = (2, left) });

        Assert.Equal(shown, HalvikInHouseAdsUtil.CanShowHouseAds(actionId, value));
    }

    /// <summary>
    /// The last row is written in full-width characters, which char.IsLetterOrDigit accepts, so
    /// that test alone would not be strict enough. "7 " shows that an id is not trimmed into a
    /// valid one.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("Banner2", true)]
    [InlineData("0", true)]
    [InlineData("", false)]
    [InlineData("../../data/VocariaServer", false)]
    [InlineData("a/b", false)]
    [InlineData("7 ", false)]
    [InlineData("ｂ１", false)]
    public void BannerIdsBecomeFileNamesOnlyWhenPlain(string id, bool safe) => Assert.Equal(safe, HalvikInHouseAdsUtil.IsSafeId(id));
}
