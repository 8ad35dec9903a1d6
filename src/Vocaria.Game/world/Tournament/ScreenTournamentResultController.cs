/*
 * Settles a finished tournament run and walks the player through its outcome. Show must run first:
 * it stores the record and makes the grants at once, then starts CountUp, which only animates sums
 * that are already booked. CountUp waits for a level-up dialog, lets the card group play, and ends
 * in ShowOkButton. ButtonOk then works as a small state machine: each pass consumes one pending
 * reward flag, set earlier by the rank callbacks, and the dialog it opens calls ButtonOk again
 * until no flag is left and the review list opens.
 */
using System.Collections;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;
using Vocaria.Game.World.Result;

namespace Vocaria.Game.World.Tournament;

/// <summary>
/// "ScreenTournamentResult": it makes, stores and uploads the player's record, grants experience, gold
/// and each ranking's rank-1 chocolate once a day, counts up, reveals the dropped cards, and its OK
/// announces the rewards, sells the marked cards once and leads through the review list back to the top.
/// </summary>
public class ScreenTournamentResultController : Behaviour
{
    public const string TemplateName = "ScreenTournamentResult";
    public const int StageCampaign = 4;
    public const int RankingCampaign = 6;
    /// <summary>
    /// Color components run from 0 to 1, so the 0–255 parts of this dark red are divided by 255.
    /// </summary>
    public static readonly Color RankOneColor = new(152 / 255f, 6 / 255f, 6 / 255f, 1);

    public Stage? stage;
    public List<CardOnHand> getCardList = new();
    public int chocolateReward = 1;
    /// <summary>
    /// True from the moment the rank callback sees rank 1 and GrantRankReward returns true, until
    /// ButtonOk takes it for its dialog. The deck cost flag lives the same way.
    /// </summary>
    public bool gotTurnReward;
    public bool gotDeckCostReward;
    public int turnRank;
    public int deckCostRank;
    public TournamentRecordModel? record;
    public TextMesh? courseText;
    public TextMesh? exText;
    public TextMesh? goldText;
    public TextMesh? turnText;
    public TextMesh? deckCostText;
    public TextMesh? turnRankText;
    public TextMesh? deckCostRankText;
    public TextMesh? campainText;
    public GameObject? exGage;
    public GameObject? okButton;
    public CardGroupController? cardGroup;
    public CardSellGroupController? cardSell;
    /// <summary>
    /// Also the wait signal for CountUp, which goes on only once this field is null again.
    /// </summary>
    public GameObject? levelUpDialog;
    /// <summary>
    /// ButtonOk runs again after every reward dialog, so this latch keeps the sale to the first
    /// pass.
    /// </summary>
    private bool sold;

    /// <summary>
    /// If Show came first, the stage is set and the button is already under the control of Show and
    /// CountUp, so Start leaves it alone.
    /// </summary>
    public override void Start()
    {
        if (okButton && stage == null) okButton!.SetActive(false);
    }

