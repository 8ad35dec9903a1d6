namespace Vocaria.Game.Battle;

/// <summary>One wave of enemies, one to three in display order.</summary>
public class EnemyGroup : CharactorGroup<EnemyModel>
{
    public void setEnemy(EnemyModel enemy) => list.Add(enemy);

    public void SetBossFlag()
    {
        foreach (var enemy in list) enemy.isBoss = true;
    }

    /// <summary>Readies every member for the wave's next fight.</summary>
    public void InitAll()
    {
        foreach (var enemy in list) enemy.Init();
    }
}
