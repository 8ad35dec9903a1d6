using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>The dialog that announces a newly opened story phase.</summary>
public static class PhaseTemplates
{
    [TemplateBuilder(Phase.ConfirmTemplate)]
    public static void BuildConfirmPhase(GameObject root) => ConfirmCommonTemplates.OkDialog(root, "", "");
}
