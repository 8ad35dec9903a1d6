/*
 * Drives the game's analytics senders against a local server and checks both what it stored and
 * what the device log shows. Each test starts a host through AnalyticsTests.Start, then starts the
 * server, sends, and steps the engine until the post has arrived, because a send does not finish
 * within its own call. Received does that waiting, and Keys and Fields then open the stored JSON
 * for its order and its values. Cases where a report is held back or fails are judged by the log
 * lines caught through DeviceLog.Listen.
 */
using System.Text.Json;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Online;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Server;
using Vocaria.Server.Storage;

namespace Vocaria.Game.Tests.Services;

public class TelemetryTests
{
    /// <summary>
    /// Gives the property names in the order they were written, so comparing with an array checks
    /// the field order as well as the set. ToArray has to run before the return, since the parsed
    /// document is disposed on leaving the method.
    /// </summary>
    private static string[] Keys(TelemetryStore.Entry entry)
    {
        using var doc = JsonDocument.Parse(entry.Fields);
        return doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
    }

    /// <summary>
    /// Reads each value with GetString, which throws on a JSON number or boolean, so a test using
    /// this also proves that the fields travel as strings. That is why expectations are written as
    /// "4" or "True". A repeated field name would throw in ToDictionary.
    /// </summary>
    private static Dictionary<string, string> Fields(TelemetryStore.Entry entry)
    {
        using var doc = JsonDocument.Parse(entry.Fields);
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }

    /// <summary>
    /// The count is the total stored since the server started, not the number of new entries: after
    /// one report has been read, the next one needs 2. The entry returned is the one at index count
    /// - 1, so reports must be awaited in the order they were sent.
    /// </summary>
    private static TelemetryStore.Entry Received(Vocaria.Game.Tests.Hosting.GameTestHost host, LocalServer server, int count = 1)
    {
        host.Engine.StepUntil(() => server.Telemetry.Count() >= count, 600, TimeSpan.FromSeconds(20));
        return server.Telemetry.All()[count - 1];
    }

    [Fact]
    public async Task TheShopAndQuestionnaireReportsArriveWithTheirFieldsInOrder()
    {
        var (host, facade) = AnalyticsTests.Start(network: true);
        await using (host)
        {
            var server = await host.StartServerAsync();
            facade.SendPurchaseEvent(EnumPurchaseEventName.ShopBuy, "map", "item7", true, EnumShopLabelType.Popular);
            // Waiting here before the inquiry is sent fixes which report is first, so index 1 is
            // surely the inquiry below.
            var shop = Received(host, server);
            Assert.Equal("/Analytics", shop.Path);
            Assert.Equal(new[] { "analyticsType", "eventName", "itemId", "fromInfo", "fromPickUp", "labelType", "userId" }, Keys(shop));
            Assert.Equal(("shop", "ShopBuy", "item7", "map", "True", "Popular"),
                (Fields(shop)["analyticsType"], Fields(shop)["eventName"], Fields(shop)["itemId"], Fields(shop)["fromInfo"], Fields(shop)["fromPickUp"], Fields(shop)["labelType"]));

            facade.SendInquiryEvent("first", 0);
            var inquiry = Received(host, server, 2);
            // The inquiry keeps its own order, with its two arguments in front and the user id
            // after the type, unlike the shop report, which starts with the type and ends with the
            // user id.
            Assert.Equal(new[] { "id", "index", "analyticsType", "userId", "appVer" }, Keys(inquiry));
            Assert.Equal(("first", "0", "inquiry", HalvikUtil.GetVersionCode()),
                (Fields(inquiry)["id"], Fields(inquiry)["index"], Fields(inquiry)["analyticsType"], Fields(inquiry)["appVer"]));
            // The same purchase call also feeds the mobile sink, where the source "map" is named
            // "value" instead of "fromInfo".
            Assert.Contains(AnalyticsTests.Read(AnalyticsSink.Mobile), l => l.Name == "ShopBuy" && l.Parameters!["value"].GetString() == "map");
        }
    }

