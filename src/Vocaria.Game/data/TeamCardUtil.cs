using System.Collections.Immutable;
using System.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>
/// The owned-card lists of the card screens: each list's filter and sort settings, copied into one set of
/// working keys when the list opens, and the SQL that filters and sorts the owned cards.
/// </summary>
public static partial class TeamCardUtil
{
    // The card screens' shared dialogs open screens, so their bodies sit with the card screens.
    public static Vocaria.Engine.GameObject? ShowLackOfMoney(string? fromInfo, Action? onPurchase) => Vocaria.Game.Cards.TeamCardScreens.ShowLackOfMoney(fromInfo, onPurchase);

    public static void ScreenDeckShow(string deckName, Action<Vocaria.Engine.GameObject>? action) => Vocaria.Game.Cards.TeamCardScreens.ScreenDeckShow(deckName, action);

    public static Vocaria.Engine.GameObject? ShowCardDetail(int cardId, Action? onClose) => Vocaria.Game.Cards.CardDetailPopUp.ShowCardDetail(cardId, onClose);

    public static Vocaria.Engine.GameObject? ShowDetail(CardOnHand cardOnHand, Vocaria.Game.Cards.ICardSelectable owner, bool enableDevide) =>
        Vocaria.Game.Cards.CardDetailPopUp.ShowDetail(cardOnHand, owner, enableDevide);

    public static Vocaria.Engine.GameObject? ShowDetail(Card card, Vocaria.Game.Cards.ICardSelectable owner) => Vocaria.Game.Cards.CardDetailPopUp.ShowDetail(card, owner);

    public const string FILLTER_FIRE = "FilterFire";
    public const string FILLTER_WATER = "FilterWater";
    public const string FILLTER_WIND = "FilterWind";
    public const string FILLTER_NORMAL = "FilterNormal";
    public const string FILLTER_RARE = "FilterRare";
    public const string FILLTER_CHO = "FilterCho";
    public const string FILLTER_ZETSU = "FilterZetsu";
    public const string FILLTER_MONZETSU = "FilterMonZetsu";
    public const string FILLTER_FORM1 = "FilterForm1";
    public const string FILLTER_FORM2 = "FilterForm2";
    public const string FILLTER_FORM3 = "FilterForm3";
    public const string FILLTER_FORM4 = "FilterForm4";
    public const string FILLTER_COST1 = "FilterCost1";
    public const string FILLTER_COST2 = "FilterCost2";
    public const string FILLTER_COST3 = "FilterCost3";
    public const string FILLTER_COST4 = "FilterCost4";
    public const string FILLTER_COST5 = "FilterCost5";
    public const string FILLTER_LOCKED = "FilterLocked";
    public const string FILLTER_UNLOCKED = "FilterUnLocked";
    public const string FILLTER_AREA = "FilterArea";
    public const string PLAYER_PREF_OPTION = "SortingOption";
    public const string PLAYER_PREF_ORDER = "SortingOrder";
    public const string PLAYER_PREF_SHOWMAX = "ShowMax";
    public const string PREF_KEY_ISFILTER = "PREF_KEY_ISFILTER";

    /// <summary>The list tag of each action type, in action order.</summary>
    public static readonly ImmutableArray<string> ListTags = ["DeckEdit", "TeamProgress", "TeamStrengthen", "TeamExceedLimit", "CardSell", "Storage", "SelectSkin", "SelectIcon"];

    private static readonly ImmutableArray<string> FilterFlags =
    [
        FILLTER_FIRE, FILLTER_WATER, FILLTER_WIND,
        FILLTER_NORMAL, FILLTER_RARE, FILLTER_CHO, FILLTER_ZETSU, FILLTER_MONZETSU,
        FILLTER_FORM1, FILLTER_FORM2, FILLTER_FORM3, FILLTER_FORM4,
        FILLTER_COST1, FILLTER_COST2, FILLTER_COST3, FILLTER_COST4, FILLTER_COST5,
        FILLTER_LOCKED, FILLTER_UNLOCKED,
    ];

    private const string AreaJoin = " Left outer Join TavelinStatic.Stage On TavelinStatic.Card.stageId = Stage.id Left outer Join TavelinStatic.Province On TavelinStatic.Stage.province = TavelinStatic.Province.id Left Outer Join Area On TavelinStatic.Area.id = TavelinStatic.Province.area ";
    private const string ListSelect = "Select CardOnHand.id from CardOnHand Left outer Join TavelinStatic.Card On TavelinStatic.Card.id = CardOnHand.cardId ";

    /// <summary>The list whose settings are in the working keys; none at start.</summary>
    public static string? tag;

    /// <summary>Whether the special exceed-limit materials are candidates (the exceed-limit screen's switch); kept for the whole run of the app.</summary>
    public static bool useSpecialRoro;

    private static bool Flag(string key, bool def) => HalvikUtil.GetBool(key, def);

    public static void LoadFilter(string listTag)
    {
        if (listTag == tag)
            return;
        tag = listTag;
        CopySettings(name => listTag + "_" + name, name => name);
    }

    public static void SaveFilter()
    {
        if (tag == null)
            return;
        string listTag = tag;
        CopySettings(name => name, name => listTag + "_" + name);
    }

    private static void CopySettings(Func<string, string> from, Func<string, string> to)
    {
        HalvikUtil.SetBool(to(PREF_KEY_ISFILTER), Flag(from(PREF_KEY_ISFILTER), false));
        foreach (var name in FilterFlags)
            HalvikUtil.SetBool(to(name), Flag(from(name), true));
        HalvikPlayerPrefs.SetInt(to(FILLTER_AREA), HalvikPlayerPrefs.GetInt(from(FILLTER_AREA), 0));
        HalvikPlayerPrefs.SetInt(to(PLAYER_PREF_OPTION), HalvikPlayerPrefs.GetInt(from(PLAYER_PREF_OPTION), 0));
        HalvikPlayerPrefs.SetInt(to(PLAYER_PREF_ORDER), HalvikPlayerPrefs.GetInt(from(PLAYER_PREF_ORDER), 0));
        HalvikUtil.SetBool(to(PLAYER_PREF_SHOWMAX), Flag(from(PLAYER_PREF_SHOWMAX), false));
    }

