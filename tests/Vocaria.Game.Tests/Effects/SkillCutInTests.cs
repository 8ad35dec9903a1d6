/*
 * Checks the skill cut-in effects in a full game host: the tag battle panel, the single player
 * cut-in, the countdown cut-in and the player skill banner. Each is opened by name through
 * ShowEffect, and its controller is then fetched from the returned object. The tag panel is used
 * in the order Open, Next for each further card, Close, Finish, where the first three return how
 * long the caller has to wait. Timing is checked by counting frames of 0.05 s, so the frame counts
 * in the tests stand for durations.
 */
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Net;
using Vocaria.Game.Online;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Effects;

public class SkillCutInTests
{
    /// <summary>
    /// Builds a host with its UI at 0.05 s a frame. The static sound hook is replaced only if a
    /// list is given, which then collects the names of the effects played.
    /// </summary>
    private static GameTestHost Host(List<string>? sounds = null)
    {
        var host = new GameTestHost(new GameTestHostOptions { Ui = true });
        host.Engine.FrameSeconds = 0.05f;
        if (sounds != null) UiHooks.PlayEffect = sounds.Add;
        return host;
    }

    private static Card Card(int id, int allyRange = 0, int enemyRange = 0) => new()
    {
        id = id,
        nsName = "スキル" + id,
        nsAllyRange = allyRange,
        nsEnemyRange = enemyRange,
        nsAmount = 10,
    };

    [Fact]
    public void ThreeSkillsInOneTurnCallBack0Point8AfterEachCallAndTheCallsComeAsTheReturnsSay()
    {
        var sounds = new List<string>();
        using var host = Host(sounds);
        var fx = host.Effects.ShowEffect("EffectTagCharactorSkill", null)!;
        var cutIn = fx.GetComponent<EffectTagCharactorSkillController>()!;
        var applied = new List<(int card, float at)>();
        void Apply(Card c) => applied.Add((c.id, Time.Elapsed));
        float start = Time.Elapsed;
        var waits = new List<float>();
        // Plays a turn the way a caller would: each wait is exactly what the previous call
        // returned, so a wrong return value also shifts the later callbacks.
        IEnumerable<object?> Turn()
        {
            float w = cutIn.Open(Card(1), Apply);
            waits.Add(w);
            yield return new WaitForSeconds(w);
            w = cutIn.Next(Card(2, allyRange: 4), Apply);
            waits.Add(w);
            yield return new WaitForSeconds(w);
            w = cutIn.Next(Card(3, allyRange: 5), Apply);
            waits.Add(w);
            yield return new WaitForSeconds(w);
            w = cutIn.Close();
            waits.Add(w);
            yield return new WaitForSeconds(w);
            cutIn.Finish();
        }
        host.Effects.StartCoroutine(Turn().GetEnumerator());
        // 90 frames are 4.5 s, enough for the waits of 1.4 + 1.2 + 1.2 + 0.2 = 4.0 s and the
        // closing Finish.
        host.Step(90);
        Assert.Equal(new[] { 1.4f, 1.2f, 1.2f, 0.2f }, waits);
        Assert.Equal(new[] { 1, 2, 3 }, applied.Select(a => a.card));
        // The calls fall at 0, 1.4 and 2.6 s, so their callbacks are due at 0.8, 2.2 and 3.4 s.
        // The tolerance is one frame plus a little for rounding.
        var expected = new[] { 0.8f, 1.4f + 0.8f, 2.6f + 0.8f };
        for (int i = 0; i < 3; i++) Assert.InRange(applied[i].at - start, expected[i] - 0.051f, expected[i] + 0.051f);
        Assert.Equal(3, sounds.Count(s => s == "SfxSkill"));
        // Passes whether Finish destroyed the effect or only deactivated it; ActiveSelf is read
        // only on a living object.
        Assert.False(fx.IsAlive() && fx.ActiveSelf);
        Assert.Equal(cutIn.color[5], cutIn.gradient!.Sprite);
        Assert.Equal("スキル3", cutIn.nameText!.Text);
    }

