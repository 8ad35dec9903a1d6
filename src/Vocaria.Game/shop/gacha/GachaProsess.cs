using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Shop;

/// <summary>
/// Every draw from the player's confirmation to the reveal: the card choice (on the device or by the
/// game server), the payment and the grant as one change of the player's goods, the counters, the
/// pictures and the reveal screen with its close, again and redraw actions.
/// </summary>
public static partial class GachaProsess
{
    public const int ClearSpecialCost = 5;
    public const string GachaGetPath = "/GachaGet";
    public const string GachaGet10Path = "/GachaGet10";
    public const float ServerTimeOutSec = 10;
    public const string ServerErrorTitle = "サーバーエラー";
    public const string ServerErrorNote = "サーバーでエラーが発生しました。\n時間を置いて再度お試しください。";
    public const string NoCardTitle = "エラー";
    public const string NoCardNote = "カードを選べませんでした。\nチョコは使われていません。";
    public const string RedrawTitle = "今入手したゆるは取消されます。";
    public const string ScreenGachaTemplate = "ScreenGacha";

    /// <summary>Origins of a drawn card as its gacha-point record keeps them.</summary>
    public const int OriginDraw = 1;
    public const int OriginLottery = 2;
    public const int OriginCookie = 4;

    /// <summary>Mission counters the reveals raise.</summary>
    public const int MissionSingleReveal = 9;
    public const int MissionTenReveal = 18;

    public static List<int> cardOnHandIdList = new();
    public static List<bool> newList = new();
    public static List<Card> cardList = new();
    public static Action? specialClose;
    private static bool requestPending;

    // While set, a ten's reveal is handed to it instead of opening: a ten granted while the player
    // cannot see the screens (the shop lies over them) is revealed once they can.
    private static Action<Action>? revealGate;

    [ResetsGameState]
    private static void ResetGameState()
    {
        cardOnHandIdList = new List<int>();
        newList = new List<bool>();
        cardList = new List<Card>();
        specialClose = null;
        requestPending = false;
        revealGate = null;
    }

    /// <summary>Runs the draw with its ten's reveal handed to <paramref name="gate"/>, which opens it now or later.</summary>
    public static bool RevealThrough(Action<Action> gate, Func<bool> draw)
    {
        var before = revealGate;
        revealGate = gate;
        try
        {
            return draw();
        }
        finally
        {
            revealGate = before;
        }
    }

    /// <summary>A server draw has been asked and not answered yet: a second one is not started.</summary>
    public static bool IsRequestPending => requestPending;

    /// <summary>The payment of a draw, to be written with its grant: nothing when the price is 0.</summary>
    public static GoodsChange Pay(EnumGoods goods, int price, string itemName)
    {
        var change = new GoodsChange();
        return price > 0 ? change.Spend(goods, price, itemName) : change;
    }

    /// <summary>
    /// Grants one card with the payment (none: nothing paid) and reveals it; false, with nothing paid or
    /// granted, when the player holds less than the price or the change is not stored.
    /// </summary>
    public static bool Get1(int cardId, int price, Action? onclose, Action? onAgain, bool isChocolate, bool isCookie, bool isTag, GoodsChange? payment = null)
    {
        var change = payment ?? new GoodsChange();
        bool isNew = !GetCardRecordDao.GetInst().HasCard(cardId);
        var owned = change.NewCard(cardId, 1, 0, isCookie ? OriginCookie : OriginDraw);
        if (!change.CommitOrShowError()) return false;
        StartAnim1(owned.id, isNew, price, onclose, onAgain, isChocolate, isCookie, isTag);
        return true;
    }

    /// <summary>Grants the cards with the payment and reveals them as a ten; false, with nothing paid or granted, when the change fails.</summary>
    public static bool Get10(List<int> cardIdList, Action? onClose, int price, Action? onAgain, EnumGachaType gachaType, Action? onRedraw, GoodsChange? payment = null) =>
        Grant10(cardIdList, payment ?? new GoodsChange(), new HashSet<int>(), OriginDraw) is { } granted && Reveal10(granted, onClose, price, onAgain, gachaType, onRedraw);

