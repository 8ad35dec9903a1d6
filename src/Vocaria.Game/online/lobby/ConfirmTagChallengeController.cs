using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>
/// "ConfirmTagChallenge": a co-op stage with the current deck and its pager, the live numbers of players
/// waiting for it, and the checks of the deck and the player's level before automatic matching or the
/// custom-room list.
/// </summary>
public class ConfirmTagChallengeController : Behaviour, IClosable
{
    public const string TemplateName = "ConfirmTagChallenge";
    public const string RoomListCanvas = "CanvasTagPlayRoomList";

    public static readonly ImmutableArray<(string Title, string Note)> Refusals =
    [
        ("上限コストを超えています。", "上限コスト以下のデッキを編成して挑戦してね。"),
        ("縛りレアのみのデッキにしてね！", "別のゆるキャラをデッキにセットしてね"),
        ("縛り地方だけのデッキにしてね!", "別のゆるキャラをデッキにセットしてね"),
        ("縛り属性以外が含まれています。", "縛り属性だけのデッキを編成して挑戦してね。"),
        ("Level足りてないようです。", "経験値を貯めてLevelUpしてから挑戦してね。"),
        ("同じゆるキャラは使えません!", "別のゆるキャラをデッキにセットしてね"),
    ];

    public Stage? stage;
    public List<int> deckIdList = new();
    public int nowPage = 1;
    public PartTagStageRecordController? stageRecord;
    public PartIconController?[] decks = new PartIconController?[5];
    public SimplePageNavi? navi;
    public TextMesh? playerNameText;
    public TextMesh? costText;
    public GameObject? costGroup;
    public TextMesh? deckNum;
    public TextMesh? deckName;
    public TextMesh? stateText;
    public TextMesh? roomStateText;

    public override void Awake()
    {
        if (Lobby.HasStorage) UpdateDeck();
    }

    public void Show(Stage shown)
    {
        stage = shown;
        if (stageRecord != null)
        {
            stageRecord.ShowStage(shown);
            foreach (var collider in stageRecord.GameObject.GetComponentsInChildren<BoxCollider>(true)) collider.Enabled = false;
            stageRecord.HideState();
        }
        if (playerNameText != null)
        {
            playerNameText.RichText = false;
            playerNameText.Text = FriendDetailModel.GetUserName();
        }
        if (costGroup != null) costGroup.SetActive(shown.turn != 0);
        DrawDeck();
    }

    public void UpdateState(int generalPlayerNum, int specificPlayerNum, int roomNo, int specificPlayerAmount)
    {
        if (stateText != null) stateText.Text = generalPlayerNum.ToString(CultureInfo.InvariantCulture);
        if (roomStateText != null) roomStateText.Text = specificPlayerAmount.ToString(CultureInfo.InvariantCulture);
    }

    public bool IsSame(string key) => stage != null && stage.GetKey() == key;

