using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>One start of the co-op battle screen: its leader, stage, players in seat order and whether the room is a custom one.</summary>
public sealed record TagBattleStart(string MasterPlayerId, Stage Stage, IReadOnlyList<TagPlayerModel> Players, bool IsKeyRoom);