    /// <summary>
    /// Either flag alone is enough to hold the two reports back, so each case sets just one of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task TheStoreAndDebugBuildsPostNoReportAndLogItInstead(bool debug, bool amazon)
    {
        var (host, facade) = AnalyticsTests.Start(debug: debug, amazon: amazon, network: true);
        await using (host)
        {
            var server = await host.StartServerAsync();
            var seen = new List<string>();
            using (DeviceLog.Listen((_, m) => seen.Add(m)))
            {
                facade.SendPurchaseEvent(EnumPurchaseEventName.ShopOpen, "hub", "", false, EnumShopLabelType.None);
                facade.SendInquiryEvent("page2", 3);
                HalvikAnalyticsManager.SendOpenChestByChocolate(EnumChestType.Gold, 4, 30);
                // The chest post is sent last and is the one awaited, which gives the engine time
                // to run the calls before it.
                Received(host, server);
            }
            // The fields are joined by underscores, so the empty item id shows as the double
            // underscore between "hub" and "False".
            Assert.Contains("eventName:ShopOpen_hub__False_None_", seen);
            Assert.Contains("id_index:page2_3", seen);
            // The chest post is not gated: it is the only one that arrived.
            var only = Assert.Single(server.Telemetry.All());
            Assert.Equal("/AnalyticsOpenChestByChoco", only.Path);
            Assert.Equal(new[] { "userId", "chestType", "seasonId", "appVer", "consumeChoco" }, Keys(only));
            // The chest type is posted as its number, 2 for Gold, not as its name.
            Assert.Equal(("2", "4", "30"), (Fields(only)["chestType"], Fields(only)["seasonId"], Fields(only)["consumeChoco"]));
        }
    }

    [Fact]
    public async Task TheStateSnapshotPostsEveryFieldInOrderReadAtTheCall()
    {
        var (host, _) = AnalyticsTests.Start(network: true);
        await using (host)
        {
            var server = await host.StartServerAsync();
            // The snapshot reads its fields through registered services; without them it logs a
            // failure and posts nothing, as the last test here shows.
            ServiceLocater.RegisterAtStart();
            // Has to be stored before the send, because the snapshot takes its values at the call.
            HalvikPlayerPrefs.SetString(AnalyticsFacade.PREF_KEY_ATTRIBUTION_CVData, "{\"af_status\":\"Organic\"}");
            HalvikAnalyticsManager.SendUserStateData();
            var entry = Received(host, server);
            Assert.Equal("/UserStateDataRegister", entry.Path);
            Assert.Equal(new[]
            {
                "userId", "userName", "playerLevel", "chocolate", "cookie", "gold", "ticket", "lottery", "yurupo", "reachedStageId", "isEnglish",
                "loginCount", "friendCount", "getCount", "limitCount", "compCount", "paidChocolateCount", "paidLotteryTicketCount", "paidTicketCount",
                "appVer", "os", "isDebug", "hourglass", "birthYear", "attribution_CVData", "attribution_CVDataFail", "attribution_AppOpenAttribution",
                "attribution_AppOpenAttributionFailure",
            }, Keys(entry));
            var fields = Fields(entry);
            // With no birth year registered the field is "-1", and the attribution text arrives
            // unchanged, its inner quotes included.
            Assert.Equal(("-1", "0", "2", "{\"af_status\":\"Organic\"}", ""),
                (fields["birthYear"], fields["loginCount"], fields["os"], fields["attribution_CVData"], fields["attribution_CVDataFail"]));
        }
    }

