using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online;

/// <summary>A battle screen that keeps what the co-op client handed it, and shows while the test says so.</summary>
public sealed class RecordingBattleScreen : ITagBattleScreen
{
    public bool Showing { get; set; } = true;

    public List<string> Calls { get; } = new();

    /// <summary>What the time-up does on the real screen: sends the device's time-up answer.</summary>
    public Action? OnTimeUp { get; set; }

    public bool IsShowing() => Showing;

    public void NotifySelectionToC(string playerId, int selectionId) => Calls.Add("selection " + playerId + " " + selectionId);

    public void NotifyTarget(string playerId, int targetEnemyId) => Calls.Add("target " + playerId + " " + targetEnemyId);

    public void NotifySkillFire(string playerId) => Calls.Add("fire " + playerId);

    public void NotifySkillRemove(string playerId) => Calls.Add("remove " + playerId);

    public void NotifySkillCountDown(string playerId, Dictionary<string, int> countDic) =>
        Calls.Add("countdown " + playerId + " " + string.Join(",", countDic.Select(p => p.Key + "=" + p.Value)));

    public void NotifyTimeUp()
    {
        Calls.Add("timeup");
        OnTimeUp?.Invoke();
    }

    public void NotifyRemovePlayer(string playerId) => Calls.Add("removed " + playerId);
}
