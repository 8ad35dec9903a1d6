/*
 * Runs the screen where a leader card gains experience from up to eight sacrificed cards. Taps and
 * drags arrive in PutSwapTeamCard and DragDownTeamCard, which change the leader or the sacrifice
 * list and then bring experience, gold cost, slots and OK button up to date. ButtonAuto fills the
 * same list through the same two methods. OkButton checks cards and gold and asks for a yes, then
 * StartStrengthen refreshes the achievements and ApplyStrengthen commits the writes and opens the
 * result. The leader must be set before GetExperience or GetGoldNeeded is called, since both read
 * it without a null check.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "ScreenTeamStrengthen": one leader and up to eight sacrifices; OK gives the sacrifices' experience to the
/// leader, charges gold, grants gacha points and plays the result. The writes go in one transaction before the
/// result opens, so the result only presents.
/// </summary>
public class ScreenTeamStrengthenController : CardGrowthScreenController, IBackable, ICardSelectable, IOkButtonClickable, ITeamScreen
{
    public const string TemplateName = "ScreenTeamStrengthen";
    public const int MAX_ICON_SACRIFICE_USE = 8;
    public const int MAX_TEAM_USE = 5;
    public const string nameStrengthenAnimation = "PopupStrAnimationNew";
    public const string AlreadyLvMaxConfirm = "ConfirmTeamAlreadyLvMax";
    public const int CampaignId = 8;
    public const string SfxPlace = "SfxPlace";
    public const string NoLeaderTitle = "強化できるキャラがいません。";
    public const string NoLeaderNote = "新しいカードをゲットしよう！";
    public const string NoPickTitle = "おまかせがいないよ！";
    public const string NoPickNote = "自分で選んでみてね。";

    public static readonly Vector2 OpenDropArea = new(700, 420);
    public static readonly Vector2 LeaderDropArea = new(CardViewTemplates.PictureWidth + 30, CardViewTemplates.PictureHeight + 30);

    /// <summary>The strengthening materials the auto-pick prefers.</summary>
    public static readonly ImmutableArray<int> MaterialCardIds = [1285, 153, 154, 155, 345, 346, 347, 1328, 1329, 1330, 1331];

    public TextMesh? nowExpText;
    public GameObject? objNoEnhanceCard;
    public HalvikPart?[] partIconSacrificeArray = new HalvikPart?[MAX_ICON_SACRIFICE_USE];
    /// <summary>
    /// Kept without gaps in the order of picking: index i is what slot i shows, so removing a card
    /// moves the later ones forward.
    /// </summary>
    public List<CardOnHand> sacrificeCardOnHandArray = new();
    public PartDeleteIconController?[] partDeleteIconControllerArray = new PartDeleteIconController?[MAX_ICON_SACRIFICE_USE];
    /// <summary>
    /// Written by GetExperience and read by ApplyStrengthen, so GetExperience must run after each
    /// change of leader or sacrifices.
    /// </summary>
    public int expEarned;
    /// <summary>
    /// Counts the cards placed so far, despite its name. PutSwapTeamCard raises it and refuses a
    /// card at 8, DragDownTeamCard lowers it, and RefreshForSingle sets it to 0.
    /// </summary>
    public int maxCardToSacrifice;
    /// <summary>
    /// A factor on the experience, where 1 means no campaign.
    /// </summary>
    public int campaignAmount = 1;
    public TextMesh? campaignText;
    public TextMesh? campaignTextShadow;
    public GameObject? campaignImage;
    /// <summary>
    /// Experience the leader still lacks to its level cap, with what it already holds taken off.
    /// GetExperience sets it, and ButtonAuto uses it as the budget for its picks.
    /// </summary>
    public int untilMax;

    private static bool InTutorial => HalvikUtil.GetBool(MyConst.needTutorial);

    /// <summary>
    /// The level cap is the card's base maximum times its exceed-limit rate, cut down to a whole
    /// level: a base of 45 at a rate of 1.5 gives 67.5, so 67.
    /// </summary>
    private static int Cap(CardOnHand card) => (int)(CardDao.GetInst().Get(card.cardId).lvMax * card.GetExceedLimitRate());

    public override void Refresh(Action? onFinish)
    {
        // Forgetting the leader here makes a full refresh start with an empty screen, whereas
        // RefreshForSingle called alone keeps the leader.
        leaderCardInfo = null;
        onBack = null;
        Bar?.SetTarget(PartTeamMenuController.TEAM_STRENGHTEN, GameObject, onFinish);
        RefreshForSingle();
    }

    public bool HasLeaderCard() => leaderCardInfo != null;

    public bool HasSacrifice() => sacrificeCardOnHandArray.Count > 0;

    public void RefreshForSingle()
    {
        campaignAmount = CampaignUtil.IsCampaign(CampaignId) ? CampaignUtil.GetCampaignAmount(CampaignId) : 1;
        bool campaign = campaignAmount > 1 && CampaignUtil.IsCampaign(CampaignId);
        // Turns the factor into the extra percentage: a factor of 2 gives 2 * 100 - 100 = 100, and
        // a factor of 1 gives 0, in which case the banner stays hidden.
        string line = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamStrengthenController_ExpUp), campaignAmount * 100 - 100);
        if (campaignText != null) campaignText.Text = line;
        if (campaignTextShadow != null) campaignTextShadow.Text = line;
        campaignText?.GameObject.SetActive(campaign);
        campaignTextShadow?.GameObject.SetActive(campaign);
        campaignImage?.SetActive(campaign);

        sacrificeCardOnHandArray.Clear();
        // The screen says itself what to put in the empty slot; the slot's own prompt would lie under it.
        if (objNoEnhanceCard != null) partTeamLeaderController?.part?.FindInChildren("EmptyText")?.SetActive(false);
        // The controllers sit on the parts' built content, so they are looked up again at each
        // refresh. They stay null while a part has no content, which is why the calls on them are
        // null-conditional.
        partSelectController = partIconSelection?.part?.GetComponent<PartIconSelectionController>();
        partLeaderController = partTeamLeaderController?.part?.GetComponent<PartLeaderImageController>();
        partSelectController?.ClearDisableIconProtect();
        for (int i = 0; i < MAX_ICON_SACRIFICE_USE; i++)
        {
            var slot = partIconSacrificeArray[i]?.part?.GetComponent<PartDeleteIconController>();
            partDeleteIconControllerArray[i] = slot;
            slot?.PutCorrectPosition(i);
            slot?.SetSell();
            slot?.DisplayDeleteIcon(null);
        }
        deckArray = TeamCardUtil.AllDeckMembers();
        partLeaderController?.DisplayDeckCard(null);
        partSelectController?.SetDeckArray(deckArray);

        UpdateOkButton();
        if (nowExpText != null) nowExpText.Text = string.Empty;
        goldCost = 0;
        goldHaving = UserInfoDao.GetInst().gold;
        if (nowGoldNeededText != null) nowGoldNeededText.Text = "0G";
        maxCardToSacrifice = 0;

        // Tells the list whether the player is choosing a leader or, when false, sacrifices. It
        // turns false only when a leader is kept.
        bool forLeader = true;
        if (leaderCardInfo != null)
        {
            partSelectController?.ClearDisableIconProtect();
            foreach (var slot in partDeleteIconControllerArray) slot?.DisplayDeleteIcon(null);
            // A kept leader may have reached its maximum through the last strengthening. It is
            // then dropped, and the player chooses a new one.
            if (leaderCardInfo.IsMaxLevel()) SetLeader(null);
            else
            {
                SetLeader(leaderCardInfo);
                forLeader = false;
            }
        }
        else SetDropArea(OpenDropArea);
        partSelectController?.InitListCardOnHand((int)RoroActionType.STRENGTHEN, forLeader);
        partSelectController?.UpdateIconList(false, forLeader);
    }

    private void SetLeader(CardOnHand? card)
    {
        partLeaderController?.DisplayDeckCard(card);
        // The old leader's icon is released before the field is overwritten, because its id is
        // lost afterwards. When the same card is set again, its icon is enabled here and disabled
        // again below.
        if (leaderCardInfo != null) partSelectController?.EnableIcon(leaderCardInfo.id);
        leaderCardInfo = card;
        partSelectController?.SetLeaderCardInfo(card);
        if (card != null)
        {
            // Both calls read leaderCardInfo, so they must come after the assignment above.
            GetExperience();
            GetGoldNeeded();
            partSelectController?.SetDisableIcon(card.id, LocalizeFacade.GetText(EnumLocalizeName.PartIconSelectionController_EnhanceText));
        }
        else
        {
            if (nowExpText != null) nowExpText.Text = "Exp: 0";
            if (nowGoldNeededText != null) nowGoldNeededText.Text = "0";
            objNoEnhanceCard?.SetActive(true);
            SetDropArea(OpenDropArea);
        }
        UpdateOkButton();
    }

    public void PutSwapTeamCard(CardOnHand? card, int pos)
    {
        // Position -2 leaves the choice to the screen: the card becomes the leader (-1) if there
        // is none, otherwise a sacrifice (0).
        if (pos == -2) pos = leaderCardInfo == null ? -1 : 0;
        UiHooks.PlayEffect(SfxPlace);
        if (card == null) return;
        if (pos == -1)
        {
            // A leader at its cap could gain no level, so the player gets a dialog and the present
            // selection stays as it is.
            if (card.level >= Cap(card))
            {
                ConfirmManager.Instance?.ShowConfirm(AlreadyLvMaxConfirm, true, true);
                return;
            }
            objNoEnhanceCard?.SetActive(false);
            SetLeader(card);
            partSelectController?.UpdateIconList(false, false);
            SetDropArea(LeaderDropArea);
            return;
        }
        // For a sacrifice the position is not used as an index; the card goes to the end of the
        // list. A ninth card is turned away here.
        if (maxCardToSacrifice >= MAX_ICON_SACRIFICE_USE) return;
        maxCardToSacrifice++;
        sacrificeCardOnHandArray.Add(card);
        partSelectController?.SetDisableIcon(card.id, LocalizeFacade.GetText(EnumLocalizeName.PartIconSelectionController_SacrificeText));
        partSelectController?.UpdateIconList(false, false);
        UpdateSlots();
    }

    public void DragDownTeamCard(CardOnHand? card, int pos)
    {
        UiHooks.PlayEffect(SfxPlace);
        // Position -1 replaces the leader with the given card, and null empties the place. Other
        // positions name a sacrifice to remove, and card is then ignored.
        if (pos == -1)
        {
            SetLeader(card);
            partSelectController?.UpdateIconList(false, true);
            return;
        }
        if (pos < 0 || pos >= sacrificeCardOnHandArray.Count) return;
        maxCardToSacrifice--;
        // The id has to be read before RemoveAt, since another card may stand at this position
        // afterwards.
        partSelectController?.EnableIcon(sacrificeCardOnHandArray[pos].id);
        sacrificeCardOnHandArray.RemoveAt(pos);
        partSelectController?.UpdateIconList(false, leaderCardInfo == null);
        UpdateSlots();
    }

    private void UpdateSlots()
    {
        // Redraws the whole row, not one slot, because a removal shifts the later cards: with
        // three cards, removing index 0 puts the others in slots 0 and 1 and empties slot 2.
        for (int i = 0; i < MAX_ICON_SACRIFICE_USE; i++)
            partDeleteIconControllerArray[i]?.DisplayDeleteIcon(i < sacrificeCardOnHandArray.Count ? sacrificeCardOnHandArray[i] : null);
        UpdateOkButton();
        if (leaderCardInfo != null)
        {
            GetExperience();
            GetGoldNeeded();
        }
        goldHaving = UserInfoDao.GetInst().gold;
    }

    private void UpdateOkButton()
    {
        var ok = partOkButton?.part?.GetComponent<PartOkButtonController>();
        // The button needs both a leader and at least one sacrifice. OkButton tests the same
        // condition again.
        if (leaderCardInfo != null && sacrificeCardOnHandArray.Count > 0) ok?.EnableButton();
        else ok?.DisableButton();
    }

    /// <summary>The experience the sacrifices give, campaign included; true when it already reaches the leader's cap.</summary>
    public bool GetExperience()
    {
        // The leader must not be null here. Besides returning its answer, the method stores
        // expEarned and untilMax and rewrites the label.
        var leader = leaderCardInfo!;
        var master = CardDao.GetInst().Get(leader.cardId);
        int sum = 0;
        foreach (var sacrifice in sacrificeCardOnHandArray.Take(MAX_ICON_SACRIFICE_USE))
            sum += StrengthenLogic.CalculateExp(master.attribute, sacrifice, master);
        // The campaign multiplies the sum, not each card: three cards of 100 with a factor of 2
        // give 600.
        if (campaignAmount > 1) sum *= campaignAmount;
        expEarned = sum;
        untilMax = CardLevelDao.GetInst().GetNeedAmountUntilMaxLevel(Cap(leader), leader.level) - leader.ex;
        if (nowExpText != null) nowExpText.Text = "Exp: " + expEarned + "\nMax:" + untilMax;
        return expEarned >= untilMax;
    }

    public void GetGoldNeeded()
    {
        // The price per sacrifice depends on the leader and is multiplied by the count: at 300
        // each, three cards cost 900 and an empty list costs 0.
        goldCost = StrengthenLogic.CalculateGold(leaderCardInfo!) * Math.Min(sacrificeCardOnHandArray.Count, MAX_ICON_SACRIFICE_USE);
        if (nowGoldNeededText != null) nowGoldNeededText.Text = GoldText(goldCost);
    }

    public void ButtonAuto()
    {
        if (leaderCardInfo == null)
        {
            var found = CardOnHandDao.GetInst().GetForStrengthen();
            // This goes through the normal placing step, which can still refuse a card at its cap.
            // That is why the leader is tested again below.
            if (found != null) PutSwapTeamCard(found, -1);
        }
        if (leaderCardInfo == null)
        {
            Tell(LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamStrengthenController_NoLeaderTitle), LocalizeFacade.GetText(EnumLocalizeName.General_GetNewCards));
            return;
        }
        // Starts from an empty list, removing from the end so that the indexes still to come do
        // not shift.
        for (int i = sacrificeCardOnHandArray.Count - 1; i >= 0; i--) DragDownTeamCard(null, i);
        var leader = leaderCardInfo;
        var leaderAttribute = CardDao.GetInst().Get(leader.cardId).attribute;
        // Brings untilMax up to date for the leader, because the candidate query below takes one
        // and a half times that value as its limit.
        GetExperience();
        var candidates = CardOnHandDao.GetInst().GetStrengthenSacrificeRecomendCardArray(MaterialCardIds.ToList(), leaderAttribute, (int)(untilMax * 1.5f)) ?? [];
        // The first pass takes only cards whose attribute passes the check against the leader's;
        // the second walks the same candidates without that check, to fill what is still missing.
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (int id in candidates)
            {
                // Recomputes expEarned with the cards picked so far and stops once the cap is
                // reached. The break leaves one pass only, but the next pass makes the same test
                // before its first card.
                if (GetExperience()) break;
                // The second pass meets the cards of the first again, so those already picked are
                // skipped, as is the leader itself.
                if (id == leader.id || sacrificeCardOnHandArray.Any(c => c.id == id)) continue;
                var card = CardOnHandDao.GetInst().Get(id);
                if (card == null) continue;
                var master = CardDao.GetInst().Get(card.cardId);
                if (pass == 0 && !AttributeSets.IsIncludeAttribute((EnumAttribute)leaderAttribute, (EnumAttribute)master.attribute)) continue;
                // For larger needs, a card that would overshoot too far is passed over. With
                // untilMax 4000 the limit is 6000: at 3500 earned, a card worth 3000 is skipped
                // (6500), while one worth 2500 lands on exactly 6000 and is taken.
                if (untilMax > 2000)
                {
                    float own = StrengthenLogic.CalculateExp(leaderAttribute, card, CardDao.GetInst().Get(leader.cardId));
                    if (untilMax * 1.5f < expEarned + own * Math.Max(campaignAmount, 1)) continue;
                }
                PutSwapTeamCard(card, 0);
                if (sacrificeCardOnHandArray.Count >= MAX_ICON_SACRIFICE_USE) break;
            }
        }
        if (sacrificeCardOnHandArray.Count == 0) Tell(LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamStrengthenController_NoPickTitle), LocalizeFacade.GetText(EnumLocalizeName.ScreenTeamStrengthenController_NoPickNote));
    }

    public void OkButton()
    {
        if (leaderCardInfo == null || sacrificeCardOnHandArray.Count == 0) return;
        // The selected cards are looked up again, and nothing happens if one of them no longer
        // exists.
        if (TeamCardUtil.HasNullCardOnHand(sacrificeCardOnHandArray) || CardOnHandDao.GetInst().Get(leaderCardInfo.id) == null) return;
        // Gold equal to the cost is enough. Both values come from the last update of the
        // selection, not from a fresh read.
        if (goldHaving < goldCost)
        {
            TeamCardUtil.ShowLackOfMoney("Strengthen", null);
            return;
        }
        // The points are worked out while the sacrifices still exist, then shown in the dialog and
        // handed on to the commit.
        int points = sacrificeCardOnHandArray.Sum(c => CardDao.GetInst().GetGachaPo(c));
        // The tutorial skips the question and strengthens at once.
        if (InTutorial)
        {
            StartStrengthen(points);
            return;
        }
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmStlengthenYesNoController.TemplateName, true, true)?.GetComponent<ConfirmStlengthenYesNoController>();
        if (dialog == null) return;
        dialog.ShowNote(TeamCardUtil.NeedConfirm(sacrificeCardOnHandArray));
        dialog.ShowYurupo(points);
        dialog.HideEvoInfo();
        dialog.onYes = () => StartStrengthen(points);
    }

    /// <summary>The new level and experience: levels up while the experience covers the next level, never past the cap; the rest stays.</summary>
    public static (int level, int ex) CalculateLeaderNewInfo(CardOnHand leader, int expEarned)
    {
        int ex = leader.ex + expEarned;
        int level = leader.level;
        var levels = CardLevelDao.GetInst();
        // A stand-alone card with the same id and exceed limit, used only to ask for the cap, so
        // the leader itself is not changed here.
        var probe = new CardOnHand(leader.cardId, level, ex) { exceedLimit = leader.exceedLimit };
        while (true)
        {
            // GetEx(level + 1) is the price of the next level. At level 3 with 50 held and 300
            // earned, and prices of 100, 150 and 200, the 350 shrinks to 250 at level 4 and 100 at
            // level 5; 100 is below 200, so the result is (5, 100).
            int need = levels.GetEx(level + 1);
            if (ex < need) break;
            probe.level = level;
            // At the cap the loop ends before paying, so the surplus experience stays in ex even
            // when it would cover another level.
            if (level >= Cap(probe)) break;
            ex -= need;
            level++;
        }
        return (level, ex);
    }

    /// <summary>Applies the strengthening: all user-database writes at once, then gold and gacha points, then the result.</summary>
    public void StartStrengthen(int gachaPoints)
    {
        // The work is done in the callback, which ignores both of its arguments.
        AchievementQueries.RefreshAchievementState((_, _) => ApplyStrengthen(gachaPoints));
    }

    private void ApplyStrengthen(int gachaPoints)
    {
        var leader = leaderCardInfo;
        // Tested again because the selection is read when the callback runs, not when the player
        // pressed the button.
        if (leader == null || sacrificeCardOnHandArray.Count == 0) return;
        // The result pop-up needs the cards after the screen's own list has been cleared, so it
        // gets this copy.
        var sacrifices = sacrificeCardOnHandArray.ToList();
        // Read before the commit writes the new level, so that the result can show the change from
        // old to new.
        int oldLevel = leader.level;
        var (level, ex) = CalculateLeaderNewInfo(leader, expEarned);
        var commit = new CardGrowthCommit()
            .Update(leader, c =>
            {
                c.level = level;
                c.ex = ex;
            })
            .Delete(sacrifices)
            .CountMission(AchievementStateDao.STRENGTHEN, sacrifices.Count)
            .SpendGold(goldCost, "Strengthen")
            .GrantGachaPoints(gachaPoints);
        // When the commit reports failure, the method ends with the selection untouched and no
        // result opens.
        if (!commit.Commit()) return;
        UiHooks.PlayEffect(UiHooks.SfxButtonClick);
        sacrificeCardOnHandArray.Clear();

        var result = PopUpManager.Instance?.ShowPopUpWithoutAnim(nameStrengthenAnimation, 1, true)?.GetComponent<PopupStrAnimationNewController>();
        result?.SetSacrificeIconInfo(sacrifices, leader, 0, oldLevel);
        ScreenManager.Instance?.Save();
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.RoroStrengthen);
    }

    public void OnLockChanged()
    {
        // Only the icon list is rebuilt; the leader and the chosen sacrifices stay.
        bool forLeader = leaderCardInfo == null;
        partSelectController?.InitListCardOnHand((int)RoroActionType.STRENGTHEN, forLeader);
        partSelectController?.UpdateIconList(false, forLeader);
    }
}
