/*
 * Drives an ally's view and its dialogs on a battle screen from WarBox, then compares what is
 * shown with the state behind it. The skill tests put an ally model into a view with Set, change
 * the model or tap through Select, and look at the sprites and at SkillManager's static list. The
 * player-skill tests open the confirmation through a shared helper, tap its buttons, and check the
 * cookie balance, the daily limit and how often the callback ran.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Battle;

/// <summary>Skill marks, the active skill's tap, the card detail and the player-skill dialog on a battle screen.</summary>
public sealed class SkillMarkTests : IDisposable
{
    private readonly WarBox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Time and leftTime are given separately so that a test can tell which of them the digit
    /// follows.
    /// </summary>
    private static Skill Active(int kind, int enemyRange, int time, int leftTime) =>
        new() { id = kind, allyRange = 4, enemyRange = enemyRange, time = time, leftTime = leftTime, needCount = 1 };

    [Fact]
    public void TheMarksOfSeveralSkillsTakeTurnsEachSecondWithTheTurnsLeft()
    {
        var view = box.Allies[0];
        var ally = box.Ally(box.CardOf(_ => true));
        var attackUp = Active(1, 2, 3, 3);
        var toAll = Active(3, 0, 2, 1);
        var heal = Active(5, 0, 0, 0);
        var leader = new Skill { id = 7, allyRange = 4 };
        // Three skills go in, but only the attack skill joins the turning marks. The heal has time
        // 0 and appears in neither list, and the leader's skill gets a list and an icon of its
        // own.
        ally.skillList.AddRange([attackUp, heal, leader]);
        view.Set(ally);
        var marks = view.partSkillMark!;
        Assert.Equal([attackUp], marks.skillList);
        Assert.Equal([leader], marks.leaderSkillList);
        // Set is not called again, so the marks have to pick up the new skill from the model's own
        // change.
        ally.AddSkill(toAll);

        var seen = new List<(object? mark, object? digit)>();
        for (int i = 0; i < 3; i++)
        {
            // Slightly more than a second passes per step, so each crosses one switch. Three
            // samples over two marks show the first, the second and the first again.
            box.StepSeconds(1.02f);
            seen.Add((marks.spriteRenderer!.Sprite, marks.skillTimeSprite!.Sprite));
            Assert.Same(marks.marks.skillProtect, marks.leaderIcon!.Sprite);
        }
        // The digit's index is leftTime minus one: 3 turns left gives entry 2, and the other
        // skill's 1 turn left gives entry 0 although its time is 2.
        Assert.Equal((marks.marks.skillAttackUp2, marks.timeCountArray[2]), seen[0]);
        Assert.Equal((marks.marks.skillAttackToAll, marks.timeCountArray[0]), seen[1]);
        Assert.Equal(seen[0], seen[2]);

        ally.Remove(attackUp);
        ally.Remove(toAll);
        // No frame is stepped after the removals, so the sprites must be emptied by Remove itself.
        Assert.Null(marks.spriteRenderer!.Sprite);
        Assert.Null(marks.skillTimeSprite!.Sprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShortTapOnAReadySkillFiresItWithOrWithoutItsConfirmation(bool skipConfirm)
    {
        HalvikUtil.SetBool(MyConst.SkillConfirmSkipSetting, skipConfirm);
        HalvikUtil.SetBool(MyConst.SkillAnimationSetting, true);
        var card = box.CardOf(c => c.nsId == SkillManager.NS_ATTACK);
        var ally = box.Ally(card);
        var group = new AllyGroup();
        group.list.Add(ally);
        // SkillManager has to know the group before the tap, because the fired skill is also
        // expected in the ally's own skill list.
        SkillManager.SetAllyGroup(group);
        var view = box.Allies[0];
        view.selectable = true;
        view.Set(ally);
        // The count has not reached 0 yet, so this tap must open no dialog and fire nothing.
        view.Select(false);
        Assert.Null(box.Host.Shown(PartAllyController.UseSkillConfirm));
        Assert.Empty(SkillManager.normalSkillList);

        // Starting from 1, a single CountDown reaches 0, which is the ready state.
        ally.nsCount = 1;
        view.CountDown();
        Assert.Equal(0, ally.nsCount);
        view.Select(false);
        // With the confirmation on, nothing may fire until Yes is tapped. With it skipped, the
        // skill has already fired inside Select, and the checks below hold without a step.
        if (!skipConfirm)
        {
            box.Host.Step();
            Assert.Empty(SkillManager.normalSkillList);
            box.Host.TapIn(PartAllyController.UseSkillConfirm, "PopUpCommonYesOff");
        }
        Assert.Equal(AllyModel.NSCOUNT_USED, ally.nsCount);
        Assert.Single(SkillManager.normalSkillList);
        Assert.Single(ally.skillList);
        Assert.False(view.countSprite!.GameObject.ActiveSelf);
        // The count now holds NSCOUNT_USED instead of 0, so another tap must not add a second
        // skill.
        view.Select(false);
        Assert.Single(SkillManager.normalSkillList);
    }

    [Fact]
    public void ALongTapOpensTheCardsDetailAndItsCloseBringsTheBattleBack()
    {
        var ally = box.Ally(box.CardOf(_ => true), level: 4);
        var view = box.Allies[3];
        view.Set(ally);
        // The view is not selectable yet, so even a long tap is ignored.
        view.Select(true);
        Assert.Null(box.Host.Shown(PopUpCharactorDetailController.TemplateName));
        view.selectable = true;
        view.Select(true);
        box.Host.StepUntilShown(PopUpCharactorDetailController.TemplateName);
        var detail = box.Host.Shown(PopUpCharactorDetailController.TemplateName)!.GetComponent<PopUpCharactorDetailController>()!;
        Assert.Equal(ally.cardOnHandId, detail.cardOnHand!.id);
        Assert.StartsWith("4/", detail.levelText!.Text);
        box.Host.TapIn(PopUpCharactorDetailController.TemplateName, "ButtonClose");
        box.Host.Step(5);
        Assert.Null(box.Host.Shown(PopUpCharactorDetailController.TemplateName));
        Assert.True(box.Screen.ActiveInHierarchy);
    }

    /// <summary>
    /// Opens the confirmation as if the skill had been used useCount times before. The count and
    /// the callback are set before the step, so the dialog's first frame already has both.
    /// </summary>
    private ConfirmPlayerSkillController OpenPlayerSkill(int useCount, Action onYes)
    {
        var go = box.Host.Confirms.ShowConfirm(ConfirmPlayerSkillController.TemplateName, true, true)!;
        var c = go.GetComponent<ConfirmPlayerSkillController>()!;
        c.SetUseCount(useCount);
        c.onYes = onYes;
        box.Host.Step();
        return c;
    }

    private static void SetCookies(int n) => UserInfoDao.GetInst().cookie = n;

    /// <summary>
    /// The cost is the number of earlier uses times 100, so 0 uses cost nothing and 3 cost 300. The
    /// cookie count and the free button are hidden while the use costs nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1回目は無料でシャッフルできます。", false)]
    [InlineData(1, 100, "クッキー100個でシャッフルします。", true)]
    [InlineData(3, 300, "クッキー300個でシャッフルします。", true)]
    public void ThePlayerSkillCostsAHundredCookiesAUseAfterTheFirst(int useCount, int cost, string note, bool costShown)
    {
        SetCookies(1000);
        int dealt = 0;
        var c = OpenPlayerSkill(useCount, () => dealt++);
        Assert.Equal(note, c.noteText!.Text);
        Assert.Equal(costShown, c.cookieCount!.ActiveSelf);
        Assert.Equal(costShown, c.freeButton!.ActiveSelf);
        if (costShown) Assert.Equal("今日はあと5回（1日5回まで）", c.freeCountText!.Text);

        box.Host.TapIn(ConfirmPlayerSkillController.TemplateName, "YesButton");
        Assert.Equal(1, dealt);
        Assert.Equal(1000 - cost, UserInfoDao.GetInst().cookie);
        Assert.Null(box.Host.Shown(ConfirmPlayerSkillController.TemplateName));
    }

    [Fact]
    public void TooFewCookiesOpenTheShortfallDialogAndItsCloseBringsTheConfirmationBack()
    {
        // The fourth use costs 300, so 250 falls short and Yes must neither charge nor deal.
        SetCookies(250);
        int dealt = 0;
        OpenPlayerSkill(3, () => dealt++);
        box.Host.TapIn(ConfirmPlayerSkillController.TemplateName, "YesButton");
        box.Host.StepUntilShown(ConfirmPlayerSkillController.LackOfCookie);
        Assert.Null(box.Host.Shown(ConfirmPlayerSkillController.TemplateName));
        box.Host.TapIn(ConfirmPlayerSkillController.LackOfCookie, "ButtonOk");
        box.Host.StepUntilShown(ConfirmPlayerSkillController.TemplateName);
        Assert.Equal(0, dealt);
        Assert.Equal(250, UserInfoDao.GetInst().cookie);

        // The same dialog is tapped again after the balance is raised to exactly the price. This
        // shows that the balance is read at the tap, that an equal amount is enough, and that the
        // callback outlived the shortfall dialog.
        SetCookies(300);
        box.Host.TapIn(ConfirmPlayerSkillController.TemplateName, "YesButton");
        Assert.Equal(1, dealt);
        Assert.Equal(0, UserInfoDao.GetInst().cookie);
    }

    [Fact]
    public void TheFreeReDealSpendsNoCookiesAndUsesOneOfTodaysFive()
    {
        SetCookies(50);
        int dealt = 0;
        OpenPlayerSkill(2, () => dealt++);
        box.Host.TapIn(ConfirmPlayerSkillController.TemplateName, "FreeButton");
        Assert.Equal(1, dealt);
        Assert.Equal(50, UserInfoDao.GetInst().cookie);
        Assert.Equal(4, AdService.Current().GetAdChallengeDailyLimit(EnumWatchAdsActivityType.PanelShuffle));
        box.Host.Step();
        Assert.False(box.Host.Confirms.isShownConnfirm());

        // One of the five was spent above, so four more bring the limit to 0. The button must then
        // be hidden even though this use has a price.
        for (int i = 0; i < 4; i++) AdService.Current().DecreaseAdChallengeDailyLimit(EnumWatchAdsActivityType.PanelShuffle);
        var c = OpenPlayerSkill(2, () => dealt++);
        Assert.False(c.freeButton!.ActiveSelf);
    }
}
