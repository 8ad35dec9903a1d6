using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Online;
using Vocaria.Game.Tests.Online.TeamBattle;
using Vocaria.Game.Tests.World.Runs;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// The layout lint over screens as the running game fills them: the badges and status lines a
/// controller shows later are shown, and the labels it writes carry the texts the game writes there.
/// Then no one-word caption breaks over two lines, no label lies on another or reaches onto a
/// neighbouring button, and every text fits its box.
/// </summary>
public class RunTimeLabelLintTests
{
    /// <summary>
    /// A screen and what the game shows and writes on it at run time: paths under the screen's root, and
    /// the text (null: kept); and labels that must stay on a sheet beside them (not their parent, so the
    /// lint's own sheet check does not find it).
    /// </summary>
    public sealed record Walk(string Template, (string Path, string? Text)[] Fills, (string Label, string Sheet)[]? OnSheets = null);

    // The badge counts show the widest a badge carries ("99"); the status lines are the controllers' own texts.
    public static readonly Walk[] Walks =
    [
        new("ScreenQuest",
        [
            ("PartQuestionJapan/ButtonLoginBonus/LoginBonusNotGetLabel", null),
            ("PartQuestionJapan/ButtonOneEvent/OneEventStatusImage", null),
            ("PartQuestionJapan/ButtonOneEvent/OneEventBatch", null),
            ("ButtonAchievement/AchievementBatch", null),
            ("ButtonAchievement/AchievementBatch/AchievementNoText", "99"),
        ]),
        new("ScreenOneEventBattle",
        [
            ("QuestionArea/ProblemPanel/QuestionSpace/QuestionTitle", "日本語→英語"),
        ],
        [("QuestionArea/ProblemPanel/QuestionSpace/QuestionTitle", "QuestionArea/ProblemPanel/QuestionBack")]),
        new("ScreenAchievement",
        [
            ("TabGroup/Tab0/KindBatch", null), ("TabGroup/Tab0/KindBatch/KindBatchText", "99"),
            ("TabGroup/Tab1/KindBatch", null), ("TabGroup/Tab1/KindBatch/KindBatchText", "99"),
            ("TabGroup/Tab2/KindBatch", null), ("TabGroup/Tab2/KindBatch/KindBatchText", "99"),
            ("TabGroup/Tab3/KindBatch", null), ("TabGroup/Tab3/KindBatch/KindBatchText", "99"),
        ],
        [.. Enumerable.Range(0, 4).Select(i => ($"TabGroup/Tab{i}/Label", $"TabGroup/Tab{i}"))]),
    ];

    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        foreach (var walk in Walks) data.Add(walk.Template);
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void FilledAsAtRunTimeNoLabelBreaksAWordLiesOnAnotherOrLeavesItsBox(string template)
    {
        var walk = Walks.Single(w => w.Template == template);
        LintedTemplate.Inspect(template, inst =>
        {
            foreach (var (path, text) in walk.Fills)
            {
                var go = inst.Transform.Find(path)?.GameObject;
                Assert.True(go != null, template + " has no " + path + ": the walk no longer matches the screen");
                // Shown as the game shows it: with the groups it stands in.
                for (var p = go; p != null && p != inst.Parent; p = p.Parent) p!.SetActive(true);
                if (text != null) go.GetComponent<TextMesh>()!.Text = text;
            }
            var faults = LayoutScanner.CheckLabels(inst).Concat(LayoutScanner.CheckBrokenWords(inst)).Concat(LayoutScanner.CheckStackedLabels(inst)).ToList();
            foreach (var (label, sheet) in walk.OnSheets ?? [])
            {
                var (text, back) = (LayoutScanner.WorldRect(inst.Transform.Find(label)!.GameObject), LayoutScanner.WorldRect(inst.Transform.Find(sheet)!.GameObject));
                if (text.X < back.X || text.Y < back.Y || text.XMax > back.XMax || text.YMax > back.YMax)
                    faults.Add(new LayoutFault(LayoutFault.TextOverflow, label, $"{text} outside {sheet} {back}"));
            }
            Assert.True(faults.Count == 0, template + ":\n" + string.Join("\n", faults.Select(f => f.ToString())));
        });
    }

