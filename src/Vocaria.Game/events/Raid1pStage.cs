using Vocaria.Game.World;

namespace Vocaria.Game.Events;

/// <summary>A stage of the single-player raid event: its enemy and boss texts are plain lists of card ids.</summary>
public class Raid1pStage : Stage
{
}
