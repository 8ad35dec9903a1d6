using System.Collections;
using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// The skill cut-ins of a turn: the panel opens with the first skill, slides each further card in, and
/// stays open from one skill kind to the next until the screen closes it. When a card has been shown,
/// its user's skill counts as spent and the characters it reaches light up with its result.
/// </summary>
public class OneEventSkillEffectViewer : Behaviour
{
    public const string CutInEffect = "EffectTagCharactorSkill";

    public OneEventBattleEnemyGroupViewer? enemyGroupViewer;
    public OneEventBattleAllyGroupViewer? allyGroupViewer;
    public EffectTagCharactorSkillController? skillEffect;

    /// <summary>Cut-ins opened and cards slid in since the screen opened, for whoever watches the screen.</summary>
    public int opened;
    public int slidIn;

    public bool IsOpen => skillEffect != null;

    public IEnumerator ShowSkillEffect(IEnumerable<OneEventSkillActionData> records)
    {
        foreach (var record in records)
        {
            var state = record.SkillState;
            var card = CardDao.GetInst().Get(state.CardId);
            if (card == null)
            {
                // A card the master data lacks has no cut-in; its result still shows.
                OnFinishEffect(state);
                continue;
            }
            float wait;
            if (skillEffect == null)
            {
                skillEffect = EffectManager.Instance?.Show(CutInEffect, 1)?.GetComponent<EffectTagCharactorSkillController>();
                if (skillEffect == null)
                {
                    OnFinishEffect(state);
                    continue;
                }
                opened++;
                wait = skillEffect.Open(card, _ => OnFinishEffect(state));
            }
            else
            {
                slidIn++;
                wait = skillEffect.Next(card, _ => OnFinishEffect(state));
            }
            yield return new WaitForSeconds(wait);
        }
    }

    public IEnumerator CloseSkillEffect()
    {
        var effect = skillEffect;
        skillEffect = null;
        if (effect == null || effect.IsDestroyed) yield break;
        float wait = effect.Close();
        yield return new WaitForSeconds(wait);
        if (!effect.IsDestroyed) effect.Finish();
    }

    /// <summary>
    /// The card of <paramref name="state"/> has been shown: its user's skill is spent, and the result shows on
    /// the skill's own side, except a count-up, which works on the other side.
    /// </summary>
    public void OnFinishEffect(IOneEventSkillState state)
    {
        bool allyUser = state.Camp == EnumCamp.Ally;
        OneEventBattleGroupViewer? users = allyUser ? allyGroupViewer : enemyGroupViewer;
        users?.View(state.PlaceId)?.SkillUse();
        bool countUp = state.SkillType == OneEventSkillType.SKill_9_CountUp;
        OneEventBattleGroupViewer? reached = allyUser != countUp ? allyGroupViewer : enemyGroupViewer;
        reached?.ShowSkillEffect(state);
    }

    public override void OnDestroy()
    {
        // An open panel goes with the screen.
        if (skillEffect != null && !skillEffect.IsDestroyed) skillEffect.Finish();
        skillEffect = null;
        base.OnDestroy();
    }
}
