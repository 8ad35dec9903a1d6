using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Battle;
using Vocaria.Game.UI;
using Vocaria.Game.Study.Screens.Settings;
using Vocaria.Game.Services;

namespace Vocaria.Game.World.Challenge;

/// <summary>
/// What the ordinary stage confirmation decides: the stage and its strength factors, the deck's
/// bindings check and the start through the launcher. The season event and the raid derive from it.
/// </summary>
public class ConfirmStageChallengeViewModel
{
    public const int ReviewProvince = 10;
    public const string StudyCategoryCanvas = "CanvasStudyCategory";

    public Stage? stage;
    public float hpTimes;
    public float strTimes;
    public IConfirmStageChallengeView challengeView;

    public ConfirmStageChallengeViewModel(IConfirmStageChallengeView challengeView)
    {
        this.challengeView = challengeView;
    }

    public void ShowChallenge(Stage stage, float hpTimes, float strTimes)
    {
        this.stage = stage;
        this.hpTimes = hpTimes;
        this.strTimes = strTimes;
        challengeView.Show(this);
    }

    public void ShowCheats(int[] cheats) => challengeView.ShowCheats(cheats);

    public Stage? GetStage() => stage;

    public int GetAp() => stage?.ap ?? 0;

    public string GetName() => stage?.GetName() ?? string.Empty;

    public bool NeedStoryButton() =>
        stage != null && StageStateDao.GetInst().IsClear(stage) && (stage.beforeStory != 0 || stage.beforeboss != 0 || stage.afterboss != 0);

    public bool HasSameAttackNote() => stage != null && !string.IsNullOrEmpty(stage.same) && stage.same.Trim() != "[]";

    public bool CheckCanChallenge() => stage != null && CheckDeck(stage, ChallengeUtil.ShowConfirm);

    /// <summary>
    /// The stage's bindings against the current deck, in a fixed order; the first that fails is shown
    /// through <paramref name="refuse"/> and the check fails.
    /// </summary>
    public static bool CheckDeck(Stage stage, Action<string, string> refuse)
    {
        int deckId = HalvikPlayerPrefs.GetInt(AllyGroup.NowDeckKey, 0);
        var decks = DeckInfoArrayDao.GetInst();
        if (stage.cost != 0 && decks.GetCost(deckId) > stage.cost)
        {
            refuse(LocalizeFacade.GetText(EnumLocalizeName.ConfirmStageChallengeViewModel_OverCostTitle), LocalizeFacade.GetText(EnumLocalizeName.ConfirmStageChallengeViewModel_OverCostNote));
            return false;
        }
        // IsOnlyRare and IsOnlyArea answer whether some card breaks the binding.
        if (stage.rare > 0 && decks.IsOnlyRare(deckId, stage.rare))
        {
            refuse(LocalizeFacade.GetText(EnumLocalizeName.ConfirmStageChallengeViewModel_RareTitle), LocalizeFacade.GetText(EnumLocalizeName.ConfirmStageChallengeViewModel_OtherYuru));
            return false;
        }
        if (stage.area > 0 && decks.IsOnlyArea(deckId, stage.area))
        {
            refuse(LocalizeFacade.GetText(EnumLocalizeName.ConfirmStageChallengeViewModel_AreaTitle), LocalizeFacade.GetText(EnumLocalizeName.ConfirmStageChallengeViewModel_OtherYuru));
            return false;
        }
        if (stage.attribute > 0 && !decks.IsNeedOnly(stage.attribute, deckId))
        {
            refuse(LocalizeFacade.GetText(EnumLocalizeName.ConfirmStageChallengeViewModel_AttrTitle), LocalizeFacade.GetText(EnumLocalizeName.ConfirmStageChallengeViewModel_AttrNote));
            return false;
        }
        return true;
    }

    public virtual void SelectChallenge() => ChallengeUtil.TryStage(GetAp(), Try, true, true);

    public void Try()
    {
        if (stage != null) GoStage(stage);
    }

    public virtual void GoStage(Stage target)
    {
        if (target.province == ReviewProvince) ChallengeUtil.GoReviewStage(target, hpTimes, strTimes);
        else ChallengeUtil.GoNomalStage(target, hpTimes, strTimes);
    }

    public void SelectStory()
    {
        if (stage != null) ChallengeUtil.ShowIntroStory(stage);
    }

    public void SelectStudy() => OpenStudyCategory();

    public static void OpenStudyCategory()
    {
        ConfirmManager.Instance?.Save();
        var canvas = CanvasManager.Instance?.ShowScreen(StudyCategoryCanvas);
        if (canvas == null)
        {
            ConfirmManager.Instance?.Pop();
            return;
        }
        // Without this the parked confirmation would stay hidden, and the stage could not be started.
        var categories = canvas.GetComponent<CanvasStudyCategoryController>();
        if (categories != null) categories.onClose = () => ConfirmManager.Instance?.Pop();
    }
}
