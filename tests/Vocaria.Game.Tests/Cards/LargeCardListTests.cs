using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>
/// The owned-card list over thousands of owned cards of the sample master: both lists of an action read in
/// one pass against the two lists read apart, and the strengthen list paged to its end and sorted again.
/// </summary>
public sealed class LargeCardListTests : IDisposable
{
    private readonly GameTestHost host = CardHosts.New();
    private readonly CardScreenScene scene;

    public LargeCardListTests() => scene = new CardScreenScene(host);

    public void Dispose() => host.Dispose();

    // Cards spread over the master at every level up to the card's maximum, some locked, limit-broken or
    // stored, five in a deck, written a thousand to a change.
    private static void Own(int count)
    {
        var ids = CardDao.GetInst().GetAll()!.Where(c => c.id < 1000000).Select(c => c.id).ToArray();
        for (int start = 0; start < count; start += 1000)
        {
            var change = new GoodsChange();
            var made = new List<CardOnHand>();
            for (int i = start; i < Math.Min(count, start + 1000); i++)
            {
                int cardId = ids[i * 7 % ids.Length];
                int lvMax = CardDao.GetInst().GetLevelMax(cardId);
                var card = change.NewCard(cardId, 1 + i * 5 % Math.Max(1, lvMax + 4) % Math.Max(1, lvMax), 0);
                card.locked = i % 10 == 3;
                card.exceedLimit = i % 7 % 3;
                card.storaged = i % 50 == 0;
                made.Add(card);
            }
            Assert.True(change.Commit());
            if (start == 0)
                for (int slot = 1; slot <= 5; slot++) DeckInfoArrayDao.GetInst().Set(0, slot, made[slot * 3].id);
        }
    }

    private static void Settings(string setting)
    {
        HalvikUtil.SetBool(TeamCardUtil.PREF_KEY_ISFILTER, setting != "off");
        HalvikUtil.SetBool(TeamCardUtil.PLAYER_PREF_SHOWMAX, setting == "showmax");
        HalvikUtil.SetBool(TeamCardUtil.FILLTER_WIND, setting != "chips");
        HalvikUtil.SetBool(TeamCardUtil.FILLTER_COST1, setting != "chips");
        HalvikPlayerPrefs.SetInt(TeamCardUtil.FILLTER_AREA, setting == "area" ? 8 : 0);
    }

    private PartIconSelectionController Open(RoroActionType action, bool leader)
    {
        var list = scene.Place<PartIconSelectionController>(PartIconSelectionController.TemplateName, 0, 0);
        list.InitListCardOnHand((int)action, leader);
        list.UpdateIconList(false, leader);
        return list;
    }

    [Theory]
    [InlineData("off")]
    [InlineData("chips")]
    [InlineData("area")]
    [InlineData("showmax")]
    public void ListsReadAPageAtATimeAreTheListsReadWhole(string setting)
    {
        Own(8000);
        foreach (var action in new[] { RoroActionType.STRENGTHEN, RoroActionType.DECK, RoroActionType.PROGRESS, RoroActionType.EXCEEDLIMIT, RoroActionType.SELL, RoroActionType.STORAGE, RoroActionType.MYICON })
        {
            // Every order, both ways.
            foreach (var (pos, order) in Enumerable.Range(0, 12).SelectMany(p => new[] { (p, 0), (p, 1) }))
            {
                // The list's own settings, as its sort pop-up leaves them for the screen.
                TeamCardUtil.LoadFilter(EnumChestTypeExtend.GetTag(action));
                Settings(setting);
                HalvikPlayerPrefs.SetInt(TeamCardUtil.PLAYER_PREF_OPTION, pos);
                HalvikPlayerPrefs.SetInt(TeamCardUtil.PLAYER_PREF_ORDER, order);
                TeamCardUtil.SaveFilter();
                var list = Open(action, true);
                bool flag = order != 0;
                var leader = TeamCardUtil.SwitchOrder(pos, flag, action, true)!;
                // The exceed-limit screen keeps its own material list.
                var material = action == RoroActionType.EXCEEDLIMIT ? ScreenTeamExceedLimitController.sacrificeIntList : TeamCardUtil.SwitchOrder(pos, flag, action, false)!;
                Assert.True(leader.Count > 0, $"{setting} {action}: nothing listed");
                // Whole on the frames after, or at once when asked for.
                host.Engine.StepUntil(() => list.ListsComplete, 100, TimeSpan.FromSeconds(20), "the lists read whole");
                Assert.True(leader.SequenceEqual(list.GetTargetList()), $"{setting} {action} key {pos} order {order}: the leader side");
                list.UpdateIconList(false, false);
                Assert.True(material.SequenceEqual(list.GetNowList()), $"{setting} {action} key {pos} order {order}: the material side");
                Assert.Equal(Math.Max(1, (material.Count + 14) / 15), list.totalNumberOfPage);
                Vocaria.Engine.EngineObject.Destroy(list.GameObject);
                host.Step();
            }
        }
    }

