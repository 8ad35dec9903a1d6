/*
 * Drives the friend paths of the test server over HTTP under a given account, so that tests can
 * create requests, acceptances and cheers without the game's screens. Ask does the posting;
 * Register, Apply, Accept and Cheer only choose a path and its fields. Register also checks the
 * answer, while the other three hand the text back for the caller to judge.
 */
using System.Text.Json.Nodes;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Home.Friends;

/// <summary>The other player: an account of the same server, acting through the friend paths as its own game would.</summary>
public sealed class FriendPeer(LocalServer server, long userId, int password)
{
    public long UserId { get; } = userId;

    public string Id => UserId.ToString();

    public string Ask(string path, params (string Key, string Value)[] fields)
    {
        using var http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
        // Both credentials go first in the form; the caller's fields follow and are
        // percent-encoded with them, so JSON values arrive intact.
        var form = new List<KeyValuePair<string, string>> { new("fromId", Id), new("password", password.ToString()) };
        form.AddRange(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));
        using var body = new FormUrlEncodedContent(form);
        // Blocks until the answer is there, so the server has handled the request before the
        // test's next line.
        using var response = http.PostAsync(server.GameServerBaseUrl.TrimEnd('/') + path, body).GetAwaiter().GetResult();
        var text = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        // The body is read before this check so that a failure can quote it.
        Assert.True(response.IsSuccessStatusCode, path + " answered " + (int)response.StatusCode + ": " + text);
        return text;
    }

    public void Register(string name = "Other", int leader = 2, int yesterday = 0, int untilLimit = 10) =>
        Assert.Equal("1", Ask("/FriendDetailRegister",
            ("detail", new JsonObject
            {
                ["fromId"] = UserId,
                ["leaderIcon"] = leader,
                ["myIcon"] = leader,
                ["leaderLevel"] = 5,
                ["playerName"] = name,
                ["playerLevel"] = 3,
                ["cardAmount"] = 4,
                ["stageProgress"] = 0,
                ["tournamentFast"] = 0,
                ["tournamentLowcost"] = 0,
                ["uraClear"] = 0,
                ["friend"] = 0,
                ["messageText"] = "hello",
                ["todayAnswer"] = 0,
                ["yesterdayAnswer"] = yesterday,
                ["untilLimit"] = untilLimit,
            }.ToJsonString()),
            ("devicePass", "4321")));

    public string Apply(long to) => Ask("/FriendRelationApply", ("toId", to.ToString()));

    /// <summary>
    /// The path takes a JSON array of ids as strings: 12 is sent as ["12"].
    /// </summary>
    public string Accept(long requester) => Ask("/FriendRelationAccept", ("toIdList", "[\"" + requester + "\"]"));

    public string Cheer(long friend) => Ask("/FriendRelationCheer", ("toIdList", "[\"" + friend + "\"]"));
}
