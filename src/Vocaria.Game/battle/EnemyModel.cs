using Vocaria.Game.Data;

namespace Vocaria.Game.Battle;

/// <summary>One enemy of a battle; here the fields the card-drop chance reads.</summary>
public class EnemyModel
{
    public Card card = new();
    public bool isBoss;

    /// <summary>Drop chance in percent set by the stage; -1 lets the drop tables decide.</summary>
    public float probability = -1;

    public int eatCookie;
    public int eatChocolate;
}
