/*
 * Checks what the friend screens show and store, working only on local rows. Store writes a friend
 * as a relation row plus a detail row with the same id, and Detail opens the profile panel on such
 * ids. The clock is the fixed Now, handed to the panel and to the list, so texts such as "1時間前" do
 * not depend on the day of the run. The later tests cover the player's own icon and the purchase
 * of a friend slot, where the order of payment, storing and callbacks matters.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Home.Friends;

/// <summary>The profile panel, the friend record and the friend-slot purchase over stored rows on the sample device (no server).</summary>
public sealed class FriendPanelTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 28, 12, 0, 0);
    private readonly GameTestHost host = MapFixtures.SampleHost();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Writes the time in the format the detail row is read back with, independent of the machine's
    /// culture.
    /// </summary>
    private static string Ago(TimeSpan elapsed) => Now.Subtract(elapsed).ToString(FriendDetailModel.DateStrFormat, CultureInfo.InvariantCulture);

    private void Store(long id, string dateStr, int yesterday = 7, int leader = 2, string message = "")
    {
        host.Facade.Put(new FriendRelationModel { fromId = id, isFriend = 1 });
        host.Facade.Put(new FriendDetailModel
        {
            fromId = id,
            leaderIcon = leader,
            myIcon = leader,
            leaderLevel = 9,
            playerName = "P" + id,
            playerLevel = 4,
            dateStr = dateStr,
            yesterdayAnswer = yesterday,
            messageText = message,
        });
    }

    private PopUpFriendDetailController Detail(params long[] ids)
    {
        // Opened without animation; Show takes the start index, the ids and the fixed time, and
        // SetList then fills the panel.
        var detail = host.PopUps.ShowPopUpWithoutAnim(PopUpFriendDetailController.TemplateName, 1, true)!.GetComponent<PopUpFriendDetailController>()!;
        detail.Show(0, ids.ToList(), null, Now);
        detail.SetList();
        host.Step(2);
        return detail;
    }

    /// <summary>
    /// Elapsed times round down to the largest whole unit: 61 minutes is one hour and 47 hours is
    /// one day. At exactly 48 hours the text turns to two days and yesterday's answers drop from
    /// the stored 7 to 0.
    /// </summary>
    public static TheoryData<int, string, string> LastLogins => new()
    {
        { 59, "59秒前", "7" },
        { 61 * 60, "1時間前", "7" },
        { 47 * 3600, "1日前", "7" },
        { 48 * 3600, "2日前", "0" },
    };

    [Theory]
    [MemberData(nameof(LastLogins))]
    public void AnotherPlayersPanelCountsTheLastLoginAndForgetsYesterdaysAnswersAfterTwoDays(int seconds, string login, string answered)
    {
        Store(5, Ago(TimeSpan.FromSeconds(seconds)));
        var status = Detail(5).status!;
        Assert.Equal(login, status.lastLoginText!.Text);
        Assert.Equal(answered, status.answerYesterdayText!.Text);
    }

    [Fact]
    public void APanelShowsAPeersTextAsPlainTextOnOneRunAndAStoredDateThatDoesNotReadLeavesTheLoginLine()
    {
        Store(5, "yesterday", message: "<size=90>big</size>\nline");
        host.Facade.Put(new FriendNoteModel { userId = 5, starCount = 3 });
        var status = Detail(5).status!;
        Assert.False(status.messageText!.RichText);
        // The newline is removed and the size tag stays visible as typed, since rich text is off.
        Assert.Equal("<size=90>big</size>line", status.messageText.Text);
        Assert.Equal("◆◆◆", status.starText!.Text);
        Assert.Equal("", status.lastLoginText!.Text);
    }

    [Fact]
    public void TheRecordShowsLeaderSkillsOnlyWhenTheListIsSortedByThem()
    {
        Store(5, Ago(TimeSpan.FromSeconds(90)), yesterday: 12);
        Store(6, Ago(TimeSpan.FromDays(3) + TimeSpan.FromHours(5)), yesterday: 3);
        // Option 0 shows yesterday's answers and option 2 the leader skill in the same text field.
        // The sort is stored before the screen is shown, so the list opens with it.
        foreach (var (option, skill) in new[] { (0, false), (2, true) })
        {
            HalvikPlayerPrefs.SetInt(FriendSortKeys.Option + "0", option);
            HalvikPlayerPrefs.SetInt(FriendSortKeys.Order + "0", 1);
            host.Screens.ShowScreen(ScreenFriendController.ListTab, screen => screen!.GetComponent<ScreenFriendList>()!.SetDateTime(Now), false);
            host.StepUntilShown(ScreenFriendController.ListTab);
            host.Step(3);
            var list = host.Shown(ScreenFriendController.ListTab)!.GetComponent<ScreenFriendList>()!;
            // Looked up by id, because the position of a row depends on the sort.
            var record = list.record.First(r => r!.detail?.fromId == 5)!;
            Assert.Equal(skill, !record.answeredYesterdayTitle!.ActiveSelf);
            // Card 2 is the leader that Store gives by default.
            if (skill) Assert.Equal(CardDao.GetInst().Get(2).GetLsSkillDetail(), record.answeredYesterdayText!.Text);
            else Assert.Equal("12問", record.answeredYesterdayText!.Text);
            // Rounded down again: 90 seconds is one minute, and three days and five hours is three
            // days.
            Assert.Equal("1分前", record.lastLoginText!.Text);
            Assert.Equal("3日前", list.record.First(r => r!.detail?.fromId == 6)!.lastLoginText!.Text);
            Assert.Equal("2/" + UserInfoDao.GetInst().GetFriendLimit().ToString(CultureInfo.InvariantCulture), list.friendMaxText!.Text);
        }
    }

    [Fact]
    public void TheListPagesFiveAtATimeAndRebuildsAroundTheIndexItIsGiven()
    {
        for (int i = 0; i < 12; i++) Store(100 + i, Ago(TimeSpan.FromMinutes(i)));
        host.Screens.ShowScreen(ScreenFriendController.ListTab, screen => screen!.GetComponent<ScreenFriendList>()!.SetDateTime(Now), false);
        host.StepUntilShown(ScreenFriendController.ListTab);
        host.Step(3);
        var list = host.Shown(ScreenFriendController.ListTab)!.GetComponent<ScreenFriendList>()!;
        // Twelve friends at five a page fill two pages and leave two on a third.
        Assert.Equal((1, 3), (list.navi!.nowPage, list.navi.lastPage));
        // Index 11 lies on page 11 / 5 + 1 = 3, which has only two rows to show. An index of -1
        // falls back to the first page.
        list.UpdateList(11);
        Assert.Equal(3, list.nowPage);
        Assert.Equal(2, list.record.Count(r => r!.GameObject.ActiveSelf));
        list.UpdateList(-1);
        Assert.Equal(1, list.nowPage);
    }

    [Fact]
    public void ChoosingACardAsTheOwnIconLocksItAgainstSelling()
    {
        var card = CardOnHandDao.GetInst().Get(CardOnHandDao.GetInst().GetNewCard(3, 1, 0, 0))!;
        Store(5, "");
        var panel = Detail(5).status!;
        panel.OnSelectedIcon(card);
        // Read again from the store, to see that the lock was saved there.
        Assert.True(CardOnHandDao.GetInst().Get(card.id)!.locked);
        // The preference keeps the id of the owned copy, not the id of the card it is a copy of.
        Assert.Equal(card.id, HalvikPlayerPrefs.GetInt(MyConst.PREFS_KEY_MYICON, 0));
        Assert.Equal(card.id, FriendDetailModel.GetMyIconCardOnHandId());
    }

    public static TheoryData<string, bool> OwnIcons => new()
    {
        { "chosen", false }, { "chosen", true },
        { "chosenGone", false }, { "chosenGone", true },
        { "allGone", false }, { "allGone", true },
    };

    [Theory]
    [MemberData(nameof(OwnIcons))]
    public void TheOwnIconIsTheChosenCardElseTheLeadersReadFromTheirRowsWithoutLoadingEveryOwnedCardOrDeck(string situation, bool loaded)
    {
        var owned = CardOnHandDao.GetInst();
        // Owned copies of card 4 for the leader and card 3 for the chosen icon, so the icon id
        // tells which of them was used.
        int leader = owned.GetNewCard(4, 1, 0, 0), chosen = owned.GetNewCard(3, 1, 0, 0);
        DeckInfoArrayDao.GetInst().Set(0, 1, leader);
        HalvikPlayerPrefs.SetInt(MyConst.PREFS_KEY_MYICON, chosen);
        // The preference goes on naming the chosen card after its row is deleted, which is what
        // forces the fallback to the leader.
        if (situation != "chosen") owned.DeleteById(chosen);
        if (situation == "allGone") owned.DeleteById(leader);
        // As in a new run: nothing read yet, or the owned cards and the decks already loaded by another screen.
        CardOnHandDao.ResetInst();
        // Drops both caches after the writes, so the lookup has to find the rows in storage unless
        // the next step loads them.
        DeckInfoArrayDao.ResetInst();
        if (loaded)
        {
            CardOnHandDao.GetInst();
            DeckInfoArrayDao.GetInst();
        }
        int expected = situation switch { "chosen" => 3, "chosenGone" => 4, _ => FriendDetailModel.MissingIcon };
        Assert.Equal(expected, FriendDetailModel.MyIconId());
        // The two lookups differ when both cards are gone: the icon becomes MissingIcon, while
        // this one still returns the leader's id from the deck.
        Assert.Equal(situation == "chosen" ? chosen : leader, FriendDetailModel.GetMyIconCardOnHandId());
        // The lookup must leave both caches as it found them; loading every card for one icon is
        // the cost being ruled out.
        Assert.Equal(loaded, CardOnHandDao.IsLoaded);
        Assert.Equal(loaded, DeckInfoArrayDao.IsLoaded);
    }

    public static TheoryData<string> Purchases => new() { "enough", "short", "atLimit" };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void AFriendSlotIsPaidBeforeItIsAddedAndNeverWithChocolateThePlayerLacks(string situation)
    {
        // A slot costs 10 chocolate, so 9 falls one short and 25 is enough. The 796 extra slots
        // bring the limit to the point where the dialog refuses to sell.
        new GoodsChange().Grant(EnumGoods.Chocolate, situation == "short" ? 9 : 25).Commit();
        if (situation == "atLimit") new GoodsChange().Grant(EnumGoods.FriendLimit, 796).Commit();
        var profile = UserInfoDao.GetInst();
        // Taken after the grants, so that the differences come from the purchase alone.
        int chocolate = profile.GetChocolate(), limit = profile.limitFriend;
        int yes = 0, no = 0;
        var dialog = host.Confirms.ShowConfirm(ConfirmAddMaxFriendController.TemplateName, true, true)!.GetComponent<ConfirmAddMaxFriendController>()!;
        dialog.onYes = () =>
        {
            // The opener hears only after the change is stored.
            Assert.Equal((chocolate - 10, limit + 1), (profile.GetChocolate(), profile.limitFriend));
            yes++;
        };
        dialog.onNo = () => no++;
        host.Step(2);

        host.TapIn(ConfirmAddMaxFriendController.TemplateName, "PopUpCommonYesOff");
        host.Step(2);

        switch (situation)
        {
            case "enough":
                Assert.Equal((1, 0), (yes, no));
                // The new limit must be in the stored preferences too, not just in the profile
                // object.
                Assert.Equal(limit + 1, HalvikPlayerPrefs.GetInt("UserInfoDaolimitFriend", 0));
                Assert.Null(host.Shown(ConfirmAddMaxFriendController.TemplateName));
                break;
            case "short":
                Assert.Null(host.Shown(ConfirmAddMaxFriendController.TemplateName));
                // The purchase dialog gives way to the one about missing chocolate, and onNo is
                // called only when that one is declined.
                Assert.Equal("AddMaxFriend", host.Shown(ConfirmLackOfChocolateController.TemplateName)!.GetComponent<ConfirmLackOfChocolateController>()!.fromInfo);
                host.TapIn(ConfirmLackOfChocolateController.TemplateName, "PopUpCommonNoOff");
                Assert.Equal((0, 1), (yes, no));
                break;
            default:
                Assert.Equal(ConfirmAddMaxFriendController.AtLimitTitle, host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
                // At the limit a notice appears over the purchase dialog, which stays open, so
                // neither callback has run.
                Assert.NotNull(host.Shown(ConfirmAddMaxFriendController.TemplateName));
                Assert.Equal((0, 0), (yes, no));
                break;
        }
        // A purchase that did not go through changes neither the chocolate nor the limit.
        if (situation != "enough") Assert.Equal((chocolate, limit), (profile.GetChocolate(), profile.limitFriend));
    }

    [Fact]
    public void TheAmountLineMarksFriendsOverTheLimitInRed()
    {
        int limit = UserInfoDao.GetInst().GetFriendLimit();
        // The loop includes the limit itself, so it stores one friend too many: a limit of 30
        // would give 31.
        for (int i = 0; i <= limit; i++) host.Facade.Put(new FriendRelationModel { fromId = 300 + i, isFriend = 1 });
        var dialog = host.Confirms.ShowConfirm(ConfirmAddMaxFriendController.TemplateName, true, true)!.GetComponent<ConfirmAddMaxFriendController>()!;
        host.Step(2);
        string over = (limit + 1).ToString(CultureInfo.InvariantCulture);
        // Only the count is wrapped in red; the limit after it keeps the normal colour.
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.ConfirmAddMaxFriend_AmountText).Replace("{0}", "<color=red>" + over + "</color>").Replace("{1}", limit.ToString(CultureInfo.InvariantCulture)),
            dialog.amountText!.Text);
    }
}
