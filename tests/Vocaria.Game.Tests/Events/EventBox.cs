using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.Showcase;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// A device for event battles: the shipped sample databases with their question tables, cards a test
/// adds to the master (ids from 90001), owned cards from the game's own grant and the current deck.
/// </summary>
public sealed class EventBox : IDisposable
{
    public EventBox()
    {
        Host = new GameTestHost(new GameTestHostOptions
        {
            Databases = GameDatabases.Sample,
            SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
            MemoryBacked = true,
            Ui = true,
            FolderPrefix = "vocaria-event-",
        });
        // The owned cards' newer columns, as the start-up adds them to a device's first database.
        InitProsess.UpdateCardOnHandDB();
        BattleShowcase.AddQuestionTables(Host.Facade.dynamicDB);
    }

    public GameTestHost Host { get; }

    /// <summary>A master card with flat stats (the same at every level unless the maxima differ) and an active skill.</summary>
    public Card AddCard(int id, OneEventEnumAttribute attribute = OneEventEnumAttribute.Fire, int hp = 1000, int str = 101,
        OneEventSkillType skill = OneEventSkillType.None, OneEventEnumRange ally = OneEventEnumRange.All, int enemy = (int)OneEventEnumRange.All,
        int amount = 0, int needCount = 0, int time = 0, int lvMax = 50, int rank = 1, int? hpMax = null, int? strMax = null)
    {
        string sql = "INSERT INTO Card (ver, id, name, rank, rare, attribute, storyId, stageId, incidence, superCookie, nowForm, maxForm, evolutionId, cost, lvMax, evolutionStocks, evolutionCost, salePrice, enhanceValue, hpBase, strBase, hpMax, strMax, attackType, attackInterval, "
            + "lsId, lsAllyRange, lsEnemyRange, lsAmountType, lsAmount, nsId, needCount, time, nsAllyRange, nsEnemyRange, nsAmountType, nsAmount) VALUES "
            + $"(1, {id}, 'event{id}', {rank}, 1, {(int)attribute}, 0, 101, 100, 0, 1, 1, 0, 10, {lvMax}, '[]', 0, 100, 10, {hp}, {str}, {hpMax ?? hp}, {strMax ?? str}, 1, 2, "
            + $"0, 0, 0, 0, 0, {(int)skill}, {needCount}, {time}, {(int)ally}, {enemy}, 0, {amount})";
        Assert.True(Host.Facade.staticDB.ExecuteNonQuery(sql), sql);
        return CardDao.GetInst().Get(id);
    }

    /// <summary>An owned card of the given master card, granted as the game grants them; its row id.</summary>
    public static int Own(int cardId, int level = 1)
    {
        int id = CardOnHandDao.GetInst().GetNewCard(cardId, level, 0, 0);
        Assert.True(id > 0, "no owned card row for card " + cardId);
        return id;
    }

    /// <summary>Makes deck 0 current with these owned cards in slots 1 to 5 (0 leaves a slot empty).</summary>
    public static void Deck(params int[] ownedIds)
    {
        var deck = new DeckInfoDao(0);
        for (int slot = 1; slot <= 5; slot++) deck.Set(slot, slot <= ownedIds.Length ? ownedIds[slot - 1] : 0);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
    }

    /// <summary>A deck of the given master cards, each owned once at level 1.</summary>
    public static void DeckOf(params int[] cardIds) => Deck(cardIds.Select(id => id == 0 ? 0 : Own(id)).ToArray());

    public void Dispose() => Host.Dispose();
}
