using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// "ConfirmTagEventGacha": the co-op ten draw's confirmation with the chocolate held and the weekly
/// co-op ten draw of the event card when it is open. Yes runs the opener's action.
/// </summary>
public class ConfirmTagEventGachaController : Behaviour, OnPurchasable
{
    public const string TemplateName = "ConfirmTagEventGacha";
    public const string PromoCardKey = "TAG_PROMO_CARDID";

    public TextMesh? titleText;
    public TextMesh? noteText;
    public TextMesh? chocolateText;
    public GameObject? weeklyButton;
    public TextMesh? weeklyLabel;
    public TextMesh? weeklyLabelShadow;
    public int tagCardId;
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

    public void Set10GachaBuyButton(int tagCardId)
    {
        this.tagCardId = tagCardId;
        weeklyButton?.SetActive(GachaUtil.CanOneTimeTenGacha(EnumWeeklyGachaType.TagEvent));
        if (weeklyLabel != null && weeklyLabelShadow != null) weeklyLabelShadow.Text = weeklyLabel.Text;
        if (chocolateText != null) chocolateText.Text = UserInfoDao.GetInst().GetChocolate().ToString(CultureInfo.InvariantCulture);
        PurchaseManager.GetInst(this);
    }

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

    public void Once10Button()
    {
        if (pending) return;
        pending = true;
        GachaUtil.ConfirmWeeklyPaidGacha(EnumWeeklyGachaType.TagEvent, () =>
        {
            HalvikPlayerPrefs.SetInt(PromoCardKey, tagCardId);
            OnPurchase(new GoodsChange());
        }, "TagCard" + tagCardId.ToString(CultureInfo.InvariantCulture), () => pending = false);
    }

    public bool OnPurchase(GoodsChange grant)
    {
        PurchaseManager.GetInst().ClearOnPurchasable(this);
        return onPurchase?.Invoke(grant) ?? false;
    }
}
