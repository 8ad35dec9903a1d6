using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Shop;

// The card choices of the ten, co-op, battle-event and lottery draws, with the per-device counters
// that drive their every-tenth, fixed-rarity and pity rules.
public static partial class GachaProsess
{
    public const string TagGachaCountKey = "T_GACHACOUNT";
    public const string TagMaxCardIdKey = "PK_TAG_MAXCARDID";
    public const string EventGachaTryKey = "PK_TGE_GACHATRY";
    public const string EventSureKey = "PK_SURE_EVENTGACHA";
    public const string EventMonzetsuKey = "PK_TGE_MONZETSU";
    public const string EventGachaKey = "PK_TGE_GACHA";
    public const string LotterySureKey = "PK_SURE_LOTTERY";
    public const string LotteryOneTimeKey = "PK_LOTTERY_ONETIME_FLAG";

    /// <summary>The co-op event cards' group.</summary>
    public const int TagStageId = -8;

    public const int DefaultTagMaxCardId = 9999;

    /// <summary>The pity points at which the next battle-event choice is the theme's MZR card.</summary>
    public const int EventSurePoints = 100;

    public static readonly ImmutableArray<float> TagFallbackTable = [3, 15, 30, 52];
    public static readonly ImmutableArray<float> CookieRarityTable = [50, 35, 15];
    public static readonly ImmutableArray<float> LotteryTable = [2, 10, 20, 68];
    public static readonly ImmutableArray<float> PaidLotteryWeights = [2, 10, 20];

    public static readonly ImmutableArray<int> lotteryPicUpCardList1 = [696, 743, 744, 745, 1203, 1204, 1205, 1206, 1207];
    public static readonly ImmutableArray<int> lotteryPicUpCardList2 = [1371, 1372, 1373, 1426, 1427, 1428, 1471, 1472, 1473];
    public static readonly ImmutableArray<int> lotteryPicUpCardList3 = [1571, 1572, 1573, 1657, 1658, 1659, 1752, 1753, 1754];

    private static readonly ImmutableArray<int> lotterySecondList1 = [794, 795, 796, 877, 878, 879, 1220, 1221, 1222, 1223, 1224, 1225];
    private static readonly ImmutableArray<int> lotterySecondList2 = [1374, 1375, 1376, 1377, 1422, 1423, 1424, 1425, 1474, 1475, 1476, 1483];
    private static readonly ImmutableArray<int> lotterySecondList3 = [1574, 1575, 1576, 1577, 1653, 1654, 1655, 1656, 1755, 1756, 1757, 1758];
    private static readonly ImmutableArray<int> lotteryThirdList = [344, 345, 346, 347, 134];
    private static readonly ImmutableArray<int> lotteryFourthList = [133, 152, 153, 154, 155];

    public const int LotteryThirdSpecialCard = 1261;
    public const int LotteryFourthSpecialCard = 1260;

    /// <summary>The ten card ids of a default ten draw in slot order; null when a pool held no card.</summary>
    public static List<int>? ChooseChocolateDef10(int picupCardId)
    {
        var picUp = CardDao.GetInst().HasCard(picupCardId) ? CardDao.GetInst().Get(picupCardId) : null;
        var ids = new List<int>(10);
        var first = GachaLogic.GetChocolate10Gacha(picUp);
        if (first == null) return null;
        ids.Add(first.id);
        for (int i = 1; i < 10; i++)
        {
            var card = GachaLogic.GetChocolateGacha(null);
            if (card == null) return null;
            ids.Add(card.id);
        }
        return ids;
    }

    /// <summary>
    /// The counters a run of choices moves, held until the draw's change stores them with its cards, so
    /// a ten that is not stored leaves them as they were and a stored one never lacks them.
    /// </summary>
    public sealed class ChoiceCounters
    {
        private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

        public int Get(string key) => values.TryGetValue(key, out var value) ? value : HalvikPlayerPrefs.GetInt(key, 0);

        public void Set(string key, int value) => values[key] = value;

        public GoodsChange AddTo(GoodsChange change)
        {
            foreach (var (key, value) in values) change.SetSetting(key, value);
            return change;
        }
    }

    /// <summary>One co-op card; every tenth choice of the device is the event card. -1 when a pool held no card.</summary>
    public static int ChooseTag1(int tagCardId, int defRate, bool is10Gacha) => ChooseTag1(tagCardId, defRate, is10Gacha, null);

    /// <summary>One co-op card whose count goes to the counters (stored at once when none are given).</summary>
    public static int ChooseTag1(int tagCardId, int defRate, bool is10Gacha, ChoiceCounters? counters)
    {
        int n = counters?.Get(TagGachaCountKey) ?? HalvikPlayerPrefs.GetInt(TagGachaCountKey, 0);
        if (counters != null) counters.Set(TagGachaCountKey, n + 1);
        else HalvikPlayerPrefs.SetInt(TagGachaCountKey, n + 1);
        float rate = (n + 1) % 10 == 0 ? 100f : 2f * defRate;
        if (HalvikUtil.Encount(rate)) return tagCardId;
        var cards = CardDao.GetInst();
        if (HalvikUtil.Encount(is10Gacha ? 30f : 15f))
            return cards.GetByStageIdByRandom(TagStageId, tagCardId, HalvikPlayerPrefs.GetInt(TagMaxCardIdKey, DefaultTagMaxCardId));
        return HalvikUtil.EncountArray(TagFallbackTable) switch
        {
            0 => cards.GetCardByRankRareForGachaFix(7, (int)EnumRare.MZR),
            1 => cards.GetCardByRankRareForGachaFix(7, (int)EnumRare.ZR),
            2 => cards.GetCardByRankForGacha(6),
            _ => cards.GetCardByRankForGacha(5),
        };
    }

