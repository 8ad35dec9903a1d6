using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;

namespace Vocaria.Game.Cards;

/// <summary>
/// One card action (strengthen, exceed the limit, evolve) as one change of the player's goods: the card
/// rows, the mission count, the gold it costs and the gacha points it pays land together or not at all;
/// an interruption between them would otherwise duplicate experience, lose the materials or the money.
/// The shared card records and caches change only after the commit, so a failed one leaves everything as it was.
/// </summary>
public sealed class CardGrowthCommit
{
    public const string FailTitle = GoodsChange.FailTitle;
    public const string FailNote = GoodsChange.FailNote;

    private readonly GoodsChange change = new();

    /// <summary>The leader's new values, written as a copy; the shared record takes them after the commit.</summary>
    public CardGrowthCommit Update(CardOnHand card, Action<CardOnHand> apply)
    {
        var copy = new CardOnHand(card.cardId, card.level, card.ex)
        {
            id = card.id,
            exceedLimit = card.exceedLimit,
            locked = card.locked,
            storaged = card.storaged,
        };
        apply(copy);
        change.Write(EasySQLiteManager.UpdateStatement(copy), () =>
        {
            apply(card);
            CardOnHandDao.GetInst().PutCache(card);
        });
        return this;
    }

    public CardGrowthCommit Delete(IEnumerable<CardOnHand> cards)
    {
        foreach (var card in cards)
        {
            foreach (var statement in CardOnHandDao.DeleteStatements(card)) change.Write(statement);
            change.AfterCommit(() => CardOnHandDao.GetInst().ForgetDeleted(card));
        }
        return this;
    }

    public CardGrowthCommit CountMission(int type, int amount)
    {
        var row = AchievementStateDao.GetInst().CountedUp(type, amount);
        change.Put(row, () => AchievementStateDao.GetInst().cacheDic[row.id] = row);
        return this;
    }

    /// <summary>Records a card the action gives for the first time (an evolution's result) in the collection book.</summary>
    public CardGrowthCommit Record(int cardId)
    {
        if (GetCardRecordDao.GetInst().HasCard(cardId)) return this;
        var record = new GetCardRecord { cardId = cardId, shownNew = false };
        change.Put(record, () => GetCardRecordDao.GetInst().TakeCommitted(record));
        return this;
    }

    public CardGrowthCommit SpendGold(int amount, string itemName)
    {
        change.Spend(EnumGoods.Gold, amount, itemName);
        return this;
    }

    public CardGrowthCommit GrantGachaPoints(int amount)
    {
        change.Grant(EnumGoods.GachaPoint, amount);
        return this;
    }

    /// <summary>Writes everything or nothing; on failure the error dialog is shown and false returned.</summary>
    public bool Commit()
    {
        if (change.CommitOrShowError()) return true;
        DeviceLog.LogError("a card action was not saved; nothing changed");
        return false;
    }
}
