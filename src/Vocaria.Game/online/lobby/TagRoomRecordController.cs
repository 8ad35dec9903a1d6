/*
 * Turns a lobby entry's ROOM_PROP string into co-op room info, shows its level limit on the row
 * and joins the room on a tap. OnUpdateView decides canEnter and ButtonEnterRoom obeys it, so a
 * row that was never updated with co-op info refuses entry.
 */
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>"TagRoomRecord": a co-op custom room of the list, with its player-level limit.</summary>
public class TagRoomRecordController : RoomRecordController
{
    public const string TemplateName = "TagRoomRecord";
    public const string EnterText = "この部屋に入室する";
    public const string LevelTooLowText = "制限レベル以下です";

    public bool canEnter;

    /// <summary>
    /// A missing or non-string property gives null instead of an exception.
    /// </summary>
    public override CreateRoomInfo? GetCreateRoomInfoFromRoomInfo(LobbyRoomData entry) =>
        entry.Properties.TryGetValue("ROOM_PROP", out var v) && v.ValueKind == System.Text.Json.JsonValueKind.String ? new CreateTagRoomInfo(v.GetString()) : null;

    public override void OnUpdateView(CreateRoomInfo? info)
    {
        // Null or another kind of info leaves the texts and canEnter as they were.
        if (info is not CreateTagRoomInfo room) return;
        if (playerLevelText != null) playerLevelText.Text = room.GetPlayerLevelStr();
        // The limit counts in tens of levels: playerLevel 3 refuses level 29 and admits 30, while
        // 0 means no limit.
        canEnter = room.playerLevel == 0 || UserInfoDao.GetInst().lv >= room.playerLevel * 10;
        var label = buttonEnter?.FindChild("Label")?.GetComponent<TextMesh>();
        if (label != null) label.Text = canEnter ? LocalizeFacade.GetText(EnumLocalizeName.RoomRecord_EnterText) : LocalizeFacade.GetText(EnumLocalizeName.TagRoomRecord_LevelTooLowText);
    }

    public override void ButtonEnterRoom()
    {
        if (createRoomInfo == null || stage == null || !canEnter) return;
        var info = createRoomInfo;
        info.password = HalvikPlayerPrefsPass();
        // The callback below captures these locals, not the fields, so JoinStage gets the room
        // tapped even if the row's fields change before the screen is ready.
        var entered = stage;
        var entry = roomInfo;
        ButtonSelectRoom();
        ScreenManager.FindInstance()?.Save();
        PopUpManager.FindInstance()?.Save();
        ConfirmManager.FindInstance()?.Save();
        UiHooks.PlayEffect("SfxClick");
        CanvasManager.FindInstance()?.SaveAllCanvas();
        CanvasManager.FindInstance()?.ShowCanvasLoadingWithAnim(null);
        ScreenManager.FindInstance()?.ShowScreen(ScreenTagPlayWaitRoomController.TemplateName, screen =>
            screen?.GetComponent<ScreenTagPlayWaitRoomController>()?.JoinStage(entered, info, entry), false);
    }

    // The phrase this player last entered rightly goes with the join; the room service checks it again.
    private static string HalvikPlayerPrefsPass() => Vocaria.Game.Core.HalvikPlayerPrefs.GetString(Vocaria.Game.Core.MyConst.PREF_KEY_ROOM_TAG_PASSWORD, "") ?? "";
}
