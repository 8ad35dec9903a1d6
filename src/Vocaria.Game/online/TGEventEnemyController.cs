using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>The team battle's view of a member of the other team: the character model it shows.</summary>
[StandIn("the team battle's view of an opponent", "holds the character model only")]
public class TGEventEnemyController : Behaviour
{
    public CharactorBaseModel? ally;
}
