namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The panels of one battle and the one being answered.</summary>
public interface IOneEventPanelGroupService
{
    IPanelGroup GetPanelGroup();

    void Select(IPanelData panel);

    IPanelData? GetLastSelectedPanel();
}
