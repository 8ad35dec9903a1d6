using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Events;
using Vocaria.Game.Tests.Showcase;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// A player on the sample device with the local server's sample season, who walks from the hub's season
/// button through the season top and its challenge into the season battle, and plays it by taps.
/// </summary>
internal sealed class SeasonBattleBox
{
    public const int FrameLimit = 100_000;

    public MapBox Box { get; } = new(MapFixtures.SampleHost("vocaria-season-battle-"));

    public LocalServer Server { get; private set; } = null!;

    public Vocaria.Game.Tests.Hosting.GameTestHost Host => Box.Host;

    public OneEventBattleViewer Battle => Host.Shown(OneEventBattleViewer.TemplateName)!.GetComponent<OneEventBattleViewer>()!;

    public OneEventQuestionViewer Question => Battle.questionViewer!;

    /// <summary>
    /// Starts the server and opens the hub. Strong allies are the season's last forms at their top level
    /// with card 2012's heal in place 3; weak ones the first forms at level 1, who fall within a few turns.
    /// </summary>
    public async Task StartAsync(bool strong = true)
    {
        Server = await Host.StartServerAsync();
        ServiceLocater.RegisterAtStart();
        InitProsess.UpdateCardOnHandDB();
        BattleShowcase.AddQuestionTables(Host.Facade.dynamicDB);
        (int Card, int Level)[] deck = strong
            ? [(2004, 70), (2008, 70), (2012, 70), (2016, 70), (2009, 60)]
            : [(2001, 1), (2005, 1), (2009, 1), (2013, 1), (2002, 1)];
        EventBox.Deck(deck.Select(d => EventBox.Own(d.Card, d.Level)).ToArray());
        Box.OpenHub();
        StepUntil(() => Host.Confirms.isShownConnfirm() && !Host.Effects.isShownLoading(), "the hub's settings fetch");
        Host.Confirms.DismissAllConnfirm();
        Host.Step(2);
    }

    public void StepUntil(Func<bool> condition, string what) => Host.Engine.StepUntil(condition, FrameLimit, TimeSpan.FromSeconds(20), what);

    /// <summary>The hub's season button, the top's battle button: the challenge stands open.</summary>
    public ConfirmOneEventChallenge OpenChallenge()
    {
        Host.Tap(Box.Map.oneEventButton!);
        StepUntil(() => Host.Shown(CanvasScreenOneEventTopView.TemplateName) != null, "the season top");
        Host.Step(5);
        Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ButtonBattle");
        Host.StepUntilShown(ConfirmOneEventChallenge.TemplateName);
        Host.Step(10);
        return Host.Shown(ConfirmOneEventChallenge.TemplateName)!.GetComponent<ConfirmOneEventChallenge>()!;
    }

    /// <summary>From the hub to the battle's first panels.</summary>
    public OneEventBattleViewer EnterBattle()
    {
        OpenChallenge();
        Host.TapIn(ConfirmOneEventChallenge.TemplateName, "PopUpCommonYesOff");
        Host.StepUntilShown(OneEventBattleViewer.TemplateName);
        WaitForPanels();
        return Battle;
    }

    public bool PanelsReady => Battle.panelGroupViewer!.GameObject.ActiveSelf && !Host.Effects.IsDisableClick();

    public void WaitForPanels() => StepUntil(() => PanelsReady, "the panels of the next turn");

    /// <summary>Taps panel <paramref name="panel"/> (1 to 4) and steps until its choices can be tapped.</summary>
    public void ChoosePanel(int panel = 1)
    {
        var root = Battle.panelGroupViewer!.panelViewers[panel - 1]!.GameObject;
        Host.Tap(root.FindChild("PanelBack")!);
        StepUntil(() => Question.question != null && Question.GameObject.ActiveSelf && Question.timerViewer!.inTime && !Host.Effects.IsDisableClick(), "the question");
        Host.Step(2);
    }

    public GameObject Choice(int no) => Question.selectionGroupViewer!.View(no)!.part!.backGround!.GameObject;

    public int WrongChoice => Question.answerPos == 1 ? 2 : 1;

    public void Answer(int no) => Host.Tap(Choice(no));

    public void AnswerRight() => Answer(Question.answerPos);
}
