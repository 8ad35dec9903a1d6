using Vocaria.Game.Study;

namespace Vocaria.Game.Events.BattleEngine;

/// <summary>One answer panel: a question and the attribute it lets attack.</summary>
public interface IPanelData
{
    void Refresh();

    IQuestion? Question { get; set; }

    OneEventEnumAttribute Attribute { get; set; }

    void UsePanel();
}
