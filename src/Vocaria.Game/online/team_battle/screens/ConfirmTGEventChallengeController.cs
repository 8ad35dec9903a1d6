/*
 * Drives the confirmation dialog between choosing a team battle and entering it. Show copies the
 * battle's stage, bonus cards and ids into fields, shares the bonus cards with the deck editor and
 * TGEventUtil, and draws the dialog. UpdateDeck and OnPage keep the current deck in the player
 * preferences, and FirstRefusal reads it back from there. Yes passes through the deck rules, the
 * lobby check and the action points in that order, then either joins a room or opens the room
 * list, depending on whether the stage is custom.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.Services;

namespace Vocaria.Game.Online;

/// <summary>
/// "ConfirmTGEventChallenge": the last step before a team battle. It shows the event's stage with its deck
/// rules, the bonus cards, the room level and the current deck (paged over the decks that have a leader),
/// and on Yes checks the deck and the action points before automatic matching, or, for a free battle,
/// the custom-room list.
/// </summary>
public class ConfirmTGEventChallengeController : DeckChallengeConfirm
{
    public const string TemplateName = "ConfirmTGEventChallenge";
    public const string RoomListCanvas = "CanvasTagPlayRoomList";
    public const string GachaPopUp = "PopUpTGEventGacha";
    public const string NoReward = "対戦部屋では報酬はありません。";
    public const string StateFormat = "参加状況：{0}/{1}";

    /// <summary>
    /// Indexed by the result of FirstRefusal, so the order here must match its return values: 0
    /// cost, 1 attribute, 2 same card.
    /// </summary>
    public static readonly ImmutableArray<(string Title, string Note)> Refusals =
    [
        OverCost,
        OutsideAttribute,
        SameCard,
    ];

    public BattleInfo? battleInfo;
    public int[] cheats = [];
    public int eventId;
    public int waitTime;
    public int myRoomLabel;
    public GameObject? cheatAnchor;
    public GameObject? cheatLabel;
    public TextMesh? sRoomLabel;
    /// <summary>
    /// Texts for room levels 0 to 3, by index. They are looked up when the controller is created,
    /// so a later language change does not reach them.
    /// </summary>
    public string[] sRoomLabelArray = [LocalizeFacade.GetText(EnumLocalizeName.StudyToeicGrammarFactory_LevelName1), LocalizeFacade.GetText(EnumLocalizeName.MyConst_TypeLongName5), LocalizeFacade.GetText(EnumLocalizeName.MyConst_TypeLongName7), LocalizeFacade.GetText(EnumLocalizeName.TGEvent_RoomSuper)];
    public const float RoomLabelHeight = 40;
    public TextMesh? stateText;
    public GameObject? gachaButon;
    public List<PartIconController> cheatIcons = new();

    /// <summary>The message form of the event top: the definition and the chosen room level.</summary>
    public void Show((BattleInfo? Info, int Level) opened)
    {
        if (opened.Info != null) Show(opened.Info, opened.Level);
    }

    public void Show(BattleInfo info, int roomLabel)
    {
        battleInfo = info;
        stage = info.stage;
        cheats = [.. info.cheats];
        eventId = info.eventId;
        waitTime = info.waitTime;
        Shown(gachaButon, stage.IsCustom());
        ScreenDeckEditController.SetCheats(cheats);
        // The shared list is refilled in place, so the cards of the battle shown before must be
        // cleared out first.
        TGEventUtil.cheats.Clear();
        TGEventUtil.cheats.AddRange(cheats);
        // enemyAmount serves here as the deck's attribute limit, the one FirstRefusal checks. Its
        // number goes into the stage as text before the stage is drawn.
        stage.middle = stage.enemyAmount.ToString(CultureInfo.InvariantCulture);
        ShowStageAndName(stage);
        // A turn value of 0 means no cost cap and 999 a cap that is not displayed; a cap of 120,
        // say, shows the row. This has to precede UpdateRoomLabel, which hides the row again for
        // rooms outside levels 0 to 3.
        Shown(CostRow, stage.turn != 999 && stage.turn != 0);
        UpdateRoomLabel(roomLabel);
        ShowCheats();
        UpdateDeckView();
    }

    private GameObject? CostRow => costText?.GameObject.Parent;

    private void ShowCheats()
    {
        // Old icons are destroyed before new ones are built, so showing another battle does not
        // pile them up.
        foreach (var icon in cheatIcons) EngineObject.Destroy(icon.GameObject);
        cheatIcons.Clear();
        if (cheatAnchor == null) return;
        var two = cheats.Length >= 9;
        Shown(cheatLabel, !two);
        for (var i = 0; i < cheats.Length; i++)
        {
            var icon = CardViewTemplates.Icon(cheatAnchor, "PartIcon");
            var scale = two ? 0.5f : 0.6f;
            // Up to 8 cards form one row from x -247 in steps of 80. From 9 on, the first 8 stay
            // on the upper row and card index 8 starts the lower one at 80 * 8 - 887 = -247,
            // directly below the first.
            var (x, y) = !two ? (80f * i - 247, 0f) : i < 8 ? (80f * i - 247, 60f) : (80f * i - 887, -10f);
            icon.Transform.LocalPosition = new Vector3(x, y, -1);
            icon.Transform.LocalScale = new Vector3(scale, scale, 1);
            icon.ShowCardById(cheats[i]);
            icon.SetCheat(cheats, false);
            cheatIcons.Add(icon);
        }
    }

    /// <summary>The players waiting in the open room of the chosen level, out of the room's size.</summary>
    public void UpdateState(int playerNum)
    {
        // Outside levels 0 to 3 the same text object holds the no-reward notice, which a player
        // count would overwrite.
        if (myRoomLabel is < 0 or > 3) return;
        if (stateText != null)
            stateText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTGEventChallenge_StateFormat), playerNum, ScreenTGEventMatchingController.RoomSize());
    }

    public void UpdateRoomLabel(int roomLabel)
    {
        myRoomLabel = roomLabel;
        if (roomLabel is >= 0 and <= 3)
        {
            if (sRoomLabel != null)
            {
                sRoomLabel.GameObject.SetActive(true);
                sRoomLabel.Text = sRoomLabelArray[roomLabel];
                TGEventMarks.Show(sRoomLabel, TGEventMarks.RoomLabel(roomLabel), RoomLabelHeight);
            }
            return;
        }
        if (stateText != null) stateText.Text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmTGEventChallenge_NoReward);
        if (sRoomLabel != null) sRoomLabel.GameObject.SetActive(false);
        Shown(CostRow, false);
    }

    /// <summary>
    /// Rebuilds the list of decks that can be paged through and finds the page of the current one.
    /// If decks 0, 2 and 3 have a leader and 2 is current, the list is [0, 2, 3] and the page is 2.
    /// Pages count from 1, list positions from 0.
    /// </summary>
    public override void UpdateDeck()
    {
        deckIdList.Clear();
        var dao = DeckInfoArrayDao.GetInst();
        var a = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        for (var d = 0; d < MyConst.GetDefDeckAmount(); d++)
        {
            if (dao.Get(d, 1) != 0)
            {
                deckIdList.Add(d);
                if (d == a) nowPage = deckIdList.Count;
            }
            else if (d == a)
            {
                // The current deck has no leader, so the first deck that has one takes its place;
                // the preference is rewritten after the loop.
                nowPage = 1;
            }
        }
        if (nowPage == 1) HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, deckIdList.Count > 0 ? deckIdList[0] : 0);
        // With no usable deck the list is empty, yet the navigator still gets one page; OnPage
        // ignores it because 1 exceeds the count.
        nowPage = Math.Clamp(nowPage, 1, Math.Max(1, deckIdList.Count));
        navi?.Init(nowPage, Math.Max(1, deckIdList.Count), OnPage);
        UpdateDeckView();
        var popUps = PopUpManager.FindInstance();
        // The event top may be open beneath this dialog, and its room list is refreshed after the
        // deck update.
        if (popUps != null && popUps.isShown(PopUpTGEventTopController.TemplateName))
            popUps.nowShownPopUp.LastOrDefault(p => p && p.Name == PopUpTGEventTopController.TemplateName)?.GetComponent<PopUpTGEventTopController>()?.RefreshRoomList();
    }

    public void OnPage(int page)
    {
        if (page < 1 || page > deckIdList.Count) return;
        nowPage = page;
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, deckIdList[page - 1]);
        UpdateDeckView();
    }

    public void UpdateDeckView() => DrawDeck(0, cheats);

    /// <summary>The first deck rule the current deck breaks, in the order they are checked; -1 when it keeps them all.</summary>
    public int FirstRefusal()
    {
        if (stage == null) return -1;
        var d = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        var dao = DeckInfoArrayDao.GetInst();
        // A cap of 999 is not shown but still holds.
        if (stage.turn != 0 && stage.turn < dao.GetCost(d)) return 0;
        if (stage.enemyAmount != 0 && !dao.IsNeedOnly(stage.enemyAmount, d)) return 1;
        if (dao.IsRedundancy(d)) return 2;
        return -1;
    }

    /// <summary>
    /// Each check ends the method on failure, so nothing is joined or opened until all have passed.
    /// The dialog stays open after a deck refusal, letting the player change the deck and press Yes
    /// again.
    /// </summary>
    public void PopUpCommonYesOff()
    {
        if (stage == null || battleInfo == null) return;
        var confirms = ConfirmManager.FindInstance();
        var refusal = FirstRefusal();
        if (refusal >= 0)
        {
            ShowRefusal(Refusals[refusal]);
            return;
        }
        if (!InLobby())
        {
            confirms?.Dismiss(GameObject);
            // Closing the pop-ups and disconnecting happen in the error's callback, not at this
            // point.
            TGEventUtil.ShowNetWorkError(() =>
            {
                PopUpManager.FindInstance()?.DismissAllPopUp();
                TGEventUtil.Disconnect();
            }, "outside of lobby");
            return;
        }
        var playing = stage;
        var info = battleInfo;
        // A true result stops here. The method passes itself as the callback, so a later call goes
        // through the deck and lobby checks again.
        if (ChallengeUtil.CheckApError(playing.ap, PopUpCommonYesOff, false)) return;
        PopUpManager.FindInstance()?.Save();
        // Automatic matching needs the dialog no more and dismisses it; the custom branch below
        // saves the open confirms and canvases before showing the room list.
        if (!playing.IsCustom())
        {
            confirms?.Dismiss(GameObject);
            TGEventUtil.JoinRoom(playing, waitTime, eventId, false);
            return;
        }
        confirms?.Save();
        CanvasManager.FindInstance()?.SaveAllCanvas();
        EffectManager.FindInstance()?.EnableClick();
        var canvas = CanvasManager.FindInstance()?.ShowScreen(RoomListCanvas);
        if (canvas?.GetComponent<CanvasTagPlayRoomListController>() is not { } list) return;
        list.Set(playing, new BattleRoomListViewModel(info));
        // The list's draw button draws for this battle.
        list.battleInfo = info;
    }

    /// <summary>
    /// Declining a custom battle also leaves its canvases and the connection. Close does the same
    /// without disconnecting.
    /// </summary>
    public void PopUpCommonNoOff()
    {
        ConfirmManager.FindInstance()?.Dismiss(GameObject);
        if (stage?.IsCustom() != true) return;
        CanvasManager.FindInstance()?.PopAllCanvas();
        TGEventUtil.DisconnectWithoutQuest();
    }

    public override void Close()
    {
        ConfirmManager.FindInstance()?.Dismiss(GameObject);
        if (stage?.IsCustom() == true) CanvasManager.FindInstance()?.PopAllCanvas();
    }

    public void ButtonGacha()
    {
        var info = battleInfo;
        if (info == null) return;
        ConfirmManager.FindInstance()?.Save();
        PopUpManager.FindInstance()?.ShowPopUp(GachaPopUp, 1, false, true);
    }

    /// <summary>
    /// The deck editor holds the bonus cards statically, so they would outlast this dialog if not
    /// reset.
    /// </summary>
    public override void OnDestroy() => ScreenDeckEditController.SetCheats(null);

    private static void Shown(GameObject? go, bool shown)
    {
        if (go) go!.SetActive(shown);
    }
}
