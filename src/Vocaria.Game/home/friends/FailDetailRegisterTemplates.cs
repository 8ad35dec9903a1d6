using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The question after the friend profile could not be registered: try again, or go on without it.</summary>
public static class FailDetailRegisterTemplates
{
    [TemplateBuilder("ConfirmFailDetailRegister")]
    public static void BuildFailDetailRegister(GameObject root) =>
        ConfirmCommonTemplates.YesNoPanel<ConfirmFailDetailRegisterController>(root, 400, LocalizeFacade.GetText(EnumLocalizeName.FailDetailRegisterTemplates_Title), LocalizeFacade.GetText(EnumLocalizeName.FailDetailRegisterTemplates_Note));
}
