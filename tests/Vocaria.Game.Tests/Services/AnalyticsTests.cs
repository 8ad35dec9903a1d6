/*
 * Tests which analytics calls reach which of three sinks: the mobile service, the engine service
 * and attribution. `Start` builds a host with the analytics object and sets its build flags; a
 * test then makes calls on the facade or its wrappers, and `Read` flushes the shared writer and
 * parses the sink's file, one JSON object a line. `Names` shortens those lines to kind and name
 * for comparison. The later tests cover stored attribution callbacks, file rotation and a line
 * that fails to be written.
 */
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Services;

public class AnalyticsTests
{
    /// <summary>A host with the analytics object as the start-up makes it, its flags as a device build's unless told.</summary>
    internal static (GameTestHost Host, AnalyticsFacade Facade) Start(bool debug = false, bool amazon = false, bool editor = false, bool show = false, bool network = false)
    {
        var host = new GameTestHost(new GameTestHostOptions { Ui = true, Network = network, Databases = GameDatabases.Generated });
        // The object must exist before `AnalyticsFacade.Instance` is read on the next line, and
        // the flags are set on that same instance.
        EngineObject.Instantiate(Templates.Load("SystemAnalytics")!).Name = "SystemAnalytics";
        var facade = AnalyticsFacade.Instance!;
        DebugSwitch.Set(facade, debug);
        facade.amazonBuild = amazon;
        facade.showAnalytics = show;
        if (editor) HalvikUtil.Platform = new PlatformOverride(Editor: true);
        return (host, facade);
    }

    /// <summary>
    /// `Parameters` is null when the written line holds a JSON null, which differs from an empty
    /// set.
    /// </summary>
    internal sealed record Line(string Kind, string Name, Dictionary<string, JsonElement>? Parameters);

