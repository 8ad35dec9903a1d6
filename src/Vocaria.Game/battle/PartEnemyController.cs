using Vocaria.Engine;

namespace Vocaria.Game.Battle;

/// <summary>An enemy's view on the battle screen; the target rule reads which enemy it shows.</summary>
public class PartEnemyController : Behaviour
{
    public EnemyModel? enemyModel;
}
