/*
 * Runs the card shop's tabs and pages. Start restores the saved tab and calls UpdateList, which
 * reloads the offers of the current type and redraws the pager, slots, strip and currency box. Tab
 * and page buttons only change type or nowPage and then go through UpdateList, so it is the one
 * place where state becomes display. The template must have filled anchorRecord, because its
 * length is the page size.
 */
using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// "PopUpCardShop": the card shop of the team menu, one tab per currency with its offers in pages of
/// the record slots. The tab last chosen is kept; paging wraps around.
/// </summary>
public class PopUpCardShopController : Behaviour, IBackable
{
    public const string TemplateName = "PopUpCardShop";
    public const string TabKey = "PK_CARDSHOP";
    public const int DefaultTab = (int)EnumPresentType.Cookie;

    /// <summary>
    /// Shared by the template, which creates a box per entry, by UpdateList, which toggles them by
    /// name, and by Start, which accepts a saved tab only if it is a key here.
    /// </summary>
    public static readonly ImmutableDictionary<int, string> CurrencyBoxes = new Dictionary<int, string>
    {
        [(int)EnumPresentType.Chocolate] = "ChocoBox",
        [(int)EnumPresentType.Cookie] = "CookieBox",
        [(int)EnumPresentType.Gold] = "GoldBox",
        [(int)EnumPresentType.GachaPoint] = "GachaPoBox",
    }.ToImmutableDictionary();

    public PartCardShopRecordController[] anchorRecord = [];
    public SpriteRenderer? tabImage;
    public TextMesh? maxPageTextView, nowPageTextView;
    public GameObject? nextButtonView, backButtonView;
    public GameObject? currencyBox;
    public GameObject? partTeamMenuAnchor;
    public int type;
    public List<CardShop> list = new();
    /// <summary>
    /// Counted from 1, and kept within 1 to Pages by UpdateList.
    /// </summary>
    public int nowPage = 1;

    private PartTeamMenuController? TeamMenu => partTeamMenuAnchor?.GetComponentInChildren<PartTeamMenuController>();

    public int PageSize => anchorRecord.Length;

    /// <summary>
    /// Rounds up: with 5 slots, 5 offers make (5 - 1) / 5 + 1 = 1 page and 6 offers make 2. An
    /// empty list still counts as one page, which keeps the clamp range valid, and the PageSize
    /// test avoids a division by zero.
    /// </summary>
    public int Pages => list.Count == 0 || PageSize == 0 ? 1 : (list.Count - 1) / PageSize + 1;

    public override void Start()
    {
        nowPage = 1;
        type = HalvikPlayerPrefs.GetInt(TabKey, DefaultTab);
        // A stored number that is no known currency falls back to the default tab; the preference
        // itself is left as it was.
        if (!CurrencyBoxes.ContainsKey(type)) type = DefaultTab;
        partTeamMenuAnchor?.SetActive(true);
        TeamMenu?.SetTarget(PartTeamMenuController.TEAM_CARDSHOP, GameObject, null);
        UpdateList();
    }

    public void UpdateList()
    {
        list = CardShopDao.GetInst().GetAll(type) ?? new List<CardShop>();
        // Needed because a tab change keeps the page number: going from page 3 to a currency with
        // 2 pages lands on page 2. Pages reads the list, so the list is loaded first.
        nowPage = Math.Clamp(nowPage, 1, Pages);
        if (maxPageTextView != null) maxPageTextView.Text = Pages.ToString(CultureInfo.InvariantCulture);
        if (nowPageTextView != null) nowPageTextView.Text = nowPage.ToString(CultureInfo.InvariantCulture);
        // With a single page there is nowhere to go, so both arrows are hidden.
        nextButtonView?.SetActive(Pages > 1);
        backButtonView?.SetActive(Pages > 1);
        for (var i = 0; i < anchorRecord.Length; i++)
        {
            // On page 2 with 5 slots, slot 3 shows index (2 - 1) * 5 + 3 = 8. Slots past the end
            // are switched off and keep their old content unseen.
            var index = (nowPage - 1) * PageSize + i;
            var record = anchorRecord[i];
            record.GameObject.SetActive(index < list.Count);
            if (index < list.Count) record.Show(list[index], type);
        }
        if (tabImage != null) tabImage.Color = CardShopTemplates.CurrencyColor(type);
        if (currencyBox != null)
            foreach (var (currency, name) in CurrencyBoxes)
                currencyBox.FindChild(name)?.SetActive(currency == type);
    }

    public void ButtonChocolate() => SelectTab((int)EnumPresentType.Chocolate);

    public void ButtonCookie() => SelectTab((int)EnumPresentType.Cookie);

    public void ButtonGold() => SelectTab((int)EnumPresentType.Gold);

    public void ButtonGachaPo() => SelectTab((int)EnumPresentType.GachaPoint);

    private void SelectTab(int tab)
    {
        // Tapping the open tab again plays no sound, saves nothing and does not reload.
        if (tab == type) return;
        UiHooks.PlayEffect("SfxPlace");
        // Set before UpdateList, which reads it to choose offers and colours.
        type = tab;
        HalvikPlayerPrefs.SetInt(TabKey, tab);
        UpdateList();
    }

    /// <summary>
    /// The target is worked out from the list as last loaded; UpdateList reloads it and clamps the
    /// page again.
    /// </summary>
    public void ButtonBack() => Page(PageMath.Back(nowPage, 1, Pages));

    public void ButtonNext() => Page(PageMath.Next(nowPage, 1, Pages));

    private void Page(int page)
    {
        nowPage = page;
        UpdateList();
        UiHooks.PlayEffect("SfxNextBackpage");
    }

    public void ButtonHelp()
    {
        UiHooks.PlayClick();
        ConfirmManager.Instance?.ShowConfirm(ConfirmStlengthenYesNoController.GachaPoHelp, true, true);
    }

    /// <summary>
    /// Leaving is delegated to the team menu under the anchor; without that menu the call does
    /// nothing.
    /// </summary>
    public void Back() => TeamMenu?.Back();
}
