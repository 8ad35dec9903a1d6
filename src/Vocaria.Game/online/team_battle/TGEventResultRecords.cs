using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>The battle's end as the result screen is handed it: the stage and the counts of both teams.</summary>
public sealed record TGEventResultStage(Stage Stage, int DefeatEnemy, int LeftEnemyPlayer, int AliveAlly, int LeftAllyPlayer);

/// <summary>The host's answer to the result request, with the battle's end state and whether it was won by judgment.</summary>
public sealed record TGEventResultReceived(bool IsSuccess, string Result, int State, bool IsJudgment);
