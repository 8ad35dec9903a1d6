/*
 * Plays the stick bonus through its dialogs on the hub and checks the stored counters, the wallet
 * and the texts. OpenWith stores the stick and question counters, opens the hub and taps through
 * to the first dialog; a test then taps get, skip, OK or back and steps the host. The reward is
 * paid and the counters are saved on the get tap, before the animation, so finishing, skipping or
 * quitting must all leave the same single payment. Where the reward matters, the random number is
 * pinned around that tap.
 */
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.World;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Services;

/// <summary>The stick bonus on the hub, by taps: before, get, the animation or its skip, the result and OK.</summary>
public sealed class StickBonusTests : IDisposable
{
    private readonly MapBox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// The counters are stored before the hub opens, and ShowCM then brings out the bonus button
    /// from them. Returns the hub once the first dialog is up.
    /// </summary>
    private ScreenQuestController OpenWith(int sticks, int questions)
    {
        HalvikPlayerPrefs.SetInt(MyConst.PK_DERAVAVI_NO, sticks);
        HalvikPlayerPrefs.SetInt(MyConst.PK_CM_QUESTION_NO, questions);
        var hub = box.OpenHub();
        hub.ShowCM();
        // The hub's own fetches put their loading cover over it for a while and swallow a tap then, as they
        // would a player's; on a loaded machine one can start after another, so the tap is made again once the
        // cover is gone, as a player would.
        for (int attempt = 1; ; attempt++)
        {
            box.Host.Engine.StepUntil(() => !box.Host.Effects.isShownLoading(), 600, "the hub's settings fetch");
            box.Host.Tap(hub.cmButton!);
            // The fifth tap skips the soft wait and leaves it to StepUntilShown below to wait for
            // the dialog or fail the test.
            if (attempt == 5) break;
            if (ShownWithin(ConfirmCMBeforeController.TemplateName, 120)) break;
        }
        box.Host.StepUntilShown(ConfirmCMBeforeController.TemplateName);
        return hub;
    }

