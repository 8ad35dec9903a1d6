/*
 * Shows what a tournament run costs before the player agrees to it. UpdateView reads the current
 * deck, the price and the course, and runs at start and again after each deck change. ButtonYes
 * passes the price last read to ChallengeUtil, while ButtonNo leaves the dialog.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World.Challenge;

namespace Vocaria.Game.World.Tournament;

/// <summary>"ConfirmTournamentChallenge": the run's price (free for the first of a race), the deck cost and the course once known.</summary>
public class ConfirmTournamentChallengeController : Behaviour, IClosable
{
    public const string TemplateName = "ConfirmTournamentChallenge";
    public const int StageCampaign = 4;

    /// <summary>
    /// The price from the last UpdateView, which ButtonYes charges; it stays 0 until that method
    /// has run.
    /// </summary>
    public int needAp;
    public TextMesh? deckCostText;
    public TextMesh? needApText;
    public TextMesh? courseText;
    public TextMesh? campainText;

    public override void Start()
    {
        // Nothing to read before the databases are open (a template built on its own).
        if (StorageManagerFacade.FindInstance() == null) return;
        UpdateView();
    }

    // The deck strip inside picked another deck: its cost is shown here.
    public void OnDeckChanged() => UpdateView();

    public void UpdateView()
    {
        int deck = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        if (deckCostText) deckCostText!.Text = DeckInfoArrayDao.GetInst().GetCost(deck).ToString(CultureInfo.InvariantCulture);
        needAp = TournamentLogic.NeedAp();
        // The course stays "?" until the stored challenge count is other than 0, and also when no
        // province is found.
        bool known = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_CHALLENGE, 0) != 0;
        if (courseText) courseText!.Text = known ? TournamentLogic.GetProvince()?.GetName() ?? "?" : "?";
        if (needApText) needApText!.Text = needAp.ToString(CultureInfo.InvariantCulture);
        if (campainText)
        {
            // The amount is a factor shown as a percentage gain: 1.5 gives 1.5 * 100 - 100 = 50.
            bool campaign = CampaignUtil.IsCampaign(StageCampaign);
            campainText!.GameObject.SetActive(campaign);
            if (campaign)
                campainText.Text = LocalizeFacade.GetText(EnumLocalizeName.General_StageRewardUp).Replace("{0}",
                    (CampaignUtil.GetCampaignAmount(StageCampaign) * 100 - 100).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    public void ButtonYes()
    {
        // The local copy keeps the check and the later start on one price, even if UpdateView
        // changes needAp in between.
        int price = needAp;
        ChallengeUtil.TryStage(price, () => ChallengeUtil.GoTournament(price), true, true);
    }

    public void ButtonNo()
    {
        ScreenManager.Instance?.Pop();
        Close();
    }

    public void ButtonStudy() => ConfirmStageChallengeViewModel.OpenStudyCategory();

    public void Close() => ConfirmManager.Instance?.Dismiss(GameObject);
}
