/*
 * Links the quiz side and the fighting side of one wave and reports to the owner. Init has to run
 * for each wave: it hands over both groups and clears the ended flag. An answer goes through
 * OnRecieveResult to the war group first and then to the owner. A win goes through Clear, a loss
 * through GameOver, which leads to YesContinue or NoContinue, and OnNoQuestion ends the run when
 * the questions run out.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>
/// The battle object a stage run or the opening places on its screen and starts for each wave: it joins
/// the answer phase to the fighting side, relays their events to its owner, and handles the loss (the
/// continue dialog) and the win (the dropped card).
/// </summary>
public class BattleController : HalvikPartableBehaviour<IRecieveBattleResult>, IRecieveQuizeResult, IWarResultRecievable
{
    public const string TemplateName = "PartBattle";
    public const string ContinueConfirm = ConfirmContinueController.TemplateName;
    public const string NoQuestionTitle = "問題がありません";
    public const string NoQuestionNote = "出題できる問題がありません。\nステージを終了します。\nNo questions are left to ask.";

    public GroupWarController? warGroup;
    public GroupQuizeController? quizeGroup;
    public Stage? stage;
    public int nowCount;
    public TextMesh? progressText;
    /// <summary>
    /// Set by OnNoQuestion so that repeated calls open one dialog; Init clears it for the next
    /// wave.
    /// </summary>
    private bool ended;

    /// <summary>
    /// attackEffect is static, so the step set here is shared by the character models, not tied to
    /// this battle object.
    /// </summary>
    public override void Awake()
    {
        CharactorBaseModel.attackEffect = BattleAttackEffect.Step;
        if (warGroup != null) warGroup.owner = this;
    }

    public void Init(EnemyGroup enemyGroup, AllyGroup allyGroup, int exploreCount, bool isFirstBattle, Stage stage, int nowCount, bool selectableAlly)
    {
        this.stage = stage;
        this.nowCount = nowCount;
        ended = false;
        SkillManager.SetEnemyGroup(enemyGroup);
        warGroup?.Init(stage, enemyGroup, allyGroup, nowCount, selectableAlly);
        quizeGroup?.GenreInit(exploreCount, isFirstBattle);
        // nowCount counts from zero and enemyAmount is the index of the last wave, so 0 of 4 reads
        // 1/5.
        if (progressText != null) progressText.Text = (nowCount + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + (stage.enemyAmount + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public virtual bool IsBoss() => stage != null && stage.enemyAmount == nowCount;

    public virtual void SelectAttribute(int attribute)
    {
        warGroup?.GenreSelect(attribute);
        owner?.SelectAttribute();
    }

    public virtual void OnRecieveResult(EnumQuizeResult result)
    {
        warGroup?.OnResult(result);
        owner?.OnRecieveResult(result);
    }

    /// <summary>No panel has a question left: the player is told, and the run ends through its owner.</summary>
    public void OnNoQuestion()
    {
        if (ended) return;
        ended = true;
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null)
        {
            owner?.GameOver();
            return;
        }
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.BattleController_NoQuestionTitle));
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.BattleController_NoQuestionNote));
        dialog.onYes = () =>
        {
            EffectManager.Instance?.EnableClick();
            owner?.GameOver();
        };
    }

    public virtual void Next()
    {
        quizeGroup?.Show();
        owner?.Next();
    }

    public virtual void Clear()
    {
        // A failure while setting the all-alive flag is just logged, so the player still gets the
        // win.
        try
        {
            if (warGroup != null && warGroup.IsAllAllyAlived()) ChainHolder.SetAliveAll();
        }
        catch (Exception e)
        {
            DeviceLog.LogError("all-alive flag: " + e.Message);
        }
        // Read before Release gives the battle object back; the owner is told last.
        var card = warGroup?.GetRecievedCard();
        TemplateFactoryFacade.Instance?.Release(GameObject);
        owner?.Win(card);
    }

    public virtual void GameOver()
    {
        SendStageDetail("Die");
        var dialog = ConfirmManager.Instance?.ShowConfirm(ContinueConfirm, true, true)?.GetComponent<ConfirmContinueController>();
        // With no dialog to ask through, the loss is handled like a refusal, so the run still
        // ends.
        if (dialog == null)
        {
            NoContinue();
            return;
        }
        dialog.onYes = YesContinue;
        dialog.onNo = NoContinue;
        dialog.ShowFreeContinue();
    }

    /// <summary>
    /// Does nothing without a stage; stage 7 named A is reported as 1_Stage_7_A.
    /// </summary>
    private void SendStageDetail(string detail)
    {
        if (stage != null) Vocaria.Game.Services.AnalyticsFacade.FindInstance()?.StageDetail("1_Stage_" + stage.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + stage.name, detail);
    }

    public void YesContinue()
    {
        SendStageDetail("Continue");
        // Recovery comes before CheckResult, which would otherwise judge the state that led to the
        // loss.
        warGroup?.RecoveryAll();
        EffectManager.Instance?.EnableClick();
        warGroup?.CheckResult();
        // The navigation object is looked up by name and may be absent; the refresh is then
        // skipped.
        var navi = GameObject.Find(GroupQuizeController.NaviName);
        if (navi != null) UiEngine.Send(navi, "RefreshPlayerSkill");
    }

    public void NoContinue()
    {
        SendStageDetail("GameOver");
        owner?.GameOver();
        EffectManager.Instance?.EnableClick();
    }

    public void PlayerSkill(int leaderAttribute)
    {
        // A true setting skips the animation and shuffles at once. Otherwise clicks stay disabled
        // until the effect's callback enables them and shuffles.
        if (HalvikUtil.GetBool(MyConst.SkillAnimationSetting))
        {
            quizeGroup?.GenreShuffle(leaderAttribute);
            return;
        }
        EffectManager.Instance?.DisableClick();
        var effect = EffectManager.Instance?.ShowEffect("EffectPlayerSkill", () =>
        {
            EffectManager.Instance?.EnableClick();
            quizeGroup?.GenreShuffle(leaderAttribute);
        });
        // No effect was shown, so the callback's two steps are done here; without them clicks
        // would stay disabled.
        if (effect == null)
        {
            EffectManager.Instance?.EnableClick();
            quizeGroup?.GenreShuffle(leaderAttribute);
        }
    }

    public void OnPoolInit()
    {
        warGroup?.OnPoolInit();
        quizeGroup?.OnPoolInit();
    }
}
