/*
 * Checks the draw catalogue's rules on a host with generated databases: which served draws are
 * kept, which opens first, how ceilings and draw counters work, which pick-up is shown and when a
 * weekly ten-draw opens again. Definition writes one draw as JSON and Read parses a whole
 * catalogue through GachaInfo.Deserialize, as served data would be. Time comes either from the
 * stored PK_NOWTIME and SetNowDate or from the host's clock, so a test sets it before the call
 * that reads it. Counters and weekly marks live in HalvikPlayerPrefs, outside the parsed objects.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Shop;

public sealed class DrawCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this host is made anew each
    /// time; the counter tests rely on starting from zero.
    /// </summary>
    private readonly GameTestHost host = new(new GameTestHostOptions
    {
        Databases = GameDatabases.Generated,
        MemoryBacked = true,
    });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The single price is written as text and the ten price as a number, and both must parse.
    /// Title and ceiling go in unescaped, so a caller who needs quotes inside them has to pass them
    /// already escaped for JSON.
    /// </summary>
    private static string Definition(int id, string deadline = "2030/01/01 00:00", int debugVer = 0, int weight = 0, string title = "draw", string ceiling = "") =>
        $"{{\"gachaId\":{id},\"title\":\"{title}\",\"deadline\":\"{deadline}\",\"single\":\"5\",\"ten\":50,\"debugVer\":{debugVer},\"weight\":{weight},\"ceilingInfo\":\"{ceiling}\"}}";

    private static GachaInfo Read(params string[] definitions)
    {
        var info = new GachaInfo();
        info.Deserialize("{\"gachaVer\":3,\"freeId\":7,\"gachadata\":[" + string.Join(",", definitions) + "]}");
        return info;
    }

    private static List<int> Ids(GachaInfo info) => info.gachaContentList.ConvertAll(c => c.gachaId);

    [Fact]
    public void TheCatalogueKeepsTheFirstOfEachIdAndDropsWhatExpiredByServerTimeOrVersion()
    {
        // The deadlines are judged against this minute: 500 ended one minute before and goes,
        // while 700 ends exactly now and stays. Draw 600 goes for its debugVer, and 800 has
        // neither prices nor weight, to show that missing fields get defaults.
        HalvikPlayerPrefs.SetString(MyConst.PK_NOWTIME, "2026/01/07 12:00");
        string[] defs =
        [
            Definition(-1), Definition(1231, title: "first"), Definition(500, deadline: "2026/01/07 11:59"),
            Definition(1231, title: "second"), Definition(600, debugVer: 999_999), Definition(700, deadline: "2026/01/07 12:00"),
            "{\"gachaId\":800,\"deadline\":\"2030/01/01 00:00\"}",
        ];
        var info = Read(defs);
        Assert.Equal([-1, 1231, 700, 800], Ids(info));
        Assert.Equal((3, 7, "first"), (info.gachaVer, info.freeId, info.gachaContentDic[1231].title));
        Assert.Equal((5, 50, 0, ""), (info.gachaContentDic[1231].singleGachaCost, info.gachaContentDic[1231].tenGachaCost, info.gachaContentDic[800].weight, info.gachaContentDic[800].ceilingInfo));

        // One minute on, 700 is past its deadline and drops out as well.
        HalvikPlayerPrefs.SetString(MyConst.PK_NOWTIME, "2026/01/07 12:01");
        Assert.Equal([-1, 1231, 800], Ids(Read(defs)));

        HalvikPlayerPrefs.SetString(MyConst.PK_NOWTIME, "");
        // 500 and 700 are listed again, but 600 is still left out, so the version check does not
        // depend on the deadline check.
        Assert.Equal([-1, 1231, 500, 700, 800], Ids(Read(defs)));
        Assert.Equal(-1, Read().picupId);
        // Deserializing fills the object alone; the catalogue that GachaUtil hands out is still
        // absent.
        Assert.Null(GachaUtil.GetGachaInfo());
    }

    [Fact]
    public void TheFirstShownDrawIsOneOfTheHeaviestAndAnUnlistedIdFallsBackToTheFirst()
    {
        var seen = new HashSet<int>();
        using (UniformRandom.Use(null, (min, max) => max - 1))
        {
            seen.Add(Read(Definition(-1), Definition(10, weight: 5), Definition(20, weight: 5), Definition(30, weight: 3)).picupId);
            seen.Add(Read(Definition(-1), Definition(10), Definition(20)).picupId);
        }
        using (UniformRandom.Use(null, (min, _) => min))
            seen.Add(Read(Definition(-1), Definition(10, weight: 5), Definition(20, weight: 5), Definition(30, weight: 3)).picupId);
        Assert.Equal([20, 10], seen);

        var info = Read(Definition(-1), Definition(10), Definition(20, weight: 1));
        // The first-time index stands for the draw picked when the catalogue was read, here 20 as
        // the one with a weight. An id that is not listed gives the first entry instead, -1.
        Assert.Equal(20, info.GetNowGachaContentByGachaId(GachaInfo.GachaFirstTimeOpenIndex)!.gachaId);
        Assert.Equal(-1, info.GetNowGachaContentByGachaId(4242)!.gachaId);
        Assert.Equal(GachaInfo.GachaFirstTimeOpenIndex, GachaUtil.GetPreviousGachaId());
    }

    /// <summary>
    /// Each pair is a draw count and the card given there. A counter of 150 has passed 100, so the
    /// next is 200 with card 5678; a counter equal to the last count has no pair left and shows no
    /// gauge. Quoted numbers are read like plain ones, and unreadable text yields card 1 without a
    /// gauge.
    /// </summary>
    [Theory]
    [InlineData("[[100, 1234], [200, 5678]]", 150, 200, 5678, true)]
    [InlineData("[[100, 1234], [200, 5678]]", 200, 0, 0, false)]
    [InlineData("[[\\\"100\\\", \\\"1234\\\"]]", 99, 100, 1234, true)]
    [InlineData("[[100, 1234]]", 100, 0, 0, false)]
    [InlineData("not a table", 0, 0, 1, false)]
    [InlineData("", 0, 0, 0, false)]
    public void CeilingsLookAtTheFirstPairAboveTheCounter(string ceiling, int counter, int next, int card, bool gauge)
    {
        var content = Read(Definition(1234, ceiling: ceiling)).gachaContentList[0];
        content.AddDrawCount(counter);
        Assert.Equal((next, card, gauge), (content.GetNextDrawCount(), content.GetNextDrawCardId(), content.NeedGage()));
    }

    [Fact]
    public void IdsThatDifferInTheLastDigitShareOneDrawCounter()
    {
        var info = Read(Definition(-1), Definition(1231), Definition(1239), Definition(1240));
        // The stored key leaves out the id's last digit: 1231 and 1239 both count under 123, so 1
        // + 10 gives 11 for either. Draw 1240 falls outside that group and stays at 0, and -1
        // counts under 0.
        info.gachaContentDic[1231].DrawSingle();
        info.gachaContentDic[1239].DrawTen();
        info.gachaContentDic[-1].DrawTen();
        Assert.Equal((11, 11, 0, 10), (info.gachaContentDic[1231].GetNowDrawCount(), HalvikPlayerPrefs.GetInt("PK_GachaDrawCount123", 0),
            info.gachaContentDic[1240].GetNowDrawCount(), HalvikPlayerPrefs.GetInt("PK_GachaDrawCount0", 0)));
    }

    [Fact]
    public void TheDefaultPickUpTurnsEveryTenMinutesOnTheGameClock()
    {
        // 7 January is day 7 of the year: the first table, whose 9 cards repeat through the day's 144 slots.
        host.Clock.SetLocal(new DateTime(2026, 1, 7, 0, 9, 0));
        Assert.Equal(149, GachaDefaultController.GetDefPicupId());
        host.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(150, GachaDefaultController.GetDefPicupId());
        host.Clock.Advance(TimeSpan.FromHours(23) + TimeSpan.FromMinutes(49));
        // 00:10 plus 23:49 is 23:59, slot 143 of the day; 143 mod 9 is 8, the last of the nine
        // cards.
        Assert.Equal(507, GachaDefaultController.GetDefPicupId());
        host.Clock.Advance(TimeSpan.FromMinutes(1));
        // Midnight starts day 8, which reads a different table from its first slot.
        Assert.Equal(311, GachaDefaultController.GetDefPicupId());
    }

    /// <summary>
    /// 9 January 2026 is a Friday. At 17:59 the same evening still counts, but at 18:00 sharp the
    /// answer is a week later. A stored date wins while it lies ahead, as the 23rd does; one
    /// already past is ignored.
    /// </summary>
    [Theory]
    [InlineData("2026/01/08 23:00", "", "2026/01/09 18:00")]
    [InlineData("2026/01/09 17:59", "", "2026/01/09 18:00")]
    [InlineData("2026/01/09 18:00", "", "2026/01/16 18:00")]
    [InlineData("2026/01/10 09:00", "0", "2026/01/16 18:00")]
    [InlineData("2026/01/10 09:00", "2026/01/09 18:00", "2026/01/16 18:00")]
    [InlineData("2026/01/10 09:00", "2026/01/23 18:00", "2026/01/23 18:00")]
    public void TheNextDrawableTimeIsTheServersOrElseTheNextFriday1800(string clock, string given, string expected)
    {
        GachaUtil.SetNowDate(clock);
        var kind = EnumWeeklyGachaType.Lottery;
        // The stored form is ticks, so a readable date is converted, and anything else, such as
        // "0", is stored as it stands.
        var temp = HalvikUtil.TryParseServerDate(given, out var g) ? g.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture) : given;
        HalvikPlayerPrefs.SetString(kind.GetPrefsKey(GachaUtil.DrawableDateTempFormat), temp);
        Assert.True(HalvikUtil.TryParseServerDate(expected, out var want));
        Assert.Equal(want, GachaUtil.GetNextDrawableDate(kind));

        Assert.True(GachaUtil.CanOneTimeTenGacha(kind));
        GachaUtil.SaveOneTimeTenGacha(kind);
        Assert.False(GachaUtil.CanOneTimeTenGacha(kind));
        // The wait is measured from the game's own date, which SetNowDate has set apart from the
        // host's clock but which moves along with it. The extra second lands past the boundary
        // instead of on it.
        host.Clock.Advance(want - GachaUtil.GetDateByClientTime() + TimeSpan.FromSeconds(1));
        Assert.True(GachaUtil.CanOneTimeTenGacha(kind));
    }

    [Fact]
    public void AnUnreadableServerDateAllowsNoWeeklyDraw()
    {
        // The draw is open beforehand, so the refusal below comes from the unreadable date and not
        // from a draw already taken.
        Assert.True(GachaUtil.CanOneTimeTenGacha(EnumWeeklyGachaType.Choco));
        GachaUtil.SetNowDate("soon");
        Assert.False(GachaUtil.CanOneTimeTenGacha(EnumWeeklyGachaType.Choco));
    }
}
