/*
 * Runs the questionnaire as a small state machine: the id of the answered page picks a case that
 * stores settings and names the page to follow. Construction loads the table or throws;
 * GetFirstInquery then gives the starting page, and each answer goes to AnswerInquery with a
 * callback. The next page arrives through that callback, not as a return value, since some answers
 * first open a dialog and move on only from the dialog's own callback. Between calls the object
 * keeps the page map, the stack of answered pages and the latest callback, while the answers'
 * effects live in the player's settings.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The questionnaire's pages, read whole from the built-in table "InquiryTsv", its back stack, and
/// what each answer sets and which page it leads to.
/// </summary>
public sealed class InquiryDataManager
{
    public const string ResourceName = "InquiryTsv";

    /// <summary>
    /// These ids are both lookup keys and switch labels, so all but goal, remind and finish must
    /// equal the second column of the table exactly, including case.
    /// </summary>
    public const string Init = "init";
    public const string Reason = "reason";
    public const string Toeic = "toeic";
    public const string Eiken = "eiken";
    public const string EnglishLevel = "englishLevel";
    public const string Story = "story";
    public const string Effect = "effect";
    public const string Tts = "tts";
    public const string Goal = "goal";
    public const string Remind = "remind";
    public const string Questionnaire = "questionnaire";
    public const string QEnglish = "q_english";
    public const string QContinuity = "q_continuity";
    public const string QKnow = "q_know";
    public const string QReason = "q_reason";
    public const string QPurchase = "q_purchase";
    public const string QFriend = "q_friend";
    public const string Finish = "finish";

    public const string PK_FINISH_INQUIRY = "PK_FINISH_INQUIRY";
    public const string SkipTitle = "本当によいですか？";
    public const string SkipNote = "Yesを押すと、前の画面には戻れません。";
    public const string ThanksTitle = "ご回答ありがとうございます！";
    public const string ThanksNote = "チュートリアル後にガチャで\n使えるチョコ50個を追加します！\nぜひヴォカリアで仲良く楽しく成長を♪";
    public const string SorryTitle = "ごめんなさい。";
    public const string SorryNote = "ヴォカリアはご配慮頂けるユーザ様にのみ、\nサービスを提供したいので、\nご同意頂きたいです。";
    /// <summary>
    /// ThanksNote spells out the same 50, so the amount and the text have to change together.
    /// </summary>
    public const int SurveyChocolate = 50;

    public readonly Dictionary<string, InquiryData> inquiryDataMap = new(StringComparer.Ordinal);
    public readonly Stack<InquiryData> inquiryStack = new();
    /// <summary>
    /// Overwritten by each AnswerInquery call and read only when Next runs, so a dialog's callback
    /// reports to whichever callback is stored at that moment.
    /// </summary>
    public Action<InquiryData?>? onSelect;

    public InquiryDataManager()
    {
        var text = BuiltInFiles.ReadText(ResourceName) ?? throw new InvalidOperationException("the questionnaire table " + ResourceName + " is missing");
        // Without this a table with Windows line ends would leave a carriage return on the last
        // field of each line.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        // Starts at 1 because the first line is never parsed as a page.
        for (var i = 1; i < lines.Length; i++)
        {
            // A file ending in a line break gives an empty last element, which would otherwise
            // fail the six-field check in InquiryData.
            if (lines[i].Length == 0) continue;
            var page = new InquiryData(lines[i].Split('\t'));
            if (!inquiryDataMap.TryAdd(page.ID, page)) throw new InvalidOperationException("the questionnaire page " + page.ID + " appears twice");
        }
    }

    public InquiryData? GetFirstInquery() => GetDataById(Init);

    /// <summary>
    /// Goal, remind and finish get a new page holding only the id, with empty texts and Length 0,
    /// even if the table lists them. Any other id missing from the table gives null, which Next
    /// passes on to the callback.
    /// </summary>
    public InquiryData? GetDataById(string id) =>
        id is Goal or Remind or Finish ? new InquiryData(id) : inquiryDataMap.GetValueOrDefault(id);

    /// <summary>
    /// Each call removes the page it returns: after answering init and then reason, the first call
    /// gives reason, the second init, the third null. Settings written by those answers stay as
    /// they are.
    /// </summary>
    public InquiryData? GetBeforeInquiry() => inquiryStack.Count > 0 ? inquiryStack.Pop() : null;

    public bool HasBeforeInquiry() => inquiryStack.Count > 0;

    public void AnswerInquery(InquiryData page, int index, Action<InquiryData?> select)
    {
        ArgumentNullException.ThrowIfNull(page);
        onSelect = select;
        // Pushed before the switch, so the page is already the one to go back to when the callback
        // receives its successor.
        inquiryStack.Push(page);
        AnalyticsFacade.FindInstance()?.SendInquiryEvent(page.ID, index);
        switch (page.ID)
        {
            case Init:
                if (index == 0)
                {
                    Next(Reason);
                    break;
                }
                var canvases = CanvasManager.FindInstance();
                canvases?.SaveAllCanvas();
                EffectManager.FindInstance()?.EnableClick();
                ConfirmManager.Instance?.ShowConfirm("ConfirmTransfer", true, true);
                // Drops the init page pushed above as well, so HasBeforeInquiry is false once the
                // transfer dialog is up; the callback is not called on this path.
                inquiryStack.Clear();
                break;
            case Reason:
                // The chosen reason changes nothing here, as its index only goes to analytics.
                // General categories go on and exam categories off, until the next two pages set
                // the exam ones from their answers.
                foreach (var key in new[] { "PK_CATEGORY_GENERAL", "CategoryEnable1", "CategoryEnable2", "PK_CATEGORY_CONVERSATION", "CategoryEnable9" })
                    HalvikUtil.SetBool(key, true);
                foreach (var key in new[] { "PK_CATEGORY_TOEIC", "CategoryEnable5", "CategoryEnable6", "PK_CATEGORY_EIKEN", "CategoryEnable7" })
                    HalvikUtil.SetBool(key, false);
                Next(Toeic);
                break;
            case Toeic:
                foreach (var key in new[] { "PK_CATEGORY_TOEIC", "CategoryEnable5", "CategoryEnable6" }) HalvikUtil.SetBool(key, index == 0);
                Next(Eiken);
                break;
            case Eiken:
                foreach (var key in new[] { "PK_CATEGORY_EIKEN", "CategoryEnable7" }) HalvikUtil.SetBool(key, index == 0);
                Next(EnglishLevel);
                break;
            case EnglishLevel:
                // Answers 0 to 3 become levels 0, 1, 4 and 7, and any other index counts as 0;
                // words and grammar share the value.
                var level = index switch { 1 => 1, 2 => 4, 3 => 7, _ => 0 };
                HalvikPlayerPrefs.SetInt("WordLevelSetting", level);
                HalvikPlayerPrefs.SetInt("GrammerLevelSetting", level);
                if (index == 3)
                    foreach (var key in new[] { "CATEGORY_SETTING_ANTO", "CATEGORY_SETTING_ENDE", "CATEGORY_SETTING_SYNO" }) HalvikUtil.SetBool(key, true);
                Next(Story);
                break;
            case Story:
                HalvikPlayerPrefs.SetInt("StorySetting", index == 0 ? 0 : 2);
                Next(Effect);
                break;
            case Effect:
                foreach (var key in new[] { "SkillAnimationSetting", "SkillExploreSetting", "NewCardSetting", "SkipBattleAnimSetting" })
                    HalvikUtil.SetBool(key, index == 1);
                Next(Tts);
                break;
            case Tts:
                HalvikPlayerPrefs.SetInt("StorySpeakSetting", index == 0 ? 1 : 0);
                Next(Goal);
                break;
            case Goal:
                Next(Remind);
                break;
            case Remind:
                Next(Questionnaire);
                break;
            case Questionnaire:
                if (index == 0)
                {
                    Next(QEnglish);
                    break;
                }
                CanvasConfirmController.ShowCanvasConfirmYesNo(LocalizeFacade.GetText(EnumLocalizeName.Inquiry_ConfirmTitle), LocalizeFacade.GetText(EnumLocalizeName.Inquiry_ConfirmNote), () =>
                {
                    // This flag also blocks the chocolate on the friend page, so a player who
                    // skipped cannot collect it later.
                    HalvikUtil.SetBool(PK_FINISH_INQUIRY, true);
                    Next(Finish);
                });
                break;
            case QEnglish:
                Next(QContinuity);
                break;
            case QContinuity:
                Next(QKnow);
                break;
            case QKnow:
                Next(QReason);
                break;
            case QReason:
                Next(QPurchase);
                break;
            case QPurchase:
                Next(QFriend);
                break;
            case QFriend:
                if (index == 0)
                {
                    CanvasConfirmController.ShowCanvasConfirmYesNo(LocalizeFacade.GetText(EnumLocalizeName.Inquiry_ThanksTitle), LocalizeFacade.GetText(EnumLocalizeName.Inquiry_ThanksNote), () =>
                    {
                        // The flag limits the gift to one time, however often this page is
                        // answered; the finish page follows either way.
                        if (!HalvikUtil.GetBool(PK_FINISH_INQUIRY, false))
                        {
                            UserInfoDao.GetInst().ObtainPaidChocolate(SurveyChocolate);
                            HalvikUtil.SetBool(PK_FINISH_INQUIRY, true);
                        }
                        Next(Finish);
                    });
                }
                else
                {
                    CanvasConfirmController.ShowCanvasConfirm(LocalizeFacade.GetText(EnumLocalizeName.Inquiry_SorryTitle), LocalizeFacade.GetText(EnumLocalizeName.Inquiry_SorryNote), null);
                }
                break;
        }
    }

    private void Next(string id) => onSelect?.Invoke(GetDataById(id));
}
