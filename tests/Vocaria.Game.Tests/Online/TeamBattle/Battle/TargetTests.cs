/*
 * Drives target selection with raw touches on an open question and checks the outcome in three
 * places: the own target controller, the host's record of the player, and the notices that reach
 * the first peer. The constructor opens the question, so each test starts with the timer running.
 * Drag plays a whole gesture and then steps ten frames for the request and its notice to travel,
 * while tests that look at the moment in between press and release by hand.
 */
using Vocaria.Engine;
using Vocaria.Game.Online;
using Vocaria.Engine.Testing;

namespace Vocaria.Game.Tests.Online.TeamBattle.Battle;

/// <summary>Aiming the own character by a drag and a release hit-tested through the touch router, and choosing by a press on the other team.</summary>
public sealed class TargetTests : IDisposable
{
    private readonly TGBattle b = new(9);

    /// <summary>
    /// Null makes the peers pass both barriers without answering, so the turn stays open while the
    /// tests aim.
    /// </summary>
    public TargetTests() => b.PeersOpenAndAnswer(_ => null);

    public void Dispose() => b.Dispose();

    private SelectableTargetTGEvent Mine => ScreenTGEventBattleController.GetMyTarget()!;

    private List<TGEventEnemyController> Others => b.Screen.enemyIdDic.Values.ToList();

    private int Id(TGEventCharaView v) => int.Parse(v.playerId, System.Globalization.CultureInfo.InvariantCulture);

    private void Drag(GameObject to) => Drag(TapPoint.Of(to));

    // Beside the own row at the screen's left edge, where nothing takes a touch.
    private System.Numerics.Vector2 Nowhere => new(2, TapPoint.Of(Mine.GameObject).Y);

    /// <summary>
    /// The midpoint move makes the gesture a drag rather than a jump from press to release.
    /// </summary>
    private void Drag(System.Numerics.Vector2 to)
    {
        b.Host.Engine.PressAt(TapPoint.Of(Mine.GameObject));
        b.Host.Engine.MoveTo((TapPoint.Of(Mine.GameObject) + to) / 2);
        b.Host.Engine.MoveTo(to);
        b.Host.Engine.ReleaseAt(to);
        b.Step(10);
    }

    /// <summary>
    /// The list keeps growing through a test, so each assertion spells out the whole history so
    /// far.
    /// </summary>
    private List<string> Notices() => TeamRoom.Notices(b.Room.Peers[0], MoEnumAction.TGNotifyTargetToC);

    /// <summary>
    /// Compared as exact text: the player id is quoted, the target is a bare number, and the field
    /// order counts.
    /// </summary>
    private string Notice(int target) => "{\"playerId\":\"" + b.MyId + "\",\"targetEnemyId\":" + target + "}";

    [Fact]
    public void AReleaseOnATargetAimsThereAndOnTheCurrentOneClearsItAtTheHostToo()
    {
        var target = Others[1];
        Drag(target.targetController!.GameObject);
        Assert.Equal(Id(target), Mine.enemyId);
        Assert.Same(target, Mine.partEnemyController);
        Assert.True(Mine.LineShown);
        Assert.Equal(Id(target), b.Authority.battleManager.GetAlly(b.MyId)!.targetEnemy);
        Assert.Equal([Notice(Id(target))], Notices());

        // Dropping on the target already chosen works as a toggle, and -1 stands for no target on
        // the device, at the host and in the notice.
        Drag(target.targetController.GameObject);
        Assert.Equal(-1, Mine.enemyId);
        Assert.False(Mine.LineShown);
        Assert.Equal(-1, b.Authority.battleManager.GetAlly(b.MyId)!.targetEnemy);
        Assert.Equal([Notice(Id(target)), Notice(-1)], Notices());
    }

    [Fact]
    public void AReleaseOnAnEmptySlotOrOnNothingClearsAChosenTarget()
    {
        var target = Others[0];
        var empty = Others[2];
        // The slot keeps its ids and its place on screen but now holds a ghost, so the release
        // hits something that cannot be aimed at.
        empty.Show(ScreenTGEventBattleController.MakeGhost(empty.playerId), empty.playerId, 0, empty.serverId);
        Drag(target.targetController!.GameObject);
        Drag(empty.targetController!.GameObject);
        Assert.Equal(-1, Mine.enemyId);
        Drag(target.targetController.GameObject);
        Drag(Nowhere);
        Assert.Equal(-1, Mine.enemyId);
        Assert.Equal([Notice(Id(target)), Notice(-1), Notice(Id(target)), Notice(-1)], Notices());
        // Nothing chosen and nothing hit: nothing to tell.
        Drag(Nowhere);
        // The target was already -1, so the release sends no request and the count stays at four.
        Assert.Equal(4, Notices().Count);
    }

