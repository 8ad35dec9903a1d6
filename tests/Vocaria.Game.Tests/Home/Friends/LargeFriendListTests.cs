/*
 * Checks the friend list and the helper choice against an independent, plainly written version of
 * their filter and sort rule, over thousands of generated friends. Fill writes the rows straight
 * into the local database, Settings stores the sort preferences of a place (0 for the list, 1 for
 * the helper choice), and Expected reads both back to work out the ids in order. The tests compare
 * that order with the DAO's result and with the pages on screen. Settings or the sort dialog must
 * therefore have stored its values before Expected is called.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Home.Friends;

/// <summary>
/// The friend list and the helper choice over thousands of friends, on the sample master: the order of the
/// whole list against the rule stated plainly, and the screens paged to their end and sorted again.
/// </summary>
public sealed class LargeFriendListTests : IDisposable
{
    /// <summary>
    /// A fixed time, used both for the generated login dates and for the opened list, keeps the
    /// results independent of the day the tests run.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 2, 12, 0, 0);
    /// <summary>
    /// Ids count up from here, so id - FirstId gives back a friend's index; the name check and the
    /// later deletion rely on it.
    /// </summary>
    private const long FirstId = 100000;
    // A leader the master does not have: its skill reads as the missing defaults and a filter drops it.
    private const int MissingCard = 990001;

    private readonly GameTestHost host = MapFixtures.SampleHost();

    public LargeFriendListTests()
    {
        // This runs after the host field is set up. Being offline keeps the lists to the rows that
        // Fill inserts.
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        HalvikUtil.Platform = new PlatformOverride(Online: false);
    }

    public void Dispose() => host.Dispose();

    // Friends whose keys repeat (leaders, last logins, answers and stars), so every order has ties to keep;
    // one in nine is a pending request, which no list shows.
    private void Fill(int count)
    {
        var cards = CardDao.GetInst().GetAll()!.Where(c => c.id < 1000000).Select(c => c.id).ToArray();
        var relations = new List<FriendRelationModel>();
        var details = new List<FriendDetailModel>();
        var notes = new List<FriendNoteModel>();
        for (int i = 0; i < count; i++)
        {
            long id = FirstId + i;
            // Indexes 5, 18, 31 and so on get the missing card; the others walk the master's cards
            // in strides of seven and wrap at the end, so leaders repeat.
            int leader = i % 13 == 5 ? MissingCard : cards[i * 7 % cards.Length];
            // Indexes 4, 13, 22 and so on are pending: 333 of 3000, leaving 2667 friends, or 556
            // of 5000, leaving 4444.
            relations.Add(new FriendRelationModel { fromId = id, isFriend = i % 9 == 4 ? 0 : 1 });
            details.Add(new FriendDetailModel
            {
                fromId = id,
                leaderIcon = leader,
                myIcon = leader,
                leaderLevel = 1 + i % 60,
                playerName = "Player " + i.ToString(CultureInfo.InvariantCulture),
                playerLevel = 1 + i % 90,
                dateStr = Now.AddMinutes(-(i * 37 % 400)).ToString(FriendDetailModel.DateStrFormat, CultureInfo.InvariantCulture),
                yesterdayAnswer = i * 11 % 23,
            });
            // Three friends in four get no note and must sort as zero stars. The rest have odd
            // indexes, so i % 6 gives them 1, 3 or 5 stars.
            if (i % 4 == 1) notes.Add(new FriendNoteModel { userId = id, starCount = i % 6 });
        }
        host.Facade.InsertAll(relations);
        host.Facade.InsertAll(details);
        host.Facade.InsertAll(notes);
    }

    /// <summary>
    /// Stores one place's settings under keys ending in that place's number. kindsOff lists the
    /// skill kinds to switch off, separated by commas: "2,5" turns off 2 and 5 and turns on the
    /// others, so nothing remains from an earlier case.
    /// </summary>
    private static void Settings(int place, bool filter, string kindsOff, int option, int order)
    {
        string p = place.ToString(CultureInfo.InvariantCulture);
        HalvikUtil.SetBool(FriendSortKeys.Filter + p, filter);
        for (int k = 1; k <= FriendSortKeys.SkillKinds; k++)
            HalvikUtil.SetBool(FriendSortKeys.Skill + p + k.ToString(CultureInfo.InvariantCulture), !kindsOff.Split(',').Contains(k.ToString(CultureInfo.InvariantCulture)));
        HalvikPlayerPrefs.SetInt(FriendSortKeys.Option + p, option);
        HalvikPlayerPrefs.SetInt(FriendSortKeys.Order + p, order);
    }

    // The rule in the plainest form: every friend with a profile in id order, the skill filter, then a stable
    // sort on the option's keys in the stored direction.
    private List<long> Expected(int place)
    {
        string p = place.ToString(CultureInfo.InvariantCulture);
        var cards = CardDao.GetInst();
        var stars = host.Facade.QueryDynamicDB<FriendNoteModel>("SELECT * FROM FriendNoteModel")!.ToDictionary(n => n.userId, n => n.starCount);
        // The join drops friends without a profile as well as pending requests. SQL promises no
        // order here, so the id order that ties fall back on is set explicitly afterwards.
        var rows = host.Facade.QueryDynamicDB<FriendDetailModel>("SELECT d.* FROM FriendDetailModel d JOIN FriendRelationModel r ON r.fromId = d.fromId WHERE r.isFriend = 1")!
            .OrderBy(d => d.fromId)
            .Select(d => (d, card: cards.HasCard(d.leaderIcon) ? cards.Get(d.leaderIcon) : null))
            .ToList();
        if (HalvikUtil.GetBool(FriendSortKeys.Filter + p, false))
        {
            var kinds = Enumerable.Range(1, FriendSortKeys.SkillKinds).Where(k => HalvikUtil.GetBool(FriendSortKeys.Skill + p + k.ToString(CultureInfo.InvariantCulture), true)).ToHashSet();
            // A friend whose leader is missing from the master has no skill kind to match, so the
            // filter drops it even with every kind switched on.
            rows = rows.Where(r => r.card != null && kinds.Contains(r.card.lsId)).ToList();
        }
        bool up = HalvikPlayerPrefs.GetInt(FriendSortKeys.Order + p, 0) == 1;
        int sign = up ? 1 : -1;
        // LINQ's sorts are stable in both directions, so ties stay in ascending id order even when
        // the keys descend; reversing an ascending result would turn them round. Indexes 0 and
        // 400, for example, share a login date, and 100000 precedes 100400 either way. The
        // fallbacks 1, 4, 4, 1 are what a missing leader's skill sorts by.
        var keys = HalvikPlayerPrefs.GetInt(FriendSortKeys.Option + p, 0) switch
        {
            0 => rows.Order(Comparer<(FriendDetailModel d, Card? card)>.Create((a, b) => sign * string.CompareOrdinal(a.d.dateStr, b.d.dateStr))),
            1 => up ? rows.OrderBy(r => r.d.yesterdayAnswer) : rows.OrderByDescending(r => r.d.yesterdayAnswer),
            2 => up
                ? rows.OrderBy(r => r.card?.lsId ?? 1).ThenBy(r => r.card?.lsAllyRange ?? 4).ThenBy(r => r.card?.lsEnemyRange ?? 4).ThenBy(r => r.card?.lsAmount ?? 1)
                : rows.OrderByDescending(r => r.card?.lsId ?? 1).ThenByDescending(r => r.card?.lsAllyRange ?? 4).ThenByDescending(r => r.card?.lsEnemyRange ?? 4).ThenByDescending(r => r.card?.lsAmount ?? 1),
            3 => up ? rows.OrderBy(r => r.d.fromId) : rows.OrderByDescending(r => r.d.fromId),
            _ => up ? rows.OrderBy(r => stars.GetValueOrDefault(r.d.fromId)) : rows.OrderByDescending(r => stars.GetValueOrDefault(r.d.fromId)),
        };
        return keys.Select(r => r.d.fromId).ToList();
    }

    [Fact]
    public void EveryOrderAndFilterOfThreeThousandFriendsIsTheRuleWithItsTiesInIdOrder()
    {
        Fill(3000);
        var cases = new List<(bool Filter, string KindsOff, int Option, int Order)>();
        // Five options in two directions make ten unfiltered cases; with the four filtered ones
        // below that is 14 for each place, or 28 comparisons.
        for (int option = 0; option <= 4; option++)
            for (int order = 0; order <= 1; order++)
                cases.Add((false, "", option, order));
        cases.Add((true, "", 2, 1));
        cases.Add((true, "2,5", 2, 0));
        cases.Add((true, "1,3,4,6,7,8,9", 0, 1));
        cases.Add((true, "6", 4, 0));
        foreach (var place in new[] { 0, 1 })
        {
            foreach (var (filter, kindsOff, option, order) in cases)
            {
                Settings(place, filter, kindsOff, option, order);
                var expected = Expected(place);
                // Guards the test itself: a filter that left only a handful of friends would let a
                // wrong order pass unnoticed.
                Assert.True(expected.Count > 100, "the case lists too few to tell orders apart");
                var sorted = FriendRelationModelDao.GetInst().GetFilterSortedFriends(place);
                // The number of leading equal pairs is the index of the first difference, or the
                // shorter length when one list is just the start of the other.
                Assert.True(expected.SequenceEqual(sorted), $"place {place}, filter {filter} off [{kindsOff}], option {option}, order {order}: first difference at "
                    + expected.Zip(sorted).TakeWhile(pair => pair.First == pair.Second).Count());
            }
        }
    }

    private ScreenFriendList OpenList()
    {
        // The callback hands the screen the fixed time before the test reads anything from it.
        ScreenManager.Instance!.ShowScreen(ScreenFriendController.ListTab, screen => screen!.GetComponent<ScreenFriendList>()!.SetDateTime(Now), false);
        host.StepUntilShown(ScreenFriendController.ListTab);
        host.Step(3);
        return host.Shown(ScreenFriendController.ListTab)!.GetComponent<ScreenFriendList>()!;
    }

    /// <summary>
    /// Counts an object and all its descendants, whether active or not, so two openings can be
    /// compared by how much they built.
    /// </summary>
    private static int Built(GameObject root) => 1 + root.Children.Sum(Built);

    private static void AssertPage(FriendListTab tab, IReadOnlyList<long> expected, int page)
    {
        Assert.Equal(page, tab.nowPage);
        int slots = tab.record.Length;
        for (int i = 0; i < slots; i++)
        {
            // Pages count from 1: with 10 slots, slot 0 of page 3 would show entry 20. Slots past
            // the end of the list must be inactive, which only the last page can have.
            int at = (page - 1) * slots + i;
            var record = tab.record[i]!;
            Assert.Equal(at < expected.Count, record.GameObject.ActiveSelf);
            if (at >= expected.Count) continue;
            Assert.Equal(expected[at], record.detail!.fromId);
            Assert.Equal("Player " + (expected[at] - FirstId).ToString(CultureInfo.InvariantCulture), record.nameText!.Text);
        }
    }

    [Fact]
    public void FiveThousandFriendsOpenAsFewAsTwelvePageToTheEndAndSortAgainOnThePageShown()
    {
        Fill(5000);
        Settings(0, false, "", PartFriendRecordController.SkillSort, 0);
        var tab = OpenList();
        var expected = Expected(0);
        Assert.Equal(expected, tab.list);
        AssertPage(tab, expected, 1);
        // The screen's records are its few slots, filled again for each page: the opening builds what it shows.
        int built = Built(tab.GameObject);

        // Division rounded up: 4444 friends in slots of 10 would give 4443 / 10 + 1 = 445 pages,
        // and a list that fills its last page exactly gets no empty one after it.
        int pages = (expected.Count - 1) / tab.record.Length + 1;
        // Back from the first page wraps to the last.
        host.Tap(tab.navi!.backButton!);
        host.Step(2);
        AssertPage(tab, expected, pages);

        host.TapIn(ScreenFriendController.ListTab, "PartSortingButton");
        host.StepUntilShown(ConfirmSortingFriendController.TemplatePrefix + "0");
        // The toggles flip what is stored. Settings left the filter off and every kind on, so
        // these taps turn the filter on and kind 6 off, along with option 3 in ascending order.
        foreach (var child in new[] { "SortOption3", "SortOrder1", "ToggleFilter", "ToggleSkill6" })
            host.TapIn(ConfirmSortingFriendController.TemplatePrefix + "0", child);
        host.TapIn(ConfirmSortingFriendController.TemplatePrefix + "0", "ButtonOk");
        host.Step(3);
        var resorted = Expected(0);
        // The filter must have removed someone, or the check of the page kept after shortening
        // would prove little.
        Assert.NotEqual(expected.Count, resorted.Count);
        Assert.Equal(resorted, tab.list);
        // The list keeps the place it was at, or its own last page when it became shorter.
        int resortedPages = (resorted.Count - 1) / tab.record.Length + 1;
        AssertPage(tab, resorted, Math.Min(pages, resortedPages));

        host.Tap(tab.record[0]!.GameObject.FindChild("Back")!);
        host.StepUntilShown(PopUpFriendDetailController.TemplateName);
        var detail = host.Shown(PopUpFriendDetailController.TemplateName)!.GetComponent<PopUpFriendDetailController>()!;
        // The detail popup gets a list of ids and a position in it; that position must name the
        // friend tapped, not just the slot number on the page.
        Assert.Equal(tab.record[0]!.detail!.fromId, detail.idList[detail.index]);
        // Popups and screens are closed before the rows are deleted, so the next opening starts
        // from the reduced database.
        PopUpManager.Instance!.DismissAllPopUp();
        ScreenManager.Instance!.DismissAllScreen();
        host.Step(30);

        // Keeps indexes 0 to 11. Index 4 is pending and index 5 has the missing leader, which the
        // still active filter drops, so at most ten remain.
        host.Facade.dynamicDB.ExecuteNonQuery("DELETE FROM FriendRelationModel WHERE fromId >= " + (FirstId + 12).ToString(CultureInfo.InvariantCulture));
        var few = OpenList();
        Assert.InRange(few.list.Count, 2, 12);
        // Equal counts show that the objects built depend on the slots and not on the number of
        // friends.
        Assert.Equal(built, Built(few.GameObject));
    }

    [Fact]
    public void TheHelperChoiceOverFiveThousandFriendsPagesToTheEndAndChoosesTheFriendShownThere()
    {
        Fill(5000);
        // Place 1 is the helper choice: filter on with kind 9 off, sorted by yesterday's answers
        // in ascending order.
        Settings(1, true, "9", 1, 1);
        PopUpManager.Instance!.ShowPopUp(PopUpFriendCall.TemplateName, 1, false, true);
        host.StepUntilShown(PopUpFriendCall.TemplateName);
        host.Step(3);
        var call = host.Shown(PopUpFriendCall.TemplateName)!.GetComponent<PopUpFriendCall>()!;
        var expected = Expected(1);
        Assert.Equal(expected, call.list);
        // Reading the detail of every slot relies on a full first page, which thousands of friends
        // provide.
        Assert.Equal(expected.Take(call.record.Length), call.record.Select(r => r!.detail!.fromId));

        host.Tap(call.navi!.backButton!);
        host.Step(2);
        int pages = (expected.Count - 1) / call.record.Length + 1;
        Assert.Equal(pages, call.nowPage);
        // The last page may be only partly filled, but its first slot holds an entry whatever the
        // remainder, so that is the one checked and tapped.
        int lastAt = (pages - 1) * call.record.Length;
        var last = call.record[0]!;
        Assert.Equal(expected[lastAt], last.detail!.fromId);

        host.Tap(last.GameObject.FindChild("Back")!);
        host.Step(3);
        Assert.Equal(expected[lastAt].ToString(CultureInfo.InvariantCulture), HalvikPlayerPrefs.GetString(FriendUtil.PRF_KEY_HELPER_ID, ""));
        // Fill gives leaderIcon and myIcon the same card, so the stored helper card can be
        // compared with the leader.
        Assert.Equal(last.detail.leaderIcon, HalvikPlayerPrefs.GetInt(PopUpFriendCall.HelperCardKey, 0));
    }
}
