/*
 * Exercises the character views inside a live three-peer battle, with the first question left open
 * by the constructor. Skill tests tap the own character and wait for the host's reply to move the
 * skill state, while the others feed the views or the screen directly with cards, messages, skills
 * and notices. Because the host keeps its own copy of each card, a test that needs a ready skill
 * sets the counter on both sides.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online.TeamBattle.Battle;

/// <summary>The character views and their skill marks on a running team battle, driven by taps on the own character.</summary>
public sealed class ViewTests : IDisposable
{
    private readonly TGBattle b = new(3);

    /// <summary>
    /// No peer answers, so the turn stays open and the own answer is still to be given when a test
    /// starts.
    /// </summary>
    public ViewTests() => b.PeersOpenAndAnswer(_ => null);

    public void Dispose() => b.Dispose();

    private TGEventAllyController Mine => b.Screen.playerIdDic[b.MyId];

    private void TapMine() => b.Host.Tap(Mine.targetController!.GameObject);

    /// <summary>
    /// The host's copy of the own card; changing it does not change the one the view shows.
    /// </summary>
    private AllyModel HostCard => b.Authority.battleManager.GetAlly(b.MyId)!;

    [Fact]
    public void ATapOnTheReadyOwnCharacterArmsItsSkillThroughTheHostAndASecondTapDisarmsIt()
    {
        HostCard.nsCount = 0;
        Mine.ally!.nsCount = 0;
        TapMine();
        Assert.Equal(SkillState.WATING, Mine.skillState);
        // A request in flight takes no second one.
        TapMine();
        // Two taps but one request, because the first left the state at WATING.
        Assert.Equal(1, Mine.requestCount);
        b.StepUntil(() => Mine.skillState != SkillState.WATING, 120, "the arm reply");
        Assert.Equal(SkillState.FIRE, Mine.skillState);
        Assert.True(Mine.skillFire!.ActiveSelf);
        TapMine();
        b.StepUntil(() => Mine.skillState != SkillState.WATING, 120, "the disarm reply");
        // A disarm ends in REMOVE, and its request is the second one counted.
        Assert.Equal(SkillState.REMOVE, Mine.skillState);
        Assert.Equal(2, Mine.requestCount);
    }

    [Fact]
    public void ARefusedDisarmLeavesTheSkillArmedAndANotReadyOrGhostCardSendsNothing()
    {
        HostCard.nsCount = 0;
        Mine.ally!.nsCount = 0;
        TapMine();
        b.StepUntil(() => Mine.skillState == SkillState.FIRE, 120, "the arm");
        b.Authority.canUseSkill = false;
        TapMine();
        b.StepUntil(() => Mine.skillState != SkillState.WATING, 120, "the refusal");
        // A refusal puts back the state from before the tap, here FIRE.
        Assert.Equal(SkillState.FIRE, Mine.skillState);

        // Clears the armed state locally without a request, so the next tap is stopped by the
        // counter of 2 and not by the state.
        Mine.SkillRemove();
        Mine.ally.nsCount = 2;
        TapMine();
        var ghost = ScreenTGEventBattleController.MakeGhost(b.MyId);
        Mine.SetAlly(ghost, 0);
        TapMine();
        // Still the arm and the refused disarm; neither the unready card nor the ghost added a
        // request.
        Assert.Equal(2, Mine.requestCount);
        Assert.Equal(SkillState.REMOVE, Mine.skillState);
    }

    [Fact]
    public void CountersBelowZeroShowAndAGhostLogsItsHit()
    {
        Mine.ally!.nsCount = -2;
        // Setting the counter does not redraw the view, so UpdateCount has to follow it.
        Mine.UpdateCount();
        Assert.Equal("-2", Mine.countSprite!.Text);
        Assert.True(Mine.countSprite.GameObject.ActiveSelf);
        var other = b.Screen.enemyIdDic.Values.First();
        other.ally!.nsCount = -1;
        other.UpdateCount();
        Assert.Equal("-1", other.countSprite!.Text);

        var ghost = ScreenTGEventBattleController.MakeGhost(other.playerId);
        other.Show(ghost, other.playerId, 0, other.serverId);
        Assert.True(other.ghostMark!.ActiveSelf);
        // The hit on a ghost is expected to end in a log line, which the next assertion looks for.
        other.OnDamage(10, Vocaria.Game.Data.EnumAttribute.Fire);
        Assert.Contains(b.Room.Device.Logs, l => l.Contains("why !!!", StringComparison.Ordinal));
    }

    [Fact]
    public void AMutedPlayerShowsTheMuteMarkAndNoBubbleAndOnlyTheBattlesStampsAreShown()
    {
        var other = b.Screen.enemyIdDic.Values.First();
        var mate = b.Screen.playerIdDic.Values.First(v => !v.IsMine);
        // The mute key is built from the server id, not the player id, and must be set before
        // Show, which brings up the mark.
        HalvikUtil.SetBool(TagBattleText.MuteKey(other.serverId)!, true);
        other.Show(other.ally!, other.playerId, 2, other.serverId);
        other.messageText!.Text = "";
        Assert.True(other.muteMark!.ActiveSelf);
        b.Screen.RecieveMessage("Nice!", other.playerId);
        Assert.Equal("", other.messageText.Text);

        // Blanked first, so a text left from before cannot be taken for the message.
        mate.messageText!.Text = "";
        b.Screen.RecieveMessage("<size=99>hello</size>", mate.playerId);
        // A message that is not one of the battle's stamps is dropped whole, not shown with its
        // tags stripped.
        Assert.Equal("", mate.messageText.Text);
        b.Screen.RecieveMessage("<size=18>We'll win!</size>", mate.playerId);
        Assert.Equal("<size=18>We'll win!</size>", mate.messageText.Text);
        // Stamps carry their own size tag and need rich text, unlike the player names.
        Assert.True(mate.messageText.RichText);
    }

    /// <summary>
    /// The defaults give a skill with its full time left and no particular card; tests vary the id,
    /// range, card and time to pick the case.
    /// </summary>
    private static Skill Timed(int id, int allyRange, int cardOnHandId = 0, int time = 3) =>
        new() { id = id, allyRange = allyRange, enemyRange = 4, time = time, leftTime = time, amount = 10, cardOnHandId = cardOnHandId };

    [Fact]
    public void TwoTimedMarksAlternateEverySecondAndHoldDuringTheAddAnimation()
    {
        var part = Mine.partSkillMark!;
        var first = Timed(1, 4);
        var second = Timed(4, 4);
        Mine.AddSkill(first);
        Mine.AddSkill(second);
        // The newest mark takes over at once and is held for the add animation, still showing
        // after 1.8 seconds.
        Assert.Same(second, part.shownSkill);
        b.Seconds(1.8f);
        Assert.Same(second, part.shownSkill);
        b.Seconds(0.5f);
        var shown = new List<Skill?>();
        for (int i = 0; i < 4; i++)
        {
            // Slightly more than the one-second period, so four samples drift by just 0.08 seconds
            // and each lands in the next period.
            b.Seconds(1.02f);
            shown.Add(part.shownSkill);
        }
        Assert.Contains(first, shown);
        Assert.Contains(second, shown);
        // Neighbouring samples must differ, which proves strict alternation and not merely that
        // both marks appeared.
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.NotSame(pair.First, pair.Second));
        part.Remove(first);
        part.Remove(second);
        Assert.Null(part.shownSkill);
    }

    [Fact]
    public void AMarkThatDoesNotActOnTheCardIsNeverShownAndSkillsWithoutMarksStillFlash()
    {
        var part = Mine.partSkillMark!;
        // This range with a card id that is not the own card's means the skill does not act here:
        // it is kept in the list but neither shown nor flashed.
        var elsewhere = Timed(1, 5, cardOnHandId: 9999);
        Mine.AddSkill(elsewhere);
        b.Seconds(3.2f);
        Assert.Null(part.shownSkill);
        Assert.Contains(elsewhere, part.skillList);
        Assert.Equal(0, part.flashCount);

        var heal = Timed(5, 4, time: 1);
        Mine.AddSkill(heal);
        // A skill without a mark is not listed, so the flash is its one trace on the part.
        Assert.DoesNotContain(heal, part.skillList);
        Assert.Equal(1, part.flashCount);
        // A revival flashes only a fallen card.
        Mine.AddSkill(Timed(6, 4, time: 1));
        Assert.Equal(1, part.flashCount);
    }

    [Fact]
    public void TwoCountDownNewsAreShownOneAfterTheOtherAndSetTheCountersTheHostSent()
    {
        var other = b.Screen.enemyIdDic.Values.First();
        var counts = new Dictionary<string, int> { [other.playerId] = 4 };
        b.Screen.NotifySkillCountDown(Mine.playerId, counts);
        // Sent in the same frame as the first, so it has to queue: the two are traced about three
        // seconds apart.
        b.Screen.NotifySkillCountDown(Mine.playerId, new Dictionary<string, int> { [other.playerId] = 1 });
        b.StepUntil(() => b.TraceCount("countDown" + Mine.playerId) == 2, 600, "the second count-down");
        float gap = b.At("countDown" + Mine.playerId, 1) - b.At("countDown" + Mine.playerId);
        Assert.InRange(gap, 3f, 3.1f);
        // The player whose skill was used gets the used marker as its counter.
        Assert.Equal(AllyModel.NSCOUNT_USED, Mine.ally!.nsCount);
        // Waits out the second news; the counter then holds its 1, not the 4 of the first.
        b.Seconds(3.5f);
        Assert.Equal(1, other.ally!.nsCount);
        Assert.False(b.Screen.showing);
    }

    [Fact]
    public void TeammatesPicksHideInSelfModeUntilTheOwnAnswerAndTheOtherTeamsShowAsSilhouettesUntilJudged()
    {
        b.Screen.isSelfMode = true;
        var mates = b.Screen.playerIdDic.Values.Where(v => !v.IsMine).ToList();
        var other = b.Screen.enemyIdDic.Values.First();
        // The same teammate is reported at 2 and then at 3, and the mark revealed later is on2, so
        // the first pick stands.
        b.Screen.NotifySelectionToC(mates[0].playerId, 2);
        b.Screen.NotifySelectionToC(mates[0].playerId, 3);
        b.Screen.NotifySelectionToC(other.playerId, 3);
        Assert.Equal(TGEventCharaView.MarkHidden, mates[0].markName);
        // The other team's position is already visible but drawn black; judging it wrong turns on3
        // into off3 and lifts the black.
        Assert.Equal(("on3", true), (other.markName, other.markBlack));
        b.Answer(true);
        // The own answer lifts the hiding without a new notice, so the pick was stored while
        // hidden.
        Assert.Equal("on2", mates[0].markName);
        other.WrongAnswer();
        Assert.Equal(("off3", false), (other.markName, other.markBlack));
        other.ClearSelection();
        // A pick of -1 means none was made, so the time-up mark is shown instead of a position.
        b.Screen.NotifySelectionToC(other.playerId, -1);
        other.TimeUpAnswer();
        Assert.Equal(TGEventCharaView.MarkTimeUp, other.markName);
    }
}