    private static bool Reveal10((List<int> Owned, List<bool> News, List<Card> Cards) granted, Action? onClose, int price, Action? onAgain, EnumGachaType gachaType, Action? onRedraw)
    {
        cardOnHandIdList = granted.Owned;
        newList = granted.News;
        cardList = granted.Cards;
        StartAnim10(cardOnHandIdList, newList, cardList, onClose, price, onAgain, gachaType, onRedraw, 0);
        return true;
    }

    // A card that occurs twice in one ten is new only in its first slot; a card whose record the same
    // change deletes (a redraw's undone ten) counts as not recorded.
    private static (List<int>, List<bool>, List<Card>)? Grant10(List<int> cardIds, GoodsChange change, HashSet<int> recordsUndone, int origin)
    {
        var book = GetCardRecordDao.GetInst();
        var seen = new HashSet<int>();
        var news = new List<bool>(cardIds.Count);
        var owned = new List<CardOnHand>(cardIds.Count);
        var cards = new List<Card>(cardIds.Count);
        foreach (var id in cardIds)
        {
            news.Add((!book.HasCard(id) || recordsUndone.Contains(id)) && seen.Add(id));
            owned.Add(change.NewCard(id, 1, 0, origin));
            cards.Add(CardDao.GetInst().Get(id));
        }
        if (!change.CommitOrShowError()) return null;
        return (owned.ConvertAll(c => c.id), news, cards);
    }

    /// <summary>Reveals one owned card; callers outside the draws pass price 0, no again action and isChocolate true.</summary>
    public static void StartAnim1(int cardOnHandId, bool isNew, int price, Action? onclose, Action? onAgain, bool isChocolate, bool isCookie, bool isTag)
    {
        var owned = CardOnHandDao.GetInst().Get(cardOnHandId);
        var card = CardDao.GetInst().Get(owned?.cardId ?? 0);
        DownLoadCard([card], () =>
        {
            var screens = ScreenManager.FindInstance();
            if (screens == null) return;
            screens.ShowScreen(GachaChoco05.TemplateName, shown =>
            {
                var effects = EffectManager.FindInstance();
                if (effects != null)
                {
                    effects.lockLoading = false;
                    effects.DismissLoading();
                }
                PerformanceManager.ChangeBattlePerformance();
                var view = shown?.GetComponent<GachaChoco05>();
                if (view == null) return;
                view.close = onclose;
                view.onAgain = onAgain;
                view.ShowChoco05Anim(card, cardOnHandId, isNew, price, isChocolate, isCookie, isTag);
            }, false);
            if (!isCookie) AchievementStateDao.GetInst().CountUp(MissionSingleReveal, 1);
        });
    }

    /// <summary>Reveals ten owned cards; the close action first plays the first unseen story of a drawn card.</summary>
    public static void StartAnim10(List<int> cardOnHandIdList, List<bool> newList, List<Card> cardList, Action? onClose, int price, Action? onAgain, EnumGachaType gachaType, Action? onRedraw, int seasonIndex)
    {
        AchievementStateDao.GetInst().CountUp(MissionTenReveal, 1);
        if (revealGate is { } gate)
        {
            gate(() => OpenReveal10(cardOnHandIdList, newList, cardList, onClose, price, onAgain, gachaType, onRedraw, seasonIndex));
            return;
        }
        OpenReveal10(cardOnHandIdList, newList, cardList, onClose, price, onAgain, gachaType, onRedraw, seasonIndex);
    }

    private static void OpenReveal10(List<int> cardOnHandIdList, List<bool> newList, List<Card> cardList, Action? onClose, int price, Action? onAgain, EnumGachaType gachaType, Action? onRedraw, int seasonIndex)
    {
        DownLoadCard(cardList, () =>
        {
            ScreenManager.FindInstance()?.ShowScreen(GachaChoco10.TemplateName, shown =>
            {
                var effects = EffectManager.FindInstance();
                if (effects != null)
                {
                    effects.lockLoading = false;
                    effects.DismissLoading();
                }
                PerformanceManager.ChangeBattlePerformance();
                var view = shown?.GetComponent<GachaChoco10>();
                if (view == null) return;
                view.ShowChoco10Anim(cardOnHandIdList, cardList, newList, price, gachaType, seasonIndex);
                view.onAgain = onAgain;
                view.SetOnRedraw(onRedraw);
                view.close = () => PlayFirstStory(cardList, onClose);
            }, false);
        });
    }

