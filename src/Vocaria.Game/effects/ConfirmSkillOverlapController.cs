using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>The deck-skill overlay: the leader skill of the run's leader and of the current deck's helper, filled when it starts.</summary>
public class ConfirmSkillOverlapController : Behaviour
{
    public TextMesh? leaderSkillText;
    public TextMesh? helperSkillText;
    public EasyTextMeshAutoBreaker? lsAutoBreaker;
    public EasyTextMeshAutoBreaker? hpAutoBreaker;

    public override void Start()
    {
        lsAutoBreaker = leaderSkillText?.GetComponent<EasyTextMeshAutoBreaker>();
        hpAutoBreaker = helperSkillText?.GetComponent<EasyTextMeshAutoBreaker>();
        // Outside a run of the game (a tool scene without the storage) the overlay keeps its template texts.
        if (StorageManagerFacade.FindInstance() == null) return;
        UpdateLeaderSkillText();
        UpdateHelperSkillText();
    }

    public void UpdateLeaderSkillText()
    {
        // No run has set a leader (a deck screen before any battle): there is nothing to read.
        if (leaderSkillText == null || SkillManager.leaderId == 0) return;
        var owned = CardOnHandDao.GetInst().Get(SkillManager.leaderId);
        if (owned == null) return;
        leaderSkillText.Text = CardDao.GetInst().Get(owned.cardId).GetLsSkillDetail();
        lsAutoBreaker?.AutoBreak(null);
    }

    public void UpdateHelperSkillText()
    {
        if (helperSkillText == null) return;
        int helperCardId = DeckChoice.GetNowHelerCardId();
        if (helperCardId == 0)
        {
            helperSkillText.Text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmSkillOverlap_UpdateHelperSkillDefaultText);
            return;
        }
        helperSkillText.Text = CardDao.GetInst().Get(helperCardId).GetLsSkillDetail();
        hpAutoBreaker?.AutoBreak(null);
    }
}
