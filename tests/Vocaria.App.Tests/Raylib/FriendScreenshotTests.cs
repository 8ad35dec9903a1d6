/*
 * Plays the friend screen, a friend's detail and the helper choice against a local server and
 * saves a picture of each. MeetPlayers first creates accounts and their relations over HTTP, so
 * the screens have players to show; Play then opens them one after another, asserts the counts and
 * lists, and lets Capture save each picture with the parts to find in it. The test method checks
 * those parts once the window is closed. The own account is written into the local user profile,
 * which ties the app's requests to the relations made on the server.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Server;
using Xunit.Abstractions;
using static Vocaria.App.Tests.Raylib.DrawnParts;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The friend screen with the player's own panel and its counts, and the helper choice with the local
/// server's candidates, drawn by the real engine over the shipped sample content.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class FriendScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void TheFriendScreenAndTheHelperChoiceShowTheirPlayers()
    {
        var folder = ShotFolder();
        using var device = new TempFolder();
        // The pictures go to the shot folder and not to the temporary device, so they remain after
        // the device is disposed.
        var shots = Window.RunWithoutSharedWindow(() => Play(folder, device));
        AssertEachDrawn(shots, "Friend screenshot: ", DarkOrWhiteInk);
    }

    private static List<Shot> Play(string folder, TempFolder device)
    {
        using var app = new AppWindow(device, contentRoot: AppContext.BaseDirectory, quietServer: true);
        GameState.ResetAll();
        BuiltInDevice.Place(device, pictureSets: true);
        MyConst.SetServerBaseAddress(app.Server.GameServerBaseUrl);
        var backend = new TappableRaylibBackend();
        using var host = AppWindow.Open("Vocaria friends", Width, Height, backend);
        // Registration is skipped when the friend screen's template is already known, as it can be
        // after another test in the same process.
        if (!Templates.IsRegistered(ScreenFriendController.TemplateName)) Templates.RegisterAll(typeof(UiSystemScene).Assembly);
        StorageManagerFacade.Open();
        InitProsess.Run();
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        var cards = CardOnHandDao.GetInst();
        // The deck card, name and comment are stored before MeetPlayers runs, because SetMyInfo
        // takes no arguments there and so can fill the own profile only from what the game already
        // holds.
        DeckInfoArrayDao.GetInst().Set(0, 1, cards.GetNewCard(3, 12, 0, 0));
        PlaceIcons();
        HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_USERNAME, "わたし");
        HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_USECOMMENT, "毎日すこしずつ英語をがんばります！");
        MeetPlayers(app.Server);
        var view = UiSystemScene.Build();
        EngineObject.Instantiate(Templates.Load("SystemNetwork")!, view);
        var player = new WindowPlayer(host, backend);
        player.Step(10);
        var shots = new List<Shot>();

        // The village's door opens it this way: the screen shows once the server's relations arrived.
        ScreenManager.Instance!.ShowScreenWithLoading(ScreenFriendController.TemplateName, null);
        var screen = player.WaitFor(ScreenFriendController.TemplateName).GetComponent<ScreenFriendController>()!;
        var panel = screen.friendStatusController!;
        // Both conditions are needed: the loading effect can end before the icon's picture has
        // been assigned, and the picture check below needs that icon.
        player.Until(() => !EffectManager.Instance!.isShownLoading() && panel.leaderIcon!.charactor!.Sprite != null, "the own icon");
        // One friend was accepted in MeetPlayers. The two requests are the one the server adds on
        // its own and Ren's, which stays unanswered; Aoi's was accepted and no longer counts.
        Assert.Equal(new FriendCounts(1, 2, 0), screen.Counts);
        Assert.StartsWith("1/", panel.friendText!.Text);
        Assert.All(new[] { screen.cheerCount, screen.acceptCount, screen.getCheerCount }, count => Assert.NotNull(count!.Sprite));
        player.Step(80);
        shots.Add(Capture(host, folder, "friend-screen.png",
            new Part("own icon", DeviceRect(panel.leaderIcon!.charactor!), true),
            new Part("own name", DeviceRect(panel.playerName!), false),
            new Part("friends and limit", DeviceRect(panel.friendText!), false),
            new Part("message", DeviceRect(panel.messageText!), false),
            new Part("countdown", DeviceRect(screen.timeTitle!), false)));
        // The friend list's record opens the friend's detail.
        player.TapIn(ScreenFriendController.TemplateName, "ListButton");
        var list = player.WaitFor(ScreenFriendController.ListTab).GetComponent<ScreenFriendList>()!;
        player.Step(5);
        // Index 0 is the accepted friend, the only entry; Assert.Single further down confirms that
        // neither of the open requests is listed as a friend.
        list.Select(0);
        var detail = player.WaitFor(PopUpFriendDetailController.TemplateName).GetComponent<PopUpFriendDetailController>()!;
        player.Until(() => detail.status!.leaderIcon!.charactor!.Sprite != null, "the friend's icon");
        player.Step(60);
        shots.Add(Capture(host, folder, "friend-detail.png",
            new Part("friend's icon", DeviceRect(detail.status!.leaderIcon!.charactor!), true),
            new Part("friend's name", DeviceRect(detail.status.playerName!), false),
            new Part("last login", DeviceRect(detail.status.lastLoginText!), false),
            new Part("message", DeviceRect(detail.status.messageText!), false)));
        Assert.Single(list.list);
        // Pop-ups and screens are cleared, so nothing of the friend screen can cover the helper
        // choice or end up in its picture.
        PopUpManager.Instance!.DismissAllPopUp();
        ScreenManager.Instance!.DismissAllScreen();
        player.Step(5);

        // The stage confirmation's helper button opens it this way: the server's candidates, then the friends.
        PopUpManager.Instance!.ShowPopUp(PopUpFriendCall.TemplateName, 1, false, true);
        var call = player.WaitFor(PopUpFriendCall.TemplateName).GetComponent<PopUpFriendCall>()!;
        // It hides while it asks the server for the candidates.
        player.Until(() => call.record.Any(r => r != null && r.GameObject.ActiveInHierarchy), "the candidates");
        // Unused record slots may be null or inactive, so only the visible ones are kept. ToArray
        // fixes the set here, and the icon wait, the picture and its parts all speak of the same
        // rows.
        var rows = call.record.Where(r => r != null && r.GameObject.ActiveInHierarchy).Select(r => r!).ToArray();
        Assert.True(rows.Length >= 3, $"the helper choice shows {rows.Length} candidates");
        player.Until(() => rows.All(r => r.icon!.charactor!.Sprite != null), "the candidates' icons");
        player.Step(60);
        // Each row gives an icon part and a name part, so three candidates make six parts,
        // numbered from 0.
        shots.Add(Capture(host, folder, "helper-choice.png", rows.SelectMany((r, i) => new[]
        {
            new Part("candidate icon " + i, DeviceRect(r.icon!.charactor!), true),
            new Part("candidate name " + i, DeviceRect(r.nameText!), false),
        }).ToArray()));
        return shots;
    }

    // The card icons on the device, as after the content download.
    private static void PlaceIcons()
    {
        // Takes the first version folder that holds an android/sprite directory. Folders without
        // one are passed over, and First throws if none has it, so missing content shows up here
        // and not as a blank icon later.
        var served = Directory.GetDirectories(Path.Combine(AppContext.BaseDirectory, "ServerData", "files"))
            .Select(v => Path.Combine(v, "android", "sprite")).First(Directory.Exists);
        var to = Directory.CreateDirectory(HalvikUtil.GetStorageBasePath() + "/sprite/icon/").FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(served, "icon"))) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    // The player's account with its profile on the server (which brings a sample player's request), one friend and one more request.
    private static void MeetPlayers(LocalServer server)
    {
        // The calls block on purpose: everything has to be on the server before the first screen
        // asks for it, and no frames need to run meanwhile.
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        (string Id, string Password) NewAccount()
        {
            // User id 0 stands for a caller without an account; the reply brings the new id and
            // password. Both arrive as JSON numbers and are turned into invariant text, ready for
            // the form fields.
            using var body = new FormUrlEncodedContent([new("userId", "0")]);
            using var reply = http.PostAsync("FetchSetting", body).GetAwaiter().GetResult();
            var account = JsonNode.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult())!;
            return (((long)account["userId"]!).ToString(CultureInfo.InvariantCulture), ((int)account["password"]!).ToString(CultureInfo.InvariantCulture));
        }
        string Ask((string Id, string Password) who, string path, params (string Key, string Value)[] fields)
        {
            // Every request names its sender by id and password, followed by its own fields. The
            // leading slash is trimmed so that the path is resolved relative to the base address.
            // An HTTP error throws, while the server's own answer is returned for the caller to
            // judge.
            var form = new List<KeyValuePair<string, string>> { new("fromId", who.Id), new("password", who.Password) };
            form.AddRange(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));
            using var body = new FormUrlEncodedContent(form);
            using var reply = http.PostAsync(path.TrimStart('/'), body).GetAwaiter().GetResult();
            reply.EnsureSuccessStatusCode();
            return reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        }
        // The answer "1" is demanded, so a refused registration fails here and not later as a
        // wrong count on the screen.
        void Register((string Id, string Password) who, string detail, string pass) => Assert.Equal("1", Ask(who, FriendUtil.RegisterPath, ("detail", detail), ("devicePass", pass)));
        // Builds the detail of a made-up player. Only id, name and leader vary; the leader number
        // serves as both icons, so Aoi with 2 has leaderIcon 2 and myIcon 2. The id goes in as a
        // number, not as text.
        string Profile(string id, string name, int leader) => new JsonObject
        {
            ["fromId"] = long.Parse(id, CultureInfo.InvariantCulture),
            ["leaderIcon"] = leader,
            ["myIcon"] = leader,
            ["leaderLevel"] = 20,
            ["playerName"] = name,
            ["playerLevel"] = 9,
            ["cardAmount"] = 30,
            ["stageProgress"] = 1,
            ["tournamentFast"] = 0,
            ["tournamentLowcost"] = 0,
            ["uraClear"] = 0,
            ["friend"] = 1,
            ["messageText"] = "よろしく！",
            ["todayAnswer"] = 15,
            ["yesterdayAnswer"] = 40,
            ["untilLimit"] = 10,
        }.ToJsonString();

        var own = NewAccount();
        var profile = UserInfoDao.GetInst();
        // The id and password are set before SetMyInfo and before the app sends anything, so the
        // game acts as the very account that receives the requests below.
        profile.userId = own.Id;
        profile.password = int.Parse(own.Password, CultureInfo.InvariantCulture);
        var mine = new FriendDetailModel();
        mine.SetMyInfo();
        Register(own, mine.GetJson(), DevicePassManager.GetDevicePass().ToString(CultureInfo.InvariantCulture));
        var friend = NewAccount();
        Register(friend, Profile(friend.Id, "Aoi", 2), "11");
        Ask(friend, FriendUtil.ApplyPath, ("toId", own.Id));
        // Accepting works only after the friend has applied, so the order of these two calls
        // matters. The ids travel as a JSON list in one field: id 123 becomes ["123"].
        Assert.Equal("1", Ask(own, FriendUtil.AcceptPath, ("toIdList", "[\"" + friend.Id + "\"]")));
        var asking = NewAccount();
        Register(asking, Profile(asking.Id, "Ren", 3), "12");
        // This request is deliberately not accepted, which keeps it among the open ones that the
        // friend screen counts.
        Ask(asking, FriendUtil.ApplyPath, ("toId", own.Id));
    }

    private static Shot Capture(EngineHost host, string folder, string file, params Part[] parts)
    {
        var path = Path.Combine(folder, file);
        ScreenCapture.CaptureToPng(host.Engine, path);
        // Replaces the ink minimum of all parts with 15, whatever they were created with. The with
        // expression copies the records, so the caller's parts stay unchanged.
        return new Shot(path, parts.Select(p => p with { MinInk = 15 }).ToList());
    }
}
