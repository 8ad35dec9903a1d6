/*
 * Shows five long texts in two languages on their own screens, and fails if one is blank or breaks
 * the layout check. Cases pairs each text's name with a language; the test sets the language, lets
 * Show build the matching screen under a new holder, runs the engine for a second and hands the
 * shown object to LayoutScanner. Show returns that object with a function that reads the label, so
 * the text is read as it stands after the second has passed.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.UI;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// The long texts players met running past their boxes, shown as their screens show them, in both languages:
/// each wraps between words or shrinks, by the toolkit's one rule, and stays inside its box.
/// </summary>
public sealed class ShownLongTextTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case starts with its own
    /// host, and Dispose ends it.
    /// </summary>
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Databases = GameDatabases.Generated });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Five texts in two languages make ten cases. The names are also the keys of the switch in
    /// Show: a name that matches no case there falls to the default and shows the TOEIC grammar
    /// row.
    /// </summary>
    public static TheoryData<string, EnumLaungageSetting> Cases()
    {
        var data = new TheoryData<string, EnumLaungageSetting>();
        foreach (var text in new[] { "the deck's leader note", "the factory rules", "the factory's expand button", "the conversation genre", "the TOEIC grammar row" })
            foreach (var language in new[] { EnumLaungageSetting.JP, EnumLaungageSetting.EN })
                data.Add(text, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ALongTextStaysInsideItsBox(string text, EnumLaungageSetting language)
    {
        // The language is set before Show runs, so that text written while the screen is built is
        // already in it.
        LocalizeFacade.ChangeSetting((int)language);
        var holder = new GameObject("Holder");
        var (shown, label) = Show(text, holder);
        game.Engine.StepSeconds(1);

        // A blank label has nothing to run past its box, so without this the layout check could
        // pass on no text at all.
        Assert.False(string.IsNullOrWhiteSpace(label()), text + " shows no text");
        var faults = LayoutScanner.CheckLabels(shown).ToArray();
        Assert.True(faults.Length == 0, string.Join("\n", faults.Select(f => f.ToString())));
    }

    // Each text where its screen puts it, with what its screen writes into it.
    private static (GameObject Shown, Func<string> Label) Show(string text, GameObject holder)
    {
        switch (text)
        {
            case "the deck's leader note":
                {
                    // No text is written here: the note is checked with whatever the dialog itself
                    // holds after the second.
                    var dialog = Templates.Instantiate("ConfirmNeedLeader", holder)!;
                    var note = dialog.GetComponent<ConfirmCommon>()!.noteText!;
                    return (dialog, () => note.Text);
                }
            case "the factory rules":
                {
                    var dialog = Templates.Instantiate(ScreenFactoryController.RuleTemplate, holder)!;
                    var note = dialog.GetComponent<ConfirmCommon>()!.noteText!;
                    return (dialog, () => note.Text);
                }
            case "the factory's expand button":
                {
                    var screen = Templates.Instantiate(ScreenFactoryController.TemplateName, holder)!;
                    var button = screen.FindInChildren("ExtendButton")!;
                    var caption = button.Transform.Find("Label")!.GameObject.GetComponent<TextMesh>()!;
                    // Only the button is returned, so the layout check looks at it and not at the
                    // rest of the factory screen.
                    return (button, () => caption.Text);
                }
            case "the conversation genre":
                {
                    BattleQuizeTemplates.Build(holder, holder.AddComponent<Holder>());
                    // Inactive objects are searched too, so the panel is found even while it is
                    // hidden.
                    var panel = holder.GetComponentsInChildren<PartGenreController>(includeInactive: true).First();
                    panel.type!.Text = StudyFactory.CreateFactory(EnumCategory.Conversation)!.GetFormattedGenreTitle(new Question { category = EnumCategory.Conversation });
                    return (panel.GameObject, () => panel.type.Text);
                }
            default:
                {
                    var dialog = Templates.Instantiate(CanvasLevelChangeController.TemplateName, holder)!;
                    dialog.GetComponent<CanvasLevelChangeController>()!.ShowRecord(new List<ChangeLevelInfo> { new(EnumCategory.ToeicGrammar, 0.6f) }, null);
                    // The row is looked up when the label is read, after the engine has run. If
                    // the row or its name text is missing, the empty string makes the test fail as
                    // showing no text.
                    return (dialog, () => dialog.GetComponentInChildren<PartCanvasLevelChangeRecordController>()?.categoryNameText?.Value ?? "");
                }
        }
    }

    /// <summary>
    /// Adds nothing to Behaviour: it only serves as the component that BattleQuizeTemplates.Build
    /// takes beside the holder.
    /// </summary>
    private sealed class Holder : Behaviour
    {
    }
}
