using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Shop;

// The lottery's draws: a single or a whole ten is one change with its ticket payment and its pity
// points, so a kill never leaves part of a ten or tickets without their cards; within a ten each pick
// sees the points the earlier ones left before anything is stored.
public static partial class GachaProsess
{
    public const int LotteryPrice = MyConst.lotteryPrice;
    public const int LotteryPriceForTen = MyConst.lotteryPriceForTen;
    public const int MissionLottery = 29;
    public const string LotteryRevealTemplate = "ScreenGachaLottery";

    /// <summary>A season outside 1 to 3 (a stored 0, say) has no prizes: it is taken as season 1.</summary>
    public static int LotterySeason(int season) => season is >= 1 and <= 3 ? season : 1;

    /// <summary>Grants a lottery card of the prize rank, with its tickets unless bought, and moves the pity points; the owned id, or -1 when nothing was stored.</summary>
    public static int GetLotteryCharacter(int rare, Card card, bool isPurchase)
    {
        var change = isPurchase ? new GoodsChange() : Pay(EnumGoods.LotteryTicket, LotteryPrice, "Gacha");
        var counters = LotteryCounters.Stored();
        var owned = AddLotteryCard(change, rare, card, isPurchase, counters);
        counters.AddTo(change);
        if (!change.CommitOrShowError()) return -1;
        AchievementStateDao.GetInst().CountUp(MissionLottery, 1);
        return owned.id;
    }

    // The pity points and the bought first-prize flag as the draw being built leaves them.
    private sealed class LotteryCounters
    {
        private bool sureMoved;
        private bool clearOneTime;

        public int Sure { get; private set; }
        public bool OneTime { get; private set; }

        public static LotteryCounters Stored() => new()
        {
            Sure = HalvikPlayerPrefs.GetInt(LotterySureKey, 0),
            OneTime = HalvikPlayerPrefs.GetInt(LotteryOneTimeKey, 0) == 1,
        };

        public void SetSure(int value)
        {
            Sure = value;
            sureMoved = true;
        }

        public void ClearOneTime()
        {
            OneTime = false;
            clearOneTime = true;
        }

        public void AddTo(GoodsChange change)
        {
            if (sureMoved) change.SetSetting(LotterySureKey, Sure);
            if (clearOneTime) change.SetSetting(LotteryOneTimeKey, 0);
        }
    }

    private static CardOnHand AddLotteryCard(GoodsChange change, int rare, Card card, bool isPurchase, LotteryCounters counters)
    {
        var owned = change.NewCard(card.id, 1, 0, OriginLottery);
        if (rare != 1)
        {
            if (!isPurchase) counters.SetSure(counters.Sure + 2);
        }
        else if (counters.OneTime) counters.ClearOneTime();
        else if (!isPurchase) counters.SetSure(0);
        return owned;
    }

    public static void DrawLottery(int season)
    {
        season = LotterySeason(season);
        int rank = GetNormalDrawCardRarity();
        var cards = CardDao.GetInst();
        int cardId = DecideCardIdForLottery(season, rank);
        if (!cards.HasCard(cardId))
        {
            ShowNoCard();
            return;
        }
        var card = cards.Get(cardId);
        bool isNew = !GetCardRecordDao.GetInst().HasCard(cardId);
        int ownedId = GetLotteryCharacter(rank, card, false);
        if (ownedId < 0) return;
        var screens = ScreenManager.FindInstance();
        screens?.Save();
        DownLoadCard([card], () => screens?.ShowScreen(LotteryRevealTemplate, shown =>
        {
            PerformanceManager.ChangeBattlePerformance();
            var view = shown?.GetComponent<GachaLottery>();
            if (view == null) return;
            view.close = () =>
            {
                if (isNew && card.storyId != 0) StoryProsess.StartStory(card.storyId, () => ScreenManager.FindInstance()?.Pop(), false, true);
                else ScreenManager.FindInstance()?.Pop();
            };
            view.ShowGachaOther(card, rank, ownedId, season);
        }, false));
        AnalyticsFacade.FindInstance()?.SendGachaData(GachaType.Lottery, season, false, false, false);
    }

    /// <summary>Ten lottery cards, with their tickets unless bought; false when no card was granted.</summary>
    public static bool DrawLottery10(int season, bool isPurchased) => DrawLottery10(season, isPurchased, new GoodsChange());

    /// <summary>
    /// Ten lottery cards stored in the caller's change together with what it already holds (a sale's
    /// record, the week's ten), their tickets unless bought (5 for each card drawn) and the pity points;
    /// false, with nothing stored, when no card was drawn or the change was refused.
    /// </summary>
    public static bool DrawLottery10(int season, bool isPurchased, GoodsChange change)
    {
        season = LotterySeason(season);
        var cards = CardDao.GetInst();
        var book = GetCardRecordDao.GetInst();
        var counters = LotteryCounters.Stored();
        var owned = new List<CardOnHand>(10);
        var news = new List<bool>(10);
        var drawn = new List<Card>(10);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10; i++)
        {
            int rank = isPurchased ? GetPaidDrawCardRarity() : NormalDrawCardRarity(counters.Sure, counters.OneTime);
            int cardId = DecideCardIdForLottery(season, rank);
            if (!cards.HasCard(cardId))
            {
                ShowNoCard();
                break;
            }
            var card = cards.Get(cardId);
            news.Add(!book.HasCard(cardId) && seen.Add(cardId));
            owned.Add(AddLotteryCard(change, rank, card, isPurchased, counters));
            drawn.Add(card);
        }
        if (owned.Count == 0) return false;
        if (!isPurchased) change.Spend(EnumGoods.LotteryTicket, LotteryPrice * owned.Count, "Gacha");
        counters.AddTo(change);
        if (!change.CommitOrShowError()) return false;
        for (int i = 0; i < owned.Count; i++) AchievementStateDao.GetInst().CountUp(MissionLottery, 1);
        var ids = owned.ConvertAll(c => c.id);
        cardOnHandIdList = ids;
        newList = news;
        cardList = drawn;
        int again = season;
        StartAnim10(ids, news, drawn, () => ScreenManager.FindInstance()?.ShowScreen(ShopHubButtons.LotteryScreen, null, false), LotteryPriceForTen,
            () => ScreenLotteryController.CallButtonDraw10(again), EnumGachaType.Lottery, null, season - 1);
        AnalyticsFacade.FindInstance()?.SendGachaData(GachaType.Lottery, season, true, isPurchased, false);
        return true;
    }
}
