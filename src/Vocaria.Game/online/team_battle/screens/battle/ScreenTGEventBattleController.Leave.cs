/*
 * Handles the ways a team battle stops early: the player retires, the battle is cancelled, the
 * room is lost or a teammate drops out. The flag goResult marks that an exit has begun, and the
 * other exits check it so that one ending doesn't start a second. A cancellation first asks for a
 * penalty check, and OnPenaltyCheck then picks between penalty notice, win by judgment and plain
 * finish.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

// Leaving a battle before its end: the retire, the one cancellation with its penalty check and the win by judgment, and lost teammates.
public partial class ScreenTGEventBattleController
{
    public const string MasterCannotRetire = "マスターはリタイアできません。";
    public const string MasterCannotRetireNote = "他プレイヤーが続行できなくなるためです。";
    public const string RetireCustomTitle = "他のユーザさまが悲しまないように\n配慮してね♪";
    public const string RetireTitle = "やる気の消費やランクDownがあるよ？\n<color=red>約10分間</color>対戦できなくなるよ？";

    /// <summary>The reasons of the cancellations asked for, in order, for the tests that one is acted on.</summary>
    public readonly List<string> cancelReasons = new();

    /// <summary>
    /// A master is refused while others are in the room: with 2 players the notice appears, with 1
    /// the normal question does. Without a room state the question is asked as well. Nothing
    /// changes until the player says yes.
    /// </summary>
    public void ButtonRetire()
    {
        var state = RoomClient.FindInstance()?.State;
        if (state != null && state.IsMaster && state.Players.Count > 1)
        {
            var refuse = ConfirmManager.Instance?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
            refuse?.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.TGEventBattle_MasterCannotRetire));
            refuse?.SetNote(LocalizeFacade.GetText(EnumLocalizeName.OnlineBattle_CannotRetireNote));
            return;
        }
        var dialog = ConfirmManager.Instance?.ShowConfirm(RetireConfirm, true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(stage?.IsCustom() == true ? LocalizeFacade.GetText(EnumLocalizeName.TGEventBattle_RetireCustomTitle) : LocalizeFacade.GetText(EnumLocalizeName.TGEventBattle_RetireTitle));
        dialog.SetNote("");
        dialog.onYes = () =>
        {
            Trace("retire");
            inTime = false;
            // Only this screen's own waits stop: other screens' delayed calls (lock releases, retries) go on.
            DelayedCallHost.CancelOwner(this);
            // Set before the disconnect, so that a cancellation or a lost room reported because of
            // it finds the exit already under way and returns.
            goResult = true;
            TGEventUtil.DisconnectWithoutQuest();
            EffectManager.Instance?.EnableClick();
            Retire();
        };
    }

    public void Retire()
    {
        // Taken into a local first, since the callback may run after this screen is gone. Without
        // a stage the review still opens and disconnects at its end.
        var retired = stage;
        ScreenManager.Instance?.ShowScreen(ScreenReviewListController.TemplateName, screen =>
        {
            if (screen?.GetComponent<ScreenReviewListController>() is not { } review) return;
            review.onFinish = TGEventUtil.Disconnect;
            if (retired != null) review.SetRetire(retired, false);
        }, false);
    }

    public void CancelBattleByLeader(string reason)
    {
        // Noted ahead of the check, so the list also holds requests that are then ignored.
        cancelReasons.Add(reason);
        if (goResult) return;
        Trace("cancel");
        goResult = true;
        inTime = false;
        TGEventUtil.NeedPenalty(reason, OnPenaltyCheck);
    }

    /// <summary>Whether a battle cut short is won by judgment: the other team well down and fewer of its cards alive than ours.</summary>
    public static bool IsJudgmentWin(int aliveEnemy, int allEnemy, int aliveAlly) => aliveEnemy * 1.5f < allEnemy && aliveAlly > aliveEnemy;

    public void OnPenaltyCheck(bool needPenalty, string reason)
    {
        // The answer to the penalty check can arrive after the screen was closed.
        if (IsDestroyed) return;
        if (needPenalty)
        {
            TGEventUtil.ShowConfirmWithPenalty(TGEventUtil.GetPenaltyReason(reason));
            return;
        }
        // With 2 of 5 enemy cards alive and 3 of ours, 2 * 1.5 = 3 is below 5 and 3 is above 2, so
        // it is a win. With 4 of 6 alive, 6 is not below 6 and the battle just finishes. This test
        // counts cards, while the result below is given players.
        if (stage != null && IsJudgmentWin(GetAliveEnemyAmount(), GetEnemyAmount(), GetAliveAllyAmount()))
        {
            Trace("judgment");
            int enemies = enemyGroupDic.Count;
            TGEventUtil.ShowResult(false, "", (int)RESULT_STATE.WIN, true, stage, enemies - GetAliveEnemyPlayerAmount(), enemies, GetAliveAllyPlayerAmount(), allyGroupDic.Count);
            return;
        }
        TGEventUtil.Finish(reason);
    }

    public void LeftRoom(string reason)
    {
        if (goResult) return;
        inTime = false;
        TGEventUtil.Finish("OnLeftRoom in battle " + reason);
    }

    /// <summary>
    /// An unknown id is ignored. The lost player is marked bad before the search, so it can't be
    /// picked as representative. If the pick is this device's own player, it takes over the
    /// controllers of all bad views, including those lost earlier; otherwise nothing is taken over
    /// here.
    /// </summary>
    public void NotifyRemovePlayer(string playerId)
    {
        if (!playerIdDic.TryGetValue(playerId, out var removed)) return;
        removed.SetDenpaBad();
        var representative = playerIdDic.Values.FirstOrDefault(v => !v.IsBad());
        if (representative == null) return;
        representative.SetDenpaGood();
        if (!representative.IsMine) return;
        foreach (var view in playerIdDic.Values)
            if (view.IsBad() && view.targetController != null) view.targetController.isMine = true;
    }

    private void OnRoomEvent(RoomEvent e)
    {
        if (e.Kind != RoomEventKind.PlayerLeft || IsDestroyed || goResult) return;
        var state = RoomClient.FindInstance()?.State;
        // Opens the way out for a master left alone, matching the player count ButtonRetire tests.
        if (state != null && state.IsMaster && state.Players.Count <= 1 && retireButton) retireButton!.SetActive(true);
    }
}
