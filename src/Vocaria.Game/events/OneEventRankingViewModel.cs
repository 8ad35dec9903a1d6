/*
 * Keeps the ranking lists fetched for one screen and decides whether a request needs the server.
 * RequestRanking sets type and scope, which together select the slot behind Current; a filled slot
 * goes straight to ShowRanking, an empty one passes through FetchServerData and OnResponse first.
 * ShowRanking orders the rows, opens the canvas if there is no view yet and hands this model to
 * the view, which reads the rows back through GetMax and GetItem.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// The season ranking's lists as this screen fetched them: one per type for all players, one shared by
/// every type for friends (a type change within friends only re-sorts it). A list already held is shown
/// again without asking the server.
/// </summary>
public class OneEventRankingViewModel
{
    public const string SeasonCanvas = "CanvasOneEventRanking";

    public List<OneEventRankingData>? allTotalList;
    public List<OneEventRankingData>? allBestlList;
    public List<OneEventRankingData>? allTimeStampList;
    public List<OneEventRankingData>? allLowCostList;
    public List<OneEventRankingData>? friendModelList;
    public EnumRankingType type = EnumRankingType.Total;
    public EnumRankingScope scope = EnumRankingScope.All;
    public IOneEventRankingView? view;

    /// <summary>Requests sent to the server by this view model, for those who check the cache.</summary>
    public int fetches;

    /// <summary>
    /// Friend scope is tested before the type, since friends have a single slot. Getter and setter
    /// must choose the same slot, or a stored list would not be found and would be fetched again.
    /// </summary>
    public List<OneEventRankingData>? Current
    {
        get => scope == EnumRankingScope.Friend ? friendModelList : type switch
        {
            EnumRankingType.Total => allTotalList,
            EnumRankingType.Best => allBestlList,
            EnumRankingType.RaidTime => allTimeStampList,
            _ => allLowCostList,
        };
        set
        {
            if (scope == EnumRankingScope.Friend)
            {
                friendModelList = value;
                return;
            }
            switch (type)
            {
                case EnumRankingType.Total: allTotalList = value; break;
                case EnumRankingType.Best: allBestlList = value; break;
                case EnumRankingType.RaidTime: allTimeStampList = value; break;
                default: allLowCostList = value; break;
            }
        }
    }

    public void RequestRanking(EnumRankingType rankingType, EnumRankingScope rankingScope)
    {
        type = rankingType;
        scope = rankingScope;
        Request();
    }

    protected void Request()
    {
        // Null means not fetched yet; an empty list counts as an answer and is shown without
        // another request.
        if (Current != null) ShowRanking();
        else FetchServerData();
    }

    public virtual void FetchServerData()
    {
        fetches++;
        OneSeasonRankingUtility.FetchRankingDataList(OnResponse, type, scope);
    }

    protected void OnResponse(bool success, List<OneEventRankingData>? list)
    {
        // A failure leaves Current untouched, so an empty slot stays null and the next request for
        // it asks the server again.
        if (!success)
        {
            HalvikUtil.ShowErrorConfirm(null, null, null);
            CanvasConfirmController.ShowCanvasConfirm(LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_NetworkError_Header),
                LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_NetworkError_Body), null);
            return;
        }
        // A successful reply without a list is stored as an empty one, which keeps Request from
        // fetching it again.
        Current = list ?? new List<OneEventRankingData>();
        ShowRanking();
    }

    public virtual void ShowRanking()
    {
        // The canvas is opened and the screen event sent only while no view is held; later type or
        // scope changes reuse the view.
        if (view == null)
        {
            view = CanvasManager.Instance?.ShowScreen(SeasonCanvas)?.GetComponent<OneEventRankingView>();
            ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.DevaruvoRanking);
        }
        var rows = Current;
        // Runs on every show, before the view draws, because rows read their position and number
        // during that call and the friend list may still be in another type's order.
        if (rows != null) OneEventRankingData.SortAndNumber(rows, type);
        view?.ShowRanking(this, type, scope);
    }

    public int GetMax() => Current?.Count ?? 0;

    /// <summary>
    /// An index outside the list gives null, on which the row hides itself.
    /// </summary>
    public OneEventRankingData? GetItem(int index) => Current is { } rows && index >= 0 && index < rows.Count ? rows[index] : null;

    /// <summary>Opens the season ranking on its total for all players.</summary>
    public static OneEventRankingViewModel OpenSeasonRanking()
    {
        var model = new OneEventRankingViewModel();
        model.RequestRanking(EnumRankingType.Total, EnumRankingScope.All);
        return model;
    }
}