    [Fact]
    public void AnOrderReadInRunsIsTheOrderReadWholeWithCopiesTheMasterLacksSkinsAndOddLevels()
    {
        Own(3000);
        Assert.Equal(0, CardDao.GetInst().GetAll()!.Count(c => c.id == 2999999));
        var known = CardDao.GetInst().GetAll()!.Where(c => c.id < 1000000).Select(c => c.id).Take(6).ToArray();
        // Copies the master has no card for (a card since withdrawn, a row with no card) tie on every key; copies
        // with no level, level 0 or past the card's cap have keys outside the card's levels; a skin sorts by origin
        // with its card.
        for (int i = 0; i < 40; i++)
            Assert.True(Db.Dynamic.ExecuteNonQuery("Insert Into CardOnHand (cardId, level) Values (" + (i % 3 == 0 ? "NULL" : "2999999") + ", " + (i % 4 == 0 ? "NULL" : (1 + i % 5).ToString()) + ")"));
        foreach (var (cardId, level) in new[] { (known[0], "NULL"), (known[0], "0"), (known[1], "250"), (known[1], "2147483647"), (known[2], "NULL"), (1000000 + known[3] * 100, "3"), (1000000 + known[3] * 100, "NULL") })
            Assert.True(Db.Dynamic.ExecuteNonQuery("Insert Into CardOnHand (cardId, level) Values (" + cardId + ", " + level + ")"));
        // A master card whose HP the statement works out in floating point, and one with no top HP or attack, so no key.
        Assert.True(Db.Static.ExecuteNonQuery("Update Card Set hpBase = hpBase + 0.5 Where id = " + known[4]));
        Assert.True(Db.Static.ExecuteNonQuery("Update Card Set hpMax = NULL, strMax = NULL Where id = " + known[5]));
        HalvikUtil.SetBool(TeamCardUtil.PREF_KEY_ISFILTER, false);
        foreach (var action in new[] { RoroActionType.MYICON, RoroActionType.DECK, RoroActionType.STRENGTHEN })
        {
            // Every order read in runs: all but the owned id.
            foreach (int pos in Enumerable.Range(1, 11))
            {
                foreach (bool order in new[] { false, true })
                {
                    var whole = TeamCardUtil.SwitchOrder(pos, order, action, true)!;
                    if (action == RoroActionType.MYICON) Assert.Equal(3047, whole.Count);
                    foreach (int run in new[] { 100, 1 })
                    {
                        var reader = TeamCardUtil.SwitchOrderByCard(pos, order, action, true)!;
                        var runs = new List<int>(reader.Read(run));
                        Assert.True(runs.Count < whole.Count / 2, $"{action} key {pos} order {order}: the first run of {run} read {runs.Count} of {whole.Count}");
                        while (!reader.Done) runs.AddRange(reader.Read(run));
                        Assert.True(whole.SequenceEqual(runs), $"{action} key {pos} order {order} in runs of {run}");
                    }
                    Assert.True(whole.SequenceEqual(TeamCardUtil.SwitchOrderByCard(pos, order, action, true)!.Read(int.MaxValue / 2)), $"{action} key {pos} order {order}: in one run");
                }
            }
        }
        Assert.Null(TeamCardUtil.SwitchOrderByCard(0, true, RoroActionType.MYICON, true));
    }

