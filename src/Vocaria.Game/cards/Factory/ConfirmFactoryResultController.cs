/*
 * Shows the outcome of a factory visit or of a leek game in the same dialog. Both entry methods
 * store the caller's action, fill the texts and choose a stamp by the number of right answers
 * through ShowStamp. ButtonOk closes the dialog and then runs that action once, so the caller can
 * put off its own clean-up until the player has seen the result.
 */
using System.Collections.Immutable;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>"ConfirmFactoryResult": what a factory visit or a round of the leek game came to, with a stamp by the count.</summary>
public class ConfirmFactoryResultController : Behaviour
{
    public const string TemplateName = "ConfirmFactoryResult";

    // (count below, stamp); 144 and 145 have a stamp of their own.
    private static readonly ImmutableArray<(int Below, int Stamp)> StampLadder =
    [
        (5, 34), (10, 18), (20, 1), (30, 35), (40, 7), (50, 31), (60, 17), (70, 2), (80, 37), (90, 36), (100, 22),
        (144, 27), (146, 30), (150, 27), (200, 20), (300, 8), (400, 10), (500, 15), (600, 33), (700, 13), (800, 23), (900, 14), (1000, 39),
    ];

    /// <summary>
    /// Used from 1000 upwards, past the last bound of the ladder.
    /// </summary>
    public const int LastStamp = 40;

    public TextMesh? correctAmountText;
    public TextMesh? timeAmountText;
    public TextMesh? detailText;
    public SpriteRenderer? imageSprite;
    public Action? action;
    public int stampNo;

    /// <summary>
    /// Returns the stamp of the first bound above the count, so the ladder must stay in ascending
    /// order. 4 gives 34, while 5 is no longer below 5 and gives 18; 143 gives 27, 144 gives 30 and
    /// 146 gives 27 again.
    /// </summary>
    public static int StampOf(int count)
    {
        foreach (var (below, stamp) in StampLadder)
            if (count < below) return stamp;
        return LastStamp;
    }

    public void ShowResult(int total, int correct, int speedy, int excellent, int seconds, Action? onOk)
    {
        action = onOk;
        if (correctAmountText != null) correctAmountText.Text = FactoryText.Format(EnumLocalizeName.ConfirmFactoryResult_CorrectText, total);
        if (detailText != null)
            detailText.Text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmFactoryResultController_Within08) + FactoryText.Number(excellent) + LocalizeFacade.GetText(EnumLocalizeName.ConfirmFactoryResultController_Within13) + FactoryText.Number(speedy) + LocalizeFacade.GetText(EnumLocalizeName.ConfirmFactoryResultController_Within18) + FactoryText.Number(correct) + LocalizeFacade.GetText(EnumLocalizeName.ConfirmFactoryResultController_Times);
        // Split into minutes and seconds: 125 becomes 2 and 5.
        if (timeAmountText != null) timeAmountText.Text = FactoryText.Format(EnumLocalizeName.ConfirmFactoryResult_TimeText, seconds / 60, seconds % 60);
        ShowStamp(total);
    }

    /// <summary>
    /// The leek game uses the same text objects for other content: the time text gets the right
    /// answers and the harvest, and the correct text gets the seconds and the number of tries.
    /// </summary>
    public void ShowResultForDozudivi(int correctAmount, int countNegi, int seconds, int challengeCount, Action? onOk)
    {
        action = onOk;
        var text = FactoryText.Format("dudu！" + LocalizeFacade.GetText(EnumLocalizeName.ConfirmFactoryResult_CorrectText) + LocalizeFacade.GetText(EnumLocalizeName.ConfirmFactoryResultController_LeekHarvest), correctAmount, countNegi);
        if (timeAmountText != null) timeAmountText.Text = text;
        if (detailText != null) detailText.Text = string.Empty;
        if (correctAmountText != null) correctAmountText.Text = FactoryText.Format(LocalizeFacade.GetText(EnumLocalizeName.ConfirmFactoryResultController_ChallengeCount), seconds, challengeCount);
        ShowStamp(correctAmount);
        // Posts the same sentence the dialog shows, so a change to the text above changes the log
        // entry too.
        FactoryStudyLog.Post(text, correctAmount, seconds);
    }

    private void ShowStamp(int count)
    {
        stampNo = StampOf(count);
        // The callback compares this copy with the field, so a picture that was requested for an
        // earlier result no longer matches once stampNo has changed.
        int shown = stampNo;
        SnackPicture.LoadBg(imageSprite, "Stamp" + shown, () => stampNo == shown);
    }

    public void ButtonOk()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        var run = action;
        // Cleared before the call, so a second tap on OK does not run the action again.
        action = null;
        run?.Invoke();
    }

    public void ButtonTwitter() => EasyShare.Tweet(" #ヴォカリア ", true, "ScreenFriend", string.Empty);
}
