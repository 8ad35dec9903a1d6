namespace Vocaria.Game.Battle;

/// <summary>
/// One leader or active skill. The same instance sits in the run's lists and on the allies it reaches,
/// and is removed by identity.
/// </summary>
public sealed class Skill
{
    /// <summary>The skill kind: leader kinds 1 to 9, active kinds 1 to 10.</summary>
    public int id;
    public int detailId;
    public int allyRange;
    public int enemyRange;
    public int amountType;
    public int amount;
    public int needCount;
    public int time;
    public int cardOnHandId;
    public int leftTime;
}
