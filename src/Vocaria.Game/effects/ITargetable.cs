using Vocaria.Engine;
using Vocaria.Game.Data;

namespace Vocaria.Game.Effects;

/// <summary>What an attack effect flies to and lands on.</summary>
public interface ITargetable
{
    void DamageEffect(EnumAttribute attribute, float damage);

    GameObject? GetTargetAnchor();
}
