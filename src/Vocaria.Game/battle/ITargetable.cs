using Vocaria.Engine;

namespace Vocaria.Game.Battle;

/// <summary>Anything battle effects can aim at: the scene object at which effects aimed at it appear.</summary>
public interface ITargetable
{
    void DamageEffect(float damage, int attribute);

    GameObject? GetTargetAnchor();
}
