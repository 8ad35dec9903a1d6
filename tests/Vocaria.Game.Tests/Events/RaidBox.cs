using System.Diagnostics;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Events;
using Vocaria.Game.Tests.Showcase;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// A player on the sample device with the local server's sample raid (content/server/Raid.json), who goes
/// from the hub's event button to the event top and its raid tab, and plays raid stages by taps.
/// </summary>
internal sealed class RaidBox
{
    public const int FrameLimit = 100_000;

    public MapBox Box { get; } = new(MapFixtures.SampleHost("vocaria-raid-"));

    public LocalServer Server { get; private set; } = null!;

    public Vocaria.Game.Tests.Hosting.GameTestHost Host => Box.Host;

    public CanvasScreenEventTopView? Top => Host.Shown(CanvasScreenEventTopView.TemplateName)?.GetComponent<CanvasScreenEventTopView>();

    // The top found last: a story over it deactivates its canvas for a while.
    private CanvasScreenEventTopView? lastTop;

    public RaidEvent1pView Raid => (Top ?? lastTop)!.raidView!;

    public RaidEvent1pStageRecordView Record(int i) => Raid.raidEvent1PStageView!.raidEvent1PStageViews[i]!;

    /// <summary>Starts the server and opens the hub; its settings fetch brings the raid's id and state.</summary>
    public async Task StartAsync(bool strong = true, Action<LocalServerOptions>? configure = null)
    {
        Server = await Host.StartServerAsync(configure);
        ServiceLocater.RegisterAtStart();
        InitProsess.UpdateCardOnHandDB();
        BattleShowcase.AddQuestionTables(Host.Facade.dynamicDB);
        (int Card, int Level)[] deck = strong
            ? [(2004, 70), (2008, 70), (2012, 70), (2016, 70), (2009, 60)]
            : [(2001, 1), (2005, 1), (2009, 1), (2013, 1), (2002, 1)];
        EventBox.Deck(deck.Select(d => EventBox.Own(d.Card, d.Level)).ToArray());
        // The hub shows its event button to a player past stage 5, with the battle event's picture.
        MapBox.ClearStages(5);
        // The settings fetch meets raid 1 as a new raid.
        HalvikPlayerPrefs.SetInt(RaidEventInfo.RAID_ID, 0);
        HalvikPlayerPrefs.SetInt(EventService.PrioritizedEventKey, (int)EnumEventCategory.Normal);
        Box.OpenHub();
        StepUntil(() => Host.Confirms.isShownConnfirm() && !Host.Effects.isShownLoading(), "the hub's settings fetch");
        Host.Confirms.DismissAllConnfirm();
        Host.Step(2);
    }

    public void StepUntil(Func<bool> condition, string what) => Host.Engine.StepUntil(condition, FrameLimit, TimeSpan.FromSeconds(30), what);

    /// <summary>The hub's event button: steps until the event top stands and, on the raid tab, until its load has ended.</summary>
    public CanvasScreenEventTopView OpenEventTop()
    {
        StepUntil(() => Box.Map.eventButton!.ActiveInHierarchy, "the hub's event button");
        Host.Tap(Box.Map.eventButton!);
        StepUntil(() => Top != null, "the event top");
        lastTop = Top;
        Host.Step(3);
        if (lastTop!.raidView!.GameObject.ActiveSelf) WaitRaidLoaded();
        return lastTop;
    }

    /// <summary>The canvas loading screen has faded out (it finishes its word first), so taps reach the canvases again.</summary>
    public bool CanvasLoadingGone => CanvasManager.Instance?.canvasLoading is not { } loading || !loading.ActiveSelf;

    public void WaitRaidLoaded()
    {
        StepUntil(() => Raid.viewModel?.shown == true && !Host.Effects.isShownLoading() && CanvasLoadingGone, "the raid's load");
        SkipStories();
        Host.Step(3);
    }

    public OneEventBattleViewer Battle => Host.Shown(OneEventBattleViewer.TemplateName)!.GetComponent<OneEventBattleViewer>()!;

    public OneEventQuestionViewer Question => Battle.questionViewer!;

    public bool PanelsReady => Host.Shown(OneEventBattleViewer.TemplateName) != null && Battle.panelGroupViewer!.GameObject.ActiveSelf
        && !Host.Effects.IsDisableClick() && Host.Shown(StoryController.TemplateName) == null && !Host.Confirms.isShownConnfirm();

    /// <summary>Taps the record's stage: its challenge stands open.</summary>
    public ConfirmOneEventChallenge OpenChallenge(int record)
    {
        Host.Tap(Record(record).background!.GameObject);
        Host.StepUntilShown(ConfirmOneEventChallenge.TemplateName);
        Host.Step(10);
        return Host.Shown(ConfirmOneEventChallenge.TemplateName)!.GetComponent<ConfirmOneEventChallenge>()!;
    }

    /// <summary>Panel 1, then its right answer (or a wrong one).</summary>
    public void AnswerOnce(bool right = true)
    {
        var root = Battle.panelGroupViewer!.panelViewers[0]!.GameObject;
        Host.Tap(root.FindChild("PanelBack")!);
        StepUntil(() => Question.question != null && Question.GameObject.ActiveSelf && Question.timerViewer!.inTime && !Host.Effects.IsDisableClick(), "the question");
        Host.Step(2);
        int no = right ? Question.answerPos : Question.answerPos == 1 ? 2 : 1;
        Host.Tap(Question.selectionGroupViewer!.View(no)!.part!.backGround!.GameObject);
        Host.Step(2);
    }

    /// <summary>
    /// Plays on by taps until <paramref name="done"/>: stories are skipped (their ids kept in
    /// <see cref="storiesSeen"/>), every question gets its right answer.
    /// </summary>
    public void PlayUntil(Func<bool> done, string what, bool right = true)
    {
        var playing = Stopwatch.StartNew();
        while (!done())
        {
            if (playing.Elapsed > TimeSpan.FromSeconds(90)) throw new TimeoutException("not reached while playing: " + what + "");
            if (Host.Shown(StoryController.TemplateName) != null) storiesSeen.AddRange(SkipStories());
            else if (PanelsReady) AnswerOnce(right);
            else Host.Step(1);
        }
    }

    public readonly List<int> storiesSeen = new();

    /// <summary>Skips every story shown now; answers the ids skipped, in order.</summary>
    public List<int> SkipStories()
    {
        var seen = new List<int>();
        Host.Step(2);
        while (Host.Shown(StoryController.TemplateName) is { } story)
        {
            seen.Add(story.GetComponent<StoryController>()!.storyId);
            Host.TapIn(StoryController.TemplateName, "ButtonStorySkip");
            StepUntil(() => Host.Shown(StoryController.TemplateName) != story, "the skipped story's end");
            Host.Step(2);
        }
        return seen;
    }
}
