using System.Net;
using SQLitePCL;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Net.Transfer;

/// <summary>
/// Two players' devices in turn on one game host against one local server: each start of a device
/// opens its storage, runs the process start and, the first time, gets an account from the server.
/// The app's quit and the system link handler are recorded.
/// </summary>
public sealed class PlayerDevice : IAsyncDisposable
{
    public readonly GameTestHost Game = new(new GameTestHostOptions { Ui = true, Network = true, RealBuiltInFiles = true, Databases = GameDatabases.None });
    public readonly List<string> Opened = new();
    public int Quits;
    public LocalServer Server = null!;
    public string RootA = "";
    public string RootB = "";

    public async Task StartAsync()
    {
        Server = await Game.StartServerAsync();
        Server.Recorder.Enabled = true;
        RootA = Game.Root;
        RootB = Game.Root + "-b";
        StartGame();
    }

    public async ValueTask DisposeAsync() => await Game.DisposeAsync();

    /// <summary>The next start of the game on that device.</summary>
    public void On(string root)
    {
        Game.RestartOn(root);
        StartGame();
    }

    private void StartGame()
    {
        StorageManagerFacade.Open();
        InitProsess.Run();
        UiHooks.QuitApp = () => Quits++;
        UiHooks.OpenUrl = Opened.Add;
        if (UserInfoDao.GetInst().userId.Length > 0) return;
        var done = false;
        FetchServerSettingManager.UpdateServerSetting((_, _) => done = true, false);
        Until(() => done, "the account");
    }

    public void Until(Func<bool> condition, string what) => Game.Engine.StepUntil(condition, 1_000_000, TimeSpan.FromSeconds(30), what);

    public void Frames(int n) => Game.Step(n);

    public string UserId => UserInfoDao.GetInst().userId;

    public int Password => UserInfoDao.GetInst().password;

    public int Requests(string path) => Server.Recorder.Requests.Count(r => r.Path == path);

    /// <summary>The form fields of the last request to the path.</summary>
    public Dictionary<string, string> LastForm(string path)
    {
        var body = Server.Recorder.Requests.Last(r => r.Path == path).Body;
        return body.Split('&').Select(p => p.Split('=', 2)).ToDictionary(p => WebUtility.UrlDecode(p[0]), p => WebUtility.UrlDecode(p.Length > 1 ? p[1] : ""));
    }

    /// <summary>Types into the shown text input and presses its OK.</summary>
    public void Enter(string text)
    {
        Game.StepUntilShown("CanvasCommonInput");
        var input = Game.Shown("CanvasCommonInput")!.GetComponent<CanvasCommonInputController>()!;
        Game.Tap(input.inputField!.GameObject);
        Game.Engine.TypeText(text);
        Game.TapIn("CanvasCommonInput", "ButtonOk");
        Game.Step();
    }

    /// <summary>The shown shared dialog's title, once a reply has brought one.</summary>
    public string DialogTitle(string dialog = "ConfirmCommon")
    {
        Until(() => Game.Shown(dialog) != null, dialog);
        return Game.Shown(dialog)!.GetComponent<ConfirmCommon>()!.titleText!.Text;
    }

    public static List<string> Tables(byte[] database)
    {
        var path = Path.Combine(Path.GetTempPath(), "vocaria-payload-" + Guid.NewGuid().ToString("N") + ".db");
        File.WriteAllBytes(path, database);
        try
        {
            return Column(path, "SELECT name FROM sqlite_master WHERE type='table'");
        }
        finally
        {
            File.Delete(path);
        }
    }

    public static List<string> Column(string path, string sql)
    {
        EasySQLiteManager.EnsureProvider();
        Assert.Equal(0, raw.sqlite3_open_v2(path, out var db, raw.SQLITE_OPEN_READONLY, null));
        try
        {
            Assert.Equal(0, raw.sqlite3_prepare_v2(db, sql, out var statement));
            var values = new List<string>();
            using (statement)
                while (raw.sqlite3_step(statement) == raw.SQLITE_ROW) values.Add(raw.sqlite3_column_text(statement, 0).utf8_to_string());
            return values;
        }
        finally
        {
            raw.sqlite3_close_v2(db);
            db.Dispose();
        }
    }
}
