/*
 * Takes a player from a chosen stage into a shared room and on to the co-op battle. SetStage
 * starts the search: FindRoom joins a listed open room or, if there is none, RequestIndex gets an
 * index and EnterIndexRoom enters the room named after it. Both ways end in OnJoinRoom, which
 * retries, gives up or starts the wait. ButtonOk then sets or clears the ready mark, or moves a
 * lone player to an offline room through tryOffline and the disconnect event. NotifyStartToC ends
 * the wait and leads through the leader election and the player list to CountDown, which opens the
 * battle.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Net;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>
/// "ScreenTagPlayWait": the road from a co-op stage to its match by automatic matching. It finds an open
/// room of the stage or creates one under an index from the game server, seats up to five players, lets
/// the player mark ready or take the mark back, and, once the room's authority starts the match, takes
/// part in the leader election and counts down into the battle. A player alone plays in an offline room.
/// </summary>
public class ScreenTagPlayWaitController : CoopWaitScreen
{
    public const string TemplateName = "ScreenTagPlayWait";
    /// <summary>
    /// Used both after a failed join and after an answer without a free index.
    /// </summary>
    public const float RetrySeconds = 3;
    public const int MaxJoinAttempts = 3;

    /// <summary>A search that finds no free room index gives up after this many index requests.</summary>
    public const int MaxIndexAttempts = 10;

    public const string OtherWasFaster = "別の方が先に入られたようです。\n再度お試し頂きたいです。";
    public const string ServerFailed = "サーバとの通信に失敗しました。\n再度お試し頂きたいです。";
    public const string CreateFailed = "部屋の作成に失敗しました。\n再度お試し頂きたいです。";
    public const string ReadyText = "準備OK !";
    public const string CancelText = "中止する";

    /// <summary>
    /// Failed joins since the last Enter. Rooms skipped by MovedPastStartedRoom are not counted
    /// here.
    /// </summary>
    public int joinFailCount;

    /// <summary>Index requests since the player chose the stage.</summary>
    public int indexAttempts;

    /// <summary>
    /// Set while the last entry asked for was the join-or-create of an index's room (not a listed room's
    /// join): a refusal of that room as closed or full means its group has started or filled up.
    /// </summary>
    public bool enteringIndexRoom;

    public override void OnDestroy()
    {
        base.OnDestroy();
        var client = MoTagClientController.FindInstance();
        // Delegates are equal when target and method are the same, so this clears the observer
        // only if it is still this screen's own; one set by a newer screen stays.
        if (client != null && client.readyObserver == (Action<string>)NotifyReadyToC) client.readyObserver = null;
    }

    public void SetStage(Stage stage)
    {
        // Reset here and not in Enter, because the retry after a missing index goes through Enter;
        // resetting there would keep MaxIndexAttempts from ever being reached.
        indexAttempts = 0;
        Enter(stage);
    }

    /// <summary>
    /// Starts a fresh search, for the player's choice and for the retry in RequestIndex alike, and
    /// therefore clears the offline flag and the count of failed joins.
    /// </summary>
    private void Enter(Stage entered)
    {
        stage = entered;
        tryOffline = false;
        joinFailCount = 0;
        QuestionStateDao.GetInst().InitState();
        TagPlayUtil.isInGame = true;
        if (stageNameText != null) stageNameText.Text = entered.GetName();
        isKeyRoom = false;
        TagPlayUtil.SetMyProperties(entered, false);
        FindRoom();
    }

    private void FindRoom()
    {
        if (stage == null) return;
        // Cleared before a listed room is tried, so that its refusal as closed or full counts as a
        // failed join instead of moving on to a next index.
        enteringIndexRoom = false;
        var name = BaseMatchingController<TagMatchingController>.GetOpenRoomNameByLabel(stage.GetKey());
        if (name != null)
        {
            // Set before the join, since OnJoinRoom shows errorReason, not the service's own text,
            // once the attempts are used up.
            errorReason = LocalizeFacade.GetText(EnumLocalizeName.ScreenTagPlayWait_OtherWasFaster);
            TagMatchingController.FindInstance()?.JoinRoom(CreateTagRoomInfo.GetDefault(name, stage.GetKey()), OnJoinRoom, UpdatePlayer);
            return;
        }
        RequestIndex();
    }

    private void RequestIndex()
    {
        var network = NetWorkManager.FindInstance();
        if (network == null || stage == null) return;
        indexAttempts++;
        network.Post(MyConst.GetBaseUrl() + MyConst.URL_TGE_ROOM, IndexFields("1", 0), (ok, body) =>
        {
            if (!IsAlive()) return;
            // A failed request or a body that is no whole number ends the search at once. A
            // readable number below 1, such as 0 or -1, means no index is free and leads to a
            // retry.
            if (!ok || !int.TryParse(body?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var index))
            {
                errorReason = LocalizeFacade.GetText(EnumLocalizeName.ScreenTagPlayWait_ServerFailed);
                TagPlayUtil.FaildToJoin(errorReason);
                return;
            }
            roomIndex = index;
            if (index < 1)
            {
                // If the server keeps answering below 1, requests one to nine are each followed by
                // a wait of 3 seconds and the tenth gives up. Rooms skipped by
                // MovedPastStartedRoom use up the same allowance.
                if (indexAttempts >= MaxIndexAttempts)
                {
                    EffectManager.FindInstance()?.DismissLoading();
                    TagPlayUtil.FaildToJoin(errorReason.Length > 0 ? errorReason : LocalizeFacade.GetText(EnumLocalizeName.ScreenTagPlayWait_ServerFailed));
                    return;
                }
                var again = stage;
                // Going back through Enter looks at the listed rooms again before asking for
                // another index. The call belongs to this screen, so ButtonBack can cancel it.
                DelayedCallHost.CallWaitForSeconds(RetrySeconds, () => Enter(again), this);
                return;
            }
            EnterIndexRoom();
        }, null, 10);
    }

    private void EnterIndexRoom()
    {
        if (stage == null) return;
        enteringIndexRoom = true;
        // Stage 12 with index 3 gives "12_3". Devices that hold the same index build the same name
        // and so meet in one room.
        var name = stage.id.ToString(CultureInfo.InvariantCulture) + "_" + roomIndex.ToString(CultureInfo.InvariantCulture);
        TagMatchingController.FindInstance()?.CreateRoom(CreateTagRoomInfo.GetDefault(name, stage.GetKey()), OnCreateRoom, UpdatePlayer, OnJoinRoom);
    }

    /// <summary>
    /// The game server hands an index out a few times whatever became of its room, so a player who asks
    /// just after a group started gets the index of a room that is closed to him. Every such player walks
    /// on to the next index, where they meet, and none of it counts as a failed join.
    /// </summary>
    /// <remarks>The room service's refusals read "closed" and "full"; the join callback hears them at the end of its text.</remarks>
    private bool MovedPastStartedRoom(string reason)
    {
        if (!enteringIndexRoom || stage == null) return false;
        // The leading space makes the last word match whole. Any other refusal is left to
        // OnJoinRoom as an ordinary failure.
        if (!reason.EndsWith(" closed", StringComparison.Ordinal) && !reason.EndsWith(" full", StringComparison.Ordinal)) return false;
        // Counts up before comparing: after a single index request, nine further rooms can be
        // tried (counts 2 to 10), and the next refusal becomes a failed join.
        if (++indexAttempts > MaxIndexAttempts) return false;
        DeviceLog.Log("room " + roomIndex.ToString(CultureInfo.InvariantCulture) + " has started without us: trying the next index");
        // The next index is worked out on the device without asking the server, so players refused
        // by the same room arrive at the same next one.
        roomIndex++;
        EnterIndexRoom();
        return true;
    }

    /// <summary>
    /// Needs a stage, which both callers check first. Action "1" asks for an index and sends 0 in
    /// its place; action "2" sends the index of the room just dealt with.
    /// </summary>
    private List<KeyValuePair<string, string?>> IndexFields(string action, int index) =>
    [
        new("eventId", stage!.id.ToString(CultureInfo.InvariantCulture)),
        new("actionId", action),
        new("roomIndex", index.ToString(CultureInfo.InvariantCulture)),
    ];

    /// <summary>
    /// Puts the creation text into errorReason for a later failed join, then posts the room's index
    /// to the game server. The reply is ignored, as no step here waits for it.
    /// </summary>
    public void OnCreateRoom(bool ok, string reason)
    {
        errorReason = LocalizeFacade.GetText(EnumLocalizeName.Room_CreateFailed);
        if (stage == null) return;
        NetWorkManager.FindInstance()?.Post(MyConst.GetBaseUrl() + MyConst.URL_TGE_ROOM, IndexFields("2", roomIndex), (_, _) => { }, null, 10);
    }

    public void OnJoinRoom(bool ok, string reason)
    {
        if (!IsAlive()) return;
        if (!ok)
        {
            // Asked before the counter goes up, so walking past started rooms does not use up the
            // join attempts.
            if (MovedPastStartedRoom(reason)) return;
            joinFailCount++;
            DeviceLog.Log("join failed " + joinFailCount + ": " + reason);
            // Failures one and two search again after 3 seconds; the third gives up and shows
            // errorReason.
            if (joinFailCount < MaxJoinAttempts)
            {
                DelayedCallHost.CallWaitForSeconds(RetrySeconds, FindRoom, this);
                return;
            }
            EffectManager.FindInstance()?.DismissLoading();
            TagPlayUtil.FaildToJoin(errorReason);
            return;
        }
        EffectManager.FindInstance()?.DismissLoading();
        var client = MoTagClientController.FindInstance();
        if (client != null)
        {
            client.AddObserver(() => { }, NotifyStartToC, () => { });
            client.readyObserver = NotifyReadyToC;
        }
        waiting = true;
        // Online, a newly joined player starts as not ready. Offline this is skipped, because
        // clearing the mark would undo the ready state that GoOffline relies on.
        if (!tryOffline)
        {
            SetReadyProperty(false);
            DelayedCallHost.CallWaitForOneFrame(() => MoTagClientController.FindInstance()?.SendStartToS((_, _) => { }), 1, this);
        }
        ShowStampPopUp();
    }

    /// <summary>Seats by actor number; a newcomer takes the first free seat, a leaver frees his.</summary>
    public void UpdatePlayer()
    {
        var client = RoomClient.FindInstance();
        if (client == null || !client.State.Connected || stage == null) return;
        var players = client.State.Players;
        foreach (var (actor, properties) in players)
        {
            var model = Model(actor, properties);
            // A player whose properties cannot be turned into a model yet is left out for now;
            // OnPlayerProperties calls again when the name arrives.
            if (model == null) continue;
            SeatOf(actor)?.Show(model, stage.turn, IsReady(properties), stage);
        }
        FreeSeatsOfLeavers(players);
    }

    /// <summary>
    /// Only a JSON true counts. A missing key, null properties or the string "true" all read as not
    /// ready.
    /// </summary>
    private static bool IsReady(IReadOnlyDictionary<string, JsonElement>? properties) =>
        properties != null && properties.TryGetValue("isReady", out var v) && v.ValueKind == JsonValueKind.True;

    protected override void OnRoomEvent(RoomEvent e)
    {
        if (!IsAlive()) return;
        switch (e.Kind)
        {
            case RoomEventKind.PlayerProperties:
                OnPlayerProperties(e);
                break;
            case RoomEventKind.Disconnected:
                // A disconnect leads offline only if ButtonOk asked for it by setting tryOffline;
                // otherwise nothing is done here.
                if (tryOffline) GoOffline();
                break;
        }
    }

    private void OnPlayerProperties(RoomEvent e)
    {
        if (e.Keys.Length == 0 || stage == null) return;
        if (!idiDIc.TryGetValue(e.Actor, out var view))
        {
            // A player whose record arrives after his entry is seated as soon as it can be read.
            if (e.Keys.Contains("playerName")) UpdatePlayer();
            return;
        }
        // The mark is read from the player's current properties, not from the event's keys, so a
        // change to some other key leaves it correct.
        var properties = RoomClient.FindInstance()?.State.PlayerProperties(e.Actor);
        var ready = IsReady(properties);
        view.SetReady(ready);
        // The whole seat is redrawn only when the name came with the event; other changes touch
        // just the ready mark.
        if (e.Keys.Contains("playerName") && properties != null && Model(e.Actor, properties) is { } model) view.Show(model, stage.turn, ready, stage);
    }

    /// <summary>
    /// One button with two meanings: while waiting is true it marks the player ready, and while it
    /// is false it takes the mark back.
    /// </summary>
    public void ButtonOk()
    {
        var client = RoomClient.FindInstance();
        if (waiting)
        {
            if (client == null || !client.State.InRoom)
            {
                TagPlayUtil.FinishTagPlay("fail no room");
                return;
            }
            SetNote(LocalizeFacade.GetText(EnumLocalizeName.Room_Connecting));
            SetReadyProperty(true);
            if (client.State.Players.Count <= 1)
            {
                Shown(backButton, false);
                Shown(okButton, false);
                // Must be set before Disconnect, since the disconnect event is what calls
                // GoOffline and it looks at this flag.
                tryOffline = true;
                TagPlayUtil.Disconnect();
                return;
            }
            // Turned off before the message is sent, so that the next press is already read as a
            // cancel.
            waiting = false;
            SetOkTexts(LocalizeFacade.GetText(EnumLocalizeName.ScreenTagPlayWait_CancelText));
            MoTagClientController.FindInstance()?.SendStartToS((ok, _) =>
            {
                if (ok) return;
                RoomClient.FindInstance()?.SetRoomFlags(false, false);
                DelayedCallHost.CallWaitForSeconds(1, () => TagPlayUtil.FinishTagPlay("fail SendStartToS"), this);
            });
            return;
        }
        // Taking the mark back sends the same message as giving it; what differs is the isReady
        // property, which is therefore set first.
        SetReadyProperty(false);
        SetOkTexts(LocalizeFacade.GetText(EnumLocalizeName.ScreenTagPlayWait_ReadyText));
        MoTagClientController.FindInstance()?.SendStartToS((_, _) => { });
        waiting = true;
    }

    public void NotifyReadyToC(string amount) => SetNote(string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenTagPlayWait_ReadyLeftFormat), amount));

    // The player's ready mark survives into the offline room: the device is its master and starts at once.
    private void GoOffline()
    {
        if (stage == null) return;
        TagPlayUtil.isInGame = true;
        var client = RoomClient.FindInstance();
        client?.ConnectOffline();
        errorReason = LocalizeFacade.GetText(EnumLocalizeName.Room_CreateFailed);
        var name = UserInfoDao.GetInst().userId;
        // The room bears the player's own id instead of a stage and index. OnJoinRoom takes the
        // place of the create callback here, so OnCreateRoom does not report an offline room to
        // the game server.
        TagMatchingController.FindInstance()?.CreateRoom(CreateTagRoomInfo.GetDefault(name, stage.GetKey()), OnJoinRoom, UpdatePlayer, null);
        SetReadyProperty(true);
        SetNote(LocalizeFacade.GetText(EnumLocalizeName.Room_Processing));
        MoTagClientController.FindInstance()?.SendStartToS((ok, _) =>
        {
            if (!ok) TagPlayUtil.FinishTagPlay("fail SendStartToS");
        });
    }

    public void NotifyStartToC(Stage? started)
    {
        // The start may be announced more than once; the flag keeps the election and the countdown
        // from running twice.
        if (isStart) return;
        isStart = true;
        TagPlayUtil.SetSendRate(3);
        waiting = false;
        Shown(backButton, false);
        Shown(okButton, false);
        SetNote(LocalizeFacade.GetText(EnumLocalizeName.ScreenTagPlayWait_ChoosingLeader));
        foreach (var view in recordControllerList) view.StopNavi();
        // A start whose stage could not be read goes on with the stage this screen is matching.
        var playing = started ?? stage!;
        // The steps are chained because each needs the one before: the election names the leader,
        // then the list gives the players, and the countdown takes both. A failure at either step
        // ends the co-op play.
        MoTagClientController.FindInstance()?.ConfirmMasterClientToS((ok, leader) =>
        {
            if (!ok)
            {
                TagPlayUtil.FinishTagPlay("fail ConfirmMasterClientToS");
                return;
            }
            foreach (var view in recordControllerList)
                if (view.IsSameID(leader)) view.ShowReaderMark();
            SetNote(LocalizeFacade.GetText(EnumLocalizeName.Room_LoadingAllies));
            MoTagClientController.FindInstance()?.GetPlayerList((listed, players) =>
            {
                if (!listed || players == null)
                {
                    TagPlayUtil.FinishTagPlay("fail GetPlayerList");
                    return;
                }
                // The list may arrive after the screen is gone, and a coroutine needs a living
                // owner.
                if (IsAlive()) StartCoroutine(CountDown(leader, playing, players));
            });
        });
    }

    /// <summary>
    /// Leader, stage and players come in as arguments, so opening the battle does not depend on
    /// this screen's fields once the screens have been cleared.
    /// </summary>
    private IEnumerator CountDown(string leader, Stage playing, List<TagPlayerModel> players)
    {
        yield return CountDownNotes();
        PopUpManager.FindInstance()?.Save();
        TagMatchingController.FindInstance()?.ClearCallBack();
        LoadManager.FindInstance()?.LoadSpritesByStageForTag(playing, true);
        var screens = ScreenManager.FindInstance();
        screens?.Clear();
        CanvasManager.FindInstance()?.DismissAllCanvas();
        screens?.ShowScreen(ScreenTagPlayBattleController.TemplateName, _ =>
        {
            if (EffectManager.FindInstance() is { } effects)
            {
                // The lock is lifted before the dismissal that follows it, as ButtonBack also does
                // before it clears the effects.
                effects.lockLoading = false;
                effects.DismissLoading();
            }
            ScreenTagPlayBattleController.Open(leader, playing, players, false);
            ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.TagPublicStart, playing.id.ToString(CultureInfo.InvariantCulture));
        }, true);
    }

    public void ButtonBack()
    {
        waiting = false;
        SetReadyProperty(false);
        MoTagClientController.FindInstance()?.NotifyBackToS();
        var effects = EffectManager.FindInstance();
        if (effects != null)
        {
            effects.lockLoading = false;
            effects.EnableClick();
            effects.DismissAllEffect();
        }
        // Drops retries still pending for this screen, which would otherwise search for a room
        // again after the player has left.
        DelayedCallHost.CancelOwner(this);
        EffectManager.FindInstance()?.ShowLoadingWithAnim(null);
        var matching = TagMatchingController.FindInstance();
        // Registered before LeaveRoom at the end, so the lobby's answer finds it in place. The
        // screen stays under the loading animation until then: on success it closes and restores
        // the send rate to 1, and on failure it also clears the pop-ups and disconnects once the
        // error is acknowledged.
        matching?.SetOnJoinLobbyCallBack((ok, reason) =>
        {
            EffectManager.FindInstance()?.DismissLoading();
            if (ok)
            {
                ScreenManager.FindInstance()?.Dismiss(GameObject);
                PopUpManager.FindInstance()?.Pop();
                TagPlayUtil.SetSendRate(1);
                return;
            }
            TagPlayUtil.ShowNetWorkError(() =>
            {
                ScreenManager.FindInstance()?.Dismiss(GameObject);
                PopUpManager.FindInstance()?.Clear();
                PopUpManager.FindInstance()?.DismissAllPopUp();
                TagPlayUtil.Disconnect();
                ScreenManager.FindInstance()?.Pop();
            }, "SetOnJoinLobbyCallBack5:" + reason);
        });
        TagMatchingController.FindInstance()?.ClearCallBack();
        RoomClient.FindInstance()?.LeaveRoom();
    }

    /// <summary>
    /// Writes the property that IsReady reads on the other devices. Without a room client nothing
    /// is sent.
    /// </summary>
    private static void SetReadyProperty(bool ready) =>
        RoomClient.FindInstance()?.SetPlayerProperties(new Dictionary<string, JsonElement>(StringComparer.Ordinal) { ["isReady"] = RoomWireCodec.Value(ready) });

    /// <summary>
    /// Asked when late answers come in, such as the index reply, the join result or the player
    /// list, as the screen may have been destroyed in the meantime.
    /// </summary>
    private bool IsAlive() => GameObject.IsAlive();
}
