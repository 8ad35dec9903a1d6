using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>The co-op battle's view of one ally: the character model it shows.</summary>
[StandIn("the co-op battle's ally view", "holds the character model only")]
public class TagAllyController : Behaviour
{
    public CharactorBaseModel? ally;
}