    public static bool HasFilter()
    {
        foreach (var name in FilterFlags)
        {
            if (!Flag(name, true))
                return true;
        }
        return HalvikPlayerPrefs.GetInt(FILLTER_AREA, 0) != 0;
    }

    public static string GetFilterWhere(RoroActionType actionType, bool forSelectLeader)
    {
        bool showMax = Flag(PLAYER_PREF_SHOWMAX, false);
        string baseText;
        switch (actionType)
        {
            case RoroActionType.DECK:
                baseText = "Where " + " COALESCE(CardOnHand.storaged,0) != 1 ";
                break;
            case RoroActionType.PROGRESS:
                baseText = "Where " + " Card.evolutionId != 0 and " + (showMax ? "" : " CardOnHand.exceedLimit == 0 and ") + " COALESCE(CardOnHand.storaged,0) != 1 ";
                break;
            case RoroActionType.STRENGTHEN:
                baseText = forSelectLeader
                    ? "Where " + " COALESCE(CardOnHand.storaged,0) != 1 " + (showMax ? "" : " and CardOnHand.level < CAST((Card.lvMax * (1 + 0.2 * CardOnHand.exceedLimit)) AS INT)  and CardOnHand.level < CAST((Card.lvMax * (1 + 0.2 * Card.rank)) AS INT) ")
                    : "Where " + " COALESCE(CardOnHand.storaged,0) != 1" + (showMax ? "" : " and CardOnHand.id not in(select DeckInfo.cardOnHandId from DeckInfo) " + " and CardOnHand.locked != 1  ");
                break;
            case RoroActionType.EXCEEDLIMIT:
                baseText = (useSpecialRoro
                        ? "Where "
                        // The count read through COALESCE keeps the join an outer one, so the owned cards are
                        // read in their own order and the counts looked up beside them (a card with no count
                        // is still left out): the list then reads in pages without a sort.
                        : "Left outer Join (Select CardOnHand.cardId,count(CardOnHand.cardId) as cardIdCount from CardOnHand Where storaged != 1 Group By cardId) As CardCount On CardCount.cardId = CardOnHand.cardId Where" + " COALESCE(CardCount.cardIdCount,0) >= 2 and ")
                    + " Card.maxForm == card.nowForm and " + (showMax ? "" : " Card.rank > CardOnHand.exceedLimit and ") + " COALESCE(CardOnHand.storaged,0) != 1 and" + " Card.lvMax != 1 ";
                break;
            case RoroActionType.SELL:
                baseText = "Where " + " COALESCE(CardOnHand.storaged,0) != 1 " + (showMax ? "" : " and CardOnHand.id not in(select DeckInfo.cardOnHandId from DeckInfo) " + " and CardOnHand.locked != 1 ");
                break;
            case RoroActionType.STORAGE:
                baseText = "Where " + " COALESCE(CardOnHand.storaged,0) == 1 ";
                break;
            default:
                return GetFilterdWhere(false, "Where ");
        }
        return GetFilterdWhere(true, baseText);
    }

    /// <summary>True when the leader side and the material side of the action select the same cards in the same order.</summary>
    public static bool SameListForBothSides(RoroActionType actionType) =>
        GetFilterWhere(actionType, true) == GetFilterWhere(actionType, false);

    /// <summary>The where text with the working filter clauses appended; an origin filter may put its joins in front.</summary>
    public static string GetFilterdWhere(bool needAnd, string where)
    {
        if (!Flag(PREF_KEY_ISFILTER, false))
            return needAnd ? where : "";
        var text = new StringBuilder(where);
        bool preceded = needAnd;
        void Add(string clause)
        {
            if (preceded)
                text.Append(" and ");
            text.Append(clause);
            preceded = true;
        }

        var elements = new HashSet<int>();
        if (Flag(FILLTER_FIRE, true)) elements.UnionWith(new[] { 1, 4, 6, 7 });
        if (Flag(FILLTER_WATER, true)) elements.UnionWith(new[] { 2, 4, 5, 7 });
        if (Flag(FILLTER_WIND, true)) elements.UnionWith(new[] { 3, 5, 6, 7 });
        if (elements.Count > 0 && elements.Count < 7)
        {
            var excluded = new List<string>();
            for (int v = 1; v <= 7; v++)
            {
                if (!elements.Contains(v))
                    excluded.Add(" Card.attribute != " + v);
            }
            Add("(" + string.Join(" and", excluded) + ")");
        }

        bool[] forms = { Flag(FILLTER_FORM1, true), Flag(FILLTER_FORM2, true), Flag(FILLTER_FORM3, true) };
        bool finalForm = Flag(FILLTER_FORM4, true);
        int formsOn = (forms[0] ? 1 : 0) + (forms[1] ? 1 : 0) + (forms[2] ? 1 : 0) + (finalForm ? 1 : 0);
        if (formsOn != 0 && formsOn != 4)
        {
            var chosen = new StringBuilder();
            for (int f = 0; f < 3; f++)
            {
                if (forms[f])
                    chosen.Append(" Card.nowForm = " + (f + 1) + " or");
            }
            if (finalForm)
                Add("(" + TrimOr(" Card.nowForm = Card.maxForm or" + chosen) + ")");
            else
                Add("(" + " Card.nowForm != Card.maxForm " + "and (" + TrimOr(chosen.ToString()) + "))");
        }

        string[] rareFlags = { FILLTER_NORMAL, FILLTER_RARE, FILLTER_CHO, FILLTER_ZETSU, FILLTER_MONZETSU };
        AddBands(rareFlags, new[] { " Card.rare = 1 or", " Card.rare = 2 or", " Card.rare = 3 or", " Card.rare = 4 or", " Card.rare = 5 or" }, Add);

        string[] costFlags = { FILLTER_COST1, FILLTER_COST2, FILLTER_COST3, FILLTER_COST4, FILLTER_COST5 };
        AddBands(costFlags, new[] { " Card.cost <= 15 or", " (15 < Card.cost and Card.cost <= 30) or", " (30 < Card.cost and Card.cost <= 45) or", " (45 < Card.cost and Card.cost <= 60) or", " 60 < Card.cost or" }, Add);

        bool lockedOn = Flag(FILLTER_LOCKED, true);
        bool unlockedOn = Flag(FILLTER_UNLOCKED, true);
        if (lockedOn != unlockedOn)
            Add(lockedOn ? " CardOnHand.locked = 1 " : " COALESCE(CardOnHand.locked,0) = 0 ");

        int area = HalvikPlayerPrefs.GetInt(FILLTER_AREA, 0);
        string? originClause = null;
        bool needsJoin = false;
        switch (area)
        {
            case 0:
                break;
            case 12:
                originClause = " (TavelinStatic.Card.stageId >= " + StageClassifier.FirstTeamBattleId + " and TavelinStatic.Card.stageId <= " + StageClassifier.LastTeamBattleId + ") ";
                break;
            case 13:
                originClause = " TavelinStatic.Card.stageId = -4 ";
                break;
            case 14:
                originClause = " TavelinStatic.Card.stageId = -9 ";
                break;
            case 15:
                needsJoin = true;
                originClause = " TavelinStatic.Stage.province = 61 ";
                break;
            case 16:
                originClause = " TavelinStatic.Card.stageId = -10 ";
                break;
            case 17:
                originClause = " TavelinStatic.Card.stageId = -6 ";
                break;
            case 18:
                originClause = " TavelinStatic.Card.stageId = -8 ";
                break;
            case 19:
                originClause = " TavelinStatic.Card.stageId = -11 ";
                break;
            case 20:
                originClause = " CardOnHand.cardId/1000000 = 1 ";
                break;
            case 21:
                originClause = " CardOnHand.cardId/1000000 = 2 ";
                break;
            case -1:
                needsJoin = true;
                originClause = " (COALESCE(Province.hasLocalGacha,-9) = 0 or TavelinStatic.Card.stageId = " + "-1" + ")";
                break;
            case -2:
                originClause = " TavelinStatic.Card.stageId = -2 ";
                break;
            default:
                needsJoin = true;
                originClause = " TavelinStatic.Province.area = " + area;
                break;
        }
        if (originClause != null)
            Add(originClause);
        if (!preceded)
            return "";
        return (needsJoin ? AreaJoin : "") + text;
    }

