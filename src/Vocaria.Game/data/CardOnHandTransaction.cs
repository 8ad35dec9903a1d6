using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>
/// Card actions whose writes must land together: a sale's deletions with its mission count and the gold
/// and gacha points it pays, and an exceed step's undo with the copy it gives back. Each is one change of
/// the player's goods, so an interruption never pays for cards that are still there, takes cards without
/// paying, or keeps a row changed without its copy; the caches change only after the commit.
/// </summary>
public static class CardOnHandTransaction
{
    /// <summary>
    /// Deletes the cards, counts the sale mission and credits the gold and gacha points at once;
    /// <paramref name="done"/> hears whether it happened (false leaves everything as it was).
    /// The mission periods are rolled over first, as every mission count does.
    /// </summary>
    public static void Sell(IReadOnlyList<CardOnHand> cards, int gold, int gachaPoints, Action<bool>? done)
    {
        var sold = cards.ToList();
        AchievementQueries.RefreshAchievementState((_, _) =>
        {
            // Sold before the caller hears of it, whether or not a caller listens.
            bool ok = SellNow(sold, gold, gachaPoints);
            done?.Invoke(ok);
        });
    }

    private static bool SellNow(List<CardOnHand> cards, int gold, int gachaPoints)
    {
        var dao = CardOnHandDao.GetInst();
        var change = new GoodsChange().Grant(EnumGoods.Gold, gold).Grant(EnumGoods.GachaPoint, gachaPoints);
        foreach (var card in cards)
        {
            foreach (var statement in CardOnHandDao.DeleteStatements(card)) change.Write(statement);
            change.AfterCommit(() => dao.ForgetDeleted(card));
        }
        var mission = AchievementStateDao.GetInst().CountedUp(AchievementStateDao.SELL, cards.Count);
        change.Put(mission, () => AchievementStateDao.GetInst().cacheDic[mission.id] = mission);
        if (change.Commit()) return true;
        DataLog.Error("sale not stored: " + cards.Count + " cards");
        return false;
    }

    /// <summary>
    /// One exceed step off the card: the level falls to the new cap with the experience of the lost levels
    /// kept, and a level-1 copy of the same card comes back. Both rows are written together; false (and
    /// no change) when they cannot be, or when the card has no step to undo.
    /// </summary>
    public static bool UndoExceedStep(CardOnHand card)
    {
        if (card.exceedLimit <= 0) return false;
        var after = new CardOnHand(card.cardId, card.level, card.ex) { id = card.id, exceedLimit = card.exceedLimit - 1, locked = card.locked, storaged = card.storaged };
        int oldLevel = card.level;
        int cap = after.GetMaxLevel();
        if (oldLevel > cap) after.level = cap;
        after.ex += after.GetNeedExToReachTheLevel(oldLevel);
        var change = new GoodsChange().Write(EasySQLiteManager.UpdateStatement(after), () =>
        {
            card.exceedLimit = after.exceedLimit;
            card.level = after.level;
            card.ex = after.ex;
            CardOnHandDao.GetInst().PutCache(card);
        });
        change.NewCard(card.cardId, 1, 0);
        if (change.Commit()) return true;
        DataLog.Error("exceed undo not stored: card " + card.id);
        return false;
    }
}
