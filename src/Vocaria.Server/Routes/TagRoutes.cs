using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Server.Http;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Routes;

/// <summary>
/// The co-op lobby's paths: the month's stage list, the automatic rooms' index hand-out (shared with the
/// team battle) and the reports of players and room owners.
/// </summary>
internal static class TagRoutes
{
    public const string StageFileName = "TagStages.json";
    private const int MaxFieldLength = 512;

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        var stagePath = context.TagStagesPath;
        routes.MapPost("/TagPlayGetAllStage", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            fields.RequiredInt("lv");
            fields.Required("os");
            fields.Required("ver");
            fields.Required("userId");
            if (!File.Exists(stagePath)) throw new RequestException(StatusCodes.Status404NotFound, "no co-op stage list is installed");
            var list = JsonNode.Parse(await File.ReadAllTextAsync(stagePath)) as JsonObject
                ?? throw new RequestException(StatusCodes.Status500InternalServerError, "the co-op stage list is not an object");
            // The list's month turns with the game's day, at 04:00 Japan time.
            list["month"] = context.Clock.JapanNow.AddHours(-4).Month;
            return Results.Text(list.ToJsonString(), "application/json");
        });

        routes.MapPost("/TGEventRoom", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var eventId = fields.RequiredInt("eventId");
            var action = fields.Required("actionId");
            var roomIndex = fields.RequiredInt("roomIndex");
            return action switch
            {
                "1" => Results.Text(context.TagRooms.HandOut(eventId, TeamBattleShare(context, eventId)).ToString(CultureInfo.InvariantCulture), "text/plain"),
                "2" => Reported(context, eventId, roomIndex),
                _ => throw RequestException.BadRequest("the field \"actionId\" is neither 1 nor 2"),
            };
        });

        routes.MapPost("/BadUserReport", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            context.BadUserReports.Add(new BadUserReportStore.Report(
                Capped(fields.Required("fromUserId")),
                Capped(fields.Required("badUserId")),
                Capped(fields.Optional("userName") ?? ""),
                Capped(fields.Optional("userMessage") ?? ""),
                Capped(fields.Required("reportType"))));
            return Results.Text("1", "text/plain");
        });
    }

    /// <summary>
    /// A team battle's automatic rooms are asked for under the event id followed by the room level's digit:
    /// their index goes to as many devices as the event's room holds. Null for any other id.
    /// </summary>
    public static int? TeamBattleShare(ServerContext context, int eventId)
    {
        if (context.TGEvent is not { } definition || eventId < 0 || eventId % 10 > 3) return null;
        var id = definition["eventId"]?.ToString();
        if (id == null || !int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var teamEvent)) return null;
        return eventId / 10 == teamEvent ? context.TGEventMinPlayers ?? 10 : null;
    }

    private static IResult Reported(ServerContext context, int eventId, int roomIndex)
    {
        context.TagRooms.Record(eventId, roomIndex);
        return Results.Text("1", "text/plain");
    }

    private static string Capped(string value) => value.Length <= MaxFieldLength
        ? value
        : throw new RequestException(StatusCodes.Status413PayloadTooLarge, "a field of the report is too long");
}

/// <summary>
/// The room indexes of the automatic rooms, per stage or event: each index is handed out a few times
/// before the next, so the players who ask at about the same moment meet in one room.
/// </summary>
internal sealed class TagRoomIndexes(int share)
{
    private readonly ConcurrentDictionary<int, int> handed = new();
    private readonly ConcurrentQueue<(int EventId, int RoomIndex)> created = new();

    public int Share { get; } = Math.Max(1, share);

    public int HandOut(int eventId) => HandOut(eventId, null);

    /// <summary>The next index of the stage or event; a share given here stands in for the co-op one.</summary>
    public int HandOut(int eventId, int? share)
    {
        var count = handed.AddOrUpdate(eventId, 1, (_, n) => n + 1);
        return (count - 1) / Math.Max(1, share ?? Share) + 1;
    }

    public void Record(int eventId, int roomIndex) => created.Enqueue((eventId, roomIndex));

    /// <summary>The rooms the devices said they requested, in order.</summary>
    public IReadOnlyList<(int EventId, int RoomIndex)> Created => created.ToArray();
}
