/*
 * Prices the materials an evolution still lacks and sells them together for one of four
 * currencies. The caller runs SetCardList first, which works out the missing cards, adds up a
 * total per currency and fills the labels; the four buy buttons read those totals. Each button
 * asks through Ask, and after Yes checks the balance, spends, and tells Paid whether the balance
 * fell by exactly the total. Paid closes the dialog and runs afterPurchase, so handing out the
 * cards is left to the caller.
 */
using System.Globalization;
using System.Text;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "ConfirmTeamLackOfSacrifice": the evolution's missing materials with their prices, bought all at once
/// for chocolate, cookies, event tickets or hourglasses, after which the evolution goes on. Nothing is
/// granted unless the currency was really spent.
/// </summary>
public class ConfirmTeamLackOfSacrificeController : Behaviour
{
    public const string TemplateName = "ConfirmTeamLackOfSacrifice";
    /// <summary>
    /// Fallback prices per rank for a card without a shop offer: rank 3 costs 30 chocolate or 3000
    /// cookies.
    /// </summary>
    public const int priceChocolateNotforSale = 10;
    public const int priceCookieNotforSale = 1000;
    public const int TicketsPerCard = 5;
    public const int HourglassesPerCard = 6;

    public TextMesh? noteText;
    public TextMesh? chocolateText;
    public TextMesh? cookieText;
    public TextMesh? ticketText;
    public TextMesh? hourglassText;
    public int needChocoAmount;
    public int needCookieAmount;
    public int needTicketAmount;
    public int needHourglassAmount;
    public List<Card> cardlist = new();
    public Action? afterPurchase;
    public GameObject? anchorProgressState;
    public TextMesh? detailText;
    public GameObject? buyButtonGroup;
    public GameObject? buyButtonTicket;
    public GameObject? buyButtonHourglass;
    public TextMesh? yurupoText;

