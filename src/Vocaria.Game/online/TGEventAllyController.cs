using Vocaria.Engine;
using Vocaria.Game.Battle;

namespace Vocaria.Game.Online;

/// <summary>The team battle's view of a member of the own team: the character model it shows.</summary>
public class TGEventAllyController : Behaviour
{
    public CharactorBaseModel? ally;
}
