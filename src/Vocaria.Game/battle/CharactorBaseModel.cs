using Vocaria.Engine;
using Vocaria.Game.Data;

namespace Vocaria.Game.Battle;

/// <summary>A battle character: its master card and the anchor its view registered for effects aimed at it.</summary>
public class CharactorBaseModel : ITargetable
{
    public Card card = new();

    private GameObject? targetAnchor;

    public void SetTargetAnchor(GameObject? anchor) => targetAnchor = anchor;

    public GameObject? GetTargetAnchor() => targetAnchor;

    public virtual void DamageEffect(float damage, int attribute) { }
}