    /// <summary>
    /// Answers false when the frames run out instead of failing, so the caller can tap again. The
    /// check comes before each step, hence one more after the last.
    /// </summary>
    private bool ShownWithin(string dialog, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            if (box.Host.Shown(dialog) != null) return true;
            box.Host.Step();
        }
        return box.Host.Shown(dialog) != null;
    }

    /// <summary>
    /// Looked up at each use and valid only while the result dialog is shown.
    /// </summary>
    private ConfirmCMAfterController After => box.Host.Shown(ConfirmCMAfterController.TemplateName)!.GetComponent<ConfirmCMAfterController>()!;

    /// <summary>
    /// A snapshot by value, in the same order as the paid column, so a later snapshot can be
    /// compared with this one plus the payment.
    /// </summary>
    private static (int Cookie, int Gold, int Chocolate, int Tickets) Wallet()
    {
        var p = UserInfoDao.GetInst();
        return (p.cookie, p.gold, p.GetChocolate(), p.GetLotteryTicket());
    }

    /// <summary>
    /// Sticks get dearer: from 0 they cost 10 questions each, sticks 29 and 30 cost 30, stick 31
    /// costs 40. So 29 sticks with 70 questions gain two (30 + 40) and keep 0, while 28 with 70
    /// gain two (30 + 30) and keep 10. The next line there asks for the missing 30 of 40. The
    /// payment grows with the sticks gained: three bring 30 cookies, two bring 20000 gold.
    /// </summary>
    public static TheoryData<int, int, float, int, int, int, string, int[], string?> Bonuses => new()
    {
        // sticks, questions, random, added, sticks after, questions left, caption, paid (cookie, gold, chocolate, tickets), next line
        { 0, 35, 0.5f, 3, 3, 5, "クッキー30枚 GET！", [30, 0, 0, 0], "問題を5問解くと、\nもう一度視聴できるようになるよ！" },
        { 29, 70, 0.7f, 2, 31, 0, "お金2万G GET！", [0, 20000, 0, 0], null },
        { 28, 70, 0.97f, 2, 30, 10, "チョコ2枚 GET！", [0, 0, 2, 0], "問題を30問解くと、\nもう一度視聴できるようになるよ！" },
        { 0, 30, 1f, 3, 3, 0, "福引券3枚 GET！", [0, 0, 0, 3], "問題を10問解くと、\nもう一度視聴できるようになるよ！" },
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void GetSpendsTheQuestionsAndPaysThePickedRewardBeforeTheAnimationWhichTheResultThenShows(
        int sticks, int questions, float random, int added, int sticksAfter, int left, string caption, int[] paid, string? next)
    {
        var hub = OpenWith(sticks, questions);
        var before = box.Host.Shown(ConfirmCMBeforeController.TemplateName)!.GetComponent<ConfirmCMBeforeController>()!;
        Assert.Equal((sticks.ToString(), "(" + sticks + "%)", added.ToString(), "ボーナスをGET！"),
            (before.deraVaviRob!.Text, before.deraVaviPercent!.Text, before.deraVaviAdd!.Text, before.buttonText!.Text));
        Assert.False(hub.cmButton!.ActiveSelf);
        var wallet = Wallet();

        // The random number is pinned for the tap alone, which suffices because the reward is
        // picked there and not when the result opens.
        using (UniformRandom.Use(() => random))
        {
            box.Host.TapIn(ConfirmCMBeforeController.TemplateName, "ButtonGet");
        }
        box.Host.StepUntilShown(CanvasCMAnimController.TemplateName);

        // Counters and wallet are checked as soon as the animation is up, which proves that
        // nothing waits for its end.
        Assert.Equal(sticksAfter, HalvikPlayerPrefs.GetInt(MyConst.PK_DERAVAVI_NO, 0));
        Assert.Equal(left, HalvikPlayerPrefs.GetInt(MyConst.PK_CM_QUESTION_NO, 0));
        Assert.Equal((wallet.Cookie + paid[0], wallet.Gold + paid[1], wallet.Chocolate + paid[2], wallet.Tickets + paid[3]), Wallet());

        box.Host.StepUntilShown(ConfirmCMAfterController.TemplateName, 60 * 10);
        var after = After;
        Assert.Equal(caption, after.rewardText!.Text);
        Assert.Equal("vuz棒" + added + "本 追加完了！", after.addDeravaviText!.Text);
        Assert.Equal(next != null, after.nextText!.GameObject.ActiveSelf);
        if (next != null) Assert.Equal(next, after.nextText.Text);
        Assert.True(after.skipText!.ActiveSelf);
        box.Host.Step(30);
        Assert.Null(box.Host.Shown(CanvasCMAnimController.TemplateName));

        // The questions left in each row are too few for another stick, so asking for the button
        // again must leave it hidden.
        hub.ShowCM();
        box.Host.TapIn(ConfirmCMAfterController.TemplateName, "ButtonOk");
        box.Host.Step();
        Assert.Null(box.Host.Shown(ConfirmCMAfterController.TemplateName));
        Assert.False(hub.cmButton.ActiveSelf);
        // The wallet is compared again after OK to show that closing the result does not pay a
        // second time.
        Assert.Equal((wallet.Cookie + paid[0], wallet.Gold + paid[1], wallet.Chocolate + paid[2], wallet.Tickets + paid[3]), Wallet());
    }

    /// <summary>
    /// More sticks drop at a faster pace: the step shrinks from 0.5 s for one stick to 0.15 s for
    /// ten.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(4, 0.25f)]
    [InlineData(10, 0.15f)]
    public void EachStickDropsOneStepAfterTheLastOnceTheCarrierHasFlownIn(int added, float step)
    {
        // Starting from 0, the first ten sticks cost 10 questions each, so this yields exactly the
        // wanted number.
        OpenWith(0, added * 10);
        box.Host.TapIn(ConfirmCMBeforeController.TemplateName, "ButtonGet");
        var anim = box.Host.Shown(CanvasCMAnimController.TemplateName)!.GetComponent<CanvasCMAnimController>()!;
        float frame = box.Host.Engine.FrameSeconds;
        Assert.Equal(step, CanvasCMAnimController.StepSeconds(added), 3);

        var drops = new List<int>();
        int frames = 0;
        float lowest = float.MaxValue;
        // Notes the frame in which the drop counter rises and tracks the lowest rod position on
        // the way. The 600-frame limit ends the test if the sticks stop dropping.
        while (drops.Count < added)
        {
            int seen = anim.droppedSticks;
            box.Host.Step();
            frames++;
            lowest = Math.Min(lowest, anim.rod!.AnchoredPosition.Y);
            if (anim.droppedSticks > seen) drops.Add(frames);
            Assert.True(frames < 60 * 10, "the sticks did not all drop");
        }
        Assert.Null(box.Host.Shown(ConfirmCMAfterController.TemplateName));
        // The first stick lands after the 1 s wait, the 0.7 s fly-in and one step; each next one two steps later.
        Assert.InRange(drops[0] * frame, 1.7f + step - 2 * frame, 1.7f + step + 2 * frame);
        // With four sticks the step is 0.25 s: the first lands at about 1.95 s and the others 0.5
        // s apart, each within two frames.
        for (int i = 1; i < drops.Count; i++) Assert.InRange((drops[i] - drops[i - 1]) * frame, 2 * step - 2 * frame, 2 * step + 2 * frame);
        Assert.True(lowest < CanvasCMAnimController.RodTopY - 100, "the stick did not fall");
        Assert.True(anim.canvasGroup!.Alpha > 0.99f);

        box.Host.StepUntilShown(ConfirmCMAfterController.TemplateName, 120);
    }

    [Fact]
    public void SkippingDuringTheDropShowsTheResultOnceAndPaysOnce()
    {
        OpenWith(0, 50);
        var wallet = Wallet();
        // A value of 0.1 picks cookies; 50 questions buy five sticks, which pay 50.
        using (UniformRandom.Use(() => 0.1f))
        {
            box.Host.TapIn(ConfirmCMBeforeController.TemplateName, "ButtonGet");
        }
        var anim = box.Host.Shown(CanvasCMAnimController.TemplateName)!.GetComponent<CanvasCMAnimController>()!;
        box.Host.Engine.StepUntil(() => anim.droppedSticks == 2, 600, "two sticks");

        box.Host.TapIn(CanvasCMAnimController.TemplateName, "ButtonSkip");
        // Five seconds are enough for the three remaining sticks to drop if the animation were
        // still running, so a second result dialog would have appeared by now.
        box.Host.Step(60 * 5);

        Assert.Null(box.Host.Shown(CanvasCMAnimController.TemplateName));
        // The list may hold destroyed dialogs, which the bare c filters out; the name is matched
        // by its start because an instance's name can go on after the template's.
        Assert.Single(box.Host.Confirms.nowShownConfirm, c => c && c.Name.StartsWith(ConfirmCMAfterController.TemplateName, StringComparison.Ordinal));
        Assert.Equal("クッキー50枚 GET！", After.rewardText!.Text);
        Assert.Equal(wallet.Cookie + 50, Wallet().Cookie);
        Assert.False(box.Host.Effects.IsDisableClick());
    }

    [Fact]
    public void QuittingDuringTheAnimationKeepsTheRewardAndTheSpentCounters()
    {
        OpenWith(0, 20);
        int cookies = UserInfoDao.GetInst().cookie;
        using (UniformRandom.Use(() => 0f))
        {
            box.Host.TapIn(ConfirmCMBeforeController.TemplateName, "ButtonGet");
        }
        // One second in, the animation is still in its opening wait and no stick has dropped.
        box.Host.Step(60);

        // After the restart the wallet and counters show what was stored, not what the running
        // game held.
        box.Host.Restart();

        Assert.Equal(cookies + 20, UserInfoDao.GetInst().cookie);
        Assert.Equal((2, 0), (HalvikPlayerPrefs.GetInt(MyConst.PK_DERAVAVI_NO, 0), HalvikPlayerPrefs.GetInt(MyConst.PK_CM_QUESTION_NO, 0)));
    }

    [Fact]
    public void TooFewQuestionsLeadToTheErrorDialogAndLeaveTheCountersAndBackChangesNothing()
    {
        // Nine questions are one short of the first stick's price of 10.
        OpenWith(0, 9);
        var wallet = Wallet();
        box.Host.TapIn(ConfirmCMBeforeController.TemplateName, "ButtonGet");
        box.Host.StepUntilShown("ConfirmNetworkError");
        Assert.Null(box.Host.Shown(CanvasCMAnimController.TemplateName));
        Assert.Equal((0, 9), (HalvikPlayerPrefs.GetInt(MyConst.PK_DERAVAVI_NO, 0), HalvikPlayerPrefs.GetInt(MyConst.PK_CM_QUESTION_NO, 0)));

        box.Host.Confirms.DismissAllConnfirm();
        // 40 questions would buy four sticks, so Back has a real bonus to turn down.
        HalvikPlayerPrefs.SetInt(MyConst.PK_CM_QUESTION_NO, 40);
        box.Host.Confirms.ShowConfirm(ConfirmCMBeforeController.TemplateName, true, true);
        box.Host.TapIn(ConfirmCMBeforeController.TemplateName, "ButtonBack");
        box.Host.Step();
        Assert.Null(box.Host.Shown(ConfirmCMBeforeController.TemplateName));
        Assert.Equal((0, 40), (HalvikPlayerPrefs.GetInt(MyConst.PK_DERAVAVI_NO, 0), HalvikPlayerPrefs.GetInt(MyConst.PK_CM_QUESTION_NO, 0)));
        Assert.Equal(wallet, Wallet());
    }

    [Fact]
    public void TheResultsShareButtonSharesTheChallengeText()
    {
        OpenWith(0, 10);
        var shared = new List<string>();
        // Takes the place of the share handler, so the text ends up in the list. It must be set
        // before the share button is tapped.
        EasyShare.Shared = (text, _) => shared.Add(text);
        box.Host.TapIn(ConfirmCMBeforeController.TemplateName, "ButtonGet");
        box.Host.TapIn(CanvasCMAnimController.TemplateName, "ButtonSkip");
        box.Host.StepUntilShown(ConfirmCMAfterController.TemplateName);

        box.Host.TapIn(ConfirmCMAfterController.TemplateName, "ShareButton");
        box.Host.Engine.StepUntil(() => shared.Count > 0, 600, "the share");

        // Only the start is compared, so the rest of the text is left open.
        Assert.StartsWith("チョコチャレ #ヴォカリア ", shared[0]);
    }
}
