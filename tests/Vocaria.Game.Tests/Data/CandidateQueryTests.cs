/*
 * Checks which owned copies of a card CardOnHandDao offers for limit breaking, selling,
 * strengthening and evolution. The constructor stores three copies of card 100: a locked one at
 * level 5, one at level 10 with exceedLimit 2, and a fresh one at level 1. The tests compare
 * returned ids with these three, and some add cards or a deck entry first.
 */
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Data;

public sealed class CandidateQueryTests : IDisposable
{
    private readonly DataSandbox box = new();
    private readonly CardOnHand locked;
    private readonly CardOnHand exceeded;
    private readonly CardOnHand fresh;

    public CandidateQueryTests()
    {
        box.AddCard(100, rank: 3, rare: 1, lvMax: 30, enhanceValue: 50);
        var owned = CardOnHandDao.GetInst();
        locked = owned.Get(owned.GetNewCard(100, 5, 0, 0))!;
        locked.locked = true;
        owned.Update(locked);
        exceeded = owned.Get(owned.GetNewCard(100, 10, 0, 0))!;
        exceeded.exceedLimit = 2;
        owned.Update(exceeded);
        fresh = owned.Get(owned.GetNewCard(100, 1, 0, 0))!;
    }

    public void Dispose() => box.Dispose();

    private static CardOnHandDao Owned => CardOnHandDao.GetInst();

    [Fact]
    public void ExceedLimitCandidates()
    {
        // The locked copy is chosen over the level 10 copy that has exceedLimit 2, so a lock
        // doesn't rule a copy out as the one to be raised.
        Assert.Equal(locked.id, Owned.GetBestForExceed(100)!.id);
        Assert.Null(Owned.GetBestForExceed(0));
        Assert.Equal(2, Owned.GetMaxExceedLimit(100));
        Assert.Equal(0, Owned.GetMaxExceedLimit(55));
        Assert.Equal(new List<int> { 100 }, Owned.GetExceedableCardIdList());

        Assert.True(Owned.CanExceed(locked.id, new HashSet<int>()));
        Assert.False(Owned.CanExceed(locked.id, new HashSet<int> { exceeded.id, fresh.id }));
        // With exceeded left out only the locked copy remains, and a locked copy doesn't count as
        // a sacrifice.
        Assert.False(Owned.HasExceedSacrifice(fresh.id, 100, 237, new HashSet<int> { exceeded.id }));
    }

    [Fact]
    public void CopiesOfACardInTheOrderTheScreensUse()
    {
        // Lowest level first, 1 before 10. The locked copy is absent here and also from
        // GetByCardId below, which is given no id to leave out.
        Assert.Equal(new[] { fresh.id, exceeded.id }, Owned.GetByCardIdMostLowLevelNotLeader(100, locked.id)!.Select(c => c.id));
        Assert.Equal(new[] { exceeded.id, fresh.id }, Owned.GetByCardId(100)!.Select(c => c.id).OrderBy(i => i));
        Assert.Null(Owned.GetByCardId(0));
        // Takes the highest level not in the list, and here the lock doesn't matter: level 10,
        // then the locked level 5, then -1 when all three are listed.
        Assert.Equal(exceeded.id, Owned.GetUnUsedCardOnHandIdFromHighLevel(100, new List<int>()));
        Assert.Equal(locked.id, Owned.GetUnUsedCardOnHandIdFromHighLevel(100, new List<int> { exceeded.id }));
        Assert.Equal(-1, Owned.GetUnUsedCardOnHandIdFromHighLevel(100, new List<int> { exceeded.id, locked.id, fresh.id }));
        Assert.Equal(fresh.id, Owned.GetLatest()!.id);
    }

    [Fact]
    public void SpecialExceedMaterialFollowsTheRareOfTheLeader()
    {
        box.AddCard(110, rare: 4);
        box.AddCard(1286, rare: 3);
        int material = Owned.GetNewCard(1286, 1, 0, 0);
        // Rare 4 of card 110 leads to material 1286, while rare 1 of card 100 leads to 1355.
        Assert.Equal(1286, CardOnHand.GetSpecialLimitOverCardId(110));
        Assert.Equal(1355, CardOnHand.GetSpecialLimitOverCardId(100));
        Assert.Equal(new[] { material }, Owned.GetSpecialLimitOverCardIds(110).Select(c => c.id));
    }

    [Fact]
    public void SacrificeAndSellCandidatesLeaveOutLockedCardsAndDeckMembers()
    {
        DeckInfoArrayDao.GetInst().Set(0, 1, exceeded.id);
        // One copy is locked and one sits in the deck, which leaves fresh.
        Assert.Equal(new[] { fresh.id }, Owned.GetCardArrayForSell(new List<int> { 100 }));
        Assert.Equal(new[] { fresh.id }, Owned.GetStrengthenSacrificeRecomendCardArray(new List<int> { 100 }, 1, 100000));
        // Lowering the last argument from 100000 to 10 leaves no candidate, and the answer is then
        // null, not an empty array.
        Assert.Null(Owned.GetStrengthenSacrificeRecomendCardArray(new List<int> { 100 }, 1, 10));
        Assert.Null(Owned.GetCardArrayForSell(new List<int>()));
    }

    [Fact]
    public void EvolutionPickPrefersALineWhoseNextFormIsNotOwned()
    {
        box.AddCard(200, evolutionId: 201, evolutionCost: 50);
        box.AddCard(201);
        box.AddCard(300, evolutionId: 301, evolutionCost: 10);
        box.AddCard(301);
        // Form 201 isn't owned but 301 is, so card 200 wins although its evolutionCost of 50 is
        // above the 10 of card 300.
        int wanted = Owned.GetNewCard(200, 1, 0, 0);
        Owned.GetNewCard(300, 1, 0, 0);
        Owned.GetNewCard(301, 1, 0, 0);
        Assert.Equal(wanted, Owned.GetProgressableCard()!.id);
    }
}
