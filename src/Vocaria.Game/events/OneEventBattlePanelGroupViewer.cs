using Vocaria.Engine;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>The four genre panels of a turn; each shown panel draws a new question when its last one was used.</summary>
public class OneEventBattlePanelGroupViewer : Behaviour
{
    public OneEventPanelViewer?[] panelViewers = [];

    public void ShowPanelGroup(IPanelGroup group)
    {
        GameObject.SetActive(true);
        for (int i = 0; i < panelViewers.Length; i++)
        {
            var panel = group.Get(i);
            panel?.Refresh();
            panelViewers[i]?.Show(panel);
        }
    }

    public void StartHideAnim() => GameObject.SetActive(false);
}
