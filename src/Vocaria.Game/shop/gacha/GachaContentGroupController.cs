/*
 * Runs the pages of the draw screen, each filled from one GachaContent. Show picks the starting
 * page and hands OnGachaContentChange to the banner slider; both routes end in ShowGachaContent,
 * which writes the texts, buttons, default panel and gauge. nowIndex and nowContent name the
 * current page, and nowIndex is set before ShowGachaContent because the banner placeholder reads
 * it. The draw buttons act on nowContent and store its id, from which the next Show looks up its
 * page.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// The draw screen's pages: one definition of the catalogue at a time on the banner slider, with its
/// title, explanation, deadline, detail link, single and ten buttons, the default draw's panel and the
/// ceiling gauge. The pick-up card and the weekly flag are read once per <see cref="Show"/>.
/// </summary>
public class GachaContentGroupController : Behaviour
{
    /// <summary>
    /// Minutes are dropped: a deadline at 15:30 is written as 15時.
    /// </summary>
    public const string DeadlineFormat = "日本時刻:yyyy年MM月dd日HH時まで";

    public GachaInfo? info;
    public GachaContent? nowContent;
    public int nowIndex;
    public int picUpCardId;
    public bool canOneTimeTen;
    public bool canFree;
    private Action<GachaInfo>? onShowGacha;

    public TextMesh? titleText;
    public TextMesh? explainText;
    public TextMesh? deadlineText;
    public GameObject? detailButton;
    public HalvikBannerSlideController? bannerSlider;
    public GachaSingleButtonController? singleButton;
    public GachaTenButtonController? tenButton;
    public GachaDefaultController? defaultPanel;
    public GameObject? gageAnchor;
    public PartGachaGageView? gage;
    public GameObject? bannerPlaceholder;
    public TextMesh? bannerPlaceholderText;

    public void SetOnShowGacha(Action<GachaInfo>? callback) => onShowGacha = callback;

    public void Show(GachaInfo catalogue)
    {
        info = catalogue;
        picUpCardId = GachaDefaultController.GetDefPicupId();
        canOneTimeTen = GachaUtil.CanOneTimeTenGacha(EnumWeeklyGachaType.Choco);
        var content = catalogue.GetNowGachaContentByGachaId(GachaUtil.GetPreviousGachaId());
        // With no page to show, info and the flags are already set, but the page and the slider
        // stay as they were.
        if (content == null) return;
        nowIndex = catalogue.GetNowIndex(content);
        ShowGachaContent(content);
        if (bannerSlider == null) return;
        bannerSlider.HideUselessButton();
        bannerSlider.Init(nowIndex, 0, catalogue.GetMaxIndex(), OnGachaContentChange, OnGetSprite);
    }

    public void ShowGachaContent(GachaContent content)
    {
        GachaUtil.SetGachaStatusShow(content.gachaId);
        if (info != null) onShowGacha?.Invoke(info);
        nowContent = content;
        ShowBannerPlaceholder(content);
        // Read anew for each page because it depends on the draw's id, while canOneTimeTen holds
        // until the next Show.
        canFree = GachaUtil.CanFreeGacha(content.gachaId);
        singleButton?.Show(canFree, content.singleGachaCost, OnSingleButton);
        tenButton?.Show(canOneTimeTen, content.tenGachaCost, OnTenButton, content.gachaId);
        if (titleText != null) titleText.Text = content.title;
        if (explainText != null)
        {
            explainText.Text = content.explain;
            // Breaking works on the text just set, so it comes after the assignment.
            explainText.GetComponent<EasyTextMeshAutoBreaker>()?.AutoBreak(null);
        }
        if (content.IsDefGacha())
        {
            defaultPanel?.Show(picUpCardId);
            if (deadlineText != null) deadlineText.Text = string.Empty;
        }
        else
        {
            defaultPanel?.Hide();
            if (deadlineText != null) deadlineText.Text = DeadlineText(content.deadline);
        }
        detailButton?.SetActive(!string.IsNullOrEmpty(content.detailUrl));
        // The gauge is created once and reused for later pages. If the factory gives nothing, gage
        // stays null and the next page tries again.
        if (gage == null && gageAnchor != null)
            gage = TemplateFactoryFacade.FindInstance()?.Show(PartGachaGageView.TemplateName, gageAnchor)?.GetComponent<PartGachaGageView>();
        gage?.Show(content);
    }

    // A page without a banner picture shows the screen's own panel with the draw's title, never a blank frame.
    private void ShowBannerPlaceholder(GachaContent content)
    {
        if (bannerPlaceholder == null) return;
        // A missing catalogue counts as no picture too, since the null passes through to the
        // comparison.
        bool none = info?.GetSprite(nowIndex) == null;
        bannerPlaceholder.SetActive(none);
        if (none && bannerPlaceholderText != null) bannerPlaceholderText.Text = content.title;
    }

    /// <summary>The deadline as the screen writes it; empty when the server's text does not read as a date.</summary>
    public static string DeadlineText(string deadline) =>
        HalvikUtil.TryParseServerDate(deadline, out var date) ? date.ToString(DeadlineFormat, CultureInfo.InvariantCulture) : string.Empty;

    public void OnGachaContentChange(int index)
    {
        // GetMaxIndex is the last valid index and not a count, so an index equal to it passes.
        if (info == null || index < 0 || index > info.GetMaxIndex()) return;
        nowIndex = index;
        ShowGachaContent(info.GetGachaContentByIndex(index));
    }

    public Vocaria.Engine.Graphics.Sprite? OnGetSprite(int index) => info?.GetSprite(index);

    public void OnSingleButton(bool isFree)
    {
        if (nowContent == null) return;
        // Stored before the dialog opens, so the page is remembered whatever the player answers
        // there.
        GachaUtil.SetPreviousGachaId(nowContent.gachaId);
        GachaProsess.ShowConfirmChocolate1(nowContent, info, isFree, picUpCardId);
    }

    public void OnTenButton()
    {
        if (nowContent == null) return;
        GachaUtil.SetPreviousGachaId(nowContent.gachaId);
        GachaProsess.ShowConfirmChocolate10(nowContent, picUpCardId);
    }

    public void ButtonDetail()
    {
        // Tested here as well as by hiding the button, so a call on a page without a link does
        // nothing.
        if (nowContent != null && !string.IsNullOrEmpty(nowContent.detailUrl)) SystemBrowser.Open(nowContent.detailUrl);
    }
}