    /// <summary>
    /// Call it once per run: every call counts the clear, sends and saves a record, grants
    /// experience and gold, and adds the cards to the owned ones. A null card list counts as no
    /// drops.
    /// </summary>
    public void Show(Stage cleared, List<CardOnHand>? cards)
    {
        stage = cleared;
        getCardList = cards ?? new List<CardOnHand>();
        if (okButton) okButton!.SetActive(false);
        var missions = AchievementStateDao.GetInst();

        // The question states are counted here, so the list must still hold this run's entries
        // when Show is called.
        record = TournamentLogic.MakeRecord(cleared.province, TestStateHolder.GetQuestionStateList().Count);
        missions.CountUp(AchievementStateDao.HIKING_CLEAR, 1);
        TournamentLogic.SendInfoToServer(record);
        TournamentLogic.SaveRecord(record);

        if (courseText) courseText!.Text = cleared.GetName();
        var profile = UserInfoDao.GetInst();
        // The course has no difficulty, so the difficulty factor of an ordinary stage never applies here.
        var plain = cleared.Copy();
        plain.diff = 0;
        var (exp, gold) = ScreenTrophyController.Reward(plain, SkillManager.GetExAjust(), SkillManager.GetGoldAjust(), LevelManager.GetAverageLevel(), 1);
        chocolateReward = 1;
        bool stageCampaign = CampaignUtil.IsCampaign(StageCampaign);
        bool rankingCampaign = CampaignUtil.IsCampaign(RankingCampaign);
        // Only one campaign applies, and the stage campaign wins. With an amount of 3, 120
        // experience and 50 gold become 360 and 150 and the chocolate stays 1; under the ranking
        // campaign the two sums stay and the chocolate becomes 3.
        if (stageCampaign)
        {
            int amount = CampaignUtil.GetCampaignAmount(StageCampaign);
            SetCampaign(LocalizeFacade.GetText(EnumLocalizeName.ScreenTournamentResultController_StageCampaign), amount);
            exp *= amount;
            gold *= amount;
        }
        else if (rankingCampaign)
        {
            int amount = CampaignUtil.GetCampaignAmount(RankingCampaign);
            SetCampaign(LocalizeFacade.GetText(EnumLocalizeName.ScreenTournamentResultController_RankingCampaign), amount);
            chocolateReward *= amount;
        }
        else if (campainText) campainText!.GameObject.SetActive(false);
        // Read before ObtainEx changes the profile, because the gauge has to start from the
        // player's state before this reward.
        int maxEx = profile.maxEx;
        int nowEx = profile.NowEx;
        profile.ObtainEx(exp);
        profile.ObtainGold(gold);
        missions.CountUp(14, gold);

        if (turnText) turnText!.Text = record.turn.ToString(CultureInfo.InvariantCulture);
        if (deckCostText) deckCostText!.Text = record.deckCost.ToString(CultureInfo.InvariantCulture);
        // The rank comes through a callback, so text and flag are set whenever it is called.
        // chocolateReward has to be final before this request, as the callback grants that amount.
        TournamentLogic.GetTurnRank(rank =>
        {
            turnRank = rank;
            SetRank(turnRankText, rank, "着");
            if (rank == 1) gotTurnReward = TournamentLogic.GrantRankReward(true, chocolateReward);
        });
        TournamentLogic.GetDeckCostRank(rank =>
        {
            deckCostRank = rank;
            SetRank(deckCostRankText, rank, "位");
            if (rank == 1) gotDeckCostReward = TournamentLogic.GrantRankReward(false, chocolateReward);
        });

        cardGroup?.ShowGetCard(getCardList);
        cardSell?.ShowGetCard(getCardList);
        var owned = CardOnHandDao.GetInst();
        // Each drop becomes a newly owned card, and its id is written back into the same card
        // objects that were just handed to the two groups.
        foreach (var card in getCardList) card.id = owned.GetNewCard(card.cardId, card.level, card.ex, 0);

        // Checked after ObtainEx. The dialog is prepared now but stays hidden until CountUp has
        // filled the gauge; without its controller nothing would ever call onFinish, so the field
        // is cleared and CountUp does not wait.
        if (profile.isLevelUp())
        {
            levelUpDialog = ConfirmManager.Instance?.ShowConfirm(ConfirmLevelUpController.TemplateName, false, true);
            var levelUp = levelUpDialog?.GetComponent<ConfirmLevelUpController>();
            // One dialog per level gained; the last one's finish ends the wait.
            if (levelUp != null) levelUp.onFinish = () => levelUpDialog = null;
            else levelUpDialog = null;
            levelUpDialog?.SetActive(false);
        }
        StartCoroutine(CountUp(gold, exp, maxEx, nowEx));
        LoadManager.FindInstance()?.UnLockSpritesByStage(cleared);
    }

