using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Data;

/// <summary>
/// One change of the player's goods, the only way they change: the settings keys (currencies,
/// counters, the marks of what was claimed) and the user-database rows (cards, mission counts,
/// claim records) of one action, written all or nothing. When user rows are part of it, the settings
/// file is attached to the user database and both are written in one transaction, whose commit
/// SQLite makes land in both files or in neither, a kill included. The settings store's cache, the
/// profile, the card caches and whatever the caller adds take the new values only after the commit,
/// so a refused or failed change leaves everything as it was. A change commits once.
/// </summary>
public sealed class GoodsChange
{
    /// <summary>The name the settings file is attached under while a change commits.</summary>
    public const string SettingsSchema = "GoodsSettings";

    public const string FailTitle = "エラー";
    public const string FailNote = "保存に失敗しました。もう一度お試しください。";

    private enum Kind
    {
        Grant,
        GrantPaid,
        Spend,
    }

    private readonly record struct Step(EnumGoods Goods, Kind Kind, int Amount, string Item);

    private readonly List<Step> steps = new();
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly List<string> rows = new();
    private readonly List<Action> afterCommit = new();
    private readonly List<(CardOnHand Card, int GachaId)> newCards = new();
    private bool used;
    private bool notify = true;

    /// <summary>Adds to the goods (to the free count of a counted one); every count past the largest integer stays there.</summary>
    public GoodsChange Grant(EnumGoods goods, int amount) => Add(goods, Kind.Grant, amount, string.Empty);

    /// <summary>Adds to the paid count of chocolate, lottery tickets, tickets or hourglasses.</summary>
    public GoodsChange GrantPaid(EnumGoods goods, int amount)
    {
        if (!UserInfoDao.IsCounted(goods)) throw new ArgumentException(goods + " has no paid count", nameof(goods));
        return Add(goods, Kind.GrantPaid, amount, string.Empty);
    }

    /// <summary>
    /// Takes the amount (of a counted one the free count first, the rest from the paid count); when the
    /// player holds less, the whole change is refused. The item names the purchase for analytics.
    /// </summary>
    public GoodsChange Spend(EnumGoods goods, int amount, string itemName) => Add(goods, Kind.Spend, amount, itemName);

    /// <summary>Sets an integer setting with the change (a level bought, a counter, a claim).</summary>
    public GoodsChange SetSetting(string key, int value)
    {
        ints[key] = value;
        return this;
    }

    /// <summary>Sets a text setting with the change (the mark of a claimed day).</summary>
    public GoodsChange SetSetting(string key, string value)
    {
        texts[key] = value;
        return this;
    }

    /// <summary>Sets a float setting with the change (a rate kept as a float).</summary>
    public GoodsChange SetFloatSetting(string key, float value)
    {
        floats[key] = value;
        return this;
    }

    /// <summary>A user-database statement of the change, and what the caches learn once it is committed.</summary>
    public GoodsChange Write(string statement, Action? committed = null)
    {
        rows.Add(statement);
        if (committed != null) afterCommit.Add(committed);
        return this;
    }

    /// <summary>Inserts or replaces a user-database record with the change.</summary>
    public GoodsChange Put(object record, Action? committed = null) => Write(EasySQLiteManager.PutStatement(record), committed);

    /// <summary>The profile's observers are not told of this change (a count that no profile display shows).</summary>
    public GoodsChange Silently()
    {
        notify = false;
        return this;
    }

    /// <summary>Runs after a successful commit, after the caches took the change.</summary>
    public GoodsChange AfterCommit(Action committed)
    {
        afterCommit.Add(committed);
        return this;
    }

    /// <summary>
    /// A new owned card with the change, recorded in the collection book; its id is set when the change
    /// commits (0 while it has not), and a draw id other than 0 keeps which draw gave it.
    /// </summary>
    public CardOnHand NewCard(int cardId, int level, int ex, int gachaId = 0)
    {
        var card = new CardOnHand(cardId, level, ex);
        newCards.Add((card, gachaId));
        return card;
    }

    /// <summary>Writes the change; false, with nothing changed, when a spend falls short or the write fails.</summary>
    public bool Commit()
    {
        if (used) throw new InvalidOperationException("a goods change commits once");
        used = true;
        var profile = UserInfoDao.GetInst();
        var values = new Dictionary<string, int>(ints, StringComparer.Ordinal);
        var profileValues = new Dictionary<EnumGoods, int>();
        var paidSpends = new List<Step>();
        foreach (var step in steps)
        {
            if (!Apply(step, profile, values, profileValues, paidSpends)) return false;
        }
        var statements = new List<string>(rows);
        var books = new List<GetCardRecord>();
        if (newCards.Count > 0) AddCards(values, statements, books);
        if (!Store(statements, values))
        {
            DataLog.Error("a change of goods was not stored; nothing changed");
            foreach (var (card, _) in newCards) card.id = 0;
            return false;
        }

        foreach (var (key, value) in values) HalvikPlayerPrefs.TakeCommitted(key, value);
        foreach (var (key, value) in texts) HalvikPlayerPrefs.TakeCommitted(key, value);
        foreach (var (key, value) in floats) HalvikPlayerPrefs.TakeCommitted(key, value);
        foreach (var (goods, value) in profileValues) profile.TakeCommitted(goods, value);
        var book = GetCardRecordDao.GetInst();
        foreach (var record in books) book.TakeCommitted(record);
        var owned = newCards.Count > 0 ? CardOnHandDao.GetInst() : null;
        foreach (var (card, gachaId) in newCards) owned!.TakeCommitted(card, gachaId);
        foreach (var apply in afterCommit) apply();
        foreach (var spend in paidSpends)
        {
            if (spend.Goods == EnumGoods.Chocolate) DataHooks.UseChocolate(spend.Item, spend.Amount);
            else if (spend.Goods == EnumGoods.Hourglass) DataHooks.UseHourglass(spend.Item, spend.Amount);
        }
        if (notify && steps.Count > 0) profile.NotifyUpdate();
        return true;
    }

