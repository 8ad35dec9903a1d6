using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Battle;

/// <summary>
/// A device whose master database holds the cards and stages a battle test adds (the stage and phase
/// tables as the records create them), with a user database for owned cards and decks.
/// </summary>
public sealed class BattleBox : IDisposable
{
    public GameTestHost Host { get; }

    public BattleBox(bool ui = false)
    {
        Host = new GameTestHost(new GameTestHostOptions { Databases = GameDatabases.Generated, MemoryBacked = true, Ui = ui, FolderPrefix = "vocaria-battle-" });
        Master("DROP TABLE Stage");
        new Stage().CreateTable();
        new Phase().CreateTable();
    }

    public void Master(string sql) => Assert.True(StorageManagerFacade.GetInst().staticDB.ExecuteNonQuery(sql), sql);

    /// <summary>A master card; its leader and active skills are given as (kind, ally range, enemy range, amount).</summary>
    public Card AddCard(int id, EnumAttribute attribute = EnumAttribute.Fire, int lvMax = 50, int hpBase = 100, int hpMax = 1000,
        int strBase = 10, int strMax = 100, int attackType = 1, int attackInterval = 2, int rank = 3, int rare = 1,
        (int Kind, int Ally, int Enemy, int Amount) leader = default, (int Kind, int Ally, int Enemy, int Amount) active = default,
        int time = 0, int needCount = 0)
    {
        Master("INSERT INTO Card (ver, id, name, rank, rare, attribute, storyId, stageId, incidence, superCookie, nowForm, maxForm, evolutionId, cost, lvMax, evolutionStocks, evolutionCost, salePrice, enhanceValue, hpBase, strBase, hpMax, strMax, attackType, attackInterval, "
            + "lsId, lsAllyRange, lsEnemyRange, lsAmountType, lsAmount, nsId, needCount, time, nsAllyRange, nsEnemyRange, nsAmountType, nsAmount) VALUES "
            + $"(1, {id}, 'card{id}', {rank}, {rare}, {(int)attribute}, 0, 101, 100, 0, 1, 1, 0, 10, {lvMax}, '[]', 0, 100, 10, {hpBase}, {strBase}, {hpMax}, {strMax}, {attackType}, {attackInterval}, "
            + $"{leader.Kind}, {leader.Ally}, {leader.Enemy}, 1, {leader.Amount}, {active.Kind}, {needCount}, {time}, {active.Ally}, {active.Enemy}, 0, {active.Amount})");
        return CardDao.GetInst().Get(id);
    }

    /// <summary>An owned card, returned with its row id.</summary>
    public CardOnHand Own(int cardId, int level = 1)
    {
        var dao = CardOnHandDao.GetInst();
        var owned = dao.Get(dao.GetNewCard(cardId, 1, 0, 0))!;
        owned.level = level;
        return owned;
    }

    /// <summary>An ally of a card made for the test (owned-card id as given, level 1).</summary>
    public static AllyModel Ally(Card card, int cardOnHandId, int level = 1) =>
        new(new CardOnHand { id = cardOnHandId, cardId = card.id, level = level }, card);

    public void Dispose() => Host.Dispose();
}
