using Vocaria.Game.Data;

namespace Vocaria.Game.Cards;

/// <summary>An object a card icon can be dropped on.</summary>
public interface IGetIconPositionable
{
    void PutSwapTeamCard(CardOnHand card);
}
