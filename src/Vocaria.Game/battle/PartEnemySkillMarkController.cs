using Vocaria.Engine;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Battle;

/// <summary>An enemy's attack-type mark: every ally (9), several hits (2 or more), or none.</summary>
public class PartEnemySkillMarkController : Behaviour
{
    public SkillMarkSprites marks = new();
    public SpriteRenderer? spriteRenderer;

    public void SetAttacType(int attackType)
    {
        if (spriteRenderer == null) return;
        spriteRenderer.Sprite = attackType == 9 ? marks.skillAttackToAll : attackType >= 2 ? marks.skillAttackSerial : null;
    }
}