    /// <summary>
    /// The mascot's tip bubble on the pop-ups that carry one, with each of the pop-up's own lines typed out
    /// whole: the bubble stays on the pop-up's board and in the window, the line stays in its bubble, and
    /// neither lies on the pop-up's other labels or buttons.
    /// </summary>
    private const string LongTip = "毎日の小さな一歩が、大きな力になるよ。今日も一緒にがんばろうね！単語を覚えたら、お菓子工場にも遊びに来てね。";

    [Theory]
    [InlineData("PopUpSnackList", "common")]
    public void TheTipBubbleOfAPopUpHoldsEachOfItsLinesOnThePopUpsBoard(string popUp, string group)
    {
        LintedTemplate.Inspect(popUp, inst =>
        {
            var tweet = inst.GetComponentInChildren<Vocaria.Game.World.TweetController>()!;
            var lines = Vocaria.Game.World.TweetDao.GetInst().GetList(group);
            Assert.True(lines is { Count: > 0 }, "no lines in the group " + group);
            var board = LayoutScanner.WorldRect(inst.Transform.Find("Panel")!.GameObject);
            var bubble = tweet.Transform.Find("Bubble")!.GameObject;
            var faults = new List<LayoutFault>();
            // With a line longer than the shipped ones, as a content update may bring.
            foreach (var line in lines!.Select(l => l.text ?? "").Append(LongTip).Distinct())
            {
                tweet.ShowTweet(line, Vocaria.Game.World.TweetController.MascotFace, 0.01f, false);
                tweet.ShowTweetAtWance();
                var (text, back) = (LayoutScanner.WorldRect(tweet.textGJ!.GameObject), LayoutScanner.WorldRect(bubble));
                if (!Within(text, back)) faults.Add(new LayoutFault(LayoutFault.TextOverflow, Short(line), $"{text} outside the bubble {back}"));
                foreach (var part in new[] { back, text })
                    if (!Within(part, board) || !Within(part, LayoutScanner.DesignRect))
                        faults.Add(new LayoutFault(LayoutFault.TextOverflow, Short(line), $"{part} off the board {board} or the window"));
                faults.AddRange(LayoutScanner.CheckStackedLabels(inst).Where(f => f.Path.Contains(Vocaria.Game.World.TweetController.TemplateName, StringComparison.Ordinal) || (f.Other ?? "").Contains(Vocaria.Game.World.TweetController.TemplateName, StringComparison.Ordinal)));
            }
            Assert.True(faults.Count == 0, popUp + ":\n" + string.Join("\n", faults.Select(f => f.ToString())));
        });

        static string Short(string s) => s.Length <= 16 ? s : s[..16] + "…";
    }

