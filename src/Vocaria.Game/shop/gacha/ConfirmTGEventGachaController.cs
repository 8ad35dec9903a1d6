using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// "ConfirmTGEventGacha": the battle-event ticket draws' confirmation, with the weekly ten draw of the
/// theme when it is open. Yes runs the opener's action, which closes the dialog when it draws.
/// </summary>
public class ConfirmTGEventGachaController : Behaviour, OnPurchasable
{
    public const string TemplateName = "ConfirmTGEventGacha";

    public TextMesh? titleText;
    public TextMesh? noteText;
    public GameObject? weeklyButton;
    public TextMesh? weeklyLabel;
    public TextMesh? weeklyLabelShadow;
    public int themeId;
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

    public void Set10GachaBuyButton(int themeId)
    {
        this.themeId = themeId;
        weeklyButton?.SetActive(GachaUtil.CanOneTimeTenGacha(EnumWeeklyGachaType.BattleEvent));
        if (weeklyLabel != null && weeklyLabelShadow != null) weeklyLabelShadow.Text = weeklyLabel.Text;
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

    public void Once10Button()
    {
        if (pending) return;
        pending = true;
        GachaUtil.ConfirmWeeklyPaidGacha(EnumWeeklyGachaType.BattleEvent, () => OnPurchase(new GoodsChange()), "themeId_" + themeId.ToString(CultureInfo.InvariantCulture), () => pending = false);
    }

    public bool OnPurchase(GoodsChange grant)
    {
        PurchaseManager.GetInst().ClearOnPurchasable(this);
        return onPurchase?.Invoke(grant) ?? false;
    }
}
