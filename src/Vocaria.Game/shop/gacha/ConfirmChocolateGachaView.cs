/*
 * Asks before a single chocolate draw and passes on how to pay for it, not a payment already
 * taken. Show stores the draw and sets the dialog up as free, as payable with a daily free draw on
 * offer, or as payable only. Yes and the daily button then both end in Draw, which hands a payment
 * factory to GachaProsess.ChoooseChocolate1. Show has to run first, because both buttons do
 * nothing while content is null. The answered flag, shared by the two, lets one tap through per
 * showing.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// "ConfirmChocolateGacha": the single chocolate draw's confirmation, with the definition's free draw,
/// the daily free draw or the price; the draw takes its payment only with its grant.
/// </summary>
public class ConfirmChocolateGachaView : Behaviour
{
    public const string TemplateName = "ConfirmChocolateGacha";
    public const string FreeTitle = "1回無料でガチャを回す？";
    public const string PaidTitleFormat = "チョコレート{0}個と\n交換でガチャを回す？";
    public const string DailyFreeText = "毎日１回、無料で回す！";
    public const string WaitingText = "ログインボーナス取得時に再度可能♪";
    public const string ShortfallSource = "ChocolateGacha10";

    public TextMesh? titleText;
    public TextMesh? noteText;
    public GameObject? adsButton;
    public readonly List<TextMesh> adTexts = new();
    public GameObject? waitingButton;
    public TextMesh? waitingText;
    public GameObject? gageAnchor;
    public PartGachaGageView? gage;

    private GachaContent? content;
    private GachaInfo? info;
    private bool isFree;
    private int picUpCardId;
    /// <summary>
    /// Set by the first accepted tap on Yes or the daily button and read by both, so a double tap
    /// cannot start two draws. OnPoolInit and Show clear it for the next use.
    /// </summary>
    private bool answered;

    public void OnPoolInit() => answered = false;

    public void Show(GachaContent definition, GachaInfo? catalogue, bool isFree, int picUpCardId)
    {
        content = definition;
        info = catalogue;
        this.isFree = isFree;
        this.picUpCardId = picUpCardId;
        answered = false;
        SetNote(definition.title);
        if (isFree)
        {
            SetTitle(LocalizeFacade.GetText(EnumLocalizeName.ConfirmChocolateGachaView_FreeTitle));
            adsButton?.SetActive(false);
            waitingButton?.SetActive(false);
        }
        else
        {
            SetTitle(string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ConfirmChocolateGachaView_PaidTitleFormat), definition.singleGachaCost));
            // Read once, so that exactly one of the two objects is active: the daily button while
            // the allowance lasts, the waiting one otherwise.
            bool daily = CanDailyFree();
            adsButton?.SetActive(daily);
            waitingButton?.SetActive(!daily);
            if (daily) UpdateAdText();
            else if (waitingText != null) waitingText.Text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmChocolateGachaView_WaitingText);
        }
        bool gauge = definition.NeedGage();
        gageAnchor?.SetActive(gauge);
        if (gauge) gage?.Show(definition);
    }

    private static IAdService? Ads => ServiceLocater.cache.TryResolve<IAdService>();

    /// <summary>
    /// With no ad service registered the result is false, so the paid dialog shows the waiting text
    /// and ButtonAds returns early.
    /// </summary>
    private static bool CanDailyFree() => Ads?.CanWatchAds(EnumWatchAdsActivityType.Gacha) ?? false;

    public void SetTitle(string text)
    {
        if (titleText != null) titleText.Text = text;
    }

    public void SetNote(string text)
    {
        if (noteText != null) noteText.Text = text;
    }

    public void UpdateAdText()
    {
        foreach (var text in adTexts) text.Text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmChocolateGachaView_DailyFreeText);
    }

    // The reopen id is the draw's own, then the draw chooses and pays once its card is decided.
    private void Draw(Func<GoodsChange> payment)
    {
        if (content == null) return;
        GachaUtil.SetPreviousGachaId(content.gachaId);
        GachaProsess.ChoooseChocolate1(content, info, isFree, picUpCardId, null, payment);
    }

    public void PopUpCommonYesOff()
    {
        if (answered || content == null) return;
        answered = true;
        ConfirmManager.Instance?.Dismiss(GameObject);
        // The payment lambda runs later, when another Show may have replaced content. The local
        // keeps the id and price of the draw that was confirmed.
        var definition = content;
        // Tested before the balance, so a free draw goes through with no chocolate held. Its
        // payment only records that this gachaId's free draw is used.
        if (isFree)
        {
            Draw(() => GachaUtil.SaveFreeGacha(new GoodsChange(), definition.gachaId));
            return;
        }
        // The dialog is already dismissed and answered stays true here, so after the shortfall
        // prompt the player has to open the confirmation again to draw.
        if (!UserInfoDao.GetInst().HasEnoughChocolate(definition.singleGachaCost))
        {
            ConfirmManager.Instance?.ShowConfirm(ShortfallPrompts.Chocolate, true, false)
                ?.GetComponent<IShopShortfallPrompt>()?.SetFromInfo(ShortfallSource);
            return;
        }
        Draw(() => GachaProsess.Pay(EnumGoods.Chocolate, definition.singleGachaCost, "GachaChoco"));
    }

    /// <summary>The daily free draw: no currency; one of the day's allowance is used once the draw is stored.</summary>
    public void ButtonAds()
    {
        // The allowance is asked for again because it may have run out since Show activated the
        // button.
        if (answered || content == null || !CanDailyFree()) return;
        answered = true;
        ConfirmManager.Instance?.Clear();
        // Ads resolves the service on each read. Holding the instance here means the callback
        // after the commit lowers the limit on the one found at the tap.
        var ads = Ads;
        Draw(() => new GoodsChange().AfterCommit(() => ads?.DecreaseAdChallengeDailyLimit(EnumWatchAdsActivityType.Gacha)));
    }

    public void PopUpCommonNoOff() => ConfirmManager.Instance?.Dismiss(GameObject);
}