    [Fact]
    public void APressOnTheOtherTeamChoosesAtOnceAndASecondChoiceInFlightIsIgnored()
    {
        var target = Others[3];
        b.Host.Engine.PressAt(TapPoint.Of(target.targetController!.GameObject));
        // No frame is stepped after the press, so this is the device's own choice, made before the
        // host has replied.
        Assert.Equal(Id(target), Mine.enemyId);
        Assert.True(Mine.onSendingTarget);
        // The first request is still unanswered, so this call must neither change the target nor
        // raise sentCount.
        Mine.SelectTarget(Others[4], true);
        Assert.Equal(Id(target), Mine.enemyId);
        b.Host.Engine.ReleaseAt(TapPoint.Of(target.targetController.GameObject));
        b.Step(10);
        Assert.Equal(1, Mine.sentCount);
        Assert.Equal([Notice(Id(target))], Notices());
    }

    [Fact]
    public void ARefusedChoiceRestoresThePreviousTargetAndANoticeWhileTheFingerIsDownLeavesTheLine()
    {
        var first = Others[0];
        Mine.SelectTarget(first, true);
        b.Step(10);
        // From here the host refuses, so the next choice shows at once and is rolled back to the
        // first target when the reply comes.
        b.Authority.canUseSkill = false;
        Mine.SelectTarget(Others[1], true);
        Assert.Equal(Id(Others[1]), Mine.enemyId);
        b.Step(10);
        Assert.Equal(Id(first), Mine.enemyId);
        Assert.Same(first, Mine.partEnemyController);

        b.Host.Engine.PressAt(TapPoint.Of(Mine.GameObject));
        // The notice names the own player and a third target, so applying it during the press
        // would replace the first one.
        b.Screen.NotifyTarget(b.MyId, Id(Others[2]));
        Assert.Same(first, Mine.partEnemyController);
        b.Host.Engine.ReleaseAt(TapPoint.Of(Mine.GameObject));
    }

    [Fact]
    public void ATapOnTheOwnCharacterFiresTheSkillAndKeepsTheTarget()
    {
        var target = Others[0];
        Mine.SelectTarget(target, true);
        b.Step(10);
        // The counter is zeroed on the host's card and on the device's own one, because each side
        // holds its own copy.
        b.Authority.battleManager.GetAlly(b.MyId)!.nsCount = 0;
        Mine.ally!.ally!.nsCount = 0;
        b.Host.Tap(Mine.GameObject);
        Assert.Equal(1, Mine.ally.requestCount);
        b.Step(10);
        Assert.Equal(Id(target), Mine.enemyId);
        // The one notice comes from SelectTarget above; the tap must not add a target change.
        Assert.Single(Notices());
    }

    private void Hold(GameObject on)
    {
        var at = TapPoint.Of(on);
        b.Host.Engine.PressAt(at);
        // Moving to the same point keeps the finger down without turning the press into a drag.
        for (int i = 0; i < 30; i++) b.Host.Engine.MoveTo(at);
    }

    [Fact]
    public void ALongPressOpensTheSkillOverlayAndOnAnotherPlayerTheMuteToggle()
    {
        Hold(Mine.GameObject);
        Assert.NotNull(Mine.overlapView);
        Assert.NotNull(b.Host.Shown(SelectableTargetTGEvent.OverlapConfirm));
        Assert.Null(Mine.muteView);
        b.Host.Engine.ReleaseAt(TapPoint.Of(Mine.GameObject));
        b.Step(30);
        Assert.Null(Mine.overlapView);
        // The sum is zero only if the long press sent neither a skill request nor a target.
        Assert.Equal(0, Mine.ally!.requestCount + Mine.sentCount);

        var mate = b.Screen.playerIdDic.Values.First(v => !v.IsMine).targetController!;
        Hold(mate.GameObject);
        Assert.NotNull(mate.muteView);
        b.Host.Engine.ReleaseAt(TapPoint.Of(mate.GameObject));
        b.Step(30);

        var other = Others[0].targetController!;
        Hold(other.GameObject);
        Assert.NotNull(other.muteView);
        // A press on an opponent chooses it at once, so the hold that opens the mute toggle also
        // leaves it as the target.
        Assert.Equal(Id(Others[0]), Mine.enemyId);
        b.Host.Engine.ReleaseAt(TapPoint.Of(other.GameObject));
    }
}
