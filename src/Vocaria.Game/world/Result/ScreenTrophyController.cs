/*
 * Runs the result of a cleared stage from settlement to the way back to the quest screen. Show
 * writes the clear states, presents, gold, experience, cards and stars first, then starts CountUp,
 * which only displays them. CountUp ends by working through actionList one dialog at a time, the
 * card reveal last, which brings up the OK button. ButtonOk starts a chain of callbacks through
 * stage, province and area rewards and their stories, to the review list and a possible friend
 * offer. The isClear flags, read before the states are written, decide which parts of that chain
 * are skipped.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;
using Vocaria.Game.World.Run;
using Vocaria.Game.Home;

namespace Vocaria.Game.World.Result;

/// <summary>
/// "ScreenTrophy", after the boss of a stage falls: it settles every reward of the clear at once,
/// then counts gold and experience up, stamps new stars, shows one dialog per level gained, reveals
/// the dropped cards, and its OK (which acts once) sells the marked cards and leads on to the review list.
/// </summary>
public class ScreenTrophyController : Behaviour
{
    public const string TemplateName = "ScreenTrophy";
    public const string UraAchieveConfirm = "ConfirmUraAchieveReward";
    public const string StartDashConfirm = "ConfirmStartDashCampaign";
    public const string CampaignStartKey = "PRF_KEY_CAMPAIGN_START_TIME";
    public const int StageCampaign = 4;

    public TextMesh? exText;
    public TextMesh? goldText;
    public TextMesh? star3Text;
    public TextMesh? answerCountText;
    public TextMesh? campainText;
    public GameObject? exGage;
    public GameObject?[] stamps = new GameObject?[3];
    public GameObject? okButton;
    public PartExploreHeaderController? header;
    public CardGroupController? cardGroup;
    public CardSellGroupController? cardSell;
    public GameObject? getCardGroup;

    public Stage? stage;
    public Province? province;
    public Area? area;
    /// <summary>
    /// True when the stage had already been cleared before this run; the first-clear present and
    /// its dialog are then skipped. The province and area flags mean the same for theirs.
    /// </summary>
    public bool isClearStage;
    public bool isClearProvince;
    public bool isClearArea;
    public int stageGold;
    public int stageExp;
    /// <summary>
    /// Steps shown one after another. Each has to end in RunNext, or the steps behind it never
    /// come.
    /// </summary>
    public Queue<Action> actionList = new();
    /// <summary>
    /// Set while level-up dialogs are open; CountUp waits until their last callback clears it.
    /// </summary>
    public GameObject? levelUpDialog;
    private bool okPressed;

    public override void Start()
    {
        // Once a stage is set, Show and the steps after it control the button, so a later Start
        // must leave it alone.
        if (okButton && stage == null) okButton!.SetActive(false);
    }

    /// <summary>
    /// A stage ends its province when its turn equals the province's stage count; in province 19
    /// turn 5 also counts, whatever that count is.
    /// </summary>
    public static bool IsFinalStage(Stage stage) =>
        (stage.province == 19 && stage.turn == 5) || stage.turn == StageDao.GetInst().GetStageAmount(stage.province);

    /// <summary>
    /// Area 15 has no final province by this test, so clearing its provinces never settles the
    /// area.
    /// </summary>
    public static bool IsFinalProvince(Province province) =>
        province.turn == ProvinceDao.GetInst().GetProvinceAmount(province.area) && province.area != 15;

    private static bool IsHiddenStage(Stage stage) => StageClassifier.IsInHiddenBand(stage.id);

    /// <summary>The clear's experience and gold by the leader and helper factors, the average level, the difficulty and the stage campaign.</summary>
    public static (int exp, int gold) Reward(Stage stage, float expFactor, float goldFactor, float averageLevel, int campaignAmount)
    {
        // Each average level adds a tenth to the stage's experience. At average level 10, factor 1
        // and 100 stage experience this is (1 + 1) * 100 = 200, and the next line makes it 300.
        float baseExp = (float)((averageLevel * 0.1f + 1f) * (expFactor * stage.exp));
        // The fraction is cut off both before and after the factor: 33.9 becomes 33, then 49.5,
        // then 49.
        int exp = (int)((int)baseExp * 1.5f);
        int gold = (int)(goldFactor * stage.gold);
        // Difficulties 0 and 1 leave the amounts alone; from 2 up the difficulty is the
        // multiplier, so 300 becomes 900 at difficulty 3.
        if (stage.diff >= 2)
        {
            gold *= stage.diff;
            exp *= stage.diff;
        }
        // The caller passes 1 when no campaign runs. Zero would wipe out both amounts.
        gold *= campaignAmount;
        exp *= campaignAmount;
        return (exp, gold);
    }

    public void Show(Stage cleared, List<CardOnHand>? getCardList)
    {
        stage = cleared;
        okPressed = false;
        if (okButton) okButton!.SetActive(false);
        var stageStates = StageStateDao.GetInst();
        var missions = AchievementStateDao.GetInst();
        // Has to be read before ClearStage writes the state; afterwards a first clear would look
        // like a repeat and its present would not be granted.
        isClearStage = stageStates.IsClear(cleared);
        if (!isClearStage)
        {
            stageStates.ClearStage(cleared);
            ConfirmClearReward.ObtainPresent(cleared.presentType, cleared.presentAmount);
        }
        province = ProvinceDao.GetInst().Get(cleared.province);
        // The province is settled only by its final stage, and the area only by its final
        // province, so each test sits inside the one before it.
        if (province != null && IsFinalStage(cleared))
        {
            isClearProvince = ProvinceStateDao.GetInst().isClear(province.id);
            if (!isClearProvince)
            {
                ProvinceStateDao.GetInst().ClearProvince(province);
                ConfirmClearReward.ObtainPresent(province.presentType, province.presentAmount);
            }
            area = AreaDao.GetInst().Get(province.area);
            if (area != null && IsFinalProvince(province))
            {
                isClearArea = AreaStateDao.GetInst().isClear(area.id);
                if (!isClearArea)
                {
                    AreaStateDao.GetInst().ClearArea(area);
                    ConfirmClearReward.ObtainPresent(area.presentType, area.presentAmount);
                }
            }
        }
        // A fresh queue for this result; it must exist before SettleStars adds the star dialogs.
        actionList = new Queue<Action>();
        if (cleared.id == StageClassifier.WeekdayExtraStageId || IsHiddenStage(cleared)) missions.CountUp(22, 1);

        var profile = UserInfoDao.GetInst();
        // The bar's figures are taken before the experience is credited, so that CountUp can start
        // from the old level's state.
        int maxEx = profile.maxEx;
        int nowEx = profile.NowEx;
        bool[] isNew = new bool[3];
        // A failure while crediting or laying out the cards is logged, and the method goes on to
        // store the cards and settle the stars.
        try
        {
            bool campaign = CampaignUtil.IsCampaign(StageCampaign);
            (stageExp, stageGold) = Reward(cleared, SkillManager.GetExAjust(), SkillManager.GetGoldAjust(), LevelManager.GetAverageLevel(),
                campaign ? CampaignUtil.GetCampaignAmount(StageCampaign) : 1);
            if (campainText)
            {
                campainText!.GameObject.SetActive(campaign);
                if (campaign)
                    campainText.Text = LocalizeFacade.GetText(EnumLocalizeName.ScreenTrophyCode_Campain)
                        .Replace("{0}", CampaignUtil.GetCampaignAmount(StageCampaign).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            }
            // Only credits the experience. The level itself is raised by the level-up dialog,
            // which CountUp opens when one is due.
            profile.ObtainEx(stageExp);
            profile.ObtainGold(stageGold);
            missions.CountUp(14, stageGold);
            // Comes before the cards are stored further down, since a card already in the
            // collection would no longer count as new.
            cardGroup?.ShowGetCard(getCardList);
            cardSell?.ShowGetCard(getCardList);
            if (answerCountText) answerCountText!.Text = TestStateHolder.GetQuestionStateList().Count.ToString(CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            DeviceLog.LogError("result: " + e.Message);
        }

        var cards = CardOnHandDao.GetInst();
        if (getCardList != null)
        {
            // The new id is written into the same objects the card group and sell panel received,
            // so a marked card carries its box id by the time it is sold.
            foreach (var card in getCardList)
                card.id = cards.GetNewCard(card.cardId, card.level, card.ex, 0);
        }
        else if (getCardGroup)
        {
            getCardGroup!.SetActive(false);
        }

        try
        {
            // Runs before CountUp because it fills isNew, which tells the animation what to stamp,
            // and queues its dialogs ahead of the card reveal.
            SettleStars(cleared, isNew);
            StartCoroutine(CountUp(stageGold, stageExp, maxEx, nowEx, isNew));
            if (header)
            {
                header!.ShowStage(cleared);
                header.ShowGage(1);
                // Keeps the header from reacting to touches during the result; colliders on
                // inactive children are included.
                foreach (var c in header.GameObject.GetComponentsInChildren<BoxCollider>(true)) c.Enabled = false;
            }
            if (RaidEventManager.IsRaidEvent(cleared))
            {
                RaidEventManager.SendRaidEventResult(cleared, true, StarCondition(1, cleared), StarCondition(2, cleared), StarCondition(3, cleared));
                RaidEventInfo.AddClearCount();
            }
            LoadManager.FindInstance()?.UnLockSpritesByStage(cleared);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            DeviceLog.LogError("result: " + e.Message);
            // The animation that normally brings up the button may not have started, so it is
            // shown here to let the player leave.
            if (okButton) okButton!.SetActive(true);
        }
        if (cleared.province == 13) missions.CountUp(21, 1);
        if (cleared.province == 30 || cleared.province is >= 62 and <= 68) missions.CountUp(15, 1);
    }

    /// <summary>
    /// Star 1 needs a run without a continue and star 2 one without a death. Star 3 needs no more
    /// answered questions than the stage's target: with a target of 10, 10 earn it and 11 do not.
    /// </summary>
    private static bool StarCondition(int star, Stage stage) => star switch
    {
        1 => !ChainHolder.IsDidContine(),
        2 => !ChainHolder.IsDied(),
        _ => TestStateHolder.GetQuestionStateList().Count <= stage.targetTurn,
    };

    private void SettleStars(Stage cleared, bool[] isNew)
    {
        var states = StageStateDao.GetInst();
        // All three are read before any is written, so the loop can tell stars held earlier from
        // those won now.
        bool[] before = { states.IsClearStamp1(cleared), states.IsClearStamp2(cleared), states.IsClearStamp3(cleared) };
        var notes = new[] { EnumLocalizeName.ScreenTrophyCode_Star1, EnumLocalizeName.ScreenTrophyCode_Star2, EnumLocalizeName.ScreenTrophyCode_Star3 };
        for (int n = 1; n <= 3; n++)
        {
            // A layout may have fewer than three stamps; the star is settled even without one.
            var stamp = stamps.Length >= n ? stamps[n - 1] : null;
            if (!StarCondition(n, cleared))
            {
                if (stamp) stamp!.SetActive(false);
                continue;
            }
            if (stamp) stamp!.SetActive(true);
            if (before[n - 1]) continue;
            // A star won just now is hidden again until CountUp stamps it; one held before stays
            // visible from the start.
            if (stamp) stamp!.SetActive(false);
            if (n == 1) states.ClearStamp1(cleared);
            else if (n == 2) states.ClearStamp2(cleared);
            else states.ClearStamp3(cleared);
            if (RaidEventManager.IsRaidEvent(cleared)) RaidEventInfo.AddSelfStar();
            if (IsHiddenStage(cleared))
            {
                // The chocolate is credited now, and the queued dialog only reports it, so leaving
                // early loses nothing.
                UserInfoDao.GetInst().ObtainFreeChocolate(1);
                var note = LocalizeFacade.GetText(notes[n - 1]).Replace("{0}", cleared.targetTurn.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
                actionList.Enqueue(() =>
                {
                    var dialog = ConfirmManager.Instance?.ShowConfirm(UraAchieveConfirm, true, true)?.GetComponent<ConfirmCommon>();
                    // Without the dialog nobody would press yes, so the queue is moved on
                    // directly.
                    if (dialog == null)
                    {
                        RunNext();
                        return;
                    }
                    dialog.SetNote(note);
                    dialog.onYes = RunNext;
                });
            }
            isNew[n - 1] = true;
        }
        if (star3Text)
            star3Text!.Text = LocalizeFacade.GetText(EnumLocalizeName.ScreenTrophyCode_Star3Text).Replace("{0}", cleared.targetTurn.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    private void RunNext()
    {
        // Takes one step off the queue before running it, so a step that calls RunNext at once
        // reaches the following one. An empty queue does nothing.
        if (actionList.Count > 0) actionList.Dequeue()();
    }

    private static object? Wait() => HalvikUtil.GetBool(ScreenExploreController.SkipBattleAnimKey, false) ? null : new WaitForSeconds(0.03f);

    /// <summary>
    /// While this is on the animation loops do not yield, so they run straight through to their
    /// final values.
    /// </summary>
    private static bool Skip => HalvikUtil.GetBool(ScreenExploreController.SkipBattleAnimKey, false);

    private void SetGage(float value) => SetGage(exGage, value);

    /// <summary>The experience bar is as wide as its scale, up to the full 200.</summary>
    internal static void SetGage(GameObject? gage, float value)
    {
        if (!gage) return;
        var s = gage!.Transform.LocalScale;
        // Only the X scale changes. Experience beyond the level's need stops at the full width of
        // 200.
        gage.Transform.LocalScale = new Vector3(Math.Min(value, 200f), s.Y, s.Z);
    }

    private IEnumerator CountUp(int gold, int exp, int maxEx, int nowEx, bool[] isNew)
    {
        // With 100 of 400 experience the bar starts at 50. A maximum of zero or less shows a full
        // bar and avoids dividing by zero.
        SetGage(maxEx <= 0 ? 200 : (float)nowEx / maxEx * 200f);
        if (gold != 0)
        {
            UiHooks.PlayEffect("SfxStrShoot");
            // Rounding up lets fifteen steps reach the amount: 100 gold gives steps of 7, which
            // add up to 105, and the text is capped at 100.
            int step = (int)Math.Ceiling(gold / 15.0);
            int sum = 0;
            for (int i = 0; i < 15; i++)
            {
                sum += step;
                if (goldText) goldText!.Text = Math.Min(sum, gold).ToString(CultureInfo.InvariantCulture);
                if (!Skip) yield return Wait();
            }
        }
        // Also covers zero gold, where the counting loop is skipped and the text would otherwise
        // stay as it was.
        if (goldText) goldText!.Text = gold.ToString(CultureInfo.InvariantCulture);
        if (exp != 0)
        {
            UiHooks.PlayEffect("SfxStrShoot");
            int step = (int)Math.Ceiling(exp / 15.0);
            int sum = 0;
            for (int i = 0; i < 15; i++)
            {
                sum += step;
                if (exText) exText!.Text = Math.Min(sum, exp).ToString(CultureInfo.InvariantCulture);
                // Measured against the maximum read before the credit, so the bar fills up to the
                // old level's end even when several levels are due.
                SetGage(maxEx <= 0 ? 200 : (nowEx + sum) * 200f / maxEx);
                if (!Skip) yield return Wait();
            }
        }
        if (exText) exText!.Text = exp.ToString(CultureInfo.InvariantCulture);
        for (int n = 0; n < 3; n++)
        {
            if (!isNew[n]) continue;
            var stamp = stamps.Length > n ? stamps[n] : null;
            if (stamp)
            {
                stamp!.SetActive(true);
                for (int k = 0; k <= 10; k++)
                {
                    // The stamp grows in eleven steps, from scale 0 to 0.3.
                    stamp.Transform.LocalScale = new Vector3(k * 0.03f, k * 0.03f, 1);
                    if (!Skip) yield return Wait();
                }
            }
            UiHooks.PlayEffect("SfxStamp");
        }
        if (!Skip) yield return null;
        // Added after the star dialogs, so the cards are revealed last. The OK button follows from
        // the card group's finish callback, or directly when no cards are shown.
        actionList.Enqueue(() =>
        {
            if (cardGroup != null && cardGroup.GameObject.ActiveSelf) cardGroup.ShowStart(ShowOkButton);
            else ShowOkButton();
        });
        if (UserInfoDao.GetInst().isLevelUp())
        {
            var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmLevelUpController.TemplateName, false, true);
            var controller = dialog?.GetComponent<ConfirmLevelUpController>();
            if (controller != null)
            {
                levelUpDialog = dialog;
                // The dialog is inactive while its callback is set, so the callback is in place
                // before the dialog runs.
                dialog!.SetActive(false);
                // Each level-up dialog hands this callback to the next one, so it runs once, after
                // the last level, and only then starts the queue.
                controller.onFinish = () =>
                {
                    levelUpDialog = null;
                    RunNext();
                };
                dialog.SetActive(true);
                ConfirmManager.Instance?.ShowBlackOutHalfPublic();
                while (levelUpDialog != null) yield return null;
                yield return new WaitForSeconds(0.1f);
                // The callback has already called RunNext; falling through would start a second
                // step beside the first.
                yield break;
            }
        }
        RunNext();
    }

    private void ShowOkButton()
    {
        // The reveal can finish after this screen is gone, and the button must then be left alone.
        if (okButton && !IsDestroyed) okButton!.SetActive(true);
    }

    /// <summary>
    /// Acts once: the button is switched off at the first press, and the marked cards are sold once
    /// and forgotten, so a second press can neither pay twice nor delete twice.
    /// </summary>
    public void ButtonOk()
    {
        if (stage == null)
        {
            DeviceLog.Log("stage is null");
            return;
        }
        if (okPressed) return;
        okPressed = true;
        if (okButton) okButton!.SetActive(false);
        // A repeat clear has no present to show and goes straight on; so does a first clear whose
        // dialog cannot be opened.
        if (isClearStage) OnFinishClearStageReward();
        else
        {
            var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmClearReward.TemplateName, true, true)?.GetComponent<ConfirmClearReward>();
            if (dialog == null) OnFinishClearStageReward();
            else dialog.SetStage(stage, OnFinishClearStageReward);
        }
        // The sale does not wait for the reward dialog opened above to be closed.
        cardSell?.SellMarked();
    }

    private void OnFinishClearStageReward()
    {
        if (stage == null) return;
        if (!IsFinalStage(stage) || province == null)
        {
            ShowTestResult();
            return;
        }
        // The rest of the chain continues from the callback given here.
        StoryProsess.FinishProvince(stage, OnFinishClearProvinceStory);
    }

    private void OnFinishClearProvinceStory()
    {
        if (province == null)
        {
            ShowTestResult();
            return;
        }
        if (province.area == 1 && !ProvinceStateDao.GetInst().isGetAddLimit(province.id))
        {
            var bonus = ConfirmManager.Instance?.ShowConfirm(ConfirmClearReward.TemplateName, true, true)?.GetComponent<ConfirmClearReward>();
            if (bonus != null)
            {
                // This method is its own callback. Opening the bonus dialog records the bonus as
                // taken, so the second pass skips this block and goes on to the province reward.
                bonus.SetAddLimit(province, OnFinishClearProvinceStory);
                return;
            }
            ProvinceStateDao.GetInst().GetAddLimit(province.id);
        }
        // A province cleared before gives neither its reward dialog nor the start-dash bonus.
        if (isClearProvince)
        {
            OnFinishClearProvinceReward();
            return;
        }
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmClearReward.TemplateName, true, true)?.GetComponent<ConfirmClearReward>();
        if (dialog == null) StartDash(OnFinishClearProvinceReward);
        else dialog.SetProvince(province, () => StartDash(OnFinishClearProvinceReward));
    }

    /// <summary>
    /// Five chocolate for a first province clear within a day of the last window's start. The start is
    /// kept as invariant round-trip text; one that does not read back counts as none.
    /// </summary>
    public void StartDash(Action next)
    {
        // The old start has to be read before the next lines overwrite it with this clear's.
        var old = HalvikPlayerPrefs.GetString(CampaignStartKey, string.Empty) ?? string.Empty;
        var now = HalvikUtil.GetDeviceNowDateTime();
        int id = province?.id ?? 0;
        // Clearing province 1, 2 or 3 starts a new window; another province stores an empty text,
        // which ends the run of bonuses.
        HalvikPlayerPrefs.SetString(CampaignStartKey, id is 1 or 2 or 3 ? now.ToString("o", CultureInfo.InvariantCulture) : string.Empty);
        // The window is measured from the stored start and includes its last moment: a start on
        // one day at noon still pays at noon the next day, but not a second later.
        if (old.Length == 0 || !DateTime.TryParse(old, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var start) || start.AddDays(1) < now)
        {
            next();
            return;
        }
        UserInfoDao.GetInst().ObtainFreeChocolate(5);
        var states = ProvinceStateDao.GetInst();
        // Points to the first of provinces 2, 3 and 4 not yet cleared; when all three are, the
        // note is empty.
        var note = !states.isClear(2) ? LocalizeFacade.GetText(EnumLocalizeName.ScreenTrophyController_NextSaitama)
            : !states.isClear(3) ? LocalizeFacade.GetText(EnumLocalizeName.ScreenTrophyController_NextTochigi)
            : !states.isClear(4) ? LocalizeFacade.GetText(EnumLocalizeName.ScreenTrophyController_NextKanagawa) : string.Empty;
        var dialog = ConfirmManager.Instance?.ShowConfirm(StartDashConfirm, true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null)
        {
            next();
            return;
        }
        dialog.SetNote(note);
        dialog.onYes = next;
    }

    private void OnFinishClearProvinceReward()
    {
        // Only the final province of an area goes on to the area's story; the others end the chain
        // at the review list.
        if (province == null || !IsFinalProvince(province))
        {
            ShowTestResult();
            return;
        }
        StoryProsess.FinishArea(province, OnFinishClearAreaStory);
    }

    private void OnFinishClearAreaStory()
    {
        // An area cleared before has no reward left to tell, so the review list follows directly.
        if (isClearArea || area == null)
        {
            ShowTestResult();
            return;
        }
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmClearReward.TemplateName, true, true)?.GetComponent<ConfirmClearReward>();
        if (dialog == null) ShowTestResult();
        else dialog.SetArea(area, ShowTestResult);
    }

    private void ShowTestResult()
    {
        // Copied into locals, so the callback that runs when the review list closes does not
        // depend on this screen's fields.
        var cleared = stage;
        bool already = isClearStage;
        ScreenManager.Instance?.ShowScreen(ScreenReviewListController.TemplateName, screen =>
        {
            var list = screen?.GetComponent<ScreenReviewListController>();
            if (list == null) return;
            list.SetRetire(cleared, true);
            list.onFinish = () => FriendOffer(cleared!, already);
        }, false);
    }

    private static void FriendOffer(Stage cleared, bool already)
    {
        // The common end of this method: called directly when no offer can be made, and otherwise
        // once the offer dialog finishes.
        void Back() => ScreenQuestController.BackToScreenQuest(cleared, false, already);
        var helper = HelperHolder.GetDetail();
        // An offer needs a helper from this run, a connection and a helper who can still be asked.
        if (helper == null || !HalvikUtil.IsOnline() || !ConfirmApplyFriendController.CanOffer(helper))
        {
            Back();
            return;
        }
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmApplyFriendController.TemplateName, true, true)?.GetComponent<ConfirmApplyFriendController>();
        if (dialog == null)
        {
            Back();
            return;
        }
        dialog.SetOnFinish(Back);
    }

    public void ButtonShare() => EasyShare.Tweet((stage?.GetName() ?? string.Empty) + "をクリア！ #ヴォカリア ", true, "Trophy", string.Empty);
}
