/*
 * Opens the event top through a RaidBox and checks what is on screen after taps. xUnit creates a
 * new instance for each test case, so each one starts its own box in InitializeAsync and releases
 * the host in DisposeAsync. The top reads stored preferences when it opens, so tests that need
 * another state write them after that start and before OpenEventTop. Taps are followed by engine
 * steps, which give the screen time to change before the asserts.
 */
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// The event top from the hub's event button, against the local server's sample raid: which tab it opens
/// on, the raid tab's stages and stars, and the Normal tab's entries.
/// </summary>
public sealed class EventTopTests : IAsyncLifetime
{
    private readonly RaidBox raid = new();

    public Task InitializeAsync() => raid.StartAsync();

    public async Task DisposeAsync() => await raid.Host.DisposeAsync();

    /// <summary>
    /// An open confirm without a ConfirmCommon or a title gives a null entry instead of failing.
    /// </summary>
    private static List<string?> Titles(RaidBox box) =>
        box.Host.Confirms.nowShownConfirm.Select(c => c.GetComponent<ConfirmCommon>()?.titleText?.Text).ToList();

    [Fact]
    public void TheHubsEventButtonOpensANewRaidOnItsTabAndTheNormalTabLeadsToTheTournament()
    {
        // The settings fetch announced raid 1, open, as new: it asked for the Limited tab.
        Assert.Equal(1, RaidEventInfo.GetRaidId());
        Assert.Equal(1, RaidEventInfo.GetRaidState());
        Assert.Equal((int)EnumEventCategory.Limited, HalvikPlayerPrefs.GetInt(EventService.PrioritizedEventKey, -1));

        var top = raid.OpenEventTop();

        Assert.True(top.raidView!.GameObject.ActiveSelf);
        Assert.False(top.normalView!.GameObject.ActiveSelf);
        Assert.Equal("ゆるレイド 第一の門", raid.Record(0).stageTitleText!.Value);
        Assert.Equal("5", raid.Record(0).needApText!.Value);
        Assert.Equal("1   /   2", raid.Raid.raidEvent1PStageView!.navi!.pageText!.Value);
        // Nobody has a star yet: all players' stars read "???", the own stars 0.
        Assert.Equal("???", raid.Raid.totalStarText!.Value);
        Assert.Equal("0", raid.Raid.selfStarText!.Value);
        // The first own goal lies at 3 stars and none is earned yet, so 3 are still missing.
        Assert.Equal("次の報酬まで★3", raid.Raid.selfRewardUntilText!.Value);
        Assert.Equal("【ステージ終了】\n2030/12/31 23:59", raid.Raid.stagePeriodText!.Value);

        // Switching tabs also stores the choice: the preference read as Limited above must read
        // Normal afterwards.
        raid.Host.TapIn(CanvasScreenEventTopView.TemplateName, "NaviNormalEventBtn1");
        raid.Host.Step(3);
        Assert.True(top.normalView.GameObject.ActiveSelf);
        Assert.False(top.raidView.GameObject.ActiveSelf);
        Assert.Equal((int)EnumEventCategory.Normal, HalvikPlayerPrefs.GetInt(EventService.PrioritizedEventKey, -1));

        raid.Host.TapIn(CanvasScreenEventTopView.TemplateName, "ButtonTournament");
        raid.Host.StepUntilShown(CollaboNormalEventView.TournamentScreen, 100_000);
    }

    /// <summary>
    /// With state 0 the stored Limited is overruled and Normal opens. With state 1 the stored value
    /// decides, which the two middle rows show by differing in nothing else. State 2 with Normal
    /// stored still leaves the tabs reacting.
    /// </summary>
    public static TheoryData<int, int, EnumEventCategory, bool> Tabs => new()
    {
        // raid state, stored preference (none = null), the tab opened, whether the tabs react
        { 0, (int)EnumEventCategory.Limited, EnumEventCategory.Normal, false },
        { 1, (int)EnumEventCategory.Normal, EnumEventCategory.Normal, true },
        { 1, (int)EnumEventCategory.Limited, EnumEventCategory.Limited, true },
        { 2, (int)EnumEventCategory.Normal, EnumEventCategory.Normal, true },
    };