    private static void AddBands(string[] flags, string[] bands, Action<string> add)
    {
        var chosen = new StringBuilder();
        int on = 0;
        for (int i = 0; i < flags.Length; i++)
        {
            if (Flag(flags[i], true))
            {
                on++;
                chosen.Append(bands[i]);
            }
        }
        if (on != 0 && on != flags.Length)
            add("(" + TrimOr(chosen.ToString()) + ")");
    }

    private static string TrimOr(string text) => text.EndsWith(" or", StringComparison.Ordinal) ? text[..^3] : text;

    private static List<int> RunList(string sql)
    {
        Db.AttachStaticToDynamic();
        return Db.Dynamic.ExecuteSelectInt(sql) ?? new List<int>();
    }

    /// <summary>The filtered list of owned ids sorted by the key at pos; null for an unknown position.</summary>
    public static List<int>? SwitchOrder(int pos, bool order, RoroActionType actionType, bool forSelectLeader)
    {
        if (actionType == RoroActionType.SKIN)
            return GetCardRecordDao.GetInst().GetCardIdByOriginalCardId();
        switch (pos)
        {
            case 0:
                return RunList(ListSelect + GetFilterWhere(actionType, forSelectLeader) + (order ? " Order By CardOnHand.id desc" : " Order By CardOnHand.id asc"));
            case 1:
                return GetSortedList("Card.cost", order, actionType, forSelectLeader);
            case 2:
                return GetSortedList("Card.attribute", order, actionType, forSelectLeader);
            case 3:
                return GetSortedList(HpKey, order, actionType, forSelectLeader);
            case 4:
                return GetSortedList(LevelKey, order, actionType, forSelectLeader);
            case 5:
                return GetSortedList(AttackKey, order, actionType, forSelectLeader);
            case 6:
                return GetSortedList("Card.salePrice", order, actionType, forSelectLeader);
            case 7:
                return GetSortedByProvince(order, actionType, forSelectLeader);
            case 8:
                return GetSortedList3("Card.needCount", order, "Card.nsId", true, "Card.nsAllyRange", true, actionType, forSelectLeader);
            case 9:
                return GetSortedList2("Card.lsId", order, "Card.lsAllyRange", true, actionType, forSelectLeader);
            case 10:
                return GetSortedList3("Card.nsId", order, "Card.nsAllyRange", true, "Card.needCount", true, actionType, forSelectLeader);
            case 11:
                return GetSortedList("Card.rare", order, actionType, forSelectLeader);
            default:
                DataLog.Error("sorting position should be from 0 - 5");
                return null;
        }
    }

