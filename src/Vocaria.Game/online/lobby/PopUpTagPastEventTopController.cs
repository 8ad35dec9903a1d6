/*
 * Downloads the co-op stage data and turns its past events into pages, one event card per page.
 * Start requests the data, OnList receives it, and ShowList collects the card ids before Draw
 * shows the first page. The page navigator then calls Draw again through nowPage. The loading
 * overlay is ended either by the banner's callback or, when there is nothing to draw, by OnList.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>"PopUpTagPastEventTop": the past co-op events page by page, each with its banner, the shared draw gauge and the ways to its stages and the draw.</summary>
public class PopUpTagPastEventTopController : Behaviour
{
    public const string TemplateName = "PopUpTagPastEventTop";

    /// <summary>
    /// Card id of the page on screen, set by Draw; 0 until a list has been drawn.
    /// </summary>
    public int eventCardId;
    public int gachaCount;
    public SpriteRenderer? topImage;
    public GameObject? winBar;
    public SpriteRenderer? maskGacha;
    public TextMesh? untilFixedGachaText;
    /// <summary>
    /// Positive card ids in the order of the reply; page n shows entry n - 1.
    /// </summary>
    public List<int> cardIdList = new();
    public int nowPage = 1;
    public SimplePageNavi? navi;
    public TextMesh? titleText;

    public override void Start()
    {
        if (!Lobby.HasStorage) return;
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.TagPassEvent);
        TagPlayUtil.FetchTagStageData(OnList, reason =>
        {
            // No banner will load after a failed download, so the overlay has to be ended here,
            // before the error is shown.
            TagEventTops.EndLoading(GameObject);
            TagPlayUtil.ShowNetWorkError(() =>
            {
                PopUpManager.FindInstance()?.Dismiss(GameObject);
                CanvasManager.FindInstance()?.PopAllCanvas();
            }, reason);
        });
    }

    // A list without past events leaves the pop-up without a banner to wait for: it ends the overlay at once.
    private void OnList(string json)
    {
        // The reply can arrive after the pop-up was closed; its objects must not be touched then.
        if (!GameObject.IsAlive()) return;
        if (!ShowList(json)) TagEventTops.EndLoading(GameObject);
    }

    private const string PastWhat = "the past co-op events";

    /// <summary>
    /// True means Draw has started a banner whose callback ends the overlay. False means no banner
    /// was requested, and OnList ends it.
    /// </summary>
    private bool ShowList(string json)
    {
        if (string.IsNullOrEmpty(json)) return false;
        JsonObject? past;
        try
        {
            // A missing stageInfo or past, or a past that is not an object, gives null and counts
            // as no past events.
            past = ReplyFields.Parse(json, PastWhat).OptionalObject("stageInfo")?.OptionalNode("past") as JsonObject;
        }
        catch (ReplyFormatException e)
        {
            DeviceLog.Log("the past co-op events cannot be read: " + e.Message);
            return false;
        }
        if (past == null) return false;
        // The member names are the card ids. Names that are not numbers become 0 and are filtered
        // out with other values below 1: "101", "x", "0", "102" leave 101 and 102.
        cardIdList = past.Select(p => int.TryParse(p.Key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0).Where(id => id > 0).ToList();
        nowPage = 1;
        if (cardIdList.Count == 0) return false;
        navi?.Init(1, cardIdList.Count, page =>
        {
            nowPage = page;
            Draw();
        });
        // Needs a non-empty cardIdList and a valid nowPage, both settled above.
        Draw();
        // Past has at least one member here, since cardIdList is not empty. The month comes from
        // the first entry of the first event and is empty when that entry is missing or not an
        // object.
        var month = (past.First().Value as JsonArray)?.FirstOrDefault() is JsonObject first ? new ReplyFields(first, PastWhat).Optional("month", "") : "";
        if (titleText != null) titleText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpTagPastEventTopController_TitleText), month);
        if (!TagEventGauge.VersionAllows()) TagEventTops.TooOld(GameObject);
        return true;
    }

    private void Draw()
    {
        // Pages count from 1 and the list from 0, so page 3 shows cardIdList[2].
        eventCardId = cardIdList[nowPage - 1];
        TagEventTops.LoadBanner(eventCardId, MyConst.IMAGE_TAGEVENT_RECTANGLE + eventCardId.ToString(CultureInfo.InvariantCulture), topImage, () => TagEventTops.EndLoading(GameObject));
        gachaCount = HalvikPlayerPrefs.GetInt("T_GACHACOUNT", 0);
        TagEventGauge.Draw(true, untilFixedGachaText, maskGacha, winBar);
    }

    public void ButtonStage()
    {
        // Until a list has been drawn there is no event to open, and the button does nothing.
        if (eventCardId != 0) TagEventTops.OpenStages(eventCardId, titleText?.Text ?? "");
    }

    public void ButtonGacha() => TagEventTops.OpenGacha(eventCardId);

    public void ButtonClose() => TagEventTops.Close(GameObject);
}
