/*
 * Connects the custom-room list to the team battle: the view model makes the list's rows and opens
 * the creation form, and the row controller reads a lobby entry and enters its room. ShowRecord
 * hands out a row as the base RoomRecordController, so the list works through the base type while
 * the overrides here supply the battle's own reading, limits and entry. A press on a row acts on
 * the inherited createRoomInfo, stage and roomInfo, and does nothing until all three are set.
 */
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>The team battle's side of the custom-room list: its rows, its creation form, and the way back to the entry confirm.</summary>
public sealed class BattleRoomListViewModel(BattleInfo battleInfo) : IRoomListViewModel
{
    public BattleInfo GetBattleInfo() => battleInfo;

    public RoomRecordController? ShowRecord(GameObject roomRecordRoot)
    {
        var row = UiEngine.Instantiate(Templates.Load(BattleRoomRecordController.TemplateName)!);
        row.SetParent(roomRecordRoot, false);
        return row.GetComponent<RoomRecordController>();
    }

    /// <summary>
    /// With no BattleEventController present the action is dropped, not kept for later.
    /// </summary>
    public void SetOnDisconnected(Action? action) => BattleEventController.FindInstance()?.SetOnDisconnected(action);

    public void ButtonCreate(Stage stage)
    {
        var form = CanvasManager.FindInstance()?.ShowConfirm(CanvasBattleCreateController.TemplateName);
        form?.GetComponent<CanvasBattleCreateController>()?.Show(battleInfo);
    }

    public void Back()
    {
        CanvasManager.FindInstance()?.SaveAllCanvas();
        EffectManager.FindInstance()?.EnableClick();
        ConfirmManager.FindInstance()?.Pop();
        SoundManagerFacede.FindInstance()?.PlayBGM("Quest");
    }
}

/// <summary>"BattleRoomRecord": a custom team-battle room of the list, with its rank limits.</summary>
public class BattleRoomRecordController : RoomRecordController
{
    public const string TemplateName = "BattleRoomRecord";
    public const string EnterText = "この部屋に入室する";

    public TextMesh? limitText;

    public override void OnUpdateView(CreateRoomInfo? info)
    {
        // Null or another mode's info leaves the label's text as it was.
        if (info is CreateBattleRoomInfo room && limitText != null) limitText.Text = room.GetRankLimitStr();
    }

    /// <summary>
    /// The kind is tested before GetString, which throws on a number or an object; such an entry,
    /// or one without the key, gives null.
    /// </summary>
    public override CreateRoomInfo? GetCreateRoomInfoFromRoomInfo(LobbyRoomData entry) =>
        entry.Properties.TryGetValue("ROOM_PROP", out var v) && v.ValueKind == JsonValueKind.String ? new CreateBattleRoomInfo(v.GetString()) : null;

    public override void ButtonEnterRoom()
    {
        DeviceLog.Log("ButtonEnterRoom");
        if (createRoomInfo == null || stage == null || roomInfo == null) return;
        DeviceLog.Log("ButtonSelectRoom");
        if (HasPass(roomInfo) && !PassKnown())
        {
            // The room service checks the phrase first; entering waits for the player's next press.
            ButtonSelectRoom();
            return;
        }
        var info = createRoomInfo;
        // This writes into the row's own createRoomInfo, not a copy. A room without a password
        // gets "", so a phrase stored for another room is not sent along.
        info.password = HasPass(roomInfo) ? HalvikPlayerPrefs.GetString(MyConst.PREF_KEY_ROOM_TAG_PASSWORD, "") ?? "" : "";
        // Locals keep the pressed room for the callback below, even if the row's fields change
        // before it runs.
        var entered = stage;
        var entry = roomInfo;
        ScreenManager.FindInstance()?.Save();
        PopUpManager.FindInstance()?.Save();
        ConfirmManager.FindInstance()?.Save();
        CanvasManager.FindInstance()?.SaveAllCanvas();
        UiHooks.PlayEffect("SfxClick");
        EffectManager.FindInstance()?.ShowLoadingWithoutAnim();
        // Joining waits for the callback because the new screen's controller does it; without that
        // screen or controller no join is attempted.
        ScreenManager.FindInstance()?.ShowScreen(ScreenTGEventRoomWaitingController.TemplateName, screen =>
            screen?.GetComponent<ScreenTGEventRoomWaitingController>()?.JoinRoom(entered, info, entry), false);
    }
}
