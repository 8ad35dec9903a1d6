namespace Vocaria.Game.Events;

/// <summary>The player's five places.</summary>
public class OneEventBattleAllyGroupViewer : OneEventBattleGroupViewer
{
}
