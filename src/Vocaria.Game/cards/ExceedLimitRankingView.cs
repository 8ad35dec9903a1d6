/*
 * Holds the ranking entries of one card and passes them to the recycled rows. ShowRanking stores
 * the list and sets the count on the scroll controller; rows then pull their entry through GetItem
 * by index. Rows add themselves to allList through SetRecord.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>"CanvasExceedLimitRanking": one card's players ranked by their copy's exceed-limit count.</summary>
public class ExceedLimitRankingView : Behaviour
{
    public const string TemplateName = "CanvasExceedLimitRanking";
    public const string Title = "突破数ランキング";

    public Text? stageName;
    public ExceedLimitItemControllerLimited? _allListScroll;
    public GameObject? allPanel;
    public Button? _backButton;
    public readonly List<ExceedLimitRankingRecordController> allList = new();
    public Text? titleText;
    public PartCanvasIconController? iconController;
    public List<ExceedLimitRankingData> list = new();

    public virtual void ShowRanking(Card card, List<ExceedLimitRankingData> list)
    {
        // Stored before the scroll and the rows are touched, since the rows read their entries
        // from this field.
        this.list = list;
        _allListScroll?.SetMax(list.Count);
        allPanel?.SetActive(true);
        if (titleText != null) titleText.Value = LocalizeFacade.GetText(EnumLocalizeName.ExceedLimitRankingView_Title);
        iconController?.Show(card);
        if (stageName != null) stageName.Value = card.name ?? string.Empty;
        // Rows that already exist may keep their index, so they are told to read the new list.
        foreach (var row in allList) row.UpdateView();
    }

    /// <summary>
    /// Returns null outside the list, which makes a row hide itself.
    /// </summary>
    public ExceedLimitRankingData? GetItem(int itemIndex) => itemIndex >= 0 && itemIndex < list.Count ? list[itemIndex] : null;

    public void SetRecord(ExceedLimitRankingRecordController record)
    {
        // Keeps a row from being listed, and so refreshed, twice.
        if (!allList.Contains(record)) allList.Add(record);
    }

    public void ButtonBack() => CanvasManager.Instance?.Dismiss(GameObject);

    public void ButtonShare() => EasyShare.Tweet("#ヴォカリア", true, "ExceedLimitRanking", "");
}