    /// <summary>
    /// The team battle top as the special button opens it: the pop-up takes its definition from the local
    /// server, fills its room label, ticket counts and the players online, and then no label lies on another,
    /// leaves its box, or leaves the band or board it stands on.
    /// </summary>
    [Fact]
    public async Task TheTeamBattleTopAsOpenedKeepsItsLabelsOnTheirBoards()
    {
        await using var device = await TGEventDevice.StartAsync();
        // The event's banner is on the device already, as after an earlier visit: served pictures have their pivot at the lower left.
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_EVENTID, 7);
        StorePicture(MyConst.IMAGE_BATTLEEVENT_RECTANGLE);
        device.Reply(TGEventDevice.Definition());
        var top = device.OpenTop();
        Assert.True(top != null, "the team battle top did not open");
        device.Host.Engine.StepUntil(() => top!.nowUserText!.Text.Length > 0, 3000, TimeSpan.FromSeconds(30), "the players online");
        device.Host.Engine.StepUntil(() => top!.topicSprite!.Sprite?.Texture.Width == 1, 600, TimeSpan.FromSeconds(10), "the event's banner");
        var root = top!.GameObject;
        Assert.True(root.ActiveInHierarchy, "the walk sees an inactive top");
        Assert.StartsWith("チケットGETまで", top.untilTicketText!.Text, StringComparison.Ordinal);
        Assert.StartsWith("接続中のプレイヤー: ", top.nowUserText!.Text, StringComparison.Ordinal);
        var faults = LayoutScanner.CheckLabels(root).Concat(LayoutScanner.CheckBrokenWords(root)).Concat(LayoutScanner.CheckStackedLabels(root)).ToList();
        var panel = LayoutScanner.WorldRect(root.Transform.Find("Panel")!.GameObject);
        var banner = LayoutScanner.WorldRect(top.topicSprite!.GameObject);
        if (!Within(banner, panel)) faults.Add(new LayoutFault(LayoutFault.OffPanel, "TopicSprite", $"the banner {banner} outside the panel {panel}"));
        foreach (var (label, sheet) in new[]
        {
            ("Room/SRoomLabel", LayoutScanner.WorldRect(root.Transform.Find("Room/RoomBack")!.GameObject)),
            ("UntilTicketText", panel), ("UntilFinishTicketText", panel), ("Rooms/NowUserText", panel), ("Gacha/UntilFixedGachaText", panel), ("DeadLineText", panel),
        })
        {
            var go = root.Transform.Find(label)!.GameObject;
            var text = LayoutScanner.WorldRect(go);
            Assert.True(go.ActiveInHierarchy, label + " is hidden");
            if (text.X < sheet.X || text.Y < sheet.Y || text.XMax > sheet.XMax || text.YMax > sheet.YMax)
                faults.Add(new LayoutFault(LayoutFault.TextOverflow, label, $"{text} outside {sheet}"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Select(f => f.ToString())));
    }

    /// <summary>
    /// The hub's notice of a new team battle with its picture on the device: the picture keeps to its box on the
    /// notice's board, whatever corner the served picture's pivot stands at.
    /// </summary>
    [Fact]
    public async Task TheTeamBattleNoticeKeepsItsPictureOnItsBoard()
    {
        await using var device = await TGEventDevice.StartAsync();
        StorePicture("Gacha7");
        Assert.True(ConfirmTGEventNoticeController.QueueIfNew(7));
        Assert.True(device.Host.Confirms.ShowQueuedConfirm());
        device.Host.StepUntilShown(ConfirmTGEventNoticeController.TemplateName);
        var notice = device.Host.Shown(ConfirmTGEventNoticeController.TemplateName)!.GetComponent<ConfirmTGEventNoticeController>()!;
        device.Host.Engine.StepUntil(() => notice.topicSprite!.Sprite?.Texture.Width == 1, 600, TimeSpan.FromSeconds(10), "the notice's picture");
        var (picture, board) = (LayoutScanner.WorldRect(notice.topicSprite!.GameObject), LayoutScanner.WorldRect(notice.GameObject.Transform.Find("Panel")!.GameObject));
        Assert.True(Within(picture, board), $"the picture {picture} outside the notice {board}");
    }

    private static void StorePicture(string name)
    {
        Directory.CreateDirectory(HalvikUtil.GetStorageBasePath());
        File.WriteAllBytes(Path.Combine(HalvikUtil.GetStorageBasePath(), name), UI.PictureServer.Png);
    }

    private static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X - LayoutScanner.Slack && inner.Y >= outer.Y - LayoutScanner.Slack && inner.XMax <= outer.XMax + LayoutScanner.Slack && inner.YMax <= outer.YMax + LayoutScanner.Slack;