    /// <summary>
    /// A page of the list that <see cref="SwitchOrder"/> gives for key 0 (the owned id): at most
    /// <paramref name="limit"/> ids after <paramref name="after"/> in the list's direction, from its start
    /// when null. Read page after page, the pages are the whole list, each costing its own rows.
    /// </summary>
    public static List<int> SwitchOrderPage(bool order, RoroActionType actionType, bool forSelectLeader, int? after, int limit)
    {
        // The action's statement stays whole inside; the outer one only walks the owned ids, which are
        // the table's own order, so each page starts where the last ended without reading those before.
        string inner = "Select CardOnHand.id AS listId from CardOnHand Left outer Join TavelinStatic.Card On TavelinStatic.Card.id = CardOnHand.cardId " + GetFilterWhere(actionType, forSelectLeader);
        string from = after is { } id ? " Where listId " + (order ? "< " : "> ") + id.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        return RunList("Select listId from (" + inner + ")" + from + " Order By listId " + (order ? "desc" : "asc")
            + " Limit " + Math.Max(1, limit).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static string Direction(bool isAsc) => isAsc ? "asc" : "desc";

    // The sort keys of an owned card's level on its master card: HP and attack grow with the level. StatAt
    // reckons the same in code, so a change here is a change there.
    internal const string HpKey = "(Card.hpBase + IFNULL((Card.hpMax - Card.hpBase) *(CardOnHand.level-1)/NULLIF((Card.lvMax-1),0),Card.hpMax - Card.hpBase))";
    private const string LevelKey = "CardOnHand.level";
    internal const string AttackKey = "(Card.strBase + IFNULL((Card.strMax - Card.strBase) *(CardOnHand.level-1)/NULLIF((Card.lvMax-1),0), Card.strMax - Card.strBase))";

    // The orders by a key of the level that are read in runs: the level, which the index by card and level reads
    // a range of. HP and attack are reckoned from the master card, so a range of them is no range of the index:
    // they are read by card and level instead, each level's key worked out once.
    private static string? LevelOrderKey(int pos) => pos == 4 ? LevelKey : null;

    private static string? StatOrderKey(int pos) => pos switch
    {
        3 => HpKey,
        5 => AttackKey,
        _ => null,
    };

    /// <summary>The owned cards' index by master card and level, which gives each card's lowest and highest level without reading its rows.</summary>
    public const string CardOnHandByCardLevel = "CardOnHandByCardLevel";

    // Copies of one card tie on every key; the owned id then keeps them in one order from read to read.
    private const string Ties = " ,TavelinStatic.Card.id asc ,CardOnHand.id asc";

    private static List<int> SortedBy(string orderText, RoroActionType actionType, bool forSelectLeader) =>
        RunList(ListSelect + GetFilterWhere(actionType, forSelectLeader) + " Order By " + orderText + Ties);

    // The order of the sort keys that are the master card's alone, as SwitchOrder sorts by them; null for the others.
    private static string? CardKeyOrder(int pos, bool order) => pos switch
    {
        1 => "Card.cost " + Direction(order),
        2 => "Card.attribute " + Direction(order),
        6 => "Card.salePrice " + Direction(order),
        8 => "Card.needCount " + Direction(order) + " , Card.nsId asc , Card.nsAllyRange asc",
        9 => "Card.lsId " + Direction(order) + " , Card.lsAllyRange asc",
        10 => "Card.nsId " + Direction(order) + " , Card.nsAllyRange asc , Card.needCount asc",
        11 => "Card.rare " + Direction(order),
        _ => null,
    };

    /// <summary>True when the list sorted by the key at pos can be read a run at a time (every key but the owned id).</summary>
    public static bool SortsByCard(int pos) => CardKeyOrder(pos, true) != null || LevelOrderKey(pos) != null || StatOrderKey(pos) != null || pos == 7;

    /// <summary>
    /// The list that <see cref="SwitchOrder"/> gives for a key other than the owned id, read a run
    /// at a time; null for that one. The cards in order may come from another reader of the same key and order (the
    /// other side of the list), which saves reading them again.
    /// </summary>
    public static CardOrderReader? SwitchOrderByCard(int pos, bool order, RoroActionType actionType, bool forSelectLeader, CardOrderReader? sameOrder = null)
    {
        if (actionType == RoroActionType.SKIN)
            return null;
        if (pos == 7)
            return OriginReader(order, actionType, forSelectLeader, sameOrder);
        if (LevelOrderKey(pos) is { } key)
            return LevelReader(key, order, actionType, forSelectLeader, sameOrder);
        if (StatOrderKey(pos) is { } stat)
            return StatReader(stat, order, actionType, forSelectLeader, sameOrder);
        if (CardKeyOrder(pos, order) is not { } keys)
            return null;
        Db.AttachStaticToDynamic();
        // The few hundred cards owned, in the key's order: every copy of a card sorts together, so the list
        // is these cards' copies run after run, and a run reads only its own copies.
        var cards = sameOrder?.cards ?? Db.Dynamic.Select<OwnedCard>("Select Owned.cardId AS cardId, Owned.copies AS copies, TavelinStatic.Card.id IS NOT NULL AS known from (Select cardId, count(*) AS copies from CardOnHand Group By cardId) AS Owned Left outer Join TavelinStatic.Card On TavelinStatic.Card.id = Owned.cardId Order By " + keys + " ,TavelinStatic.Card.id asc")
            ?? new List<OwnedCard>();
        return new CardOrderReader(ListSelect, GetFilterWhere(actionType, forSelectLeader), " Order By " + keys + Ties, cards);
    }

    // The origin is a key of the master card too, through the card a skin is of: a skin's copies and its
    // card's tie on every key, so they are read in one run and keep the owned order among themselves.
    private static CardOrderReader OriginReader(bool order, RoroActionType actionType, bool forSelectLeader, CardOrderReader? sameOrder)
    {
        var (select, where, orderBy) = ProvinceOrder(order, actionType, forSelectLeader);
        Db.AttachStaticToDynamic();
        // Rows with no card at all have no card to join either: they tie with the cards the master lacks.
        var cards = sameOrder?.cards ?? Db.Dynamic.Select<OwnedCard>("Select Owned.cardId AS cardId, Owned.copies AS copies, TavelinStatic.Card.id IS NOT NULL AS known, COALESCE(TavelinStatic.Card.id, -1) AS tie from (Select cardId, count(*) AS copies from CardOnHand Group By cardId) AS Owned"
            + " LEFT OUTER JOIN TavelinStatic.Card ON (Owned.cardId < 1000000 AND TavelinStatic.Card.id = Owned.cardId) OR (Owned.cardId > 1000000 AND TavelinStatic.Card.id = Owned.cardId%1000000/100) "
            + ProvinceJoins("") + ProvinceKeys(order) + " ,Owned.cardId asc")
            ?? new List<OwnedCard>();
        return new CardOrderReader(select, where, orderBy, cards);
    }

    // The owned cards by card and level, made by the first sort that reads ranges of it; the master is attached again after it.
    private static void EnsureCardLevelIndex()
    {
        Db.Dynamic.ExecuteNonQuery("CREATE INDEX IF NOT EXISTS " + CardOnHandByCardLevel + " ON CardOnHand(cardId, level)");
        Db.AttachStaticToDynamic();
    }

    // Each card's lowest and highest level (the index answers without its rows), with the key at both: the
    // key grows with the level, so every copy's key lies between them; a copy with no level has no key.
    private static CardOrderReader LevelReader(string key, bool order, RoroActionType actionType, bool forSelectLeader, CardOrderReader? sameOrder)
    {
        Db.AttachStaticToDynamic();
        var bounds = sameOrder?.bounds;
        if (bounds == null)
        {
            EnsureCardLevelIndex();
            string At(string level) => key.Replace(LevelKey, level, StringComparison.Ordinal);
            bounds = Db.Dynamic.Select<CardBounds>("Select B.cardId AS cardId, B.cardId IS NULL AS noCard, B.copies AS copies, B.leveled > 0 AS leveled, B.copies > B.leveled AS unleveled, "
                + At("B.lo") + " AS lo, " + At("B.hi") + " AS hi, " + At("B.lo") + " IS NULL AS loNull, " + At("B.hi") + " IS NULL AS hiNull, " + At("NULL") + " AS unleveledKey, " + At("NULL") + " IS NULL AS unleveledNull"
                + " from (Select cardId, min(level) AS lo, max(level) AS hi, count(level) AS leveled, count(*) AS copies from CardOnHand Group By cardId) AS B"
                + " Left outer Join TavelinStatic.Card On TavelinStatic.Card.id = B.cardId")
                ?? new List<CardBounds>();
        }
        return new CardOrderReader(ListSelect, GetFilterWhere(actionType, forSelectLeader), " Order By " + key + " " + Direction(order) + Ties, key, order, bounds);
    }

    // HP and attack are the master card's at the copy's level. Each card's lowest and highest level and its
    // counts come from the index by card and level, a few look-ups a card, and the key at each level between
    // is reckoned here as the statement reckons it; the levels then sort by key as the copies do. A card whose
    // numbers would take the statement out of whole numbers, or whose levels lie too far apart to walk, has
    // its levels and keys read by the statement instead. Levels of one key and card tie, their copies in the
    // owned order, so they read in one run.
    private static CardOrderReader StatReader(string key, bool order, RoroActionType actionType, bool forSelectLeader, CardOrderReader? sameOrder)
    {
        Db.AttachStaticToDynamic();
        var levels = sameOrder?.levels;
        if (levels == null)
        {
            EnsureCardLevelIndex();
            levels = StatLevels(key, order);
        }
        return new CardOrderReader(ListSelect, GetFilterWhere(actionType, forSelectLeader), " Order By " + key + " " + Direction(order) + Ties, levels);
    }

    // A number the statement holds as a whole number that fits an int, or NULL.
    private static string SmallWhole(string column) => "(" + column + " IS NULL OR (typeof(" + column + ") = 'integer' AND " + column + " BETWEEN -2147483648 AND 2147483647))";

    private static StatOrder StatLevels(string key, bool ascending)
    {
        string top = key == HpKey ? "hpMax" : "strMax";
        string bottom = key == HpKey ? "hpBase" : "strBase";
        // Each card owned, skipping from one to the next along the index, so the copies are counted without being read.
        var cards = Db.Dynamic.Select<OwnedStats>("With Recursive Owned(cardId) AS (Select min(cardId) from CardOnHand Union All Select (Select min(cardId) from CardOnHand Where cardId > Owned.cardId) from Owned Where Owned.cardId IS NOT NULL),"
            + " Levels AS MATERIALIZED (Select Owned.cardId AS cardId, (Select min(level) from CardOnHand Where cardId = Owned.cardId) AS lo, (Select max(level) from CardOnHand Where cardId = Owned.cardId) AS hi,"
            + " (Select count(*) from CardOnHand Where cardId = Owned.cardId) AS copies, (Select count(*) from CardOnHand Where cardId = Owned.cardId AND level IS NULL) AS unleveled from Owned Where Owned.cardId IS NOT NULL)"
            + " Select Levels.cardId AS cardId, Levels.lo AS lo, Levels.hi AS hi, Levels.lo IS NULL AS noLevel, Levels.copies AS copies, Levels.unleveled AS unleveled, TavelinStatic.Card.id IS NOT NULL AS known,"
            + " Card." + bottom + " AS bottom, Card." + bottom + " IS NULL AS noBottom, Card." + top + " AS top, Card." + top + " IS NULL AS noTop, Card.lvMax AS lvMax, Card.lvMax IS NULL AS noLvMax,"
            + " " + SmallWhole("Levels.lo") + " AND " + SmallWhole("Levels.hi") + " AND " + SmallWhole("Card." + bottom) + " AND " + SmallWhole("Card." + top) + " AND " + SmallWhole("Card.lvMax") + " AS whole"
            + " from Levels Left outer Join TavelinStatic.Card On TavelinStatic.Card.id = Levels.cardId")
            ?? new List<OwnedStats>();
        var levels = new List<StatLevel>(cards.Count * 48);
        var ends = new List<int>(cards.Count + 1);
        var odd = new List<int>();
        // Copies the master has no card for, and rows with no card, have no key and one tie: they are one run.
        long unknown = Math.Max(0, Db.Dynamic.ExecuteSelectIntSingle("Select count(*) from CardOnHand Where cardId IS NULL"));
        foreach (var card in cards)
        {
            if (!card.known)
                unknown += card.copies;
            else if (!card.whole || !AddLevels(card, levels))
                odd.Add(card.cardId);
            else
                ends.Add(levels.Count);
        }
        if (unknown > 0)
        {
            levels.Add(new StatLevel(0, true, 0, 0, false, unknown, 0, true, -1));
            ends.Add(levels.Count);
        }
        if (odd.Count > 0)
        {
            string at = key.Replace(LevelKey, "G.level", StringComparison.Ordinal);
            var read = Db.Dynamic.Select<OwnedLevel>("Select G.cardId AS cardId, G.level AS level, G.level IS NULL AS noLevel, G.copies AS copies, "
                + at + " AS keyValue, " + at + " IS NULL AS keyNull"
                + " from (Select cardId, level, count(*) AS copies from CardOnHand Where cardId in (" + string.Join(",", odd.Select(id => id.ToString(System.Globalization.CultureInfo.InvariantCulture))) + ") Group By cardId, level) AS G"
                + " Left outer Join TavelinStatic.Card On TavelinStatic.Card.id = G.cardId Order By G.cardId")
                ?? new List<OwnedLevel>();
            for (int i = 0; i < read.Count; i++)
            {
                var pair = read[i];
                levels.Add(new StatLevel(pair.cardId, false, pair.level, pair.level, pair.noLevel, pair.copies, pair.keyValue, pair.keyNull, pair.cardId));
                if (i + 1 == read.Count || read[i + 1].cardId != pair.cardId)
                    ends.Add(levels.Count);
            }
        }
        return new StatOrder(levels, ends.ToArray(), ascending);
    }

    // Every level from the card's lowest to its highest, each with its key and the card's copies spread evenly over them
    // (the count only sizes the runs), and its copies with no level; false when its keys are not whole numbers here.
    private static bool AddLevels(OwnedStats card, List<StatLevel> levels)
    {
        long leveled = card.copies - card.unleveled;
        int? bottom = card.noBottom ? null : card.bottom, top = card.noTop ? null : card.top, lvMax = card.noLvMax ? null : card.lvMax;
        if (!card.noLevel && (long)card.hi - card.lo + 1 > 2 * leveled + 64)
            return false;
        int from = levels.Count;
        if (!card.noLevel)
        {
            double each = (double)leveled / ((long)card.hi - card.lo + 1);
            for (long level = card.lo; level <= card.hi; level++)
            {
                if (!StatAt(bottom, top, lvMax, (int)level, out var key))
                {
                    levels.RemoveRange(from, levels.Count - from);
                    return false;
                }
                levels.Add(new StatLevel(card.cardId, false, (int)level, (int)level, false, each, key ?? 0, key == null, card.cardId));
            }
        }
        if (card.unleveled > 0)
        {
            if (!StatAt(bottom, top, lvMax, null, out var key))
            {
                levels.RemoveRange(from, levels.Count - from);
                return false;
            }
            levels.Add(new StatLevel(card.cardId, false, 0, 0, true, card.unleveled, key ?? 0, key == null, card.cardId));
        }
        return true;
    }

    /// <summary>
    /// The stat at a level as <c>HpKey</c> and <c>AttackKey</c> reckon it in SQL: the base plus the growth to the
    /// top spread over the levels, in whole numbers, NULL where the statement gets NULL. False when a step would
    /// overflow, where SQLite goes on in floating point, or the key is past what a double holds exactly.
    /// </summary>
    internal static bool StatAt(int? bottom, int? top, int? lvMax, int? level, out double? key)
    {
        key = null;
        try
        {
            checked
            {
                long? growth = top - (long?)bottom;
                long? steps = lvMax - 1L;
                long? part = steps == 0 ? null : growth * (level - 1L) / steps;
                long? sum = bottom + (part ?? growth);
                if (sum is { } whole && Math.Abs(whole) > 1L << 53)
                    return false;
                key = sum;
                return true;
            }
        }
        catch (ArithmeticException)
        {
            return false;
        }
    }

    /// <summary>A card owned with its lowest and highest level, its counts of copies and of those with no level, and the master card's numbers for a stat.</summary>
    public sealed class OwnedStats
    {
        public int cardId { get; set; }
        public int lo { get; set; }
        public int hi { get; set; }
        public bool noLevel { get; set; }
        public int copies { get; set; }
        public int unleveled { get; set; }
        public bool known { get; set; }
        public int bottom { get; set; }
        public bool noBottom { get; set; }
        public int top { get; set; }
        public bool noTop { get; set; }
        public int lvMax { get; set; }
        public bool noLvMax { get; set; }
        public bool whole { get; set; }
    }

    /// <summary>A level of a card owned, with its count of copies and the key there, as the statement reads them.</summary>
    public sealed class OwnedLevel
    {
        public int cardId { get; set; }
        public int level { get; set; }
        public bool noLevel { get; set; }
        public int copies { get; set; }
        public double keyValue { get; set; }
        public bool keyNull { get; set; }
    }

    /// <summary>A card owned, with its count of copies; known when the master has it. Cards of one tie sort as one.</summary>
    public sealed class OwnedCard
    {
        public int cardId { get; set; }
        public int copies { get; set; }
        public bool known { get; set; }
        public int tie { get; set; }
    }

    /// <summary>A card owned, with its copies' lowest and highest key by level, and the key of its copies with no level.</summary>
    public sealed class CardBounds
    {
        public int cardId { get; set; }
        public bool noCard { get; set; }
        public int copies { get; set; }
        public bool leveled { get; set; }
        public bool unleveled { get; set; }
        public double lo { get; set; }
        public double hi { get; set; }
        public bool loNull { get; set; }
        public bool hiNull { get; set; }
        public double unleveledKey { get; set; }
        public bool unleveledNull { get; set; }
    }

    /// <summary>
    /// Reads a sorted list a run at a time, in the list's order. In an order by a key of the master card a run is
    /// a few cards' copies; in an order by a key of the level, the copies whose key lies in a range, read from
    /// the cards whose keys reach into it.
    /// </summary>
    public sealed class CardOrderReader
    {
        private readonly string select;
        private readonly string where;
        private readonly string orderBy;
        internal readonly List<OwnedCard>? cards;
        private int next;

        // An order by a key of the level: the key, its direction, each card's keys from the end the runs reach
        // first to the end they reach last (cards by that last end), the cards whose copies may have no key,
        // the key the last run reached, and whether the runs are over.
        internal readonly List<CardBounds>? bounds;
        private readonly string? key;
        private readonly bool ascending;
        private readonly List<(CardBounds Card, double Near, double Far)> ranges = new();
        private readonly List<CardBounds> keyless = new();
        private readonly long allCopies;
        private bool whole;
        private double? reached;
        private bool keylessRead;
        private bool started;
        private bool finished;

        internal CardOrderReader(string select, string where, string orderBy, List<OwnedCard> cards)
        {
            this.select = select;
            this.where = where;
            this.orderBy = orderBy;
            this.cards = cards;
        }

        // An order by a key of the master card at the copy's level: the levels of the cards in that order.
        internal readonly StatOrder? levels;

        internal CardOrderReader(string select, string where, string orderBy, StatOrder levels)
        {
            this.select = select;
            this.where = where;
            this.orderBy = orderBy;
            this.levels = levels;
        }

        internal CardOrderReader(string select, string where, string orderBy, string key, bool ascending, List<CardBounds> bounds)
        {
            this.select = select;
            this.where = where;
            this.orderBy = orderBy;
            this.key = key;
            this.ascending = ascending;
            this.bounds = bounds;
            foreach (var card in bounds)
            {
                allCopies += card.copies;
                var keys = new List<double>();
                bool noKey = false;
                if (card.leveled)
                {
                    // A key is missing at every level or at none; one that is not a number the statement can be given back is read whole.
                    if (card.loNull != card.hiNull || (!card.loNull && !(double.IsFinite(card.lo) && double.IsFinite(card.hi))))
                        whole = true;
                    if (card.loNull) noKey = true;
                    else keys.AddRange(new[] { card.lo, card.hi });
                }
                if (card.unleveled)
                {
                    if (card.unleveledNull) noKey = true;
                    else if (double.IsFinite(card.unleveledKey)) keys.Add(card.unleveledKey);
                    else whole = true;
                }
                if (noKey) keyless.Add(card);
                if (keys.Count > 0) ranges.Add((card, ascending ? keys.Min() : keys.Max(), ascending ? keys.Max() : keys.Min()));
            }
            // A card is done once a run's end passes the far end of its keys, so the runs take the cards in that order.
            ranges.Sort((a, b) => ascending ? a.Far.CompareTo(b.Far) : b.Far.CompareTo(a.Far));
            keylessRead = keyless.Count == 0;
        }

        /// <summary>True once every copy listed has been read.</summary>
        public bool Done => key != null ? finished : levels != null ? next >= levels.Count : next >= cards!.Count;

        /// <summary>The next cards' listed copies, about <paramref name="limit"/> owned cards' worth (at least one card's).</summary>
        public List<int> Read(int limit) => key != null ? ReadRange(limit) : levels != null ? ReadLevels(limit) : ReadCards(limit);

        private List<int> ReadLevels(int limit)
        {
            int start = next;
            double copies = 0;
            while (next < levels!.Count && (next == start || copies < limit || levels[next].SameRun(levels[next - 1])))
                copies += levels[next++].Copies;
            if (start == next)
                return new List<int>();
            if (start == 0 && next >= levels.Count)
                return RunList(select + where + orderBy);
            // The run's levels, looked up in the index by card and level (a card's neighbouring levels as one range);
            // copies with no level by their card; the copies the master has no card for by that.
            var run = new List<StatLevel>();
            var unleveled = new StringBuilder();
            bool noCard = false;
            for (int i = start; i < next; i++)
            {
                var pair = levels[i];
                if (pair.NoCard)
                    noCard = true;
                else if (pair.NoLevel)
                    unleveled.Append(unleveled.Length > 0 ? "," : "").Append(pair.CardId.ToString(System.Globalization.CultureInfo.InvariantCulture));
                else
                    run.Add(pair);
            }
            run.Sort((a, b) => a.CardId != b.CardId ? a.CardId.CompareTo(b.CardId) : a.Level.CompareTo(b.Level));
            var ranges = new StringBuilder();
            for (int i = 0; i < run.Count;)
            {
                int card = run[i].CardId, from = run[i].Level, to = run[i].Top;
                for (i++; i < run.Count && run[i].CardId == card && (long)run[i].Level <= (long)to + 1; i++)
                    to = Math.Max(to, run[i].Top);
                ranges.Append(ranges.Length > 0 ? ",(" : "(").Append(card.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(',')
                    .Append(from.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(',').Append(to.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(')');
            }
            // Ranges alone are walked from the run's own list into the index, so a run costs only its own copies.
            if (unleveled.Length == 0 && !noCard)
                return RunList(select.Replace("from CardOnHand ", "from (VALUES " + ranges + ") AS Run Cross Join CardOnHand On CardOnHand.cardId = Run.column1 And CardOnHand.level Between Run.column2 And Run.column3 ", StringComparison.Ordinal) + where + orderBy);
            var these = new StringBuilder();
            void Or(string clause)
            {
                if (these.Length > 0) these.Append(" or ");
                these.Append(clause);
            }
            if (ranges.Length > 0)
                Or("CardOnHand.id in (Select Owned.id from (VALUES " + ranges + ") AS Run Join CardOnHand AS Owned On Owned.cardId = Run.column1 And Owned.level Between Run.column2 And Run.column3)");
            if (unleveled.Length > 0)
                Or("(CardOnHand.cardId in (" + unleveled + ") and CardOnHand.level IS NULL)");
            if (noCard)
                Or("TavelinStatic.Card.id IS NULL");
            return RunList(select + (where.Length == 0 ? " Where " : where + " and ") + "(" + these + ")" + orderBy);
        }

        private List<int> ReadCards(int limit)
        {
            int start = next;
            var ids = new StringBuilder();
            bool unknown = false;
            long copies = 0;
            while (next < cards!.Count && (copies == 0 || copies < limit || (cards[next].tie > 0 && cards[next].tie == cards[next - 1].tie)))
            {
                var card = cards[next++];
                copies += Math.Max(1, card.copies);
                if (!card.known)
                {
                    // Copies of cards the master lacks tie on every key but the owned id: they sort as one run.
                    unknown = true;
                    continue;
                }
                if (ids.Length > 0) ids.Append(',');
                ids.Append(card.cardId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            if (unknown)
            {
                while (next < cards.Count && !cards[next].known)
                    next++;
            }
            if (ids.Length == 0 && !unknown)
                return new List<int>();
            // A run of every card is the whole list: read as such, it needs no list of cards.
            if (start == 0 && next >= cards.Count)
                return RunList(select + where + orderBy);
            string these = ids.Length == 0 ? " TavelinStatic.Card.id IS NULL "
                : unknown ? " (CardOnHand.cardId in (" + ids + ") or TavelinStatic.Card.id IS NULL) "
                : " CardOnHand.cardId in (" + ids + ") ";
            return RunList(select + (where.Length == 0 ? " Where " : where + " and ") + these + orderBy);
        }

        private static string Number(double value) => value.ToString("R", System.Globalization.CultureInfo.InvariantCulture);

        private static string CardsIn(IEnumerable<CardBounds> cards)
        {
            var ids = new StringBuilder();
            bool noCard = false;
            foreach (var card in cards)
            {
                if (card.noCard)
                {
                    noCard = true;
                    continue;
                }
                if (ids.Length > 0) ids.Append(',');
                ids.Append(card.cardId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            string listed = ids.Length == 0 ? "" : "CardOnHand.cardId in (" + ids + ")";
            return "(" + (noCard ? listed + (listed.Length == 0 ? "" : " or ") + "CardOnHand.cardId IS NULL" : listed) + ")";
        }

        // A key as the runs go along it: up, or down as the negative.
        private double Along(double value) => ascending ? value : -value;

        // Where the run should end for about that many copies past the last run's end, counted as if each
        // card's copies spread evenly over its keys (a card of one key has them all there); the farthest end
        // when fewer are left. The count only sizes the run: any end reads the list in its order.
        private double RunEnd(int limit)
        {
            double from = reached is { } r ? Along(r) : double.NegativeInfinity;
            double farthest = Along(ranges[^1].Far);
            double Count(double to)
            {
                double copies = 0;
                for (int i = next; i < ranges.Count; i++)
                {
                    double lo = Along(ranges[i].Near), hi = Along(ranges[i].Far);
                    copies += (hi == lo ? (lo > from && lo <= to ? 1 : 0) : Math.Max(0, Math.Min(hi, to) - Math.Max(lo, from)) / (hi - lo)) * ranges[i].Card.copies;
                }
                return copies;
            }
            if (Count(farthest) <= limit * 1.5)
                return ascending ? farthest : -farthest;
            double nearest = double.PositiveInfinity;
            for (int i = next; i < ranges.Count; i++)
                nearest = Math.Min(nearest, Along(ranges[i].Near));
            double low = Math.Max(from, nearest - 1), high = farthest;
            for (int step = 0; step < 40 && high - low > 1e-9 * Math.Max(1, Math.Abs(high)); step++)
            {
                double middle = low + (high - low) / 2;
                if (Count(middle) >= limit) high = middle;
                else low = middle;
            }
            return ascending ? high : -high;
        }

        private List<int> ReadRange(int limit)
        {
            if (finished)
                return new List<int>();
            // A list of no more than one run's copies is read whole, by the statement that reads it whole.
            bool first = !started;
            started = true;
            if (whole || (first && allCopies <= limit))
            {
                finished = true;
                return RunList(select + where + orderBy);
            }
            string and = where.Length == 0 ? " Where " : where + " and ";
            // The copies with no key sort before every key, so they come first going up and last going down.
            if (!keylessRead && (ascending || next >= ranges.Count))
            {
                keylessRead = true;
                finished = next >= ranges.Count;
                return RunList(select + and + CardsIn(keyless) + " and " + key + " IS NULL" + orderBy);
            }
            // The run ends where the copies past the last run's end come to about the limit, counted as if each
            // card's copies spread evenly over its keys; it takes every copy whose key lies past the last run's
            // end and up to its own, from every card whose keys reach there. A card is done once the end passes it.
            double end = RunEnd(limit);
            int last = next;
            while (last < ranges.Count && Along(ranges[last].Far) <= Along(end))
                last++;
            var reach = new List<CardBounds>();
            for (int i = next; i < ranges.Count; i++)
            {
                if (ascending ? ranges[i].Near <= end : ranges[i].Near >= end)
                    reach.Add(ranges[i].Card);
            }
            string from = reached is { } r ? " and " + key + (ascending ? " > " : " < ") + Number(r) : " and " + key + " IS NOT NULL";
            string to = " and " + key + (ascending ? " <= " : " >= ") + Number(end);
            next = last;
            reached = end;
            finished = next >= ranges.Count && keylessRead;
            return RunList(select + and + CardsIn(reach) + from + to + orderBy);
        }
    }

    public static List<int> GetSortedList(string fieldName, bool isAsc, RoroActionType actionType, bool forSelectLeader) =>
        SortedBy(fieldName + " " + Direction(isAsc), actionType, forSelectLeader);

    public static List<int> GetSortedList2(string fieldName, bool isAsc, string fieldName2, bool isAsc2, RoroActionType actionType, bool forSelectLeader) =>
        SortedBy(fieldName + " " + Direction(isAsc) + " , " + fieldName2 + " " + Direction(isAsc2), actionType, forSelectLeader);

    public static List<int> GetSortedList3(string fieldName, bool isAsc, string fieldName2, bool isAsc2, string fieldName3, bool isAsc3, RoroActionType actionType, bool forSelectLeader) =>
        SortedBy(fieldName + " " + Direction(isAsc) + " , " + fieldName2 + " " + Direction(isAsc2) + " , " + fieldName3 + " " + Direction(isAsc3), actionType, forSelectLeader);

    /// <summary>Owned cards ordered by where they come from on the map, each evolution line kept together in form order.</summary>
    public static List<int> GetSortedByProvince(bool isAsc, RoroActionType actionType, bool forSelectLeader)
    {
        var (select, where, orderBy) = ProvinceOrder(isAsc, actionType, forSelectLeader);
        return RunList(select + where + orderBy);
    }

    private const string ProvinceSelect = "Select CardOnHand.id from CardOnHand LEFT OUTER JOIN TavelinStatic.Card ON (CardOnHand.cardId < 1000000 AND TavelinStatic.Card.id = CardOnHand.cardId) OR (CardOnHand.cardId > 1000000 AND TavelinStatic.Card.id = CardOnHand.cardId%1000000/100)  ";

    // The joins the origin order reads, but those the filter already brings.
    private static string ProvinceJoins(string filter)
    {
        string text = "";
        if (!filter.Contains("Province On"))
            text = "Left Outer Join Province On TavelinStatic.Stage.province = TavelinStatic.Province.id " + " Left Outer Join Area On TavelinStatic.Area.id = TavelinStatic.Province.area ";
        if (!filter.Contains("Stage On"))
            text = "Left Outer Join Stage On TavelinStatic.Card.stageId = TavelinStatic.Stage.id " + text;
        return "Left Outer Join  (SELECT evolutionId,min(id) AS id FROM Card WHERE id < 1000000 GROUP BY evolutionId) AS OriginCard ON Card.id = OriginCard.evolutionId " + text;
    }

    private static string ProvinceKeys(bool isAsc) =>
        " ORDER BY COALESCE(CAST(TavelinStatic.Area.id/10 AS int)*1000000+TavelinStatic.Area.beforeStory*100+TavelinStatic.Area.id*100+TavelinStatic.Province.id, abs(TavelinStatic.Card.stageId)*10000000) "
        + (isAsc ? "asc" : "desc")
        + " ,TavelinStatic.Stage.id ASC,TavelinStatic.Card.stageId ASC, COALESCE(OriginCard.id, TavelinStatic.Card.id - 0.5) ASC";

    // The origin order's statement in three parts: the select with its joins, the filter, and the order,
    // whose copies of one card keep the owned order.
    private static (string Select, string Where, string OrderBy) ProvinceOrder(bool isAsc, RoroActionType actionType, bool forSelectLeader)
    {
        string filter = GetFilterWhere(actionType, forSelectLeader);
        return (ProvinceSelect + ProvinceJoins(filter), filter, ProvinceKeys(isAsc) + " ,CardOnHand.id ASC");
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        tag = null;
        useSpecialRoro = false;
    }
}
