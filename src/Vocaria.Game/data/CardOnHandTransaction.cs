using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Home;

namespace Vocaria.Game.Data;

/// <summary>
/// Card actions whose user-database writes must land together: all of a sale's deletions with its mission
/// count, and an exceed step's undo with the copy it gives back. The caches change only after the commit,
/// and what lives in the settings store (gold, gacha points) is credited only then, so an interruption
/// never pays for cards that are still there or keeps a row changed without its copy.
/// </summary>
public static class CardOnHandTransaction
{
    /// <summary>
    /// Deletes the cards and counts the sale mission in one transaction, then credits the gold and gacha
    /// points; <paramref name="done"/> hears whether it happened (false leaves everything as it was).
    /// The mission periods are rolled over first, as every mission count does.
    /// </summary>
    public static void Sell(IReadOnlyList<CardOnHand> cards, int gold, int gachaPoints, Action<bool>? done)
    {
        var sold = cards.ToList();
        AchievementUtil.RefreshAchievementState((_, _) =>
        {
            // Sold before the caller hears of it, whether or not a caller listens.
            bool ok = SellNow(sold, gold, gachaPoints);
            done?.Invoke(ok);
        });
    }

    private static bool SellNow(List<CardOnHand> cards, int gold, int gachaPoints)
    {
        var dao = CardOnHandDao.GetInst();
        var statements = cards.SelectMany(CardOnHandDao.DeleteStatements).ToList();
        var mission = AchievementStateDao.GetInst().CountedUp(AchievementStateDao.SELL, cards.Count);
        statements.Add(EasySQLiteManager.PutStatement(mission));
        if (!Db.Dynamic.ExecuteAllOrNothing(statements))
        {
            DataLog.Error("sale not stored: " + cards.Count + " cards");
            return false;
        }
        foreach (var card in cards) dao.ForgetDeleted(card);
        AchievementStateDao.GetInst().cacheDic[mission.id] = mission;
        var user = UserInfoDao.GetInst();
        user.ObtainGold(gold);
        user.ObtainGachaPo(gachaPoints);
        return true;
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
        var copy = new CardOnHand(card.cardId, 1, 0) { id = HalvikUtil.GetAutoIncrementNo(nameof(CardOnHand)) };
        if (!Db.Dynamic.ExecuteAllOrNothing([EasySQLiteManager.UpdateStatement(after), EasySQLiteManager.InsertStatement(copy)]))
        {
            DataLog.Error("exceed undo not stored: card " + card.id);
            return false;
        }
        card.exceedLimit = after.exceedLimit;
        card.level = after.level;
        card.ex = after.ex;
        var dao = CardOnHandDao.GetInst();
        dao.PutCache(card);
        dao.PutCache(copy);
        return true;
    }
}
