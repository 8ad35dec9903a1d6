/*
 * Plays the encounter banner, the boss alarm and the dungeon corridor from their real templates
 * and checks position, colour, sound and lifetime at chosen frames. The banner and the boss come
 * from the host's effect service, the corridor from its factory; a test then steps the host and
 * reads the controller's public parts. Frames last 0.05 s, so frame 6 is 0.3 s and frame 30 is 1.5
 * s. Sounds are caught by routing the UI sound hook into a list.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Effects;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Effects;

public class EncounterEffectTests
{
    private static GameTestHost Host(List<string>? sounds = null)
    {
        var host = new GameTestHost(new GameTestHostOptions { Ui = true });
        host.Engine.FrameSeconds = 0.05f;
        // The hook is replaced after the host is built, and only when a test passes a list; sound
        // names are then collected in the order they are played.
        if (sounds != null) UiHooks.PlayEffect = sounds.Add;
        return host;
    }

    private static float Seconds(int frames) => frames * 0.05f;

    /// <summary>
    /// A maximum of 0 selects the turn wording, even when the current number is 0 too; any other
    /// row counts waves as now/max.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false, "Battle 2/3")]
    [InlineData(4, 0, true, "Turn 4")]
    [InlineData(0, 0, false, "Turn 0")]
    public void TheBannerSaysTheWaveOrTurnAndShowsTheSecondLabelOnlyWhenAsked(int now, int max, bool same, string text)
    {
        using var host = Host();
        var fx = host.Effects.Show("EffectEncounter", 1)!;
        var banner = fx.GetComponent<EffectEncountController>()!;
        banner.Show(now, max, same);
        Assert.Equal(text, banner.encountText!.Text);
        Assert.Equal(same, banner.sameAttackText!.ActiveSelf);
    }

    [Fact]
    public void TheBannerArrivesAt0Point3HoldsUntil1Point2AndIsGoneAt1Point5()
    {
        using var host = Host();
        var fx = host.Effects.Show("EffectEncounter", 1)!;
        var banner = fx.GetComponent<EffectEncountController>()!;
        banner.Show(1, 3, false);
        var text = banner.encountText!;
        // Values are kept by frame number, counted from 1 after the first step, so key n holds the
        // state at n × 0.05 s.
        var seen = new Dictionary<int, (float x, float scaleY, float alpha)>();
        for (int frame = 1; frame <= 31; frame++)
        {
            host.Step();
            seen[frame] = (text.Transform.LocalPosition.X, text.Transform.LocalScale.Y, text.Color.A);
        }
        // At 0.1 s the text is on its way from 720 on the right to the centre, so the range
        // excludes both ends.
        Assert.InRange(seen[2].x, 1, 719);
        Assert.Equal(0f, seen[6].x, 2);
        Assert.Equal(1f, seen[6].scaleY, 2);
        Assert.Equal(1f, seen[7].alpha, 2);
        Assert.Equal(0f, seen[24].x, 2);
        Assert.Equal(1f, seen[24].alpha, 2);
        // Frame 27 is 1.35 s, halfway through the exit from 1.2 to 1.5 s, which ends at -720 with
        // height and alpha at 0.
        Assert.True(seen[27].x < -1, "leaving after 1.2 s");
        Assert.Equal(-720f, seen[30].x, 2);
        Assert.Equal(0f, seen[30].scaleY, 2);
        Assert.Equal(0f, seen[30].alpha, 2);
        host.Step(4);
        Assert.False(fx.ActiveSelf && fx.IsAlive(), "the effect's life time removes the banner");
    }

    [Fact]
    public void TheBossAlarmTintsTheBackdropRedPlaysItsSoundAndDismissesItselfAfter1Point9Seconds()
    {
        var sounds = new List<string>();
        using var host = Host(sounds);
        // With a pool of one, the second Show further down has to hand back the same instance.
        host.Factory.Pool("EffectEncountBoss", 1);
        var fx = host.Effects.Show("EffectEncountBoss", 1)!;
        var boss = fx.GetComponent<EffectEncountBossController>()!;
        // At 0.35 s the entrance is over: the tint is at its full alpha of 0.3 and the label rests
        // in the centre.
        host.Step(7);
        Assert.Equal(new Color(1, 0, 0, 0.3f), boss.back!.Color);
        Assert.Equal(new[] { EffectEncountBossController.SfxBossAlerm }, sounds);
        Assert.Equal(0f, boss.bossLabel!.Transform.LocalPosition.X, 2);
        host.Step(10);
        // At 0.85 s the tint is pulsing, so its alpha is only bounded: between about 0.1 and the
        // full 0.3.
        Assert.InRange(boss.back.Color.A, 0.09f, 0.31f);
        Assert.True(boss.bossLabel.Transform.LocalScale.X > 1.01f, "the label pulses");
        // The 30 frames are just a limit: 0.85 s have passed, so the dismissal at 1.9 s needs
        // about 21 more.
        host.Engine.StepUntil(() => !fx.ActiveSelf, 30);
        Assert.InRange(Time.Elapsed, 1.9f, 2.0f);
        Assert.InRange(boss.back.Color.A, 0f, 0.05f);
        Assert.DoesNotContain(fx, host.Effects.nowShownEffect);

        // A pooled instance plays only when first shown.
        var again = host.Effects.Show("EffectEncountBoss", 1)!;
        Assert.Same(fx, again);
        host.Step(10);
        // The list still holds the sound of the first showing, so one entry means that the second
        // showing was silent.
        Assert.Single(sounds);
    }

    [Fact]
    public void OneWalkScrollsTheWallsSidewaysAndTheCeilingLengthwiseByAboutTwo()
    {
        var sounds = new List<string>();
        using var host = Host(sounds);
        var root = new GameObject("Field");
        var corridor = host.Factory.Show("DangeonBack", root)!.GetComponent<DangeonBackController>()!;
        corridor.MoveAnim();
        host.Step(10);
        // The second call comes 0.5 s after the first, yet the offsets below end near 2 and not 4,
        // so it must not add another walk's distance.
        corridor.MoveAnim();
        host.Step(45);
        Assert.False(corridor.offsetFlag);
        Assert.Equal(new[] { "ashioto", "ashioto" }, sounds);
        Assert.InRange(corridor.offsetLeftRight.X, 1.95f, 2.05f);
        Assert.Equal(0f, corridor.offsetLeftRight.Y);
        Assert.InRange(corridor.offsetTopBottom.Y, 1.95f, 2.05f);
        Assert.Equal(corridor.offsetLeftRight, corridor.left!.GetTextureOffset(SpriteRenderer.MainTexture));
        Assert.Equal(corridor.offsetLeftRight, corridor.right!.GetTextureOffset(SpriteRenderer.MainTexture));
        Assert.Equal(corridor.offsetTopBottom, corridor.top!.GetTextureOffset(SpriteRenderer.MainTexture));
        // The floor keeps a zero offset, while both walls share one offset along X and the ceiling
        // moves along Y.
        Assert.Equal(Vector2.Zero, corridor.down!.GetTextureOffset(SpriteRenderer.MainTexture));
        Assert.Equal("Walk", corridor.cameraObj!.GetComponent<Vocaria.Engine.Animation.AnimationClipPlayer>()!.CurrentClip);
    }
}
