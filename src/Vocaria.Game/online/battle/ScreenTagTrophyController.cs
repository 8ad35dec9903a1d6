using System.Collections;
using System.Globalization;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;
using Vocaria.Game.World.Result;

namespace Vocaria.Game.Online;

/// <summary>
/// "ScreenTagTrophy": grants the rewards of one co-op run on this device (first-clear present, stars,
/// experience, gold with the best player's bonus, dropped cards, missions) once, counts them up, and
/// leads through the review list back to the hub.
/// </summary>
public class ScreenTagTrophyController : OnlineTrophyController
{
    public const string TemplateName = "ScreenTagTrophy";
    public const string StagePopUp = "PopUpTagStage";
    public const int GoldMission = 14;
    public const int SellMission = 4;

    public CardGroupController? cardGroupController;
    public CardSellGroupController? cardSellGroupController;
    public float defeatEnemy;
    public float enemyAmount;
    public List<CardOnHand> getCardList = new();
    public bool alreadyClear;
    public bool canGetBonus;
    /// <summary>Set for a battle a fault broke off: it was not played to its end, so the review list gives no bonus.</summary>
    public bool brokeOff;
    /// <summary>The line that tells a player whose battle broke off how many action points came back.</summary>
    public TextMesh? refundText;

    /// <summary>The action points given back for a battle that broke off; none leaves the line hidden.</summary>
    public void ShowRefund(int ap)
    {
        if (refundText == null) return;
        refundText.GameObject.SetActive(ap > 0);
        refundText.Text = RefundNote(ap);
    }