    /// <summary>
    /// The roulette's prize pop-up over the landed roulette, with the texts both write: the roulette shows through
    /// the pop-up's shade, so none of the pop-up's texts may be read across one of the roulette's.
    /// </summary>
    [Fact]
    public void TheRoulettesPrizeIsNotReadAcrossTheRoulettesTexts()
    {
        using var host = new Hosting.GameTestHost(new Hosting.GameTestHostOptions
        {
            Databases = Hosting.GameDatabases.Sample,
            SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Ui = true,
        });
        var roulette = host.Canvases.ShowScreen(Vocaria.Game.Home.PopUpGoalRouletteView.TemplateName)!.GetComponent<Vocaria.Game.Home.PopUpGoalRouletteView>()!;
        // As the landed spin leaves it (the roulette's own texts for a goal of 10 reached the first time).
        roulette.leftAmountText!.Value = "おめでとう!";
        roulette.goalAmountText!.Value = "本日の目標:<color=yellow>10</color>問を達成!";
        roulette.goalDateText!.Value = "目標を1回達成!";
        roulette.noteText!.Value = Vocaria.Game.Home.PopUpGoalRouletteView.Hints[1];
        for (int i = 0; i < 4; i++) roulette.rewardTexts[i]!.Value = "チョコ×" + Vocaria.Game.Home.GoalManager.GetChocolateAmountByRate(i + 1);
        var reward = host.Canvases.ShowPopUp(Vocaria.Game.Home.CanvasGoalReward.TemplateName)!.GetComponent<Vocaria.Game.Home.CanvasGoalReward>()!;
        reward.Show(2);
        // Past the prize's bounce.
        for (int i = 0; i < 90; i++) host.Step();
        Assert.Equal("チョコ数\n", reward.chocoText!.Value[..5]);
        var faults = LayoutScanner.CheckReadThrough(reward.GameObject, roulette.GameObject).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults.Select(f => f.ToString())));
    }

    /// <summary>
    /// The level judgement's rows as they play, a level going up and one going down, with the game's
    /// category and level names: at no frame does a category lie on its level or an UP or DOWN mark on the bar.
    /// </summary>
    [Fact]
    public void TheLevelJudgementsRowsKeepTheirNamesAndMarksApartAsTheyPlay()
    {
        using var box = new StageRunBox();
        HalvikPlayerPrefs.SetInt(MyConst.GetAccuracyCountKey(EnumCategory.Word), 4);
        HalvikPlayerPrefs.SetInt(MyConst.GetAccuracyCountKey(EnumCategory.Grammer), 0);
        var canvas = box.Host.Canvases.ShowScreen(CanvasLevelChangeController.TemplateName)!.GetComponent<CanvasLevelChangeController>()!;
        canvas.ShowRecord([new ChangeLevelInfo(EnumCategory.Word, 1f), new ChangeLevelInfo(EnumCategory.Grammer, 0f), new ChangeLevelInfo(EnumCategory.ToeicGrammar, 0.6f)], null);
        // The rows are laid out down the list in the frames after they are made.
        box.Host.Step(2);
        bool marked = false;
        for (int frame = 0; frame < 900; frame++)
        {
            box.Host.Step();
            var faults = LayoutScanner.CheckStackedLabels(canvas.GameObject).ToList();
            foreach (var row in canvas.rows)
            {
                var bar = LayoutScanner.CanvasRect(row.bar!.GameObject);
                foreach (var mark in new[] { row.pointUp, row.pointDown })
                {
                    if (mark is not { } m || !m.GameObject.ActiveInHierarchy || m.Color.A < 0.2f) continue;
                    marked = true;
                    var at = LayoutScanner.CanvasRect(m.GameObject);
                    if (LayoutScanner.Intersect(at, bar)) faults.Add(new LayoutFault(LayoutFault.Stacked, m.GameObject.Name, $"{at} on the bar {bar}"));
                }
            }
            Assert.True(faults.Count == 0, "frame " + frame + ":\n" + string.Join("\n", faults.Select(f => f.ToString())));
        }
        Assert.True(marked, "no UP or DOWN mark was shown");
    }
}
