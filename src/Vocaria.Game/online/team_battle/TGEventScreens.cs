using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>
/// What the event's flow hands to its room and battle screens once they are shown; each screen's
/// controller takes the part it is given, so that the screens never name each other.
/// </summary>
public interface ITGEventMatchingScreen
{
    void JoinStage(Stage stage, int waitTime, int eventId);
}

public interface ITGEventRoomWaitingScreen
{
    void CreateRoom(BattleInfo battleInfo, CreateRoomInfo battleRoomInfo);
}

public interface ITGEventBattleScreen
{
    void Show(Stage stage, List<TagPlayerModel> myTeam, List<TagPlayerModel> otherTeam, bool isTeamA);
}

public interface ITGEventResultScreen
{
    void SetStage(Stage stage, int defeatEnemy, int leftEnemyPlayer, int aliveAlly, int leftAllyPlayer);

    void OnRecieveResult(bool isSuccess, string result, int state, bool isJudgment);
}
