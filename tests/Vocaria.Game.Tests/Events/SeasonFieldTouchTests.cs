/*
 * Plays the season battle with a simulated finger and watches how the viewers and the battle
 * engine respond. The first two tests press, move and release at device points taken from the
 * touch areas; a target set this way has to show both on the ally's line and in the engine's
 * target map. The third test uses no touch: it hands attack actions to the group viewers and
 * follows attackingCount and shownHp while the bullets fly.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Events;
using Vocaria.Game.Events.BattleEngine;
using Time = Vocaria.Engine.Time;

namespace Vocaria.Game.Tests.Events;

/// <summary>The season battle's field worked with one finger: target lines from allies to enemies, and the long-press card overlay.</summary>
public sealed class SeasonFieldTouchTests : IAsyncLifetime
{
    private readonly SeasonBattleBox s = new();

    public Task InitializeAsync() => s.StartAsync();

    public async Task DisposeAsync() => await s.Host.DisposeAsync();

    /// <summary>
    /// Allies and enemies name their touch area differently, so the side decides which child of the
    /// body is looked up.
    /// </summary>
    private static GameObject Touch(OneEventBattleCharacterViewer view) => view.body!.FindChild(view.isAlly ? "AllyButton" : "EnemyTouch")!;

    /// <summary>
    /// Reads the target from the engine's side, so a test can tell whether the drawn line and the
    /// battle logic agree. An ally without an entry in the map gives NoTargetPlaceID, the same
    /// answer as one whose entry holds that value.
    /// </summary>
    private int EngineTarget(OneEventBattleViewer battle, int allyPlace)
    {
        var facade = (OneEventBattleServerFacade)battle.oneEventBattleViewModel!.OneEventBattleServerFacade!;
        var logic = (OneEventTargetSelectLogic)facade.oneEventBattleGameDirector.targetSelectLogic;
        return logic.targetMap.TryGetValue(allyPlace, out var place) ? place : OneEventTargetSelectLogic.NoTargetPlaceID;
    }

    /// <summary>
    /// Moves in six equal steps, the last of which (6 / 6 = 1) is exactly on the release point, so
    /// the finger has already arrived when it lifts.
    /// </summary>
    private void Drag(GameObject from, Vector2 to)
    {
        var a = s.Host.Engine.DevicePointOf(from);
        s.Host.Engine.PressAt(a);
        for (int i = 1; i <= 6; i++) s.Host.Engine.MoveTo(Vector2.Lerp(a, to, i / 6f));
        s.Host.Engine.ReleaseAt(to);
    }

    [Fact]
    public void ADragToAnEnemySetsTheTargetUntilAReleaseOnEmptyGroundOrTheEnemysFall()
    {
        var battle = s.EnterBattle();
        // This ally stands at place 0, the place that EngineTarget is asked about below.
        var ally = battle.allyGroupViewer!.View(0)!;
        var enemy = battle.enemyGroupViewer!.charactorViewers.First(v => v!.IsShown)!;
        var target = ally.anchorLine!;

        Drag(Touch(ally), s.Host.Engine.DevicePointOf(Touch(enemy)));
        Assert.Same(enemy, target.partEnemyController);
        Assert.Equal(enemy.placeId, EngineTarget(battle, 0));
        Assert.True(target.LineShown);
        s.Host.Step();
        // The line ends on the enemy.
        var end = target.Transform.TransformPoint(target.line!.GetPosition(1));
        // Point 1 is local to the line's own transform, so it was turned into world space first.
        // Depth is left out and less than one unit of distance is allowed.
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Y), new Vector2(enemy.AnchorLineTarget!.Transform.Position.X, enemy.AnchorLineTarget.Transform.Position.Y)) < 1f);

        // A tap on the ally itself is its skill tap and keeps the target.
        s.Host.Tap(Touch(ally));
        Assert.Same(enemy, target.partEnemyController);

        // Empty ground, between the rows, clears it.
        var allyAt = s.Host.Engine.DevicePointOf(Touch(ally));
        // Keeps the ally's x and takes the height halfway to the enemy, a point that lies on
        // neither touch area.
        Drag(Touch(ally), new Vector2(allyAt.X, (allyAt.Y + s.Host.Engine.DevicePointOf(Touch(enemy)).Y) / 2));
        Assert.Null(target.partEnemyController);
        Assert.Equal(OneEventTargetSelectLogic.NoTargetPlaceID, EngineTarget(battle, 0));
        Assert.False(target.LineShown);

        // A target that falls lets go in the next frame, and the line returns to the ally.
        Drag(Touch(ally), s.Host.Engine.DevicePointOf(Touch(enemy)));
        Assert.Same(enemy, target.partEnemyController);
        // Damage equal to all the HP it has left, so the enemy falls whatever its strength.
        enemy.characterData!.GiveDamage(enemy.characterData.NowHp);
        s.Host.Step(2);
        Assert.Null(target.partEnemyController);
        Assert.Equal(OneEventTargetSelectLogic.NoTargetPlaceID, EngineTarget(battle, 0));
        // Zero is in the line's local space: the end point is back at the line's own origin.
        Assert.Equal(Vector3.Zero, target.line!.GetPosition(1));
    }

    [Fact]
    public void APressHeldPastAThirdOfASecondOpensTheCardOverlayAndTheReleaseClosesIt()
    {
        var battle = s.EnterBattle();
        var ally = battle.allyGroupViewer!.View(0)!;
        var at = s.Host.Engine.DevicePointOf(Touch(ally));

        // A short press opens nothing.
        s.Host.Engine.PressAt(at);
        // 0.2 seconds stays under the third of a second a long press needs; the 0.5 used below is
        // past it.
        s.Host.Engine.StepSeconds(0.2f);
        Assert.Null(s.Host.Shown(OneEventSkillOverlap.TemplateName));
        s.Host.Engine.ReleaseAt(at);

        s.Host.Engine.PressAt(at);
        s.Host.Engine.StepSeconds(0.5f);
        var overlay = s.Host.Shown(OneEventSkillOverlap.TemplateName)!.GetComponent<Vocaria.Game.Effects.ConfirmCharaSkillOverlapController>()!;
        Assert.Equal(ally.characterData!.NowHp.ToString(System.Globalization.CultureInfo.InvariantCulture), overlay.hpText!.Text);
        Assert.Equal(ally.characterData.Str.ToString(System.Globalization.CultureInfo.InvariantCulture), overlay.strText!.Text);
        s.Host.Engine.ReleaseAt(at);
        s.Host.Engine.StepSeconds(0.7f);
        // The overlay may be destroyed or only hidden. IsDestroyed is asked first so that the
        // GameObject of a destroyed one is not read.
        Assert.True(overlay.IsDestroyed || !overlay.GameObject.ActiveInHierarchy);

        // On an enemy too, but not on a fallen one.
        var enemy = battle.enemyGroupViewer!.charactorViewers.First(v => v!.IsShown)!;
        var enemyAt = s.Host.Engine.DevicePointOf(Touch(enemy));
        s.Host.Engine.PressAt(enemyAt);
        s.Host.Engine.StepSeconds(0.5f);
        Assert.NotNull(s.Host.Shown(OneEventSkillOverlap.TemplateName));
        s.Host.Engine.ReleaseAt(enemyAt);
        s.Host.Engine.StepSeconds(0.7f);
        Assert.Null(s.Host.Shown(OneEventSkillOverlap.TemplateName));

        // The same press on the same point opened the overlay a moment ago, so only the enemy's
        // fall can make the difference.
        enemy.characterData!.GiveDamage(enemy.characterData.NowHp);
        s.Host.Engine.PressAt(enemyAt);
        s.Host.Engine.StepSeconds(0.5f);
        Assert.Null(s.Host.Shown(OneEventSkillOverlap.TemplateName));
        s.Host.Engine.ReleaseAt(enemyAt);
    }

    [Fact]
    public void AHitFliesToItsTargetAndLandsOnArrivalAndAFallenTargetFoldsOnceItsOwnBulletsHaveLanded()
    {
        var screen = s.EnterBattle();
        var ally = screen.allyGroupViewer!.View(0)!;
        var enemy = screen.enemyGroupViewer!.charactorViewers.First(v => v!.IsShown)!;
        // shownHp is the figure on screen; it has to stay as it is until the bullet arrives, not
        // drop when the action is handed over.
        int hp = enemy.shownHp;
        var hit = new OneEventAttackActionData { FromPlaceId = 0, ToPlaceId = enemy.placeId, Damage = 300, Attribute = OneEventEnumAttribute.Fire, Camp = EnumCamp.Ally };

        float start = Time.Elapsed;
        // Actions go to the attacker's group, which launches the bullet and counts it in the
        // attacker's attackingCount until it lands.
        screen.allyGroupViewer!.ShowActions([hit]);
        Assert.Equal(1, ally.attackingCount);
        Assert.Equal(hp, enemy.shownHp);
        s.Host.Engine.StepUntil(() => ally.attackingCount == 0, 2000, "the bullet's arrival");
        // The charge, then half a second of flight.
        Assert.InRange(Time.Elapsed - start, 0.5f, 1.5f);
        Assert.Equal(hp - 300, enemy.shownHp);

        // A hit that fells the enemy while the enemy's own bullet still flies: it folds after a second at
        // the earliest, and not before its bullet has landed.
        var back = new OneEventAttackActionData { FromPlaceId = enemy.placeId, ToPlaceId = 0, Damage = 1, Attribute = OneEventEnumAttribute.Fire, Camp = EnumCamp.Enemy };
        screen.enemyGroupViewer!.ShowActions([back]);
        // Stands for one more bullet that does not land by itself. The real one may land within
        // the wait below, but the count then stays at 1 until the test takes this one back.
        enemy.attackingCount += 1;
        // A hit for all the HP shown fells the enemy on screen without going through the engine.
        enemy.DamageEffect(Vocaria.Game.Data.EnumAttribute.Fire, enemy.shownHp);
        s.Host.Engine.StepSeconds(1.5f);
        // A height scale of 1 means still unfolded: 1.5 seconds are past the one-second minimum,
        // so it is the count that holds the fold back.
        Assert.Equal(1f, enemy.body!.Transform.LocalScale.Y);
        enemy.attackingCount -= 1;
        s.Host.Engine.StepUntil(() => enemy.body.Transform.LocalScale.Y == 0, 600, "the fold");
        Assert.Equal(0, enemy.attackingCount);
    }
}