    public static string RefundNote(int ap) => string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.TagTrophy_RefundFormat), ap.ToString(CultureInfo.InvariantCulture));

    protected override ConfirmManager? Confirms => ConfirmManager.Instance;

    /// <summary>The reward rate of a run: on a full clear 1 (0.5 when somebody died) plus 1 within the turn target, otherwise the share of enemies defeated.</summary>
    public static float RewardRate(float defeatEnemy, float enemyAmount, bool nobodyDied, bool withinTurns)
    {
        if (enemyAmount > 0 && defeatEnemy >= enemyAmount) return (nobodyDied ? 1 : 0.5f) + (withinTurns ? 1 : 0);
        return enemyAmount <= 0 ? 0 : defeatEnemy / enemyAmount;
    }

    /// <summary>The experience gained (with its one-and-a-half), the stage gold and the best player's bonus gold, at a reward rate.</summary>
    public static (int exp, int gold, int bonus) Rewards(Stage stage, float rate, float averageLevel, bool fastest)
    {
        int e = (int)(rate * ((averageLevel * 0.1f + 1) * stage.exp));
        int exp = (int)(e * 1.5f);
        int gold = (int)(rate * stage.gold);
        int bonus = fastest ? (int)(gold * 0.3f) : 0;
        return (exp, gold, bonus);
    }

    public override void Start()
    {
        if (okButton && stage == null) okButton!.SetActive(false);
    }

    public void Show(Stage cleared, List<CardOnHand>? cards, float defeated, float amount, bool fastest, bool isRetire)
    {
        if (granted)
        {
            DeviceLog.Log("the co-op rewards were granted already");
            return;
        }
        granted = true;
        var states = StageStateDao.GetInst();
        alreadyClear = states.IsClear(cleared);
        canGetBonus = !isRetire;
        stage = cleared;
        getCardList = cards ?? new List<CardOnHand>();
        defeatEnemy = defeated;
        enemyAmount = amount;
        if (okButton) okButton!.SetActive(false);

        float progress = amount <= 0 ? 0 : defeated / amount;
        bool full = amount > 0 && defeated >= amount;
        bool nobodyDied = GameResultLogic.CanGetStar2();
        bool withinTurns = GameResultLogic.CanGetStar3(cleared);
        float rate = RewardRate(defeated, amount, nobodyDied, withinTurns);
        if (full && !alreadyClear)
        {
            states.ClearStage(cleared);
            ConfirmClearReward.ObtainPresent(cleared.presentType, cleared.presentAmount);
        }

        var profile = UserInfoDao.GetInst();
        int nowEx = profile.NowEx;
        int maxEx = profile.maxEx;
        (gainedEx, stageGold, fastestGold) = Rewards(cleared, rate, LevelManager.GetAverageLevel(), fastest);
        profile.ObtainEx(gainedEx);
        profile.ObtainGold(stageGold + fastestGold);
        AchievementStateDao.GetInst().CountUp(GoldMission, stageGold + fastestGold);

        cardGroupController?.ShowGetCard(getCardList);
        cardSellGroupController?.ShowGetCard(getCardList);
        if (turnText != null) turnText.Text = TestStateHolder.GetQuestionStateList().Count.ToString(CultureInfo.InvariantCulture);
        var owned = CardOnHandDao.GetInst();
        foreach (var card in getCardList)
            card.id = owned.GetNewCard(card.cardId, card.level, card.ex, MyConst.IsRareSkin(card.cardId) ? 5 : 0);

        bool[] animate = new bool[3];
        HideStamps();
        if (full)
        {
            AchievementUtil.ClearTagPlay();
            if (!states.IsClearStamp1(cleared)) states.ClearStamp1(cleared);
            animate[0] = true;
            if (nobodyDied)
            {
                if (!states.IsClearStamp2(cleared)) states.ClearStamp2(cleared);
                animate[1] = true;
            }
        }
        if (star3Text != null)
            star3Text.Text = LocalizeFacade.GetText(EnumLocalizeName.TagTrophy_Star3Format).Replace("{0}", cleared.targetTurn.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (full && withinTurns)
        {
            if (!states.IsClearStamp3(cleared)) states.ClearStamp3(cleared);
            animate[2] = true;
        }

        if (profile.isLevelUp())
        {
            PrepareLevelUp();
            // A first co-op run can bring many levels at once: one dialog shows them all.
            if (lvUpView?.GetComponent<ConfirmLevelUpController>() is { } levelUp) levelUp.allLevels = true;
        }
        StartCoroutine(DesplayText(stageGold, gainedEx, fastestGold, maxEx, nowEx, animate));
        ShowHeader(cleared, progress);
        LoadManager.FindInstance()?.UnLockSpritesTag(cleared);
    }

    public IEnumerator DesplayText(int gold, int exp, int bonus, int maxEx, int nowEx, bool[] newStamps)
    {
        yield return CountUpRewards(gold, exp, bonus, maxEx <= 0 ? 200 : (float)nowEx / maxEx * 200, sum => maxEx <= 0 ? 200 : (nowEx + sum) * 200f / maxEx);
        yield return PopStamps(newStamps);
        yield return WaitForLevelUp();
        if (cardGroupController != null && cardGroupController.GameObject.ActiveSelf) cardGroupController.ShowStart(ShowOkButton);
        else ShowOkButton();
    }

    public void ShowOkButton()
    {
        if (okButton && !IsDestroyed) okButton!.SetActive(true);
    }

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
        if (alreadyClear || defeatEnemy < enemyAmount) ShowTestResult();
        else
        {
            var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmClearReward.TemplateName, true, true)?.GetComponent<ConfirmClearReward>();
            if (dialog == null) ShowTestResult();
            else dialog.SetStage(stage, ShowTestResult);
        }
        cardSellGroupController?.SellMarked();
    }

    public void ShowTestResult()
    {
        if (TestStateHolder.GetQuestionStateList().Count == 0)
        {
            ToHub();
            return;
        }
        var cleared = stage;
        bool bonus = canGetBonus && !brokeOff;
        ScreenManager.Instance?.ShowScreen(ScreenReviewListController.TemplateName, screen =>
        {
            var list = screen?.GetComponent<ScreenReviewListController>();
            if (list == null)
            {
                ToHub();
                return;
            }
            list.SetRetire(cleared, bonus);
            list.onFinish = ToHub;
        }, true);
    }

    /// <summary>Back on the hub, the co-op stage list parked before the run opens again.</summary>
    public static void ToHub() => ScreenManager.Instance?.ShowScreen(OnlineScreens.Hub, _ =>
    {
        var parked = PopUpManager.Instance?.Pop();
        if (parked == null) return;
        EffectManager.Instance?.ShowLoadingWithoutAnim();
        ScreenManager.Instance?.Save();
        PopUpManager.Instance?.Dismiss(parked);
        PopUpManager.Instance?.ShowPopUp(StagePopUp, 1, false, true);
    }, true);

    public void ButtonTwitter() => EasyShare.Tweet((stage?.GetName() ?? "") + "をクリア！ #ヴォカリア ", true, "", "TagTrophy");
}
