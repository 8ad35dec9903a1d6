/*
 * Runs the village screen inside a test host with its own content server and compares what it
 * shows with the preferences and files on the device. A test first writes the stored picture name,
 * the list of placed cards and their placements, then calls Open, so the screen starts from that
 * state. Open brings the screen up and steps the engine until the picture or the network error
 * appears. After that the tests read the controller's public fields or tap and drag through the
 * host. xUnit builds a new instance for each test case, so host and opened links start fresh.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;
using Vocaria.Game.World.Village;

namespace Vocaria.Game.Tests.World.Village;

/// <summary>The village on the sample device: its picture from the content server, decorations by name and placed cards.</summary>
public sealed class VillageTests : IDisposable
{
    private readonly GameTestHost host = MapFixtures.SampleHost("vocaria-village-");
    /// <summary>
    /// Filled through UiHooks.OpenUrl, which the constructor points here, so a tapped link is
    /// recorded in order instead of leaving the test.
    /// </summary>
    private readonly List<string> opened = new();

    /// <summary>
    /// Blocks on the start because a constructor cannot await; the server has to be up before a
    /// screen asks it for a picture.
    /// </summary>
    public VillageTests()
    {
        host.StartServerAsync().GetAwaiter().GetResult();
        UiHooks.OpenUrl = opened.Add;
    }

    public void Dispose() => host.DisposeAsync().AsTask().GetAwaiter().GetResult();

    /// <summary>
    /// Where the village picture is stored on the device. The tests use it both ways: its presence
    /// after Open proves a download, and a file copied here beforehand makes one needless.
    /// </summary>
    private string PictureFile => Path.Combine(HalvikUtil.GetStorageBasePath(), MyConst.IMAGE_VILLEGE);

    /// <summary>
    /// Expects the preferences to be set already. Pass false for waitForPicture when no picture
    /// will come, or the wait would run until its limit.
    /// </summary>
    private ScreenVillageController Open(bool waitForPicture = true)
    {
        host.Screens.ShowScreen(ScreenVillageController.TemplateName, null, true);
        host.StepUntilShown(ScreenVillageController.TemplateName);
        var village = host.Shown(ScreenVillageController.TemplateName)!.GetComponent<ScreenVillageController>()!;
        // The wait also ends on the network error, so a test of a missing picture gets its screen
        // back instead of timing out. A caller that needs the picture must therefore still check
        // pictureShown.
        if (waitForPicture)
            host.Engine.StepUntil(() => village.pictureShown || host.Shown("ConfirmNetworkError") != null, 100000, TimeSpan.FromSeconds(10), "the picture");
        host.Step(2);
        return village;
    }

    /// <summary>
    /// Gives the active decorations in the order of this list, which is why callers sort both sides
    /// before comparing. A name the controller does not know throws here rather than passing as
    /// hidden.
    /// </summary>
    private static string[] Shown(ScreenVillageController v) =>
        new[] { "bunad", "imari", "kosumo", "ninigi", "hotarun", "tanabata", "festival", "syukaku", "sep", "haroin", "kinro", "venehuyu",
            "event201811", "publishRoro", "febfes2018Roro", "valentine", "xmas", "newYear" }.Where(f => v.Decoration(f)!.ActiveSelf).ToArray();

    /// <summary>
    /// No picture file is put in place first, so the file found afterwards was written while the
    /// screen was open. The rows show that bunad is not a constant: "newyear" shows newYear alone,
    /// while "xmas" shows bunad beside it.
    /// </summary>
    [Theory]
    [InlineData("newyear", new[] { "newYear" })]
    [InlineData("hinamatsuri", new[] { "bunad", "imari" })]
    [InlineData("hinamatsuri2018", new[] { "bunad", "kosumo" })]
    [InlineData("xmas", new[] { "bunad", "xmas" })]
    [InlineData("tanabata", new[] { "bunad", "tanabata" })]
    public void TheServersPictureArrivesWithTheDecorationsOfItsName(string name, string[] decorations)
    {
        HalvikPlayerPrefs.SetString(MyConst.PK_BACK, name);

        var village = Open();

        Assert.True(village.pictureShown);
        Assert.True(File.Exists(PictureFile));
        Assert.NotNull(village.backSprite!.Sprite);
        Assert.Equal(decorations.OrderBy(d => d), Shown(village).OrderBy(d => d));
        Assert.Equal(Vocaria.Game.Home.PartMainMenuController.TargetVillage, village.partTeamMenuAnchor!.part!.GetComponent<Vocaria.Game.Home.PartMainMenuController>()!.target);
    }

    /// <summary>
    /// The same spring picture is stored for all three rows, so the differing decorations can come
    /// from the name in the preferences alone. "somethingnew" takes the fallback pair.
    /// </summary>
    [Theory]
    [InlineData("sotsu", new[] { "bunad", "kosumo" })]
    [InlineData("somethingnew", new[] { "bunad", "imari" })]
    [InlineData("kodomo", new[] { "ninigi" })]
    public void AStoredPictureIsUsedWithoutDownloadingAndAnUnknownNameShowsImariAndBunad(string name, string[] decorations)
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "ServerData", "files", "yurumura", "spring.png"), PictureFile);
        HalvikPlayerPrefs.SetString(MyConst.PK_BACK, name);
        // Switched on before Open, so that a picture request made while the screen starts would be
        // recorded and fail the last check.
        host.Server!.Recorder.Enabled = true;

        var village = Open();

        Assert.Equal(decorations.OrderBy(d => d), Shown(village).OrderBy(d => d));
        Assert.DoesNotContain(host.Server.Recorder.Requests, r => r.Path.Contains("yurumura", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty name, one with path steps and one with a space are all treated alike: no picture,
    /// no cards, no decorations.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../../secret")]
    [InlineData("a b")]
    public void NoNameOrAnUnsafeNameLeavesTheVillageBare(string name)
    {
        HalvikPlayerPrefs.SetString(MyConst.PK_BACK, name);
        // A card is stored on purpose; without it the empty placedCards below would prove nothing.
        HalvikPlayerPrefs.SetString(ScreenVillageController.SpawnKey, "10");
        var village = Open(waitForPicture: false);
        // With no picture to wait for, these steps give a wrongly shown one the time to appear
        // before the checks.
        host.Step(30);
        Assert.False(village.pictureShown);
        Assert.Empty(village.placedCards);
        Assert.Empty(Shown(village));
    }

    /// <summary>
    /// Open returns here through the error branch of its wait. Confirming the dialog must lead to
    /// ScreenQuest, not leave the player on a village without a picture.
    /// </summary>
    [Fact]
    public void AMissingPictureWithoutAFallbackShowsTheErrorAndGoesBackToTheMap()
    {
        HalvikPlayerPrefs.SetString(MyConst.PK_BACK, "notonserver");
        Open();
        host.StepUntilShown("ConfirmNetworkError");
        host.TapIn("ConfirmNetworkError", "PopUpCommonYesOff");
        host.StepUntilShown("ScreenQuest");
    }

    /// <summary>
    /// Builds a placement in the stored form: an object whose values are themselves JSON texts, as
    /// in {"position":"{\"x\":0.2,...}"}. A reader has to parse twice, as the drag test below does.
    /// </summary>
    private static string Placement(Vector3 p, Quaternion r, Vector3? s = null)
    {
        var o = new JsonObject
        {
            ["position"] = new JsonObject { ["x"] = p.X, ["y"] = p.Y, ["z"] = p.Z }.ToJsonString(),
            ["rotation"] = new JsonObject { ["x"] = r.X, ["y"] = r.Y, ["z"] = r.Z, ["w"] = r.W }.ToJsonString(),
        };
        // Left out when no scale is given, which lets a test cover a placement that has no
        // localScale.
        if (s is { } scale) o["localScale"] = new JsonObject { ["x"] = scale.X, ["y"] = scale.Y, ["z"] = scale.Z }.ToJsonString();
        return o.ToJsonString();
    }

    [Fact]
    public void PlacedCardsComeBackFromTheirStoredPlacementsAndEmptyEntriesAreSkipped()
    {
        HalvikPlayerPrefs.SetString(MyConst.PK_BACK, "spring");
        // Splits into 10, empty, 20, empty; the two empty entries must yield no card and the order
        // must hold.
        HalvikPlayerPrefs.SetString(ScreenVillageController.SpawnKey, "10,,20,");
        // Half a radian about Z gives a quaternion Z of sin(0.25), about 0.247, which is compared
        // further down.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        HalvikPlayerPrefs.SetString(PartDecoCardContoller.Key(10), Placement(new Vector3(0.2f, -0.1f, 0), turned));
        HalvikPlayerPrefs.SetString(PartDecoCardContoller.Key(20), Placement(new Vector3(-0.2f, 0.1f, 0), Quaternion.Identity, new Vector3(2, 2, 2)));

        var village = Open();

        Assert.Equal(new[] { 10, 20 }, village.placedCards.Select(c => c.cardId));
        // Open waits for the village picture alone, so the cards' own pictures need a wait of
        // their own.
        host.Engine.StepUntil(() => village.placedCards.All(c => c.PictureShown), 100000, TimeSpan.FromSeconds(30), "the placed cards' pictures");
        Assert.All(village.placedCards, c => Assert.StartsWith("card", c.picture!.Sprite!.Texture.Name, StringComparison.OrdinalIgnoreCase));
        var first = village.placedCards[0];
        Assert.Equal(0.2f, first.Transform.Position.X, 3);
        Assert.Equal(turned.Z, first.Transform.Rotation.Z, 3);
        // Card 10 was stored without a scale and falls back to one, while card 20 keeps its stored
        // two.
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        Assert.Equal(new Vector3(2, 2, 2), village.placedCards[1].Transform.LocalScale);
        // The stored z was 0, so this depth is set by the village and not taken from the
        // placement.
        Assert.Equal(-50f, first.Transform.LocalPosition.Z);
    }

    /// <summary>
    /// A device whose card pictures cannot be had yet: each placed card is drawn as the card views draw it,
    /// its back, frame and attribute around the loading picture, and never as the bare picture sheet.
    /// </summary>
    [Fact]
    public void APlacedCardWithoutItsPictureIsDrawnAsTheComposedCard()
    {
        var url = SpriteFactoryFacade.GetUrl(ResourcePaths.DevicePath(EnumSpriteType.Card, "Card10")!)!;
        var cards = new Uri(url).AbsolutePath;
        // Keeps the path up to its last slash and adds "Card": "/a/b/Card10" would give
        // "/a/b/Card". The failures thus hit the card pictures and spare the village picture that
        // Open waits for.
        host.Server!.Faults.PathPrefix = cards[..(cards.LastIndexOf('/') + 1)] + "Card";
        host.Server.Faults.FailFromRequestNumber = 1;
        HalvikPlayerPrefs.SetString(MyConst.PK_BACK, "spring");
        HalvikPlayerPrefs.SetString(ScreenVillageController.SpawnKey, "10,20");
        // The built-in sprite sets the card views compose from, as the installed game has them.
        var sets = Path.Combine(AppContext.BaseDirectory, "Resources", SpriteContainerManager.ResourceFolder);
        // Has to be done before Open, since the composed card takes its back, frame and attribute
        // from these sets. Files lying directly in a set's folder are copied, deeper ones are not.
        foreach (var from in Directory.GetDirectories(sets))
        {
            var to = Directory.CreateDirectory(Path.Combine(host.BuiltIn, SpriteContainerManager.ResourceFolder, Path.GetFileName(from))).FullName;
            foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        var village = Open();
        // Long enough for the downloads to have been refused.
        host.Engine.StepUntil(() => host.Server.Faults.Counted >= 2, 100000, TimeSpan.FromSeconds(30), "the refused card downloads");
        host.Step(5);

        Assert.Equal(new[] { 10, 20 }, village.placedCards.Select(c => c.cardId));
        foreach (var placed in village.placedCards)
        {
            Assert.False(placed.PictureShown);
            Assert.False(placed.picture!.GameObject.ActiveInHierarchy, "the bare picture sheet is drawn");
            var composed = placed.standIn!;
            Assert.True(composed.GameObject.ActiveInHierarchy, "no stand-in for card " + placed.cardId);
            Assert.Equal(placed.cardId, composed.card!.id);
            Assert.All(new[] { composed.back!, composed.frame!, composed.attribute!, composed.charactor! }, part => Assert.NotNull(part.Sprite));
        }
    }

    [Fact]
    public void ACardDraggedAwayIsOnlyMovedAndItsNewPlaceIsStoredWhileTapsTurnFlipAndResize()
    {
        HalvikPlayerPrefs.SetString(MyConst.PK_BACK, "spring");
        HalvikPlayerPrefs.SetString(ScreenVillageController.SpawnKey, "10");
        var card = Open().placedCards.Single();
        var engine = host.Engine;
        var start = engine.DevicePointOf(card.GameObject);
        var before = card.Transform.Position;

        // The finger goes down on the card and is lifted 60 by 40 device points away, which must
        // count as a drag.
        engine.PressAt(start);
        engine.MoveTo(start + new Vector2(60, 40));
        engine.ReleaseAt(start + new Vector2(60, 40));

        Assert.NotEqual(before.X, card.Transform.Position.X);
        // A tap turns the card, so an unchanged rotation proves that the release was not taken for
        // a tap as well.
        Assert.Equal(Quaternion.Identity, card.Transform.Rotation);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
        // No placement was stored before the drag, so whatever is found here was written by it; an
        // empty text would make Parse throw.
        var stored = JsonNode.Parse(HalvikPlayerPrefs.GetString(PartDecoCardContoller.Key(10), "")!)!;
        var position = JsonNode.Parse((string)stored["position"]!)!;
        Assert.Equal(card.Transform.Position.X, (float)position["x"]!, 3);
        Assert.NotNull(stored["localScale"]);

        host.Tap(card.GameObject);
        Assert.Equal(10f, CardMoveContoller.ZDegrees(card.Transform.Rotation), 1);

        // The value passed to OnTap picks the action: 0.5 flips the card and 1.5 resizes it. A
        // half turn about Y on top of the 10 degree tilt leaves a quaternion Y of cos(5°), about
        // 0.996, hence a bound and not an exact 1.
        card.OnTap(0.5f);
        Assert.True(MathF.Abs(card.Transform.Rotation.Y) > 0.9f);
        float[] sizes = new float[3];
        // The scale is still 1 at this point, and three calls go once round: 1.5, 2 and back to 1.
        for (int i = 0; i < 3; i++)
        {
            card.OnTap(1.5f);
            sizes[i] = card.Transform.LocalScale.X;
        }
        Assert.Equal(new[] { 1.5f, 2f, 1f }, sizes);
    }

    [Fact]
    public void BunadSpinsTwiceAroundAndTheButtonsLeadOn()
    {
        HalvikPlayerPrefs.SetString(MyConst.PK_BACK, "spring");
        var village = Open();
        var bunad = village.bunad!.GetComponent<VillageBunad>()!;
        host.Tap(village.bunad);
        Assert.True(bunad.spinning);
        host.Engine.StepUntil(() => !bunad.spinning, 600, "the spin");
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // taken; near 1 means bunad came to rest facing as at the start.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, bunad.Transform.LocalRotation)) > 0.999f);

        host.TapIn(ScreenVillageController.TemplateName, "ButtonVCNews");
        host.TapIn(ScreenVillageController.TemplateName, "ButtonTips");
        Assert.Equal(new[] { MyConst.URL_SITE + "/category/magazine/", MyConst.URL_SITE + "/help/" }, opened);

        host.TapIn(ScreenVillageController.TemplateName, "ButtonMapBack");
        host.StepUntilShown("ScreenQuest");
    }
}
