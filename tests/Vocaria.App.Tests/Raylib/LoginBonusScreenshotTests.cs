/*
 * Builds the UI scene without playing through the app, fills storage with a prepared login
 * history, and captures four screens in turn: the month, the ladder, the event and the notice
 * board. Run writes the pictures in the order of the paths it is given, and the test method then
 * counts pixels of known colours in them. The screens read their data from preferences and
 * database tables, so each one's data is stored before it is shown, and each is dismissed before
 * the next opens.
 */
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The login-bonus pages and the notice board drawn by the real engine: the month with a stamp in
/// flight, the ladder page, the event screen and a notice with its picture.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class LoginBonusScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    /// <summary>
    /// The colour tests use loose bounds on channels from 0 to 1, so that blended edges still count
    /// while other hues do not.
    /// </summary>
    private static bool StampRed(Rgb c) => c.R > 0.7f && c.G < 0.3f && c.B < 0.3f;

    /// <summary>
    /// Green must be high and both other channels below 0.55, which keeps out white and pale cells.
    /// </summary>
    private static bool LadderGreen(Rgb c) => c.G > 0.55f && c.R < 0.55f && c.B < 0.55f;

    /// <summary>
    /// The upper bound on green keeps cyan out, and the bound on red keeps out white.
    /// </summary>
    private static bool CellBlue(Rgb c) => c.B > 0.7f && c.R < 0.5f && c.G > 0.45f && c.G < 0.7f;

    [WindowFact]
    public void TheMonthMidStampTheLadderTheEventAndAPictureNoticeAreDrawn()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        // The order matters: Run and the checks below both address these paths by index, 0 for the
        // month up to 3 for the notice.
        var shots = new[] { "login-monthly-mid-stamp.png", "login-ladder.png", "login-event.png", "notice-board-picture.png" }.Select(n => Path.Combine(folder, n)).ToArray();
        Window.RunWithoutSharedWindow(() =>
        {
            // Run returns nothing, so the lambda supplies a value of its own.
            Run(shots);
            return true;
        });
        Output.WriteLine("Login-bonus screenshots: " + string.Join(", ", shots));

        var whole = new RectangleF(0, 0, Width, Height);
        var monthly = Screenshot.Load(shots[0]);
        // The stamp is small and caught in motion, so it is sought over the whole window with a
        // low limit; the cells fill much of the page and need 20,000 pixels.
        Assert.True(monthly.CountOf(whole, StampRed) > 400, "no stamp in flight on the month");
        Assert.True(monthly.CountOf(whole, CellBlue) > 20_000, "the month's cells are missing");
        Assert.True(Screenshot.Load(shots[1]).CountOf(whole, LadderGreen) > 20_000, "the ladder's cells are missing");
        Assert.True(Screenshot.Load(shots[2]).CountOf(whole, CellBlue) > 5_000, "the event's days are missing");
        var notice = Screenshot.Load(shots[3]);
        // The region spans x 60 to 480 and y 150 to 350. A flat panel with no picture would give
        // only a few colours there.
        Assert.True(notice.DistinctColoursIn(new RectangleF(60, 150, 420, 200)) > 20, "the notice's picture is not drawn");
    }

    private static void Run(string[] shots)
    {
        // A fresh GUID gives each run its own device folder, so no login state is carried over
        // from an earlier run.
        var device = Path.Combine(Path.GetTempPath(), "vocaria-login-shots-" + Guid.NewGuid().ToString("N"));
        // The storage roots are redirected before the storage is opened below, so the database is
        // created under the temporary folder.
        EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
        ProtectedStorage.Folder = Path.Combine(device, "config");
        try
        {
            using var host = AppWindow.Open("Vocaria login bonus", Width, Height);
            StorageManagerFacade.Open();
            // Templates are registered before the scene is built and before any screen is shown by
            // its template name.
            Templates.RegisterAll(typeof(UiSystemScene).Assembly);
            UiSystemScene.Build();
            var db = StorageManagerFacade.GetInst().dynamicDB;
            // Each table is created only when missing, since the rows below are put straight into
            // them.
            if (!db.ExistTable<MonthlyLoginState>()) MonthlyLoginState.CreateTabel();
            if (!db.ExistTable<TotalLoginState>()) TotalLoginState.CreateTabel();
            if (!db.ExistTable<EventLoginRecord>()) EventLoginRecord.CreateTabel();
            if (!db.ExistTable<EventLoginState>()) EventLoginState.CreateTabel();
            if (!db.ExistTable<NoticeState>()) NoticeState.CreateTabel();
            // The calendars' stamps and cells, where the content download leaves them.
            var served = Path.Combine(AppContext.BaseDirectory, "ServerData", "files", "Ver5_1", "android", "sprite", "bg");
            var pictures = Directory.CreateDirectory(HalvikUtil.GetStorageBasePath() + "/sprite/bg/").FullName;
            // The pictures are copied in before any calendar opens, so they are found locally and
            // need no download.
            foreach (var file in Directory.GetFiles(served, "*login*")) File.Copy(file, Path.Combine(pictures, Path.GetFileName(file)), overwrite: true);
            for (var i = 0; i < 10; i++) host.Step(1f / 60);

            // Today is the 12th, while the rows below mark days 1 to 11 as stamped; the 12th is
            // left for the stamp caught in flight.
            HalvikPlayerPrefs.SetString(MyConst.PK_LOGINDATE, "20260312");
            // Each day is a pair of reward type and amount. Day 7 gives [1, 5] as every seventh
            // day does, and day 8 gives [3, 100] because 8 % 3 + 1 is 3.
            var month = new JsonArray(Enumerable.Range(1, 31).Select(d => (JsonNode)new JsonArray(d % 7 == 0 ? 1 : d % 3 + 1, d % 7 == 0 ? 5 : 100)).ToArray());
            HalvikPlayerPrefs.SetString(LoginBonusUtil.PK_MONTHLYLOGIN_DATA + "2026/03", month.ToJsonString());
            // The ladder has 35 steps of number, type and amount: step 1 is [1, 2, 10] and step 35
            // is [35, 3, 350].
            HalvikPlayerPrefs.SetString(LoginBonusUtil.PK_TOTALLOGIN_DATA, new JsonArray(Enumerable.Range(1, 35).Select(k => (JsonNode)new JsonArray(k, k % 3 + 1, 10 * k)).ToArray()).ToJsonString());
            for (int d = 1; d < 12; d++) db.Put(new MonthlyLoginState { id = LoginBonusUtil.GetKey(2026, 3, d), year = 2026, month = 3, day = d });
            HalvikPlayerPrefs.SetInt(LoginBonusUtil.PK_CONNO, 11);
            HalvikPlayerPrefs.SetInt(LoginBonusUtil.PK_CONNO_ADJUST, 1);
            // Eleven ladder steps are marked as taken, in keeping with the eleven stamped days and
            // the count of 11 stored above.
            for (int k = 1; k <= 11; k++) db.Put(new TotalLoginState { id = k });

            var canvas = CanvasManager.Instance!.ShowScreen(CanvasLoginBonusController.TemplateName)!.GetComponent<CanvasLoginBonusController>()!;
            canvas.Show(null);
            // One second's delay, then the stamp grows and starts its flight.
            for (var i = 0; i < 130; i++) host.Step(1f / 60);
            // 130 steps of 1/60 s come to about 2.2 s, which falls within the stamp's flight;
            // changing the step count or the animation's timing can miss it.
            ScreenCapture.CaptureToPng(host.Engine, shots[0]);
            CanvasManager.Instance.Dismiss(canvas.GameObject);
            host.Step(1f / 60);
            CanvasManager.Instance.DismissAllCanvas();

            var ladder = CanvasManager.Instance.ShowScreen(CanvasLoginBonusController.TemplateName)!.GetComponent<CanvasLoginBonusController>()!;
            ladder.Show(null);
            // The controller opens again through Show and is then switched to the ladder page; 200
            // steps, about 3.3 s, let it settle before the capture.
            ladder.OpenTotal();
            for (var i = 0; i < 200; i++) host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, shots[1]);
            CanvasManager.Instance.DismissAllCanvas();
            host.Step(1f / 60);

            // Range(5, 12) yields days 5 to 16, matching the period text. Each row starts with the
            // day's key and ends with its day number, so the first ends in 5.
            LoginBonusUtil.SaveEventLoginBonusData(new JsonObject
            {
                ["bannerPath"] = "",
                ["eventName"] = "単語マラソン ログインボーナス",
                ["eventPeriod"] = "3/5〜3/16",
                ["eventLoginVer"] = "1",
                ["Data"] = new JsonArray(Enumerable.Range(5, 12).Select(d => (JsonNode)new JsonArray(LoginBonusUtil.GetKey(2026, 3, d), 1, 1, d)).ToArray()),
            });
            // The event's state is made for the same day as the stored login date, after the
            // event's data is saved and before the screen is shown.
            EventLoginState.PutGetState("20260312");
            CanvasManager.Instance.ShowScreen(CanvasEventLoginBonusController.TemplateName)!.GetComponent<CanvasEventLoginBonusController>()!.Show();
            for (var i = 0; i < 40; i++) host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, shots[2]);
            CanvasManager.Instance.DismissAllCanvas();
            host.Step(1f / 60);

            // The notice's picture is already cached, as after its first download.
            Directory.CreateDirectory(HalvikUtil.GetStorageBasePath());
            // The file goes to the cache path of notice 1, the id used in the list below, so the
            // picture is drawn without reaching its address.
            File.Copy(Path.Combine(AppContext.BaseDirectory, "ServerData", "files", "notice", "NoticeWelcome.png"), NoticeRecordController.GetImagePath(1), true);
            // The list is stored as JSON where the notice board reads its result. Only the first
            // notice names a picture; the second has an empty imageUrl.
            HalvikPlayerPrefs.SetString(CanvasNoticeController.ResultKey,
                "[{\"noticeId\":1,\"noticeType\":1,\"noticeText\":\"ヴォカリアへようこそ！毎日の学習でカードを育てよう。\",\"imageUrl\":\"http://127.0.0.1:1/notice/NoticeWelcome.png\",\"date\":1772323200000,\"rewardType\":1,\"rewardAmount\":5,\"actionId\":0,\"actionTarget\":\"\",\"userId\":0}," +
                "{\"noticeId\":2,\"noticeType\":5,\"noticeText\":\"単語マラソン開催中！\",\"imageUrl\":\"\",\"date\":1772323200000,\"rewardType\":0,\"rewardAmount\":0,\"actionId\":6,\"actionTarget\":\"1\",\"userId\":0}]");
            CanvasManager.Instance.ShowScreen(CanvasNoticeController.TemplateName)!.GetComponent<CanvasNoticeController>()!.Show(false, null);
            for (var i = 0; i < 20; i++) host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, shots[3]);
        }
        finally
        {
            // The host is declared inside the try block, so it is already disposed here; the
            // static game state is then reset for later tests before the folder goes.
            GameState.ResetAll();
            // A folder that is still in use or was never created raises an IOException, which is
            // ignored so that cleanup does not hide the test's own result.
            try { Directory.Delete(device, recursive: true); }
            catch (IOException) { }
        }
    }
}
