using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.Services;
using Vocaria.Game.Tools;

namespace Vocaria.Game.Tests.Tools;

/// <summary>The debug panel as a tester meets it: created by the settings fetch of a test server, opened by its button, logged in by the server.</summary>
public sealed class DebugMenuTests : IAsyncLifetime
{
    private const string Password = "open-sesame";

    // A settings reply of a server that does not mark the install (the flags are added where a test wants them).
    private const string Unmarked = """
        {"now":"2026/03/02 09:30","latestResVer":3,"tagServer":"2","battleServer":1,"noticeVer":"n7","village":"v1",
         "loginDate":"20260302","raidId":0,"raidState":0,"nowSeasonId":4,"nowSeasonState":"1","userId":"900000000001","password":1234}
        """;

    private static string Marked(bool button) =>
        Unmarked.Replace("\"raidId\"", "\"isDebugServer\":false,\"hasDebugButton\":" + (button ? "true" : "false") + ",\"skipRankingRegister\":false,\"testVer\":0,\"raidId\"", StringComparison.Ordinal);

    public static readonly string[] ActionOrder =
    [
        "Reset ResTable", "Open All Stage", "Choco 999/ Cookie 999/ Gold 99999", "Init", "Skip Battle", "SkipOpening", "Wrong All",
        "OpenLoginBonus", "Set Rank 50", "Correct All", "Get All Card", "Get Lack Card", "Release Server", "Ad Ex 10000",
        "Enable Yesterday Goal", "Max Level if not 1", "SetDefeat all 100000,self 1000", "SetDefeat all 0,self 0",
        "Change to UnGet for OneEvent Reward", "Set Hourglass 299", "Clear penalty", "Set -1hour for unlocking chest",
        "Set -1MIn for unlocking chest", "Set Reset Age Registration", "Tutorial last",
    ];

    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Network = true, RealBuiltInFiles = true, Databases = GameDatabases.None });
    private Vocaria.Server.LocalServer server = null!;

    public async Task InitializeAsync()
    {
        server = await game.StartServerAsync(o =>
        {
            o.DebugMenu = true;
            o.DebugPassword = Password;
        });
        server.Recorder.Enabled = true;
        StorageManagerFacade.Open();
        InitProsess.Run();
    }

    public async Task DisposeAsync() => await game.DisposeAsync();

    private void Fetch(string? body = null)
    {
        server.Faults.ReplaceBody = body;
        bool? answer = null;
        FetchServerSettingManager.UpdateServerSetting((ok, _) => answer = ok, false);
        game.Engine.StepUntil(() => answer != null, 1_000_000, TimeSpan.FromSeconds(10), "the fetch");
        server.Faults.ReplaceBody = null;
        game.Step();
        Assert.True(answer);
    }

    private DebugMenu Menu() => DebugMenu.FindInstance() ?? throw new InvalidOperationException("no debug menu");

    private static int MenuCount()
    {
        var found = new List<DebugMenu>();
        Engine.Engine.Current.World.FindAll(found);
        return found.Count;
    }

    private DebugMenu OpenLoginForm()
    {
        Fetch();
        var menu = Menu();
        game.Tap("ShowDebugButton");
        Assert.True(menu.loginMenu!.ActiveSelf);
        return menu;
    }

    private void LogIn(DebugMenu menu, string password)
    {
        menu.userPassword!.Text = password;
        var sent = server.Recorder.Requests.Count(r => r.Path == DebugMenu.AuthPath);
        game.Tap("ButtonLogin");
        game.Engine.StepUntil(() => server.Recorder.Requests.Count(r => r.Path == DebugMenu.AuthPath) > sent, 1_000_000, TimeSpan.FromSeconds(10), "the login request");
        game.Engine.StepUntil(() => menu.errorMessage!.ActiveSelf || menu.debugMenu!.ActiveSelf, 1_000_000, TimeSpan.FromSeconds(10), "the login reply");
    }

    private static string ErrorText(DebugMenu menu) => menu.errorMessage!.GetChild(1).GetComponent<Text>()!.Value;

    [Fact]
    public void ARightPasswordShowsTheActionsInOrderAndReopeningLogsInAgainWithoutASecondList()
    {
        var menu = OpenLoginForm();
        Assert.True(game.Effects.IsDisableClick());
        Assert.Equal(DebugMenu.OpenIndicator, menu.showDebugButton!.GetChild(2).GetComponent<Image>()!.Color);

        LogIn(menu, Password);

        Assert.True(menu.debugMenu!.ActiveSelf);
        Assert.True(menu.backgroundPanel!.ActiveSelf);
        Assert.False(menu.loginMenu!.ActiveSelf);
        Assert.Equal(ActionOrder, menu.ActionLabels());
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(MyConst.DEBUG_IS_LOGGED, 2));
        // The password travels in the form only and is written to no log.
        Assert.DoesNotContain(game.Engine.Log.Entries, e => e.Message.Contains(Password, StringComparison.Ordinal));

        game.Tap("ShowDebugButton");
        Assert.False(menu.debugMenu.ActiveSelf);
        Assert.False(game.Effects.IsDisableClick());
        Assert.Equal(DebugMenu.ClosedIndicator, menu.showDebugButton.GetChild(2).GetComponent<Image>()!.Color);

        var sent = server.Recorder.Requests.Count(r => r.Path == DebugMenu.AuthPath);
        game.Tap("ShowDebugButton");
        game.Engine.StepUntil(() => menu.debugMenu.ActiveSelf, 1_000_000, TimeSpan.FromSeconds(10), "the second login");
        Assert.Equal(sent + 1, server.Recorder.Requests.Count(r => r.Path == DebugMenu.AuthPath));
        Assert.Equal(ActionOrder.Length, menu.ActionLabels().Count());
    }

    [Fact]
    public void AWrongPasswordShowsTheErrorAndTheLoginFormAndClosingReleasesTheLock()
    {
        var menu = OpenLoginForm();

        LogIn(menu, "guess");

        Assert.Equal(DebugMenu.InvalidPasswordText, ErrorText(menu));
        Assert.True(menu.loginMenu!.ActiveSelf);
        Assert.False(menu.debugMenu!.ActiveSelf);
        Assert.Empty(menu.ActionLabels());
        game.Tap("ShowDebugButton");
        Assert.False(game.Effects.IsDisableClick());
        Assert.False(menu.errorMessage!.ActiveSelf);
    }

    [Fact]
    public void RepeatedWrongPasswordsLockTheLoginSoTheRightOneIsRefusedToo()
    {
        var menu = OpenLoginForm();
        for (var i = 0; i < 5; i++)
        {
            LogIn(menu, "guess" + i);
            game.Tap("ButtonOk");
        }

        LogIn(menu, Password);

        Assert.Equal(DebugMenu.InvalidPasswordText, ErrorText(menu));
        Assert.Empty(menu.ActionLabels());
    }

    [Fact]
    public void AServerThatIsDownShowsTheNetworkClientsText()
    {
        var menu = OpenLoginForm();
        server.Faults.PathPrefix = DebugMenu.AuthPath;
        server.Faults.FailFromRequestNumber = 1;

        LogIn(menu, Password);

        Assert.StartsWith("Error: ", ErrorText(menu), StringComparison.Ordinal);
        Assert.Contains("500", ErrorText(menu), StringComparison.Ordinal);
        Assert.True(menu.loginMenu!.ActiveSelf);
    }

    [Fact]
    public void AReplyThatIsNotANumberLeavesOnlyTheButton()
    {
        var menu = OpenLoginForm();
        menu.userPassword!.Text = Password;
        server.Faults.PathPrefix = DebugMenu.AuthPath;
        server.Faults.ReplaceBody = "ok";
        var sent = server.Recorder.Requests.Count(r => r.Path == DebugMenu.AuthPath);

        game.Tap("ButtonLogin");
        // The server has the request before the game has its answer: the answer comes over loopback in real time.
        game.Engine.StepUntil(() => server.Recorder.Requests.Count(r => r.Path == DebugMenu.AuthPath) > sent && !NetWorkManager.IsRequestOut,
            1_000_000, TimeSpan.FromSeconds(10), "the login's answer");
        game.Step(30);

        Assert.False(menu.loginMenu!.ActiveSelf || menu.debugMenu!.ActiveSelf || menu.errorMessage!.ActiveSelf || menu.backgroundPanel!.ActiveSelf);
        Assert.True(menu.showDebugButton!.ActiveInHierarchy);
        Assert.Equal(2, HalvikPlayerPrefs.GetInt(MyConst.DEBUG_IS_LOGGED, 2));
    }

    [Fact]
    public void TheAnswerPositionIsShownOnlyAfterALoginAcceptedInThisRun()
    {
        var menu = OpenLoginForm();
        menu.SetText("answer 2");
        Assert.Equal("", menu.logText!.Value);

        LogIn(menu, Password);
        menu.SetText("answer 3");

        Assert.Equal("answer 3", menu.logText.Value);
    }

    [Fact]
    public void ASecondReplyMakesNoSecondPanelAndAReplyWithoutTheButtonFlagMakesNone()
    {
        Fetch(Marked(button: false));
        Assert.Equal(0, MenuCount());

        Fetch(Marked(button: true));
        Fetch();
        Assert.Equal(1, MenuCount());
    }

    [Fact]
    public void WithoutTheKeyOnlyTheDebugModeMakesAPanel()
    {
        var facade = new GameObject("SystemAnalytics").AddComponent<AnalyticsFacade>();
        var withoutKey = Unmarked;
        DebugSwitch.Set(facade, false);
        Fetch(withoutKey);
        Assert.Equal(0, MenuCount());

#if DEBUG
        DebugSwitch.Set(facade, true);
        Fetch(withoutKey);
        Assert.Equal(1, MenuCount());
#endif
    }

    [Fact]
    public void AClickDuringADragDoesNotToggleAndADragStaysFortyPixelsInsideEachEdge()
    {
        Fetch();
        var menu = Menu();

        menu.BeginDrag();
        menu.ShowDebug();
        Assert.False(menu.isDebugShowing);

        var (w, h) = (Screen.Width, Screen.Height);
        menu.DragMove(new Vector2(-500, -500));
        Assert.Equal(new Vector2(40, 40), menu.ButtonScreenPosition);
        menu.DragMove(new Vector2(w + 500, h + 500));
        Assert.Equal(new Vector2(w - 40, h - 40), menu.ButtonScreenPosition);
        menu.EndDrag();

        // The button stands where the drag left it, so the next tap lands on it and opens the panel.
        game.Tap("ShowDebugButton");
        Assert.True(menu.isDebugShowing);
    }

    [Fact]
    public void ThePasswordIsSentOnlyEncryptedOrWithinThisMachine()
    {
        Assert.True(DebugMenu.IsSafeForPassword("https://example.com/DebugMenuAuth"));
        Assert.True(DebugMenu.IsSafeForPassword("http://127.0.0.1:5080/DebugMenuAuth"));
        Assert.True(DebugMenu.IsSafeForPassword("http://[::1]:5080/DebugMenuAuth"));
        Assert.True(DebugMenu.IsSafeForPassword("http://localhost:5080/DebugMenuAuth"));
        Assert.False(DebugMenu.IsSafeForPassword("http://example.com/DebugMenuAuth"));
        Assert.False(DebugMenu.IsSafeForPassword("http://10.0.0.1/DebugMenuAuth"));
        Assert.False(DebugMenu.IsSafeForPassword("ftp://127.0.0.1/DebugMenuAuth"));
    }
}
