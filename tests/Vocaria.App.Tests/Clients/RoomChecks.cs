using System.Text.Json;
using Vocaria.TestSupport;

namespace Vocaria.App.Tests.Clients;

/// <summary>What every room test of driven clients checks, on one server or across several.</summary>
internal static class RoomChecks
{
    /// <summary>
    /// The members connect (running live between commands), the first creates "R" for three, the others
    /// join; a client of another version finds nothing, one of the same version finds the room full.
    /// </summary>
    public static async Task FillAsync(DrivenClient[] members, DrivenClient stranger)
    {
        await Task.WhenAll(members.Append(stranger).Select(c => c.ExpectOkAsync("step 20")));
        // Between commands every client goes on running frames, so each answers the others as a player's device would.
        foreach (var client in members) await client.ExpectOkAsync("live on");
        foreach (var client in members) await client.ExpectOkAsync("room connect 1.0");

        Assert.Contains("actor=1 master=1", await members[0].ExpectOkAsync("room create R 3"));
        Assert.Contains("actor=2 master=1", await members[1].ExpectOkAsync("room join R"));
        Assert.Contains("actor=3 master=1", await members[2].ExpectOkAsync("room joinorcreate R 3"));
        foreach (var client in members) Assert.Contains("players=1,2,3", await client.ExpectOkAsync("room wait players 3"));

        await stranger.ExpectOkAsync("room connect 2.0");
        Assert.Equal("error refused gone", await stranger.SendAsync("room join R"));
        await stranger.ExpectOkAsync("room connect 1.0");
        Assert.Equal("error refused full", await stranger.SendAsync("room join R"));
    }

    /// <summary>Requests reach the master and come back; notices pass through the master to all, in one order.</summary>
    public static async Task RequestsAndOneOrderAsync(DrivenClient[] members)
    {
        Assert.Equal("ok reply {\"by\":\"1\",\"text\":\"hello\"}", await members[1].ExpectOkAsync("room request 4 hello"));
        Assert.Equal("ok reply {\"by\":\"1\",\"text\":\"hi\"}", await members[2].ExpectOkAsync("room request 9 hi"));
        await Task.WhenAll(members.Select(async (client, i) =>
        {
            for (var n = 1; n <= 5; n++) await client.ExpectOkAsync($"room notify 2 c{i}-{n}");
        }));
        var traces = new List<string[]>();
        foreach (var client in members)
        {
            await client.ExpectOkAsync("room wait trace 15");
            traces.Add(JsonSerializer.Deserialize<string[]>((await client.ExpectOkAsync("room trace"))[3..])!.Where(t => t.StartsWith("2:", StringComparison.Ordinal)).ToArray());
        }
        Assert.Equal(15, traces[0].Length);
        Assert.All(traces, t => Assert.Equal(traces[0], t));
    }

    /// <summary>Sends a signal to a process by its id.</summary>
    public static void Signal(string signal, int pid)
    {
        var result = ChildProcess.Run(ChildProcess.StartInfo("kill", ["-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]), TimeSpan.FromSeconds(10));
        Assert.True(result.ExitCode == 0, "kill -" + signal + " failed: " + result.All);
    }
}
