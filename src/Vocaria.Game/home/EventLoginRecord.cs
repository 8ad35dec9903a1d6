using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

/// <summary>The present of one event-login day (&quot;yyyyMMdd&quot;); the table is replaced whole when event data arrive.</summary>
public class EventLoginRecord
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"EventLoginRecord\" (\"id\" TEXT PRIMARY KEY NOT NULL, \"eventloginId\" INTEGER, \"presentType\" INTEGER, \"presentAmount\" INTEGER)";

    [PrimaryKey]
    public string id { get; set; } = "";
    public int eventloginId { get; set; }
    public int presentType { get; set; }
    public int presentAmount { get; set; }

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);

    /// <summary>The days of the event data's "Data": [day key, event id, kind, amount] each, in the screen's order.</summary>
    public static List<EventLoginRecord> FromData(JsonArray data)
    {
        var rows = new List<EventLoginRecord>();
        foreach (var day in data)
        {
            var entry = ReplyFields.AsArray(day, "an event-login day");
            if (entry.Count < 4) throw new ReplyFormatException("Data", "an event-login day has fewer than four values");
            rows.Add(new EventLoginRecord
            {
                id = ReplyFields.Text(entry[0]),
                eventloginId = ReplyFields.Int(entry[1], "an event id"),
                presentType = ReplyFields.Int(entry[2], "a present kind"),
                presentAmount = ReplyFields.Int(entry[3], "a present amount"),
            });
        }
        return rows;
    }

    /// <summary>Replaces the table with these days, in their order, all or nothing.</summary>
    public static bool UpdateInfo(List<EventLoginRecord> rows)
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        if (!db.ExistTable<EventLoginRecord>()) CreateTabel();
        var statements = new List<string> { "DELETE FROM EventLoginRecord;" };
        foreach (var row in rows) statements.Add(EasySQLiteManager.PutStatement(row));
        return db.ExecuteAllOrNothing(statements);
    }

    public static EventLoginRecord? Get(string key)
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        if (!db.ExistTable<EventLoginRecord>()) return null;
        return db.Select<EventLoginRecord>("SELECT * FROM EventLoginRecord WHERE id = " + SqlQuote.Text(key))?.FirstOrDefault();
    }

    public static List<EventLoginRecord> GetAll()
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        if (!db.ExistTable<EventLoginRecord>()) return new List<EventLoginRecord>();
        return db.Select<EventLoginRecord>("SELECT * FROM EventLoginRecord ORDER BY rowid") ?? new List<EventLoginRecord>();
    }

    /// <summary>Every day of this record's event, in table order.</summary>
    public List<EventLoginRecord> GetList() => GetAll().FindAll(r => r.eventloginId == eventloginId);

    public PresentInfo GetPresentInfo() => new((EnumPresentType)presentType, presentAmount);

    /// <summary>Grants the day's present with its claim row in one change; null when it cannot be stored.</summary>
    public PresentInfo? GetPresent()
    {
        var present = GetPresentInfo();
        return present.ObtainPresent(new GoodsChange().Put(new EventLoginState { id = id, getState = EventLoginState.GET })) ? present : null;
    }

    /// <summary>"4月5" for the fifth of April.</summary>
    public string GetDateString()
    {
        if (id.Length < 8) return id;
        int month = int.Parse(id.AsSpan(4, 2), NumberStyles.Integer, CultureInfo.InvariantCulture);
        int day = int.Parse(id.AsSpan(6, 2), NumberStyles.Integer, CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.EventLoginRecord_DateFormat), month, day);
    }

    public bool CanGetPresent() => EventLoginState.CanGet(id);
}
