/*
 * Fills the season top from a view model and keeps it current until the canvas is destroyed. The
 * view model calls Show, which writes the texts once and subscribes to what can change later: the
 * chest row, the claimable rewards and the hourglass count. For a closed season it calls
 * CloseSeason straight after, which overwrites part of what Show drew, so that order must stay.
 * Most buttons hand over to the view model, a popup or the shop. The subscriptions list ties the
 * view to longer-lived sources and is emptied on each new Show and in OnDestroy.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// "CanvasScreenOneEventTop": the season's name, period and limits, the own and all-player totals with the
/// gauge towards the next all-player goal, the bonus cards, the four chest slots, the hourglasses, the
/// claimable-reward badge, and the buttons to the battle, the reward lists, the ranking, the rules and back.
/// </summary>
public class CanvasScreenOneEventTopView : Behaviour, ICanvasScreenOneEventTopView
{
    public const string TemplateName = "CanvasScreenOneEventTop";
    public const string RankingTemplate = "CanvasOneEventRanking";
    public const string ClosedPeriodText = "次回のvizをご期待ください。";
    public const string FirstDefeatTitle = "まずはゆるを討伐してね♪";
    public const string FirstDefeatNote = "1体以上ゆるを討伐することで、\n達成報酬を受け取ることができるよ♪";
    public const string RulePath = "/vorururu-rule/";
    public const float GaugeWidth = 378;

    /// <summary>Bonus icons per row; a ninth card starts the second row.</summary>
    public const int CheatRowLength = 8;
    /// <summary>
    /// Distance between icon centres at full size; LayOutCheats multiplies it by the icon scale.
    /// </summary>
    public const float CheatIconStep = 80;

    public Text? seasonNameText;
    public Text? periodText;
    public Text? limitsText;
    public Text? totalDefeatText;
    public Text? bestDefeatText;
    public Text? wholeTotalDefeatText;
    public Image? picupBanner;
    public GameObject? closedSeasonImage;
    public PartCheatCharactersController? cheatCharacters;
    public ChestView[] chestViews = [];
    public Button? battleButton;
    public Image? battleButtonImage;
    public GameObject? rewardBadge;
    public Text? rewardBadgeText;
    /// <summary>
    /// Covers the part of the gauge still to be filled, so a wider cover means less progress.
    /// </summary>
    public RectTransform? totalDefeatGageHide;
    public Text? nextGoalText;
    public Text? hourglassText;
    /// <summary>
    /// Null until Show runs; the handlers that can be reached earlier check for that.
    /// </summary>
    public CanvasScreenOneEventTopViewModel? viewModel;

    /// <summary>
    /// Holds the subscriptions made by the latest Show only.
    /// </summary>
    private readonly List<IDisposable> subscriptions = new();

    public void Show(CanvasScreenOneEventTopViewModel viewModel)
    {
        this.viewModel = viewModel;
        // Dropping the old subscriptions first keeps a second Show from running each handler
        // twice, or from listening to the previous view model.
        foreach (var subscription in subscriptions) subscription.Dispose();
        subscriptions.Clear();
        if (seasonNameText != null) seasonNameText.Value = viewModel.GetSeason().SeasonName;
        if (periodText != null) periodText.Value = viewModel.GetSeasonPeriod();
        if (limitsText != null) limitsText.Value = LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_DeckLimitPrefix) + viewModel.GetLimitsText();
        LoadBanner(viewModel.GetSeason().SeasonId);
        if (totalDefeatText != null) totalDefeatText.Value = viewModel.GetTotalDefeatAmount().ToString(CultureInfo.InvariantCulture);
        if (bestDefeatText != null) bestDefeatText.Value = viewModel.GetBestDefeatAmount().ToString(CultureInfo.InvariantCulture);
        if (wholeTotalDefeatText != null) wholeTotalDefeatText.Value = viewModel.GetWholeTotalDefeatAmount().ToString(CultureInfo.InvariantCulture);
        // CloseSeason hides the bonus cards and shows the closed image, so Show sets both back.
        cheatCharacters?.GameObject.SetActive(true);
        var cheats = viewModel.GetCheatCharacters();
        cheatCharacters?.Show(cheats);
        LayOutCheats(cheats.Length);
        // Draws the slots once now; the subscription below redraws them on later changes.
        UpdateChest();
        subscriptions.Add(ServiceLocater.Resolve<IChestStorage>().ChestRowChanged.Subscribe(_ => UpdateChest()));
        // The amount repeats its latest value on subscribing, so the badge is set at once, from
        // the 0 the view model publishes when built. The real count follows when the view model
        // updates it after Show.
        subscriptions.Add(viewModel.RewardObtainableAmount.Subscribe(ShowBadge));
        closedSeasonImage?.SetActive(false);
        AnalyticsFacade.FindInstance()?.SendScreen(EnumVCAnalyticsScreen.DevaruvoTop);
        ShowGauge();
        var hourglasses = ServiceLocater.Resolve<IHourglassService>();
        subscriptions.Add(hourglasses.HourglassCount.Subscribe(count =>
        {
            if (hourglassText != null) hourglassText.Value = count.ToString(CultureInfo.InvariantCulture);
        }));
        // Comes after the subscription, so that a count sent out by this call reaches the text.
        hourglasses.NotifyCount();
    }

    private void ShowBadge(int amount)
    {
        // An amount of 0 hides the badge; the text is still written, so it is right when the badge
        // returns.
        rewardBadge?.SetActive(amount != 0);
        if (rewardBadgeText != null) rewardBadgeText.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    // The banner is cached under one name, which is why a new season deletes it.
    private void LoadBanner(int seasonId)
    {
        if (picupBanner == null) return;
        var banner = picupBanner;
        // The season id is part of the image name, so each season loads its own banner. The
        // callback works on the local variable, the image that was checked for null above.
        HalvikUtil.LoadSpriteFromGoogleStorage(MyConst.IMAGE_ONEEVENT_RECTANGLE + seasonId.ToString(CultureInfo.InvariantCulture), sprite =>
        {
            // The sprite can arrive after the canvas is gone, and a null one must not wipe the
            // image already shown.
            if (sprite == null || banner.IsDestroyed) return;
            banner.Sprite = sprite;
            banner.Color = Color.White;
        }, 0, 0, "image", MyConst.IMAGE_ONEEVENT_RECTANGLE);
    }

    /// <summary>
    /// Reads the view model without a null check, so Show must have set it. With goals at 200 and
    /// 300 and an all-player total of 250, the cover is (300 - 250) / (300 - 200) * 378 = 189, half
    /// the gauge, and the text names the 50 still missing. Only the width changes; the height is
    /// kept.
    /// </summary>
    private void ShowGauge()
    {
        var all = ServiceLocater.Resolve<IOneEventRewardService>().GetRewards(EnumOneEventRewardCategory.All);
        var (cover, text) = CanvasScreenOneEventTopViewModel.Gauge(viewModel!.GetWholeTotalDefeatAmount(), all.GetNextGoal(), all.GetBeforeGoal());
        if (totalDefeatGageHide != null) totalDefeatGageHide.SizeDelta = new Vector2(cover, totalDefeatGageHide.SizeDelta.Y);
        if (nextGoalText != null) nextGoalText.Value = text;
    }

    /// <summary>
    /// Must run after Show, which would otherwise write the period and limits again and bring back
    /// the bonus cards. The chests, totals and reward button stay in use.
    /// </summary>
    public void CloseSeason()
    {
        if (battleButton != null) battleButton.Interactable = false;
        if (battleButtonImage != null) battleButtonImage.Color = UiPalette.No;
        if (periodText != null) periodText.Value = LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_NextVizNote);
        if (limitsText != null)
        {
            limitsText.Value = "-";
            limitsText.FontSize = 48;
        }
        cheatCharacters?.GameObject.SetActive(false);
        closedSeasonImage?.SetActive(true);
        picupBanner?.GameObject.SetActive(false);
    }

    /// <summary>Redraws the four slots from the stored chests, with the server time and the app time the top was built at.</summary>
    public void UpdateChest()
    {
        // Both times passed below were fixed when the view model was built, so a redraw counts
        // from the same start and does not restart a countdown.
        if (viewModel == null) return;
        foreach (var chest in chestViews) chest.Show(viewModel.GetNowDateTime(), viewModel.GetAppTimeStamp());
    }

    public void ButtonBattle()
    {
        UiHooks.PlayClick();
        viewModel?.OpenChallenge();
    }

    public void ButtonReward()
    {
        UiHooks.PlayClick();
        if (viewModel == null) return;
        // The player's own total decides here, not the all-player one: without a single defeat a
        // note appears in place of the reward list.
        if (viewModel.GetTotalDefeatAmount() == 0)
        {
            CanvasConfirmController.ShowCanvasConfirm(LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_DefeatFirstNote), LocalizeFacade.GetText(EnumLocalizeName.OneEventTop_DefeatOneNote), null);
            return;
        }
        var popup = CanvasManager.Instance?.ShowPopUp(CanvasPopUpOneEventListRewardView.TemplateName)?.GetComponent<CanvasPopUpOneEventListRewardView>();
        popup?.AddViewModel(new OneEventListRewardViewModel());
    }

    public void ButtonRule()
    {
        UiHooks.PlayClick();
        UiHooks.OpenUrl(MyConst.URL_SITE + RulePath);
        AnalyticsFacade.FindInstance()?.SendEvent(EnumVCAnalyticsEvent.DevaruvoRule);
    }

    public void ButtonRanking()
    {
        OneEventRankingViewModel.OpenSeasonRanking();
        UiHooks.PlayClick();
    }

    public void ButtonShare()
    {
        UiHooks.PlayClick();
        // Before Show there is no stage, and the text is then just the hashtag.
        EasyShare.Tweet((viewModel?.stage?.nameJp ?? string.Empty) + " #ヴォカリア", true, "OneEventTop", "OneEventTop");
    }

    public void ButtonHourglass()
    {
        UiHooks.PlayClick();
        ServiceLocater.Resolve<IPurchaseManager>().OpenShop((int)EnumShopShelfType.Hourglass, "OneEventTop", null, null);
    }

    public void ButtonBack()
    {
        UiHooks.PlayClick();
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
        ScreenManager.Instance?.Pop();
    }

    /// <summary>
    /// Publishes the claimable amount again, which updates the badge through the subscription made
    /// in Show.
    /// </summary>
    public void OnBackFromReward() => viewModel?.BackFromReward();

    // The analytics facade drops the confirmed time on every pause too; the top does it itself so that
    // its countdowns never run on a time from before the pause.
    public override void OnApplicationPause(bool paused) => ChestStorage.ClearChestTimeStampCache();

    public override void OnDestroy()
    {
        // The chest storage and hourglass service are not owned by this view; without this they
        // could go on calling handlers of a destroyed one.
        foreach (var subscription in subscriptions) subscription.Dispose();
        subscriptions.Clear();
    }

    /// <summary>
    /// Up to eight bonus cards stand in one full-size row; more go into two rows of eight, smaller,
    /// the second starting again at the left.
    /// </summary>
    public void LayOutCheats(int count)
    {
        // Every icon is placed, not just the first count of them; count only chooses between the
        // two layouts.
        var icons = cheatCharacters?.partCanvasIcons;
        if (icons == null) return;
        // Eight cards keep one row at full size, nine switch to two rows at 0.55.
        bool twoRows = count > CheatRowLength;
        float scale = twoRows ? 0.55f : 1f;
        for (int i = 0; i < icons.Length; i++)
        {
            var rect = icons[i].GameObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            int column = i % CheatRowLength;
            float y = !twoRows ? 0 : i < CheatRowLength ? 22 : -22;
            float step = CheatIconStep * scale;
            // Centres a row of eight around 0. At full size the step is 80 and the columns run
            // from -280 to 280; in two rows it is 44, from -154 to 154. The row start uses the
            // full row length, so a shorter second row lines up with the left of the first.
            rect.AnchoredPosition = new Vector2(-step * (CheatRowLength - 1) / 2 + column * step, y);
            icons[i].Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }
}