    /// <summary>
    /// needCardList holds card ids and may name a card twice, while haveCardOnHandId holds the row
    /// ids of owned copies, which are turned into card ids before the two are compared.
    /// </summary>
    public void SetCardList(List<int> needCardList, List<int> haveCardOnHandId, Action? afterPurchase, string note, int yuruidbeforeevo, int yuruidafterevo, int yurupo)
    {
        if (yurupoText != null) yurupoText.Text = yurupo.ToString(CultureInfo.InvariantCulture);
        if (noteText != null) noteText.Text = note;
        this.afterPurchase = afterPurchase;
        var missing = new List<int>(needCardList);
        // Remove takes out one entry per owned copy, so duplicates count: needing 7, 7, 9 and
        // owning one 7 leaves 7, 9. It works on a copy, which keeps the caller's list whole.
        foreach (var rowId in haveCardOnHandId) missing.Remove(CardOnHandDao.GetInst().GetCardId(rowId));
        var cards = CardDao.GetInst();
        cardlist = missing.Select(id => cards.Get(id)).ToList();
        // One missing battle event card is enough to put the whole purchase in ticket mode.
        bool eventMode = cardlist.Any(c => c.IsBattleEventCharactor());
        var before = cards.Get(yuruidbeforeevo);
        // Depends on the card that evolves, not on the missing ones, so tickets and hourglasses
        // can be offered together.
        bool hourglassMode = before.IsOneEventCharactor();
        int hourglassesPerCard = hourglassMode ? before.GetNeedHourglassForSacrifice() : HourglassesPerCard;
        buyButtonTicket?.SetActive(eventMode);
        buyButtonHourglass?.SetActive(hourglassMode);
        // Reset first, as the loop only adds and a second call would otherwise pile onto the old
        // totals.
        needChocoAmount = needCookieAmount = needTicketAmount = needHourglassAmount = 0;
        var lines = new StringBuilder();
        foreach (var card in cardlist)
        {
            var (chocolate, cookie) = Price(card);
            needChocoAmount += chocolate;
            needCookieAmount += cookie;
            // The hourglass total is counted whenever its button shows, also beside the tickets: a button
            // showing a total of 0 would hand the materials out for nothing.
            if (hourglassMode) needHourglassAmount += hourglassesPerCard;
            // The bracket stays open here; the branches below close it, after a third price if
            // there is one.
            string head = card.name + "(" + chocolate.ToString(CultureInfo.InvariantCulture) + ", " + cookie.ToString(CultureInfo.InvariantCulture);
            if (eventMode)
            {
                // Charged for each missing card, event card or not: three missing cards cost 15
                // tickets. When both modes are on, the line lists the tickets and only the button
                // shows the hourglasses.
                needTicketAmount += TicketsPerCard;
                lines.Append(head).Append(", ").Append(TicketsPerCard.ToString(CultureInfo.InvariantCulture)).Append(")\n");
            }
            else if (hourglassMode)
            {
                lines.Append(head).Append(", ").Append(hourglassesPerCard.ToString(CultureInfo.InvariantCulture)).Append(")\n");
            }
            else
            {
                lines.Append(head).Append(")\n");
            }
        }
        if (chocolateText != null) chocolateText.Text = Format(EnumLocalizeName.ConfirmTeamLackOfSacrifice_ChocolateText, needChocoAmount);
        if (cookieText != null) cookieText.Text = Format(EnumLocalizeName.ConfirmTeamLackOfSacrifice_CookieText, needCookieAmount);
        if (ticketText != null) ticketText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfSacrificeController_TicketEvolve), needTicketAmount);
        if (hourglassText != null) hourglassText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfSacrificeController_HourglassEvolve), needHourglassAmount);
        // Same precedence as in the loop, so that the surrounding text fits the prices in the
        // lines.
        string format = eventMode ? LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfSacrifice_DetailText_IsBattleEventCharacter)
            : hourglassMode ? LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfSacrificeController_HourglassList)
            : LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfSacrifice_DetailText_IsNotBattleEventCharacter);
        if (detailText != null) detailText.Text = string.Format(CultureInfo.InvariantCulture, format, lines.ToString());
        ShowEvoInfo(yuruidbeforeevo, yuruidafterevo);
    }

    private void ShowEvoInfo(int beforeCardId, int afterCardId)
    {
        if (anchorProgressState == null) return;
        foreach (var child in anchorProgressState.Children.ToArray()) TemplateFactoryFacade.Instance?.Release(child);
        TemplateFactoryFacade.Instance?.Show(PartProgressState.TemplateName, anchorProgressState)?.GetComponent<PartProgressState>()?.ShowEvoInfo(beforeCardId, afterCardId);
    }

    /// <summary>A missing card's price: the card shop's offer, else by rank; a price of 0 is never free.</summary>
    public static (int chocolate, int cookie) Price(Card card)
    {
        var offer = CardShopDao.GetInst().Get(card.id);
        // An offer of 0 chocolate and 500 cookies gives 99 and 500, because ?? replaces only null
        // and the zero is caught in the return. A rank 0 card without an offer ends at 99 and 9999
        // the same way.
        int chocolate = offer?.chocolate ?? card.rank * priceChocolateNotforSale;
        int cookie = offer?.cookie ?? card.rank * priceCookieNotforSale;
        return (chocolate == 0 ? 99 : chocolate, cookie == 0 ? 9999 : cookie);
    }

    private static string Format(EnumLocalizeName key, int amount) => string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(key), amount);

    /// <summary>
    /// Opens a yes/no question over this dialog and runs onYes only on Yes. Save comes before the
    /// question so that No can bring this dialog back with Pop. If the question cannot be shown,
    /// the result is null and nothing is spent.
    /// </summary>
    private ConfirmCommon? Ask(string title, string note, Action onYes)
    {
        ConfirmManager.Instance?.Save();
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommonYesNo", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return null;
        dialog.SetTitle(title);
        dialog.SetNote(note);
        dialog.onNo = () => ConfirmManager.Instance?.Pop();
        dialog.onYes = () =>
        {
            // Comes before onYes, which may open a shortfall prompt of its own.
            ConfirmManager.Instance?.Clear();
            onYes();
        };
        return dialog;
    }

    public void ButtonChocolate()
    {
        // Taken once, so the amount in the question is also the one checked and spent, even if
        // SetCardList runs in between.
        int total = needChocoAmount;
        var user = UserInfoDao.GetInst();
        Ask(Format(EnumLocalizeName.ConfirmCommonYesNo_ConfirmTeamLackOfSacrifice_Chocolate_TitleText, total),
            Format(EnumLocalizeName.ConfirmCommonYesNo_ConfirmTeamLackOfSacrifice_Chocolate_NoteText, user.GetChocolate()), () =>
            {
                if (!user.HasEnoughChocolate(total))
                {
                    var lack = ConfirmManager.Instance?.ShowConfirm(ShortfallPrompts.Chocolate, true, true);
                    lack?.GetComponent<IShopShortfallPrompt>()?.SetFromInfo("BuySacrifice");
                    return;
                }
                // The balance proves the spending, not the call: 50 before and 20 after match a
                // total of 30, and another difference makes Paid do nothing.
                int before = user.GetChocolate();
                user.ConsumeChocolate(total, "BuySacrifice");
                Paid(before - user.GetChocolate() == total);
            });
    }

    public void ButtonCookie()
    {
        int total = needCookieAmount;
        var user = UserInfoDao.GetInst();
        Ask(Format(EnumLocalizeName.ConfirmCommonYesNo_ConfirmTeamLackOfSacrifice_Cookie_TitleText, total),
            Format(EnumLocalizeName.ConfirmCommonYesNo_ConfirmTeamLackOfSacrifice_Cookie_NoteText, user.cookie), () =>
            {
                // Checked after Yes against the balance at that moment, which may differ from the
                // one in the note.
                if (!user.HasEnoughCookie(total))
                {
                    ConfirmManager.Instance?.ShowConfirm(ShortfallPrompts.Cookie, true, true);
                    return;
                }
                int before = user.cookie;
                user.ConsumeCookie(total, "BuySacrifice");
                Paid(before - user.cookie == total);
            });
    }

    public void ButtonTicket()
    {
        int total = needTicketAmount;
        var user = UserInfoDao.GetInst();
        int shown = user.GetTicket();
        string title = LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfSacrificeController_TicketTitlePrefix) + total.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfSacrificeController_TicketTitleSuffix);
        Ask(title, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfSacrificeController_TicketNotePrefix) + shown.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfSacrificeController_TicketNoteSuffix), () =>
        {
            // Read again: tickets spent elsewhere while the question was open must not be spent twice.
            int now = user.GetTicket();
            // If 10 tickets were shown for a total of 10 and 4 have gone since, now is 6 and the
            // shortfall prompt opens.
            if (now < total)
            {
                var lack = ConfirmManager.Instance?.ShowConfirm(ShortfallPrompts.Ticket, true, true);
                lack?.GetComponent<IShopShortfallPrompt>()?.SetFromInfo("LackForSacrifice");
                return;
            }
            user.ConsumeTicket(total);
            Paid(now - user.GetTicket() == total);
        });
    }

    public void ButtonHourglass()
    {
        int total = needHourglassAmount;
        var user = UserInfoDao.GetInst();
        string title = LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfSacrificeController_HourglassTitlePrefix) + total.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfSacrificeController_HourglassTitleSuffix);
        Ask(title, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfSacrificeController_HourglassNotePrefix) + user.GetHourglass().ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfSacrificeController_HourglassNoteSuffix), () =>
        {
            var hourglasses = ServiceLocater.Resolve<IHourglassService>();
            if (!hourglasses.HasEnough(total))
            {
                ServiceLocater.Resolve<IChestStorage>().ShowLackOfHourglass();
                return;
            }
            // The service spends, but the check reads the user's own count, so both must work on
            // the same balance.
            int before = user.GetHourglass();
            hourglasses.UseItem(total, "BuySacrifice");
            Paid(before - user.GetHourglass() == total);
        });
    }

    private void Paid(bool spent)
    {
        if (!spent) return;
        PopUpManager.Instance?.Dismiss(GameObject);
        ConfirmManager.Instance?.Dismiss(GameObject);
        // Cleared before it runs, so a second Paid cannot run the same follow-up again.
        var then = afterPurchase;
        afterPurchase = null;
        then?.Invoke();
    }

    public void ButtonOk() => ConfirmManager.Instance?.Dismiss(GameObject);
}
