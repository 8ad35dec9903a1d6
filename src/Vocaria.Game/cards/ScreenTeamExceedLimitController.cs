/*
 * Runs the screen that fuses copies of a card into a leader to raise its exceed-limit count.
 * Placing a leader collects the candidates in sacrificeList, and ShowSacrifices picks from them
 * into deleteEvolutionCard while adding up exLimit and goldCost. The player changes the choice
 * through deletedCardIds, after which ShowSacrifices runs again from the start. OkButton checks
 * the choice and asks for confirmation, then StartExceedLimit and ApplyExceedLimit commit it and
 * open the animation. Slot positions, the price and the buttons all follow from that one pass, so
 * rerun it after changing the leader or the exclusions.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "ScreenTeamExceedLimit": copies of a final-form card fused into one, the leader, to raise its exceed-limit
/// count. The screen chooses the sacrifices itself from the candidates; the player only excludes or re-includes them.
/// </summary>
public class ScreenTeamExceedLimitController : CardGrowthScreenController, IBackable, ICardSelectable, IOkButtonClickable, ITeamScreen
{
    /// <summary>The special-material checkbox's process-wide flag; the card warnings read it too, so it is kept with them.</summary>
    public static bool useSpecialRoro
    {
        get => TeamCardUtil.useSpecialRoro;
        set => TeamCardUtil.useSpecialRoro = value;
    }

    public const string TemplateName = "ScreenTeamExceedLimit";
    public const string AnimationTemplate = "PopupTeamExceedLimitAnimation";
    public const string LackOfSacrificeConfirm = "ConfirmTeamLackOfSacrificeForExceedLimit";
    /// <summary>
    /// Number of slots, and so the most sacrifices one fusion can take.
    /// </summary>
    public const int MAX_ICON_SACRIFICE_USE = 8;
    public const string DefaultNote = "\n\n誰でも限界突破できる特殊なゆるを\nショップで購入することもできるよ！";
    public const string SpecialNote = "\n※限界突破特別ゆるが生贄になります。";
    public const string RankingNote = "\n※上限レベルは上がらないよ♪\n限界突破数ランキングに乗れるかも？";
    public const string NotFinalTitle = "このカードは選べません";
    public const string NotFinalNote = "最終進化系のみ限界突破できます。";
    public const string NoLeaderTitle = "限界突破できるキャラがいません";
    public const string NoLeaderNote = "新しいカードをゲットしよう！";
    public const int AutoLevel = 237;

    /// <summary>
    /// Drop area while no leader is set; once one is placed, the area shrinks to the leader picture
    /// plus a margin of 30.
    /// </summary>
    public static readonly Vector2 OpenDropArea = new(700, 420);
    public static readonly Vector2 LeaderDropArea = new(CardViewTemplates.PictureWidth + 30, CardViewTemplates.PictureHeight + 30);

    /// <summary>
    /// Takes the place of the OK button when the fusion would bring the count above the card's
    /// rank.
    /// </summary>
    public GameObject? rinkaiButton;
    public HalvikPart?[] partIconNeededToEvolve = new HalvikPart?[MAX_ICON_SACRIFICE_USE];
    public SpriteRenderer? spriteRenderer;
    public Sprite? onCheckbox;
    public Sprite? offCheckbox;
    /// <summary>
    /// The sacrifices chosen now. Its index equals the slot index, because both fill from 0 without
    /// gaps.
    /// </summary>
    public List<CardOnHand> deleteEvolutionCard = new();
    public PartDeleteIconController?[] partDeleteIconControllerArray = new PartDeleteIconController?[MAX_ICON_SACRIFICE_USE];

    /// <summary>The leader's row id, then the candidates' row ids; the owned-card list shows it as its sacrifice list.</summary>
    public static List<int> sacrificeIntList = new();

    /// <summary>
    /// All candidates for the current leader, chosen or not, in the order they are tried.
    /// </summary>
    public List<CardOnHand> sacrificeList = new();
    /// <summary>
    /// Row ids left out of the choice: those the player took out, and those ShowSacrifices turned
    /// down itself.
    /// </summary>
    public List<int> deletedCardIds = new();
    /// <summary>
    /// Set when the player changes the sacrifices by hand; the next RefreshForSingle then drops the
    /// leader and clears the flag.
    /// </summary>
    public bool isDropDowned;
    /// <summary>
    /// The exceed-limit count the leader would reach with the sacrifices chosen so far.
    /// </summary>
    public int exLimit;

    public static List<int> GetSacrifices() => sacrificeIntList;

    /// <summary>Gold per sacrifice, by the leader card's rank.</summary>
    public static int PricePerSacrifice(int rank) => rank switch
    {
        5 => 110000,
        6 => 115000,
        7 => 120000,
        _ => 100000,
    };

    /// <summary>
    /// Clears the leader before refreshing, so entering this way starts with an empty screen.
    /// </summary>
    public override void Refresh(Action? onFinish)
    {
        Bar?.SetTarget(PartTeamMenuController.TEAM_EXCEEDLIMIT, GameObject, onFinish);
        leaderCardInfo = null;
        onBack = null;
        RefreshForSingle();
    }

    /// <summary>
    /// Fetches the parts again, resets exclusions, deck and gold, and then either keeps the leader
    /// with a fresh choice or empties the screen.
    /// </summary>
    public void RefreshForSingle()
    {
        partSelectController = partIconSelection?.part?.GetComponent<PartIconSelectionController>();
        partSelectController?.ClearDisableIconProtect();
        partLeaderController = partTeamLeaderController?.part?.GetComponent<PartLeaderImageController>();
        deletedCardIds.Clear();
        // Read again on each refresh, because CanUseAsSacrifice keeps deck members from being
        // used.
        deckArray = TeamCardUtil.AllDeckMembers();
        partSelectController?.SetDeckArray(deckArray);
        goldCost = 0;
        goldHaving = UserInfoDao.GetInst().gold;
        for (int i = 0; i < MAX_ICON_SACRIFICE_USE; i++)
        {
            var slot = partIconNeededToEvolve[i]?.part?.GetComponent<PartDeleteIconController>();
            partDeleteIconControllerArray[i] = slot;
            slot?.SetSell();
            slot?.PutCorrectPosition(i);
            slot?.DisplayDeleteIcon(null);
        }
        if (leaderCardInfo != null)
        {
            // Reads the leader again by row id, as it may be changed or gone since it was placed.
            var kept = CardOnHandDao.GetInst().Get(leaderCardInfo.id);
            // Must come before the test below, which reads the count of sacrificeIntList.
            if (kept != null) UpdateSacrificeList(kept);
            // The leader is dropped when it is gone, at its limit while such cards are not to be
            // shown, without candidates, or after a change by hand. The list holds the leader
            // itself, so fewer than 2 entries means no candidate.
            bool drop = kept == null
                || (kept.IsMaxExceedLimit() && !HalvikUtil.GetBool(TeamCardUtil.PLAYER_PREF_SHOWMAX, false))
                || sacrificeIntList.Count < 2
                || isDropDowned;
            if (drop)
            {
                partSelectController?.ClearDisableIconProtect();
                UpdateLeaderData(null);
                goldCost = 0;
            }
            else leaderCardInfo = kept;
        }
        isDropDowned = false;
        if (leaderCardInfo != null)
        {
            UiHooks.PlayEffect(ScreenTeamStrengthenController.SfxPlace);
            deleteEvolutionCard.Clear();
            ShowCardOnHandEvolution(leaderCardInfo);
            SetDropArea(LeaderDropArea);
        }
        else
        {
            partLeaderController?.DisplayDeckCard(null);
            SetDropArea(OpenDropArea);
        }
        // The second argument is true while a leader is still to be chosen.
        partSelectController?.InitListCardOnHand((int)RoroActionType.EXCEEDLIMIT, leaderCardInfo == null);
        UpdateSelectionPart();
        ShowCost();
        EnableDisableOkButton();
        ShowCheckbox();
    }

    private void ShowCheckbox()
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = TeamCardUtil.useSpecialRoro ? onCheckbox : offCheckbox;
    }

    private void ShowCost()
    {
        if (nowGoldNeededText != null) nowGoldNeededText.Text = GoldText(goldCost);
    }

    /// <summary>
    /// Collects the candidates for a leader and passes their ids to the selection list. With null
    /// it empties sacrificeList and leaves sacrificeIntList as it was.
    /// </summary>
    public void UpdateSacrificeList(CardOnHand? leader)
    {
        sacrificeList = new List<CardOnHand>();
        if (leader == null) return;
        var dao = CardOnHandDao.GetInst();
        // Copies of the same card come first, so ShowSacrifices uses them up before any special
        // material.
        sacrificeList.AddRange(dao.GetByCardIdMostLowLevelNotLeader(leader.cardId, leader.id) ?? new List<CardOnHand>());
        // Special material joins if the checkbox is on and it is a different card from the leader.
        if (TeamCardUtil.useSpecialRoro && CardOnHand.GetSpecialLimitOverCardId(leader.cardId) != leader.cardId)
            sacrificeList.AddRange(dao.GetSpecialLimitOverCardIds(leader.cardId));
        // The leader takes index 0, which the count test in RefreshForSingle relies on.
        sacrificeIntList = new List<int> { leader.id };
        sacrificeIntList.AddRange(sacrificeList.Select(c => c.id));
        partSelectController?.SetSacrificeList(sacrificeIntList);
    }

    private bool CanUseAsSacrifice(CardOnHand candidate, CardOnHand leader) =>
        candidate.id != leader.id && !candidate.locked && !deckArray.Contains(candidate.id) && !deletedCardIds.Contains(candidate.id);

    /// <summary>
    /// Chooses sacrifices in list order until the slots or the limit are used up. For rank 5 and a
    /// leader at 2, a copy at 0 gives 3, a copy at 1 gives 5, and the next would give 6 and is left
    /// out; the price is 2 * 110000.
    /// </summary>
    public void ShowSacrifices(CardOnHand? leader)
    {
        deleteEvolutionCard.Clear();
        foreach (var slot in partDeleteIconControllerArray) slot?.DisplayDeleteIcon(null);
        goldCost = 0;
        if (leader == null) return;
        exLimit = leader.exceedLimit;
        int rank = CardDao.GetInst().GetRank(leader.cardId);
        int price = PricePerSacrifice(rank);
        int slotIndex = 0;
        foreach (var candidate in sacrificeList)
        {
            if (deletedCardIds.Contains(candidate.id)) continue;
            if (slotIndex >= MAX_ICON_SACRIFICE_USE)
            {
                // Leftovers are excluded too, so a slot the player empties later isn't filled by
                // one of them on the next pass.
                deletedCardIds.Add(candidate.id);
                continue;
            }
            // The count may reach the rank but not pass it, unless the leader is already at its
            // limit; then the bound no longer applies.
            bool usable = CanUseAsSacrifice(candidate, leader)
                && (leader.IsMaxExceedLimit() || exLimit + candidate.exceedLimit + 1 <= rank);
            if (!usable)
            {
                deletedCardIds.Add(candidate.id);
                continue;
            }
            // A sacrifice brings one step for itself plus the steps it had gained.
            exLimit += candidate.exceedLimit + 1;
            goldCost += price;
            ShowCost();
            deleteEvolutionCard.Add(candidate);
            partDeleteIconControllerArray[slotIndex]?.DisplayDeleteIcon(candidate);
            slotIndex++;
        }
    }

    /// <summary>
    /// Sets or clears the leader and empties the slot pictures. It leaves deleteEvolutionCard
    /// alone, so callers have to clear or refill that themselves.
    /// </summary>
    private void UpdateLeaderData(CardOnHand? card)
    {
        partLeaderController?.DisplayDeckCard(card);
        foreach (var slot in partDeleteIconControllerArray) slot?.DisplayDeleteIcon(null);
        leaderCardInfo = card;
        partSelectController?.SetLeaderCardInfo(card);
    }

    /// <summary>
    /// The order is fixed: UpdateLeaderData empties the slots that ShowSacrifices fills, and
    /// ShowSacrifices reads the candidates from UpdateSacrificeList.
    /// </summary>
    private void ShowCardOnHandEvolution(CardOnHand leader)
    {
        UpdateLeaderData(leader);
        // ShowSacrifices writes the price for each card it takes, so with none taken this text
        // remains.
        if (nowGoldNeededText != null) nowGoldNeededText.Text = "0G";
        UpdateSacrificeList(leader);
        ShowSacrifices(leader);
        EnableDisableOkButton();
    }

    /// <summary>
    /// Marks the leader and the chosen sacrifices in the card list, or reloads the list for
    /// choosing a leader. Old marks are cleared first, so cards no longer chosen lose theirs.
    /// </summary>
    private void UpdateSelectionPart()
    {
        var list = partSelectController;
        if (list == null) return;
        if (leaderCardInfo != null)
        {
            list.ClearDisableIconProtect();
            list.SetDisableIcon(leaderCardInfo.id, LocalizeFacade.GetText(EnumLocalizeName.PartIconSelectionController_EvolveText));
            foreach (var card in deleteEvolutionCard)
                list.SetDisableIcon(card.id, LocalizeFacade.GetText(EnumLocalizeName.PartIconSelectionController_SacrificeText));
        }
        else
        {
            list.InitListCardOnHand((int)RoroActionType.EXCEEDLIMIT, true);
            list.ClearDisableIconProtect();
        }
        list.UpdateIconList(false, leaderCardInfo == null);
    }

    /// <summary>
    /// Shows which button can start the fusion. At rank 5, exLimit 5 leaves OK enabled, while 6
    /// disables it and shows rinkaiButton. With no leader both are off.
    /// </summary>
    private void EnableDisableOkButton()
    {
        var ok = partOkButton?.part?.GetComponent<PartOkButtonController>();
        if (leaderCardInfo == null)
        {
            ok?.DisableButton();
            rinkaiButton?.SetActive(false);
            return;
        }
        bool passes = CardDao.GetInst().GetRank(leaderCardInfo.cardId) < exLimit;
        if (passes) ok?.DisableButton();
        else ok?.EnableButton();
        rinkaiButton?.SetActive(passes);
    }

    /// <summary>
    /// Handles a card dropped or tapped in. Position -1 means the leader; another position means a
    /// sacrifice slot if a leader is set, otherwise the card becomes the leader.
    /// </summary>
    public void PutSwapTeamCard(CardOnHand? card, int pos)
    {
        if (card == null) return;
        if (leaderCardInfo != null && pos != -1)
        {
            // A sacrifice must be the leader's own card or its special material; other cards are
            // ignored.
            bool copy = card.cardId == leaderCardInfo.cardId || card.cardId == CardOnHand.GetSpecialLimitOverCardId(leaderCardInfo.cardId);
            if (!copy) return;
            // On a filled slot the old card is excluded and the new one allowed again; on a free
            // slot the new one is just allowed. The position doesn't fix where it appears, as
            // ShowSacrifices places cards in list order.
            if (pos >= 0 && pos < deleteEvolutionCard.Count)
            {
                deletedCardIds.Add(deleteEvolutionCard[pos].id);
                deletedCardIds.Remove(card.id);
            }
            else if (deleteEvolutionCard.Count <= MAX_ICON_SACRIFICE_USE - 1) deletedCardIds.Remove(card.id);
            ShowSacrifices(leaderCardInfo);
            UpdateSelectionPart();
            EnableDisableOkButton();
            UiHooks.PlayEffect(ScreenTeamStrengthenController.SfxPlace);
            isDropDowned = true;
            return;
        }
        // Exclusions belong to one leader, so they are dropped before a new one is set up.
        deletedCardIds.Clear();
        var master = CardDao.GetInst().Get(card.cardId);
        // A card that can still evolve is refused with a message.
        if (master.nowForm != master.maxForm)
        {
            Tell(LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamExceedLimitController_NotFinalTitle), LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamExceedLimitController_NotFinalNote));
            return;
        }
        deleteEvolutionCard.Clear();
        ShowCardOnHandEvolution(card);
        UpdateSelectionPart();
        EnableDisableOkButton();
        SetDropArea(LeaderDropArea);
        UiHooks.PlayEffect(ScreenTeamStrengthenController.SfxPlace);
        isDropDowned = false;
    }

    /// <summary>
    /// Handles a card taken out. Position -1 replaces or clears the leader and sets the price to 0;
    /// a filled slot has its card excluded and the choice made again.
    /// </summary>
    public void DragDownTeamCard(CardOnHand? card, int pos)
    {
        UiHooks.PlayEffect(ScreenTeamStrengthenController.SfxPlace);
        if (pos == -1)
        {
            UpdateLeaderData(card);
            if (card == null) deleteEvolutionCard.Clear();
            UpdateSelectionPart();
            EnableDisableOkButton();
            SetDropArea(OpenDropArea);
            goldCost = 0;
            if (nowGoldNeededText != null) nowGoldNeededText.Text = "0G";
            return;
        }
        // Empty slots and positions outside the choice are ignored, which keeps the index below in
        // range.
        if (pos < 0 || pos >= deleteEvolutionCard.Count || leaderCardInfo == null) return;
        deletedCardIds.Add(deleteEvolutionCard[pos].id);
        ShowSacrifices(leaderCardInfo);
        UpdateSelectionPart();
        EnableDisableOkButton();
        isDropDowned = true;
    }

    public void SacrificeSpecialRoroCheckbox()
    {
        TeamCardUtil.useSpecialRoro = !TeamCardUtil.useSpecialRoro;
        ShowCheckbox();
        // The flag changes who is a candidate, so the list and the choice are made again;
        // exclusions already in deletedCardIds still hold.
        if (leaderCardInfo != null) ShowCardOnHandEvolution(leaderCardInfo);
        partSelectController?.InitListCardOnHand((int)RoroActionType.EXCEEDLIMIT, leaderCardInfo == null);
        UpdateSelectionPart();
    }

    /// <summary>
    /// Takes the first card id whose best copy has a usable sacrifice and makes that copy the
    /// leader; if none has, a message says so.
    /// </summary>
    public void ButtonAuto()
    {
        var dao = CardOnHandDao.GetInst();
        foreach (int cardId in dao.GetExceedableCardIdList())
        {
            var best = dao.GetBestForExceed(cardId);
            if (best == null || !dao.HasExceedSacrifice(best.id, cardId, AutoLevel, deckArray)) continue;
            // Position -1 makes it the leader even when another is set.
            PutSwapTeamCard(dao.Get(best.id) ?? best, -1);
            return;
        }
        Tell(LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamExceedLimitController_NoLeaderTitle), LocalizeFacade.GetText(EnumLocalizeName.General_GetNewCards));
    }

    /// <summary>The note of the confirmation: the warnings or the default text, the special-material and ranking lines, the leading break dropped.</summary>
    public string ConfirmNote()
    {
        // Needs a leader, which OkButton has checked before calling.
        var leader = leaderCardInfo!;
        string note = TeamCardUtil.NeedConfirmForProgress(deleteEvolutionCard, LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamExceedLimitController_DefaultNote));
        int special = CardOnHand.GetSpecialLimitOverCardId(leader.cardId);
        // Special material replaces the text so far, warnings included, while the ranking line
        // below is added to it.
        if (deleteEvolutionCard.Any(c => c.cardId == special)) note = LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamExceedLimitController_SpecialNote);
        if (leader.IsMaxExceedLimit()) note += LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamExceedLimitController_RankingNote);
        // Cuts the first two characters; Min keeps a note of one character from throwing.
        return note.Length > 0 ? note.Substring(Math.Min(2, note.Length)) : note;
    }

    public void ButtonRinkai() => OkButton();

    /// <summary>
    /// Checks in order that the cards still exist, that the gold is enough and that something is
    /// chosen, then opens the yes/no dialog. Nothing changes until the player says yes.
    /// </summary>
    public void OkButton()
    {
        if (leaderCardInfo == null) return;
        if (TeamCardUtil.HasNullCardOnHand(deleteEvolutionCard) || CardOnHandDao.GetInst().Get(leaderCardInfo.id) == null) return;
        if (goldCost > goldHaving)
        {
            TeamCardUtil.ShowLackOfMoney("ExceedLimit", null);
            return;
        }
        if (deleteEvolutionCard.Count == 0)
        {
            ConfirmManager.Instance?.ShowConfirm(LackOfSacrificeConfirm, true, true);
            return;
        }
        string note = ConfirmNote();
        // Worked out once, so the points shown in the dialog are the ones granted.
        int points = deleteEvolutionCard.Sum(c => CardDao.GetInst().GetGachaPoForExceedLimit(c));
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmStlengthenYesNoController.TemplateName, true, true)?.GetComponent<ConfirmStlengthenYesNoController>();
        if (dialog == null) return;
        dialog.ShowNote(note);
        if (points < 1) dialog.HideYurupo();
        else dialog.ShowYurupo(points);
        dialog.HideEvoInfo();
        dialog.onYes = () => StartExceedLimit(points);
    }

    /// <summary>Fuses the chosen sacrifices: the deletions, the leader and the mission counter in one transaction, then gold and points.</summary>
    public void StartExceedLimit(int gachaPoints)
    {
        // The callback ignores both arguments, so the fusion doesn't depend on what the refresh
        // reports.
        AchievementQueries.RefreshAchievementState((_, _) => ApplyExceedLimit(gachaPoints));
    }

    private void ApplyExceedLimit(int gachaPoints)
    {
        var leader = leaderCardInfo;
        // Checked again, because this runs from a callback after the dialog and the screen's state
        // may have changed by then.
        if (leader == null || deleteEvolutionCard.Count == 0) return;
        int cardId = leader.cardId;
        // A separate list, so the commit and the animation don't depend on later changes to
        // deleteEvolutionCard.
        var sacrifices = deleteEvolutionCard.ToList();
        // Taken before the commit, since the animation needs the values from before the fusion.
        int beforeExceed = leader.exceedLimit, beforeLevel = leader.level;
        var commit = new CardGrowthCommit()
            .Delete(sacrifices)
            .Update(leader, c =>
            {
                // The sacrifices are applied to the leader one after the other, in slot order.
                foreach (var s in sacrifices) c.ExceedLimit(s);
            })
            .CountMission(AchievementStateDao.EXCEEDLIMIT, 1)
            .SpendGold(goldCost, "ExceedLimit")
            .GrantGachaPoints(gachaPoints);
        // If the commit fails, no animation opens and no event is sent.
        if (!commit.Commit()) return;
        UiHooks.PlayEffect(UiHooks.SfxButtonClick);
        var result = PopUpManager.Instance?.ShowPopUpWithoutAnim(AnimationTemplate, 1, true)?.GetComponent<PopupTeamExceedLimitAnimationController>();
        result?.SetSacrificeIconInfo(sacrifices, leader, cardId, beforeExceed, beforeLevel);
        ScreenManager.Instance?.Save();
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.RoroExceedLimit);
    }

    /// <summary>
    /// Reloads the card list after a lock changed and puts the leader and sacrifice marks back on
    /// it.
    /// </summary>
    public void OnLockChanged()
    {
        partSelectController?.InitListCardOnHand((int)RoroActionType.EXCEEDLIMIT, leaderCardInfo == null);
        UpdateSelectionPart();
    }

    /// <summary>
    /// The list is static and outlives the screen, so a game reset has to replace it here.
    /// </summary>
    [ResetsGameState]
    private static void ResetGameState()
    {
        sacrificeIntList = new();
    }
}
