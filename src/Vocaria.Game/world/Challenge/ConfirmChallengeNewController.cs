/*
 * Fills a stage confirmation for one of three difficulties and starts the stage from it. Show
 * stores the stage and level, fills whichever widgets are attached and ends by stacking the rows;
 * enabling the object or changing the deck runs it again with the stored values. ButtonYes puts
 * the stage through the shared CheckDeck, then hands ChallengeUtil.TryStage a callback that starts
 * it. The difficulty, 1 to 3, picks the sprite, the base drop rate and the binding colour.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.World.Challenge;

/// <summary>The confirmation of a new-type stage at one of its three difficulties, with the drop chance it gives.</summary>
public class ConfirmChallengeNewController : Behaviour, IChallengeStage
{
    public const string TemplateName = "ConfirmChallengeNewStage";

    /// <summary>
    /// Percentages indexed by difficulty minus 1, before any bonus. With a card-drop bonus of 0,
    /// difficulty 2 takes 3 and the dialog shows (3 + 0) * 1.5 = 4.5%.
    /// </summary>
    public static readonly System.Collections.Immutable.ImmutableArray<float> BaseDropRates = [1, 3, 8];

    public static readonly System.Collections.Immutable.ImmutableArray<Color> BindingColours =
    [
        new(0.8515625f, 0.4375f, 0.53515625f, 1),
        new(0.46875f, 0.609375f, 0.234375f, 1),
        new(0.125f, 0.390625f, 0.265625f, 1),
    ];

    public TextMesh? apText;
    public TextMesh? provinceText;
    public TextMesh? dropText;
    public SpriteRenderer? difficultySprite;
    public Sprite?[] difficultySpriteArray = new Sprite?[3];
    public GameObject? costBack;
    public TextMesh? costLimitText;
    public GameObject? otherBack;
    public TextMesh? otherLimitText;
    public SpriteRenderer? shibariBack1;
    public SpriteRenderer? shibariBack2;
    public GameObject? storyButton;
    public TextMesh? noteText;
    public TextMesh? campainText;
    public Stage? stage;
    public int difficulty;
    /// <summary>
    /// Holds the base rate without the bonus; Show passes it through ChallengeDropRate.Compute for
    /// the text and does not store the result.
    /// </summary>
    public float dropRate;
    private bool filled;

    // A deck changed from inside the confirmation changes the drop bonus.
    public override void OnEnable() => ShowAgain();

    public void OnDeckChanged() => ShowAgain();

    private void ShowAgain()
    {
        // Until Show has run once there is nothing to repeat, so an earlier OnEnable leaves the
        // widgets as they are.
        if (filled && stage != null) Show(stage, difficulty);
    }

    public void Show(Stage target, int level)
    {
        stage = target;
        // The arrays are indexed with difficulty - 1, so the clamp keeps that in 0 to 2: a level
        // of 0 becomes 1, and 5 becomes 3.
        difficulty = Math.Clamp(level, 1, 3);
        filled = true;
        if (difficultySprite) difficultySprite!.Sprite = difficultySpriteArray[difficulty - 1];
        if (apText) apText!.Text = target.ap.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (provinceText) provinceText!.Text = target.GetName();
        dropRate = BaseDropRates[difficulty - 1];
        // Reset on each fill, or a note from an earlier stage would stay. An area binding turns it
        // on again below, and a running campaign then hides it.
        if (noteText) noteText!.GameObject.SetActive(false);
        if (dropText) dropText!.Text = ChallengeDropRate.Text(ChallengeDropRate.Compute(dropRate));
        if (storyButton) storyButton!.SetActive(StageStateDao.GetInst().IsClear(target.id));
        if (costBack)
        {
            costBack!.SetActive(target.cost != 0);
            if (costLimitText) costLimitText!.Text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmChallengeNewController_CostLimitPrefix) + target.cost;
        }
        if (otherBack)
        {
            string? binding = null;
            // The row has room for one binding, taken in the order rare, area, attribute; with
            // none of them binding stays null and the row is hidden.
            if (target.rare >= 1) binding = LocalizeFacade.GetText(EnumLocalizeName.General_RareRule) + MyConst.GetRare(target.rare);
            else if (target.area >= 1)
            {
                binding = LocalizeFacade.GetText(EnumLocalizeName.General_AreaRule) + AreaTexts.GetArea(target.area) + LocalizeFacade.GetText(EnumLocalizeName.General_CrOrLower);
                if (noteText) noteText!.GameObject.SetActive(true);
            }
            else if (target.attribute >= 1) binding = LocalizeFacade.GetText(EnumLocalizeName.General_AttributeRule) + MyConst.GetAttribute(target.attribute);
            otherBack!.SetActive(binding != null);
            if (otherLimitText) otherLimitText!.Text = binding ?? string.Empty;
        }
        if (shibariBack1) shibariBack1!.Color = BindingColours[difficulty - 1];
        if (shibariBack2) shibariBack2!.Color = BindingColours[difficulty - 1];
        if (campainText) ConfirmStageChallengeController.ShowCampaign(campainText!, noteText, LocalizeFacade.GetText(EnumLocalizeName.General_StageRewardUp));
        // Has to follow the SetActive calls above, because the stack works out which rows are
        // shown from their objects' active flags.
        GetComponent<ConfirmRowStack>()?.Stack();
    }

    public Stage? GetStage() => stage;

    public void ButtonYes()
    {
        if (stage == null || !ConfirmStageChallengeViewModel.CheckDeck(stage, ShowConfirm)) return;
        // The callback uses these locals, so it starts the stage and level confirmed here even if
        // Show replaces the fields before it runs.
        var target = stage;
        int level = difficulty;
        float rate = BaseDropRates[level - 1];
        ChallengeUtil.TryStage(target.ap, () => ChallengeUtil.GoNewStage(target, level, rate), true, true);
    }

    public void ButtonNo()
    {
        ScreenManager.Instance?.Pop();
        ConfirmManager.Instance?.Dismiss(GameObject);
    }

    public void CloseButton() => ConfirmManager.Instance?.Dismiss(GameObject);

    public void ButtonStory()
    {
        if (stage != null) ChallengeUtil.ShowIntroStory(stage);
    }

    public void ButtonStudy() => ConfirmStageChallengeViewModel.OpenStudyCategory();

    public void ShowConfirm(string title, string note) => ChallengeUtil.ShowConfirm(title, note);
}
