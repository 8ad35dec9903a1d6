using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Shop;

// The lottery's draws: each card is granted with its ticket payment and its pity points in one change,
// so a ten's later picks see the points the earlier ones left.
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
        var owned = change.NewCard(card.id, 1, 0, OriginLottery);
        int sure = HalvikPlayerPrefs.GetInt(LotterySureKey, 0);
        if (rare != 1)
        {
            if (!isPurchase) change.SetSetting(LotterySureKey, sure + 2);
        }
        else if (HalvikPlayerPrefs.GetInt(LotteryOneTimeKey, 0) == 1) change.SetSetting(LotteryOneTimeKey, 0);
        else if (!isPurchase) change.SetSetting(LotterySureKey, 0);
        if (!change.CommitOrShowError()) return -1;
        AchievementStateDao.GetInst().CountUp(MissionLottery, 1);
        return owned.id;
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
    public static bool DrawLottery10(int season, bool isPurchased)
    {
        season = LotterySeason(season);
        var cards = CardDao.GetInst();
        var book = GetCardRecordDao.GetInst();
        var owned = new List<int>(10);
        var news = new List<bool>(10);
        var drawn = new List<Card>(10);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10; i++)
        {
            int rank = isPurchased ? GetPaidDrawCardRarity() : GetNormalDrawCardRarity();
            int cardId = DecideCardIdForLottery(season, rank);
            if (!cards.HasCard(cardId))
            {
                ShowNoCard();
                break;
            }
            var card = cards.Get(cardId);
            bool isNew = !book.HasCard(cardId) && seen.Add(cardId);
            int id = GetLotteryCharacter(rank, card, isPurchased);
            if (id < 0) break;
            owned.Add(id);
            news.Add(isNew);
            drawn.Add(card);
        }
        if (owned.Count == 0) return false;
        cardOnHandIdList = owned;
        newList = news;
        cardList = drawn;
        int again = season;
        StartAnim10(owned, news, drawn, () => ScreenManager.FindInstance()?.ShowScreen(ShopHubButtons.LotteryScreen, null, false), LotteryPriceForTen,
            () => ScreenLotteryController.CallButtonDraw10(again), EnumGachaType.Lottery, null, season - 1);
        AnalyticsFacade.FindInstance()?.SendGachaData(GachaType.Lottery, season, true, isPurchased, false);
        return true;
    }
}
