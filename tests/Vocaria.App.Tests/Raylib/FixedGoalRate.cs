using Vocaria.Game.Home;

namespace Vocaria.App.Tests.Raylib;

/// <summary>The game server's roulette answer, fixed: the window tests run without a server.</summary>
internal sealed class FixedGoalRate(int rate) : INetworkForGoal
{
    public Task<int> GetRate(int goalCount, int nowCount, int achieveCount) => Task.FromResult(rate);
}
