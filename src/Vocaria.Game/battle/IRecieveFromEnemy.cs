using Vocaria.Game.Data;

namespace Vocaria.Game.Battle;

/// <summary>The battle as an enemy view sees it: whether a card already dropped, and taking the one that does.</summary>
public interface IRecieveFromEnemy
{
    bool HasGetCard();

    void RecieveCard(CardOnHand card);
}
