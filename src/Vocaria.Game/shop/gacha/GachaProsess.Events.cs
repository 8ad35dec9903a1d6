/*
 * Runs the co-op, ticket and cookie draws of the event pop-ups, from the confirmation dialog to
 * the start of the reveal. A ShowConfirm method hangs the draw on its dialog's Yes; the draw then
 * picks its cards, clears the screens, parks the calling pop-up and hands cards, payment and
 * callbacks to Get1 or Get10, which store everything and open the reveal. The co-op and ticket
 * tens can also start from onPurchase, with a change supplied by the dialog in place of the price.
 * A parked pop-up must be popped once: by the close action after a stored draw, or by Unpark after
 * a refused one. Missions and analytics follow only a stored draw.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Shop;

// The co-op, battle-event and cookie draws that the events' pop-ups start. Every one chooses its cards
// before it pays, so a choice that finds no card takes nothing; the payment is written with the grant.
public static partial class GachaProsess
{
    /// <summary>
    /// The same constant feeds the balance check, the payment and the price given to the reveal, so
    /// the three stay equal. The ten at 50 costs as much as ten singles at 5.
    /// </summary>
    public const int TagPrice1 = 5;
    public const int TagPrice10 = 50;
    public const int TicketPrice1 = MyConst.TICKET_GACHA_1;
    public const int TicketPrice10 = MyConst.TICKET_GACHA_10;
    public const int CookiePrice = 5000;
    public const string TagGachaTemplate = "ConfirmTagGacha";
    public const string TagGachaNote = "協力イベント限定キャラ出やすいよ！";
    public const string TagGachaTitle = "チョコ5枚で\n協力ガチャを１回まわす？";
    public const string Tag10Note = "チョコ５０枚で\n協力ガチャを１０回まわす？";
    public const string Tag10Title = "協力イベント限定キャラ超出やすいよ！";
    public const string Ticket1Title = "チケット５枚で\nイベントガチャを１回まわす？";
    public const string Ticket10Title = "チケット４０枚で\nイベントガチャを１０回まわす？";
    public const string CookieGachaTemplate = "ConfirmTGEventCookieGacha";
    public const string MaxThemeKey = "PK_TG_MAX_THEMEID";

    /// <summary>Mission counters of the battle-event draws.</summary>
    public const int MissionTicket1 = 27;
    /// <summary>
    /// Raised by 1 for a whole ten, not by 10 for its cards.
    /// </summary>
    public const int MissionTicket10 = 28;

    /// <summary>
    /// Opens the prompt for a missing currency. A null fromInfo leaves the prompt without a source
    /// label, as the cookie draw does.
    /// </summary>
    private static void ShowShortfall(string template, string? fromInfo)
    {
        var prompt = ConfirmManager.FindInstance()?.ShowConfirm(template, true, false);
        if (fromInfo == null) return;
        prompt?.GetComponent<IShopShortfallPrompt>()?.SetFromInfo(fromInfo);
    }

    /// <summary>
    /// Must run before Get1 or Get10: when the pictures are already on the device the reveal opens
    /// inside that call, and clearing the screens afterwards would dismiss it.
    /// </summary>
    private static void LeaveForReveal()
    {
        ConfirmManager.FindInstance()?.DismissAllConnfirm();
        ScreenManager.FindInstance()?.DismissAllScreen();
    }

    // The calling pop-up is parked for the reveal; the reveal's close (after the card's story when it
    // has one to play) brings it back and refreshes it.
    private static Action ParkPopUp(Action? onFinish, int storyId)
    {
        // The pop-up is saved at once, while the returned action runs only when the reveal closes.
        // A caller whose grant fails never gets that close, so it has to call Unpark itself.
        PopUpManager.FindInstance()?.Save();
        void Back()
        {
            PopUpManager.FindInstance()?.Pop();
            onFinish?.Invoke();
        }
        return () =>
        {
            // The story flag is read when the reveal closes, not when the pop-up is parked. An id
            // of 0 means no story, so Back runs directly.
            if (storyId != 0 && !StoryFlagDao.GetInst().isDone(storyId)) StoryProsess.StartStory(storyId, Back, false, true);
            else Back();
        };
    }

    /// <summary>
    /// Undoes ParkPopUp's save after a refused grant. It does not run onFinish, since nothing
    /// changed that the pop-up would have to show.
    /// </summary>
    private static void Unpark() => PopUpManager.FindInstance()?.Pop();

    public static void ShowConfirmTag1(int tagCardId, Action? onFinish, int defRate)
    {
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm(TagGachaTemplate, true, false)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.GachaProsessEvents_TagGachaNote));
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.GachaProsessEvents_TagGachaTitle));
        // Belongs to this one dialog, so a second Yes cannot start a second draw. It is set before
        // the balance check, so a Yes that ended in a shortfall is used up too; the again action
        // opens a new dialog with a new flag.
        bool answered = false;
        dialog.onYes = () =>
        {
            if (answered) return;
            answered = true;
            ChooseTag1Draw(tagCardId, onFinish, defRate);
        };
    }

    private static void ChooseTag1Draw(int tagCardId, Action? onFinish, int defRate)
    {
        // Checked before the choice so that a shortfall leads to its own prompt and leaves screens
        // and pop-up as they are.
        if (!UserInfoDao.GetInst().HasEnoughChocolate(TagPrice1))
        {
            ShowShortfall(ShortfallPrompts.Chocolate, "LackBuyTag1");
            return;
        }
        int cardId = ChooseTag1(tagCardId, defRate, false);
        if (cardId <= 0)
        {
            ShowNoCard();
            return;
        }
        LeaveForReveal();
        // Only the event's own card brings a story: with tagCardId 120, drawing 120 passes that
        // card's storyId, while drawing 87 passes 0 and the close goes straight back to the
        // pop-up.
        var close = ParkPopUp(onFinish, cardId == tagCardId ? CardDao.GetInst().Get(cardId).storyId : 0);
        // The price argument only informs the reveal; the chocolate is spent by the change from
        // Pay. The again action reopens the confirmation, so a repeat goes through the balance
        // check again.
        if (!Get1(cardId, TagPrice1, close, () => ShowConfirmTag1(tagCardId, onFinish, defRate), true, false, true, Pay(EnumGoods.Chocolate, TagPrice1, "TagGacha")))
        {
            Unpark();
            return;
        }
        AnalyticsFacade.FindInstance()?.SendGachaData(GachaType.TagEvent, tagCardId, false, false, false);
    }

    public static void ShowConfirmTag10(int tagCardId, Action? onUpdateView, int defRate)
    {
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm(ConfirmEventGachaController.TagTenTemplate, true, false)?.GetComponent<ConfirmEventGachaController>();
        if (dialog == null) return;
        dialog.Set10GachaBuyButton(tagCardId);
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.GachaProsessEvents_Tag10Note));
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.GachaProsessEvents_Tag10Title));
        dialog.onYes = () => BuyTag10(tagCardId, onUpdateView, defRate);
        // Runs for a ten that is not paid in chocolate, so there is no balance check. The result
        // tells the dialog whether the ten was granted.
        dialog.onPurchase = change =>
        {
            // The week's record is written with the ten, so neither is stored without the other.
            if (!ChooseTag10(tagCardId, onUpdateView, defRate, GachaUtil.SaveOneTimeTenGacha(change, EnumWeeklyGachaType.TagEvent))) return false;
            // The three flags stand for a ten, a bought or weekly one, and a free draw. BuyTag10
            // sends the same event with the second flag false.
            AnalyticsFacade.FindInstance()?.SendGachaData(GachaType.TagEvent, tagCardId, true, true, false);
            return true;
        };
    }

    public static void BuyTag10(int tagCardId, Action? onFinish, int defRate)
    {
        if (!UserInfoDao.GetInst().HasEnoughChocolate(TagPrice10))
        {
            ShowShortfall(ShortfallPrompts.Chocolate, "LackBuyTag10");
            return;
        }
        if (ChooseTag10(tagCardId, onFinish, defRate, Pay(EnumGoods.Chocolate, TagPrice10, "Tag10Gacha")))
            AnalyticsFacade.FindInstance()?.SendGachaData(GachaType.TagEvent, tagCardId, true, false, false);
    }

    /// <summary>
    /// Ten co-op cards with the payment (none: a bought or weekly ten, whose change may carry its sale's
    /// record and the week's), the choices' count stored with them; false when nothing was granted.
    /// </summary>
    public static bool ChooseTag10(int tagCardId, Action? onFinish, int defRate, GoodsChange? payment = null)
    {
        var ids = new List<int>(10);
        // One set of counters goes through all ten choices and reaches the change only after the
        // last one, so an abandoned ten writes none of it.
        var counters = new ChoiceCounters();
        for (int i = 0; i < 10; i++)
        {
            int id = ChooseTag1(tagCardId, defRate, true, counters);
            // One failed choice drops the whole ten: if the eighth finds no card, the seven ids
            // already picked are discarded before anything is paid, dismissed or parked.
            if (id <= 0)
            {
                ShowNoCard();
                return false;
            }
            ids.Add(id);
        }
        LeaveForReveal();
        // Story id 0, because the ten's reveal itself plays the first unseen story among its cards
        // before it runs this close.
        var close = ParkPopUp(onFinish, 0);
        // Without a payment an empty change is used, which takes no chocolate; TagPrice10 is still
        // passed on for the reveal.
        if (Get10(ids, close, TagPrice10, () => ShowConfirmTag10(tagCardId, onFinish, defRate), EnumGachaType.TagEvent, null, counters.AddTo(payment ?? new GoodsChange()))) return true;
        Unpark();
        return false;
    }

    public static void ShowConfirmTicket1(int themeId, int limitThemaId, int gachaFixed, Action? onFinish)
    {
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm(ConfirmEventGachaController.TicketTemplate, true, false)?.GetComponent<ConfirmEventGachaController>();
        if (dialog == null) return;
        dialog.Hide10GachaBuyButton();
        dialog.SetNote(UserInfoDao.GetInst().GetTicket().ToString(CultureInfo.InvariantCulture));
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.GachaProsessEvents_Ticket1Title));
        dialog.onYes = () => ChooseTicket1(themeId, HalvikPlayerPrefs.GetInt(MaxThemeKey, 0), gachaFixed, onFinish);
    }

    public static void ChooseTicket1(int themeId, int limitThemaId, int gachaFixed, Action? onFinish)
    {
        // Holding exactly the price is enough.
        if (UserInfoDao.GetInst().GetTicket() < TicketPrice1)
        {
            ShowShortfall(ShortfallPrompts.Ticket, "LackFor1Gacha");
            return;
        }
        int cardId = ChooseTicketCard(themeId, limitThemaId, gachaFixed);
        if (cardId <= 0)
        {
            ShowNoCard();
            return;
        }
        LeaveForReveal();
        var card = CardDao.GetInst().Get(cardId);
        // The story plays only when the card belongs to this theme: for theme 12, a card with
        // storyId 12 passes 12, and one with storyId 7 passes 0.
        var close = ParkPopUp(onFinish, card.storyId == themeId ? card.storyId : 0);
        if (!Get1(cardId, TicketPrice1, close, () => ShowConfirmTicket1(themeId, limitThemaId, gachaFixed, onFinish), false, false, false,
                Pay(EnumGoods.Ticket, TicketPrice1, "TicketGacha")))
        {
            Unpark();
            return;
        }
        // Counted after the commit, so a refused change does not advance the mission.
        AchievementStateDao.GetInst().CountUp(MissionTicket1, 1);
        AnalyticsFacade.FindInstance()?.SendGachaData(GachaType.BattleEvent, themeId, false, false, false);
    }

    public static void ShowConfirmTicket10(int themeId, int limitThemaId, int gachaFixed, Action? onFinish)
    {
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm(ConfirmEventGachaController.TicketTemplate, true, false)?.GetComponent<ConfirmEventGachaController>();
        if (dialog == null) return;
        dialog.Set10GachaBuyButton(themeId);
        dialog.SetNote(UserInfoDao.GetInst().GetTicket().ToString(CultureInfo.InvariantCulture));
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.GachaProsessEvents_Ticket10Title));
        dialog.onYes = () => BuyTicket10(themeId, limitThemaId, gachaFixed, onFinish);
        // The week's record is added to the sale's change and committed together with the ten
        // cards; a false result means none of them was stored.
        dialog.onPurchase = change =>
        {
            if (!ChooseTicket10(themeId, limitThemaId, gachaFixed, onFinish, GachaUtil.SaveOneTimeTenGacha(change, EnumWeeklyGachaType.BattleEvent))) return false;
            AnalyticsFacade.FindInstance()?.SendGachaData(GachaType.BattleEvent, themeId, true, true, false);
            return true;
        };
    }

    /// <summary>
    /// The ticket-paid way into the ten. Analytics are sent here and not in ChooseTicket10, because
    /// only the caller knows whether the ten was paid or bought.
    /// </summary>
    public static void BuyTicket10(int themeId, int maxThemeId, int gachaFixed, Action? onFinish)
    {
        if (UserInfoDao.GetInst().GetTicket() < TicketPrice10)
        {
            ShowShortfall(ShortfallPrompts.Ticket, "LackFor10Gacha");
            return;
        }
        if (ChooseTicket10(themeId, maxThemeId, gachaFixed, onFinish, Pay(EnumGoods.Ticket, TicketPrice10, "Ticket10Gacha")))
            AnalyticsFacade.FindInstance()?.SendGachaData(GachaType.BattleEvent, themeId, true, false, false);
    }

    /// <summary>
    /// Ten battle-event cards with the payment (none: a bought or weekly ten, whose change may carry its
    /// sale's record and the week's), the choices' counters stored with them; false when nothing was granted.
    /// </summary>
    public static bool ChooseTicket10(int themeId, int limitThemaId, int gachaFixed, Action? onFinish, GoodsChange? payment = null)
    {
        var ids = new List<int>(10);
        var counters = new ChoiceCounters();
        for (int i = 0; i < 10; i++)
        {
            int id = ChooseTicketCard(themeId, limitThemaId, gachaFixed, counters);
            if (id <= 0)
            {
                ShowNoCard();
                return false;
            }
            ids.Add(id);
        }
        LeaveForReveal();
        var close = ParkPopUp(onFinish, 0);
        if (!Get10(ids, close, TicketPrice10, () => ShowConfirmTicket10(themeId, limitThemaId, gachaFixed, onFinish), EnumGachaType.Ticket, null, counters.AddTo(payment ?? new GoodsChange())))
        {
            Unpark();
            return false;
        }
        // Sits in the shared method, so bought and weekly tens advance the mission as well as
        // ticket-paid ones.
        AchievementStateDao.GetInst().CountUp(MissionTicket10, 1);
        return true;
    }

    public static void ShowConfirmTGCookie(int themeId, int limitThemaId, int gachaFixed, Action? updateView)
    {
        // Unlike the chocolate and ticket draws, the balance is checked before the dialog opens.
        // Yes does not check again; if the change is then refused, Get1 returns false and the
        // pop-up is put back.
        if (!UserInfoDao.GetInst().HasEnoughCookie(CookiePrice))
        {
            ShowShortfall(ShortfallPrompts.Cookie, null);
            return;
        }
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm(CookieGachaTemplate, true, false)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        bool answered = false;
        dialog.onYes = () =>
        {
            if (answered) return;
            answered = true;
            int cardId = ChooseCookieCard(themeId, limitThemaId);
            if (cardId <= 0)
            {
                ShowNoCard();
                return;
            }
            LeaveForReveal();
            var card = CardDao.GetInst().Get(cardId);
            var close = ParkPopUp(updateView, card.storyId == themeId ? card.storyId : 0);
            // The isCookie flag records the card with OriginCookie and keeps the reveal from
            // raising MissionSingleReveal.
            if (!Get1(cardId, CookiePrice, close, () => ShowConfirmTGCookie(themeId, limitThemaId, gachaFixed, updateView), false, true, false,
                    Pay(EnumGoods.Cookie, CookiePrice, "cookiegacha")))
            {
                Unpark();
                return;
            }
            ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.GachaBattleCookie, themeId.ToString(CultureInfo.InvariantCulture));
        };
    }
}