    private static void PlayFirstStory(List<Card> cards, Action? onClose)
    {
        foreach (var card in cards)
        {
            if (card.storyId != 0 && !StoryFlagDao.GetInst().isDone(card.storyId))
            {
                StoryProsess.StartStory(card.storyId, onClose, false, true);
                return;
            }
        }
        onClose?.Invoke();
    }

    /// <summary>Makes the icon and card pictures of the cards ready, downloading the missing ones, then runs onFinish.</summary>
    public static void DownLoadCard(List<Card> cards, Action onFinish)
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        var basePath = HalvikUtil.GetStorageBasePath();
        foreach (var card in cards)
        {
            var id = card.id.ToString(CultureInfo.InvariantCulture);
            paths.Add(basePath + "/sprite/icon/icon" + id);
            paths.Add(basePath + "/sprite/card/card" + id);
        }
        var loader = LoadManager.FindInstance();
        bool queued = false;
        foreach (var path in paths)
        {
            if (File.Exists(path)) SpriteFactoryFacade.FindInstance()?.PreLoadSprite(path, _ => { });
            else if (loader != null)
            {
                loader.AddDownLoadSpriteQueue(path);
                queued = true;
            }
        }
        if (queued) loader!.StartLoad(onFinish);
        else onFinish();
    }

    /// <summary>
    /// One chocolate single draw: the default draw is chosen here, an event draw by the server. The
    /// free draw or the price is taken with the grant; <paramref name="onSuccessGacha"/> runs once the
    /// draw is stored. A failed request, a refusal, no card or a shortfall takes nothing. The
    /// confirmation hands its own payment (a daily free draw, say); without one, the free draw or the price.
    /// </summary>
    public static void ChoooseChocolate1(GachaContent nowGachaContent, GachaInfo? info, bool isFree, int picUpCardId, Action? onSuccessGacha, Func<GoodsChange>? payment = null)
    {
        if (nowGachaContent.IsDefGacha())
        {
            var picUp = CardDao.GetInst().HasCard(picUpCardId) ? CardDao.GetInst().Get(picUpCardId) : null;
            var card = GachaLogic.GetChocolateGacha(picUp);
            if (card == null)
            {
                ShowNoCard();
                return;
            }
            if (BuyChocolate1(card.id, nowGachaContent, info, isFree, picUpCardId, payment)) onSuccessGacha?.Invoke();
            return;
        }
        if (requestPending) return;
        var network = NetWorkManager.FindInstance();
        if (network == null)
        {
            HalvikUtil.ShowErrorConfirm(null, null, null);
            return;
        }
        requestPending = true;
        EffectManager.FindInstance()?.ShowLoadingWithoutAnim();
        network.Post(MyConst.GetBaseUrl() + GachaGetPath, DrawFields(nowGachaContent), (ok, body) =>
        {
            requestPending = false;
            DismissOverlay();
            if (!ok)
            {
                HalvikUtil.ShowErrorConfirm(null, null, null);
                return;
            }
            var reply = body.Trim();
            if (!int.TryParse(reply, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var cardId) || !IsServerCard(cardId))
            {
                ShowServerRefusal(reply);
                return;
            }
            ScreenManager.FindInstance()?.DismissAllScreen();
            if (BuyChocolate1(cardId, nowGachaContent, info, isFree, 0, payment)) onSuccessGacha?.Invoke();
        }, null, ServerTimeOutSec);
    }

    private static bool IsServerCard(int cardId) => cardId > 0 && CardDao.GetInst().HasCard(cardId);

    // "-2": the device's content is older than the server's; "-1" and anything that is not a card of
    // the master data: the server's error.
    private static void ShowServerRefusal(string reply)
    {
        if (reply == "-2") ServerRefusalNotices.ShowContentVersionUpConfirm();
        else HalvikUtil.ShowErrorConfirm(null, LocalizeFacade.GetText(EnumLocalizeName.BackUpManager_ConfirmCommonServerErrorTitle), LocalizeFacade.GetText(EnumLocalizeName.GachaProsess_ServerErrorNote));
    }

    private static void ShowNoCard() => HalvikUtil.ShowErrorConfirm(null, LocalizeFacade.GetText(EnumLocalizeName.Text_Error), LocalizeFacade.GetText(EnumLocalizeName.GachaProsess_NoCardNote));

    private static void DismissOverlay()
    {
        var effects = EffectManager.FindInstance();
        if (effects == null) return;
        effects.lockLoading = false;
        effects.DismissLoading();
    }

    private static List<KeyValuePair<string, string?>> DrawFields(GachaContent content) =>
    [
        new("gachaId", content.gachaId.ToString(CultureInfo.InvariantCulture)),
        new("resVer", HalvikPlayerPrefs.GetInt(MyConst.PK_NOW_RES_VER, 0).ToString(CultureInfo.InvariantCulture)),
        new("userId", UserInfoDao.GetInst().userId),
        new("nowDrawCount", content.GetNowDrawCount().ToString(CultureInfo.InvariantCulture)),
        // The server moves the account's count, which its ceilings are read against, for its holder only.
        new("password", UserInfoDao.GetInst().password.ToString(CultureInfo.InvariantCulture)),
    ];

    /// <summary>Counts, pays (the free draw or the single price), grants and reveals one chocolate draw; false when nothing was taken.</summary>
    public static bool BuyChocolate1(int cardId, GachaContent content, GachaInfo? info, bool isFree, int picUpCardId, Func<GoodsChange>? payment = null)
    {
        var change = payment != null ? payment()
            : isFree ? GachaUtil.SaveFreeGacha(new GoodsChange(), content.gachaId)
            : Pay(EnumGoods.Chocolate, content.singleGachaCost, "Gacha" + content.gachaId.ToString(CultureInfo.InvariantCulture));
        change.SetSetting(content.DrawCountKey, content.GetNowDrawCount() + 1);
        if (!Get1(cardId, content.singleGachaCost, ShowGachaScreen, () => ShowConfirmChocolate1(content, info, false, picUpCardId), true, false, false, change)) return false;
        var analytics = AnalyticsFacade.FindInstance();
        if (content.IsDefGacha())
        {
            analytics?.SendGachaData(GachaType.Default, picUpCardId, false, false, isFree);
            analytics?.SendEvent("GachaDefaultSingle");
        }
        else analytics?.SendGachaData(GachaType.GachaEvent, content.gachaId, false, false, isFree);
        return true;
    }

    private static void ShowGachaScreen() =>
        ScreenManager.FindInstance()?.ShowScreen(ScreenGachaTemplate, null, false);

    /// <summary>Opens the single-draw confirmation of the definition; its Yes makes the draw.</summary>
    public static void ShowConfirmChocolate1(GachaContent content, GachaInfo? info, bool isFree, int picUpCardId) =>
        ConfirmManager.FindInstance()?.ShowConfirm(ConfirmChocolateGachaView.TemplateName, true, false)
            ?.GetComponent<ConfirmChocolateGachaView>()?.Show(content, info, isFree, picUpCardId);

    /// <summary>Opens the ten-draw confirmation of the definition; its Yes or weekly button makes the draw.</summary>
    public static void ShowConfirmChocolate10(GachaContent content, int defPickUpCardId) =>
        ConfirmManager.FindInstance()?.ShowConfirm(ConfirmChocolate10GachaController.TemplateName, true, false)
            ?.GetComponent<ConfirmChocolate10GachaController>()?.Show(content, defPickUpCardId);

    /// <summary>The ten card ids of a chocolate ten draw; onChoose runs only when all ten are known, onFail when they will not be.</summary>
    public static void ChooseCards(GachaContent content, int defPicupCardId, Action<List<int>> onChoose, Action? onFail = null)
    {
        if (content.IsDefGacha())
        {
            var ids = ChooseChocolateDef10(defPicupCardId);
            if (ids == null)
            {
                ShowNoCard();
                onFail?.Invoke();
            }
            else onChoose(ids);
            return;
        }
        if (requestPending) return;
        EffectManager.FindInstance()?.ShowLoadingWithoutAnim();
        ChooseChocolateEvent10(content, (ok, ids) =>
        {
            if (!ok || ids == null)
            {
                DismissOverlay();
                // A refusal has shown its own dialog.
                if (!ok) HalvikUtil.ShowErrorConfirm(null, null, null);
                onFail?.Invoke();
                return;
            }
            onChoose(ids);
        });
    }

    /// <summary>The server's ten draw: onResult(false) on a failed request; a refusal shows its dialog, then onResult(true, none).</summary>
    public static void ChooseChocolateEvent10(GachaContent content, Action<bool, List<int>?> onResult)
    {
        if (requestPending) return;
        var network = NetWorkManager.FindInstance();
        if (network == null)
        {
            onResult(false, null);
            return;
        }
        requestPending = true;
        network.Post(MyConst.GetBaseUrl() + GachaGet10Path, DrawFields(content), (ok, body) =>
        {
            requestPending = false;
            if (!ok)
            {
                onResult(false, null);
                return;
            }
            var ids = ReadTen(body);
            if (ids == null)
            {
                DismissOverlay();
                ShowServerRefusal(body.Trim());
            }
            onResult(true, ids);
        }, null, ServerTimeOutSec);
    }

    // Ten card ids of the master data, each as a number or its text; anything else is a refusal.
    private static List<int>? ReadTen(string body)
    {
        var list = ReplyFields.TryParseArray(body, "the ten draw");
        if (list == null || list.Count != 10) return null;
        var ids = new List<int>(10);
        foreach (var node in list)
        {
            if (!ReplyFields.TryInt(node, out var id) || !IsServerCard(id)) return null;
            ids.Add(id);
        }
        return ids;
    }

    /// <summary>
    /// Counts, grants and reveals a chocolate ten with its payment (the caller's: the price, or nothing
    /// for a bought ten); false when nothing was taken. oneTime marks the weekly ten for analytics.
    /// </summary>
    public static bool BuyChocolate10(List<int> cardIdList, bool oneTime, GachaContent content, int defPickUpCardId, GoodsChange payment)
    {
        payment.SetSetting(content.DrawCountKey, content.GetNowDrawCount() + 10);
        if (!Get10(cardIdList, ShowGachaScreen, content.tenGachaCost, () => ShowConfirmChocolate10(content, defPickUpCardId), EnumGachaType.Chocolate,
                () => Redraw(content, defPickUpCardId), payment)) return false;
        SendTenAnalytics(content, oneTime, defPickUpCardId);
        return true;
    }

    private static void SendTenAnalytics(GachaContent content, bool oneTime, int defPickUpCardId)
    {
        var analytics = AnalyticsFacade.FindInstance();
        if (content.IsDefGacha())
        {
            analytics?.SendGachaData(GachaType.Default, defPickUpCardId, true, oneTime, false);
            analytics?.SendEvent("GachaDefaultTen");
        }
        else analytics?.SendGachaData(GachaType.GachaEvent, content.gachaId, true, oneTime, false);
    }

    /// <summary>The redraw's price: 0.6 of the ten's, in single precision, truncated: what the button shows is what is taken.</summary>
    public static int RedrawPrice(GachaContent content) => (int)(MyConst.GetRedrawRate() * content.tenGachaCost);

    /// <summary>The redraw of the last chocolate ten: the new ten replaces it, its cards and their new records go, its price is taken.</summary>
    public static void Redraw(GachaContent content, int defPickUpCardId)
    {
        int price = RedrawPrice(content);
        var user = UserInfoDao.GetInst();
        if (!user.HasEnoughChocolate(price))
        {
            ConfirmManager.FindInstance()?.ShowConfirm(ShortfallPrompts.Chocolate, true, false)
                ?.GetComponent<IShopShortfallPrompt>()?.SetFromInfo("LackBuyRedraw");
            return;
        }
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommonYesNo", true, false)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.GachaProsess_RedrawTitle));
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.GachaProsess_RedrawPrefix) + price.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.GachaProsess_RedrawMiddle) + content.title + LocalizeFacade.GetText(EnumLocalizeName.GachaProsess_RedrawQuestion)
            + user.GetChocolate().ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.GachaProsess_RedrawEnd));
        bool answered = false;
        dialog.onYes = () =>
        {
            if (answered) return;
            answered = true;
            ChooseCards(content, defPickUpCardId, ids => RedrawWith(ids, content, defPickUpCardId, price));
        };
    }

    private static void RedrawWith(List<int> ids, GachaContent content, int defPickUpCardId, int price)
    {
        ConfirmManager.FindInstance()?.DismissAllConnfirm();
        ScreenManager.FindInstance()?.DismissAllScreen();
        var change = Pay(EnumGoods.Chocolate, price, "Redraw" + content.gachaId.ToString(CultureInfo.InvariantCulture));
        var owned = CardOnHandDao.GetInst();
        var book = GetCardRecordDao.GetInst();
        foreach (var id in cardOnHandIdList)
        {
            if (owned.Get(id) is not { } card) continue;
            foreach (var statement in CardOnHandDao.DeleteStatements(card)) change.Write(statement);
            change.AfterCommit(() => owned.ForgetDeleted(card));
        }
        var undone = new HashSet<int>();
        for (int slot = 0; slot < newList.Count && slot < cardList.Count; slot++)
        {
            if (!newList[slot]) continue;
            int cardId = cardList[slot].id;
            if (!undone.Add(cardId)) continue;
            // A card the new ten gives again keeps its record: it is new once more, in its first slot.
            if (ids.Contains(cardId)) continue;
            change.Write(GetCardRecordDao.DeleteStatement(cardId), () => book.ForgetDeleted(cardId));
        }
        change.SetSetting(content.DrawCountKey, content.GetNowDrawCount() + 10);
        var granted = Grant10(ids, change, undone, OriginDraw);
        if (granted == null) return;
        Reveal10(granted.Value, ShowGachaScreen, content.tenGachaCost, () => ShowConfirmChocolate10(content, defPickUpCardId), EnumGachaType.Chocolate, () => Redraw(content, defPickUpCardId));
        SendTenAnalytics(content, false, defPickUpCardId);
    }

    /// <summary>
    /// The clear-special draw the hub map offers after a stage: 5 chocolate for one card of its table, paid
    /// and granted at once, revealed with no again button; close runs when the reveal is closed. Short of
    /// chocolate, the shortfall prompt, whose close puts the parked pop-up back. True when the draw was
    /// paid and granted.
    /// </summary>
    public static bool ClearSpecialGachaByChoco(Action? close)
    {
        specialClose = close;
        if (!UserInfoDao.GetInst().HasEnoughChocolate(ClearSpecialCost))
        {
            var popUps = PopUpManager.FindInstance();
            popUps?.Save();
            var prompt = ConfirmManager.FindInstance()?.ShowConfirm(ShortfallPrompts.Chocolate, true, true)
                ?.GetComponent<IShopShortfallPrompt>();
            prompt?.SetFromInfo("ClearSpecialGachaByChoco");
            if (prompt != null) prompt.Close = () =>
            {
                popUps?.DismissAllPopUp();
                popUps?.Pop();
            };
            return false;
        }
        return ChooseClearSpecial1();
    }

    /// <summary>Draws, pays and reveals the clear-special card; false when nothing was taken.</summary>
    public static bool ChooseClearSpecial1()
    {
        var card = GachaLogic.GetClearSpecialGacha();
        if (card == null)
        {
            ShowNoCard();
            return false;
        }
        if (!Get1(card.id, 0, specialClose, null, true, false, false, Pay(EnumGoods.Chocolate, ClearSpecialCost, "GachaSpecial"))) return false;
        AnalyticsFacade.FindInstance()?.SendGachaData(GachaType.ClearSpecial, ProvinceDao.GetInst().GetReachedStage(), false, false, false);
        return true;
    }
}
