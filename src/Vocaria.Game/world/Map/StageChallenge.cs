/*
 * Opens the dialogs a player meets before a stage and forwards story requests to the classes that
 * run them. A dialog is requested from ConfirmManager by template name, and the controller found
 * on the returned object is then given the stage or province. No state is kept here, so the
 * methods can be called in any order.
 */
using Vocaria.Game.UI;
using Vocaria.Game.World.Challenge;
using Vocaria.Game.Data;

namespace Vocaria.Game.World;

/// <summary>The map's way into the challenge confirmations and the stories that come before a stage.</summary>
public static class StageChallenge
{
    public const string Challenge = ConfirmStageChallengeController.TemplateName;
    public const string ChallengeReview = ConfirmStageChallengeController.ReviewTemplateName;
    public const string ChallengeNewStage = ConfirmChallengeNewController.TemplateName;
    public const string ChallengeUra = ConfirmChallengeUraController.TemplateName;
    public const string NeedClearAllStamp = ConfirmNeedClearAllStampController.TemplateName;

    /// <summary>The challenge dialog of a stage with the enemies' hit-point and strength factors.</summary>
    public static void Try(string template, Stage? stage, float hpTimes, float strTimes)
    {
        if (stage == null) return;
        // Without a manager, a dialog or this controller on it, the chain yields null and nothing
        // is filled in. A template passed here must therefore carry
        // ConfirmStageChallengeController.
        var view = ConfirmManager.Instance?.ShowConfirm(template, true, true)?.GetComponent<ConfirmStageChallengeController>();
        if (view != null) new ConfirmStageChallengeViewModel(view).ShowChallenge(stage, hpTimes, strTimes);
    }

    public static void TryUra(int province) =>
        ConfirmManager.Instance?.ShowConfirm(ChallengeUra, true, true)?.GetComponent<ConfirmChallengeUraController>()?.Show(province);

    /// <summary>
    /// Unlike Try, this hands the stage on unchecked, so the caller must have one.
    /// </summary>
    public static void TryNewStage(Stage stage, int difficulty) =>
        ConfirmManager.Instance?.ShowConfirm(ChallengeNewStage, true, true)?.GetComponent<ConfirmChallengeNewController>()?.Show(stage, difficulty);

    public static void ShowNeedClearAllStamp() => ConfirmManager.Instance?.ShowConfirm(NeedClearAllStamp, true, true);

    public static void ShowIntroStory(int storyId) => ChallengeUtil.ShowIntroStory(storyId);

    public static void PlayAreaStory(int area, Action then) => StoryProsess.StartArea(area, then);

    public static void PlayProvinceStory(int province, Action then) => StoryProsess.StartProvince(province, then);
}
