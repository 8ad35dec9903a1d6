using Vocaria.Game.Data;

namespace Vocaria.Bench.Shared;

/// <summary>The co-op stage the benches fight on: three waves of weak enemies that never end the battle on their own.</summary>
public static class BenchCoopStage
{
    public static Stage Make() => new()
    {
        id = 30012,
        province = 100,
        boss = "",
        ap = 0,
        exp = 0,
        gold = 0,
        targetTurn = 99,
        name = "bench",
        enemy = "[[[3,1,1000,0.01],[5,1,1000,0.01],[3,1,1000,0.01]]]",
    };
}
