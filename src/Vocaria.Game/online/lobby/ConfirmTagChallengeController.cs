/*
 * Shows a co-op stage with the player's current deck and starts one of two ways into a battle.
 * Show supplies the stage, while UpdateDeck rebuilds the list of usable decks and can run before
 * any stage is set. The current deck lives in the PREF_KEY_NOW_DECKID preference: the pager writes
 * it, and both the drawing and the deck checks read it back. Either battle button passes
 * CanChallenge first, then hands its opening steps to ChallengeUtil.TryStage.
 */
using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>
/// "ConfirmTagChallenge": a co-op stage with the current deck and its pager, the live numbers of players
/// waiting for it, and the checks of the deck and the player's level before automatic matching or the
/// custom-room list.
/// </summary>
public class ConfirmTagChallengeController : DeckChallengeConfirm
{
    public const string TemplateName = "ConfirmTagChallenge";
    public const string RoomListCanvas = "CanvasTagPlayRoomList";

    /// <summary>
    /// The order is tied to FirstRefusal, whose result indexes this array: a level too low returns
    /// 4 and so picks the fifth entry. A new check needs its text at the same position.
    /// </summary>
    public static ImmutableArray<(string Title, string Note)> Refusals =>
    [
        OverCost,
        (LocalizeFacade.GetText(EnumLocalizeName.ConfirmTagChallenge_RareOnlyTitle), LocalizeFacade.GetText(EnumLocalizeName.DeckChallenge_SetOtherNote)),
        (LocalizeFacade.GetText(EnumLocalizeName.ConfirmTagChallenge_AreaOnlyTitle), LocalizeFacade.GetText(EnumLocalizeName.DeckChallenge_SetOtherNote)),
        OutsideAttribute,
        (LocalizeFacade.GetText(EnumLocalizeName.ConfirmTagChallenge_LevelLowTitle), LocalizeFacade.GetText(EnumLocalizeName.ConfirmTagChallenge_LevelLowNote)),
        SameCard,
    ];

    public GameObject? costGroup;
    public TextMesh? stateText;
    public TextMesh? roomStateText;

    public void Show(Stage shown)
    {
        // Must precede DrawDeck, which writes the cost only when a stage with a nonzero turn is
        // set.
        stage = shown;
        ShowStageAndName(shown);
        if (costGroup != null) costGroup.SetActive(shown.turn != 0);
        DrawDeck();
    }

    public void UpdateState(int generalPlayerNum, int specificPlayerNum, int roomNo, int specificPlayerAmount)
    {
        if (stateText != null) stateText.Text = generalPlayerNum.ToString(CultureInfo.InvariantCulture);
        if (roomStateText != null) roomStateText.Text = specificPlayerAmount.ToString(CultureInfo.InvariantCulture);
    }

    public bool IsSame(string key) => stage != null && stage.GetKey() == key;

    public override void UpdateDeck()
    {
        ScreenManager.FindInstance()?.Save();
        var decksDao = DeckInfoArrayDao.GetInst();
        deckIdList.Clear();
        // A deck counts only when its first slot is filled, so pages and deck ids can differ.
        for (var d = 0; d < MyConst.GetDefDeckAmount(); d++)
            if (decksDao.Get(d, 1) != 0) deckIdList.Add(d);
        var now = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        var at = deckIdList.IndexOf(now);
        // With decks 0 and 2 listed, a stored 2 gives page 2; a stored 1 is not found, giving page
        // 1 and storing 0.
        nowPage = at >= 0 ? at + 1 : 1;
        if (nowPage == 1) HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        nowPage = Math.Min(nowPage, Math.Max(1, deckIdList.Count));
        navi?.Init(nowPage, Math.Max(1, deckIdList.Count), page =>
        {
            nowPage = page;
            // With no usable deck the pager still gets one page, and this range check keeps that
            // page from indexing the empty list.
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

    private void DrawDeck() => DrawDeck(HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0), null);

    /// <summary>The first check the current deck fails, 0 to 5 in the order they are made; -1 when it passes them all.</summary>
    public int FirstRefusal()
    {
        // Without a stage the result is a pass, so both battle buttons test stage themselves.
        if (stage == null) return -1;
        var d = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        var dao = DeckInfoArrayDao.GetInst();
        // These limits are stored as text; a missing or unreadable one becomes 0, which the tests
        // below treat as no limit. Here tweetId carries the lowest player level allowed.
        int back = Number(stage.back), far = Number(stage.far), middle = Number(stage.middle), level = Number(stage.tweetId);
        // The turn value is the cost cap, 0 meaning none: with a cap of 20, a cost of 20 passes
        // and 21 is refused.
        if (stage.turn != 0 && stage.turn < dao.GetCost(d)) return 0;
        if (back >= 1 && dao.IsOnlyRare(d, back)) return 1;
        if (far >= 1 && dao.IsOnlyArea(d, far)) return 2;
        if (middle >= 1 && !dao.IsNeedOnly(middle, d)) return 3;
        if (level >= 1 && UserInfoDao.GetInst().lv < level) return 4;
        if (dao.IsRedundancy(d)) return 5;
        return -1;
    }

    private static int Number(string? text) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>
    /// Shows the reason itself when it returns false, so callers simply stop. Deck rules come
    /// before the connection check.
    /// </summary>
    public bool CanChallenge()
    {
        var refusal = FirstRefusal();
        if (refusal >= 0)
        {
            ShowRefusal(Refusals[refusal]);
            return false;
        }
        if (!InLobby())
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
        // The callback keeps the stage that was checked, even if Show replaces the field before it
        // runs.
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
            // Automatic matching drops this confirm, whereas the room list path saves it.
            ConfirmManager.FindInstance()?.Dismiss(GameObject);
            ScreenManager.FindInstance()?.ShowScreen(ScreenTagPlayWaitController.TemplateName, screen =>
                screen?.GetComponent<ScreenTagPlayWaitController>()?.SetStage(playing), false);
        }, true, false);
    }

    public void ButtonSpecificBattle()
    {
        if (stage == null || !CanChallenge()) return;
        var playing = stage;
        ChallengeUtil.TryStage(playing.ap, () =>
        {
            ScreenManager.FindInstance()?.Save();
            PopUpManager.FindInstance()?.Save();
            ConfirmManager.FindInstance()?.Save();
            var canvas = CanvasManager.FindInstance()?.ShowScreen(RoomListCanvas);
            // Passing a TagRoomListViewModel makes the list act as co-op: its draw button is
            // hidden and its community button uses the Tag channel.
            canvas?.GetComponent<CanvasTagPlayRoomListController>()?.Set(playing, new TagRoomListViewModel());
        }, true, false);
    }

    public void ButtonCancel() => ConfirmManager.FindInstance()?.Dismiss(GameObject);

    public override void Close() => ButtonCancel();
}