    /// <summary>What a sink's file holds once everything queued is written.</summary>
    internal static List<Line> Read(string sink)
    {
        // Lines are queued and written in the background, so reading without this flush could miss
        // some. The ten-second limit turns a stuck writer into a failed assertion instead of a
        // hang.
        Assert.True(AnalyticsLogWriter.Shared.FlushAsync().Wait(TimeSpan.FromSeconds(10)));
        var path = AnalyticsSink.FilePath(sink);
        // A sink that has received nothing may have no file, which counts as no lines.
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(text =>
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), out _));
            var parameters = root.GetProperty("parameters");
            // The values are cloned because the document is disposed when this lambda returns, and
            // its elements can't be read after that.
            return new Line(root.GetProperty("kind").GetString()!, root.GetProperty("name").GetString()!,
                parameters.ValueKind == JsonValueKind.Null ? null : parameters.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone()));
        }).ToList();
    }

    /// <summary>
    /// Keeps the order of writing, so the expected strings also fix the sequence of sends; no lines
    /// give an empty string.
    /// </summary>
    private static string Names(IEnumerable<Line> lines) => string.Join(",", lines.Select(l => l.Kind + ":" + l.Name));

    /// <summary>
    /// A debug build silences the mobile service and the engine's custom events, yet `social_share`
    /// and attribution still go out. An Amazon build silences the mobile service alone. In the
    /// editor just the tutorial completion is left, and the last row shows the editor's result
    /// holds with the other two flags set as well.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "event:ev,share:share", "custom:ev,social_share:social_share", "event:af_share,event:af_tutorial_completion")]
    [InlineData(true, false, false, "", "social_share:social_share", "event:af_share,event:af_tutorial_completion")]
    [InlineData(false, true, false, "", "custom:ev,social_share:social_share", "event:af_share,event:af_tutorial_completion")]
    [InlineData(false, false, true, "", "", "event:af_tutorial_completion")]
    [InlineData(true, true, true, "", "", "event:af_tutorial_completion")]
    public void EachSinkHoldsItsGate(bool debug, bool amazon, bool editor, string mobile, string engine, string attribution)
    {
        var (host, facade) = Start(debug, amazon, editor);
        using (host)
        {
            // One share fans out to all three sinks, under the names `share`, `social_share` and
            // `af_share`, while the plain event reaches the mobile and engine services.
            facade.SendEvent("ev", "v");
            facade.Share("origin");
            AttributionWrapper.TutorialComplete();
            Assert.Equal(mobile, Names(Read(AnalyticsSink.Mobile)));
            Assert.Equal(engine, Names(Read(AnalyticsSink.EngineService)));
            Assert.Equal(attribution, Names(Read(AnalyticsSink.Attribution)));
        }
    }

    [Fact]
    public void EventsCarryTheirValuesAndAnEnumerationWithoutAValueReachesOnlyTheMobileService()
    {
        var (host, facade) = Start();
        using (host)
        {
            var service = new AnalyticsService();
            // Sent without a value, this must appear in the mobile file with null parameters and
            // be missing from the engine's.
            service.SendEvent(EnumVCAnalyticsEvent.TagNormal);
            service.SendEvent(EnumVCAnalyticsEvent.BattleTag, "12");
            service.SendScreen(EnumVCAnalyticsScreen.Map);
            // Reported to the engine service alone. The `way` parameter joins place and amount,
            // "shop" and 30 giving "shop30", while `amount` stays a number.
            facade.UseChocolate("shop", 30);
            var mobile = Read(AnalyticsSink.Mobile);
            Assert.Equal("event:TagNormal,event:BattleTag,screen:screen_view", Names(mobile));
            Assert.Null(mobile[0].Parameters);
            Assert.Equal("12", mobile[1].Parameters!["value"].GetString());
            Assert.Equal("Map", mobile[2].Parameters!["screen_name"].GetString());
            var engine = Read(AnalyticsSink.EngineService);
            Assert.Equal("custom:BattleTag,custom:use_choco", Names(engine));
            Assert.Equal("12", engine[0].Parameters!["value"].GetString());
            Assert.Equal(("shop30", 30), (engine[1].Parameters!["way"].GetString(), engine[1].Parameters!["amount"].GetInt32()));
        }
    }

    /// <summary>
    /// With `showAnalytics` on, events and screens are echoed to the log. Shares, user properties
    /// and tutorial steps are echoed with it on or off, hence the three lines common to both rows.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "SendCustom:ev EventData: {\"value\":\"v\"}", "<color=fuchsia>【Event】</color>:ev value: v", "<color=aqua>【Screen】</color>: Map", "<color=lime>【Share】</color>:o", "<color=lime>【Property】</color>:p is q", "TutorialStep - TutorialIndex:4 ID: tuto_3_FirstBattleStart" })]
    [InlineData(false, new[] { "<color=lime>【Share】</color>:o", "<color=lime>【Property】</color>:p is q", "TutorialStep - TutorialIndex:4 ID: tuto_3_FirstBattleStart" })]
    public void ADebugBuildSendsNothingAndEchoesToTheLog(bool show, string[] lines)
    {
        var (host, facade) = Start(debug: true, show: show);
        using (host)
        {
            var seen = new List<string>();
            // Listening starts after the host is up, so start-up messages stay out of the list.
            using (DeviceLog.Listen((_, message) => seen.Add(message)))
            {
                facade.SendEvent("ev", "v");
                facade.SendScreen(EnumVCAnalyticsScreen.Map);
                AnalyticsServiceWrapper.LogShare("o");
                facade.SetUserProperty("p", "q");
                EngineAnalyticsWrapper.TutorialStep(4, "tuto_3_FirstBattleStart");
            }
            // Keeps the expected lines in the order first seen and passes over other log messages
            // and repeats.
            Assert.Equal(lines, seen.Where(lines.Contains).Distinct());
            Assert.Empty(Read(AnalyticsSink.Mobile));
            // Rules out custom lines alone, because a debug build still lets other kinds through
            // to the engine service.
            Assert.DoesNotContain(Read(AnalyticsSink.EngineService), l => l.Kind == "custom");
        }
    }

    /// <summary>
    /// Each step sends its own event; the first battle adds a begin event, and the final step adds
    /// completion events, including the one for attribution. The index is not the number in the
    /// name: `tuto_3` has 4, `tuto_6` has 11 and `tuto_14` has 19.
    /// </summary>
    [Theory]
    [InlineData(EnumTutorial.tuto_3_FirstBattleStart, "event:Tutorialtuto_3_FirstBattleStart,event:tutorial_begin", "tutorial_step:tuto_3_FirstBattleStart,tutorial_start:tutorial_start", "", 4)]
    [InlineData(EnumTutorial.tuto_14_Complete, "event:Tutorialtuto_14_Complete,event:tutorial_complete", "tutorial_step:tuto_14_Complete,tutorial_complete:tutorial_complete", "event:af_tutorial_completion", 19)]
    [InlineData(EnumTutorial.tuto_6_DeckSelectFinish, "event:Tutorialtuto_6_DeckSelectFinish", "tutorial_step:tuto_6_DeckSelectFinish", "", 11)]
    public void TutorialStepsSendTheirSets(EnumTutorial step, string mobile, string engine, string attribution, int index)
    {
        var (host, facade) = Start();
        using (host)
        {
            facade.SendTutorial(step);
            Assert.Equal(mobile, Names(Read(AnalyticsSink.Mobile)));
            var engineLines = Read(AnalyticsSink.EngineService);
            Assert.Equal(engine, Names(engineLines));
            // The step line comes first and carries the index; any start or complete line follows
            // it.
            Assert.Equal(index, engineLines[0].Parameters!["index"].GetInt32());
            Assert.Equal(attribution, Names(Read(AnalyticsSink.Attribution)));
        }
    }

    /// <summary>
    /// The rows fix which flag wins. For `GachaEvent` a paid draw of ten counts as paid, and for
    /// `TagEvent` a free draw of ten counts as ten. A single `Lottery` draw counts as single even
    /// when purchased. `Default` and `GachaEvent` values put the type name before the id, as in
    /// "Default12"; the tag, battle and lottery values are the bare id.
    /// </summary>
    [Theory]
    [InlineData(GachaType.Default, 12, false, false, true, "join_event_gacha_free", "GachaNormalFree", "Default12")]
    [InlineData(GachaType.GachaEvent, 3, true, true, false, "join_event_gacha_pay", "GachaNormalPaid", "GachaEvent3")]
    [InlineData(GachaType.Default, 5, true, false, false, "join_event_gacha_ten", "GachaNormalTen", "Default5")]
    [InlineData(GachaType.Default, 5, false, false, false, "join_event_gacha_one", "GachaNormalSingle", "Default5")]
    [InlineData(GachaType.TagEvent, 8, true, true, false, "join_event_tag_gacha_pay", "GachaTagPaid", "8")]
    [InlineData(GachaType.TagEvent, 8, true, false, true, "join_event_tag_gacha_ten", "GachaTagTen", "8")]
    [InlineData(GachaType.BattleEvent, 2, false, false, false, "join_event_battle_gacha_one", "GachaBattleSingle", "2")]
    [InlineData(GachaType.Lottery, 4, true, true, false, "draw_lottery_10_paid", "GachaLotteryPaid", "4")]
    [InlineData(GachaType.Lottery, 4, false, true, false, "draw_lottery_1", "GachaLotterySingle", "4")]
    [InlineData(GachaType.ClearSpecial, 9, true, true, true, "clear_special", null, null)]
    public void ADrawReportsItsEventAndMember(GachaType type, int id, bool isTen, bool isPurchase, bool isFree, string custom, string? member, string? value)
    {
        var (host, facade) = Start();
        using (host)
        {
            facade.SendGachaData(type, id, isTen, isPurchase, isFree);
            var engine = Read(AnalyticsSink.EngineService);
            var mobile = Read(AnalyticsSink.Mobile);
            // The engine service receives two lines for most draws: this one with the id as a
            // number, and the member's line with the value as text.
            var idLine = Assert.Single(engine, l => l.Name == custom);
            Assert.Equal(id, idLine.Parameters!["id"].GetInt32());
            if (member == null)
            {
                // `ClearSpecial` has no member event, so the mobile service must stay empty and
                // there is nothing further to compare.
                Assert.Empty(mobile);
                return;
            }
            Assert.Equal(value, Assert.Single(mobile).Parameters!["value"].GetString());
            Assert.Equal(member, mobile[0].Name);
            Assert.Equal(value, engine.Single(l => l.Name == member).Parameters!["value"].GetString());
        }
    }

    /// <summary>
    /// Positions count from 1: for 5 in 3, 7, 9 the first greater entry is 7, giving 2. An equal
    /// entry is not greater. When no entry is greater the rows expect the length plus two, so 9
    /// gives 5 and an empty list gives 2.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 3, 7, 9 }, 2)]
    [InlineData(9, new[] { 3, 7, 9 }, 5)]
    [InlineData(0, new[] { 3, 7, 9 }, 1)]
    [InlineData(1, new int[0], 2)]
    public void GetNumberIsThePositionOfTheFirstGreaterEntry(int no, int[] list, int expected) =>
        Assert.Equal(expected, AnalyticsFacade.GetNumber(no, list));

    /// <summary>
    /// Valid conversion data sets three user properties and then sends `SendCvData`; the JSON true
    /// arrives as the text "true". Text that isn't JSON is still stored but sends nothing. The
    /// other callbacks store their text without sending.
    /// </summary>
    [Theory]
    [InlineData("success", "{\"af_status\":\"Organic\",\"media_source\":\"ads\",\"is_first_launch\":true}", AnalyticsFacade.PREF_KEY_ATTRIBUTION_CVData, "property:IsOrganic=Organic,property:MediaSource=ads,property:IsFirstLaunch=true,event:SendCvData=true")]
    [InlineData("success", "not json", AnalyticsFacade.PREF_KEY_ATTRIBUTION_CVData, "")]
    [InlineData("success", "", null, "")]
    [InlineData("fail", "no network", AnalyticsFacade.PREF_KEY_ATTRIBUTION_CVDataFail, "")]
    [InlineData("open", "{\"link\":1}", AnalyticsFacade.PREF_KEY_ATTRIBUTION_AppOpenAttribution, "")]
    [InlineData("openFail", "", null, "")]
    [InlineData("openFail", "denied", AnalyticsFacade.PREF_KEY_ATTRIBUTION_AppOpenAttributionFailure, "")]
    public void ConversionCallbacksStoreTheirTextAndSetTheProperties(string callback, string text, string? storedUnder, string sent)
    {
        var (host, facade) = Start();
        using (host)
        {
            switch (callback)
            {
                case "success": facade.onConversionDataSuccess(text); break;
                case "fail": facade.onConversionDataFail(text); break;
                case "open": facade.onAppOpenAttribution(text); break;
                default: facade.onAppOpenAttributionFailure(text); break;
            }
            var keys = new[]
            {
                AnalyticsFacade.PREF_KEY_ATTRIBUTION_CVData, AnalyticsFacade.PREF_KEY_ATTRIBUTION_CVDataFail,
                AnalyticsFacade.PREF_KEY_ATTRIBUTION_AppOpenAttribution, AnalyticsFacade.PREF_KEY_ATTRIBUTION_AppOpenAttributionFailure,
            };
            // Checks all four keys, so a callback that wrote under another's key would fail too. A
            // null `storedUnder` expects every key to read as empty.
            foreach (var key in keys)
                Assert.Equal(key == storedUnder ? text : "", HalvikPlayerPrefs.GetString(key, ""));
            // Folds kind, name and value into one string, so the order of properties and event is
            // compared as well.
            var mobile = Read(AnalyticsSink.Mobile).Select(l => (l.Kind == "user_property" ? "property:" : "event:") + l.Name + "=" + l.Parameters!["value"].GetString());
            Assert.Equal(sent, string.Join(",", mobile));
        }
    }

    [Fact]
    public void AttributionStartsOnceAndNotInADebugBuild()
    {
        var (host, facade) = Start(debug: true);
        using (host)
        {
            // Gives the object's own start-up a frame to run; in a debug build that must leave
            // `doneInit` false.
            host.Step();
            Assert.False(facade.doneInit);
            // The direct call does set the flag in a debug build, and calling it again must leave
            // it set without failing.
            facade.InitAttribution();
            facade.InitAttribution();
            Assert.True(facade.doneInit);
        }
    }

    [Fact]
    public void AFileThatWouldPassItsSizeIsMovedAsideKeepingThreeOldOnes()
    {
        var (host, _) = Start();
        using (host)
        {
            var path = AnalyticsSink.FilePath(AnalyticsSink.Mobile);
            var big = new string('x', 100_000);
            for (int i = 0; i < 55; i++) AnalyticsServiceWrapper.LogEvent("e" + i, big);
            // Called for its flush; the parsed lines are not needed.
            Read(AnalyticsSink.Mobile);
            var files = new[] { path, AnalyticsLogWriter.OldFile(path, 1), AnalyticsLogWriter.OldFile(path, 2), AnalyticsLogWriter.OldFile(path, 3) };
            Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, AnalyticsLogWriter.MaxFileBytes));
            Assert.False(File.Exists(AnalyticsLogWriter.OldFile(path, 4)));
            // Ten lines a file: the current one holds the last five, the oldest kept one lines 20 to 29.
            Assert.Equal(5, File.ReadAllLines(path).Length);
            Assert.Contains("\"name\":\"e20\"", File.ReadLines(files[3]).First());
        }
    }

    [Fact]
    public void ALineTheWriterCannotWriteIsDroppedAndReportedAndTheLinesAfterItStillGoOut()
    {
        var (host, _) = Start();
        using (host)
        using (var log = new Vocaria.Game.Tests.Core.LogCapture())
        {
            // Queued straight on the writer, because the wrapper calls used here take text and
            // this needs a value whose conversion fails during writing.
            AnalyticsLogWriter.Shared.Write(new AnalyticsLine(null, AnalyticsSink.Mobile, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), "event", "broken",
                [new("value", new Unprintable())]));
            AnalyticsServiceWrapper.LogEvent("after", "v");

            // `Read` waits for the queue, so both lines have been dealt with before the crash log
            // is checked.
            Assert.Equal("event:after", Names(Read(AnalyticsSink.Mobile)));
            Assert.Equal("unprintable", Assert.Single(log.CrashExceptions).Message);
        }
    }

    /// <summary>
    /// Stands for any parameter value that fails when turned into text; the message lets the test
    /// recognise its own exception.
    /// </summary>
    private sealed class Unprintable
    {
        public override string ToString() => throw new InvalidOperationException("unprintable");
    }
}
