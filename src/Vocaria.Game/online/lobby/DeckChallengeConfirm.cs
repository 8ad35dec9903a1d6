using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The challenge confirm of an online stage: the stage's row, the player's name, and the current deck with
/// its pager over the decks that have a leader, its number, name and cost; the deck's choice, edit, the
/// name and the study settings open from here. Each battle mode pages, checks and enters in its own way.
/// </summary>
public abstract class DeckChallengeConfirm : Behaviour, IClosable
{
    /// <summary>The deck rules both modes check, as the dialog of a broken one reads.</summary>
    public static (string Title, string Note) OverCost => (LocalizeFacade.GetText(EnumLocalizeName.DeckChallenge_OverCostTitle), LocalizeFacade.GetText(EnumLocalizeName.DeckChallenge_OverCostNote));
    public static (string Title, string Note) OutsideAttribute => (LocalizeFacade.GetText(EnumLocalizeName.DeckChallenge_OutsideAttributeTitle), LocalizeFacade.GetText(EnumLocalizeName.DeckChallenge_OutsideAttributeNote));
    public static (string Title, string Note) SameCard => (LocalizeFacade.GetText(EnumLocalizeName.DeckChallenge_SameCardTitle), LocalizeFacade.GetText(EnumLocalizeName.DeckChallenge_SetOtherNote));

    public Stage? stage;
    public List<int> deckIdList = new();
    public int nowPage = 1;
    public PartTagStageRecordController? stageRecord;
    public PartIconController?[] decks = new PartIconController?[5];
    public SimplePageNavi? navi;
    public TextMesh? playerNameText;
    public TextMesh? costText;
    public TextMesh? deckNum;
    public TextMesh? deckName;

    public override void Awake()
    {
        if (Lobby.HasStorage) UpdateDeck();
    }

    /// <summary>Reads the decks anew, puts the pager on the current one and draws it.</summary>
    public abstract void UpdateDeck();

    public abstract void Close();

    /// <summary>The stage's row, untappable and without its waiting numbers, and the player's own name.</summary>
    protected void ShowStageAndName(Stage shown)
    {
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
    }

    /// <summary>
    /// The cards of the deck on the shown page (or of <paramref name="fallbackDeck"/> with no page), each marked
    /// with the battle's bonus cards when there are any; then the current deck's cost, number and name.
    /// </summary>
    protected void DrawDeck(int fallbackDeck, int[]? cheats)
    {
        var dao = DeckInfoArrayDao.GetInst();
        var shownDeck = nowPage >= 1 && nowPage <= deckIdList.Count ? deckIdList[nowPage - 1] : fallbackDeck;
        for (var i = 0; i < decks.Length; i++)
        {
            var icon = decks[i];
            if (icon == null) continue;
            var owned = dao.Get(shownDeck, i + 1) is var id and not 0 ? CardOnHandDao.GetInst().Get(id) : null;
            icon.GameObject.SetActive(owned != null);
            if (owned == null) continue;
            icon.ShowCardById(owned.cardId);
            if (cheats != null) icon.SetCheat(cheats, false);
        }
        var d = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        if (stage != null && stage.turn != 0 && costText != null) costText.Text = dao.GetCost(d).ToString(CultureInfo.InvariantCulture);
        if (deckNum != null) deckNum.Text = (d + 1).ToString(CultureInfo.InvariantCulture);
        if (deckName != null)
        {
            // A deck's name is the player's own text, shown as written.
            deckName.RichText = false;
            deckName.Text = HalvikPlayerPrefs.GetString("PK_DN" + d.ToString(CultureInfo.InvariantCulture), LocalizeFacade.GetText(EnumLocalizeName.Deck_DefaultNamePrefix) + (d + 1).ToString(CultureInfo.InvariantCulture)) ?? "";
        }
    }

    /// <summary>The dialog of a broken deck rule over this confirm; its OK brings the confirm back.</summary>
    protected static void ShowRefusal((string Title, string Note) refusal)
    {
        var confirms = ConfirmManager.FindInstance();
        confirms?.Save();
        var dialog = confirms?.ShowConfirm("ConfirmCommon", true, false)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(refusal.Title);
        dialog.SetNote(refusal.Note);
        dialog.onYes = () => ConfirmManager.FindInstance()?.Pop();
    }

    /// <summary>Whether the room service is in its lobby and not in a room: the only state a challenge can start from.</summary>
    protected static bool InLobby() =>
        RoomClient.FindInstance()?.State is { Connected: true, Lobby: not null, InRoom: false };

    public void DeckSelectButton() =>
        CanvasManager.FindInstance()?.ShowPopUp(CanvasChooseDeckController.TemplateName)?.GetComponent<CanvasChooseDeckController>()?.Show(UpdateDeck);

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

    public void NameEditButton() => Net.BackUpUtil.ShowNameInput(name =>
    {
        if (playerNameText == null) return;
        playerNameText.RichText = false;
        playerNameText.Text = name;
    });

    public void ButtonStudy() => World.Challenge.ConfirmStageChallengeViewModel.OpenStudyCategory();
}
