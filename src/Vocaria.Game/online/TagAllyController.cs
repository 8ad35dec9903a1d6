using Vocaria.Engine;
using Vocaria.Game.Battle;

namespace Vocaria.Game.Online;

/// <summary>The co-op battle's view of one ally: the character model it shows.</summary>
public class TagAllyController : Behaviour
{
    public CharactorBaseModel? ally;
}
