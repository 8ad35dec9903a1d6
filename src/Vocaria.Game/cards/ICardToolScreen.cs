using Vocaria.Game.Data;

namespace Vocaria.Game.Cards;

/// <summary>
/// A card screen the detail pop-up's tool panel can open for one card: rebuilt for a single use, told
/// how to come back, then given the card as its leader (position -1).
/// </summary>
public interface ICardToolScreen
{
    void RefreshForSingle();

    void ForTool(Action onBack);

    void PutSwapTeamCard(CardOnHand? card, int pos);
}
