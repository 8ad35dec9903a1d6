using Vocaria.Engine;
using Vocaria.Game.Battle;

namespace Vocaria.Game.Online;

/// <summary>The team battle's view of a member of the other team: the character model it shows.</summary>
public class TGEventEnemyController : Behaviour
{
    public CharactorBaseModel? ally;
}