    [Fact]
    public async Task TheLineUpArrivesZippedWithItsRankBindingAndDecks()
    {
        var (host, _) = AnalyticsTests.Start(network: true);
        await using (host)
        {
            var server = await host.StartServerAsync();
            var players = new List<TagPlayerModel>
            {
                new() { serverId = "101", selfMode = true, deckArray = [new() { ["cardId"] = 5, ["level"] = 10 }, new() { ["cardId"] = 8, ["level"] = 3 }] },
                new() { serverId = "202", selfMode = false },
            };
            // The whole room name becomes the battle id, while the rank is the part from the
            // double underscore on: "7a_2__3" gives "__3".
            MyAnalyticsManager.SendAnalyticsData(TagPlayerAnalytics.GetUserData(players), "7a_2__3");
            var unbound = Received(host, server);
            // The same line-up is sent before and after the binding, so the null and the filled
            // bindData differ by this call alone.
            MyAnalyticsManager.SetBindData(2, 40);
            MyAnalyticsManager.SendAnalyticsData(TagPlayerAnalytics.GetUserData(players), "7a_2__3");
            var bound = Received(host, server, 2);

            Assert.Equal("/MyAnalyticsCompress", bound.Path);
            // The form fields carry just an id here; the line-up itself is in the entry's payload.
            Assert.Equal(new[] { "dataId" }, Keys(bound));
            Assert.Contains("\"bindData\":null", unbound.Payload);
            using var doc = JsonDocument.Parse(bound.Payload!);
            var root = doc.RootElement;
            Assert.Equal(new[] { "battleId", "rank", "bindData", "userData" }, root.EnumerateObject().Select(p => p.Name));
            Assert.Equal(("7a_2__3", "__3"), (root.GetProperty("battleId").GetString(), root.GetProperty("rank").GetString()));
            Assert.Equal((2, 40), (root.GetProperty("bindData").GetProperty("attribute").GetInt32(), root.GetProperty("bindData").GetProperty("cost").GetInt32()));
            var first = root.GetProperty("userData")[0];
            Assert.Equal(("101", true, 0), (first.GetProperty("userId").GetString(), first.GetProperty("isOwnAnswer").GetBoolean(), first.GetProperty("sortNo").GetInt32()));
            // The raw text pins names and order: "no" is the card's position in the deck, and the
            // model's "level" is sent as "lv".
            Assert.Equal("[{\"no\":0,\"cardId\":5,\"lv\":10},{\"no\":1,\"cardId\":8,\"lv\":3}]", first.GetProperty("deckData").GetRawText());
            // A player without a deck is sent with an empty array, not with null.
            Assert.Equal(0, root.GetProperty("userData")[1].GetProperty("deckData").GetArrayLength());
        }
    }

    [Fact]
    public async Task ABadRoomNameAMissingServiceAndAFailedPostOnlyLog()
    {
        var (host, _) = AnalyticsTests.Start(network: true);
        await using (host)
        {
            var server = await host.StartServerAsync();
            var seen = new List<string>();
            using (DeviceLog.Listen((_, m) => seen.Add(m)))
            {
                MyAnalyticsManager.SendAnalyticsData([], "room-without-rank");
                // The age service is not registered: the snapshot cannot read its fields.
                HalvikAnalyticsManager.SendUserStateData();
                // Set after the server is up, so that the chest post, the first request to reach
                // it, already fails.
                server.Faults.FailFromRequestNumber = 1;
                HalvikAnalyticsManager.SendOpenChestByChocolate(EnumChestType.Bronze, 0, 5);
                // A failed post leaves no telemetry entry, so Received would wait in vain; the
                // result line in the log marks the end instead.
                host.Engine.StepUntil(() => seen.Any(m => m.StartsWith("Chest opened with hourglasses posted, result:", StringComparison.Ordinal)), 600, TimeSpan.FromSeconds(20));
            }
            Assert.Contains(seen, m => m.StartsWith("SendAnalyticsData: ", StringComparison.Ordinal) && m.Contains("rank mark"));
            Assert.Contains(seen, m => m.StartsWith("SendUserStateData: ", StringComparison.Ordinal));
            Assert.Equal(0, server.Telemetry.Count());
        }
    }
}
