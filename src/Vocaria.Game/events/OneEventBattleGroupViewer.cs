using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Effects;
using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// A row of character places: refreshed from a snapshot's deck, plays its side's hits on the other row,
/// and pops in the characters that came into their places since the last opening.
/// </summary>
public abstract class OneEventBattleGroupViewer : Behaviour
{
    public const float HitInterval = 0.15f;
    public const float FlightTime = 0.5f;

    public OneEventBattleCharacterViewer?[] charactorViewers = [];
    public OneEventBattleGroupViewer? opponentGroup;
    public bool needMoveAnim;

    public OneEventBattleCharacterViewer? View(int place) =>
        place >= 0 && place < charactorViewers.Length ? charactorViewers[place] : null;

    public virtual void ShowDeckData(IOneEventDeckData deck)
    {
        needMoveAnim = false;
        for (int i = 0; i < charactorViewers.Length; i++)
        {
            var view = charactorViewers[i];
            if (view == null) continue;
            var next = deck.GetCharacterData(i);
            if (next != null && (view.characterData == null || view.characterData.CardData.CardId != next.CardData.CardId || !view.IsShown)) needMoveAnim = true;
            view.ShowCharactor(next);
        }
    }

    /// <summary>Starts this side's hits, each 0.15 s after the one before, and answers how long they take to start.</summary>
    public float ShowActions(List<OneEventAttackActionData> hits)
    {
        for (int k = 0; k < hits.Count; k++)
        {
            var hit = hits[k];
            var attacker = View(hit.FromPlaceId);
            var target = opponentGroup?.View(hit.ToPlaceId);
            if (attacker == null || target == null) continue;
            attacker.AttackAnim(target, hit, k);
        }
        return HitInterval * hits.Count;
    }

    /// <summary>Every place the skill can reach lights up and shows its result.</summary>
    public void ShowSkillEffect(IOneEventSkillState skill)
    {
        foreach (var view in charactorViewers) view?.ShowSkillEffect(skill);
    }

    /// <summary>Pops in, in place order, every hidden view whose character may stand: 0.3 s each.</summary>
    public IEnumerator StartOpeningAnim()
    {
        foreach (var view in charactorViewers)
        {
            if (view?.body == null || view.characterData == null || !view.IsHide) continue;
            if (!view.characterData.IsAlive() && !view.isAlly) continue;
            UiHooks.PlayEffect("SfxComing");
            TweenFacade.ScaleXYTo(view.body, 0.2f, 1, 1.1f, TweenEase.easeOutQuad, null, null);
            yield return new WaitForSeconds(0.2f);
            TweenFacade.ScaleXYTo(view.body, 0.1f, 1, 1, TweenEase.easeInQuad, null, null);
            yield return new WaitForSeconds(0.1f);
            view.body.Transform.LocalScale = Vector3.One;
        }
    }
}
