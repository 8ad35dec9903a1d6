/*
 * Fills the confirmation of a province's hidden stage from the province id alone and starts that
 * stage. Show looks up the province, its action point cost and its drop rate, and is run again on
 * enabling or a deck change, since the leader feeds the drop bonus. ButtonYes goes through
 * ChallengeUtil.TryStage with the cost that was shown.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Challenge;

/// <summary>The confirmation of a province's hidden stage: half the maximum action points, no deck check.</summary>
public class ConfirmChallengeUraController : Behaviour, IClosable
{
    public const string TemplateName = "ConfirmChallengeUra";
    public const string LibraryScreen = "ScreenLibrary";

    public TextMesh? apText;
    public TextMesh? provinceText;
    public TextMesh? dropText;
    public GameObject? storyButton;
    public TextMesh? campainText;
    public int enumProvince;
    public Province? province;
    public int needAp;
    /// <summary>
    /// Already includes the bonus, being the result of ChallengeDropRate.Compute.
    /// </summary>
    public float dropRate;

    // Back from a screen opened over it, or with another deck from its strip: the leader's drop bonus may differ.
    public override void OnEnable() => ShowAgain();

    public void OnDeckChanged() => ShowAgain();

    private void ShowAgain()
    {
        // An id of 0 means Show has not run yet, so there is nothing to refill.
        if (enumProvince != 0) Show(enumProvince);
    }

    public void Show(int provinceId)
    {
        enumProvince = provinceId;
        // Integer division rounds down: a maximum of 101 gives a cost of 50.
        needAp = UserInfoDao.GetInst().maxAp / 2;
        if (apText) apText!.Text = needAp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        province = ProvinceDao.GetInst().Get(provinceId);
        if (provinceText) provinceText!.Text = province?.GetName() ?? string.Empty;
        dropRate = ChallengeDropRate.Compute(ProvinceDao.GetInst().GetUraBossDropRate(provinceId));
        if (dropText) dropText!.Text = ChallengeDropRate.Text(dropRate);
        if (storyButton) storyButton!.SetActive(StageStateDao.GetInst().IsClear(Vocaria.Game.Data.StageClassifier.HiddenStageId(provinceId)));
        if (campainText) ConfirmStageChallengeController.ShowCampaign(campainText!, null, LocalizeFacade.GetText(EnumLocalizeName.General_StageRewardUp));
        GetComponent<ConfirmRowStack>()?.Stack();
    }

    public void ButtonYes()
    {
        if (province == null) return;
        var target = province;
        // Fixed at the press, so the amount given to TryStage and the one given to GoUraStage are
        // the same.
        int ap = needAp;
        ChallengeUtil.TryStage(ap, () => ChallengeUtil.GoUraStage(target, ap), true, true);
    }

    public void ButtonNo()
    {
        ScreenManager.Instance?.Pop();
        ConfirmManager.Instance?.Dismiss(GameObject);
    }

    public void Close() => ConfirmManager.Instance?.Dismiss(GameObject);

    public void ButtonStory()
    {
        if (province != null) ChallengeUtil.ShowIntroStory(province);
    }

    public void LibraryButton()
    {
        // All three managers are saved before the library opens over them. If it does not open,
        // the three Pop calls below bring them back; otherwise the saved state is left in place.
        ScreenManager.Instance?.Save();
        PopUpManager.Instance?.Save();
        ConfirmManager.Instance?.Save();
        var library = ScreenManager.Instance?.ShowScreenWithoutLoad(LibraryScreen);
        if (library != null) return;
        ScreenManager.Instance?.Pop();
        PopUpManager.Instance?.Pop();
        ConfirmManager.Instance?.Pop();
    }

    public void ButtonStudy() => ConfirmStageChallengeViewModel.OpenStudyCategory();
}
