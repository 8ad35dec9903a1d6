/*
 * Checks that choosing a card on the evolution screen marks an owned copy of its material with the
 * localised word. The constructor rewrites the master row so that card 2 needs one copy of card
 * 133, and the test then owns both, opens the screen and chooses the leader. The marks are read
 * from the selection list, keyed by owned card id.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The evolution list marks the chosen card's materials with a word the player reads.</summary>
public sealed class EvolutionMaterialLabelTests : IDisposable
{
    private const int Before = 2, Material = 133;

    private readonly GameTestHost host = CardHosts.New();

    public EvolutionMaterialLabelTests()
    {
        var master = StorageManagerFacade.GetInst().staticDB;
        Assert.True(master.ExecuteNonQuery("UPDATE Card SET evolutionStocks = '[" + Material + "]' WHERE id = " + Before));
        // Dropping the instance makes the next read of card 2 see the changed row.
        CardDao.ClearInst();
        // Filling deck 0's first slot keeps the material from landing in a deck, where it could
        // not be used.
        DeckInfoArrayDao.GetInst().Set(0, 1, CardOnHandDao.GetInst().GetNewCard(10, 1, 0, 0));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AFoundMaterialIsMarkedWithTheLocalisedMaterialWord()
    {
        var cards = CardOnHandDao.GetInst();
        int leader = cards.GetNewCardForDebug(Before, 40, 0, 0);
        int material = cards.GetNewCardForDebug(Material, 1, 0, 0);
        cards.LoadCache();
        ScreenTeamProgressController? screen = null;
        TeamCardUtil.ScreenDeckShow(ScreenTeamProgressController.TemplateName, go =>
        {
            screen = go.GetComponent<ScreenTeamProgressController>();
            screen!.Refresh(null);
        });
        host.Step(2);

        screen!.PutSwapTeamCard(cards.Get(leader), -1);

        var marks = screen.partSelectController!.disableIconProtect;
        Assert.Equal("素材", marks[material]);
        // The internal name must not reach the player under any card's mark.
        Assert.DoesNotContain(marks.Values, v => v == ScreenTeamProgressController.nameSacrifice);
    }
}
