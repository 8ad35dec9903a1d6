using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>What the battle's end handed to the result screen last: the stage and the four counts of both teams.</summary>
public sealed record TGEventResultStage(Stage Stage, int DefeatEnemy, int LeftEnemyPlayer, int AliveAlly, int LeftAllyPlayer);

/// <summary>The host's result as the result screen received it last: the player rows, the outcome and whether judgement decided it.</summary>
public sealed record TGEventResultReceived(bool IsSuccess, string Result, int State, bool IsJudgment);