    [Fact]
    public void TheCardArtIsShownWhenStoredAndTheSwapLeavesThePanelReadyForTheNext()
    {
        using var host = Host();
        CardArt.Store(51);
        CardArt.Store(52, 2);
        var cutIn = host.Effects.ShowEffect("EffectTagCharactorSkill", null)!.GetComponent<EffectTagCharactorSkillController>()!;
        cutIn.Open(Card(51), null);
        // The first card's art has to be on the panel before the swap begins, or there would be no
        // shown card to slide out.
        host.Engine.StepUntil(() => cutIn.partCard!.Sprite != null, 100000, TimeSpan.FromSeconds(10));
        host.Step(10);
        Assert.Equal(1f, cutIn.back!.Transform.LocalScale.Y, 2);
        cutIn.Next(Card(52), null);
        host.Step(2);
        Assert.True(cutIn.partCard!.Transform.LocalPosition.X < EffectTagCharactorSkillController.CardX, "the shown card leaves to the left");
        // Waits for the end of the swap: partCard has left to the left, taken over the new sprite
        // and is back near its resting place. The second card is then parked beyond X 570 with the
        // same sprite, so another Next could start from this state.
        host.Engine.StepUntil(() => cutIn.partCard.Sprite?.Name == "card52" && cutIn.partCard.Transform.LocalPosition.X > -141, 100000, TimeSpan.FromSeconds(10));
        Assert.True(cutIn.partCard2!.Transform.LocalPosition.X > 570, cutIn.partCard.Sprite?.Name + " / " + cutIn.partCard2.Sprite?.Name + " " + cutIn.partCard.Transform.LocalPosition.X);
        Assert.Equal(EffectTagCharactorSkillController.CardX, cutIn.partCard.Transform.LocalPosition.X, 1);
        Assert.Same(cutIn.partCard2.Sprite, cutIn.partCard.Sprite);
        Assert.Equal("スキル52", cutIn.nameText!.Text);
    }

    [Fact]
    public void AnAllyRangeWithoutABandShowsTheFirstBandAndIsLoggedOnce()
    {
        using var host = Host();
        var cutIn = host.Effects.ShowEffect("EffectTagCharactorSkill", null)!.GetComponent<EffectTagCharactorSkillController>()!;
        // Leaves only bands 0 and 1, so ally range 4 has no entry. Both calls below hit the gap,
        // yet one error in total is expected, and the panel falls back to band 0.
        cutIn.color.RemoveRange(2, cutIn.color.Count - 2);
        cutIn.Open(Card(1, allyRange: 4), null);
        cutIn.Next(Card(2, allyRange: 4), null);
        host.Step(30);
        Assert.Equal(cutIn.color[0], cutIn.gradient!.Sprite);
        Assert.Single(host.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("ally range 4"));
    }

    /// <summary>
    /// Ranges 1 to 3 have their own colours, and 0 and 4 share white. Outside these, as with 6 or
    /// -1, the name comes back without a tag.
    /// </summary>
    [Theory]
    [InlineData(1, "<color=#F4B4D0>名</color>")]
    [InlineData(2, "<color=aqua>名</color>")]
    [InlineData(3, "<color=lime>名</color>")]
    [InlineData(0, "<color=white>名</color>")]
    [InlineData(4, "<color=white>名</color>")]
    [InlineData(6, "名")]
    [InlineData(-1, "名")]
    public void TheSinglePlayerSkillNameIsColouredByItsEnemyRange(int range, string shown)
    {
        Assert.Equal(shown, EffectCharactorSkillController.ColoredName("名", range));
    }

    [Fact]
    public void TheSinglePlayerCutInAppliesItsSkillWhenItsLifeTimeEnds()
    {
        using var host = Host();
        var fx = host.Effects.ShowEffect("EffectCharactorSkill", null)!;
        var cutIn = fx.GetComponent<EffectCharactorSkillController>()!;
        int applied = 0;
        // The two ranges drive different parts: enemy range 2 colours the name aqua, and ally
        // range 4 picks gradient band 4.
        cutIn.Show(Card(1, allyRange: 4, enemyRange: 2), () => applied++);
        Assert.Equal("<color=aqua>スキル1</color>", cutIn.skillName!.Text);
        Assert.Equal(cutIn.color[4], cutIn.gradient!.Sprite);
        host.Engine.StepUntil(() => applied > 0, 60);
        // Compares the clock itself and not a difference, which works because the cut-in is shown
        // right after the host starts. The margin of 0.15 s is three frames.
        Assert.InRange(Time.Elapsed, EffectSkillTemplates.CharactorSkillLifeTime, EffectSkillTemplates.CharactorSkillLifeTime + 0.15f);
        // Five more frames show that the skill is not applied a second time.
        host.Step(5);
        Assert.Equal(1, applied);
    }

