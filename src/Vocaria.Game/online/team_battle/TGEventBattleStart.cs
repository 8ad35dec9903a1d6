using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>What the battle screen was opened with: the stage, the own team first, and whether it is team A.</summary>
public sealed record TGEventBattleStart(Stage Stage, IReadOnlyList<TagPlayerModel> MyTeam, IReadOnlyList<TagPlayerModel> OtherTeam, bool IsTeamA);
