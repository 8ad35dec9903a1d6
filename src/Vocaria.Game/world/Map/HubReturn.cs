using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.World;

/// <summary>
/// One return to the hub after a run: the stage played, its kind, the map province it belongs to
/// (none for stages off the map, or a province the master data does not hold), and the two flags
/// the caller passes: a retire reopens the same challenge, an earlier clear keeps the pop-up open.
/// </summary>
public sealed record HubReturn(Stage Stage, StageKind Kind, Province? Province, bool IsRetire, bool AlreadyClear);
