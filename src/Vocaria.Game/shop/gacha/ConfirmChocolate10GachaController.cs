using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// "ConfirmChocolate10Gacha": the chocolate ten draw's confirmation and the weekly ten draw, which the
/// game server confirms and which takes no chocolate. It stays open until the ten cards are chosen.
/// </summary>
public class ConfirmChocolate10GachaController : Behaviour, OnPurchasable
{
    public const string TemplateName = "ConfirmChocolate10Gacha";
    public const string TitleFormat = "チョコレート{0}個と交換に\nガチャを10回引く？";
    public const string ShortfallSource = "ChocolateGacha";
    public const string WeeklyIdsKey = "P_K_GACHATEN_CHACH";
    public const string WeeklyContentKey = "P_K_GACHAINFO_CHACH";

    public TextMesh? titleText;
    public TextMesh? noteText;
    public GameObject? weeklyButton;
    public GameObject? waitingButton;
    public readonly List<TextMesh> weeklyLabels = new();
    public GameObject? gageAnchor;
    public PartGachaGageView? gage;

    public GachaContent? content;
    public int picUpCardId;
    public List<int>? weeklyIds;

    // Yes and the weekly button act once while their draw is pending; a failure lets them act again.
    private bool pending;

    /// <summary>A dialog handed back to the pool no longer listens for bought tens.</summary>
    public void OnPoolRelease() => PurchaseManager.GetInst().ClearOnPurchasable(this);

    public void OnPoolInit()
    {
        pending = false;
        weeklyIds = null;
    }

    public void Show(GachaContent definition, int defPicupCardId)
    {
        content = definition;
        picUpCardId = defPicupCardId;
        pending = false;
        weeklyIds = null;
        bool weekly = GachaUtil.CanOneTimeTenGacha(EnumWeeklyGachaType.Choco);
        weeklyButton?.SetActive(weekly);
        waitingButton?.SetActive(!weekly);
        if (titleText != null) titleText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ConfirmChocolate10GachaController_TitleFormat), definition.tenGachaCost);
        if (noteText != null) noteText.Text = definition.title;
        bool gauge = definition.NeedGage();
        gageAnchor?.SetActive(gauge);
        if (gauge) gage?.Show(definition);
        PurchaseManager.GetInst(this);
    }

    public void PopUpCommonYesOff()
    {
        if (pending || content == null) return;
        var definition = content;
        int picUp = picUpCardId;
        if (!UserInfoDao.GetInst().HasEnoughChocolate(definition.tenGachaCost))
        {
            ConfirmManager.Instance?.ShowConfirm(ShortfallPrompts.Chocolate, true, false)
                ?.GetComponent<IShopShortfallPrompt>()?.SetFromInfo(ShortfallSource);
            return;
        }
        pending = true;
        GachaProsess.ChooseCards(definition, picUp, ids =>
        {
            Leave();
            GachaProsess.BuyChocolate10(ids, false, definition, picUp,
                GachaProsess.Pay(EnumGoods.Chocolate, definition.tenGachaCost, "TenGacha" + definition.gachaId.ToString(CultureInfo.InvariantCulture)));
        }, () => pending = false);
    }

    public void Once10Button()
    {
        if (pending || content == null) return;
        pending = true;
        GachaUtil.ConfirmWeeklyPaidGacha(EnumWeeklyGachaType.Choco, OnConfirmWeeklyGacha,
            content.gachaId.ToString(CultureInfo.InvariantCulture) + "_" + picUpCardId.ToString(CultureInfo.InvariantCulture), () => pending = false);
    }

    public void OnConfirmWeeklyGacha()
    {
        if (content == null) return;
        var definition = content;
        GachaProsess.ChooseCards(definition, picUpCardId, ids =>
        {
            weeklyIds = ids;
            var list = new JsonArray();
            foreach (var id in ids) list.Add(id);
            HalvikPlayerPrefs.SetString(WeeklyIdsKey, list.ToJsonString());
            HalvikPlayerPrefs.SetString(WeeklyContentKey, definition.Serialize());
            if (!OnPurchase(new GoodsChange())) pending = false;
        }, () => pending = false);
    }

    /// <summary>
    /// The weekly or bought ten with the kept cards (a default draw's chosen now when none are kept; an
    /// event draw's cannot be, so that ten is not drawn): no chocolate, and the week's record, the cards,
    /// the count and what <paramref name="grant"/> carries are one change.
    /// </summary>
    public bool OnPurchase(GoodsChange grant)
    {
        if (content == null) return false;
        var definition = content;
        int picUp = picUpCardId;
        var ids = weeklyIds ?? (definition.IsDefGacha() ? GachaProsess.ChooseChocolateDef10(picUp) : null);
        if (ids == null)
        {
            DeviceLog.LogError("the chocolate ten of draw " + definition.gachaId.ToString(CultureInfo.InvariantCulture) + " has no cards to give");
            return false;
        }
        weeklyIds = null;
        Leave();
        return GachaProsess.BuyChocolate10(ids, true, definition, picUp, GachaUtil.SaveOneTimeTenGacha(grant, EnumWeeklyGachaType.Choco));
    }

    public void PopUpCommonNoOff()
    {
        PurchaseManager.GetInst().ClearOnPurchasable(this);
        ConfirmManager.Instance?.Dismiss(GameObject);
    }

    private void Leave()
    {
        PurchaseManager.GetInst().ClearOnPurchasable(this);
        ConfirmManager.Instance?.DismissAllConnfirm();
        ScreenManager.Instance?.DismissAllScreen();
    }
}
