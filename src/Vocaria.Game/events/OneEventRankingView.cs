/*
 * Draws the ranking screen and passes tab and scope taps on to its view model. ShowRanking stores
 * the model, type and scope, sizes the scroll of the chosen scope and redraws tabs and rows; the
 * rows fetch their records back through GetItem, so the view keeps no list of its own. A tap does
 * not redraw anything here: it sends a request to the view model, and the new state appears when
 * ShowRanking is called again.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// "CanvasOneEventRanking": the season ranking by total or best battle, for all players or friends; the
/// raid's ranking screen shares it. Rows flip to the deck they were made with.
/// </summary>
public class OneEventRankingView : Behaviour, IOneEventRankingView
{
    public const string SeasonLeftCaption = "累計討伐数";
    public const string SeasonRightCaption = "最大討伐数";
    public static readonly Color SelectedText = Color.White;
    public static readonly Color OtherText = new(0.435f, 0.435f, 0.435f, 1);

    public Button? backButton;
    public Button? shareButton;
    public Button? leftButton;
    public Button? rightButton;
    public Button? allButton;
    public Button? friendButton;
    public GameObject? allPanel;
    public GameObject? friendPanel;
    public OneEventRankingListController? allListScroll;
    public OneEventRankingListController? friendListScroll;
    public readonly List<OneEventRankingRecordController> allRows = new();
    public readonly List<OneEventRankingRecordController> friendRows = new();
    public Text? titleText;
    public Image? titleImage;
    public Color[] titleSprites = [];
    public Text? leftCaption;
    public Text? rightCaption;
    public Color[] buttonSprites = [];
    public bool isRaid;

    public OneEventRankingViewModel? viewModel;
    public EnumRankingType type;
    public EnumRankingScope scope;

    public virtual void ShowRanking(OneEventRankingViewModel model, EnumRankingType rankingType, EnumRankingScope rankingScope)
    {
        // These three are set before SetScope, because sizing the scroll fills rows at once, and
        // those rows read the model, the type and the scope.
        viewModel = model;
        type = rankingType;
        scope = rankingScope;
        if (leftCaption != null) leftCaption.Value = LocalizeFacade.GetText(EnumLocalizeName.OneEventRanking_TotalTab);
        if (rightCaption != null) rightCaption.Value = LocalizeFacade.GetText(EnumLocalizeName.OneEventRanking_BestTab);
        SetScope();
        UpdateListView();
    }

    protected void SetScope()
    {
        // Without a view model the count is 0, which makes the scroll hide its rows.
        int max = viewModel?.GetMax() ?? 0;
        bool friend = scope == EnumRankingScope.Friend;
        // Only the chosen scope's scroll is resized; the other keeps its old height and rows
        // behind an inactive panel until its scope is chosen.
        allPanel?.SetActive(!friend);
        friendPanel?.SetActive(friend);
        (friend ? friendListScroll : allListScroll)?.SetMax(max);
    }

    public void UpdateListView()
    {
        // True for the left tab, which is Total in the season and RaidTime in the raid; Best and
        // RaidCost belong to the right tab. An unlisted type is logged and leaves the screen as it
        // was.
        bool first = type is EnumRankingType.Total or EnumRankingType.RaidTime;
        if (type is not (EnumRankingType.Total or EnumRankingType.Best or EnumRankingType.RaidTime or EnumRankingType.RaidCost))
        {
            DeviceLog.Log("no type:" + type);
            return;
        }
        if (titleText != null)
            titleText.Value = LocalizeFacade.GetText(first ? EnumLocalizeName.OneEventRankingView_TitleText_Total : EnumLocalizeName.OneEventRankingView_TitleText_Best);
        if (titleImage != null && titleSprites.Length >= 2) titleImage.Color = titleSprites[first ? 0 : 1];
        // The tab already shown is disabled, so only a change of type can be requested from the
        // tabs.
        if (leftButton != null) leftButton.Interactable = !first;
        if (rightButton != null) rightButton.Interactable = first;
        SetScopeButton(allButton, scope == EnumRankingScope.All);
        SetScopeButton(friendButton, scope == EnumRankingScope.Friend);
        // Each registered row redraws at the index it last held, which picks up the new order
        // after a re-sort.
        foreach (var row in scope == EnumRankingScope.Friend ? friendRows : allRows) row.UpdateView();
    }

    /// <summary>
    /// Entry 0 of buttonSprites is the chosen look and entry 1 the other; with fewer than two
    /// entries the image colour is left alone.
    /// </summary>
    private void SetScopeButton(Button? button, bool chosen)
    {
        if (button == null) return;
        button.Interactable = !chosen;
        var label = button.GameObject.GetComponentInChildren<Text>(true);
        if (label != null) label.Color = chosen ? SelectedText : OtherText;
        var image = button.GameObject.GetComponent<Image>();
        if (image != null && buttonSprites.Length >= 2) image.Color = buttonSprites[chosen ? 0 : 1];
    }

    /// <summary>A row joins the list of the scope shown when it is first used.</summary>
    public void SetRecord(OneEventRankingRecordController record)
    {
        // The scope at the moment of registration decides the list, so scope must be current
        // before rows are filled. The Contains test keeps a row from being redrawn twice per
        // update.
        var rows = scope == EnumRankingScope.Friend ? friendRows : allRows;
        if (!rows.Contains(record)) rows.Add(record);
    }

    public OneEventRankingData? GetItem(int index) => viewModel?.GetItem(index);

    public void ButtonLeft()
    {
        // The raid path needs both a raid view model and a stage. It saves the chosen type in the
        // preferences before the request; without a stage the tap falls through to the ordinary
        // Total request.
        if (viewModel is RaidRankingViewModel raid && raid.stage != null)
        {
            HalvikPlayerPrefs.SetInt(RaidRankingViewModel.SelectedTypeKey, (int)EnumRankingType.RaidTime);
            raid.RequestRaidRanking(EnumRankingType.RaidTime, scope, raid.stage);
            return;
        }
        viewModel?.RequestRanking(EnumRankingType.Total, scope);
    }

    public void ButtonRight()
    {
        // Takes the same two paths as ButtonLeft, with RaidCost for a raid stage and Best
        // otherwise.
        if (viewModel is RaidRankingViewModel raid && raid.stage != null)
        {
            HalvikPlayerPrefs.SetInt(RaidRankingViewModel.SelectedTypeKey, (int)EnumRankingType.RaidCost);
            raid.RequestRaidRanking(EnumRankingType.RaidCost, scope, raid.stage);
            return;
        }
        viewModel?.RequestRanking(EnumRankingType.Best, scope);
    }

    public void ButtonAll() => RequestScope(EnumRankingScope.All);

    public void ButtonFriend() => RequestScope(EnumRankingScope.Friend);

    private void RequestScope(EnumRankingScope next)
    {
        // A scope change keeps the current type, so only the scope is saved for the raid.
        if (viewModel is RaidRankingViewModel raid && raid.stage != null)
        {
            HalvikPlayerPrefs.SetInt(RaidRankingViewModel.SelectedScopeKey, (int)next);
            raid.RequestRaidRanking(type, next, raid.stage);
            return;
        }
        viewModel?.RequestRanking(type, next);
    }

    public void ButtonShare() => EasyShare.Tweet("#ヴォカリア", true, "TGEventRank", "");

    public void ButtonBack() => CanvasManager.Instance?.Dismiss(GameObject);
}
