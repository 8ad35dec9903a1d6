/*
 * Holds a battle's panels, filled once on construction, and remembers the latest one passed to
 * Select.
 */
using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>Four new panels for a battle, and the panel whose question is being answered.</summary>
public class OneEventPanelGroupService : IOneEventPanelGroupService
{
    public const string SelectedSound = "SfxSelected";

    public readonly PanelGroup panelGroup = new();
    public IPanelData? lastSelectedPanelData;

    public OneEventPanelGroupService()
    {
        for (int i = 0; i < PanelGroup.PanelCount; i++) panelGroup.Add(i, new PanelData());
    }

    public IPanelGroup GetPanelGroup() => panelGroup;

    public void Select(IPanelData panel)
    {
        panel.UsePanel();
        lastSelectedPanelData = panel;
        SoundManagerFacede.FindInstance()?.PlayEffect(SelectedSound);
    }

    /// <summary>
    /// Null until the first Select; afterwards it keeps returning that panel until another is
    /// selected.
    /// </summary>
    public IPanelData? GetLastSelectedPanel() => lastSelectedPanelData;
}
