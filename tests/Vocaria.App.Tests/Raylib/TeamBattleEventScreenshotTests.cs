/*
 * Shows the team battle event's top pop-up twice, once with its record as texts and once with
 * downloaded pictures in their place, and shows the rankings from a hand-made server body. Run and
 * RunWithMarks each open a window of their own over a temporary data folder, set rank, rate,
 * tickets and clock through TGEventUtil, and give the pop-up a BattleInfo. They return texts,
 * rectangles and row positions as plain values, because the tests check them and the saved
 * pictures after the host is gone. Storage, language and templates are set up before the scene is
 * built, and the game's state is reset at the end of each run.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Xunit.Abstractions;
using Vocaria.Game.Data;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The team battle event's top with its rank letter, grade, ring, rate, room label, counters and deadline,
/// and its rankings with rows that do not overlap, drawn by the real engine in Japanese.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class TeamBattleEventScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    /// <summary>
    /// Top is keyed by the label's object name. RowTops holds anchored heights in ranking order,
    /// where a greater value is higher up, and RowHeight is the tallest row's.
    /// </summary>
    private sealed record Shots(Dictionary<string, (string Text, RectangleF Rect)> Top, float[] RowTops, float RowHeight);

    [WindowFact]
    public void TheEventTopAndTheRankingsShowTheirRecordReadably()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var topShot = Path.Combine(folder, "tgevent-top.png");
        var rankingShot = Path.Combine(folder, "tgevent-ranking.png");
        var run = Window.RunWithoutSharedWindow(() => Run(topShot, rankingShot));
        Output.WriteLine($"Team battle screenshots: {topShot}, {rankingShot}");

        Assert.Equal("A", run.Top["RankSprite"].Text);
        // Rank 71: tier 71 / 20 = 3 (A), grade (71 mod 20) / 4 = 2 (+).
        Assert.Equal("+", run.Top["RankDetailSprite"].Text);
        // The rate given to SetRate appears unchanged.
        Assert.Equal("250", run.Top["RankText"].Text);
        Assert.Equal("ジャンプ", run.Top["SRoomLabel"].Text);
        // The deadline is set two days and three hours ahead, and the text counts the whole days
        // only.
        Assert.Equal("イベント終了まであと2日", run.Top["DeadLineText"].Text);
        var frame = Screenshot.Load(topShot);
        foreach (var (name, (_, rect)) in run.Top)
        {
            Assert.True(frame.Contains(rect), $"{name} {rect} lies outside the window.");
            // Ink is either dark or a warm red to orange: (0.1, 0.1, 0.3) and (0.9, 0.5, 0.1)
            // count, white does not.
            var ink = frame.CountOf(rect, c => c.R < 0.5f && c.G < 0.5f && c.B < 0.5f || c.R > 0.7f && c.G < 0.7f && c.B < 0.4f);
            Assert.True(ink > 8, $"{name} at {rect}: only {ink} inked pixels.");
        }
        // Each row stands a row below the one before and is shorter than the step: none overlaps the next.
        for (var i = 1; i < run.RowTops.Length; i++)
            Assert.True(run.RowTops[i - 1] - run.RowTops[i] >= run.RowHeight, $"row {i} overlaps the row above ({run.RowTops[i - 1]}, {run.RowTops[i]})");
        // The loop above passes without a check when fewer than two rows are active, so the count
        // is needed as well. The body lists twelve players, of whom eight are expected on show.
        Assert.Equal(8, run.RowTops.Length);
    }

    /// <summary>
    /// Looks for each picture by its colours inside its own rectangle, since a picture has no text
    /// that could be compared.
    /// </summary>
    [WindowFact]
    public void TheEventTopDrawsTheServedMarksInPlaceOfTheirTexts()
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "tgevent-top-marks.png");
        var rects = Window.RunWithoutSharedWindow(() => RunWithMarks(shot));
        Output.WriteLine($"Team battle marks screenshot: {shot}");

        var frame = Screenshot.Load(shot);
        // Each picture's own colours where its text stood: the letter's navy badge, the room level's blue plate, the balls' red and blue.
        (string Name, Func<Rgb, bool> Colour)[] checks =
        [
            ("RankSprite", c => c.B > 0.2f && c.B < 0.35f && c.R < 0.15f),
            ("RankDetailSprite", c => c.R > 0.85f && c.G > 0.65f && c.B < 0.3f),
            ("SRoomLabel", c => c.B > 0.7f && c.R < 0.3f),
            ("Ball2_1", c => c.R > 0.8f && c.G < 0.35f),
            ("Ball2_2", c => c.B > 0.8f && c.R < 0.3f),
        ];
        // RunWithMarks adds the banner only when its sprite is set, so the key is tested before it
        // is used as an index.
        Assert.True(rects.ContainsKey("Banner"), "the event's banner did not come");
        Assert.True(rects["Panel"].Contains(rects["Banner"]), $"the banner {rects["Banner"]} runs out of the panel {rects["Panel"]}");
        foreach (var (name, colour) in checks)
        {
            // A mark without an active picture has no entry, and the lookup then throws, which
            // also fails the test.
            var rect = rects[name];
            Assert.True(frame.Contains(rect), $"{name} {rect} lies outside the window.");
            Assert.True(frame.CountOf(rect, colour) > 10, $"{name} at {rect} does not show its picture.");
        }
    }

    private static Dictionary<string, RectangleF> RunWithMarks(string shot)
    {
        var device = Path.Combine(Path.GetTempPath(), "vocaria-tgevent-marks-" + Guid.NewGuid().ToString("N"));
        // Data, cache and settings are sent to the temporary folder before storage opens, so the
        // run neither reads nor changes a player's files.
        EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
        ProtectedStorage.Folder = Path.Combine(device, "config");
        try
        {
            using var host = AppWindow.Open("Vocaria team battle marks", Width, Height);
            StorageManagerFacade.Open();
            // The record is checked in the Japanese the screen shows on a Japanese device, whatever the machine's language.
            LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
            Templates.RegisterAll(typeof(UiSystemScene).Assembly);
            UiSystemScene.Build();
            // The marks as an earlier visit downloaded them from the content the build serves.
            HalvikUtil.CreateBaseDirectory();
            // The served files are stored without their extension, so "x.png" is kept as "x". The
            // copies are made before the pop-up is shown, so it finds them on the device.
            var served = Path.Combine(AppContext.BaseDirectory, "ServerData", "files", TGEventMarks.Folder);
            foreach (var file in Directory.GetFiles(served, "*.png"))
                File.Copy(file, Path.Combine(HalvikUtil.GetStorageBasePath(), Path.GetFileNameWithoutExtension(file)), overwrite: true);
            // And the event's banner, kept under its one local name (its pivot is the served pictures' lower left).
            File.Copy(Path.Combine(AppContext.BaseDirectory, "ServerData", "files", "eventbanner", MyConst.IMAGE_BATTLEEVENT_RECTANGLE + "1.png"),
                Path.Combine(HalvikUtil.GetStorageBasePath(), MyConst.IMAGE_BATTLEEVENT_RECTANGLE), overwrite: true);
            // The same event number is given to the BattleInfo below, so the stored event and the
            // shown one agree.
            HalvikPlayerPrefs.SetInt(MyConst.PK_TG_EVENTID, 7);
            for (var i = 0; i < 10; i++) host.Step(1f / 60);
            Vocaria.Game.Data.UserInfoDao.GetInst().userId = "555";
            TGEventUtil.SetRank(71);
            TGEventUtil.SetRate(250);
            TGEventUtil.SetTicketList([10, 20, 30]);
            // A fixed time keeps the picture the same whatever day the test runs.
            var now = new DateTime(2026, 3, 2, 12, 0, 0);
            TGEventUtil.SetNowdate(now);

            var top = PopUpManager.Instance!.ShowPopUp(PopUpTGEventTopController.TemplateName, 1, false, true)!;
            // The record is set before the next frame is stepped. Its times are whole seconds on
            // the scale of DateTime.Ticks, not Unix time, and nowTime and deadline must share it:
            // here they lie 2 * 86400 = 172800 apart.
            top.GetComponent<PopUpTGEventTopController>()!.battleInfo = new BattleInfo
            {
                eventId = 7,
                gachaFixed = 10,
                nowDate = now,
                nowTime = now.Ticks / TimeSpan.TicksPerSecond,
                deadline = now.AddDays(2).Ticks / TimeSpan.TicksPerSecond,
                closeTime = 10000,
                openTime = 70000,
                maxRoom = 1,
                stage = new Stage { id = 1, turn = 120, enemyAmount = 4, ap = 10, nameJp = "チーム戦" },
            };
            // 90 frames give the pop-up a second and a half of engine time to open and load its
            // pictures.
            for (var i = 0; i < 90; i++) host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, shot);
            var rects = new Dictionary<string, RectangleF>();
            var controller = top.GetComponent<PopUpTGEventTopController>()!;
            // The pattern needs both the renderer and its sprite, so a banner that did not load is
            // left out and the test can report it.
            if (controller.topicSprite is { Sprite: not null } banner) rects["Banner"] = DeviceRect(banner);
            rects["Panel"] = DeviceRect(top.Transform.Find("Panel")!.GameObject.GetComponent<SpriteRenderer>()!);
            // Only marks with a sprite on an active object are kept, under the object's name; a
            // later mark of the same name would replace an earlier one.
            foreach (var mark in top.GetComponentsInChildren<TGEventMarkPicture>())
                if (mark.picture is { Sprite: not null } picture && picture.GameObject.ActiveInHierarchy)
                    rects[mark.GameObject.Name] = DeviceRect(picture);
            return rects;
        }
        finally
        {
            GameState.ResetAll();
            try { Directory.Delete(device, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Takes the two pictures for the text test: first the pop-up with no mark pictures copied to
    /// the device, then the rankings, each measured before its window closes.
    /// </summary>
    private static Shots Run(string topShot, string rankingShot)
    {
        var device = Path.Combine(Path.GetTempPath(), "vocaria-tgevent-shots-" + Guid.NewGuid().ToString("N"));
        EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
        ProtectedStorage.Folder = Path.Combine(device, "config");
        try
        {
            using var host = AppWindow.Open("Vocaria team battle", Width, Height);
            StorageManagerFacade.Open();
            // The record is checked in the Japanese the screen shows on a Japanese device, whatever the machine's language.
            LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
            Templates.RegisterAll(typeof(UiSystemScene).Assembly);
            UiSystemScene.Build();
            for (var i = 0; i < 10; i++) host.Step(1f / 60);
            var profile = Vocaria.Game.Data.UserInfoDao.GetInst();
            profile.userId = "555";
            // 71 is chosen so that both the letter and the grade show: it gives "A" and "+" in the
            // test.
            TGEventUtil.SetRank(71);
            TGEventUtil.SetRate(250);
            HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_GACHATRY, 4);
            TGEventUtil.SetTicketList([10, 20, 30]);
            var now = new DateTime(2026, 3, 2, 12, 0, 0);
            TGEventUtil.SetNowdate(now);

            var top = PopUpManager.Instance!.ShowPopUp(PopUpTGEventTopController.TemplateName, 1, false, true)!;
            // Compared with nowTime, the deadline lies 183600 seconds ahead, which is two days and
            // three hours, so the shown count does not sit on the edge between one day and two.
            top.GetComponent<PopUpTGEventTopController>()!.battleInfo = new BattleInfo
            {
                eventId = 7,
                gachaFixed = 10,
                nowDate = now,
                nowTime = now.Ticks / TimeSpan.TicksPerSecond,
                deadline = now.AddDays(2).AddHours(3).Ticks / TimeSpan.TicksPerSecond,
                closeTime = 10000,
                openTime = 70000,
                maxRoom = 2,
                stage = new Stage { id = 1, turn = 120, enemyAmount = 4, ap = 10, nameJp = "チーム戦" },
            };
            for (var i = 0; i < 90; i++) host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, topShot);
            var parts = new Dictionary<string, (string, RectangleF)>();
            foreach (var name in new[] { "RankSprite", "RankDetailSprite", "RankText", "SRoomLabel", "DeadLineText", "UntilTicketText", "UntilFixedGachaText" })
            {
                // Single throws when a name is missing or occurs twice, so a renamed or doubled
                // label fails here and not as a puzzling pixel count.
                var label = top.GetComponentsInChildren<TextMesh>().Single(t => t.GameObject.Name == name);
                parts[name] = (label.Text, DeviceRect(label));
            }
            // The pop-up is closed before the rankings open, so that it does not appear in their
            // picture.
            PopUpManager.Instance!.Dismiss(top);

            var ranking = CanvasManager.Instance!.ShowPopUp(TGEventRankingController.TemplateName)!.GetComponent<TGEventRankingController>()!;
            // Rank and rate fall with the index, so the list is already sorted: player 0 has rank
            // 90 and rate 300, player 11 has rank 13 and rate 190. Doubled braces stand for single
            // ones in the interpolated string.
            var rows = string.Join(",", Enumerable.Range(0, 12).Select(i =>
                $"{{\"name\":\"プレイヤー{i}\",\"cardId\":1,\"rank\":{90 - i * 7},\"rensho\":{20 - i},\"shori\":{40 - i},\"monzetsu\":{i % 3},\"userId\":\"\",\"rate\":{300 - i * 10}}}"));
            var list = "[" + rows + "]";
            // Each list travels as a string that itself holds JSON, so the players are serialized
            // once more to escape their quotes; the empty lists are written as "[]" in quotes for
            // the same reason.
            var body = "{\"friend\":\"[]\",\"all1\":" + System.Text.Json.JsonSerializer.Serialize(list) + ",\"all2\":\"[]\",\"all3\":\"[]\",\"all4\":\"[]\"}";
            // The body goes straight to the controller, so no request is made for it, and
            // UpdateListView then fills the rows.
            ranking.BuildStage(body);
            ranking.UpdateListView();
            for (var i = 0; i < 40; i++) host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, rankingShot);
            // Rows are ordered by their own count and not by their place in the hierarchy, because
            // the overlap check compares each row with the one ranked before it. Inactive rows are
            // dropped.
            var shown = ranking.allPanel!.GetComponentsInChildren<PartTGEventRankingRecordController>()
                .Where(r => r.GameObject.ActiveInHierarchy)
                .OrderBy(r => r.count)
                .Select(r => RectTransform.Of(r.GameObject))
                .ToArray();
            // The values are copied into arrays while the host is alive. Taking the greatest
            // height makes the check strict: with a height of 90, rows at -100 and -200 pass, but
            // rows at -100 and -180 do not.
            return new Shots(parts, shown.Select(r => r.AnchoredPosition.Y).ToArray(), shown.Max(r => r.SizeDelta.Y));
        }
        finally
        {
            // Static state set during the run is cleared even after a failure, and a folder still
            // in use is left behind without failing the test.
            GameState.ResetAll();
            try { Directory.Delete(device, recursive: true); }
            catch (IOException) { }
        }
    }
}
