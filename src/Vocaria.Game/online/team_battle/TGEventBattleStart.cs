using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>What a team battle screen was started with, for the tests that follow a room into its battle.</summary>
public sealed record TGEventBattleStart(Stage Stage, IReadOnlyList<TagPlayerModel> MyTeam, IReadOnlyList<TagPlayerModel> OtherTeam, bool IsTeamA);
