using Vocaria.Game.Core;
namespace Vocaria.Game.Home;

/// <summary>The goal module's network port.</summary>
public class NetworkForGoal : INetworkForGoal
{
    /// <summary>The goal reward rate; the plain rate until the goal module asks the server for another.</summary>
    public float GetRate() => 1f;
}
