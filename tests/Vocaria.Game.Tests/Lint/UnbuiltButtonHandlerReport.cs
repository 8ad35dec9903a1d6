using System.Reflection;
using System.Text.RegularExpressions;
using Vocaria.Engine;
using Xunit.Abstractions;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Lists, for review, the game components' button handlers whose button no registered template
/// builds: a handler waiting for a screen not built yet, or one a renamed button left behind. It
/// never fails; features still to come keep some on the list.
/// </summary>
public class UnbuiltButtonHandlerReport
{
    // A handler is named after its button ("ButtonOk", "Button" on a part) or after the click ("OnClickShop").
    private static readonly Regex HandlerName = new(@"^(Button|OnClick)([A-Z0-9]\w*)?$", RegexOptions.Compiled);

    // The touch messages themselves, not buttons.
    private static readonly HashSet<string> TouchMessages = new(StringComparer.Ordinal) { "OnClick" };

    private readonly ITestOutputHelper output;

    public UnbuiltButtonHandlerReport(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void HandlersNamedAfterButtonsNoTemplateBuildsAreListed()
    {
        var built = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in LintedTemplate.Names)
            LintedTemplate.Inspect(name, inst => built.UnionWith(ButtonNamesBuilt(inst)));

        var handlers = Handlers(GameTemplates.Assembly).ToArray();
        var unbuilt = handlers.Where(h => !built.Contains(h.Method)).ToArray();

        output.WriteLine(unbuilt.Length + " of " + handlers.Length + " button handlers have no button in any registered template:");
        foreach (var (type, method) in unbuilt) output.WriteLine("  " + type + "." + method);
        // Guards the scan: the dialogs' buttons are built, and their handlers found.
        Assert.Contains("ButtonMail", built);
        Assert.Contains(handlers, h => h.Method == "ButtonMail");
    }

    /// <summary>The names the template's buttons send, and the names of its canvas buttons.</summary>
    public static IEnumerable<string> ButtonNamesBuilt(GameObject inst) =>
        RelayScanner.Scan(inst).Select(m => m.Message)
            .Concat(inst.GetComponentsInChildren<Vocaria.Engine.UI.Button>(includeInactive: true)
                .Select(b => Vocaria.Game.UI.ButtonNames.Of(b.GameObject)));

    /// <summary>The public parameterless void methods of the assembly's components that are named as button handlers.</summary>
    public static IEnumerable<(string Type, string Method)> Handlers(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract)
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(m => m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !m.IsSpecialName
                    && HandlerName.IsMatch(m.Name) && !TouchMessages.Contains(m.Name))
                .Select(m => (t.Name, m.Name)))
            .Distinct()
            .OrderBy(h => h.Item1, StringComparer.Ordinal).ThenBy(h => h.Item2, StringComparer.Ordinal);
}