    [Theory]
    [MemberData(nameof(Tabs))]
    public void TheTopOpensOnTheRememberedTabWhileARaidRunsAndOnAnInertNormalTabWithoutOne(int raidState, int stored, EnumEventCategory opened, bool reacts)
    {
        // Overwrites what the raid's start left in the preferences, so the row alone sets the
        // starting state.
        HalvikPlayerPrefs.SetInt(RaidEventInfo.RAID_STATE, raidState);
        HalvikPlayerPrefs.SetInt(EventService.PrioritizedEventKey, stored);

        var top = raid.OpenEventTop();

        Assert.Equal(opened == EnumEventCategory.Limited, top.raidView!.GameObject.ActiveSelf);
        Assert.Equal(opened == EnumEventCategory.Normal, top.normalView!.GameObject.ActiveSelf);
        var navi = top.navigation!;
        // The button checked is the one leading to the tab that is not open: for the first row
        // that is the Limited button, which must not react.
        var other = opened == EnumEventCategory.Normal ? navi.naviLimitedEventBtn1! : navi.naviNormalEventBtn1!;
        Assert.Equal(reacts, other.Interactable);
    }

    [Fact]
    public void WithoutARaidTheLimitedTabCannotBeOpened()
    {
        HalvikPlayerPrefs.SetInt(RaidEventInfo.RAID_STATE, 0);
        var top = raid.OpenEventTop();

        // The tap must have no effect; the steps after it give a wrong switch time to show up.
        raid.Host.TapIn(CanvasScreenEventTopView.TemplateName, "NaviLimitedEventBtn2");
        raid.Host.Step(3);

        Assert.False(top.raidView!.GameObject.ActiveSelf);
        Assert.True(top.normalView!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each row pairs an entry with the co-op card that makes its button visible: 0 means no co-op
    /// event runs, 2001 that one does.
    /// </summary>
    [Theory]
    [InlineData("ButtonTagNormal", 0)]
    [InlineData("ButtonPastEvent", 2001)]
    [InlineData("ButtonTagEvent", 2001)]
    [InlineData("ButtonCustomBattle", 0)]
    public void AnOldContentVersionShowsTheUpdateNoticeOnEveryCoOpAndBattleEntry(string entry, int coOpCard)
    {
        // The co-op event's button stands only while one runs, the ordinary co-op button only while none does.
        HalvikPlayerPrefs.SetInt("T_CARDID", coOpCard);
        HalvikPlayerPrefs.SetString(MyConst.T_EV_NAME, "協力イベント");
        HalvikUtil.SetBool("OPEN_CUSTOM_BATTLE", true);
        // The raid's start leaves Limited stored, while these entries are on the Normal tab.
        HalvikPlayerPrefs.SetInt(EventService.PrioritizedEventKey, (int)EnumEventCategory.Normal);
        // One above whatever version is in use makes the content old; with no version stored this
        // gives 0 + 1 = 1.
        HalvikPlayerPrefs.SetInt("PK_LATEST_RES_VER", HalvikPlayerPrefs.GetInt(MyConst.PK_NOW_RES_VER, 0) + 1);
        raid.OpenEventTop();

        raid.Host.TapIn(CanvasScreenEventTopView.TemplateName, entry);
        raid.Host.Step(5);

        Assert.Contains(ServerRefusalNotices.ContentVersionUpTitle, Titles(raid));
        // The notice does not merely lie over the event top: the top itself must be gone.
        Assert.Null(raid.Top);
    }

    /// <summary>
    /// Follows one claim from the reward list to the stored key, then switches ladders to show that
    /// own stars reach no goal of the other one.
    /// </summary>
    [Fact]
    public void TheRaidsRewardButtonListsTheRaidsStarLaddersInTheRaidLookAndClaimsOnTheRaidsKeys()
    {
        // Three own stars: the first Self goal is reached, nothing of All is.
        for (int i = 0; i < 3; i++) RaidEventInfo.AddSelfStar();
        raid.OpenEventTop();
        raid.Host.TapIn(CanvasScreenEventTopView.TemplateName, "ButtonReward");
        raid.Host.StepUntilShown(CanvasPopUpOneEventListRewardView.TemplateName);
        var list = raid.Host.Shown(CanvasPopUpOneEventListRewardView.TemplateName)!.GetComponent<CanvasPopUpOneEventListRewardView>()!;

        Assert.True(list.raid);
        Assert.Equal(("全体スター数", "個人スター数"), (list.allButtonText!.Value, list.selfButtonText!.Value));
        // It opens on Self, the ladder with something to claim: the sample raid's three Self goals.
        Assert.False(list.selfButton!.Interactable);
        Assert.Equal(3, list.rows.Count(r => r.GameObject.ActiveSelf));
        Assert.True(list.rows[0].reachedMark!.ActiveSelf);
        Assert.False(list.rows[1].reachedMark!.ActiveSelf);

        // The claim goes on after the item popup is closed, so the test waits for granting to end
        // before it reads the key and the check mark.
        list.rows[0].passItem!.OnClickItem();
        raid.Host.StepUntilShown("CanvasConfirmGetItem");
        raid.Host.Step(60);
        raid.Host.TapIn("CanvasConfirmGetItem", "ButtonClose");
        raid.Host.Engine.StepUntil(() => !list.rows[0].passItem!.granting, 100_000, "the granting");
        // Only the key with the raid's prefix may be set; the same key under the other prefix must
        // stay clear, so the two kinds of ladder do not mark each other's rewards.
        Assert.True(HalvikUtil.GetBool("RE-R-Key-1-1-3-1"));
        Assert.False(HalvikUtil.GetBool("OE-R-Key-1-1-3-1"));
        Assert.True(list.rows[0].passItem!.checkMark!.ActiveSelf);

        raid.Host.TapIn(CanvasPopUpOneEventListRewardView.TemplateName, "AllButton");
        raid.Host.Step(2);
        // Both ladders use the same row objects: three were active for Self and two are for All,
        // so only active rows are counted.
        Assert.Equal(2, list.rows.Count(r => r.GameObject.ActiveSelf));
        Assert.False(list.rows[0].reachedMark!.ActiveSelf);
        raid.Host.TapIn(CanvasPopUpOneEventListRewardView.TemplateName, "ButtonOk");
        raid.Host.Step(3);
        Assert.Null(raid.Host.Shown(CanvasPopUpOneEventListRewardView.TemplateName));
    }

    /// <summary>
    /// A question mark in the event name makes the event special; the plain name keeps the ordinary
    /// panel picture.
    /// </summary>
    [Theory]
    [InlineData("夏祭り?Summer", true)]
    [InlineData("協力イベント", false)]
    public void AnOpenCoopEventShowsItsButtonAndASpecialOneItsOwnBanner(string eventName, bool special)
    {
        HalvikPlayerPrefs.SetInt(MyConst.T_CARDID, 5);
        HalvikPlayerPrefs.SetString(MyConst.T_EV_NAME, eventName);
        var top = raid.OpenEventTop();
        // The raid's start stored Limited, so the Normal tab has to be opened by a tap before its
        // buttons are checked.
        raid.Host.TapIn(CanvasScreenEventTopView.TemplateName, "NaviNormalEventBtn1");
        raid.Host.Step(3);
        var normal = top.normalView!;
        var image = normal.tagDailyEventButton!.GameObject.GetComponent<Image>()!;
        var plain = UiArt.CanvasPanel;

        // A running co-op event, here card 5, hides the ordinary co-op button in both cases.
        Assert.False(normal.tagNormalButton!.GameObject.ActiveSelf);
        if (special)
        {
            // The banner "TagEvent" + the name after "?" comes from the picture server and then replaces the button's look.
            raid.StepUntil(() => normal.tagDailyEventButton.GameObject.ActiveSelf && image.Enabled, "the special event's banner");
            Assert.NotSame(plain, image.Sprite);
        }
        else
        {
            // The plain button needs no picture from the server, so it must be visible already
            // after the three steps, without further waiting.
            Assert.True(normal.tagDailyEventButton.GameObject.ActiveSelf);
            Assert.True(image.Enabled);
            Assert.Same(plain, image.Sprite);
        }
    }
}
