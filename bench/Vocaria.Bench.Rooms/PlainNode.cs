using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Vocaria.Server.Rooms;

namespace Vocaria.Bench.Rooms;

/// <summary>One Kestrel host on loopback with the plain hub, with the room service's SignalR settings, optionally on a Redis backplane.</summary>
public sealed class PlainNode : IAsyncDisposable
{
    /// <summary>The anchor's channels on the shared redis-server, apart from the room service's.</summary>
    public const string RedisChannelPrefix = "vocaria-bench-plain";

    private readonly WebApplication app;

    private PlainNode(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<PlainNode> StartAsync(string? redis)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = ["--hostBuilder:reloadConfigOnChange=false"],
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = Environments.Production,
        });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        var signalR = builder.Services.AddSignalR(hub =>
        {
            hub.KeepAliveInterval = TimeSpan.FromSeconds(2);
            hub.ClientTimeoutInterval = TimeSpan.FromSeconds(10);
            hub.MaximumReceiveMessageSize = RoomHub.MaxMessageBytes;
            hub.EnableDetailedErrors = false;
        });
        if (redis != null) signalR.AddStackExchangeRedis(redis, o => o.Configuration.ChannelPrefix = StackExchange.Redis.RedisChannel.Literal(RedisChannelPrefix));
        var app = builder.Build();
        app.MapHub<PlainRoomHub>(PlainRoomHub.Path);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? throw new InvalidOperationException("the plain node reported no address");
        return new PlainNode(app, new Uri(address.TrimEnd('/') + PlainRoomHub.Path));
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            await app.StopAsync(patience.Token);
        }
        finally
        {
            await app.DisposeAsync();
        }
    }
}
