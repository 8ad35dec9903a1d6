/*
 * Checks how TeamCardUtil turns stored filter and sort preferences into lists of owned card ids.
 * xUnit makes a new instance for each test case, so the constructor refills a sandbox with the
 * same nine copies and Dispose tears it down. A test writes preferences, directly or through
 * FilterOn and Apply, then calls SwitchOrder and inspects the ids. The two theories sweep many
 * combinations through RunLists, looking for null lists and logged errors, while the facts compare
 * contents and order.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Data;

public sealed class OwnedCardListTests : IDisposable
{
    private readonly DataSandbox box = new();
    /// <summary>
    /// Maps a card id to the copy made in the constructor's loop. The second copy of 107 is not in
    /// it, so a lookup of 107 means the copy at level 21.
    /// </summary>
    private readonly Dictionary<int, int> ownedByCard = new();

    public OwnedCardListTests()
    {
        box.AddArea(1);
        box.AddArea(8);
        box.AddArea(12);
        box.AddProvince(1, 1, hasLocalGacha: 1);
        box.AddProvince(57, 8);
        box.AddProvince(61, 15);
        box.AddProvince(10001, 12);
        box.AddStage(101, 1, 1);
        box.AddStage(5701, 57, 1);
        box.AddStage(6101, 61, 1);
        // One card of every attribute, forms 1..3 of a three-form line and one single card, spread over costs, rares and origins.
        int[] stages = { 101, 5701, 6101, -4, -9, -10, 10001 };
        // Copies get levels 3, 6 and so on up to 21. Cards 101 to 103 form one evolution line,
        // while 104 to 107 are form 1 of 1 and so count as final forms. stages needs one entry for
        // each pass.
        for (int a = 1; a <= 7; a++)
        {
            int id = 100 + a;
            box.AddCard(id, attribute: a, rare: (a - 1) % 5 + 1, cost: a * 10, stageId: stages[a - 1], rank: 3, lvMax: 30,
                nowForm: a <= 3 ? a : 1, maxForm: a <= 3 ? 3 : 1, evolutionId: a < 3 ? id + 1 : 0);
            ownedByCard[id] = CardOnHandDao.GetInst().GetNewCard(id, a * 3, 0, 0);
        }
        // The id has the same shape as 1001201, which GetAmount counts as a copy of card 12:
        // 1000000 + 101 * 100 + 1.
        box.AddCard(1010101, attribute: 1, stageId: 101);
        CardOnHandDao.GetInst().GetNewCard(1010101, 1, 0, 0);
        CardOnHandDao.GetInst().GetNewCard(107, 1, 0, 0);
        // The copy of 101 is locked and the copy of 102 is put in a deck, the two states that keep
        // a copy off the sell list.
        var locked = CardOnHandDao.GetInst().Get(ownedByCard[101])!;
        locked.locked = true;
        CardOnHandDao.GetInst().Update(locked);
        DeckInfoArrayDao.GetInst().Set(0, 2, ownedByCard[102]);
    }

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Turns filtering on, then writes the given keys. Keys not named keep their stored value, so a
    /// test that filters twice must switch flags back itself. A value that is neither bool nor int
    /// fails at the unboxing cast.
    /// </summary>
    private static void FilterOn(params (string key, object value)[] settings)
    {
        HalvikUtil.SetBool(TeamCardUtil.PREF_KEY_ISFILTER, true);
        foreach (var (key, value) in settings)
        {
            if (value is bool flag)
                HalvikUtil.SetBool(key, flag);
            else
                HalvikPlayerPrefs.SetInt(key, (int)value);
        }
    }

    /// <summary>
    /// Gives a value for each of the three element flags, false for those not named, so an earlier
    /// choice cannot linger.
    /// </summary>
    private static (string, object)[] Only(params string[] on)
    {
        var all = new[] { TeamCardUtil.FILLTER_FIRE, TeamCardUtil.FILLTER_WATER, TeamCardUtil.FILLTER_WIND };
        return all.Select(k => (k, (object)on.Contains(k))).ToArray();
    }

    public static TheoryData<string> FilterSettings()
    {
        var data = new TheoryData<string> { "off", "on", "wind", "fire+water", "form4+form2", "form1", "rare", "cost", "locked", "unlocked", "showmax", "special" };
        foreach (var area in new[] { 1, 8, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, -1, -2, 30 })
            data.Add("area" + area);
        return data;
    }

    /// <summary>
    /// Turns a setting name into preferences. A name such as form4+form2 tells what remains after
    /// the other flags are switched off, which holds only if WriteAllFlags has set them to true
    /// first. The default case parses what follows the fourth character, so area-1 gives -1.
    /// </summary>
    private static void Apply(string setting)
    {
        switch (setting)
        {
            case "off": break;
            case "on": FilterOn(); break;
            case "wind": FilterOn(Only(TeamCardUtil.FILLTER_WIND)); break;
            case "fire+water": FilterOn(Only(TeamCardUtil.FILLTER_FIRE, TeamCardUtil.FILLTER_WATER)); break;
            case "form4+form2": FilterOn((TeamCardUtil.FILLTER_FORM1, false), (TeamCardUtil.FILLTER_FORM3, false)); break;
            case "form1": FilterOn((TeamCardUtil.FILLTER_FORM2, false), (TeamCardUtil.FILLTER_FORM3, false), (TeamCardUtil.FILLTER_FORM4, false)); break;
            case "rare": FilterOn((TeamCardUtil.FILLTER_NORMAL, false), (TeamCardUtil.FILLTER_MONZETSU, false)); break;
            case "cost": FilterOn((TeamCardUtil.FILLTER_COST1, false), (TeamCardUtil.FILLTER_COST4, false)); break;
            case "locked": FilterOn((TeamCardUtil.FILLTER_UNLOCKED, false)); break;
            case "unlocked": FilterOn((TeamCardUtil.FILLTER_LOCKED, false)); break;
            case "showmax": FilterOn((TeamCardUtil.PLAYER_PREF_SHOWMAX, true), (TeamCardUtil.FILLTER_CHO, false)); break;
            case "special": TeamCardUtil.useSpecialRoro = true; FilterOn((TeamCardUtil.FILLTER_COST2, false)); break;
            default: FilterOn((TeamCardUtil.FILLTER_AREA, int.Parse(setting[4..]))); break;
        }
    }

    // Every flag written, so each read finds its row at the first probe.
    private static void WriteAllFlags()
    {
        foreach (var key in new[]
        {
            TeamCardUtil.FILLTER_FIRE, TeamCardUtil.FILLTER_WATER, TeamCardUtil.FILLTER_WIND, TeamCardUtil.FILLTER_NORMAL, TeamCardUtil.FILLTER_RARE,
            TeamCardUtil.FILLTER_CHO, TeamCardUtil.FILLTER_ZETSU, TeamCardUtil.FILLTER_MONZETSU, TeamCardUtil.FILLTER_FORM1, TeamCardUtil.FILLTER_FORM2,
            TeamCardUtil.FILLTER_FORM3, TeamCardUtil.FILLTER_FORM4, TeamCardUtil.FILLTER_COST1, TeamCardUtil.FILLTER_COST2, TeamCardUtil.FILLTER_COST3,
            TeamCardUtil.FILLTER_COST4, TeamCardUtil.FILLTER_COST5, TeamCardUtil.FILLTER_LOCKED, TeamCardUtil.FILLTER_UNLOCKED,
        })
            HalvikUtil.SetBool(key, true);
        // Filtering starts off, so the "off" setting can leave everything untouched. Running this
        // method after Apply would wipe the chosen setting.
        HalvikUtil.SetBool(TeamCardUtil.PREF_KEY_ISFILTER, false);
        HalvikUtil.SetBool(TeamCardUtil.PLAYER_PREF_SHOWMAX, false);
    }

    /// <summary>
    /// Checks the log after each call, so a failure names its exact combination. The direction
    /// follows the parity of the position: 0 runs with true and 7 with false. Positions must lie in
    /// 0 to 11, because SwitchOrder returns null for 12.
    /// </summary>
    private static void RunLists(string setting, IEnumerable<int> positions, ErrorLog errors)
    {
        foreach (RoroActionType action in Enum.GetValues<RoroActionType>())
        {
            foreach (bool leader in action == RoroActionType.STRENGTHEN ? new[] { true, false } : new[] { true })
            {
                foreach (int pos in positions)
                {
                    var list = TeamCardUtil.SwitchOrder(pos, pos % 2 == 0, action, leader);
                    Assert.True(list != null, $"{action} pos {pos}");
                    Assert.True(errors.Lines.Count == 0, $"{setting} {action} leader={leader} pos={pos}: {string.Join(" / ", errors.Lines)}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(FilterSettings))]
    public void EveryListRunsItsFilteredSqlWithoutError(string setting)
    {
        WriteAllFlags();
        Apply(setting);
        using var errors = new ErrorLog();
        RunLists(setting, new[] { 0, 7 }, errors);
        // The results of these queries are dropped; the check is the error log at the end.
        var owned = CardOnHandDao.GetInst();
        var ids = ownedByCard.Keys.ToList();
        owned.GetStrengthenSacrificeRecomendCardArray(ids, 1, 100000);
        owned.GetCardArrayForSell(ids);
        owned.GetNotImportant();
        owned.GetForStrengthen();
        owned.GetProgressableCard();
        owned.GetExceedableCardIdList();
        Assert.True(errors.Lines.Count == 0, setting + ": " + string.Join(" / ", errors.Lines));
    }

    [Theory]
    [InlineData("off")]
    [InlineData("on")]
    [InlineData("area8")]
    [InlineData("area-1")]
    public void EverySortOfEveryListRunsWithoutError(string setting)
    {
        WriteAllFlags();
        Apply(setting);
        using var errors = new ErrorLog();
        RunLists(setting, Enumerable.Range(0, 12), errors);
    }

    /// <summary>
    /// Reduces a list to its distinct attributes in ascending order, so duplicate copies and the
    /// list's own order do not affect the comparison.
    /// </summary>
    private List<int> AttributesOf(List<int>? ownedIds) =>
        ownedIds!.Select(id => CardDao.GetInst().Get(CardOnHandDao.GetInst().GetCardId(id)).attribute).Distinct().OrderBy(a => a).ToList();

    private List<int> CardsOf(List<int>? ownedIds) =>
        ownedIds!.Select(id => CardOnHandDao.GetInst().GetCardId(id)).Distinct().OrderBy(a => a).ToList();

    [Fact]
    public void ElementChipsKeepCardsHavingAChosenElement()
    {
        FilterOn(Only(TeamCardUtil.FILLTER_WIND));
        // Attributes 5, 6 and 7 pass the wind chip along with 3, while 1, 2 and 4 drop out. With
        // all three chips off, below, the element is not restricted at all.
        Assert.Equal(new List<int> { 3, 5, 6, 7 }, AttributesOf(TeamCardUtil.SwitchOrder(0, true, RoroActionType.DECK, true)));
        FilterOn(Only());
        Assert.Equal(new List<int> { 1, 2, 3, 4, 5, 6, 7 }, AttributesOf(TeamCardUtil.SwitchOrder(0, true, RoroActionType.DECK, true)));
    }

    [Fact]
    public void FormChipsSelectFinalAndNumberedForms()
    {
        // 102 passes as form 2. 103 is form 3 of 3 and the form 3 chip is off, yet it passes as a
        // final form, as do 104 to 107. 101 is form 1 of 3 and drops out.
        FilterOn((TeamCardUtil.FILLTER_FORM1, false), (TeamCardUtil.FILLTER_FORM3, false));
        Assert.Equal(new List<int> { 102, 103, 104, 105, 106, 107 }, CardsOf(TeamCardUtil.SwitchOrder(0, true, RoroActionType.MYICON, true)).Where(c => c < 1000000).ToList());
        // Form 1 has to be set to true again because the first call stored false. 104 to 107 also
        // have nowForm 1, but as final forms they do not match this chip.
        FilterOn((TeamCardUtil.FILLTER_FORM1, true), (TeamCardUtil.FILLTER_FORM2, false), (TeamCardUtil.FILLTER_FORM3, false), (TeamCardUtil.FILLTER_FORM4, false));
        Assert.Equal(new List<int> { 101 }, CardsOf(TeamCardUtil.SwitchOrder(0, true, RoroActionType.MYICON, true)).Where(c => c < 1000000).ToList());
    }

    [Fact]
    public void LockChipsBothOffAddNoClause()
    {
        FilterOn((TeamCardUtil.FILLTER_LOCKED, false), (TeamCardUtil.FILLTER_UNLOCKED, false));
        var both = TeamCardUtil.SwitchOrder(0, true, RoroActionType.DECK, true);
        Assert.Contains(ownedByCard[101], both!);
        FilterOn((TeamCardUtil.FILLTER_LOCKED, false), (TeamCardUtil.FILLTER_UNLOCKED, true));
        Assert.DoesNotContain(ownedByCard[101], TeamCardUtil.SwitchOrder(0, true, RoroActionType.DECK, true)!);
    }

    [Fact]
    public void WithFilteringOffAnIconListHasNoWhereAndListsEverything()
    {
        // The wind flag is off but has no effect while the filter switch is unset. The amount
        // below counts copies, not distinct cards, so it includes both copies of 107.
        HalvikUtil.SetBool(TeamCardUtil.FILLTER_WIND, false);
        Assert.Equal("", TeamCardUtil.GetFilterWhere(RoroActionType.MYICON, true));
        Assert.Equal(CardOnHandDao.GetInst().GetAmount(), TeamCardUtil.SwitchOrder(0, true, RoroActionType.MYICON, true)!.Count);
    }

    [Fact]
    public void SortPositionsFollowTheirDirection()
    {
        var newestFirst = TeamCardUtil.SwitchOrder(0, true, RoroActionType.MYICON, true)!;
        var oldestFirst = TeamCardUtil.SwitchOrder(0, false, RoroActionType.MYICON, true)!;
        // Owned ids count up from 1 in order of creation, so id 1 is the copy of 101.
        Assert.Equal(1, oldestFirst[0]);
        Assert.Equal(Enumerable.Reverse(oldestFirst), newestFirst);

        // At position 4, false puts the highest level first, here 21, whereas at position 0 it is
        // true that puts the highest id first.
        var byLevelDesc = TeamCardUtil.SwitchOrder(4, false, RoroActionType.MYICON, true)!;
        Assert.Equal(ownedByCard[107], byLevelDesc[0]);
        Assert.Null(TeamCardUtil.SwitchOrder(12, true, RoroActionType.MYICON, true));
    }

    [Fact]
    public void ShowMaxOnTheSellListAlsoListsLockedCardsAndDeckMembers()
    {
        var sellable = TeamCardUtil.SwitchOrder(0, true, RoroActionType.SELL, true)!;
        Assert.DoesNotContain(ownedByCard[101], sellable);
        Assert.DoesNotContain(ownedByCard[102], sellable);
        HalvikUtil.SetBool(TeamCardUtil.PLAYER_PREF_SHOWMAX, true);
        var all = TeamCardUtil.SwitchOrder(0, true, RoroActionType.SELL, true)!;
        Assert.Contains(ownedByCard[101], all);
        Assert.Contains(ownedByCard[102], all);
    }

    [Fact]
    public void EachListKeepsItsOwnSettings()
    {
        TeamCardUtil.LoadFilter("CardSell");
        HalvikUtil.SetBool(TeamCardUtil.FILLTER_FIRE, false);
        HalvikPlayerPrefs.SetInt(TeamCardUtil.PLAYER_PREF_OPTION, 4);
        // The settings are saved under the list loaded last, so this has to run before DeckEdit is
        // loaded. The list name becomes a key prefix, as the read of CardSell_SortingOption shows.
        TeamCardUtil.SaveFilter();
        TeamCardUtil.LoadFilter("DeckEdit");
        Assert.True(HalvikUtil.GetBool(TeamCardUtil.FILLTER_FIRE, true));
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(TeamCardUtil.PLAYER_PREF_OPTION, 0));
        Assert.False(TeamCardUtil.HasFilter());
        TeamCardUtil.LoadFilter("CardSell");
        Assert.False(HalvikUtil.GetBool(TeamCardUtil.FILLTER_FIRE, true));
        Assert.Equal(4, HalvikPlayerPrefs.GetInt("CardSell_SortingOption", 0));
        Assert.True(TeamCardUtil.HasFilter());
    }

    [Fact]
    public void AreaFilterAloneCountsAsAFilterEvenWithFilteringOff()
    {
        // A chosen area makes HasFilter true, but the list stays complete until the filter switch
        // is set. Then only 102 is left, as its stage 5701 lies in province 57 of area 8.
        HalvikPlayerPrefs.SetInt(TeamCardUtil.FILLTER_AREA, 8);
        Assert.True(TeamCardUtil.HasFilter());
        Assert.Equal(CardOnHandDao.GetInst().GetAmount(), TeamCardUtil.SwitchOrder(0, true, RoroActionType.MYICON, true)!.Count);
        HalvikUtil.SetBool(TeamCardUtil.PREF_KEY_ISFILTER, true);
        Assert.Equal(new List<int> { 102 }, CardsOf(TeamCardUtil.SwitchOrder(0, true, RoroActionType.MYICON, true)));
    }
}
