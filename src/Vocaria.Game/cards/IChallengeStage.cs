using Vocaria.Game.Data;

namespace Vocaria.Game.Cards;

/// <summary>A dialog that starts a stage with the deck strip inside it: the stage the strip reads its skills against.</summary>
public interface IChallengeStage
{
    Stage? GetStage();
}
