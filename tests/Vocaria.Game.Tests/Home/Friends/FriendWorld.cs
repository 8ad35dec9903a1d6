using Vocaria.Game.Data;
using Vocaria.Game.Tests.World;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Home.Friends;

/// <summary>
/// A game on the shipped sample data with the local server on loopback, its player holding an account
/// of that server, and a second account that the test drives through the server's friend paths.
/// </summary>
public sealed class FriendWorld : IAsyncDisposable
{
    private FriendWorld(GameTestHost host, LocalServer server, long userId, FriendPeer other)
    {
        Host = host;
        Server = server;
        UserId = userId;
        Other = other;
    }

    public GameTestHost Host { get; }
    public LocalServer Server { get; }
    public long UserId { get; }
    public FriendPeer Other { get; }

    public static async Task<FriendWorld> StartAsync()
    {
        var host = MapFixtures.SampleHost();
        var server = await host.StartServerAsync();
        server.Recorder.Enabled = true;
        var account = server.Context.Accounts.Create();
        var profile = UserInfoDao.GetInst();
        profile.userId = account.UserId.ToString();
        profile.password = account.Password;
        profile.Commit("userId", true);
        profile.Commit("password", true);
        var other = server.Context.Accounts.Create();
        return new FriendWorld(host, server, account.UserId, new FriendPeer(server, other.UserId, other.Password));
    }

    public int Posts(string path) => Server.Recorder.Requests.Count(r => r.Path == path);

    /// <summary>Steps until the server received one more request of the path and every answer came back (real time bounds it: the server answers on its own threads).</summary>
    public void StepUntilPosted(string path, int before, double seconds = 20)
    {
        var network = Vocaria.Game.Net.NetWorkManager.Instance!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && (Posts(path) <= before || network.InFlight > 0))
        {
            Host.Step();
            Thread.Sleep(1);
        }
        Assert.True(Posts(path) > before, path + " was not sent");
        Host.Step(40);
    }

    /// <summary>Steps until every request has its answer and the fades ran out.</summary>
    public void Settle(double seconds = 20)
    {
        var network = Vocaria.Game.Net.NetWorkManager.Instance!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Host.Step();
        while (clock.Elapsed.TotalSeconds < seconds && network.InFlight > 0)
        {
            Host.Step();
            Thread.Sleep(1);
        }
        Host.Step(40);
    }

    public async ValueTask DisposeAsync() => await Host.DisposeAsync();
}