    [Fact]
    public void TheCountDownCutInSetsItsTriggerAndAppliesTheSkillOfEachControllersCard2SecondsLater()
    {
        var sounds = new List<string>();
        using var host = Host(sounds);
        var cutIn = host.Effects.ShowEffect("EffectTagCountDownSkill", null)!.GetComponent<EffectTagCountDownSkillController>()!;
        var applied = new List<int>();
        var model = new AllyModel(new CardOnHand { id = 1, cardId = 7 }, Card(7));
        var views = new Behaviour[]
        {
            new GameObject("Tag").AddComponent<TagAllyController>(),
            new GameObject("Own").AddComponent<TGEventAllyController>(),
            new GameObject("Other").AddComponent<TGEventEnemyController>(),
        };
        foreach (var view in views)
        {
            // Each case sets ally and calls Show through the concrete controller type, since the
            // loop variable is only a Behaviour.
            switch (view)
            {
                case TagAllyController t: t.ally = model; cutIn.Show(t, c => applied.Add(c.id)); break;
                case TGEventAllyController t: t.ally = model; cutIn.Show(t, c => applied.Add(c.id)); break;
                case TGEventEnemyController t: t.ally = model; cutIn.Show(t, c => applied.Add(c.id)); break;
            }
            Assert.Equal("スキル7", cutIn.nameText!.Text);
            Assert.True(cutIn.anim!.IsTriggerSet(EffectTagCountDownSkillController.CutInTrigger));
            // Cleared by hand so that the check in the next pass proves that its own Show set the
            // trigger, not an earlier one.
            cutIn.anim.ResetTrigger(EffectTagCountDownSkillController.CutInTrigger);
            host.Step(1);
            // With the single step before it this makes 39 frames, 1.95 s, and the skill must
            // still be pending. Two more frames reach 2.05 s and it must have been applied. All
            // views share card 7, so progress is told by the count: the view's index before, index
            // + 1 after.
            host.Step(38);
            Assert.Equal(applied.Count, views.ToList().IndexOf(view));
            host.Step(2);
            Assert.Equal(views.ToList().IndexOf(view) + 1, applied.Count);
        }
        Assert.Equal(3, sounds.Count);
    }

    [Fact]
    public void ThePlayerSkillBannerSweepsInHoldsAndSweepsOutThenRedealsAtItsLifeTime()
    {
        using var host = Host();
        int redealt = 0;
        var fx = host.Effects.ShowEffect("EffectPlayerSkill", () => redealt++)!;
        var banner = fx.GetComponentInChildren<EffectPlayerSkillController>()!;
        // At 0.2 s the banner has arrived at X 0 and its large copy is stretched to 32 by 0.75. At
        // 18 frames, 0.9 s, it still holds there, and at 24 frames, 1.2 s, it has left to X -720
        // with the copy flattened to height 0.
        host.Step(4);
        Assert.Equal(0f, banner.Transform.LocalPosition.X, 1);
        Assert.Equal(EffectPlayerSkillController.FadedLargeName, banner.fadedLarge!.Name);
        Assert.Equal(32f, banner.fadedLarge.Transform.LocalScale.X, 2);
        Assert.Equal(0.75f, banner.fadedLarge.Transform.LocalScale.Y, 2);
        host.Step(14);
        Assert.Equal(0f, banner.Transform.LocalPosition.X, 1);
        host.Step(6);
        Assert.Equal(-720f, banner.Transform.LocalPosition.X, 1);
        Assert.Equal(0f, banner.fadedLarge.Transform.LocalScale.Y, 2);
        // The callback handed to ShowEffect has to come within 20 further frames, 1 s after the
        // banner has left.
        host.Engine.StepUntil(() => redealt > 0, 20);
        Assert.Equal(1, redealt);
    }
}
