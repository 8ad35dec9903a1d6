/*
 * Drives the screen that turns one owned card into the card its master row points to, paying with
 * other owned cards and gold. RefreshForSingle has to run first, since it resolves the part
 * controllers and loads the deck and the gold on hand. PutSwapTeamCard then takes the chosen card,
 * reads its material list and picks matching owned copies into fields that the later steps share.
 * OkButton checks that state and leads to a prompt, a confirmation or, in the tutorial, straight
 * to StartProgress, whose callback ApplyProgress commits the change and opens the result
 * animation.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "ScreenTeamProgress": one owned card at its level cap becomes the card its master row names, consuming the
/// listed materials and gold. The material deletions, the card's new row and the mission counter are written in
/// one transaction, so materials can never be lost without the card evolving.
/// </summary>
public class ScreenTeamProgressController : CardGrowthScreenController, IBackable, ICardSelectable, IOkButtonClickable, ITeamScreen
{
    public const string TemplateName = "ScreenTeamProgress";
    public const int MAX_ICON_SACRIFICE_USE = 8;
    public const int MAX_TEAM_USE = 5;
    public const string nameSacrifice = "Sacrifice";
    public const string LackOfLevelMaxPrompt = "ConfirmTeamLackOfLevelMax";
    public const string LackOfSacrificePrompt = "ConfirmTeamLackOfSacrifice";
    public const string NoCardTitle = "進化できるキャラがいません。";
    public const string NoCardNote = "新しいカードをゲットしよう！";
    public const string ExceededTitle = "進化できません。";
    public const string ExceededNote = "限界突破したゆるは進化できません。";
    public const string ColourLine = "\n※色違いに進化するだけで、\n能力はあまり上がりません";
    public const string OtherCardLine = "\n※別のキャラに進化する可能性があります。";
    public const string HiddenStageLine = "\n※裏ステージのZRキャラに進化します。\nステージでドロップを狙うこともできるよ！";
    public const string VoteLine = "\n※人気投票企画のZRキャラに進化します。";

    public static readonly Vector3 OpenDropArea = new(700, 420, 20);
    public static readonly Vector3 ChosenDropArea = new(CardViewTemplates.PictureWidth + 30, CardViewTemplates.PictureHeight + 30, 20);

    public HalvikPart?[] partIconNeededToEvolve = new HalvikPart?[MAX_ICON_SACRIFICE_USE];
    /// <summary>
    /// Owned copies picked as materials. ShowCardOnHandEvolution fills this list,
    /// alreadyUsedCardOnHandId and completeEvolveCards together, so the three describe the same
    /// picks: the rows, their ids and their number.
    /// </summary>
    public List<CardOnHand> deleteEvolutionCard = new();
    public List<int> alreadyUsedCardOnHandId = new();
    public PartEvolutionIconController?[] partDeleteIconControllerArray = new PartEvolutionIconController?[MAX_ICON_SACRIFICE_USE];
    public List<int> evolutionArray = new();
    public int completeEvolveCards;
    public string nameProgressAnimation = PopupTeamProgressAnimationController.TemplateName;
    /// <summary>
    /// Card id the leader had when it was chosen, or 0 without a leader. ApplyProgress passes it to
    /// the animation, because by then the stored row carries the evolved id.
    /// </summary>
    public int imageToEvolve;

    private static bool InTutorial => HalvikUtil.GetBool(MyConst.needTutorial);

    /// <summary>The material card ids of a master row, in order; the same id may appear more than once.</summary>
    public static List<int> ParseStocks(string? evolutionStocks)
    {
        var ids = new List<int>();
        // A null or blank value means no materials; other text must be a JSON array, or reading it
        // throws.
        if (string.IsNullOrWhiteSpace(evolutionStocks)) return ids;
        using var doc = JsonDocument.Parse(evolutionStocks);
        foreach (var e in doc.RootElement.EnumerateArray())
        {
            // Ids may be written as strings or numbers: ["12", 7, 7] gives 12, 7, 7. Anything
            // int.Parse rejects, such as null or 1.5, throws.
            string text = e.ValueKind == JsonValueKind.String ? e.GetString() ?? "0" : e.GetRawText();
            ids.Add(int.Parse(text, CultureInfo.InvariantCulture));
        }
        return ids;
    }

    public override void Refresh(Action? onFinish)
    {
        Bar?.SetTarget(PartTeamMenuController.TEAM_PROGRESS, GameObject, onFinish);
        onBack = null;
        RefreshForSingle();
    }

    public bool HasLeaderCard() => leaderCardInfo != null;

    private void SetDropArea(Vector3 size)
    {
        var collider = partLeaderController?.GetComponent<BoxCollider>();
        if (collider != null) collider.Size = size;
    }

    /// <summary>
    /// Returns the screen to its state without a chosen card. It also reads deck and gold again,
    /// and OkButton compares the cost with the gold loaded here.
    /// </summary>
    public void RefreshForSingle()
    {
        partSelectController = partIconSelection?.part?.GetComponent<PartIconSelectionController>();
        partLeaderController = partTeamLeaderController?.part?.GetComponent<PartLeaderImageController>();
        partSelectController?.ClearDisableIconProtect();
        deckArray = TeamCardUtil.AllDeckMembers();
        partSelectController?.SetDeckArray(deckArray);
        goldHaving = UserInfoDao.GetInst().gold;
        goldCost = 0;
        if (nowGoldNeededText != null) nowGoldNeededText.Text = "0G";
        for (int i = 0; i < MAX_ICON_SACRIFICE_USE; i++)
        {
            var slot = partIconNeededToEvolve[i]?.part?.GetComponent<PartEvolutionIconController>();
            partDeleteIconControllerArray[i] = slot;
            slot?.DisplayEvolutionIcon(null);
            slot?.EnableBlackIconBack();
            slot?.PutCorrectPosition(i);
        }
        partSelectController?.InitListCardOnHand((int)RoroActionType.PROGRESS, true);
        if (leaderCardInfo != null) UpdateLeaderData(null);
        else partLeaderController?.DisplayDeckCard(null);
        partSelectController?.UpdateIconList(false, true);
        SetDropArea(OpenDropArea);
        UpdateOkButton();
    }

    private void UpdateOkButton()
    {
        var ok = partOkButton?.part?.GetComponent<PartOkButtonController>();
        if (leaderCardInfo != null) ok?.EnableButton();
        else ok?.DisableButton();
    }

    /// <summary>
    /// Swaps the leader and resets what was derived from the old one. The material lists end up
    /// empty even for a non-null card, so PutSwapTeamCard has to parse and pick after this call.
    /// </summary>
    private void UpdateLeaderData(CardOnHand? card)
    {
        partLeaderController?.DisplayDeckCard(card);
        foreach (var slot in partDeleteIconControllerArray)
        {
            slot?.DisplayEvolutionIcon(null);
            slot?.EnableBlackIconBack();
        }
        goldCost = 0;
        // leaderCardInfo still holds the previous card here; assigning the new one first would
        // re-enable the wrong icon.
        if (leaderCardInfo != null) partSelectController?.EnableIcon(leaderCardInfo.id);
        // The price is half the master cost in integer division, so 2001 becomes 1000.
        if (card != null) goldCost = CardDao.GetInst().Get(card.cardId).evolutionCost / 2;
        if (nowGoldNeededText != null) nowGoldNeededText.Text = GoldText(goldCost);
        leaderCardInfo = card;
        partSelectController?.SetLeaderCardInfo(card);
        imageToEvolve = card?.cardId ?? 0;
        evolutionArray = new List<int>();
        deleteEvolutionCard = new List<CardOnHand>();
        alreadyUsedCardOnHandId = new List<int>();
        completeEvolveCards = 0;
    }

    public void PutSwapTeamCard(CardOnHand? card, int pos)
    {
        UiHooks.PlayEffect(ScreenTeamStrengthenController.SfxPlace);
        // A null card leaves the current choice untouched, unlike DragDownTeamCard, which clears
        // it.
        if (card == null) return;
        UpdateLeaderData(card);
        var cards = CardDao.GetInst();
        evolutionArray = ParseStocks(cards.Get(card.cardId).evolutionStocks);
        // Shows at most eight requirements and leaves the slot blank for id 0. These are the
        // needed cards; ShowCardOnHandEvolution then takes the black backing off the slots for
        // which an owned copy was found.
        for (int i = 0; i < evolutionArray.Count && i < MAX_ICON_SACRIFICE_USE; i++)
            if (evolutionArray[i] != 0) partDeleteIconControllerArray[i]?.DisplayEvolutionIcon(cards.Get(evolutionArray[i]));
        ShowCardOnHandEvolution();
        MarkIcons();
        partOkButton?.part?.GetComponent<PartOkButtonController>()?.EnableButton();
        SetDropArea(ChosenDropArea);
        partSelectController?.UpdateIconList(false, false);
    }

    /// <summary>
    /// Picks one owned copy per required id, in order, and needs leaderCardInfo to be set. With
    /// requirements [7, 7, 9] and one free copy each of 7 and 9, the first and third entries match
    /// and the second finds nothing: completeEvolveCards is 2 of 3, so ShowProgressConfirm opens
    /// the missing-material prompt.
    /// </summary>
    private void ShowCardOnHandEvolution()
    {
        var leader = leaderCardInfo!;
        deleteEvolutionCard = new List<CardOnHand>();
        completeEvolveCards = 0;
        alreadyUsedCardOnHandId = new List<int>();
        var dao = CardOnHandDao.GetInst();
        for (int i = 0; i < evolutionArray.Count; i++)
        {
            var copies = dao.GetByCardIdMostLowLevelNotLeader(evolutionArray[i], leader.id) ?? new List<CardOnHand>();
            // Locked copies, copies with a non-zero exceedLimit and deck members are spared, and
            // the used-id test keeps one copy from filling two entries. Among the rest the first
            // match wins, so the DAO's order decides.
            var found = copies.FirstOrDefault(c => !c.locked && c.exceedLimit == 0 && !alreadyUsedCardOnHandId.Contains(c.id) && !deckArray.Contains(c.id));
            if (found == null) continue;
            deleteEvolutionCard.Add(found);
            alreadyUsedCardOnHandId.Add(found.id);
            completeEvolveCards++;
            // Entries past the eighth have no slot, yet their copies are still picked and counted.
            if (i < MAX_ICON_SACRIFICE_USE) partDeleteIconControllerArray[i]?.DisableBlackIconBack(found);
        }
    }

    private void MarkIcons()
    {
        var list = partSelectController;
        if (list == null || leaderCardInfo == null) return;
        list.ClearDisableIconProtect();
        list.SetDisableIcon(leaderCardInfo.id, LocalizeFacade.GetText(EnumLocalizeName.PartIconSelectionController_EvolveText));
        // nameSacrifice names the material slots' objects; the player reads the localised word.
        foreach (var card in deleteEvolutionCard) list.SetDisableIcon(card.id, LocalizeFacade.GetText(EnumLocalizeName.PartIconSelectionController_SacrificeText));
    }

    public void ButtonAuto()
    {
        var card = CardOnHandDao.GetInst().GetProgressableCard();
        if (card != null)
        {
            PutSwapTeamCard(CardOnHandDao.GetInst().Get(card.id) ?? card, -1);
            return;
        }
        Tell(LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamProgressController_NoCardTitle), LocalizeFacade.GetText(EnumLocalizeName.General_GetNewCards));
    }

    /// <summary>
    /// Null empties the leader slot and resets cost and materials through UpdateLeaderData.
    /// UpdateOkButton has to follow it, because the button's state depends on the new
    /// leaderCardInfo.
    /// </summary>
    public void DragDownTeamCard(CardOnHand? card, int pos)
    {
        UiHooks.PlayEffect(ScreenTeamStrengthenController.SfxPlace);
        UpdateLeaderData(card);
        UpdateOkButton();
        SetDropArea(OpenDropArea);
        partSelectController?.ClearDisableIconProtect();
        partSelectController?.UpdateIconList(false, true);
    }

    /// <summary>
    /// The checks run in a fixed order and the first that fails ends the call: cards still present,
    /// gold, exceedLimit, level cap. Gold equal to the cost passes.
    /// </summary>
    public void OkButton()
    {
        var leader = leaderCardInfo;
        if (leader == null) return;
        if (TeamCardUtil.HasNullCardOnHand(deleteEvolutionCard) || CardOnHandDao.GetInst().Get(leader.id) == null) return;
        if (goldHaving < goldCost)
        {
            TeamCardUtil.ShowLackOfMoney("Progress", RefreshForSingle);
            return;
        }
        if (leader.exceedLimit > 0)
        {
            Tell(LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamProgressController_ExceededTitle), LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamProgressController_ExceededNote));
            return;
        }
        if (leader.level < leader.GetMaxLevel())
        {
            var prompt = ConfirmManager.Instance?.ShowConfirm(LackOfLevelMaxPrompt, true, true)?.GetComponent<ILackOfLevelMaxPrompt>();
            prompt?.ShowSacrifice(leader, alreadyUsedCardOnHandId, deckArray, AfterLevelRaised, AfterStrengthenVisit);
            return;
        }
        // The tutorial skips the confirmation and grants no gacha points for the materials.
        if (InTutorial)
        {
            StartProgress(0);
            return;
        }
        ShowProgressConfirm();
    }

    private void ReshowChosen()
    {
        partSelectController?.InitListCardOnHand((int)RoroActionType.PROGRESS, true);
        partSelectController?.SetDeckArray(deckArray);
    }

    /// <summary>
    /// The leader is reloaded by id because its stored level may have changed, and placing it again
    /// repeats the material pick against the cards now owned.
    /// </summary>
    private void AfterLevelRaised()
    {
        ReshowChosen();
        if (leaderCardInfo != null) PutSwapTeamCard(CardOnHandDao.GetInst().Get(leaderCardInfo.id) ?? leaderCardInfo, -1);
        partSelectController?.UpdateIconList(false, true);
        ShowProgressConfirm();
    }

    /// <summary>
    /// Unlike AfterLevelRaised this goes back through OkButton, so a leader still below its cap
    /// meets the level prompt again. If its row is gone, the selection is cleared.
    /// </summary>
    private void AfterStrengthenVisit()
    {
        ReshowChosen();
        var kept = leaderCardInfo == null ? null : CardOnHandDao.GetInst().Get(leaderCardInfo.id);
        if (kept != null)
        {
            PutSwapTeamCard(kept, -1);
            partSelectController?.UpdateIconList(false, true);
            OkButton();
            return;
        }
        UpdateLeaderData(null);
        partSelectController?.UpdateIconList(false, false);
    }

    /// <summary>The confirmation's note: the sacrifice warnings or the default text, and a line on what the card becomes.</summary>
    public string ProgressNote()
    {
        var cards = CardDao.GetInst();
        var card = cards.Get(leaderCardInfo!.cardId);
        string note = TeamCardUtil.NeedConfirmForProgress(deleteEvolutionCard,
            LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamLackOfSacrifice_ScreenProgressController_DefNoteText));
        // Tested from narrow to broad: with maxForm 1 and a stageId in the story range, rare 4
        // gets the colour line and rare 3 falls through to the other-card line. A stageId of -10
        // skips both and can only reach the nowForm test.
        if (card.maxForm == 1 && card.rare >= 4 && card.stageId <= StageClassifier.LastStoryId && card.stageId != -10) note += LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamProgressController_ColourLine);
        else if (card.maxForm == 1 && card.stageId != -10) note += LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamProgressController_OtherCardLine);
        else if (card.nowForm == 4)
        {
            var next = cards.Get(card.evolutionId);
            if (next.stageId == -2 && next.evolutionStocks == "[1284]") note += LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamProgressController_HiddenStageLine);
            else if (next.stageId == -6) note += LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamProgressController_VoteLine);
        }
        // The first warning line loses its line break and "※"; a note that opens with the default text keeps it whole.
        return note.StartsWith('\n') ? note.Substring(Math.Min(2, note.Length)) : note;
    }

    private void ShowProgressConfirm()
    {
        var card = CardDao.GetInst().Get(leaderCardInfo!.cardId);
        string note = ProgressNote();
        int points = deleteEvolutionCard.Sum(c => CardDao.GetInst().GetGachaPoForProgress(c));
        // A card that requires no materials also counts as complete, 0 of 0.
        if (completeEvolveCards == evolutionArray.Count)
        {
            var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmStlengthenYesNoController.TemplateName, true, true)?.GetComponent<ConfirmStlengthenYesNoController>();
            if (dialog == null) return;
            if (points >= 1) dialog.ShowYurupo(points);
            else dialog.HideYurupo();
            dialog.ShowProgressState(card.id, card.evolutionId);
            dialog.ShowNote(note);
            // Only the points are fixed at this moment; ApplyProgress reads the leader, materials
            // and cost from the fields when it runs.
            dialog.onYes = () => StartProgress(points);
            return;
        }
        var prompt = ConfirmManager.Instance?.ShowConfirm(LackOfSacrificePrompt, true, true)?.GetComponent<ILackOfSacrificePrompt>();
        prompt?.SetCardList(evolutionArray, alreadyUsedCardOnHandId, () => StartProgress(points), note, card.id, card.evolutionId, points);
    }

    public void StartProgress(int gachaPoints)
    {
        // The progress is applied from the refresh callback, whose two arguments are ignored:
        // whatever they report does not stop it.
        AchievementQueries.RefreshAchievementState((_, _) => ApplyProgress(gachaPoints));
    }

    private void ApplyProgress(int gachaPoints)
    {
        var leader = leaderCardInfo;
        if (leader == null) return;
        int evolved = CardDao.GetInst().Get(leader.cardId).evolutionId;
        // Looked up before the commit, since Record(evolved) is part of it and a later lookup
        // could no longer tell a first acquisition.
        bool isNew = GetCardRecordDao.GetInst().Get(evolved) == null;
        var materials = deleteEvolutionCard.ToList();
        var commit = new CardGrowthCommit()
            .Delete(materials)
            .Update(leader, c =>
            {
                // The lambda leaves the row's own id alone: the same owned card restarts as the
                // evolved one at level 1, with ex set to match that level.
                c.ex = CardLevelDao.GetInst().GetEx(1);
                c.exceedLimit = 0;
                c.cardId = evolved;
                c.level = 1;
            })
            .CountMission(AchievementStateDao.PROGRESS, 1)
            .Record(evolved)
            .SpendGold(goldCost, "Progress")
            .GrantGachaPoints(gachaPoints);
        // A refused commit ends here, so no animation, save or analytics event follows a progress
        // that did not happen.
        if (!commit.Commit()) return;
        UiHooks.PlayEffect(UiHooks.SfxButtonClick);
        var result = PopUpManager.Instance?.ShowPopUpWithoutAnim(nameProgressAnimation, 1, true)?.GetComponent<PopupTeamProgressAnimationController>();
        result?.SetSacrificeIconInfo(materials, leader, imageToEvolve, isNew);
        ScreenManager.Instance?.Save();
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.RoroProgress);
    }

    /// <summary>
    /// Keeps the leader and its evolutionArray but picks materials afresh from the cards now owned,
    /// then renews the icon marks to match.
    /// </summary>
    public void AfterPurchase()
    {
        ReshowChosen();
        if (leaderCardInfo != null)
        {
            ShowCardOnHandEvolution();
            MarkIcons();
        }
        UpdateOkButton();
        SetDropArea(new Vector3(160, 250, 20));
        partSelectController?.UpdateIconList(false, false);
    }

    /// <summary>
    /// False without a leader, as UpdateLeaderData empties evolutionArray.
    /// </summary>
    public bool IsSpecialCard() => evolutionArray.Contains(1284);

    public void OnLockChanged()
    {
        partSelectController?.InitListCardOnHand((int)RoroActionType.PROGRESS, leaderCardInfo == null);
        partSelectController?.UpdateIconList(false, leaderCardInfo == null);
    }
}
