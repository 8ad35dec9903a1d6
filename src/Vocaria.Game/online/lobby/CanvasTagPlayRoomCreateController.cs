/*
 * Edits the settings of a new co-op room for one stage and opens the waiting screen with them.
 * Show loads the stage's saved settings or the defaults and binds the controls to that one
 * CreateTagRoomInfo, so a change goes straight into it and refreshes the view. Texts are the
 * exception: they are taken from their fields only in SaveRoomInfo, which ButtonCreate calls
 * before it hands the settings on.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>
/// "CanvasTagPlayRoomCreate": the owner's settings of a new co-op custom room, kept per stage and offered
/// again under a fresh room name, then the room itself on the custom waiting screen.
/// </summary>
public class CanvasTagPlayRoomCreateController : RoomCreateForm
{
    public const string TemplateName = TagRoomListViewModel.CreateCanvas;
    public const string ShareTag = "で部屋立て！ #ヴォカリア協力メンバー募集";

    public CanvasPartNaviController? playerLevelNavi;
    public CreateTagRoomInfo? createRoomInfo;
    public Stage? stage;

    public void Show(Stage shown)
    {
        stage = shown;
        var name = CreateRoomInfo.GetCustomRoomName(shown.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var saved = HalvikPlayerPrefs.GetString(shown.GetKey(), "") ?? "";
        createRoomInfo = saved.Length > 0 ? new CreateTagRoomInfo(saved) : CreateTagRoomInfo.GetDefault(name, shown.GetKey());
        // Name, label and the custom flag are set after loading, so a stored name from an earlier
        // room is not used again.
        createRoomInfo.roomName = name;
        createRoomInfo.roomLabel = shown.GetKey();
        createRoomInfo.isCustom = true;
        var info = createRoomInfo;
        Navi(categoryNavi, info.category, 0, 10, v =>
        {
            info.category = v;
            info.englishLevel = info.GetCategoryLevel();
            info.englishRange = info.GetDefRange();
            // The top level depends on the category, so the level control is built again with the
            // new limit.
            Navi(englishLevelNavi, info.englishLevel, 0, info.GetCategoryMaxLevel(), l => info.englishLevel = l);
        });
        Navi(muteNavi, info.mute > 0 ? 1 : 0, 0, 1, v => info.mute = v);
        Navi(selfHelpNavi, info.selfHelp, 0, 2, v => info.selfHelp = v);
        Navi(englishLevelNavi, info.englishLevel, 0, info.GetCategoryMaxLevel(), v => info.englishLevel = v);
        Navi(englishRangeNavi, info.englishRange, 1, 3, v => info.englishRange = v);
        // One step per ten player levels, up to 20: level 57 offers 0 to 5, level 250 offers 0 to
        // 20.
        Navi(playerLevelNavi, info.playerLevel, 0, Math.Min(UserInfoDao.GetInst().lv / 10, 20), v => info.playerLevel = v);
        Navi(atmosphereImageNavi, info.atmosphere, 1, 6, v => info.atmosphere = v);
        FillTexts(info);
        UpdateView();
    }

    /// <summary>
    /// Clamps the value and stores it back even when the control is missing, so a saved 7 with a
    /// limit of 5 becomes 5 in the settings too. Math.Clamp throws if the maximum is below the
    /// minimum, hence the Math.Max on the upper end.
    /// </summary>
    private void Navi(CanvasPartNaviController? navi, int value, int first, int last, Action<int> store)
    {
        var now = Math.Clamp(value, first, Math.Max(first, last));
        store(now);
        navi?.Init(now, first, Math.Max(first, last), v =>
        {
            store(v);
            UpdateView();
        });
    }

    public void UpdateView()
    {
        if (createRoomInfo is not { } info) return;
        UpdateCommonView(info);
        playerLevelNavi?.SetText(info.GetPlayerLevelStr());
    }

    /// <summary>
    /// Writes under the same stage key that Show reads, so the settings come back for this stage
    /// only.
    /// </summary>
    public override void SaveRoomInfo()
    {
        if (createRoomInfo == null || stage == null) return;
        TakeTexts(createRoomInfo);
        HalvikPlayerPrefs.SetString(stage.GetKey(), createRoomInfo.Serialize());
    }

    public void ButtonCreate()
    {
        if (createRoomInfo == null || stage == null) return;
        SaveRoomInfo();
        // Locals keep the settings and stage of this press for the callback, even if Show replaces
        // the fields before the screen is ready.
        var info = createRoomInfo;
        var creating = stage;
        // The managers save their state before the loading canvas and the new screen change what
        // is shown.
        ScreenManager.FindInstance()?.Save();
        PopUpManager.FindInstance()?.Save();
        ConfirmManager.FindInstance()?.Save();
        CanvasManager.FindInstance()?.SaveAllCanvas();
        CanvasManager.FindInstance()?.ShowCanvasLoadingWithAnim(null);
        ScreenManager.FindInstance()?.ShowScreen(ScreenTagPlayWaitRoomController.TemplateName, screen =>
            screen?.GetComponent<ScreenTagPlayWaitRoomController>()?.CreateSpecificRoom(creating, info), false);
    }

    public void ButtonShare()
    {
        if (stage != null) EasyShare.Tweet(stage.GetName() + ShareTag, true, "CreateRoom", "");
    }
}
