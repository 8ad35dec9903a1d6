/*
 * Drives the draw pop-up of the team battle event. Set loads and sorts the cards, fills the texts
 * and registers for profile changes; after that Update turns the cards by time. UpdateView redraws
 * both gauges from the stored counters and is also handed to each draw as its callback, so the
 * numbers follow a finished draw. Guarantee holds the arithmetic for the guaranteed draw.
 * OnDestroy takes back the registration made in Set.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// "PopUpTGEventGacha": the team battle event's draw counter. It shows the event's cards in turn (the
/// theme's first), the featured province, the tickets owned, the draws left until the guaranteed super-rare
/// draw and the highest-rarity gauge, and starts the ticket and cookie draws.
/// </summary>
public class PopUpTGEventGachaController : Behaviour, UserInfoDao.Observer
{
    public const string TemplateName = PopUpTGEventTopController.GachaPopUp;
    public const string RuleConfirm = "ConfirmTGEventGachaRule";
    /// <summary>
    /// Height of a full gauge, used for both the guarantee bar and the highest-rarity bar.
    /// </summary>
    public const float defMiddleBar = 500;
    /// <summary>
    /// Seconds each card stays up.
    /// </summary>
    public const float refreshTime = 5;
    public const string NextIsSure = "次\nの\nガ\nチ\nャ\nが\n超\n絶\n以\n上\n確\n定\n！";
    public const string UntilSure = "超\n絶\nレ\nア\n以\n上\n確\n定\nま\nで\nあ\nと\n\n\n\n";

    public int themeId;
    public int gachaFixed;
    public List<Card> rareCardList = new();
    public int index;
    /// <summary>
    /// When set, it replaces the normal closing in ButtonClose and is used up by the first call.
    /// </summary>
    public Action? onClose;

    public PartCardController? anchorCard;
    public TextMesh? picUpText;
    public TextMesh? picUpShadowText;
    public TextMesh? ticketText;
    public TextMesh? untilFixedGachaText;
    public SpriteRenderer? maskUntilFix;
    public WinShineEffect? untilFixBar;
    public TextMesh? monzetRatio;
    public SpriteRenderer? maskGacha;
    public WinShineEffect? winBar;

    /// <summary>
    /// Keeps a repeated Set from registering twice and tells OnDestroy whether there is anything to
    /// take back.
    /// </summary>
    private bool observing;
    private float rotateTimer;

    public void Set(int themeId, int gachaFixed)
    {
        this.themeId = themeId;
        this.gachaFixed = gachaFixed;
        var maxTheme = HalvikPlayerPrefs.GetInt(MyConst.PK_TG_MAX_THEMEID, 0);
        // The theme's cards come first whatever their rarity, then rarity falls within each group.
        // With theme 7, cards of (stage 3, rare 6), (7, 4) and (7, 5) end up as (7, 5), (7, 4),
        // (3, 6). A null result becomes an empty list.
        rareCardList = (CardDao.GetInst().GetCardForEventCommonOver(4, maxTheme) ?? new List<Card>())
            .OrderBy(c => c.stageId == themeId ? 0 : 1)
            .ThenByDescending(c => c.rare)
            .ToList();
        index = 0;
        // Gives the first card its full time when the pop-up is set again.
        rotateTimer = 0;
        UpdateCard();
        TGEventDelay.NextFrame(this, UpdateView);
        // The theme id doubles as the province id; an unknown province leaves just the prefix.
        var province = ProvinceDao.GetInst().Get(themeId)?.nameJp ?? "";
        var pickUp = LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventGacha_PickUpPrefix) + province;
        if (picUpText != null) picUpText.Text = pickUp;
        if (picUpShadowText != null) picUpShadowText.Text = pickUp;
        if (!observing)
        {
            UserInfoDao.GetInst().addObserver(this);
            observing = true;
        }
    }

    /// <summary>The card shown; an event without event cards shows none.</summary>
    public Card? ShownCard => index >= 0 && index < rareCardList.Count ? rareCardList[index] : null;

    public void UpdateCard()
    {
        if (ShownCard is not { } card)
        {
            // With no card to show the anchor is hidden, and the sprite unloading below is
            // skipped.
            if (anchorCard) anchorCard!.GameObject.SetActive(false);
            return;
        }
        if (anchorCard)
        {
            anchorCard!.GameObject.SetActive(true);
            anchorCard.Show(card, null);
        }
        SpriteFactoryFacade.FindInstance()?.UnLoadUnUseCard(10, 5);
    }

    // Counted on the frame, so that a pop-up parked and shown again keeps turning.
    public override void Update()
    {
        // Nothing to turn through with fewer than two cards.
        if (rareCardList.Count < 2) return;
        rotateTimer += Time.DeltaTime;
        if (rotateTimer < refreshTime) return;
        // Subtracting keeps the remainder, so 5.02 seconds leaves 0.02 for the next card and the
        // rhythm does not drift.
        rotateTimer -= refreshTime;
        index = index + 1 >= rareCardList.Count ? 0 : index + 1;
        UpdateCard();
    }

    /// <summary>The draws up to and including the guaranteed one, the counter bar's height and the gauge.</summary>
    public static (int left, float barHeight) Guarantee(int tries, int fixedPeriod)
    {
        // A period of zero or less counts as 1, which keeps the remainder below from dividing by
        // zero.
        var f = Math.Max(1, fixedPeriod);
        // The second remainder brings negative counts into 0 to f - 1: with f = 10, -1 becomes 9.
        var m = ((tries % f) + f) % f;
        // A period of 1 makes every draw the guaranteed one: the bar shows full.
        var height = f == 1 ? defMiddleBar : m * defMiddleBar / (f - 1);
        return (f - m, height);
    }

    public void UpdateView()
    {
        // Runs a frame late from Set and as a callback after draws, so the pop-up may already be
        // gone.
        if (IsDestroyed) return;
        var a = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_GACHATRY, 0);
        var (r, height) = Guarantee(a, gachaFixed);
        if (r == 1)
        {
            Set(untilFixedGachaText, LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventGacha_NextIsSure));
            // Refreshes come often, so a flash that is already running is not started again.
            if (untilFixBar != null && !untilFixBar.IsFlashed()) untilFixBar.DoFlashRepeat(1);
        }
        else
        {
            // r includes the guaranteed draw itself, so r - 1 is the number of draws before it.
            Set(untilFixedGachaText, LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventGacha_UntilSure) + (r - 1).ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventGacha_UntilSurePostfix));
            PopUpTagEventGachaController.StopFlash(untilFixBar);
        }
        // Takes its width from the other gauge when there is one, so the two bars match.
        if (maskUntilFix != null) maskUntilFix.Size = new Vector2(maskGacha != null ? maskGacha.Size.X : maskUntilFix.Size.X, height);
        Set(ticketText, UserInfoDao.GetInst().GetTicket().ToString(CultureInfo.InvariantCulture));
        // Provisional: a full gauge below overwrites it with 100.
        Set(monzetRatio, r == 1 ? "20\n%" : "2\n%");
        var g = HalvikPlayerPrefs.GetInt(MyConst.PK_SURE_EVENTGACHA, 0);
        if (g > 99)
        {
            Set(monzetRatio, "100\n%");
            if (winBar != null && !winBar.IsFlashed()) winBar.DoFlashRepeat(1);
        }
        else
        {
            PopUpTagEventGachaController.StopFlash(winBar);
        }
        // Capped at 100, so 40 gives a height of 200 and 130 still gives 500.
        if (maskGacha != null) maskGacha.Size = new Vector2(maskGacha.Size.X, Math.Min(g, 100) * defMiddleBar / 100);
    }

    private static void Set(TextMesh? text, string value)
    {
        if (text != null) text.Text = value;
    }

    public void Notify(UserInfoDao profile)
    {
        // Only the ticket count is taken from the profile; the gauges wait for UpdateView.
        if (!IsDestroyed) Set(ticketText, profile.GetTicket().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Read at each press, so a draw uses the stored value of that moment.
    /// </summary>
    private int MaxTheme => HalvikPlayerPrefs.GetInt(MyConst.PK_TG_MAX_THEMEID, 0);

    public void Button1() => GachaProsess.ShowConfirmTicket1(themeId, MaxTheme, gachaFixed, UpdateView);

    public void Button10() => GachaProsess.ShowConfirmTicket10(themeId, MaxTheme, gachaFixed, UpdateView);

    public void Button10Cookie() => GachaProsess.ShowConfirmTGCookie(themeId, MaxTheme, gachaFixed, UpdateView);

    public void ButtonRule() => ConfirmManager.FindInstance()?.ShowConfirm(RuleConfirm, true, true);

    public void ButtonClose()
    {
        if (onClose is { } close)
        {
            // Cleared before the call, so a close that comes back here cannot run it twice.
            onClose = null;
            close();
            return;
        }
        var popUps = PopUpManager.FindInstance();
        popUps?.Dismiss(GameObject);
        // Dismissed first, then the parked pop-up is brought back; if it is the event's top page,
        // its draw view is refreshed.
        var parked = popUps?.Pop();
        parked?.GetComponent<PopUpTGEventTopController>()?.UpdateGachaView();
    }

    public override void OnDestroy()
    {
        // Without a storage manager the profile is not touched, and only the flag is cleared.
        if (observing && StorageManagerFacade.FindInstance() != null) UserInfoDao.GetInst().removeObserver(this);
        observing = false;
    }
}
