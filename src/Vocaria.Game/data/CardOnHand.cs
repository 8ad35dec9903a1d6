using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>One owned copy of a card, with its level cap, exceed-limit fusion and experience sums.</summary>
public class CardOnHand : IDataBaseInsertable
{
    public const float EXCEED_RATE = 0.2f;

    // The cap rate carries a small single-precision bias so that products such as 45 × 1.4 land on 63.
    private const float RATE_BIAS = 0.00001f;

    [PrimaryKey]
    public int id { get; set; }
    public int cardId { get; set; }
    public int level { get; set; }
    public int ex { get; set; }
    public int exceedLimit { get; set; }
    public bool locked { get; set; }
    public bool storaged { get; set; }

    private static readonly ImmutableArray<int> strengthenIds = [153, 154, 155, 345, 346, 347, 1285, 1328, 1329, 1330, 1331];
    private static readonly ImmutableArray<int> progressIds = [133, 134, 135, 1284];
    private static readonly ImmutableArray<int> sellIds = [152, 344, 1260, 1261];
    private static readonly ImmutableArray<int> exceedLimitIds = [1286, 1287, 1355];

    public CardOnHand()
    {
    }

    public CardOnHand(int cardId, int level, int ex)
    {
        this.cardId = cardId;
        this.level = level;
        this.ex = ex;
    }

    /// <summary>Reads the map form; a missing or non-decimal integer key throws.</summary>
    public CardOnHand(IReadOnlyDictionary<string, object?> map)
    {
        id = Card.ReadInt(map, "id");
        cardId = Card.ReadInt(map, "cardId");
        level = Card.ReadInt(map, "level");
        try
        {
            var card = CardDao.GetInst().GetFromCache(cardId);
            if (card != null)
            {
                int cap = CapOf(card.lvMax, Rate(card.rank));
                if (level > cap)
                    level = cap;
            }
        }
        catch (Exception e)
        {
            DataLog.Error(e.ToString());
        }
        ex = Card.ReadInt(map, "ex");
        exceedLimit = Card.ReadInt(map, "exceedLimit");
        locked = ReadBool(map, "locked");
        storaged = ReadBool(map, "storaged");
    }

    /// <summary>
    /// An owned card another device sent, checked against the local master table: an unknown card id is refused,
    /// the exceed limit is kept within the card's rank and the level within its cap.
    /// </summary>
    public static CardOnHand FromRemote(IReadOnlyDictionary<string, object?> map)
    {
        var copy = new CardOnHand(map);
        if (!CardDao.GetInst().HasCard(copy.cardId))
            throw new InvalidDataException("unknown card id from another device: " + copy.cardId);
        var card = CardDao.GetInst().GetFromCache(copy.cardId)!;
        copy.exceedLimit = Math.Clamp(copy.exceedLimit, 0, Math.Max(0, card.rank));
        int cap = CapOf(card.lvMax, copy.GetExceedLimitRate());
        copy.level = Math.Clamp(copy.level, 1, Math.Max(1, cap));
        if (copy.ex < 0)
            copy.ex = 0;
        return copy;
    }

    private static bool ReadBool(IReadOnlyDictionary<string, object?> map, string key)
    {
        if (!map.TryGetValue(key, out var value) || value == null)
            return false;
        var text = Convert.ToString(value, CultureInfo.InvariantCulture);
        if (string.Equals(text, "true", StringComparison.OrdinalIgnoreCase))
            return true;
        if (string.Equals(text, "false", StringComparison.OrdinalIgnoreCase))
            return false;
        throw new InvalidDataException("not a boolean under " + key + ": " + text);
    }

    public Dictionary<string, object?> ToDictionary() => new()
    {
        ["id"] = id,
        ["cardId"] = cardId,
        ["level"] = level,
        ["ex"] = ex,
        ["exceedLimit"] = exceedLimit,
        ["locked"] = locked,
        ["storaged"] = storaged,
    };

    /// <summary>R(n) = (0.2 n + 1) + 0.00001, every step rounded to single precision, then widened.</summary>
    public static double Rate(int n)
    {
        float step = (float)(EXCEED_RATE * (float)n);
        step = (float)(step + 1f);
        step = (float)(step + RATE_BIAS);
        return step;
    }

    /// <summary>The level cap for a level maximum and a rate; an infinite product gives the smallest integer.</summary>
    public static int CapOf(int lvMax, double rate)
    {
        double product = rate * lvMax;
        if (double.IsInfinity(product) || double.IsNaN(product))
            return int.MinValue;
        return (int)Math.Truncate(product);
    }

    private Card Master => CardDao.GetInst().Get(cardId);

    public double GetMaxExceedLimitRate() => Rate(Master.rank);

    public double GetExceedLimitRate() => Math.Min(Rate(Master.rank), Rate(exceedLimit));

    public double GetBeforeExceedLimitRate(int before) => Math.Min(Rate(Master.rank), Rate(before));

    /// <summary>The level cap of this copy with its current exceed-limit steps.</summary>
    public int GetMaxLevel() => CapOf(Master.lvMax, GetExceedLimitRate());

    public bool IsMaxLevel() => level >= GetMaxLevel();

    public bool IsOverMaxLevel() => level > GetMaxLevel();

    public void SetMaxLevel()
    {
        if (CardDao.GetInst().GetFromCache(cardId) == null)
            return;
        level = GetMaxLevel();
        CardOnHandDao.GetInst().Update(this);
    }

    public bool IsMaxExceedLimit() => exceedLimit >= Master.rank;

    /// <summary>Fuses a sacrificed copy into this one; the caller saves this copy and deletes the sacrifice.</summary>
    public void ExceedLimit(CardOnHand sacrifice)
    {
        exceedLimit += sacrifice.exceedLimit + 1;
        ex += sacrifice.GetTotalEx();
        int cap = GetMaxLevel();
        while (true)
        {
            int need = CardLevelDao.GetInst().GetEx(level + 1);
            if (ex < need || level >= cap)
                break;
            level += 1;
            ex -= need;
        }
    }

    public int GetTotalEx() => ex + CardLevelDao.GetInst().SumEx(1, level);

    public int GetNeedExToReachTheLevel(int target) => target <= level ? 0 : CardLevelDao.GetInst().SumEx(level + 1, target);

    public bool IsStrengthen() => strengthenIds.Contains(cardId);

    public bool IsProgress() => progressIds.Contains(cardId);

    public bool IsSell() => sellIds.Contains(cardId);

    public bool IsExceedLimit() => exceedLimitIds.Contains(cardId);

    /// <summary>The exceed-limit material that stands in for a copy of a card of this master card's rare.</summary>
    public static int GetSpecialLimitOverCardId(int cardId)
    {
        int rare = CardDao.GetInst().GetRare(cardId);
        return rare == 5 ? 1287 : rare == 4 ? 1286 : 1355;
    }

    public int GetOriginalCardId() => GetOriginalCardId(cardId);

    public static int GetOriginalCardId(int cardId) => cardId <= 1000000 ? cardId : cardId % 1000000 / 100;

    public bool IsCommonSkin() => MyConst.IsCommonSkin(cardId);

    public bool IsRareSkin() => MyConst.IsRareSkin(cardId);
}
