/*
 * Takes the player from the hub through lobby, room, battle and result, and back to the hub map.
 * An abnormal end enters through Finish, which outside custom rooms lets NeedPenalty decide the
 * blame and OnPenaltyCheck open one of two dialogs, whose OK runs Disconnect. The loss is booked
 * in advance by RankDownBefore, so the blamed path leaves it standing and the other path undoes
 * it. The shared isInGame flag lets just the first such report act. Managers are looked up at each
 * use and may be absent, in which case their step is skipped.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>One visit to the event from the hub and back, its exits, and the disconnection penalty.</summary>
public sealed partial class TGEventUtil
{
    public const string PenaltyStampKey = "TGEvent_PenaltyStamp";
    /// <summary>
    /// Ten minutes: 600 * 10,000,000 = 6,000,000,000 ticks, which is beyond an int, so the
    /// arithmetic stays in long.
    /// </summary>
    public const long PenaltyTicks = 600 * TimeSpan.TicksPerSecond;
    public const string ConfirmDatePath = "/ConfirmDate";
    public const float ConfirmDateTimeOut = 3;

    public static bool IsClosed(int closeTime, int openTime, int timeOfDay) => EventHours.IsClosed(closeTime, openTime, timeOfDay);

    public static int TimeOfDay(DateTime date) => EventHours.TimeOfDay(date);

    public const string MatchingScreen = "ScreenTGEventMatching";
    public const string RoomWaitingScreen = "ScreenTGEventRoomWaiting";
    public const string BattleScreen = "ScreenTGEventBattle";
    public const string ResultScreen = "ScreenTGEventResult";
    public const string CommentPart = "PartTGEventComment";

    public const string JoinFailedTitle = "入室に失敗しました。";
    public const string JoinFailedNote = "再度お試し頂きたいです。\n";
    public const string PenaltyTitle = "通信が切断されました。";
    public const string PenaltyNote = "Rankダウンや連勝ストップ、\nやる気消費が発生しました\n最大10分間の接続ペナルティーが発生";
    public const string NoPenaltyTitle = "通信障害が発生しました。";
    public const string NoPenaltyNote = "これによるRankダウンや連勝ストップ、\nやる気消費はありません。\n";

    /// <summary>
    /// Gives "0" when there is no room client, so a 0 at the end of an error note need not be a
    /// measured ping.
    /// </summary>
    private static string Ping() => (RoomClient.FindInstance()?.Ping ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The rate is 20 from joining a room on and 1 once back in the lobby. Without a client nothing
    /// is stored, so a later client does not inherit the value.
    /// </summary>
    public static void SetSendRate(int rate)
    {
        if (RoomClient.FindInstance() is { } client) client.State.SendRate = rate;
    }

    /// <summary>The network-error dialog; its OK runs the callback.</summary>
    public static void ShowNetWorkError(Action? callBack, string reason)
    {
        // Clicks come back before the dialog is requested, so input works even when no dialog can
        // be shown. In that case callBack does not run.
        EffectManager.FindInstance()?.EnableClick();
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmNetworkError", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetNote("error:" + reason + "_" + Ping());
        dialog.onYes = callBack;
    }

    /// <summary>
    /// Leaves the server and closes pop-ups and effects but touches no screen, so GoToReview can
    /// use it and still show a screen of its own. The connection test makes a second call harmless
    /// once the client is disconnected.
    /// </summary>
    public static void DisconnectWithoutQuest()
    {
        if (BattleMatchingController.FindInstance() is { } matching && RoomClient.FindInstance()?.State.Connected == true) matching.DisConnectServer();
        PopUpManager.FindInstance()?.Clear();
        EffectManager.FindInstance()?.DismissAllEffect();
    }

    /// <summary>Every close and error path of the event ends here: the room service left, back on the hub map.</summary>
    public static void Disconnect()
    {
        DeviceLog.Log("TGEvent Disconnect");
        DisconnectWithoutQuest();
        var screens = ScreenManager.FindInstance();
        if (screens == null) return;
        // The room has been left by now, even if the method returned above for want of a screen
        // manager. Clearing first keeps the event's screens from staying beneath the map.
        screens.Clear();
        screens.ShowScreen(ScreenManager.MapScreen, null, true);
    }

    /// <summary>The entry from the hub's special button and from the in-house promotions.</summary>
    public static void OpenBattleEvent()
    {
        // Both versions default to 0, so a device with neither setting passes. With 3 present and
        // 4 the latest, the notice is shown and the event does not open.
        if (HalvikPlayerPrefs.GetInt("PK_NOW_RES_VER", 0) < HalvikPlayerPrefs.GetInt("PK_LATEST_RES_VER", 0))
        {
            ServerRefusalNotices.ShowContentVersionUpConfirm();
            return;
        }
        StoryProsess.StartProvince(HalvikPlayerPrefs.GetInt(MyConst.PK_TG_THEMEID, 0), () =>
        {
            var effects = EffectManager.FindInstance();
            void Open()
            {
                ScreenManager.FindInstance()?.DismissAllScreen();
                PopUpManager.FindInstance()?.ShowPopUp(TopPopUp, 1, false, true);
            }
            // A null result means no loading took the callback, so Open is run directly; otherwise
            // the entry would stop here. JoinRoom and FaildToJoin use the same pattern.
            if (effects == null || effects.ShowLoadingWithAnim(Open) == null) Open();
        });
    }

    /// <summary>Whether an automatic room of the lobby belongs to this event and room level.</summary>
    public static bool IsRoomForMe(string roomName, int myRoom, int eventId)
    {
        // For event 12 and level 3 the name must start with "123_" and end with "__3". The ending
        // is needed too: event 1 with level 23 also starts with "123_", but ends with "__23".
        var level = myRoom.ToString(CultureInfo.InvariantCulture);
        // The event id alone is a prefix of other events' ids (12 of 120): the level and "_" after it close it.
        return roomName.StartsWith(eventId.ToString(CultureInfo.InvariantCulture) + level + "_", StringComparison.Ordinal)
            && roomName.EndsWith("__" + level, StringComparison.Ordinal);
    }

    public static void JoinRoom(Stage stage, int waitTime, int eventId, bool isCustom)
    {
        _ = isCustom;
        void Go()
        {
            // Set inside Go, so the higher rate starts only when the matching screen is about to
            // open.
            SetSendRate(20);
            MyAnalyticsManager.SetBindData(stage.enemyAmount, stage.turn);
            // The join starts from the callback, because the screen's component is what carries it
            // out. If the screen or the component is missing, no join is made.
            ScreenManager.FindInstance()?.ShowScreen(MatchingScreen,
                screen => screen?.GetComponent<ITGEventMatchingScreen>()?.JoinStage(stage, waitTime, eventId), false);
        }
        var effects = EffectManager.FindInstance();
        if (effects == null || effects.ShowLoadingWithAnim(Go) == null) Go();
    }

    public static void CreateRoom(BattleInfo battleInfo, CreateRoomInfo battleRoomInfo)
    {
        EffectManager.FindInstance()?.EnableClick();
        ScreenManager.FindInstance()?.ShowScreen(RoomWaitingScreen,
            screen => screen?.GetComponent<ITGEventRoomWaitingScreen>()?.CreateRoom(battleInfo, battleRoomInfo), false);
    }

    /// <summary>From a room back to the lobby (the room screens' back buttons).</summary>
    public static void BackToLobby(Action? onJoinLobby)
    {
        var effects = EffectManager.FindInstance();
        if (effects != null)
        {
            // The lock is released before the old effects are dismissed. The loading shown last
            // has no callback; OnLobby takes it down when the lobby answers.
            effects.lockLoading = false;
            effects.EnableClick();
            effects.DismissAllEffect();
            effects.ShowLoadingWithAnim(null);
        }
        DeviceLog.Log("BackToLobby");
        // The shared end of both ways into the lobby, called directly when the player is there
        // already and by the matching controller otherwise.
        void OnLobby(bool ok, string reason)
        {
            DeviceLog.Log("isSuccess:" + ok + "_" + reason);
            EffectManager.FindInstance()?.DismissLoading();
            if (ok)
            {
                onJoinLobby?.Invoke();
                SetSendRate(1);
            }
            else
            {
                ShowNetWorkError(Disconnect, "SetOnJoinLobbyCallBack3:" + reason);
            }
        }
        var client = RoomClient.FindInstance();
        // Already in the lobby and in no room, so there is nothing to leave or connect to and the
        // success path runs at once.
        if (client is { State: { Connected: true, InRoom: false, Lobby: not null } })
        {
            OnLobby(true, "OnJoinedLobby");
            return;
        }
        // Registered before leaving or connecting, so that a quick answer still finds its
        // callback.
        BattleMatchingController.FindInstance()?.SetOnJoinLobbyCallBack(OnLobby);
        if (client == null) return;
        if (client.State.InRoom) client.LeaveRoom();
        else client.Connect(BattleEventController.FindInstance()?.GetLobbyVersion() ?? BattleEventController.Version);
    }

    /// <summary>A room join or creation failed: back to the event top in the lobby, or to the hub when the lobby is gone.</summary>
    public static void FaildToJoin(string reasonFail)
    {
        // A lost connection is more than a failed join: it goes through Finish, where blame and
        // penalty are decided.
        var client = RoomClient.FindInstance();
        if (client == null || !client.State.Connected)
        {
            Finish("joinroom error" + reasonFail);
            return;
        }
        // From here on, a late error report that reaches the penalty dialogs is only logged, until
        // isInGame is set again.
        isInGame = false;
        ReleaseOverlays();
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.TGEventUtil_JoinFailedTitle));
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.TGEventUtil_JoinFailedNote) + reasonFail);
        dialog.onYes = () =>
        {
            void Back()
            {
                // Read when OK is pressed, since the connection may have changed while the dialog
                // was open. A player still in a room leaves it, one in the lobby only closes the
                // pop-up, and any other state connects anew.
                var state = client.State;
                if (state.InRoom)
                {
                    SetRejoinCallBack("SetOnJoinLobbyCallBack1:");
                    client.LeaveRoom();
                }
                else if (state.Connected && state.Lobby != null)
                {
                    // No lobby callback is awaited in this branch, so the loading that started
                    // Back has to be released here.
                    ReleaseOverlays();
                    PopUpManager.FindInstance()?.Pop();
                    SetSendRate(1);
                }
                else
                {
                    SetRejoinCallBack("SetOnJoinLobbyCallBack2:");
                    client.Connect(BattleEventController.FindInstance()?.GetLobbyVersion() ?? BattleEventController.Version);
                }
            }
            var effects = EffectManager.FindInstance();
            if (effects == null || effects.ShowLoadingWithAnim(Back) == null) Back();
        };
    }

    /// <summary>
    /// Must be set before the leave or connect it waits for. Success ends like the direct lobby
    /// branch of FaildToJoin; on failure the tag in front of the reason shows which branch was
    /// waiting.
    /// </summary>
    private static void SetRejoinCallBack(string tag) =>
        BattleMatchingController.FindInstance()?.SetOnJoinLobbyCallBack((ok, reason) =>
        {
            EffectManager.FindInstance()?.DismissLoading();
            if (ok)
            {
                PopUpManager.FindInstance()?.Pop();
                SetSendRate(1);
                return;
            }
            ShowNetWorkError(() =>
            {
                Disconnect();
                PopUpManager.FindInstance()?.DismissAllPopUp();
                ScreenManager.FindInstance()?.Pop();
            }, tag + reason);
        });

    /// <summary>The comment part shown when a player enters a room; it hides itself.</summary>
    public static void ShowComment(GameObject parent, List<string> before, List<string> center, List<string> after)
    {
        if (UiEngine.LoadTemplate(CommentPart) is not { } template) return;
        var part = UiEngine.Instantiate(template);
        part.SetParent(parent, false);
        part.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -550);
        // The lists travel as one tuple, so the receiver's SetComment must expect this same shape
        // and order.
        UiEngine.Send(part, "SetComment", (before, center, after));
    }

    /// <summary>The battle screen, with the own team first.</summary>
    public static void GoToBattle(Stage stage, List<TagPlayerModel> teamA, List<TagPlayerModel> teamB, Action? action)
    {
        // Player ids are text, so the actor number is turned into text for the comparison. Without
        // a client it becomes "0".
        var own = (RoomClient.FindInstance()?.State.Actor ?? 0).ToString(CultureInfo.InvariantCulture);
        ScreenManager.FindInstance()?.ShowScreen(BattleScreen, screen =>
        {
            if (EffectManager.FindInstance() is { } effects)
            {
                effects.lockLoading = false;
                effects.DismissLoading();
            }
            var battle = screen?.GetComponent<ITGEventBattleScreen>();
            // For actor "2" listed in teamA the order is A, B with true. If the id is not in
            // teamA, the order is B, A with false, and teamB is not searched.
            if (teamA.Exists(p => p.playerId == own)) battle?.Show(stage, teamA, teamB, true);
            else battle?.Show(stage, teamB, teamA, false);
            action?.Invoke();
        }, true);
    }

    public static void ShowResult(bool isSuccess, string result, int state, bool isJudgment, Stage stage, int defeatEnemy, int leftEnemyPlayer, int aliveAlly, int leftAllyPlayer)
    {
        EffectManager.FindInstance()?.DismissAllEffect();
        EffectManager.FindInstance()?.EnableClick();
        ScreenManager.FindInstance()?.ShowScreen(ResultScreen, screen =>
        {
            var view = screen?.GetComponent<ITGEventResultScreen>();
            // The figures are set before the result is handed over, so the view has them when it
            // handles the outcome.
            view?.SetStage(stage, defeatEnemy, leftEnemyPlayer, aliveAlly, leftAllyPlayer);
            view?.OnRecieveResult(isSuccess, result, state, isJudgment);
        }, false);
    }

    /// <summary>After the result: the review list when the run answered questions, else straight to the hub.</summary>
    public static void GoToReview() => GoToReview(true);

    /// <summary>
    /// The review list after the result; a battle that broke off (won by judgment after a fault) was not played to
    /// its end, so its answers earn no review bonus.
    /// </summary>
    public static void GoToReview(bool canGetBonus)
    {
        if (TestStateHolder.GetQuestionStateList().Count == 0)
        {
            Disconnect();
            return;
        }
        // The full Disconnect would go to the map at once. Here only the room is left, and the
        // review list runs Disconnect when it finishes.
        DisconnectWithoutQuest();
        ScreenManager.FindInstance()?.ShowScreen(ScreenReviewListController.TemplateName, screen =>
        {
            if (screen?.GetComponent<ScreenReviewListController>() is not { } review) return;
            review.onFinish = Disconnect;
            if (!canGetBonus) review.SetRetire(null, false);
        }, false);
    }

    public static void TagDebugLog(string reason) => DeviceLog.Log("reason" + reason);

    /// <summary>The server clock now, in ticks.</summary>
    public static long ServerTicks() => nowDate.Ticks + (long)((Time.RealtimeSinceStartup - startTime) * TimeSpan.TicksPerSecond);

    /// <summary>
    /// Uses the server-based clock, so setting the device clock does not move the ban. Ticks do not
    /// fit an int setting, hence the text.
    /// </summary>
    public static void PutPenaltyStamp() => DevicePrefs.SetString(PenaltyStampKey, ServerTicks().ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A stamp of 0 puts the end of the ban ten minutes into year 1, which is past for any real
    /// server time.
    /// </summary>
    public static void ClearPenaltyStamp() => DevicePrefs.SetString(PenaltyStampKey, "0");

    /// <summary>
    /// A missing or unreadable stamp counts as 0, which means no ban.
    /// </summary>
    public static long GetPenaltyStamp() =>
        long.TryParse(DevicePrefs.GetString(PenaltyStampKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var stamp) ? stamp : 0;

    /// <summary>The whole seconds of entry ban left at this server time in ticks; 0 when entry is allowed.</summary>
    public static long PenaltySecondsLeft(long nowTicks)
    {
        // A stamp put 90 seconds ago leaves 600 - 90 = 510. The division drops fractions, so less
        // than a full second left already gives 0.
        var end = GetPenaltyStamp() + PenaltyTicks;
        return nowTicks < end ? (end - nowTicks) / TimeSpan.TicksPerSecond : 0;
    }

    /// <summary>
    /// This mark stays after the player returns to the foreground, until ClearBackGround.
    /// ClientInBackground, in contrast, tells only the present state.
    /// </summary>
    public static void GoToBackGround() => onceInBackGround = true;

    public static void ClearBackGround() => onceInBackGround = false;

    private static bool ClientInBackground() => TGMoClientController.FindInstance()?.isBackGround == true;

    /// <summary>Decides whether the local player is to blame for an abnormal end and tells the handler.</summary>
    public static void NeedPenalty(string reason, Action<bool, string> needPenalty)
    {
        // These signs can be read locally, so any one of them settles the blame at once, without a
        // request.
        if (onceInBackGround || reason.Contains("OnConnectionFail", StringComparison.Ordinal) || !HalvikUtil.IsOnline() || ClientInBackground())
        {
            needPenalty(true, reason);
            return;
        }
        var network = NetWorkManager.FindInstance();
        // With no way to ask the server, the player's connection cannot be shown to work, so the
        // player is blamed.
        if (network == null)
        {
            needPenalty(true, reason);
            return;
        }
        var canvas = CanvasManager.FindInstance();
        canvas?.ShowCanvasLoadingWithoutAnim();
        // Only success or failure counts, not the reply's content. A server that answers shows the
        // player's connection works, so the fault is taken to lie elsewhere.
        network.Post(MyConst.GetReleaseServerUrl().TrimEnd('/') + ConfirmDatePath, new List<KeyValuePair<string, string?>>(), (ok, _) =>
        {
            canvas?.DismissCanvasLoadingWithoutAnim();
            // The background state is tested again, because the app may have been sent there while
            // the request ran.
            needPenalty(!ok || ClientInBackground() || onceInBackGround, reason);
        }, null, ConfirmDateTimeOut);
    }

    /// <summary>
    /// The handler that Finish gives to NeedPenalty. Only the blamed path adds a cause prefix to
    /// the reason.
    /// </summary>
    public static void OnPenaltyCheck(bool needPenalty, string reason)
    {
        if (needPenalty) ShowConfirmWithPenalty(GetPenaltyReason(reason));
        else ShowConfirmWithoutPenalty(reason);
    }

    public static string GetPenaltyReason(string reason)
    {
        // Offline is tested first, so it wins when both apply. A player who was in the background
        // but has returned is reported as "other:", since only the present state is read here.
        if (!HalvikUtil.IsOnline()) return "offline:" + reason;
        return ClientInBackground() ? "background:" + reason : "other:" + reason;
    }

    public static void ShowConfirmWithPenalty(string reason)
    {
        // One fault can be reported more than once; after the first report the flag is down and
        // the rest are only logged.
        if (!isInGame)
        {
            DeviceLog.Log("FinishTagPlay" + reason);
            return;
        }
        // Neither the booked loss nor the penalty stamp is touched here, so the lowered record
        // stays and PenaltySecondsLeft goes on counting.
        isInGame = false;
        ReleaseOverlays();
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmNetworkError", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog != null)
        {
            dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.TGEventUtil_PenaltyTitle));
            dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.TGEventUtil_PenaltyNote));
            dialog.SetPostscriptText("error:" + reason + "_" + Ping());
            dialog.onYes = Disconnect;
        }
        // Outside the dialog block, so the event is recorded even when no dialog could be shown.
        ClientLog.HalvikLog(5, "2_WithRankDown", reason);
    }

    public static void ShowConfirmWithoutPenalty(string reason)
    {
        // This test also keeps a repeated report from restoring the record and the AP again.
        if (!isInGame)
        {
            DeviceLog.Log("FinishTagPlay" + reason);
            return;
        }
        isInGame = false;
        ReleaseOverlays();
        // Needed apart from RankRecover, because the stamp is already put at room entry, when no
        // battle has been booked yet.
        ClearPenaltyStamp();
        // Set once the booking of RankDownBefore commits, so only then do the before values belong
        // to this battle. Restoring without it would write old values over the record.
        if (challengingStage is { } stage)
        {
            // A rate of 500 was booked down to 500 - (500 / 50 + 10) = 480 and a streak of 3 to 0;
            // both return to 500 and 3, and the rank likewise.
            RankRecover();
            // Given back in full, even above the maximum: they were spent on a battle that did not count.
            var profile = UserInfoDao.GetInst();
            profile.SetAp(profile.NowAp + stage.ap);
            // Marks the booking as settled, so that the same battle cannot be refunded twice.
            challengingStage = null;
        }
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmNetworkError2", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog != null)
        {
            dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.TGEventUtil_NoPenaltyTitle));
            dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.TGEventUtil_NoPenaltyNote) + reason + "_" + Ping());
            dialog.onYes = Disconnect;
        }
        ClientLog.HalvikLog(5, "2_WithoutRankDown", reason);
    }

    /// <summary>The abnormal end of any phase of the event.</summary>
    public static void Finish(string reason)
    {
        // A missing controller counts as not custom, so the penalty check runs in that case too.
        if (BattleEventController.FindInstance()?.IsCustom() != true)
        {
            NeedPenalty(reason, OnPenaltyCheck);
            return;
        }
        // Custom rooms book nothing, so there is nothing to decide.
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmNetworkError2", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog != null)
        {
            dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.TGEventUtil_NoPenaltyTitle));
            // Only reason and ping are shown: the usual note speaks of rank, streak and spent AP,
            // none of which is at stake in a custom room.
            dialog.SetNote(reason + "_" + Ping());
            dialog.onYes = Disconnect;
        }
        ClientLog.HalvikLog(5, "3_CustomBattleError", reason);
    }

    private static void ReleaseOverlays()
    {
        var effects = EffectManager.FindInstance();
        if (effects == null) return;
        // The lock goes first, then the loading and the other effects. Callers run this before
        // they open a dialog, so that its button can be pressed.
        effects.lockLoading = false;
        effects.DismissLoading();
        effects.EnableClick();
        effects.DismissAllEffect();
    }
}
