using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// The event draws' confirmation, under two names: "ConfirmTGEventGacha" for the battle event's ticket
/// draws, with the weekly ten draw of the theme when it is open, and "ConfirmTagEventGacha" for the co-op
/// ten draw, with the chocolate held and the weekly co-op ten draw of the event card when it is open.
/// Yes runs the opener's action.
/// </summary>
public class ConfirmEventGachaController : Behaviour, OnPurchasable
{
    public const string TicketTemplate = "ConfirmTGEventGacha";
    public const string TagTenTemplate = "ConfirmTagEventGacha";
    public const string PromoCardKey = "TAG_PROMO_CARDID";

    public TextMesh? titleText;
    public TextMesh? noteText;
    /// <summary>The chocolate held; only the co-op ten has it.</summary>
    public TextMesh? chocolateText;
    public GameObject? weeklyButton;
    public TextMesh? weeklyLabel;
    public TextMesh? weeklyLabelShadow;
    /// <summary>Whose weekly ten the dialog offers, fixed by its template.</summary>
    public EnumWeeklyGachaType weeklyKind = EnumWeeklyGachaType.BattleEvent;
    /// <summary>The battle event's theme, or the co-op event's card.</summary>
    public int eventId;
    public Action? onYes;
    /// <summary>Runs the weekly or bought ten with the change it is to be stored in; true once stored.</summary>
    public Func<GoodsChange, bool>? onPurchase;
    private bool pending;

    /// <summary>A dialog handed back to the pool no longer listens for bought tens.</summary>
    public void OnPoolRelease() => PurchaseManager.GetInst().ClearOnPurchasable(this);

    public void OnPoolInit()
    {
        onYes = null;
        onPurchase = null;
        pending = false;
    }

    public void Set10GachaBuyButton(int eventId)
    {
        this.eventId = eventId;
        weeklyButton?.SetActive(GachaUtil.CanOneTimeTenGacha(weeklyKind));
        if (weeklyLabel != null && weeklyLabelShadow != null) weeklyLabelShadow.Text = weeklyLabel.Text;
        if (chocolateText != null) chocolateText.Text = UserInfoDao.GetInst().GetChocolate().ToString(CultureInfo.InvariantCulture);
        PurchaseManager.GetInst(this);
    }

    public void Hide10GachaBuyButton() => weeklyButton?.SetActive(false);

    public void SetTitle(string text)
    {
        if (titleText != null) titleText.Text = text;
    }

    public void SetNote(string text)
    {
        if (noteText == null) return;
        noteText.Text = text;
        noteText.GetComponent<EasyTextMeshAutoBreaker>()?.AutoBreak(null);
    }

    public void PopUpCommonYesOff() => onYes?.Invoke();

    public void PopUpCommonNoOff()
    {
        PurchaseManager.GetInst().ClearOnPurchasable(this);
        ConfirmManager.Instance?.Dismiss(GameObject);
    }

    // The co-op ten keeps its event card for the bought ten that comes back later; the battle event's needs nothing.
    public void Once10Button()
    {
        if (pending) return;
        pending = true;
        if (weeklyKind == EnumWeeklyGachaType.TagEvent)
        {
            GachaUtil.ConfirmWeeklyPaidGacha(weeklyKind, () =>
            {
                HalvikPlayerPrefs.SetInt(PromoCardKey, eventId);
                OnPurchase(new GoodsChange());
            }, "TagCard" + eventId.ToString(CultureInfo.InvariantCulture), () => pending = false);
            return;
        }
        GachaUtil.ConfirmWeeklyPaidGacha(weeklyKind, () => OnPurchase(new GoodsChange()), "themeId_" + eventId.ToString(CultureInfo.InvariantCulture), () => pending = false);
    }

    public bool OnPurchase(GoodsChange grant)
    {
        PurchaseManager.GetInst().ClearOnPurchasable(this);
        return onPurchase?.Invoke(grant) ?? false;
    }
}
