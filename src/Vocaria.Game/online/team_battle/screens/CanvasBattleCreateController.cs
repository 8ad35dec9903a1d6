/*
 * Runs the form in which an owner sets up a custom team-battle room. Show must come first: it
 * restores the saved choices into createRoomInfo, or starts from defaults, and binds the
 * navigators to that object. A page change then stores its value, realigns the two rank navigators
 * and redraws the labels, so what is shown follows the object. ButtonCreate saves the form and
 * passes the battle and the room to TGEventUtil.CreateRoom.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// "CanvasBattleRoomCreate": the owner's settings of a new custom team-battle room. Every way out keeps
/// them, so the next form opens with the same choices under a fresh room name.
/// </summary>
public class CanvasBattleCreateController : RoomCreateForm
{
    public const string TemplateName = "CanvasBattleRoomCreate";
    public const string ShareTag = "で部屋立て！ #ヴォカリア対戦メンバー募集";

    public BattleInfo? battleInfo;
    public CreateBattleRoomInfo? createRoomInfo;
    public CanvasPartNaviController? playerNoNavi;
    public CanvasPartNaviController? minRankNavi;
    public CanvasPartNaviController? maxRankNavi;

    public void Show(BattleInfo info)
    {
        battleInfo = info;
        var saved = HalvikPlayerPrefs.GetString(CreateBattleRoomInfo.SavedKey, "") ?? "";
        var name = CreateRoomInfo.GetCustomRoomName(info.stage.GetKey());
        // Saved choices carry the room name of an earlier opening, so the name made for this one
        // replaces it in both cases.
        var room = saved.Length == 0 ? CreateBattleRoomInfo.GetDefault(name) : new CreateBattleRoomInfo(saved) { roomName = name };
        room.roomName = name;
        room.SetCustom();
        createRoomInfo = room;
        Navi(categoryNavi, room.category, 0, 10, OnCategory);
        Navi(muteNavi, room.mute > 0 ? 1 : 0, 0, 1, v => room.mute = v);
        // Pages 1 to 5 stand for 2 to 10 players in steps of two: a room of 6 opens on page 3, and
        // turning to page 4 stores 8.
        Navi(playerNoNavi, room.maxPlayer / 2, 1, 5, v => room.maxPlayer = v * 2);
        Navi(minRankNavi, room.minRank, 0, 5, room.SetMinRank);
        Navi(maxRankNavi, room.maxRank, 0, 5, room.SetMaxRank);
        Navi(selfHelpNavi, room.selfHelp, 0, 2, v => room.selfHelp = v);
        Navi(englishLevelNavi, room.englishLevel, 0, room.GetCategoryMaxLevel(), v => room.englishLevel = v);
        Navi(englishRangeNavi, room.englishRange, 1, 3, v => room.englishRange = v);
        Navi(atmosphereImageNavi, room.atmosphere, 1, 6, v => room.atmosphere = v);
        FillTexts(room);
        UpdateView();
    }

    /// <summary>
    /// Runs as the store step of the category navigator. The top level depends on the category, so
    /// the level navigator is set up again with the new limit; the old one could offer pages the
    /// category lacks.
    /// </summary>
    private void OnCategory(int page)
    {
        if (createRoomInfo is not { } room) return;
        room.category = page;
        room.englishLevel = room.GetCategoryLevel();
        room.englishRange = room.GetDefRange();
        Navi(englishLevelNavi, room.englishLevel, 0, room.GetCategoryMaxLevel(), v => room.englishLevel = v);
    }

    /// <summary>A navigator at the value clamped to its pages; a page change stores its value and redraws every label.</summary>
    private void Navi(CanvasPartNaviController? navi, int value, int first, int last, Action<int> store)
    {
        // Math.Clamp throws when its upper bound is below the lower one, so a top level under the
        // first page is raised to it.
        last = Math.Max(first, last);
        var now = Math.Clamp(value, first, last);
        navi?.Init(now, first, last, page =>
        {
            store(page);
            SyncNavis();
            UpdateView();
        });
    }

    // A rank limit pushed by the other one shows its new page.
    private void SyncNavis()
    {
        // With limits 2 to 3, choosing minimum 5 makes SetMinRank raise the maximum to 5, and the
        // maximum's navigator has to follow.
        if (createRoomInfo is not { } room) return;
        minRankNavi?.UpdateNowPage(room.minRank);
        maxRankNavi?.UpdateNowPage(room.maxRank);
        minRankNavi?.UpdateButton();
        maxRankNavi?.UpdateButton();
    }

    public void UpdateView()
    {
        if (createRoomInfo is not { } room) return;
        UpdateCommonView(room);
        minRankNavi?.SetText(CreateBattleRoomInfo.GetRankString(room.minRank));
        maxRankNavi?.SetText(CreateBattleRoomInfo.GetRankString(room.maxRank));
        playerNoNavi?.SetText(room.maxPlayer.ToString(CultureInfo.InvariantCulture));
    }

    public override void SaveRoomInfo()
    {
        if (createRoomInfo == null) return;
        TakeTexts(createRoomInfo);
        HalvikPlayerPrefs.SetString(CreateBattleRoomInfo.SavedKey, createRoomInfo.Serialize());
    }

    public void ButtonCreate()
    {
        if (createRoomInfo == null || battleInfo == null) return;
        // Saving comes first because it also takes the typed texts into createRoomInfo, which
        // CreateRoom receives below.
        SaveRoomInfo();
        ScreenManager.FindInstance()?.Save();
        PopUpManager.FindInstance()?.Save();
        ConfirmManager.FindInstance()?.Save();
        CanvasManager.FindInstance()?.SaveAllCanvas();
        TGEventUtil.CreateRoom(battleInfo, createRoomInfo);
    }

    /// <summary>The share text, as the share sheet gets it.</summary>
    public string ShareText() => (battleInfo?.stage.GetName() ?? "") + ShareTag;

    public void ButtonShare() => EasyShare.Tweet(ShareText(), true, "CreateRoom", "");
}
