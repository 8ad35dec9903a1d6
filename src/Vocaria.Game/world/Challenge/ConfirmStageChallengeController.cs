/*
 * Draws the ordinary stage confirmation and passes its buttons on to a view model. Open creates
 * the dialog, builds the model around it and calls ShowChallenge, which stores the stage and
 * factors and calls back into Show to fill the widgets. The model stays in challengeViewModel, so
 * a deck change can refill the dialog and Yes can run the deck check before the start.
 * ShowCampaign is static because the other confirmations here use it for their own campaign line.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.Data;

namespace Vocaria.Game.World.Challenge;

/// <summary>
/// The ordinary stage confirmation ("ConfirmChallenge", and "ConfirmChallengeReview" for the review
/// province): cost, bindings, campaign and story button, then Yes through the deck check and the gate.
/// </summary>
public class ConfirmStageChallengeController : Behaviour, IClosable, IConfirmStageChallengeView, IChallengeStage
{
    public const string TemplateName = "ConfirmChallenge";
    public const string ReviewTemplateName = "ConfirmChallengeReview";
    public const string StudyReviewScreen = "ScreenStudyReview";
    /// <summary>
    /// Key for both campaign lookups in ShowCampaign, so the on/off test and the amount concern the
    /// same campaign.
    /// </summary>
    public const int StageCampaign = 4;

    public GameObject? storyButton;
    public GameObject? costBack;
    public TextMesh? costLimitText;
    public GameObject? otherBack;
    public TextMesh? otherLimitText;
    public TextMesh? apText;
    public TextMesh? titleText;
    public GameObject? sameAttackNote;
    public TextMesh? noteText;
    public TextMesh? campainText;
    public ConfirmStageChallengeViewModel? challengeViewModel;

    /// <summary>The template a stage of this province is confirmed with.</summary>
    public static string TemplateFor(Stage stage) =>
        stage.province == ConfirmStageChallengeViewModel.ReviewProvince ? ReviewTemplateName : TemplateName;

    /// <summary>Shows the confirmation of <paramref name="stage"/> with the given strength factors and returns its view model.</summary>
    public static ConfirmStageChallengeViewModel? Open(Stage stage, float hpTimes, float strTimes)
    {
        // A missing manager, dialog or controller component makes this null, and the caller then
        // gets no view model.
        var view = ConfirmManager.Instance?.ShowConfirm(TemplateFor(stage), true, true)?.GetComponent<ConfirmStageChallengeController>();
        if (view == null) return null;
        var model = new ConfirmStageChallengeViewModel(view);
        model.ShowChallenge(stage, hpTimes, strTimes);
        return model;
    }

    /// <summary>
    /// Does nothing here; it meets the view interface and leaves a derived confirmation free to
    /// show the cheats.
    /// </summary>
    public virtual void ShowCheats(int[] cheats)
    {
    }

    public virtual void Show(ConfirmStageChallengeViewModel viewModel)
    {
        challengeViewModel = viewModel;
        var stage = viewModel.GetStage();
        // The model is kept even without a stage, but the widgets are left untouched.
        if (stage == null) return;
        if (noteText) noteText!.GameObject.SetActive(false);
        if (apText) apText!.Text = stage.ap.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (titleText) titleText!.Text = viewModel.GetName();
        if (storyButton) storyButton!.SetActive(viewModel.NeedStoryButton());
        if (costBack)
        {
            costBack!.SetActive(stage.NeedCostLimit());
            if (costLimitText) costLimitText!.Text = stage.GetCostLimitText();
        }
        if (otherBack)
        {
            otherBack!.SetActive(stage.NeedOtherLimit());
            if (otherLimitText) otherLimitText!.Text = stage.GetOtherLimitText();
        }
        // Runs after the note was hidden above and before the stacking below, since it can switch
        // both the campaign line and the note.
        if (campainText) ShowCampaign(campainText!, noteText);
        if (sameAttackNote) sameAttackNote!.SetActive(viewModel.HasSameAttackNote());
        // Comes last because row heights and the panel size depend on which objects the lines
        // above left active.
        GetComponent<ConfirmRowStack>()?.Stack();
    }

    /// <summary>The stage campaign's line, in the text and its child text, over the note; hidden when no campaign is on.</summary>
    public static void ShowCampaign(TextMesh campaign, TextMesh? note, string? format = null)
    {
        if (!CampaignUtil.IsCampaign(StageCampaign))
        {
            campaign.GameObject.SetActive(false);
            return;
        }
        // Turns a multiplier into the extra percentage: an amount of 2 gives 2 * 100 - 100 = 100,
        // and 3 gives 200.
        int percent = CampaignUtil.GetCampaignAmount(StageCampaign) * 100 - 100;
        var text = (format ?? LocalizeFacade.GetText(EnumLocalizeName.ConfirmStageChallengeController_CampaignText))
            .Replace("{0}", percent.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        campaign.GameObject.SetActive(true);
        campaign.Text = text;
        // The same text goes to the child texts, inactive ones included; without this they would
        // keep their earlier wording.
        foreach (var child in campaign.GetComponentsInChildren<TextMesh>(true))
            if (child != campaign) child.Text = text;
        if (note) note!.GameObject.SetActive(false);
    }

    public Stage? GetStage() => challengeViewModel?.GetStage();

    // The deck strip inside picked another deck: the confirmation fills itself again from its view model.
    public void OnDeckChanged()
    {
        if (challengeViewModel != null) Show(challengeViewModel);
    }

    public void PopUpCommonYesOff()
    {
        if (challengeViewModel == null) return;
        // No else branch is needed: CheckCanChallenge shows the reason for a refusal itself, and
        // the dialog stays open for another deck.
        if (challengeViewModel.CheckCanChallenge()) challengeViewModel.SelectChallenge();
    }

    public virtual void PopUpCommonNoOff()
    {
        // No pops the screen manager before dismissing the dialog, whereas Close only dismisses
        // it.
        ScreenManager.Instance?.Pop();
        ConfirmManager.Instance?.Dismiss(GameObject);
    }

    public virtual void Close() => ConfirmManager.Instance?.Dismiss(GameObject);

    public void ButtonStory() => challengeViewModel?.SelectStory();

    public void ButtonStudy() => ConfirmStageChallengeViewModel.OpenStudyCategory();

    public void ReviewButton()
    {
        // The dialog is dismissed first, so it does not remain over the review screen that loads
        // next.
        ConfirmManager.Instance?.Dismiss(GameObject);
        ScreenManager.Instance?.ShowScreenWithLoading(StudyReviewScreen, null);
    }
}
