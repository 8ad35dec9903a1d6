using Vocaria.Game.Battle;
using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>
/// The team battle's rules over the battle's character models: the re-read of a card's attribute on the
/// master and on a battle screen, the damage of one hit and the card it goes to. The skills in force are
/// the team battle's own, so the rules sit with them rather than with the single-player battle.
/// </summary>
public static class TGEventBattleRules
{
    /// <summary>The team battle's re-read of the attribute on the master device: the change of the owner's team in force, else the card's own.</summary>
    public static void CheckAttributeForTGEvent(this AllyModel card)
    {
        string id = card.cardOnHandId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (TGEventServerSkillManager.HasTmpAttribute(card, id))
        {
            var now = TGEventServerSkillManager.GetAttribute(card, id);
            if (now != card.attribute) card.ChangeAttribute(now);
            return;
        }
        RestoreOwnAttribute(card);
    }

    /// <summary>
    /// The team battle's re-read of the attribute on a battle screen: the change of the player's side in force
    /// as the screen's skill mirror holds it, else the card's own.
    /// </summary>
    public static void CheckAttributeForTGClient(this AllyModel card, string playerId)
    {
        if (TGEventSkillManager.HasTmpAttribute(card, playerId))
        {
            var now = TGEventSkillManager.GetAttribute(card, playerId);
            if (now != card.attribute) card.ChangeAttribute(now);
            return;
        }
        RestoreOwnAttribute(card);
    }

    /// <summary>No change in force any more: the card takes back its own attribute, once.</summary>
    private static void RestoreOwnAttribute(AllyModel card)
    {
        if (!card.usingTmpAttribute) return;
        card.attribute = card.originalAttribute;
        card.usingTmpAttribute = false;
        card.observer?.updateView?.Invoke();
    }

    /// <summary>
    /// The damage of one hit of the team battle before the English-level and self-mode factors: the target team's
    /// shields, the attacker team's attack-up, the speedy bonus, half the strength, the attribute effect and the roll.
    /// </summary>
    public static float CaluculateAllyDamegeInTGEvent(AllyModel target, AllyModel attacker, bool isSpeedy)
    {
        float r = WarLogic.RandomMin + (WarLogic.RandomMax - WarLogic.RandomMin) * UniformRandom.Value;
        float s = TGEventServerSkillManager.GetShieldAjust(target, attacker);
        float d = TGEventServerSkillManager.GetDamageAjust(attacker, target);
        float speedy = isSpeedy ? 1.2f : 1f;
        return s * d * speedy * attacker.str * 0.5f * WarLogic.GetAttributeEffect(attacker.attribute, target.attribute) * r;
    }

    /// <summary>
    /// The card of the other team a team-battle hit goes to: the one a skill of that team forces, else the living
    /// card of the player the attacker chose, else a living card at random; null when none lives.
    /// </summary>
    public static AllyModel? ChooseTargetInTGEvent(string playerId, AllyGroup targetGroup, AllyModel attacker, IReadOnlyDictionary<string, AllyModel> cards)
    {
        var alive = targetGroup.GetAlives();
        if (alive.Count == 0) return null;
        var forced = TGEventServerSkillManager.GetTargetCardOnHandId(playerId, attacker, cards);
        if (forced != null) return forced;
        if (attacker.targetEnemy != -1)
        {
            var chosen = alive.FirstOrDefault(c => c.cardOnHandId == attacker.targetEnemy);
            if (chosen != null) return chosen;
        }
        return alive[UniformRandom.Range(0, alive.Count)];
    }
}
