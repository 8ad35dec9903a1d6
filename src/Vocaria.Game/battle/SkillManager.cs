using Vocaria.Game.Core;
namespace Vocaria.Game.Battle;

/// <summary>The skills of the current battle; here the card-drop bonus of the leader and helper skills.</summary>
public class SkillManager
{
    /// <summary>The leader skill kind whose amount raises the card-drop chance.</summary>
    public const int CARD_GET_SKILL_KIND = 4;

    public static int leaderSkillKind;
    public static int leaderSkillAmount;
    public static int helperSkillKind;
    public static int helperSkillAmount;

    /// <summary>The drop bonus in percentage points: each of the leader's and the helper's skill counts when it is of the drop kind.</summary>
    public static float GetCardGetAdjust()
    {
        float adjust = 0;
        if (leaderSkillKind == CARD_GET_SKILL_KIND)
            adjust += leaderSkillAmount;
        if (helperSkillKind == CARD_GET_SKILL_KIND)
            adjust += helperSkillAmount;
        return adjust;
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        leaderSkillKind = 0;
        leaderSkillAmount = 0;
        helperSkillKind = 0;
        helperSkillAmount = 0;
    }
}
