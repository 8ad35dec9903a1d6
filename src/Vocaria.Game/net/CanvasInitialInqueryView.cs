/*
 * Shows the questionnaire page by page until the manager hands over the finish page. Awake creates
 * the manager and shows its first page; each answer goes to AnswerInquery, which gets ShowInquiry
 * as its callback for the page that follows. ShowInquiry either fills the question and buttons,
 * opens a goal or reminder pop-up, or sets finishInquery, the flag WaitFinish polls.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// "CanvasInitialInquery": the first-launch questionnaire over the download gauge. The pages come
/// from the table; the flow between them is the manager's. The goal and reminder pages open the
/// goal module's pop-ups.
/// </summary>
public class CanvasInitialInqueryView : Behaviour
{
    public const string TemplateName = "CanvasInitialInquery";

    public Text? questionText;
    public Text?[] selectionTexts = new Text?[4];
    public GameObject?[] selectionButtons = new GameObject?[4];
    public GameObject? frame2;
    public GameObject? frame3;
    public GameObject? frame4;
    public GameObject? backButton;
    public DownloadGageView? downloadGageView;
    public InquiryData? inquiryData;
    public InquiryDataManager? inquiryManager;
    public bool finishInquery;

    public override void Awake()
    {
        inquiryManager = new InquiryDataManager();
        finishInquery = false;
        ShowInquiry(inquiryManager.GetFirstInquery());
    }

    // The canvas manager blocks clicks while a canvas opens; the questionnaire is ready at once.
    public override void Start() => EffectManager.FindInstance()?.EnableClick();

    public void OnClickBack() => ShowInquiry(inquiryManager?.GetBeforeInquiry());

    /// <summary>The answer buttons' relay: answers the current page with the button's index.</summary>
    public void OnClickSelection(int index)
    {
        // Ignores a button beyond the page's answers, such as index 2 on a page with two, and
        // clicks while no page is set.
        if (inquiryData == null || inquiryManager == null || index >= inquiryData.Length) return;
        inquiryManager.AnswerInquery(inquiryData, index, ShowInquiry);
        NetHooks.PlayInquiryClick();
    }

    public void AddResourceManager(ResourceManager resourceManager)
    {
        if (downloadGageView == null) return;
        // A download that is already finished fills the gauge at once; otherwise the gauge gets
        // the manager to follow.
        if (resourceManager.IsFinish()) downloadGageView.FinisLoad();
        else downloadGageView.SetResManager(resourceManager);
    }

    /// <summary>Calls back once the page "finish" was reached.</summary>
    public IEnumerator WaitFinish(Action onFinished)
    {
        while (!finishInquery) yield return null;
        // The flag is tested before the first wait, so a questionnaire already finished calls back
        // without losing a frame.
        onFinished();
    }

    public void ShowInquiry(InquiryData? page)
    {
        inquiryData = page;
        // Updated before the page is examined, so it also holds for a null page and for the pages
        // that return early below.
        backButton?.SetActive(inquiryManager?.HasBeforeInquiry() == true);
        // A null page leaves the old question on screen, but with inquiryData null its answer
        // buttons do nothing.
        if (page == null) return;
        switch (page.ID)
        {
            case InquiryDataManager.Finish:
                finishInquery = true;
                CanvasManager.FindInstance()?.Dismiss(GameObject);
                return;
            case InquiryDataManager.Goal:
                OpenGoal();
                return;
            case InquiryDataManager.Remind:
                OpenRemind();
                return;
        }
        if (questionText != null) questionText.Value = page.Question;
        // A page with any other number of answers leaves the frames as they were.
        if (page.Length is >= 2 and <= 4)
        {
            frame2?.SetActive(page.Length == 2);
            frame3?.SetActive(page.Length == 3);
            frame4?.SetActive(page.Length == 4);
        }
        // With three answers, buttons 0 to 2 get their text and appear, and button 3 is hidden.
        // Hiding matters because the same buttons serve each page.
        for (var i = 0; i < selectionButtons.Length; i++)
        {
            var shown = i < page.Length;
            if (shown && selectionTexts[i] is { } text) text.Value = page.GetSelectionText(i);
            selectionButtons[i]?.SetActive(shown);
        }
    }

    /// <summary>
    /// The pop-up's result is answered like a button's index, on behalf of the goal page, and its
    /// back step shows the previous page again.
    /// </summary>
    private void OpenGoal() => NetHooks.OpenGoalPage(
        index => inquiryManager!.AnswerInquery(new InquiryData(InquiryDataManager.Goal), index, ShowInquiry),
        () => ShowInquiry(inquiryManager!.GetBeforeInquiry()));

    private void OpenRemind() => NetHooks.OpenRemindPage(
        index => inquiryManager!.AnswerInquery(new InquiryData(InquiryDataManager.Remind), index, ShowInquiry),
        () => ShowInquiry(inquiryManager!.GetBeforeInquiry()));
}
