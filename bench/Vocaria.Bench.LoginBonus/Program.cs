using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Bench.Shared;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Bench.LoginBonus;

/// <summary>
/// Login-bonus benchmark, headless, over the shipped master database with the served icons on the
/// device: a month's calendar with a card day, and a ladder of 56 rungs so both of its pages are full.
/// Each run unclaims the day, opens "CanvasLoginBonus" as the hub does and times the call plus the
/// frame that shows it (the claim, the 42 month cells and the 28 ladder cells).
/// Usage: Vocaria.Bench.LoginBonus [runs]. Prints the first (cold) run and the median of the others;
/// exits 1 when the median is over its aim (33 ms).
/// </summary>
public static class Program
{
    private const float FrameSeconds = 1f / 60f;
    private const double OpenAimMs = 33;
    private const string Today = "20260312";

    public static int Main(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? Math.Max(n, 2) : 9;
        using var device = new BenchDevice("login-bonus");
        device.Install(withTexts: true);
        StorageManagerFacade.Open();
        InitProsess.UpdateCardOnHandDB();
        if (!BenchDevice.PlaceServedIcons()) throw new InvalidOperationException("no served icons beside the bench");
        PlaceCalendarPictures();
        Fill();

        using var host = BenchDevice.StartHeadlessUi();
        var open = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("DELETE FROM MonthlyLoginState WHERE id = '" + Today + "'");
            var clock = Stopwatch.StartNew();
            var canvas = CanvasManager.Instance!.ShowScreen(CanvasLoginBonusController.TemplateName)!.GetComponent<CanvasLoginBonusController>()!;
            canvas.Show(null);
            host.Step(FrameSeconds);
            open.Add(clock.Elapsed.TotalMilliseconds);
            if (canvas.monthlyLoginBonusController!.cells.Count != 42 || canvas.totalLoginBonusController!.cells.Count != 28)
                throw new InvalidOperationException("the pages are not filled");
            CanvasManager.Instance.DismissAllCanvas();
            host.Step(FrameSeconds);
        }

        var warm = open.Skip(1).OrderBy(v => v).ToList();
        double median = warm[warm.Count / 2];
        Console.WriteLine("Login bonus: a month of 31 days and a ladder of 56 rungs, " + runs + " opens");
        Console.WriteLine("  open (the call and its frame): first " + open[0].ToString("F1", CultureInfo.InvariantCulture) + " ms, median "
            + median.ToString("F1", CultureInfo.InvariantCulture) + " ms, max " + warm[^1].ToString("F1", CultureInfo.InvariantCulture) + " ms"
            + "; aim for the median at most " + OpenAimMs.ToString("0.#", CultureInfo.InvariantCulture) + " ms: " + (median <= OpenAimMs ? "met" : "MISSED"));
        return median > OpenAimMs ? 1 : 0;
    }

    // The stamps and the day cells' backgrounds, where the content download leaves them.
    private static void PlaceCalendarPictures()
    {
        var served = Directory.GetDirectories(Path.Combine(AppContext.BaseDirectory, "ServerData", "files"))
            .Select(v => Path.Combine(v, "android", "sprite", "bg")).FirstOrDefault(Directory.Exists)
            ?? throw new InvalidOperationException("no served pictures beside the bench");
        var to = Directory.CreateDirectory(HalvikUtil.GetStorageBasePath() + "/sprite/bg/").FullName;
        foreach (var file in Directory.GetFiles(served, "*login*")) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    private static void Fill()
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        if (!db.ExistTable<MonthlyLoginState>()) MonthlyLoginState.CreateTabel();
        if (!db.ExistTable<TotalLoginState>()) TotalLoginState.CreateTabel();
        HalvikPlayerPrefs.SetString(MyConst.PK_LOGINDATE, Today);
        var month = new JsonArray(Enumerable.Range(1, 31).Select(d => (JsonNode)new JsonArray(d == 20 ? 4 : d % 3 + 1, d == 20 ? 1 : 100)).ToArray());
        HalvikPlayerPrefs.SetString(LoginBonusUtil.PK_MONTHLYLOGIN_DATA + "2026/03", month.ToJsonString());
        HalvikPlayerPrefs.SetString(LoginBonusUtil.PK_MONTHLYLOGIN_DATA + "2026/04", month.ToJsonString());
        HalvikPlayerPrefs.SetString(LoginBonusUtil.PK_TOTALLOGIN_DATA, new JsonArray(Enumerable.Range(1, 56).Select(k => (JsonNode)new JsonArray(k, k % 5 == 0 ? 4 : k % 3 + 1, k % 5 == 0 ? 1 : 10 * k)).ToArray()).ToJsonString());
        HalvikPlayerPrefs.SetInt(LoginBonusUtil.PK_CONNO, 40);
        HalvikPlayerPrefs.SetInt(LoginBonusUtil.PK_CONNO_ADJUST, 1);
        for (int k = 1; k <= 60; k++) StorageManagerFacade.GetInst().dynamicDB.Put(new TotalLoginState { id = k });
    }
}
