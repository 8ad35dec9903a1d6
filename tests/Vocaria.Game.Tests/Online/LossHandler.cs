using Vocaria.Engine;

namespace Vocaria.Game.Tests.Online;

/// <summary>Stands for a battle screen's handlers of a lost room and a master switch, by their message names.</summary>
public sealed class LossHandler : Behaviour
{
    public List<string> Calls { get; } = new();

    public void CancelBattleByReader(string reason) => Calls.Add("CancelBattleByReader " + reason);

    public void CancelBattleByLeader(string reason) => Calls.Add("CancelBattleByLeader " + reason);

    public void LeftRoom(string reason) => Calls.Add("LeftRoom " + reason);
}
