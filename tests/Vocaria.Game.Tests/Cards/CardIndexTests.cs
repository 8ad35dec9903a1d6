/*
 * Checks that the start-up migration adds an index to the owned-card table without losing cards,
 * and that the index changes no list result. Both tests start from the sample database, which
 * lacks the index, and run InitProsess.UpdateCardOnHandDB themselves. The second collects the card
 * lists with the index, drops it and collects them again.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The owned cards' index by card: added to a user file that lacks it, and the card lists read the same with it.</summary>
public sealed class CardIndexTests : IDisposable
{
    private readonly GameTestHost host = new(new GameTestHostOptions { Databases = GameDatabases.Sample, SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources") });

    public void Dispose() => host.Dispose();

    private static int IndexCount() =>
        Db.Dynamic.ExecuteSelectInt("SELECT count(*) FROM sqlite_master WHERE type = 'index' AND name = '" + InitProsess.CardOnHandByCard + "'")![0];

    [Fact]
    public void AnOldUserFileGetsTheIndexOnceAndKeepsItsCards()
    {
        Assert.Equal(0, IndexCount());
        int before = Db.Dynamic.ExecuteSelectInt("SELECT count(*) FROM CardOnHand")![0];

        InitProsess.UpdateCardOnHandDB();
        // A second run must neither fail on the existing index nor add another.
        InitProsess.UpdateCardOnHandDB();

        Assert.Equal(1, IndexCount());
        Assert.Equal(before, Db.Dynamic.ExecuteSelectInt("SELECT count(*) FROM CardOnHand")![0]);
        int id = CardOnHandDao.GetInst().GetNewCard(1, 1, 0, 0);
        Assert.Equal(1, CardOnHandDao.GetInst().Get(id)!.cardId);
    }

    [Fact]
    public void EveryListAndSortReadsTheSameWithAndWithoutTheIndex()
    {
        InitProsess.UpdateCardOnHandDB();
        // Final-form cards that can break their limit, owned once, twice and three times, some in storage.
        var breakable = CardDao.GetInst().GetAll()!
            .Where(c => c.id < 1000000 && c.nowForm == c.maxForm && c.rank > 0 && c.lvMax != 1)
            .Select(c => c.id).Take(6).ToArray();
        // Take may return fewer, which would leave out some of the copy counts below.
        Assert.Equal(6, breakable.Length);
        var dao = CardOnHandDao.GetInst();
        // The copies run 1, 2, 3, 1, 2, 3, twelve cards in total. The second copies of entries 2
        // and 4 are stored, the third copies of entries 2 and 5 locked.
        for (int i = 0; i < breakable.Length; i++)
            for (int copy = 0; copy <= i % 3; copy++)
            {
                var card = dao.Get(dao.GetNewCard(breakable[i], 1 + copy, 0, 0))!;
                card.storaged = copy == 1 && i % 2 == 0;
                card.locked = copy == 2;
                dao.Update(card);
            }
        for (int i = 0; i < 20; i++) dao.GetNewCard(1 + i * 3, 1, 0, 0);

        var actions = new[] { RoroActionType.DECK, RoroActionType.PROGRESS, RoroActionType.STRENGTHEN, RoroActionType.EXCEEDLIMIT, RoroActionType.SELL, RoroActionType.STORAGE };
        // Six actions, three sort positions and two sides give 36 lists; position 4 alone is asked
        // with the second argument true.
        List<List<int>?> Lists() =>
            (from action in actions
             from pos in new[] { 0, 4, 7 }
             from leader in new[] { true, false }
             select TeamCardUtil.SwitchOrder(pos, pos == 4, action, leader)).ToList();

        var indexed = Lists();
        // Two empty lists would agree without proving anything, so the limit-break list must hold
        // cards.
        Assert.NotEmpty(TeamCardUtil.SwitchOrder(0, false, RoroActionType.EXCEEDLIMIT, true)!);
        Db.Dynamic.ExecuteNonQuery("DROP INDEX " + InitProsess.CardOnHandByCard);
        Assert.Equal(0, IndexCount());
        // Lists runs its queries anew here, and the comparison covers the order of ids as well as
        // their presence.
        Assert.Equal(Lists(), indexed);
    }
}
