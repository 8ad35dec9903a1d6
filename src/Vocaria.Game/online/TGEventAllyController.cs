using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>The team battle's view of a member of the own team: the character model it shows.</summary>
[StandIn("the team battle's view of an own team member", "holds the character model only")]
public class TGEventAllyController : Behaviour
{
    public CharactorBaseModel? ally;
}