    /// <summary>One battle-event ticket card with its fixed-rarity and pity rules; -1 when the master holds no card at all.</summary>
    public static int ChooseTicketCard(int themeId, int limitThemaId, int gachaFixed) => ChooseTicketCard(themeId, limitThemaId, gachaFixed, null);

    /// <summary>One battle-event ticket card whose counters go to the given ones (stored at once, together, when none are given).</summary>
    public static int ChooseTicketCard(int themeId, int limitThemaId, int gachaFixed, ChoiceCounters? counters)
    {
        var read = counters ?? new ChoiceCounters();
        int tries = read.Get(EventGachaTryKey);
        int sure = read.Get(EventSureKey);
        int limit = Math.Max(limitThemaId, GachaLogic.FirstEventThemaId);
        Card? card;
        if (sure >= EventSurePoints)
        {
            card = GachaLogic.GetEventMonzetsuRare(themeId) ?? CardDao.GetInst().GetCardForEventCommon((int)EnumRare.MZR, limit);
            sure = 0;
        }
        else
        {
            bool fix = gachaFixed > 0 && tries % gachaFixed == gachaFixed - 1;
            int rare = fix ? GachaLogic.SelectRarityForTGEventGachaFix() : GachaLogic.SelectRarityForTGEventGacha();
            card = GachaLogic.GetTGEventLimitCard(rare, themeId, limit);
            sure += fix ? 20 : 2;
            tries++;
        }
        // The pity points and the counts of one choice are written together, so a kill between them
        // cannot leave the points of a choice without its count.
        read.Set(EventSureKey, card != null && card.rare == (int)EnumRare.MZR && card.stageId == themeId ? 0 : sure);
        read.Set(EventGachaTryKey, tries);
        read.Set(EventGachaKey, read.Get(EventGachaKey) + 1);
        if (card != null && card.rare == (int)EnumRare.MZR) read.Set(EventMonzetsuKey, read.Get(EventMonzetsuKey) + 1);
        if (counters == null && !read.AddTo(new GoodsChange().Silently()).Commit()) DeviceLog.LogError("the battle-event draw counters were not stored");
        return card?.id ?? -1;
    }

    /// <summary>The cookie draw's rarity, 1 to 3.</summary>
    public static int SelectRarityForCookieGacha() => HalvikUtil.EncountArray(CookieRarityTable) + 1;

    /// <summary>The cookie draw's card: no battle-event counter changes and no raise of the theme limit.</summary>
    public static int ChooseCookieCard(int themeId, int limitThemaId) =>
        GachaLogic.GetTGEventLimitCard(SelectRarityForCookieGacha(), themeId, limitThemaId)?.id ?? -1;

    /// <summary>The prize rank of a lottery ticket draw, 1 (first prize) to 4.</summary>
    public static int GetNormalDrawCardRarity() =>
        NormalDrawCardRarity(HalvikPlayerPrefs.GetInt(LotterySureKey, 0), HalvikPlayerPrefs.GetInt(LotteryOneTimeKey, 0) == 1);

    private static int NormalDrawCardRarity(int sure, bool oneTime) =>
        oneTime || sure >= 100 ? 1 : HalvikUtil.EncountArray(LotteryTable) + 1;

    /// <summary>The prize rank of a bought lottery draw, 1 to 3: never a fourth prize, no pity rule.</summary>
    public static int GetPaidDrawCardRarity() => HalvikUtil.CalculateRandomPaidPercentage(PaidLotteryWeights) + 1;

    /// <summary>The card of a prize rank; 0 for a rank outside 1 to 4. Seasons past the third take the third's lists.</summary>
    public static int DecideCardIdForLottery(int season, int rare)
    {
        switch (rare)
        {
            case 1:
                return Pick(season switch { 1 => lotteryPicUpCardList1, 2 => lotteryPicUpCardList2, _ => lotteryPicUpCardList3 });
            case 2:
                return Pick(season switch { 1 => lotterySecondList1, 2 => lotterySecondList2, _ => lotterySecondList3 });
            case 3:
                return HalvikUtil.Encount(1f) ? LotteryThirdSpecialCard : Pick(lotteryThirdList);
            case 4:
                return HalvikUtil.Encount(1f) ? LotteryFourthSpecialCard : Pick(lotteryFourthList);
            default:
                return 0;
        }
    }

    private static int Pick(ImmutableArray<int> list) => list[UniformRandom.Range(0, list.Length)];
}
