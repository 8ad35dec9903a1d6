namespace Vocaria.Game.Online;

/// <summary>What the co-op client hands the battle screen while it shows: other players' moves, time-ups and removals.</summary>
public interface ITagBattleScreen
{
    bool IsShowing();

    void NotifySelectionToC(string playerId, int selectionId);

    void NotifyTarget(string playerId, int targetEnemyId);

    void NotifySkillFire(string playerId);

    void NotifySkillRemove(string playerId);

    void NotifySkillCountDown(string playerId, Dictionary<string, int> countDic);

    /// <summary>Sends the device's time-up answer.</summary>
    void NotifyTimeUp();

    void NotifyRemovePlayer(string playerId);
}
