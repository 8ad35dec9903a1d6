/*
 * Instantiates each listed template by name and checks that its click relays lead somewhere. A
 * relay calls an operation by name on the button's parent, which the compiler can't verify, so a
 * renamed method would otherwise show up only as a dead button.
 */
using System.Reflection;
using Vocaria.Engine;
using Vocaria.Game.Tests.Showcase;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class ToolkitTemplateTests : IDisposable
{
    /// <summary>
    /// The list is kept by hand: a template missing here goes unchecked.
    /// </summary>
    public static readonly TheoryData<string> Names = new()
    {
        "CanvasCommonInput", "CanvasCommonInputComment", "CanvasCommonInputName", "CanvasCommonInputPassword",
        "CanvasConfirm", "CanvasConfirmGetItem", "CanvasConfirmYesNo", "CanvasLoading",
        "ConfirmCommon", "ConfirmCommonWithMail", "ConfirmCommonYesNo", "ConfirmFailDetailRegister", "ConfirmFinish",
        "ConfirmNetworkError", "ConfirmNetworkError2", "ConfirmTeamLackOfMoney", "ConfirmStoryWordInfo",
        "EffectLoading", "PartBlack", "PartBlackOutHalf", UiShowcase.ScreenName,
    };

    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryTemplateBuildsAndEachChildButtonNamesAnOperationOfItsParent(string name)
    {
        var inst = Templates.Instantiate(name, new GameObject("Holder"));
        Assert.NotNull(inst);
        ui.Step();
        foreach (var button in inst!.GetComponentsInChildren<HalvikOnClickToParent>(true))
        {
            var operation = ButtonNames.Of(button.GameObject);
            var parent = button.GameObject.Parent!;
            // Only a public instance method without parameters counts, on a component of the
            // direct parent; inherited ones are found too.
            bool handled = parent.Components.Any(c => c.GetType().GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) != null);
            Assert.True(handled, name + ": no operation " + operation + " on " + parent.Name);
        }
    }
}
