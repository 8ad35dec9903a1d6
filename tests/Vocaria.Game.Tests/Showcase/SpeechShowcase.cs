using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Showcase;

/// <summary>
/// Two scenes for the speech parts' look on a real window: the speech settings pop-up over the
/// menu screen, and a question's four answer buttons after a judged answer (the first right, the
/// second chosen wrongly, both with their Japanese glosses).
/// </summary>
public static class SpeechShowcase
{
    public const string PopUpSceneName = "SpeechShowcasePopUp";
    public const string AnswersSceneName = "SpeechShowcaseAnswers";
    public const string PanelName = "QuestionPanel";

    public static readonly string[] Choices = { "apple", "orange", "banana", "grape" };

    public static readonly Question Judged = new()
    {
        category = EnumCategory.Word,
        answer = "apple",
        answerJp = "りんご",
        miss1Jp = "オレンジ",
    };

    /// <summary>Registers both scenes and the screen they stand on.</summary>
    public static void Register()
    {
        Templates.RegisterAll(typeof(UiSystemScene).Assembly);
        UiShowcase.RegisterScreen();
        SceneManager.Register(PopUpSceneName, () => Build(OpenPopUp));
        SceneManager.Register(AnswersSceneName, () => Build(OpenAnswers));
    }

    private static void Build(Action open)
    {
        UiSystemScene.Build();
        new GameObject("ShowcaseStarter").AddComponent<SpeechShowcaseStarter>().open = open;
    }

    public static void OpenPopUp()
    {
        ScreenManager.Instance!.ShowScreen(UiShowcase.ScreenName, null, false);
        PopUpManager.Instance!.ShowPopUp(PopUpMenuTTSController.TemplateName, 1, false, true);
    }

    public static void OpenAnswers()
    {
        ScreenManager.Instance!.ShowScreen(UiShowcase.ScreenName, null, false);
        var root = new GameObject(PanelName, GameObject.Find("Screen"));
        root.Transform.LocalPosition = new Vector3(0, 0, -5);
        root.AddComponent<SpeechShowcasePanel>();
        // The question's board hides the menu tiles behind the buttons.
        UiBuild.Sheet(root, "Board", UiArt.Panel, 680, 720, UiPalette.Panel, 0, 110, 1);
        var buttons = new PartSelectionController[Choices.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var part = TemplateFactoryFacade.Instance!.Show(PartSelectionTemplates.Name, root)!;
            part.Transform.LocalPosition = new Vector3(0, 360 - i * 150, 0);
            buttons[i] = part.GetComponent<PartSelectionController>()!;
            buttons[i].PartOf(root);
            buttons[i].Show(i + 1, Choices[i], i == 0 ? Choices[i] : null, false);
        }
        buttons[0].ShowCorrectWithJp(Judged);
        buttons[1].ShowWrongWithJp(Judged, 1);
    }
}
