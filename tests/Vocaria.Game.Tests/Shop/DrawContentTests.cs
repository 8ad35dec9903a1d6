/*
 * Walks the id lists written into the draw code and looks up each id in the sample master and its
 * picture table. Lottery prizes are reached by running the real draw with a steered random source;
 * first prizes and default pick-ups are read straight from their tables. A failure names the
 * missing card or picture, which shows whether the list or the data has to change.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Shop;

/// <summary>
/// The shipped master against the draws' fixed id lists: every lottery prize and every default pick-up
/// is a card of a fresh install, with the picture its screen asks for.
/// </summary>
public sealed class DrawContentTests : IDisposable
{
    /// <summary>
    /// The sample databases are read from the Resources folder beside the test binaries.
    /// </summary>
    private readonly GameTestHost host = new(new GameTestHostOptions
    {
        Databases = GameDatabases.Sample,
        SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
        MemoryBacked = true,
        FolderPrefix = "vocaria-drawcontent-",
    });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Names are looked up in lower case, and a hit needs both a listed resource and one that
    /// loads.
    /// </summary>
    private static bool Listed(EnumSpriteType kind, string name) =>
        ResTableModel.GetDownloadableResVer((int)kind, name.ToLowerInvariant())?.LoadByName() != null;

    [Fact]
    public void EveryLotteryPrizeOfEverySeasonIsAShippedCard()
    {
        var cards = CardDao.GetInst();
        for (int season = 1; season <= 3; season++)
            for (int rank = 1; rank <= 4; rank++)
                for (int k = 0; k < 12; k++)
                {
                    // The special card of ranks 3 and 4 and each slot of the rank's list in turn.
                    int index = k;
                    int id;
                    // A roll of 0 takes the special card where the rank has one, and a roll of 1
                    // goes on to the list. The index is clamped to the last entry, so with a list
                    // of 5, slots 4 to 11 all give the fifth card and a short list never overruns.
                    using (UniformRandom.Use(() => k == 0 ? 0f : 1f, (min, max) => Math.Min(min + index, max - 1)))
                        id = GachaProsess.DecideCardIdForLottery(season, rank);
                    Assert.True(cards.HasCard(id), $"season {season} rank {rank} slot {k}: card {id}");
                }
    }

    [Fact]
    public void EveryFirstPrizeAndLotteryCreatureHasItsTopicPicture()
    {
        var lists = new[] { GachaProsess.lotteryPicUpCardList1, GachaProsess.lotteryPicUpCardList2, GachaProsess.lotteryPicUpCardList3 };
        foreach (var id in lists.SelectMany(l => l))
        {
            var card = CardDao.GetInst().Get(id);
            // Zero incidence keeps a card out of the ordinary pools, so a first prize that had any
            // could also turn up in other draws.
            Assert.True(card.rare >= (int)EnumRare.ZR && card.incidence == 0, "first prize " + id + " must be a lottery-only ZR or MZR");
            Assert.True(Listed(EnumSpriteType.Fukubiki, "Fukubiki" + id.ToString(CultureInfo.InvariantCulture)), "Fukubiki" + id);
        }
        Assert.All(ScreenLotteryController.Creatures.SelectMany(c => c), name => Assert.True(Listed(EnumSpriteType.Fukubiki, name), name));
    }

    [Fact]
    public void EveryDefaultPickUpIsAShippedCardWithItsPicture()
    {
        // A card may stand in several tables; Distinct checks it once.
        foreach (var id in GachaUtil.DefaultPicUpTables.SelectMany(t => t).Distinct())
        {
            Assert.True(CardDao.GetInst().HasCard(id), "pick-up " + id);
            Assert.True(Listed(EnumSpriteType.Gacha, "Gacha" + id.ToString(CultureInfo.InvariantCulture)), "Gacha" + id);
        }
    }
}
