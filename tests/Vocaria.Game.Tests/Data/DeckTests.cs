/*
 * Checks how decks are stored, copied and judged against deck rules. Each test adds master cards,
 * owns copies of them and puts their on-hand ids into slots with Set(deck, slot, id). It then
 * reads back from the in-memory deckArray, the DeckInfo table or the preferences. Decks count from
 * 0 and slots from 1, and a row id is ten times the deck plus the slot, so deck 3 slot 5 is row
 * 35. A slot value of 0 means empty.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Data;

public sealed class DeckTests : IDisposable
{
    private readonly DataSandbox box = new();

    public void Dispose() => box.Dispose();

    private static CardOnHandDao Owned => CardOnHandDao.GetInst();

    private static DeckInfoArrayDao Decks => DeckInfoArrayDao.GetInst();

    /// <summary>
    /// Returns the id of the new on-hand card, which is what deck slots hold, and not the master
    /// card id passed in.
    /// </summary>
    private int Own(int cardId) => Owned.GetNewCard(cardId, 1, 0, 0);

    [Fact]
    public void EveryLoadedDeckHasFiveRowsAndDeckZeroGetsTheNewestCardAsLeader()
    {
        box.AddCard(10);
        Own(10);
        int newest = Own(10);
        // Two copies are owned and the second becomes leader of deck 0, while other decks start
        // empty. Empty slots still have rows, so the table holds five rows for each deck.
        Assert.Equal(newest, Decks.Get(0, 1));
        Assert.Equal(0, Decks.Get(3, 1));
        Assert.Equal(5 * MyConst.GetDefDeckAmount(), box.Facade.CountDynamicRecord<DeckInfo>(""));
        Assert.Equal(new List<int> { newest }, box.Facade.dynamicDB.ExecuteSelectInt("Select cardOnHandId From DeckInfo Where id = 1"));
    }

    [Fact]
    public void CopyAndSwapCarrySlotsNamesAndHelpers()
    {
        box.AddCard(10);
        int a = Own(10), b = Own(10), c = Own(10);
        Decks.Set(2, 1, a);
        Decks.Set(2, 4, b);
        HalvikPlayerPrefs.SetInt("PRF_KEY_HELPER_CARDID", 77);
        HalvikPlayerPrefs.SetInt("PRF_KEY_HELPER_CARDID1", 55);
        Decks.Set(1, 1, c);
        HalvikPlayerPrefs.SetString("PK_DN1", "攻め");

        // Deck 2 has no stored name or helper of its own, so the copy takes the default name,
        // numbered deck plus one, and the helper 77 under the unnumbered key.
        Decks.Copy(2, 0);
        Assert.Equal("デッキ名3", HalvikPlayerPrefs.GetString("PK_DN0", null));
        Assert.Equal(77, HalvikPlayerPrefs.GetInt("PRF_KEY_HELPER_CARDID0", 0));
        Assert.Equal(new[] { a, 0, 0, b, 0 }, Decks.deckArray[0].GetCardIdArray());

        Decks.Swap(0, 1);
        Assert.Equal(new[] { c, 0, 0, 0, 0 }, Decks.deckArray[0].GetCardIdArray());
        Assert.Equal(new[] { a, 0, 0, b, 0 }, Decks.deckArray[1].GetCardIdArray());
        Assert.Equal(("攻め", "デッキ名3"), (DeckInfoArrayDao.GetDeckName(0), DeckInfoArrayDao.GetDeckName(1)));
        Assert.Equal((55, 77), (DeckInfoArrayDao.GetHelperCardId(0), DeckInfoArrayDao.GetHelperCardId(1)));

        // Dropping the instance forces the next read to come from the table, which shows that the
        // swap was stored and not only made in memory.
        DeckInfoArrayDao.ResetInst();
        Assert.Equal(new[] { a, 0, 0, b, 0 }, Decks.deckArray[1].GetCardIdArray());
    }

    /// <summary>
    /// Each row gives the need first, but IsNeed takes the attribute first. The need is not a plain
    /// match: attribute 5 satisfies need 4, and attribute 6 satisfies need 1 but not need 2.
    /// </summary>
    [Theory]
    [InlineData(4, 3, false)]
    [InlineData(4, 5, true)]
    [InlineData(1, 6, true)]
    [InlineData(2, 6, false)]
    [InlineData(6, 2, false)]
    [InlineData(6, 9, false)]
    [InlineData(7, 9, true)]
    [InlineData(8, 1, false)]
    public void AttributeBinding(int needId, int attribute, bool allowed)
    {
        Assert.Equal(allowed, DeckInfoDao.IsNeed(attribute, needId));
    }

    [Fact]
    public void DeckRulesCheckRarityAreaCostAndCopies()
    {
        box.AddArea(6);
        box.AddArea(7);
        box.AddArea(9);
        box.AddProvince(60, 6);
        box.AddProvince(70, 7);
        box.AddProvince(90, 9);
        box.AddStage(601, 60, 1);
        box.AddStage(701, 70, 1);
        box.AddStage(901, 90, 1);
        // A card's area is found through its stage and province: card 20 lies in area 6, cards 21
        // and 22 in area 9, card 23 in area 7.
        box.AddCard(20, rare: 2, stageId: 601, cost: 11, attribute: 2);
        box.AddCard(21, rare: 2, stageId: 901, cost: 12, attribute: 5, evolutionId: 22);
        box.AddCard(22, rare: 2, stageId: 901, cost: 13, attribute: 5);
        box.AddCard(23, rare: 3, stageId: 701, cost: 14, attribute: 3);
        box.AddCard(2002001, rare: 2, stageId: 601, cost: 15);
        int x = Own(20), y = Own(21), z = Own(22);
        Decks.Set(4, 1, x);
        Decks.Set(4, 3, y);
        Decks.Set(4, 5, z);

        // IsOnlyRare, IsOnlyArea and IsRedundancy return true when the rule is broken, whereas
        // IsNeedOnly returns true when it is met. Card 21 and its evolution 22 are not copies of
        // each other, and the cost is 11 + 12 + 13 = 36.
        Assert.False(Decks.IsOnlyRare(4, 2));
        Assert.False(Decks.IsOnlyArea(4, 8));
        Assert.False(Decks.IsRedundancy(4));
        Assert.True(Decks.IsNeedOnly(2, 4));
        Assert.Equal(36, Decks.GetCost(4));

        Decks.Set(4, 2, Own(23));
        Assert.True(Decks.IsOnlyRare(4, 2));
        Assert.True(Decks.IsOnlyArea(4, 8));
        Assert.False(Decks.IsNeedOnly(2, 4));

        // This replaces card 23 in slot 2. Cards 20 and 2002001 count as copies although their ids
        // differ.
        Decks.Set(4, 2, Own(2002001));
        Assert.True(Decks.IsRedundancy(4));
    }

    [Fact]
    public void SlotOfARemovedCardCountsAsEmptyAndTheRulesLookPastIt()
    {
        box.AddCard(1, cost: 40, rare: 1);
        box.AddCard(30, cost: 5, rare: 2, attribute: 1);
        box.AddCard(31, cost: 6, rare: 3, attribute: 3);
        int gone = Own(30), kept = Own(31);
        Decks.Set(5, 1, gone);
        Decks.Set(5, 2, kept);
        Owned.Delete(Owned.Get(gone)!);

        // The order matters: GetCost skips the removed card but leaves its id in the slot, while
        // IsOnlyRare clears the slot and goes on to the rare 3 card in slot 2. Card 1 is in no
        // slot, so a total of 6 also shows that its cost of 40 was not added.
        Assert.Equal(6, Decks.GetCost(5));
        Assert.Equal(gone, Decks.deckArray[5].Get(1));
        Assert.True(Decks.IsOnlyRare(5, 2));
        Assert.Equal(0, Decks.deckArray[5].Get(1));
        Assert.False(Decks.IsNeedOnly(1, 5));
    }

    [Fact]
    public void TheTeamCardOfARemovedCardIsNoneAndItsSlotIsClearedWhereACopyReadsIt()
    {
        box.AddCard(30);
        int gone = Own(30), kept = Own(30);
        Decks.Set(6, 1, kept);
        Decks.Set(6, 3, gone);
        Owned.Delete(Owned.Get(gone)!);

        // GetTeamCardId takes a position counted from 0, so position 2 is slot 3, whose card was
        // deleted, and position 4 is slot 5, which was never filled.
        Assert.Equal(kept, TeamCardUtil.GetTeamCardId(0, 6)?.id);
        Assert.Null(TeamCardUtil.GetTeamCardId(2, 6));
        Assert.Null(TeamCardUtil.GetTeamCardId(4, 6));

        Assert.Equal(new[] { kept, 0, 0, 0, 0 }, Decks.deckArray[6].GetCardIdArray());
        Decks.Copy(6, 7);
        Assert.Equal(new[] { kept, 0, 0, 0, 0 }, Decks.deckArray[7].GetCardIdArray());
        Assert.Equal(new List<int> { 0 }, box.Facade.dynamicDB.ExecuteSelectInt("Select cardOnHandId From DeckInfo Where id = 73"));
        DeckInfoArrayDao.ResetInst();
        Assert.Equal(new[] { kept, 0, 0, 0, 0 }, Decks.deckArray[6].GetCardIdArray());
    }

    [Fact]
    public void OldSettingsDecksMoveIntoTheTableOnlyWhenTheFirstLeaderIsSet()
    {
        box.User("DROP TABLE DeckInfo");
        DeckInfo.CreateTabel();
        Assert.Equal(0, box.Facade.CountDynamicRecord<DeckInfo>(""));

        // DECK_0_1 is the switch for the move: without it the new table stays empty. With it all
        // slots get rows, so DECK_3_5 lands in row 35 and row 34, which has no setting, gets 0.
        box.User("DROP TABLE DeckInfo");
        HalvikPlayerPrefs.SetInt("DECK_0_1", 8);
        HalvikPlayerPrefs.SetInt("DECK_3_5", 9);
        DeckInfo.CreateTabel();
        Assert.Equal(5 * MyConst.GetDefDeckAmount(), box.Facade.CountDynamicRecord<DeckInfo>(""));
        Assert.Equal(new List<int> { 9 }, box.Facade.dynamicDB.ExecuteSelectInt("Select cardOnHandId From DeckInfo Where id = 35"));
        Assert.Equal(new List<int> { 0 }, box.Facade.dynamicDB.ExecuteSelectInt("Select cardOnHandId From DeckInfo Where id = 34"));
    }
}