    /// <summary><see cref="Commit"/> for an action the player asked for: a change that is not stored is told in the error dialog.</summary>
    public bool CommitOrShowError()
    {
        if (Commit()) return true;
        HalvikUtil.ShowErrorConfirm(null, LocalizeFacade.GetText(EnumLocalizeName.Text_Error), LocalizeFacade.GetText(EnumLocalizeName.GoodsChange_FailNote));
        return false;
    }

    private GoodsChange Add(EnumGoods goods, Kind kind, int amount, string item)
    {
        if (used) throw new InvalidOperationException("a goods change commits once");
        if (amount < 0)
        {
            DataLog.Error("a negative amount of " + goods + " is ignored: " + amount);
            return this;
        }
        steps.Add(new Step(goods, kind, amount, item));
        return this;
    }

    private static bool Apply(Step step, UserInfoDao profile, Dictionary<string, int> values, Dictionary<EnumGoods, int> profileValues, List<Step> paidSpends)
    {
        if (UserInfoDao.ProfileKey(step.Goods) is { } key)
        {
            var held = profileValues.TryGetValue(step.Goods, out var pending) ? pending : profile.ProfileValue(step.Goods);
            int next;
            if (step.Kind == Kind.Spend)
            {
                if (held < step.Amount) return Short(step, held);
                next = held - step.Amount;
            }
            else
            {
                next = Add(step.Goods, held, step.Amount);
            }
            profileValues[step.Goods] = next;
            values[key] = next;
            return true;
        }

        var (freeKey, paidKey) = UserInfoDao.CountKeys(step.Goods);
        var free = Held(values, freeKey);
        var paid = Held(values, paidKey);
        switch (step.Kind)
        {
            case Kind.Grant:
                values[freeKey] = Add(step.Goods, free, step.Amount);
                return true;
            case Kind.GrantPaid:
                values[paidKey] = Add(step.Goods, paid, step.Amount);
                return true;
        }
        if ((long)free + paid < step.Amount) return Short(step, free + paid);
        if (free >= step.Amount)
        {
            values[freeKey] = free - step.Amount;
            return true;
        }
        values[freeKey] = 0;
        values[paidKey] = paid - (step.Amount - free);
        paidSpends.Add(step);
        return true;
    }

    private static int Held(Dictionary<string, int> values, string key) =>
        values.TryGetValue(key, out var pending) ? pending : HalvikPlayerPrefs.GetInt(key, 0);

    private static bool Short(Step step, int held)
    {
        DataLog.Info("don't have enough " + step.Goods + " now:" + held + " need:" + step.Amount);
        return false;
    }

    // Every count stops at the largest integer: a grant past it (a personal notice has no cap) never wraps negative.
    private static int Add(EnumGoods goods, int held, int amount) => int.MaxValue - amount < held ? int.MaxValue : held + amount;

    // Ids follow the settings counter, or the highest stored id when a restored or older settings file
    // left the counter behind the table, so an insert never meets a taken id.
    private void AddCards(Dictionary<string, int> values, List<string> statements, List<GetCardRecord> books)
    {
        const string counter = nameof(CardOnHand);
        var highest = Db.Dynamic.ExecuteSelectIntSingle("SELECT ifnull(max(id), 0) FROM CardOnHand");
        var next = Math.Max(Held(values, counter), highest);
        var book = GetCardRecordDao.GetInst();
        foreach (var (card, gachaId) in newCards)
        {
            card.id = ++next;
            statements.Add(EasySQLiteManager.InsertStatement(card));
            if (gachaId != 0) statements.Add(EasySQLiteManager.PutStatement(new GachaPoState { handOnId = card.id, gachaId = gachaId }));
            if (!book.HasCard(card.cardId) && books.TrueForAll(r => r.cardId != card.cardId))
            {
                var record = new GetCardRecord { cardId = card.cardId, shownNew = false };
                books.Add(record);
                statements.Add(EasySQLiteManager.PutStatement(record));
            }
        }
        values[counter] = next;
    }

    private bool Store(List<string> statements, Dictionary<string, int> values)
    {
        if (statements.Count == 0 && values.Count == 0 && texts.Count == 0 && floats.Count == 0) return true;
        var attached = statements.Count > 0;
        var prefix = attached ? SettingsSchema + "." : string.Empty;
        foreach (var (key, value) in values)
            statements.Add("INSERT OR REPLACE INTO " + prefix + "IntPref(key,value) VALUES (" + SqlQuote.Text(key) + "," + SqlQuote.Number(value) + ");");
        foreach (var (key, value) in texts)
            statements.Add("INSERT OR REPLACE INTO " + prefix + "StringPref(key,value) VALUES (" + SqlQuote.Text(key) + "," + SqlQuote.Text(value) + ");");
        foreach (var (key, value) in floats)
            statements.Add("INSERT OR REPLACE INTO " + prefix + "FloatPref(key,value) VALUES (" + SqlQuote.Text(key) + "," + SqlQuote.Number(value) + ");");
        var facade = Db.Facade;
        return attached
            ? facade.dynamicDB.ExecuteAllOrNothing(statements, facade.prefDB, SettingsSchema)
            : facade.prefDB.ExecuteAllOrNothing(statements);
    }
}
