using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;

namespace Vocaria.Game.Cards;

/// <summary>
/// The user-database writes of one card action (strengthen, exceed the limit, evolve), made in one transaction:
/// an interruption between them would otherwise duplicate experience or lose the materials. The shared card
/// records and caches change only after the commit, so a failed one leaves everything as it was.
/// </summary>
public sealed class CardGrowthCommit
{
    public const string FailTitle = "エラー";
    public const string FailNote = "保存に失敗しました。もう一度お試しください。";

    private readonly List<string> statements = new();
    private readonly List<Action> afterCommit = new();

    /// <summary>The leader's new values, written as a copy; the shared record takes them after the commit.</summary>
    public CardGrowthCommit Update(CardOnHand card, Action<CardOnHand> change)
    {
        var copy = new CardOnHand(card.cardId, card.level, card.ex)
        {
            id = card.id,
            exceedLimit = card.exceedLimit,
            locked = card.locked,
            storaged = card.storaged,
        };
        change(copy);
        statements.Add(EasySQLiteManager.UpdateStatement(copy));
        afterCommit.Add(() =>
        {
            change(card);
            CardOnHandDao.GetInst().PutCache(card);
        });
        return this;
    }

    public CardGrowthCommit Delete(IEnumerable<CardOnHand> cards)
    {
        foreach (var card in cards)
        {
            statements.AddRange(CardOnHandDao.DeleteStatements(card));
            afterCommit.Add(() => CardOnHandDao.GetInst().ForgetDeleted(card));
        }
        return this;
    }

    public CardGrowthCommit CountMission(int type, int amount)
    {
        var row = AchievementStateDao.GetInst().CountedUp(type, amount);
        statements.Add(EasySQLiteManager.PutStatement(row));
        afterCommit.Add(() => AchievementStateDao.GetInst().cacheDic[row.id] = row);
        return this;
    }

    /// <summary>Writes everything or nothing; on failure the error dialog is shown and false returned.</summary>
    public bool Commit()
    {
        if (!StorageManagerFacade.GetInst().dynamicDB.ExecuteAllOrNothing(statements))
        {
            DeviceLog.LogError("a card action was not saved; nothing changed");
            HalvikUtil.ShowErrorConfirm(null, FailTitle, FailNote);
            return false;
        }
        foreach (var apply in afterCommit) apply();
        return true;
    }
}
