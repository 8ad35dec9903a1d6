/*
 * Turns presses on the run menu into calls on its owner, pop-ups or a detour to the review list,
 * and keeps two counts: cards dropped and skill uses. The settings and record handlers reach into
 * the running ScreenExploreController to hold the walk, and the record handler starts it again
 * afterwards. useCount doubles as the switch for the skill button, so the enable, refresh and
 * disable methods have to be read together.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Run;

/// <summary>
/// The run menu: dropped cards so far, settings, retire, the answers so far, and the player skill.
/// The battle shows and hides its buttons by message, so their names are fixed.
/// </summary>
public class PartExploreNavi : HalvikPartableBehaviour<INaviButton>
{
    public const string TemplateName = "PartExploreNavi";
    public const string SoundMenu = "PopUpMenuSound";
    /// <summary>
    /// A marker put in useCount, not a real count: while it is there EnablePlayerSkill keeps the
    /// skill button hidden.
    /// </summary>
    public const int SkillSwitchedOff = 10000000;

    public int getCardNo;
    public int useCount;
    public GameObject? playerSkillButton;
    public GameObject? recordButton;
    public GameObject? getCardObj;

    private static bool HasAnswers() => TestStateHolder.GetQuestionStateList().Count > 0;

    public void GetCardLabel() => owner?.OnClickGetCard();

    public void PartExploreNaviSetting()
    {
        var run = ScreenManager.Instance?.GetNowShownScreen().FirstOrDefault()?.GetComponent<ScreenExploreController>();
        // Time is stopped for a walk but not for a battle.
        if (run != null && run.isExplore) Time.TimeScale = 0;
        var menu = PopUpManager.Instance?.ShowPopUp(SoundMenu, 1, false, true);
        if (menu == null)
        {
            // With no menu to close, the pause set above is lifted here.
            Time.TimeScale = 1;
            return;
        }
        menu.SendMessage("ShowSwitch");
    }

    public void PartExploreNaviRetire() => owner?.Retire();

    public void PartExploreNaviRecord()
    {
        var screens = ScreenManager.Instance;
        if (screens == null) return;
        var run = screens.GetNowShownScreen().FirstOrDefault()?.GetComponent<ScreenExploreController>();
        // Remembered before isExplore is cleared, so closing the list restarts the walk if one was
        // under way, but not in the middle of a battle.
        bool walking = run != null && run.isExplore;
        if (run != null) run.isExplore = false;
        screens.Save();
        var list = screens.ShowScreenWithoutLoad(ScreenReviewListController.TemplateName)?.GetComponent<ScreenReviewListController>();
        if (list == null)
        {
            screens.Pop();
            return;
        }
        list.onBattle = true;
        list.oneTime = true;
        list.onFinish = () =>
        {
            list.oneTime = false;
            PerformanceManager.ChangeBattlePerformance();
            ScreenManager.Instance?.Pop();
            // StartGame goes on from the percent the run had reached.
            if (walking && run != null && !run.IsDestroyed) StartCoroutine(run.StartGame());
        };
    }

    public void GetNewCard()
    {
        getCardNo += 1;
        var text = getCardObj ? getCardObj!.GetComponentInChildren<TextMesh>(true) : null;
        if (text != null) text.Text = "×" + getCardNo;
    }

    public void PartExploreNaviPlayerSkill()
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmPlayerSkillController.TemplateName, true, true)?.GetComponent<ConfirmPlayerSkillController>();
        if (dialog == null) return;
        dialog.SetUseCount(useCount);
        dialog.onYes = () =>
        {
            owner?.PlayerSkill();
            useCount += 1;
            if (playerSkillButton) playerSkillButton!.SetActive(true);
        };
    }

    public void EnablePlayerSkill()
    {
        if (recordButton) recordButton!.SetActive(HasAnswers());
        if (playerSkillButton) playerSkillButton!.SetActive(useCount != SkillSwitchedOff);
    }

    public void RefreshPlayerSkill()
    {
        useCount = 0;
        EnablePlayerSkill();
    }

    public void DisableSkill()
    {
        // The marker outlasts EnablePlayerSkill; RefreshPlayerSkill resets the count and brings
        // the button back.
        useCount = SkillSwitchedOff;
        if (playerSkillButton) playerSkillButton!.SetActive(false);
    }

    public void DisablePlayerSkill()
    {
        // Hides the button for now and leaves useCount alone, so the next EnablePlayerSkill can
        // show it again.
        if (playerSkillButton) playerSkillButton!.SetActive(false);
    }

    public void EnableRecord()
    {
        if (recordButton) recordButton!.SetActive(HasAnswers());
    }

    public void DisableRecordButton()
    {
        if (recordButton) recordButton!.SetActive(false);
    }
}
