using Vocaria.Game.World;
using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>A stage of the single-player raid event: its enemy and boss texts are plain lists of card ids.</summary>
[StandIn("a stage of the single-player raid event", "carries nothing of its own; the loader tells raid stages apart by its type")]
public class Raid1pStage : Stage
{
}
