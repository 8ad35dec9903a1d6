/*
 * Runs the study settings pop-up: Start draws the stored study-log switch, page 1 and the current
 * language, and the buttons act from there. The four resets share ShowConfirm, which hangs an
 * update of QuestionState or SegmentState on the dialog's yes action, so nothing is written until
 * the user agrees. Switching the study log off is immediate, while switching it on goes through a
 * dialog and is stored only when SuccessAuth is called.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>
/// "PopUpMenuEnglish": the study settings in one place: the level screen and the category canvas, four
/// resets of the mastered and favourite marks, the display language and the study-log link.
/// </summary>
public class PopUpMenuEnglishController : Behaviour, IClosable
{
    public const string TemplateName = "PopUpMenuEnglish";
    public const string ResetConfirm = "ConfirmCommonYesNo";
    public const string ConnectConfirm = "ConfirmConnectStudyplus";

    public const string MasterQuestionNote = "問題に関する覚えたフラグ\nを全てOffにします。";
    public const string FavoriteQuestionNote = "問題に関するお気に入りフラグ\nを全てOffにします。";
    public const string MasterSegmentNote = "予習に関する覚えたフラグ\nを全てOffにします。";
    public const string FavoriteSegmentNote = "予習に関するお気に入りフラグ\nを全てOffにします。";

    /// <summary>
    /// Runs at most once per assignment, after the pop-up is dismissed.
    /// </summary>
    public Action? onClose;
    public GameObject?[] pageArray = Array.Empty<GameObject?>();
    public SimplePageNavi? navi;
    public HalvikViewRadioGroup? langSetting;
    public SpriteRenderer? studyplusToggle;
    public Sprite? studyplusToggleOn;
    public Sprite? studyplusToggleOff;
    public int nowPage = 1;

    public override void Start()
    {
        ShowToggle(HalvikUtil.GetBool(MyConst.onStudyplus, false));
        navi?.Init(1, 2, ShowPage);
        ShowPage(1);
        if (langSetting != null)
        {
            // Selected before the listener is set, so opening the pop-up changes no language.
            int item = LocalizeFacade.GetSetting() - 1;
            // The setting counts from 1 and the radios from 0: setting 2 gives item 1, which is
            // the no of the second radio.
            for (int i = 0; i < langSetting.radio.Length; i++)
            {
                var r = langSetting.radio[i];
                r.no = i;
                r.OnChange(item);
                r.UpdateRadio();
                r.Set(i, OnLanguage);
            }
        }
    }

    public bool IsStudyplusOn => HalvikUtil.GetBool(MyConst.onStudyplus, false);

    private void OnLanguage(int item)
    {
        foreach (var r in langSetting!.radio)
        {
            r.OnChange(item);
            r.UpdateRadio();
        }
        // Turns the index back into a setting: item 0 becomes 1, item 1 becomes 2.
        LocalizeFacade.ChangeSetting(item + 1);
    }

    public void ShowPage(int page)
    {
        nowPage = page;
        // Pages count from 1: page 2 hides index 0 and shows index 1, and a number outside the
        // array hides every page.
        for (int i = 0; i < pageArray.Length; i++) pageArray[i]?.SetActive(i + 1 == page);
    }

    public void Close()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        // The action is taken out of the field before it runs, so a second Close, even one made
        // from inside it, cannot run it again.
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    public void ButtonLevelSetting()
    {
        PopUpManager.Instance?.Clear();
        ScreenManager.Instance?.ShowScreen("ScreenStudyLevelSetting", null, true);
    }

    public void ButtonSelectCategory()
    {
        PopUpManager.Instance?.Clear();
        CanvasManager.Instance?.ShowScreen("CanvasStudyCategory");
    }

    /// <summary>
    /// The statement has no WHERE clause, so a yes clears the mark on every row; the other three
    /// resets work the same way.
    /// </summary>
    public void ButtonMasterQuestion() => ShowConfirm(LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuEnglishController_MasterQuestionNote), () => Execute("Update QuestionState Set masterFlag = 0"));

    public void ButtonFavoriteQuestion() => ShowConfirm(LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuEnglishController_FavoriteQuestionNote), () => Execute("Update QuestionState Set starFlag = 0"));

    public void ButtonMasterSegment() => ShowConfirm(LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuEnglishController_MasterSegmentNote), () => Execute("Update SegmentState Set masterFlag = 0"));

    public void ButtonFavoriteSegment() => ShowConfirm(LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuEnglishController_FavoriteSegmentNote), () => Execute("Update SegmentState Set starFlag = 0"));

    /// <summary>
    /// Without a storage manager the reset is skipped silently.
    /// </summary>
    private static void Execute(string sql) => StorageManagerFacade.FindInstance()?.dynamicDB.ExecuteNonQuery(sql);

    public void ShowConfirm(string note, Action onYes)
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm(ResetConfirm, true, true)?.GetComponent<ConfirmCommon>();
        // Covers a missing manager, a dialog that did not open and one without ConfirmCommon; the
        // action is then not attached.
        if (dialog == null) return;
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.ScreenCardSell_TitleText));
        dialog.SetNote(note);
        dialog.onYes = onYes;
    }

    public void StudyplusToggleButton()
    {
        if (IsStudyplusOn)
        {
            HalvikUtil.SetBool(MyConst.onStudyplus, false);
            ShowToggle(false);
            return;
        }
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConnectConfirm, true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        // A yes only calls Initialize; the stored flag and the switch stay off until
        // MyEasyStudyplusManager reports the link to SuccessAuth.
        dialog.onYes = () =>
        {
            var (key, secret) = StudyplusSettings.Current();
            EasyStudyplusUtil.Initialize(key, secret);
        };
    }

    public void SuccessAuth()
    {
        HalvikUtil.SetBool(MyConst.onStudyplus, true);
        ShowToggle(true);
    }

    private void ShowToggle(bool on)
    {
        if (studyplusToggle) studyplusToggle!.Sprite = on ? studyplusToggleOn : studyplusToggleOff;
    }
}
