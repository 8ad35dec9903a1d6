/*
 * Runs a raid stage from the confirmation to its clear as a chain of callbacks: GoStage,
 * GoToBattle, StartBossBattle, FinishBossBattle. Each story is given the next step to run when it
 * ends, and the battle screen reports back through OnEndBattle after each battle. The steps share
 * the stage, set by GoStage, and the battle view, set once GoToBattle has shown the screen. Action
 * points are consumed in GoToBattle, after the opening story.
 */
using System.Globalization;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Challenge;

namespace Vocaria.Game.Events;

/// <summary>
/// A raid stage's challenge: the common stage gate, then the stage's opening story, its normal battle,
/// the before-boss story, the boss battle and the after-boss story on the event battle screen, and the
/// stage clear.
/// </summary>
public class Raid1pEventChallengeViewModel : ConfirmStageChallengeViewModel
{
    /// <summary>
    /// Null until the battle screen has been shown; the boss and finish steps skip their call on it
    /// while it is.
    /// </summary>
    public OneEventBattleViewer? raid1pBattleView;

    public Raid1pEventChallengeViewModel(IConfirmStageChallengeView challengeView) : base(challengeView)
    {
    }

    /// <summary>The stage as the analytics events name it: its id at its difficulty.</summary>
    private string StageIdText => (stage?.id ?? 0).ToString(CultureInfo.InvariantCulture);

    public override void GoStage(Stage target)
    {
        // Set before anything else because GoToBattle takes no argument and returns at once when
        // this field is null.
        stage = target;
        CanvasManager.Instance?.DismissAllCanvas();
        ConfirmManager.Instance?.DismissAllConnfirm();
        // Story number 0 means the stage has no opening story, so the battle starts directly.
        if (target.beforeStory == 0)
        {
            GoToBattle();
            return;
        }
        EffectManager.Instance?.EnableClick();
        StoryProsess.StartStory(target.beforeStory, GoToBattle, false, RaidEventInfo.GetCanSkipStory());
    }

    public override void SelectChallenge() => ChallengeUtil.TryStage(GetAp(), Try, true, false);

    public void GoToBattle()
    {
        if (stage == null) return;
        var target = stage;
        var analytics = ServiceLocater.cache.TryResolve<IAnalyticsService>();
        var profile = UserInfoDao.GetInst();
        profile.StartStage();
        analytics?.SendEvent(EnumVCAnalyticsEvent.BattleRaid1P, StageIdText);
        profile.ConsumeAp(target.ap);
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        // The answers and the chain must be emptied before the battle: leaving a stage checks
        // whether any answers were recorded, and leftovers from the previous run would be counted
        // as this one's.
        TestStateHolder.Clear(target);
        ChainHolder.Clear();
        ScreenManager.Instance?.Clear();
        CanvasManager.Instance?.DismissAllCanvas();
        var effects = EffectManager.Instance;
        if (effects != null)
        {
            effects.lockLoading = false;
            effects.DismissLoading();
        }
        // The battle can start only in this callback, since the viewer is found on the shown
        // screen. Without a viewer, neither the music nor the start event follows.
        ScreenManager.Instance?.ShowScreen(OneEventBattleViewer.TemplateName, screen =>
        {
            raid1pBattleView = screen?.GetComponent<OneEventBattleViewer>();
            if (raid1pBattleView == null) return;
            raid1pBattleView.StartRaid1pBattle(target, OnEndBattle);
            SoundManagerFacede.FindInstance()?.PlayBGM("Battle");
            analytics?.SendEvent(EnumVCAnalyticsEvent.Raid1PStartNormalBattle, StageIdText);
        }, false);
    }

    /// <summary>
    /// Called at the end of both battles: false leads through the before-boss story to the boss
    /// battle, true through the after-boss story to the clear.
    /// </summary>
    public void OnEndBattle(bool isBoss)
    {
        if (isBoss) FinishBossBattle();
        else StartBossBattle();
    }

    public void StartBossBattle()
    {
        if (stage == null) return;
        StoryProsess.StartStory(stage.beforeboss, () =>
        {
            raid1pBattleView?.StartRaid1pBossBattle();
            ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.Raid1PStartBossBattle, StageIdText);
        }, false, RaidEventInfo.GetCanSkipStory());
    }

    public void FinishBossBattle()
    {
        if (stage == null) return;
        // Finishing the battle inside the callback keeps the stage's result until the story has
        // ended.
        StoryProsess.StartStory(stage.afterboss, () =>
        {
            raid1pBattleView?.FinishBattle();
            ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.Raid1PFinishBossBattle, StageIdText);
        }, false, RaidEventInfo.GetCanSkipStory());
    }
}
