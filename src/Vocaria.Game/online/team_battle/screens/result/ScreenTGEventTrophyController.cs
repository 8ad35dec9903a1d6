using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Result;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.Online;

/// <summary>
/// "ScreenTGEventTrophy", after an event room's result: grants the battle's experience and gold, the best
/// player's bonus and the stage's stamps once, counts them up, and leads through a level-up to the review list.
/// </summary>
public class ScreenTGEventTrophyController : OnlineTrophyController
{
    public const string TemplateName = "ScreenTGEventTrophy";
    public const int GoldMission = 14;
    public const string Star3Note = "正解率100%でクリア";

    public static readonly ImmutableArray<string> sRoomLabelArray = ScreenTGEventResultController.sRoomLabelArray;

    public float racio;
    public bool[] earnedStamps = new bool[3];
    public GameObject? sRoomLabel;
    public TextMesh? sRoomLabelText;

    /// <summary>Set when the count-up show, stamps and level-ups included, has ended.</summary>
    public bool countedUp;

    /// <summary>Set for a battle that broke off and was decided by judgment: the review list gives no bonus.</summary>
    public bool brokeOff;

    protected override ConfirmManager? Confirms => ConfirmManager.FindInstance();

    public override void Start()
    {
        if (okButton && !granted) okButton!.SetActive(false);
    }

    /// <summary>The battle's experience, gold and best-player bonus by the room level's factor.</summary>
    public static (int exp, int gold, int bonus) Rewards(Stage stage, int defeatEnemy, int enemyAmount, bool fastest, bool isComp, int sFlag, float r, float averageLevel)
    {
        float completion = defeatEnemy == enemyAmount ? (isComp ? 3 : 2) : 1 + (enemyAmount == 0 ? 0 : defeatEnemy / (float)enemyAmount);
        if (r == 1) completion += 1;
        float scale = completion * enemyAmount / 5;
        int exp = (int)((int)((averageLevel * 0.1f + 1) * stage.exp * scale) * 1.5);
        int gold = (int)(scale * stage.gold);
        var factor = sFlag is >= 0 and <= 3 ? sFlag + 1 : 1;
        exp *= factor;
        gold *= factor;
        int bonus = fastest ? (int)(r * (gold * 0.3f)) : 0;
        return (exp, gold, bonus);
    }

    /// <summary>The rate of right answers of this battle; a battle without an answer counts as none right.</summary>
    public static float CorrectRacio()
    {
        var r = TestStateHolder.GetCorrectRacio();
        return float.IsNaN(r) ? 0 : r;
    }

    public static string RacioText(float r) => ((int)Math.Round(r * 100, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture) + "%";

    public void Show(Stage cleared, int defeatEnemy, int enemyAmount, bool fastest, bool isComp, int sFlag)
    {
        if (granted)
        {
            DeviceLog.Log("the team battle's rewards were granted already");
            return;
        }
        granted = true;
        stage = cleared;
        if (okButton) okButton!.SetActive(false);
        racio = CorrectRacio();
        if (sRoomLabel) sRoomLabel!.SetActive(true);
        if (sFlag is >= 0 and <= 3)
        {
            if (sRoomLabelText != null) sRoomLabelText.Text = sRoomLabelArray[sFlag];
        }
        else
        {
            DeviceLog.Log("sFlag" + sFlag);
        }
        (gainedEx, stageGold, fastestGold) = Rewards(cleared, defeatEnemy, enemyAmount, fastest, isComp, sFlag, racio, LevelManager.GetAverageLevel());

        var profile = UserInfoDao.GetInst();
        int maxEx = profile.maxEx;
        int nowEx = profile.NowEx;
        earnedStamps = [defeatEnemy == enemyAmount, isComp, racio == 1];
        var stored = StageStateDao.GetInst().GetClearState(cleared.id);
        var state = new StageState { stageId = cleared.id, isClear = stored.isClear, stamp1 = stored.stamp1, stamp2 = stored.stamp2, stamp3 = stored.stamp3 };
        var newStamp = false;
        if (earnedStamps[0] && !state.stamp1) (state.stamp1, newStamp) = (true, true);
        if (earnedStamps[1] && !state.stamp2) (state.stamp2, newStamp) = (true, true);
        if (earnedStamps[2] && !state.stamp3) (state.stamp3, newStamp) = (true, true);
        var mission = AchievementStateDao.GetInst().CountedUp(GoldMission, stageGold + fastestGold);
        // Experience, gold, the gold mission and the stamps land together or not at all.
        var change = profile.ObtainEx(new GoodsChange(), gainedEx)
            .Grant(EnumGoods.Gold, stageGold + fastestGold)
            .Put(mission, () => AchievementStateDao.GetInst().cacheDic[mission.id] = mission);
        if (newStamp) change.Put(state, () => StageStateDao.GetInst().cacheDic[state.stageId] = state);
        if (!change.CommitOrShowError()) DeviceLog.LogError("the team battle's rewards were not stored");

        if (turnText != null) turnText.Text = RacioText(racio);
        HideStamps();
        if (star3Text != null) star3Text.Text = LocalizeFacade.GetText(EnumLocalizeName.TGEventTrophy_Star3Note);

        if (profile.isLevelUp())
        {
            PrepareLevelUp(() => TGEventDelay.After(this, 0.2f, ShowOkButton));
            // A team battle at a high room level can bring a dozen levels at once: one dialog shows them all.
            if (lvUpView?.GetComponent<ConfirmLevelUpController>() is { } levelUp) levelUp.allLevels = true;
        }
        if (lvUpView == null) TGEventDelay.After(this, 0.2f, ShowOkButton);
        StartCoroutine(DesplayText(stageGold, gainedEx, fastestGold, maxEx, nowEx, earnedStamps[0], earnedStamps[1], earnedStamps[2]));
        ShowHeader(cleared, enemyAmount == 0 ? 0 : defeatEnemy / (float)enemyAmount);
    }

    /// <summary>The gauge's x scale: full at 200; a player at the top level (no experience to the next) shows it full.</summary>
    public static float GageScale(int maxEx, long ex) => maxEx <= 0 ? 200 : Math.Min(ex * 200f / maxEx, 200);

    public IEnumerator DesplayText(int gold, int exp, int chain, int maxEx, int nowEx, bool newStamp1, bool newStamp2, bool newStamp3)
    {
        yield return CountUpRewards(gold, exp, chain, GageScale(maxEx, nowEx), sum => GageScale(maxEx, (long)nowEx + sum));
        yield return PopStamps([newStamp1, newStamp2, newStamp3]);
        yield return WaitForLevelUp();
        countedUp = true;
    }

    public void ShowOkButton()
    {
        if (okButton && !IsDestroyed && lvUpView is null) okButton!.SetActive(true);
    }

    public void ButtonOk()
    {
        if (okPressed || stage == null) return;
        okPressed = true;
        TGEventUtil.GoToReview(!brokeOff);
    }

    public void ButtonTwitter() => EasyShare.Tweet((stage?.GetName() ?? "") + "をクリア！ #ヴォカリア ", true, "TGEventTrophy", "");
}
