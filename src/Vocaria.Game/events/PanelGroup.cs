using Vocaria.Game.Core;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>The four panels; one array for the process, shared by every group.</summary>
public class PanelGroup : IPanelGroup
{
    public const int PanelCount = 4;

    public static readonly IPanelData?[] panels = new IPanelData?[PanelCount];

    public IPanelData? Get(int index) => panels[index];

    public void Add(int index, IPanelData panel) => panels[index] = panel;

    [ResetsGameState]
    private static void ResetGameState() => Array.Clear(panels);
}
