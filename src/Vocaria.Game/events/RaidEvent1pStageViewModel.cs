/*
 * Draws a fully cached raid at once, then asks the manager for a reply and draws again from it, so
 * ShowRaidEventInfo can run twice in one OnShow. The values come from RaidEventInfo and reach
 * RaidEvent1pView through the published fields, to which it subscribes in its Awake. ShowStages
 * runs both from that drawing and from the difficulty switch, and sets the difficulty on the held
 * stages before publishing them. A tapped stage comes back through OnSelectStage, which opens the
 * challenge window.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Events;

/// <summary>
/// The raid tab's logic: loads the raid (the cache first, then "/RaidInfo"), plays its opening story,
/// answers the server's refusals, and publishes what the raid view shows: periods, banner, bonus cards,
/// stars, the reward texts and badge, the difficulty and the stages.
/// </summary>
public class RaidEvent1pStageViewModel
{
    public const string EndedText = "イベントは終了しました。";
    public const string UntilRewardText = "次の報酬まで★";
    public const string SelfAllClearText = "個人スター目標を全クリ！";
    public const string AllAllClearText = "全体スター目標を全クリ！";
    public const string RewardPopUp = "CanvasPopupOneEventListRewardView";

    public readonly RaidEventManager raidEventManager = new();
    /// <summary>
    /// Kept within 1 to 3 by ShowStages, which also stores it for the next opening.
    /// </summary>
    public int selectedDifficulty = 1;
    public Raid1pStage[] raid1PStages = [];

    /// <summary>
    /// The view ignores the text itself and takes this as the signal to read both end dates from
    /// RaidEventInfo again.
    /// </summary>
    public readonly RaidPublished<string> EventInfoJson = new();
    public readonly RaidPublished<string> DifficultyText = new();
    public readonly RaidPublished<int> EventIdSubject = new();
    public readonly RaidPublished<int[]> CheatCharacters = new();
    public readonly RaidPublished<int> SelfScore = new();
    public readonly RaidPublished<int> TotalScore = new();
    public readonly RaidPublished<string> SelfReward = new();
    public readonly RaidPublished<string> TotalReward = new();
    public readonly RaidPublished<int> RewardBatch = new();
    /// <summary>
    /// ShowStages publishes the same array again after changing its stages in place, so comparing
    /// references would not reveal a change of difficulty. Null means that the stages are over and
    /// the list is to be hidden.
    /// </summary>
    public readonly RaidPublished<Raid1pStage[]?> Raid1pStages = new(everyTime: true);

    /// <summary>The open raid challenge, from the stage's choice until the stage ends.</summary>
    public Raid1pEventChallengeViewModel? challenge;

    /// <summary>Set when a load has ended, for whoever waits on it.</summary>
    public bool shown;

    /// <summary>
    /// The three exception types caught here are logged and end the load quietly; any other goes
    /// into the returned task. The finally block sets shown on each way out, the early return
    /// included, so a waiter is released after a refusal or a failure too.
    /// </summary>
    public async Task OnShow()
    {
        shown = false;
        try
        {
            bool storyPlayed = false;
            bool fromCache = RaidEventInfo.HasAllCache();
            // Needs both hashes non-zero and both JSON texts non-empty. The loading canvas appears
            // only when this fails, since otherwise there is already a raid to look at.
            if (fromCache)
            {
                ShowRaidEventInfo(RaidEventInfo.GetInstance());
                ShowStory(RaidEventInfo.GetInstance());
                storyPlayed = true;
                CheckEventState();
            }
            else
            {
                CanvasManager.Instance?.ShowCanvasLoadingWithoutAnim();
            }
            var info = await raidEventManager.GetRaidEventInfo();
            CanvasManager.Instance?.DismissCanvasLoading();
            if (info != null)
            {
                // A refusal ends the load before the new data is drawn or its story started.
                if (!CheckEventState()) return;
                ShowRaidEventInfo(info);
                // The story starts at most once per load: if the cached raid has already started
                // it, the reply only refreshes the values.
                if (!storyPlayed) ShowStory(info);
            }
            else if (!fromCache)
            {
                TagPlayUtil.ShowNetWorkError(() =>
                {
                    CanvasManager.Instance?.DismissAllCanvas();
                    EffectManager.Instance?.EnableClick();
                    ScreenManager.Instance?.Pop();
                }, raidEventManager.result);
            }
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or KeyNotFoundException)
        {
            DeviceLog.LogError("raid tab: " + e.Message);
        }
        finally
        {
            shown = true;
        }
    }

    public void ShowRaidEventInfo(RaidEventInfo info)
    {
        // Read before the reward lists, because the catch below empties the cached event, after
        // which GetEventId would return 0.
        int eventId = RaidEventInfo.GetEventId();
        try
        {
            // The reward service must have the ladders before UpdateRewardInfo runs, since the
            // next goals, the bar steps and the badge count are all asked of it. The map holds
            // only ladders whose hash is not 0, and they live in memory, so a cached raid drawn
            // after a restart can come with none.
            ServiceLocater.Resolve<RaidEventRewardService>().SetResponse(eventId, Net.ReplyFields.FromMap(
                info.GetRewardJson().ToDictionary(kv => kv.Key, kv => (object?)kv.Value), "the raid's reward lists"));
        }
        catch (FormatException e)
        {
            // Neither the reply nor the cache had a ladder: everything is fetched again next time.
            RaidEventInfo.ClearPrefs();
            DeviceLog.LogWarning("raid rewards: " + e.Message);
        }
        EventInfoJson.Publish(RaidEventInfo.GetEventJson());
        EventIdSubject.Publish(eventId);
        CheatCharacters.Publish(RaidEventInfo.GetCheatCharacters());
        SelfScore.Publish(RaidEventInfo.GetSelfStar(eventId));
        TotalScore.Publish(RaidEventInfo.GetAllStar(eventId));
        UpdateRewardInfo();
        // New stage objects are built from the cached list on each call; ShowStages then gives
        // them their difficulty.
        raid1PStages = info.GetStages();
        int difficulty = RaidEventInfo.GetBeforeDifficulty();
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.Raid1PTop);
        // Once the raid is in its after state, the difficulty text gives way to the ended notice
        // and the stage list is hidden, while stars and rewards stay published.
        if (RaidEventInfo.GetRaidState() != RaidEventInfo.STATE_AFTER)
        {
            ShowStages(difficulty);
        }
        else
        {
            HideStages();
            DifficultyText.Publish(LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventTop_EndedText));
        }
    }

    public void ShowStages(int difficultyInt)
    {
        // A value outside the range is pulled to its nearest end, 0 to 1 and 5 to 3, and the
        // corrected value is what gets stored.
        selectedDifficulty = Math.Clamp(difficultyInt, 1, 3);
        RaidEventInfo.SetBeforeDifficulty(selectedDifficulty);
        DifficultyText.Publish(((EnumStageDifficulty)selectedDifficulty).ToText());
        // Must come before the publish, because the records are drawn from these objects.
        foreach (var stage in raid1PStages) stage.SetDiff(selectedDifficulty);
        Raid1pStages.Publish(raid1PStages);
    }

    public void HideStages() => Raid1pStages.Publish(null);

    /// <summary>
    /// Puts the open canvases aside and brings them back when the story ends. Clicks are enabled
    /// for the story, then disabled while the canvases return, so SaveAllCanvas and PopAllCanvas
    /// have to stay paired. An event without "canSkipStory" passes true, as a missing number reads
    /// as 0.
    /// </summary>
    public void ShowStory(RaidEventInfo info)
    {
        var canvases = CanvasManager.Instance;
        canvases?.SaveAllCanvas();
        EffectManager.Instance?.EnableClick();
        StoryProsess.StartStory(RaidEventInfo.GetStoryId(), () =>
        {
            EffectManager.Instance?.DisableClick();
            CanvasManager.Instance?.PopAllCanvas();
            EffectManager.Instance?.EnableClick();
        }, false, RaidEventInfo.GetCanSkipStory());
    }

    /// <summary>Answers the last reply's code; false when a refusal sent the player back.</summary>
    public bool CheckEventState()
    {
        // Codes 3 to 6 are refusals, each with its own notice; any other code, including the
        // default 0, lets the load go on.
        switch (RaidEventInfo.GetState())
        {
            case 3:
                ServerRefusalNotices.ShowNotMuchEventIdConfirm();
                break;
            case 4:
                ServerRefusalNotices.ShowVersionUpConfirm();
                break;
            case 5:
                ServerRefusalNotices.ShowContentVersionUpConfirm();
                break;
            case 6:
                ServerRefusalNotices.ShowBunnedUserConfirm();
                break;
            default:
                return true;
        }
        CanvasManager.Instance?.DismissAllCanvas();
        PopUpManager.Instance?.DismissAllPopUp();
        ScreenManager.Instance?.Pop();
        return false;
    }

    /// <summary>
    /// A distance of 0 means that no goal is left and gives the all-clear text, even after the raid
    /// has ended. Otherwise a next goal of 30 with 12 stars shows the prefix and 18, or "-" in the
    /// after state, when no more stars are to be counted down.
    /// </summary>
    public void UpdateRewardInfo()
    {
        bool after = RaidEventInfo.GetRaidState() == RaidEventInfo.STATE_AFTER;
        int self = RaidEventInfo.GetUntilSelfReward();
        SelfReward.Publish(self != 0 ? (after ? "-" : LocalizeFacade.GetText(EnumLocalizeName.RaidEvent1pStage_NextRewardPrefix) + self.ToString(CultureInfo.InvariantCulture)) : LocalizeFacade.GetText(EnumLocalizeName.RaidEvent1pStage_SelfAllClear));
        int all = RaidEventInfo.GetUntilAllReward();
        TotalReward.Publish(all != 0 ? (after ? "-" : LocalizeFacade.GetText(EnumLocalizeName.RaidEvent1pStage_NextRewardPrefix) + all.ToString(CultureInfo.InvariantCulture)) : LocalizeFacade.GetText(EnumLocalizeName.RaidEvent1pStage_AllAllClear));
        // The view's handler for this count also redraws both reward bars.
        RewardBatch.Publish(RaidEventInfo.GetAchivableRewardCount());
    }

    public void ClickRewardButton()
    {
        var popUp = CanvasManager.Instance?.ShowPopUp(RewardPopUp)?.GetComponent<CanvasPopUpOneEventListRewardView>();
        popUp?.SetRaid();
        popUp?.AddViewModel(new RaidEventListRewardViewModel());
    }

    /// <summary>
    /// Opens the challenge window for the tapped stage and hands it the stage, the bonus cards and
    /// the deck callback. If the window can't be created, the previous challenge and the shared
    /// bonus cards stay as they were.
    /// </summary>
    public void OnSelectStage(Raid1pStage stage)
    {
        UiHooks.PlayClick();
        var view = ConfirmManager.Instance?.ShowConfirm(ConfirmOneEventChallenge.TemplateName, true, true)?.GetComponent<ConfirmOneEventChallenge>();
        stage.SetDiff(stage.diff);
        if (view == null) return;
        challenge = new Raid1pEventChallengeViewModel(view);
        var cheats = RaidEventInfo.GetCheatCharacters();
        var other = view.otherDeckIconView;
        if (other != null)
        {
            other.ShowStage(stage, view.UpdateDeck);
            other.ShowCheats(cheats);
            other.EnableClickToDetail();
        }
        challenge.ShowChallenge(stage, 1, 1);
        // The same ids go to the icons and, through these static setters, to code outside the
        // window. Keep them in step, or the icons could show other bonus cards than the setters
        // received.
        OneEventCardValue.SetCheatArray(cheats);
        SeasonUtil.SetCheats(cheats);
        challenge.ShowCheats(cheats);
        CanvasManager.Instance?.SaveAllCanvas();
        EffectManager.Instance?.EnableClick();
    }

    public int GetNextInterval(EnumOneEventRewardCategory category) => RaidEventInfo.GetNextInterval(category);

    /// <summary>
    /// Each category other than Self is answered with the all-players distance.
    /// </summary>
    public int GetNextStar(EnumOneEventRewardCategory category) =>
        category == EnumOneEventRewardCategory.Self ? RaidEventInfo.GetUntilSelfReward() : RaidEventInfo.GetUntilAllReward();
}