    private void SetCampaign(string pattern, int amount)
    {
        if (!campainText) return;
        campainText!.GameObject.SetActive(true);
        campainText.Text = pattern.Replace("{0}", amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes the rank with its suffix, such as "1着"; only rank 1 changes the colour, other ranks
    /// keep the one the text has.
    /// </summary>
    private static void SetRank(TextMesh? text, int rank, string suffix)
    {
        if (!text) return;
        text!.Text = rank.ToString(CultureInfo.InvariantCulture) + suffix;
        if (rank == 1) text.Color = RankOneColor;
    }

    private void SetGage(float value) => ScreenTrophyController.SetGage(exGage, value);

    private IEnumerator CountUp(int gold, int exp, int maxEx, int nowEx)
    {
        // The gauge runs from 0 to 200: 30 of 120 experience gives 50. A maximum of zero or less
        // shows it full and avoids the division.
        SetGage(maxEx <= 0 ? 200 : (float)nowEx / maxEx * 200f);
        if (gold != 0)
        {
            UiHooks.PlayEffect("SfxStrShoot");
            // Rounding up makes sure 15 steps reach the total: 100 gold gives a step of 7, so the
            // text shows 98 at step 14, and Math.Min holds step 15 at 100 instead of 105.
            int step = (int)Math.Ceiling(gold / 15.0);
            for (int i = 1; i <= 15; i++)
            {
                if (goldText) goldText!.Text = Math.Min(i * step, gold).ToString(CultureInfo.InvariantCulture);
                yield return new WaitForSeconds(0.03f);
            }
        }
        if (goldText) goldText!.Text = gold.ToString(CultureInfo.InvariantCulture);
        if (exp != 0)
        {
            UiHooks.PlayEffect("SfxStrShoot");
            int step = (int)Math.Ceiling(exp / 15.0);
            for (int i = 1; i <= 15; i++)
            {
                int sum = i * step;
                if (exText) exText!.Text = Math.Min(sum, exp).ToString(CultureInfo.InvariantCulture);
                // The gauge stops at 200 when the gain passes the current maximum. Starting at 30
                // of 120 with 45 experience, the step is 3 and the last value is 75 * 200 / 120 =
                // 125.
                SetGage(maxEx <= 0 ? 200 : Math.Min((nowEx + sum) * 200f / maxEx, 200f));
                yield return new WaitForSeconds(0.03f);
            }
        }
        if (exText) exText!.Text = exp.ToString(CultureInfo.InvariantCulture);
        // The coroutine is held here until onFinish clears the field, so the cards are not
        // revealed behind the level-up dialog.
        if (levelUpDialog)
        {
            levelUpDialog!.SetActive(true);
            ConfirmManager.Instance?.ShowBlackOutHalfPublic();
            while (levelUpDialog != null) yield return null;
            yield return new WaitForSeconds(0.1f);
        }
        // An active card group calls ShowOkButton itself when its reveal is over; without one the
        // button comes at once.
        if (cardGroup != null && cardGroup.GameObject.ActiveSelf) cardGroup.ShowStart(ShowOkButton);
        else ShowOkButton();
    }

    private void ShowOkButton()
    {
        // This can arrive as a late callback, when the screen may already be destroyed.
        if (okButton && !IsDestroyed) okButton!.SetActive(true);
    }

    /// <summary>The rewards' dialogs one after the other, then the review list; the marked cards are sold once, at the first press.</summary>
    public void ButtonOk()
    {
        if (stage == null)
        {
            DeviceLog.Log("stage is null");
            return;
        }
        if (okButton) okButton!.SetActive(false);
        SellMarked();
        var missions = AchievementStateDao.GetInst();
        // The flag is cleared before the dialog opens, so the callback moves on to the next step.
        // With both rewards won, one press leads to the turn dialog, then the deck cost dialog,
        // then the review list.
        if (gotTurnReward)
        {
            gotTurnReward = false;
            missions.CountUp(AchievementStateDao.HIKING_SPEED_NO1, 1);
            ShowReward(d => d.ShowTurnReward(chocolateReward));
            return;
        }
        if (gotDeckCostReward)
        {
            gotDeckCostReward = false;
            missions.CountUp(AchievementStateDao.HIKING_COST_NO1, 1);
            ShowReward(d => d.ShowDeckCostReward(chocolateReward));
            return;
        }
        ShowScreenReviewList();
    }

    private void ShowReward(Action<ConfirmTournamentRewardController> fill)
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmTournamentRewardController.TemplateName, true, true)?.GetComponent<ConfirmTournamentRewardController>();
        if (dialog == null)
        {
            // Without a dialog there is no callback to wait for, so the chain goes on directly.
            // This cannot loop, because the caller has already cleared its flag.
            ButtonOk();
            return;
        }
        fill(dialog);
        dialog.callback = ButtonOk;
    }

    public void ShowScreenReviewList() =>
        ScreenManager.Instance?.ShowScreen(ScreenReviewListController.TemplateName, screen =>
        {
            var list = screen?.GetComponent<ScreenReviewListController>();
            if (list != null) list.onFinish = () => ScreenManager.Instance?.ShowScreenWithLoading(ScreenTournamentController.TemplateName, null);
        }, false);

    private void SellMarked()
    {
        if (sold) return;
        sold = true;
        cardSell?.SellMarked();
    }

    public void ButtonTwitter() => EasyShare.Tweet("ゆる山ハイキング #ヴォカリア", true, TemplateName, string.Empty);
}
