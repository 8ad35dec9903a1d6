using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>The map's way into the challenge confirmations and the stories that come before a stage.</summary>
public static class StageChallenge
{
    public const string Challenge = "ConfirmChallenge";
    public const string ChallengeReview = "ConfirmChallengeReview";
    public const string ChallengeNewStage = "ConfirmChallengeNewStage";
    public const string ChallengeUra = "ConfirmChallengeUra";
    public const string NeedClearAllStamp = "ConfirmNeedClearAllStamp";

    /// <summary>The challenge dialog of a stage with the enemies' hit-point and strength factors.</summary>
    public static void Try(string template, Stage? stage, float hpTimes, float strTimes)
    {
        if (stage == null) return;
        ConfirmManager.Instance?.ShowConfirm(template, true, true);
    }

    public static void TryUra(int province) => ConfirmManager.Instance?.ShowConfirm(ChallengeUra, true, true);

    public static void TryNewStage(Stage stage, int difficulty) => ConfirmManager.Instance?.ShowConfirm(ChallengeNewStage, true, true);

    public static void ShowNeedClearAllStamp() => ConfirmManager.Instance?.ShowConfirm(NeedClearAllStamp, true, true);

    public static void ShowIntroStory(int storyId) => DeviceLog.Log("intro story " + storyId);

    public static void PlayAreaStory(int storyId, Action then) => then();

    public static void PlayProvinceStory(int province, Action then) => then();
}