    [Fact]
    public void TheStatAtALevelIsTheStatementsKeyOrSaysTheStatementLeavesWholeNumbers()
    {
        // Rising and falling stats, one level or none to grow over, levels outside the card's, missing numbers,
        // and products past a long.
        var cases = new (int? Bottom, int? Top, int? LvMax, int? Level)[]
        {
            (100, 500, 50, 1), (100, 500, 50, 50), (100, 500, 50, 17), (500, 100, 50, 17), (-7, 3, 4, 3),
            (100, 500, 1, 5), (100, 500, 0, 5), (100, 500, -3, 5), (100, 500, null, 5),
            (100, 500, 50, null), (100, 500, 50, 0), (100, 500, 50, 250), (100, 500, 50, -40),
            (null, 500, 50, 5), (100, null, 50, 5), (null, null, null, null),
            (int.MinValue, int.MaxValue, 2, int.MaxValue), (0, int.MaxValue, 2, int.MaxValue), (int.MinValue, int.MaxValue, 0, int.MinValue),
            (int.MaxValue, int.MinValue, int.MinValue, int.MaxValue),
        };
        string Literal(int? value) => value?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "NULL";
        foreach (var (name, key, bottom, top) in new[] { ("HP", TeamCardUtil.HpKey, "Card.hpBase", "Card.hpMax"), ("attack", TeamCardUtil.AttackKey, "Card.strBase", "Card.strMax") })
        {
            foreach (var c in cases)
            {
                string expression = key.Replace(bottom, Literal(c.Bottom)).Replace(top, Literal(c.Top)).Replace("Card.lvMax", Literal(c.LvMax)).Replace("CardOnHand.level", Literal(c.Level));
                var sql = Db.Dynamic.ExecuteSelectStringSingle("Select typeof(K) || ' ' || quote(K) from (Select " + expression + " AS K)")!.Split(' ');
                bool whole = TeamCardUtil.StatAt(c.Bottom, c.Top, c.LvMax, c.Level, out var mine);
                if (whole)
                {
                    Assert.True(sql[0] is "integer" or "null", $"{name} {c}: the statement gives {sql[0]} {sql[1]}");
                    Assert.Equal(sql[0] == "null" ? null : double.Parse(sql[1], System.Globalization.CultureInfo.InvariantCulture), mine);
                }
                else
                {
                    Assert.True(sql[0] == "real" || Math.Abs(long.Parse(sql[1], System.Globalization.CultureInfo.InvariantCulture)) > 1L << 53, $"{name} {c}: whole in the statement, {sql[1]}");
                }
            }
        }
    }

    private static PartIconOnHandController Cell(PartIconSelectionController list, int i) =>
        list.objIconList[i]!.GetComponent<PartIconOnHandController>()!;

    private static void AssertPage(PartIconSelectionController list, List<int> expected)
    {
        for (int i = 0; i < PartIconSelectionController.MAX_ICON_LIST; i++)
        {
            int at = (list.nowPageNumber - 1) * PartIconSelectionController.MAX_ICON_LIST + i;
            Assert.Equal(at < expected.Count ? expected[at] : null, Cell(list, i).cardOnHand?.id);
        }
    }

    [Fact]
    public void TheStrengthenListOfTenThousandCardsOpensWithItsFirstPagesPagesToItsEndAndSortsAgainWithBothSides()
    {
        Own(10000);
        var list = Open(RoroActionType.STRENGTHEN, true);
        var leader = TeamCardUtil.SwitchOrder(0, false, RoroActionType.STRENGTHEN, true)!;
        // The opening reads about what the list shows; the rest comes over the next frames.
        Assert.Equal(PartIconSelectionController.FirstRead, list.targetListCardOnHand.Count);
        Assert.Equal(PartIconSelectionController.FirstRead, list.sacrificeListCardOnHand.Count);
        AssertPage(list, leader);
        host.Step();
        Assert.False(list.ListsComplete);
        host.Engine.StepUntil(() => list.ListsComplete, 100, TimeSpan.FromSeconds(20), "the lists read whole");
        Assert.Equal(leader, list.targetListCardOnHand);
        Assert.Equal(((leader.Count + 14) / 15).ToString(), list.textPageNumberTotal!.Text);
        AssertPage(list, leader);

        // Back from the first page wraps to the last.
        host.TapIn("CardScreenStub", "NaviBackPage");
        Assert.Equal((leader.Count - 1) / PartIconSelectionController.MAX_ICON_LIST + 1, list.nowPageNumber);
        AssertPage(list, leader);

        host.TapIn("CardScreenStub", "PartSortingButton");
        host.StepUntilShown(list.popupSorting);
        foreach (var child in new[] { "SortingOption1", "SortingOrder1", TeamCardUtil.PREF_KEY_ISFILTER, TeamCardUtil.FILLTER_FIRE })
            host.TapIn(list.popupSorting, child);
        host.TapIn(list.popupSorting, "ButtonOk");
        host.Step(2);
        var sorted = TeamCardUtil.SwitchOrder(1, true, RoroActionType.STRENGTHEN, true)!;
        Assert.NotEqual(leader.Count, sorted.Count);
        Assert.Equal(sorted, list.GetNowList());
        Assert.Equal(Math.Min(list.totalNumberOfPage, (leader.Count - 1) / PartIconSelectionController.MAX_ICON_LIST + 1), list.nowPageNumber);
        AssertPage(list, sorted);

        // The material side, sorted and filtered the same, is the list a chosen leader pages through.
        list.UpdateIconList(false, false);
        var material = TeamCardUtil.SwitchOrder(1, true, RoroActionType.STRENGTHEN, false)!;
        Assert.Equal(material, list.GetNowList());
        host.TapIn("CardScreenStub", "NaviNextPage");
        AssertPage(list, material);
    }
}
