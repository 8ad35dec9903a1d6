using System.Collections;
using System.Globalization;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Events;

/// <summary>
/// A raid stage's battles on the event engine: the normal battle, then the boss battle on the same
/// engine. A battle is won when the enemy side is wiped out; the counter shows the enemies left of the
/// stage's total; all allies fallen offers a continue; leaving without a clear is posted to the server.
/// </summary>
public class Raid1pBattleViewModel : OneEventBattleViewModel
{
    public const string ContinueCaption = "Noを押すとゲームオーバーになり、\n消費したやる気は戻ってこないよ？";
    public const string RetireTitle = "消費したやる気は戻ってこないよ？";
    public const string RetireTemplate = "ConfirmRetire";
    public const string GameOverEffect = "EffectGameover";

    public readonly Action? onBattleFinish;
    public readonly Stage stage;
    public bool isBossBattle;

    public Raid1pBattleViewModel(IOneEventPanelGroupService panelGroupService, Action? onBattleFinish, Stage stage)
        : base(panelGroupService)
    {
        this.onBattleFinish = onBattleFinish;
        this.stage = stage;
    }

    private int EnemyTotal => stage is Raid1pStage raid ? raid.GetEnemyTotalCount() : 0;

    public void SetBoss() => isBossBattle = true;

    public override IEnumerator OnRecieveGameData(OneEventTurnData turnData)
    {
        yield return base.OnRecieveGameData(turnData);
        yield return Viewer.StartAnimFor1pRaid(0, EnemyTotal);
    }

    public override IEnumerator OnRecieveTurnData(OneEventTurnData turnData)
    {
        var viewer = Viewer;
        yield return ReplayTurn(turnData);
        yield return viewer.StartAnimFor1pRaid(turnData.DefeatCount, EnemyTotal);
        viewer.ShowAllyDeck(turnData.AllyDeckData!);
        // A turn in which both sides fall is a win in the boss battle and a game over in the normal one.
        if (isBossBattle && turnData.IsGameFinish)
        {
            FinishWon(turnData);
            yield break;
        }
        if (turnData.IsGameOver)
        {
            OfferContinue(turnData);
            yield break;
        }
        if (!turnData.IsGameFinish)
        {
            yield return GoToNextTurn(turnData);
            yield break;
        }
        viewer.HideQuestionAnim();
        viewer.ShowPanel(panelGroupService.GetPanelGroup());
        onBattleFinish?.Invoke();
    }

    private void FinishWon(OneEventTurnData turnData)
    {
        if (turnData.AllyDeckData!.GetDeadCount() > 0) ChainHolder.SetDied();
        onBattleFinish?.Invoke();
    }

    private void OfferContinue(OneEventTurnData gameOver)
    {
        EffectManager.Instance?.EnableClick();
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmContinueController.TemplateName, true, true)?.GetComponent<ConfirmContinueController>();
        if (dialog == null)
        {
            GiveUp();
            return;
        }
        dialog.SetPrefsText(LocalizeFacade.GetText(EnumLocalizeName.Raid1pBattle_ContinueNote));
        dialog.onYes = () => Continue(gameOver);
        dialog.onNo = GiveUp;
    }

    private void Continue(OneEventTurnData gameOver)
    {
        bool bothFell = gameOver.IsGameFinish;
        var healed = Server.RecoveryAll();
        EffectManager.Instance?.EnableClick();
        Viewer.ShowAllyDeck(healed.AllyDeckData!);
        if (bothFell) FinishWon(gameOver);
        else Viewer.StartRoutine(GoToNextTurn(healed));
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.Raid1PContinue, stage.id.ToString(CultureInfo.InvariantCulture));
    }

    private void GiveUp()
    {
        var effect = EffectManager.Instance?.Show(GameOverEffect, 1);
        var end = effect?.GetComponent<EffectController>();
        if (end != null) end.SetOnFinish(FinishBattle);
        else FinishBattle();
    }

    public override void ClickRetire()
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm(RetireTemplate, true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.Raid1pBattle_RetireNote));
        dialog.onYes = () =>
        {
            UiHooks.PlayEffect("SfxRetire");
            FinishBattle();
        };
    }

    /// <summary>Leaves the stage without a clear: the run's answers when there are any, else the way back; the result is posted after.</summary>
    public void FinishBattle()
    {
        var run = stage;
        if (TestStateHolder.GetQuestionStateList().Count > 0)
        {
            ScreenManager.Instance?.ShowScreen(ScreenReviewListController.TemplateName, screen =>
                screen?.GetComponent<ScreenReviewListController>()?.SetRetire(run, false), false);
        }
        else
        {
            ScreenQuestController.BackToScreenQuest(run, true, true);
        }
        if (RaidEventManager.IsRaidEvent(run)) RaidEventManager.SendRaidEventResult(run, false, false, false, false);
    }
}