    public void UpdateDeck()
    {
        ScreenManager.FindInstance()?.Save();
        var decksDao = DeckInfoArrayDao.GetInst();
        deckIdList.Clear();
        for (var d = 0; d < MyConst.GetDefDeckAmount(); d++)
            if (decksDao.Get(d, 1) != 0) deckIdList.Add(d);
        var now = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        var at = deckIdList.IndexOf(now);
        nowPage = at >= 0 ? at + 1 : 1;
        if (nowPage == 1) HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        nowPage = Math.Min(nowPage, Math.Max(1, deckIdList.Count));
        navi?.Init(nowPage, Math.Max(1, deckIdList.Count), page =>
        {
            nowPage = page;
            if (page >= 1 && page <= deckIdList.Count) HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, deckIdList[page - 1]);
            DrawDeck();
        });
        DrawDeck();
        FindShownStagePopUp()?.OnReceivedRoomListUpdate();
    }

    private static PopUpTagStageController? FindShownStagePopUp()
    {
        var found = GameObject.Find(PopUpTagStageController.TemplateName + UiEngine.CloneSuffix) ?? GameObject.Find(PopUpTagStageController.TemplateName);
        return found != null && found.ActiveInHierarchy ? found.GetComponent<PopUpTagStageController>() : null;
    }

    private void DrawDeck()
    {
        var d = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        var shownDeck = nowPage >= 1 && nowPage <= deckIdList.Count ? deckIdList[nowPage - 1] : d;
        var dao = DeckInfoArrayDao.GetInst();
        for (var i = 0; i < decks.Length; i++)
        {
            var icon = decks[i];
            if (icon == null) continue;
            var owned = dao.Get(shownDeck, i + 1) is var id and not 0 ? CardOnHandDao.GetInst().Get(id) : null;
            icon.GameObject.SetActive(owned != null);
            if (owned != null) icon.ShowCardById(owned.cardId);
        }
        if (stage != null && stage.turn != 0 && costText != null) costText.Text = dao.GetCost(d).ToString(CultureInfo.InvariantCulture);
        if (deckNum != null) deckNum.Text = (d + 1).ToString(CultureInfo.InvariantCulture);
        if (deckName != null) deckName.Text = HalvikPlayerPrefs.GetString("PK_DN" + d.ToString(CultureInfo.InvariantCulture), "デッキ名" + (d + 1).ToString(CultureInfo.InvariantCulture)) ?? "";
    }

    /// <summary>The first check the current deck fails, 0 to 5 in the order they are made; -1 when it passes them all.</summary>
    public int FirstRefusal()
    {
        if (stage == null) return -1;
        var d = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        var dao = DeckInfoArrayDao.GetInst();
        int back = Number(stage.back), far = Number(stage.far), middle = Number(stage.middle), level = Number(stage.tweetId);
        if (stage.turn != 0 && stage.turn < dao.GetCost(d)) return 0;
        if (back >= 1 && dao.IsOnlyRare(d, back)) return 1;
        if (far >= 1 && dao.IsOnlyArea(d, far)) return 2;
        if (middle >= 1 && !dao.IsNeedOnly(middle, d)) return 3;
        if (level >= 1 && UserInfoDao.GetInst().lv < level) return 4;
        if (dao.IsRedundancy(d)) return 5;
        return -1;
    }

    private static int Number(string? text) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;

    public bool CanChallenge()
    {
        var refusal = FirstRefusal();
        if (refusal >= 0)
        {
            var confirms = ConfirmManager.FindInstance();
            confirms?.Save();
            var dialog = confirms?.ShowConfirm("ConfirmCommon", true, false)?.GetComponent<ConfirmCommon>();
            if (dialog != null)
            {
                dialog.SetTitle(Refusals[refusal].Title);
                dialog.SetNote(Refusals[refusal].Note);
                dialog.onYes = () => ConfirmManager.FindInstance()?.Pop();
            }
            return false;
        }
        var state = RoomClient.FindInstance()?.State;
        if (state == null || !state.Connected || state.Lobby == null || state.InRoom)
        {
            ConfirmManager.FindInstance()?.Dismiss(GameObject);
            TagPlayUtil.ShowNetWorkError(() =>
            {
                PopUpManager.FindInstance()?.Clear();
                TagPlayUtil.Disconnect();
                ScreenManager.FindInstance()?.Pop();
            }, "outside of lobby");
            return false;
        }
        return true;
    }

    public void ButtonGeneralBattle()
    {
        if (stage == null || !CanChallenge()) return;
        var playing = stage;
        ChallengeUtil.TryStage(playing.ap, () =>
        {
            EffectManager.FindInstance()?.ShowLoadingWithAnim(null);
            ScreenManager.FindInstance()?.Save();
            PopUpManager.FindInstance()?.Save();
            var client = RoomClient.FindInstance();
            if (client != null)
            {
                client.State.SendRate = 10;
                client.State.SerializationRate = 1;
            }
            ConfirmManager.FindInstance()?.Dismiss(GameObject);
            ScreenManager.FindInstance()?.ShowScreen(ScreenTagPlayWaitController.TemplateName, screen =>
                screen?.GetComponent<ScreenTagPlayWaitController>()?.SetStage(playing), false);
        }, true, false);
    }

    public void ButtonSpecificBattle()
    {
        if (stage == null || !CanChallenge()) return;
        var playing = stage;
        ChallengeUtil.TryStage(playing.ap, () => UiEngine.OpenIfBuilt(RoomListCanvas, () =>
        {
            ScreenManager.FindInstance()?.Save();
            PopUpManager.FindInstance()?.Save();
            ConfirmManager.FindInstance()?.Save();
            var canvas = CanvasManager.FindInstance()?.ShowScreen(RoomListCanvas);
            canvas?.GetComponent<CanvasTagPlayRoomListController>()?.Set(playing, new TagRoomListViewModel());
        }), true, false);
    }

    public void DeckSelectButton() => UiEngine.OpenIfBuilt(CanvasChooseDeckController.TemplateName, () =>
        CanvasManager.FindInstance()?.ShowPopUp(CanvasChooseDeckController.TemplateName)?.GetComponent<CanvasChooseDeckController>()?.Show(UpdateDeck));

    public void DeckEditButton()
    {
        if (stage == null) return;
        var editing = stage;
        PopUpManager.FindInstance()?.Save();
        ConfirmManager.FindInstance()?.Save();
        TeamCardUtil.ScreenDeckShow("ScreenDeckEdit", screen =>
        {
            var edit = screen.GetComponent<ScreenDeckEditController>();
            if (edit == null) return;
            edit.Refresh(UpdateDeck);
            if (editing.turn != 0 && editing.turn != 999) edit.SetCost(editing.turn);
            if (TagPlayUtil.GetOtherLimitTextForDeck(editing) is { Length: > 0 } limit) edit.SetOtherCost(limit);
        });
    }

    public void NameEditButton() => Vocaria.Game.Net.BackUpUtil.ShowNameInput(name =>
    {
        if (playerNameText != null) playerNameText.Text = name;
    });

    public void ButtonStudy() => Vocaria.Game.World.Challenge.ConfirmStageChallengeViewModel.OpenStudyCategory();

    public void ButtonCancel() => ConfirmManager.FindInstance()?.Dismiss(GameObject);

    public void Close() => ButtonCancel();
}
