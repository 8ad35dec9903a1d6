/*
 * Drives the real battle screen through the CoopBattle harness and checks what the player sees and
 * what the authority or the peers receive. Most tests start a battle alone or with peers, step to
 * the first question with UntilQuestion, then act by taps, presses or direct calls on the views.
 * Player "1" is the one on this device; peers are numbered from "2". Requests and notices need a
 * few steps to travel, so a result that depends on them is read only after stepping on.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Online;
using Vocaria.Game.Tests.Lint;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online.Battle;

/// <summary>The co-op battle's views, leaving early, targets and skills, on the real screen with the authority on this device.</summary>
public sealed class CoopBattleViewTests : IDisposable
{
    private CoopBattle? battle;

    public void Dispose() => battle?.Dispose();

    /// <summary>
    /// Builds a skill whose remaining time equals its full time, as if just fired. An allyRange of
    /// 4 reaches a card of any attribute in these tests, while 1 or 2 stands for a single
    /// attribute.
    /// </summary>
    private static Skill Timed(int id, int allyRange, int enemyRange = 4, int amount = 20, int left = 3) =>
        new() { id = id, allyRange = allyRange, enemyRange = enemyRange, amount = amount, time = left, leftTime = left };

    [Fact]
    public void TheTimeGaugesShowNothingUntilAQuestionShows()
    {
        var b = battle = CoopBattle.Alone(CoopBattle.TwoWaves("[[[3,1,50,50]],[[5,1,50,50]]]"));
        var s = b.Screen;
        // The back plate has no field on the screen, so it is found by name beside the time gauge.
        GameObject[] gauges = [s.timeGage!, s.timeSpeedyGage!, s.timeGage!.Parent!.FindChild(ScreenTagPlayBattleController.TimeGageBack)!];
        int frames = 0;
        while (!s.inTime && frames++ < 3000)
        {
            // The check stops as soon as a question model is set, because from then on the gauges
            // are allowed to come in before inTime turns true.
            if (s.questionModel == null) Assert.All(gauges, g => Assert.False(g.ActiveInHierarchy, "a gauge shows before the first question, frame " + frames));
            b.Step();
        }
        Assert.All(gauges, g => Assert.True(g.ActiveInHierarchy));
        // After the turn's playback, until the next question comes in.
        int layouts = s.trace.Count(t => t.Step == "quizLayout");
        b.Answer(true);
        // Waits for one layout more than before the answer, so the first question's own layout
        // cannot satisfy it. An ended battle also stops the wait, and the next line then reports
        // it.
        b.StepUntil(() => s.goResult || s.trace.Count(t => t.Step == "quizLayout") > layouts, 6000, "the quiz layout after the playback");
        Assert.False(s.goResult);
        Assert.All(gauges, g => Assert.False(g.ActiveInHierarchy));
    }

    [Fact]
    public void ACancelRefundsOnceAndLeadsThroughTheErrorDialogToTheTrophy()
    {
        // The stage costs 5 points, so a full refund is easy to tell from none and from a double
        // one.
        var b = battle = CoopBattle.Alone(CoopBattle.TwoWaves(ap: 5));
        b.UntilQuestion();
        int ap = UserInfoDao.GetInst().NowAp;
        // Three triggers arrive for the same trouble: two reader cancels and the room's
        // disconnect. Only the first may refund.
        b.Screen.CancelBattleByReader("ShowQuestion");
        b.Screen.CancelBattleByReader("ShowQuestion");
        b.Screen.LeftRoom("disconnect");
        // Nobody fell yet: the whole stage's 5 points come back, once.
        Assert.Equal(ap + 5, UserInfoDao.GetInst().NowAp);
        var dialog = b.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal(Vocaria.Game.Online.TagBattleText.NetworkTrouble, dialog.titleText!.Text);
        b.TapIn("ConfirmCommon", "OkButton");
        b.Device.Host.StepUntilShown(ScreenTagTrophyController.TemplateName, 300);
        var trophy = b.Shown(ScreenTagTrophyController.TemplateName)!.GetComponent<ScreenTagTrophyController>()!;
        // Unlike a retire, a broken connection keeps the right to the bonus; the stage gold is 0
        // because no enemy was defeated.
        Assert.True(trophy.canGetBonus);
        Assert.Equal(0, trophy.stageGold);
    }

    [Fact]
    public void LeavingCancelsOnlyTheBattlesOwnDelayedCalls()
    {
        var b = battle = CoopBattle.Alone();
        b.UntilQuestion();
        bool other = false;
        var owner = new object();
        // This call belongs to another owner and falls due after the battle is left, so clearing
        // every pending call would lose it.
        DelayedCallHost.CallWaitForSeconds(2, () => other = true, owner);
        b.Screen.GoToTagTrophy(null, false);
        Assert.Equal(0, DelayedCallHost.PendingFor(b.Screen));
        // Longer than the 2 second delay, so the foreign call has had time to run.
        b.Seconds(2.5f);
        Assert.True(other);
    }

    [Fact]
    public void ARetireLosesTheDroppedCards()
    {
        // The first enemy drops with certainty, and two more waves keep the battle going after its
        // card is collected.
        var b = battle = CoopBattle.Alone(CoopBattle.TwoWaves("[[[3,1,0.1,0.1,100]],[[5,1,0.1,0.1]],[[5,1,0.1,0.1]]]"));
        b.PlayTurn();
        b.UntilQuestion();
        // Makes sure a card was really held, otherwise the empty list on the trophy would prove
        // nothing.
        Assert.Single(b.Screen.getCardList);
        b.TapIn(ScreenTagPlayBattleController.TemplateName, "ButtonRetire");
        b.Device.Host.StepUntilShown(ScreenTagPlayBattleController.RetireConfirm, 60);
        b.TapIn(ScreenTagPlayBattleController.RetireConfirm, "PopUpCommonYesOff");
        b.Device.Host.StepUntilShown(ScreenTagTrophyController.TemplateName, 300);
        var trophy = b.Shown(ScreenTagTrophyController.TemplateName)!.GetComponent<ScreenTagTrophyController>()!;
        Assert.Empty(trophy.getCardList);
        // Retiring also gives up the bonus, in contrast to a cancel through network trouble.
        Assert.False(trophy.canGetBonus);
    }

    [Fact]
    public void TheLeaderMayNotRetireWhileOthersAreInTheRoom()
    {
        // With one peer in the room, the player on this device is the leader who would leave
        // somebody behind.
        var b = battle = CoopBattle.WithPeers(1);
        b.UntilQuestion();
        b.TapIn(ScreenTagPlayBattleController.TemplateName, "ButtonRetire");
        b.Step(2);
        var dialog = b.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal(Vocaria.Game.Online.TagBattleText.LeaderCannotRetire, dialog.titleText!.Text);
        // The refusal takes the place of the retire question, so there must be no way to confirm
        // from here.
        Assert.Null(b.Shown(ScreenTagPlayBattleController.RetireConfirm));
    }

    [Fact]
    public void TheCorridorTheAnswersAndTheRestingStampPanelAreSeenAsDrawn()
    {
        var b = battle = CoopBattle.Alone();
        b.UntilQuestion();
        // Lets the layout's movement settle before positions and scales are measured.
        b.Step(30);
        var screen = b.Screen.GameObject.Transform;

        // The corridor is drawn at the interface's scale, behind everything the screen holds.
        var back = b.Screen.backObj!;
        Assert.Equal(screen.LossyScale, back.Transform.LossyScale);
        // A greater Z lies farther from the viewer, so the corridor cannot cover the interface.
        Assert.True(back.Transform.Position.Z > screen.Position.Z);

        // The answers' white text stays on their coloured face, before the answer and after it dims them.
        void AnswersRead()
        {
            foreach (var choice in b.Screen.selectionPartArray)
            {
                // Scans each choice with everything below it; the faults found become the failure
                // message.
                var faults = LayoutScanner.CheckContrast(choice!.GameObject).ToArray();
                Assert.True(faults.Length == 0, string.Join("\n", faults.Select(f => f.ToString())));
            }
        }
        AnswersRead();
        // Answering dims the choices, so the same contrast check is run again on their second
        // look.
        b.Answer(right: true);
        b.Step(2);
        AnswersRead();

        // Resting hidden, only the stamp panel's tab rises above the bottom edge.
        var panel = b.Screen.partTagComment!;
        panel.SetHide();
        b.Step();
        // The screen's own frame has its origin at the centre and its lower edge at -640. The
        // point is turned into world units to compare it with sprite bounds.
        float bottom = screen.TransformPoint(new Vector3(0, -640, 0)).Y;
        var sheet = panel.GameObject.FindChild("CommentBack")!.GetComponent<SpriteRenderer>()!;
        // The small allowance covers float rounding when the two edges coincide.
        Assert.True(sheet.Bounds.Max.Y <= bottom + 1e-4f, "the hidden panel's top edge shows above the screen's bottom");
        var tab = panel.GameObject.FindChild("CloseButton")!.GetComponentInChildren<SpriteRenderer>()!;
        // The tab must stay partly visible, since it is what the player would tap to bring the
        // panel back.
        Assert.True(tab.Bounds.Max.Y > bottom, "the hidden panel's tab is out of reach");
    }

    [Fact]
    public void HiddenChoicesShowAfterTheOwnAnswerAndTheFirstMarkOfAQuestionWins()
    {
        var b = battle = CoopBattle.WithPeers(2);
        b.UntilQuestion();
        // In this mode a peer's choice is kept but shown only as hidden until the own answer is
        // given.
        b.Screen.isSelfMode = true;
        var peer = b.Screen.AllyOf("2")!;
        var silent = b.Screen.AllyOf("3")!;
        b.Screen.NotifySelectionToC("2", 2);
        // The second notice for the same question must be ignored; "on2" after the own answer
        // proves that 2 was kept and not 4.
        b.Screen.NotifySelectionToC("2", 4);
        Assert.Equal(TagAllyController.MarkHidden, peer.markName);
        // -1 stands for no answer in time. It gives away no choice, so it is shown at once even in
        // this mode.
        b.Screen.NotifySelectionToC("3", -1);
        Assert.Equal(TagAllyController.MarkTimeUp, silent.markName);
        b.Answer(right: true);
        Assert.Equal("on2", peer.markName);
        peer.WrongAnswer();
        // A wrong answer keeps the number and only changes the mark from its on to its off form.
        Assert.Equal("off2", peer.markName);
        var none = b.Screen.AllyOf("1")!;
        none.ClearSelection();
        // With no selection there is no number to mark as wrong, so the card falls back to the
        // time-up mark.
        none.WrongAnswer();
        Assert.Equal(TagAllyController.MarkTimeUp, none.markName);
    }

    [Fact]
    public void ACardIsRaisedOnceAndAnEnemyIsNotDelayedTwice()
    {
        var b = battle = CoopBattle.Alone();
        b.UntilQuestion();
        var view = b.Screen.AllyOf("1")!;
        view.Raise();
        Assert.True(view.ally!.raised && view.ankObj!.ActiveSelf);
        // Switched off by hand so that a second raise would be noticed if it turned the object on
        // again.
        view.ankObj.SetActive(false);
        view.Raise();
        Assert.False(view.ankObj.ActiveSelf);

        var enemy = b.Screen.GetEnemy(0)!;
        int count = enemy.enemyModel!.count;
        // Delays by 2. The same skill is shown twice, so the counter must rise by 2 in total and
        // not by 4.
        var delay = Timed(SkillManager.NS_DELAY, 0, amount: 2);
        enemy.ShowSkillEffect(delay);
        enemy.ShowSkillEffect(delay);
        Assert.Equal(count + 2, enemy.enemyModel.count);
        Assert.True(enemy.countDownMark!.ActiveSelf);
    }

    [Fact]
    public void SkillMarksChangeEachSecondAndSkipSkillsThatDoNotReachTheCard()
    {
        var b = battle = CoopBattle.Alone();
        b.UntilQuestion();
        var view = b.Screen.AllyOf("1")!;
        var attribute = (int)view.ally!.attribute;
        // Picks an attribute that is certain to differ from the card's own, so the defence skill
        // cannot reach it.
        var other = attribute == 1 ? 2 : 1;
        var reaches = Timed(SkillManager.NS_ATTACK, 4);
        var misses = Timed(SkillManager.NS_DEFENCE, other);
        var serial = Timed(SkillManager.NS_SERIAL, 4);
        var marks = view.partSkillMark!;
        marks.SetSkill([reaches, misses, serial]);
        // The battle has been running already; resetting the clock and the index makes the
        // sequence start at the first skill whatever came before.
        marks.nowTimeSec = 0;
        marks.nextIndex = 0;
        var seen = new List<Skill?>();
        for (int i = 0; i < 4; i++)
        {
            // Slightly over a second, so each sample lies just past one change. Four of them add
            // up to 4.2 seconds, too short for a fifth change to slip in.
            b.Seconds(1.05f);
            seen.Add(marks.shownSkill);
        }
        Assert.DoesNotContain(misses, seen);
        // The skipped skill takes no empty second of its own: the two that reach the card simply
        // alternate.
        Assert.True(seen.SequenceEqual([reaches, serial, reaches, serial]), string.Join(",", seen.Select(s => s?.id)));
    }

    // Slots are laid from the screen's left edge, 235 wide with a margin of 12, so a wave of one, two or
    // three stands centred; in the quiz layout the group is halved about that edge and moved 179 right.
    public static TheoryData<string, float[], float[]> Waves => new()
    {
        { "[[[3,1,0.1,0.1]]]", [247], [1.25f] },
        { "[[[3,1,0.1,0.1],[5,1,0.1,0.1]]]", [129.5f, 364.5f], [-57.5f, 60] },
        { "[[[3,1,0.1,0.1],[5,1,0.1,0.1],[3,1,0.1,0.1]]]", [12, 247, 482], [-116.25f, 1.25f, 118.75f] },
    };

    /// <summary>
    /// A slot's place is 12 plus half of 235 for each slot missing from three: one enemy gives 12 +
    /// 235 = 247, two give 12 + 117.5 = 129.5. In the quiz layout the spacing halves as well, from
    /// 235 to 117.5, as the third case shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Waves))]
    public void AWavesSlotsStandWhereTheirCountPutsThemAndTheWaveIsCentredOnTheScreen(string enemies, float[] slotX, float[] quizX)
    {
        var b = battle = CoopBattle.Alone(CoopBattle.TwoWaves(enemies));
        b.UntilQuestion();
        var shown = b.Screen.enemyArray.Where(v => v!.GameObject.ActiveSelf).ToList();

        // Compared exactly and with the count included. The paired check below would stop at the
        // shorter list, so this line is what catches a missing enemy.
        Assert.Equal(slotX, shown.Select(v => v!.GameObject.Parent!.Transform.LocalPosition.X));
        // Where each enemy stands in the screen's own frame, whose origin is its centre.
        Assert.True(Matrix4x4.Invert(b.Screen.Transform.LocalToWorldMatrix, out var toScreen));
        // World positions pass through an inverted matrix, so a small tolerance is needed here,
        // unlike for the slots.
        Assert.All(shown.Zip(quizX), p => Assert.Equal(p.Second, Vector3.Transform(p.First!.Transform.Position, toScreen).X, 0.05f));
        // Slots beyond the wave's count must be switched off, not just left empty.
        Assert.All(b.Screen.enemyArray.Skip(shown.Count), v => Assert.False(v!.GameObject.Parent!.ActiveSelf));
    }

    [Fact]
    public void TheCriticalNoteShowsOnlyWhileTheEnemysCardIsOnTheField()
    {
        // The sixth figure, 20, is the rate that the note prints as "+20%"; the enemy's card is 3.
        var b = battle = CoopBattle.Alone(CoopBattle.TwoWaves("[[[3,1,0.1,0.1,-1,20]],[[5,1,0.1,0.1]]]"));
        b.UntilQuestion();
        var enemy = b.Screen.GetEnemy(0)!;
        enemy.ShowCriticalRateNote([3]);
        Assert.Equal("+20%", enemy.criticalDropRateText!.Text);
        Assert.True(enemy.criticalDropRateText.GameObject.ActiveSelf);
        // The list holds the cards on the field. Without card 3 in it, the note shown a moment ago
        // has to be hidden again.
        enemy.ShowCriticalRateNote([5]);
        Assert.False(enemy.criticalDropRateText.GameObject.ActiveSelf);
        // A fallen enemy shows no note even though its card is in the list.
        enemy.enemyModel!.nowHp = 0;
        enemy.ShowCriticalRateNote([3]);
        Assert.False(enemy.criticalDropRateText.GameObject.ActiveSelf);
    }

    [Fact]
    public void AChosenTargetReachesThePeersAndATapOnItClearsItHereOnly()
    {
        var b = battle = CoopBattle.WithPeers(1);
        b.UntilQuestion();
        var control = b.Screen.GetMySelectableTarget()!;
        var enemy = b.Screen.GetEnemy(0)!;
        // The first choice sets the target here and tells the peers; choosing the same enemy again
        // clears it.
        control.SelectTarget(enemy, true);
        b.Step(10);
        Assert.Equal(["{\"playerId\":\"1\",\"targetEnemyId\":0}"], CoopRoom.Notices(b.Peers[0], MoEnumAction.NotifyTargetToC));
        Assert.Equal(0, control.TargetId);
        Assert.True(control.LineShown);
        control.SelectTarget(enemy, true);
        b.Step(10);
        // Still one notice after further steps: clearing is local, and the peer is not told of it.
        Assert.Single(CoopRoom.Notices(b.Peers[0], MoEnumAction.NotifyTargetToC));
        // -1 means no target. Enemy ids start at 0, so 0 is a real target and must not be read as
        // none.
        Assert.Equal(-1, control.TargetId);
        Assert.False(control.LineShown);
    }

    [Theory]
    // The card's counter: whether the button sends a request.
    [InlineData(3, false)]
    [InlineData(AllyModel.NSCOUNT_USED, false)]
    [InlineData(AllyModel.NSCOUNT_INIT, false)]
    [InlineData(0, true)]
    public void TheSkillButtonWorksOnlyForAReadySkill(int counter, bool sends)
    {
        var b = battle = CoopBattle.Alone();
        b.UntilQuestion();
        var view = b.Screen.AllyOf("1")!;
        // The counter is set on the view, which decides whether the button reacts, and on the
        // authority, which judges the request.
        view.ally!.nsCount = counter;
        b.Authority.battleManager.Current("1").nsCount = counter;
        view.Select();
        // The waiting state is entered at once, before the authority has replied.
        Assert.Equal(sends ? SkillState.WATING : SkillState.REMOVE, view.skillState);
        Assert.Equal(sends, view.isSelecting);
        // Pressed again while the request is on its way. This must not act as a toggle, since the
        // state after the reply is still FIRE.
        view.Select();
        b.Step(10);
        Assert.False(view.isSelecting);
        // The authority has the turn open, so a request for a card whose counter ran out is confirmed.
        Assert.Equal(sends ? SkillState.FIRE : SkillState.REMOVE, view.skillState);
        if (!sends) return;
        // Once fired, a further press takes the skill back.
        view.Select();
        b.Step(10);
        Assert.Equal(SkillState.REMOVE, view.skillState);
    }

    [Fact]
    public void ASkillRequestOutsideAnOpenTurnIsRefusedAndTheStateGoesBack()
    {
        var b = battle = CoopBattle.Alone();
        b.UntilQuestion();
        b.Answer(right: true);
        // The turn is closed by now: the answer is in and the attacks are being played back.
        b.StepUntil(() => b.Screen.isAttacking, 600);
        var view = b.Screen.AllyOf("1")!;
        // A ready counter on the view lets the press pass the button's own check, so the outcome
        // does not rest on that check.
        view.ally!.nsCount = 0;
        view.Select();
        b.Step(10);
        Assert.Equal(SkillState.REMOVE, view.skillState);
        // The selecting flag must be released too, or the button would stay locked after the
        // refusal.
        Assert.False(view.isSelecting);
    }

    [Fact]
    public void TheStampPanelIsUpWhileThePlayersArriveAndTheMessageButtonSendsABattleStamp()
    {
        var b = battle = CoopBattle.WithPeers(1);
        var panel = b.Screen.partTagComment!;
        b.Seconds(0.5f);
        Assert.False(panel.isHide);
        // The panel opens on the general stamps; the battle's own come on a later page.
        Assert.Equal("Skill", panel.comentRecordArray[0].commentText!.Text);
        b.UntilQuestion();
        b.Seconds(0.5f);
        // The first question brings the panel down by itself, without a tap.
        Assert.True(panel.isHide);

        b.TapIn(ScreenTagPlayBattleController.TemplateName, "ButtonMessage");
        b.Device.Host.StepUntilShown(ScreenTagPlayBattleController.CommentPopUp, 60);
        var popUp = b.Shown(ScreenTagPlayBattleController.CommentPopUp)!.GetComponent<TagBattleStampPopUpController>()!;
        Assert.False(popUp.panel!.isHide);
        b.TapIn(ScreenTagPlayBattleController.CommentPopUp, "ButtonNext");
        // The next page starts with the battle's own stamps, so its first record is the one sent
        // below.
        Assert.Equal("Let's go!", popUp.panel.comentRecordArray[0].commentText!.Text);
        b.TapIn(ScreenTagPlayBattleController.CommentPopUp, "OnClick");
        b.Seconds(0.5f);
        // Sending closes the pop-up, and the stamp then appears on the sender's own card as well.
        Assert.Null(b.Shown(ScreenTagPlayBattleController.CommentPopUp));
        Assert.Equal("Let's go!", b.Screen.AllyOf("1")!.messageText!.Text);
        // Only the end of the stamp is searched for, so the match does not depend on how the
        // apostrophe is written in the message sent.
        Assert.Contains(b.Peers[0].Received, r => r.Contains("go!", StringComparison.Ordinal));
    }

    [Fact]
    public void WithTheChatMutedThePanelStaysDownAndAStampIsNotShown()
    {
        // The setting is written before the battle starts, because the panel would otherwise come
        // up as the players arrive.
        var b = battle = CoopBattle.Alone(before: _ => HalvikUtil.SetBool(MyConst.PK_MUTE_MESSAGE, true));
        b.Seconds(0.5f);
        Assert.True(b.Screen.partTagComment!.isHide);
        // Sent directly, since a panel that stays down offers nothing to tap.
        b.Screen.partTagComment.SendText("Skill");
        b.Step(10);
        Assert.NotEqual("Skill", b.Screen.AllyOf("1")!.messageText!.Text);
    }

    /// <summary>
    /// Run for the own card and for a peer's, as the overlay differs only in the mute toggle.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    public void ALongPressOnACardShowsItsSkillAndOnlyAnotherPlayersOpensTheMuteToggle(string player)
    {
        var b = battle = CoopBattle.WithPeers(1);
        b.UntilQuestion();
        var view = b.Screen.AllyOf(player)!;
        var control = view.targetController!;
        var engine = b.Device.Host.Engine;
        engine.PressAt(engine.DevicePointOf(control.GameObject));
        // The press is held in two parts: nothing after 0.2 seconds, the overlay by 0.5, so the
        // threshold lies in between.
        b.Seconds(0.2f);
        Assert.Null(control.overlapView);
        b.Seconds(0.3f);
        // Kept in a local because the controller lets go of its reference once the overlay closes.
        var overlay = control.overlapView!;
        // A card without a skill name must show empty text, not fail.
        Assert.Equal(view.ally!.card.nsName ?? "", overlay.charactorSkillTitleText!.Text);
        // There is no sense in muting oneself, so the own card's overlay has no toggle.
        Assert.Equal(player == "1", control.muteToggle == null);
        if (player == "2") Assert.False(MuteManager.IsMuted(view.serverId));

        engine.ReleaseAt(engine.DevicePointOf(control.GameObject));
        // Allows time for the closing animation; afterwards the overlay may be either destroyed or
        // merely hidden.
        b.Seconds(1.2f);
        Assert.Null(control.overlapView);
        Assert.True(overlay.IsDestroyed || !overlay.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void AShortPressOnTheOwnCardWorksTheSkillButtonAndOpensNoOverlay()
    {
        var b = battle = CoopBattle.WithPeers(1);
        b.UntilQuestion();
        var view = b.Screen.AllyOf("1")!;
        var control = view.targetController!;
        var engine = b.Device.Host.Engine;
        // Both counters are made ready so that the press ends in a confirmed skill and not in a
        // refusal.
        view.ally!.nsCount = 0;
        b.Authority.battleManager.Current("1").nsCount = 0;
        engine.PressAt(engine.DevicePointOf(control.GameObject));
        // Well under the time a long press needs, so the release counts as a tap on the skill
        // button.
        b.Seconds(0.1f);
        engine.ReleaseAt(engine.DevicePointOf(control.GameObject));
        b.Step(10);
        Assert.Null(control.overlapView);
        Assert.Null(b.Shown(TagPlayerWaitViewController.OverlapTemplate));
        Assert.Equal(SkillState.FIRE, view.skillState);
    }

    [Fact]
    public void EveryAnswerMarkShowsItsOwnPictureInPlaceOfTheText()
    {
        var b = battle = CoopBattle.WithPeers(2);
        b.UntilQuestion();
        var view = b.Screen.AllyOf("2")!;
        // With the shipped sprite sets each mark has its own picture.
        var ownFolder = Vocaria.Game.Core.BuiltInFiles.Folder;
        // The folder is static and shared, so the value in use is remembered first and put back
        // further down.
        Vocaria.Game.Core.BuiltInFiles.Folder = Path.Combine(AppContext.BaseDirectory, "Resources");
        // Keyed by picture: adding one that is already there fails and names the mark that shares
        // it.
        var seen = new Dictionary<Vocaria.Engine.Graphics.Sprite, string>();
        void Seen()
        {
            Assert.True(view.answerMark!.GameObject.ActiveSelf, view.markName);
            Assert.False(view.selectionText!.GameObject.ActiveSelf, view.markName);
            Assert.True(seen.TryAdd(view.answerMark.Sprite!, view.markName), view.markName + " shares its picture");
        }
        for (int n = 1; n <= 4; n++)
        {
            // The first mark of a question wins, so each new selection needs a clear before it.
            view.ClearSelection();
            view.ShowSelection(n, false);
            Seen();
            view.WrongAnswer();
            Seen();
        }
        view.ClearSelection();
        view.ShowSelection(2, true);
        Seen();
        view.ClearSelection();
        view.ShowSelection(AnswerSet.TimeUpSelection, false);
        Seen();
        // Four numbers in their on and off forms make 8; the hidden mark and the time-up mark
        // bring it to 10.
        Assert.Equal(10, seen.Count);
        view.ClearSelection();
        Assert.False(view.answerMark!.GameObject.ActiveSelf);

        // Without them the text stands in.
        Vocaria.Game.Core.BuiltInFiles.Folder = ownFolder;
        // Putting the folder back is paired with dropping the loaded set, so that the next
        // selection finds no picture to use.
        Vocaria.Game.UI.SpriteContainerManager.FindInstance()!.sets.Remove("tagAnswerMark");
        view.ShowSelection(3, false);
        Assert.Equal("3", view.selectionText!.Text);
        Assert.True(view.selectionText.GameObject.ActiveSelf);
        // Text and picture exclude each other; the mark must be off or both would be drawn in the
        // same place.
        Assert.False(view.answerMark.GameObject.ActiveSelf);
    }
}
