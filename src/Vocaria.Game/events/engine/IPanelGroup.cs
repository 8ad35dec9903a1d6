namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The four answer panels of the battle screen.</summary>
public interface IPanelGroup
{
    IPanelData? Get(int index);

    void Add(int index, IPanelData panel);
}
