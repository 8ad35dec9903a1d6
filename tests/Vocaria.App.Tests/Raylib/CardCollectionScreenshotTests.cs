using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Server;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.DrawnParts;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The deck editor with a full deck, a page of the collection book, an owned card's detail with its
/// tool panel open and that card's exceed-limit ranking from the local server, drawn by the real
/// engine and reached by taps on their buttons from the team menu and the detail pop-up.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class CardCollectionScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    // Card 1: final form, rank 1; three exceed steps put it on the ranking with the tools to undo one.
    private const int RankedCard = 1;

    private sealed record Run(List<Shot> Shots, RectangleF ToolPanel, string DetailWithoutTools, RectangleF ToolSheet, RectangleF[] ToolButtons, RectangleF[] RankingRows, RectangleF RankingList);

    [WindowFact]
    public void TheDeckEditorTheBookTheToolPanelAndTheRankingShowTheirCardsButtonsAndRows()
    {
        var folder = ShotFolder();
        using var device = new TempFolder();
        var run = Window.RunWithoutSharedWindow(() => Play(folder, device));
        AssertEachDrawn(run.Shots, "Card collection screenshot: ", DarkOrWhiteInk);

        // The tool panel is drawn over what the detail showed before it opened.
        var tools = Screenshot.Load(run.Shots[2].Path);
        int changed = tools.PixelsDifferingFrom(Screenshot.Load(run.DetailWithoutTools), run.ToolPanel);
        Assert.True(changed > run.ToolPanel.Width * run.ToolPanel.Height / 10, $"the tool panel at {run.ToolPanel} changed only {changed} pixels.");
        // The panel is opaque: between its buttons it is its own colour alone, whatever of the detail (texts, buttons) lies behind it.
        var sheet = Inset(run.ToolSheet, 0.1f);
        var paper = tools.At((int)sheet.Left + 2, (int)(sheet.Top + sheet.Height / 2));
        bool Behind(int x, int y) => !run.ToolButtons.Any(b => Grow(b, 6).Contains(x, y)) && !tools.At(x, y).Near(paper, 1.5f / 255);
        int showing = 0;
        for (int y = (int)sheet.Top; y < (int)sheet.Bottom; y++)
            for (int x = (int)sheet.Left; x < (int)sheet.Right; x++)
                if (Behind(x, y)) showing++;
        Assert.True(showing < 20, $"{showing} pixels of the tool panel at {sheet} differ from its colour {paper} outside its buttons: what lies behind shows through.");

        // Each ranking row stands apart from the next, inside the list's box.
        var ranking = Screenshot.Load(run.Shots[3].Path);
        for (int i = 0; i < run.RankingRows.Length; i++)
        {
            Assert.True(run.RankingList.Contains(run.RankingRows[i]), $"ranking row {i} at {run.RankingRows[i]} leaves the list {run.RankingList}.");
            if (i > 0) Assert.True(run.RankingRows[i].Top >= run.RankingRows[i - 1].Bottom - 1, $"ranking rows {i - 1} and {i} overlap.");
            int colours = ranking.DistinctColoursIn(run.RankingRows[i]);
            Assert.True(colours > 30, $"ranking row {i} at {run.RankingRows[i]} holds {colours} colours.");
        }
    }

    private static Run Play(string folder, TempFolder device)
    {
        using var app = new AppWindow(device, contentRoot: AppContext.BaseDirectory, quietServer: true);
        GameState.ResetAll();
        BuiltInDevice.Place(device, pictureSets: true);
        MyConst.SetServerBaseAddress(app.Server.GameServerBaseUrl);
        var backend = new TappableRaylibBackend();
        using var host = AppWindow.Open("Vocaria decks and collection", Width, Height, backend);
        if (!Templates.IsRegistered(PopUpTeamController.TemplateName)) Templates.RegisterAll(typeof(UiSystemScene).Assembly);
        StorageManagerFacade.Open();
        // The process start brings the shipped user tables up to date and writes the starting state.
        InitProsess.Run();
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        UserInfoDao.GetInst().limitCard = 100;
        var deck = FillDeck();
        var province = CollectProvince();
        PlaceArt();
        int ranked = CardOnHandDao.GetInst().GetNewCardForDebug(RankedCard, 30, 0, 3);
        CardOnHandDao.GetInst().LoadCache();
        EnterRanking(app.Server);
        var view = UiSystemScene.Build();
        EngineObject.Instantiate(Templates.Load("SystemNetwork")!, view);
        var player = new WindowPlayer(host, backend);
        player.Step(10);
        var shots = new List<Shot>();

        // The team menu, as the menu bar's team button opens it; its deck button leads to the editor.
        PopUpManager.Instance!.ShowPopUp(PopUpTeamController.TemplateName, 1, false, false);
        player.Step(20);
        player.TapIn(PopUpTeamController.TemplateName, "ButtonEdit");
        var editor = player.WaitFor(ScreenDeckEditController.TemplateName).GetComponent<ScreenDeckEditController>()!;
        var slots = editor.partAlliesController.Select(s => s!.partDeckCard!.partCardController!).ToArray();
        player.Until(() => slots.All(s => s.picture!.Sprite != null), "the deck's five pictures");
        player.Step(40);
        shots.Add(Capture(host, folder, "deck-edit-full-deck.png", Enumerable.Range(0, 5)
            .Select(i => new Part("slot " + (i + 1) + " card " + deck[i], DeviceRect(slots[i].picture!), true))
            .Append(new Part("deck name", DeviceRect(editor.deckNameText!), false))
            .Append(new Part("team cost", DeviceRect(editor.labelTeamCost!), false))
            .Append(new Part("leader's line for friends", DeviceRect(editor.helperLabel!.GetComponent<TextMesh>()!), false))));

        // The bar's back button returns to the team menu, whose book button opens the book on its first province.
        player.TapIn(ScreenDeckEditController.TemplateName, "Back");
        player.WaitFor(PopUpTeamController.TemplateName);
        player.TapIn(PopUpTeamController.TemplateName, "ButtonLibrary");
        var book = player.WaitFor(ScreenLibraryController.TemplateName).GetComponent<ScreenLibraryController>()!;
        var cells = book.partLibraryItemControllerArray.Where(c => c != null && c.GameObject.ActiveInHierarchy && c.partIcon!.ActiveSelf).Select(c => c!).ToArray();
        Assert.True(cells.Length >= province.Count, $"the book's page shows {cells.Length} collected cards of {province.Count}");
        player.Until(() => cells.All(c => c.partIconController!.charactor!.Sprite != null), "the book's pictures");
        player.Step(40);
        shots.Add(Capture(host, folder, "collection-book-page.png", cells
            .Select((c, i) => new Part("collected card " + i, DeviceRect(c.partIconController!.charactor!), true))
            .Append(new Part("count", DeviceRect(book.amountText!), false))));
        ScreenManager.Instance!.DismissAllScreen();
        PopUpManager.Instance!.DismissAllPopUp();
        player.Step(5);

        // An owned card's detail, as the owned-card lists open it; its tool button opens the panel.
        var detail = PopUpManager.Instance!.ShowPopUp(PopUpCharactorDetailController.TemplateName, 1, false, true)!.GetComponent<PopUpCharactorDetailController>()!;
        detail.SetCardOnHand(CardOnHandDao.GetInst().Get(ranked)!, true);
        player.Until(() => detail.partCard!.picture!.Sprite != null, "the card's picture");
        player.Step(40);
        string plain = Path.Combine(folder, "card-detail-before-tools.png");
        ScreenCapture.CaptureToPng(host.Engine, plain);
        player.TapIn(PopUpCharactorDetailController.TemplateName, "ButtonTool");
        player.Step(120);
        var buttons = new[] { detail.buttonStrengthen, detail.buttonExceed, detail.buttonDevide, detail.buttonSell, detail.buttonLibrary, detail.storageButton }
            .Where(b => b != null && b.ActiveInHierarchy).Select(b => b!).ToArray();
        Assert.True(buttons.Length >= 4, $"the tool panel shows {buttons.Length} buttons");
        var buttonParts = buttons.Select(b => new Part(b.Name, DeviceRect(b.GetComponentsInChildren<SpriteRenderer>().First()), false)).ToList();
        var panel = buttonParts.Select(p => p.Rect).Aggregate(RectangleF.Union);
        var toolSheet = DeviceRect(detail.buttonHolderImage!.GetComponent<SpriteRenderer>()!);
        var toolSprites = detail.toolButtonGroup!.GetComponentsInChildren<SpriteRenderer>().Where(r => r.IsActiveAndEnabled).Select(DeviceRect).ToArray();
        shots.Add(Capture(host, folder, "card-detail-tools.png", buttonParts
            .Append(new Part("card picture", DeviceRect(detail.partCard!.picture!), true))));

        // Back from the panel, the ranking button asks the local server and opens the ranking over the detail.
        player.TapIn(PopUpCharactorDetailController.TemplateName, "ButtonExplain");
        player.Step(60);
        player.TapIn(PopUpCharactorDetailController.TemplateName, "ButtonRanking");
        var ranking = player.WaitFor(ExceedLimitRankingView.TemplateName).GetComponent<ExceedLimitRankingView>()!;
        player.Until(() => !EffectManager.Instance!.isShownLoading(), "the spinner to go");
        var rows = ranking.allList.Where(r => r.GameObject.ActiveInHierarchy).OrderBy(r => r._itemIndex).ToArray();
        Assert.Equal(4, rows.Length);
        player.Until(() => rows.All(r => r.iconImage!.Sprite != null), "the ranking's icons");
        player.Step(40);
        var rowParts = rows.SelectMany((r, i) => new[]
        {
            new Part("ranking name " + i, CanvasRect(r.nameText!), false),
            new Part("ranking count " + i, CanvasRect(r.rankingText!), false),
            new Part("ranking icon " + i, CanvasRect(r.iconImage!), true),
        });
        shots.Add(Capture(host, folder, "exceed-limit-ranking.png", rowParts
            .Append(new Part("card name", CanvasRect(ranking.stageName!), false))));
        return new Run(shots, panel, plain, toolSheet, toolSprites, rows.Select(r => CanvasRect(r)).ToArray(), CanvasRect(ranking.allPanel!.FindChild("Scroll")!.GetComponent<RectMask2D>()!));
    }


    // Five different cheap cards in deck 0, within the editor's cost cap.
    private static int[] FillDeck()
    {
        var cheap = CardDao.GetInst().GetAll()!.Where(c => c.id < 1000000).OrderBy(c => c.cost).ThenBy(c => c.id).Take(5).Select(c => c.id).ToArray();
        for (int slot = 1; slot <= 5; slot++)
            DeckInfoArrayDao.GetInst().Set(0, slot, CardOnHandDao.GetInst().GetNewCard(cheap[slot - 1], 10, 0, 0));
        return cheap;
    }

    // The first province's first cards collected, so its first page shows pictures beside the missing ones.
    private static List<int> CollectProvince()
    {
        var cards = CardDao.GetInst().GetAll()!.Where(c => c.id < 1000000 && ScreenLibraryController.ProvinceEnumOf(c) == 1).OrderBy(c => c.id).Take(6).Select(c => c.id).ToList();
        Assert.NotEmpty(cards);
        foreach (var id in cards) GetCardRecordDao.GetInst().Put(id);
        return cards;
    }

    // The card pictures and icons on the device, as after the content download.
    private static void PlaceArt()
    {
        var served = Directory.GetDirectories(Path.Combine(AppContext.BaseDirectory, "ServerData", "files"))
            .Select(v => Path.Combine(v, "android", "sprite")).First(Directory.Exists);
        foreach (var kind in new[] { "icon", "card" })
        {
            var to = Directory.CreateDirectory(HalvikUtil.GetStorageBasePath() + "/sprite/" + kind + "/").FullName;
            foreach (var file in Directory.GetFiles(Path.Combine(served, kind))) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }

    // Three other players on the ranked card, and this player's own account, which the ranking request enters.
    private static void EnterRanking(LocalServer server)
    {
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        (long UserId, int Password) NewAccount()
        {
            using var body = new FormUrlEncodedContent([new("userId", "0")]);
            using var reply = http.PostAsync("FetchSetting", body).GetAwaiter().GetResult();
            var account = JsonNode.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult())!;
            return ((long)account["userId"]!, (int)account["password"]!);
        }
        foreach (var (count, name, icon) in new[] { (9, "たろう", 3), (7, "Hanako", 9), (5, "じろう", 0) })
        {
            var account = NewAccount();
            using var body = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["userId"] = account.UserId.ToString(CultureInfo.InvariantCulture),
                ["password"] = account.Password.ToString(CultureInfo.InvariantCulture),
                ["exceedLimit"] = count.ToString(CultureInfo.InvariantCulture),
                ["userIcon"] = icon.ToString(CultureInfo.InvariantCulture),
                ["userName"] = name,
                ["cardId"] = RankedCard.ToString(CultureInfo.InvariantCulture),
            });
            using var reply = http.PostAsync("ExceedLimitRanking", body).GetAwaiter().GetResult();
            reply.EnsureSuccessStatusCode();
        }
        var own = NewAccount();
        UserInfoDao.GetInst().userId = own.UserId.ToString(CultureInfo.InvariantCulture);
        UserInfoDao.GetInst().password = own.Password;
        HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_USERNAME, "わたし");
    }

    private static Shot Capture(EngineHost host, string folder, string file, IEnumerable<Part> parts)
    {
        var path = Path.Combine(folder, file);
        ScreenCapture.CaptureToPng(host.Engine, path);
        // These screens' texts are small: fewer ink pixels make one.
        return new Shot(path, parts.Select(p => p with { MinInk = 15 }).ToList());
    }

    private static RectangleF Grow(RectangleF r, float by) => RectangleF.FromLTRB(r.Left - by, r.Top - by, r.Right + by, r.Bottom + by);

    // A canvas element's box in device pixels (origin top-left).
    private static RectangleF CanvasRect(Component element)
    {
        var r = RectTransform.Of(element.GameObject).GetScreenRect();
        return RectangleF.FromLTRB(r.XMin, Height - r.YMax, r.XMax, Height - r.YMin);
    }
}
