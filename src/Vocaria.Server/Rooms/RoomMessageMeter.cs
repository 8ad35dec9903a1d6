using System.Buffers;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;

namespace Vocaria.Server.Rooms;

/// <summary>
/// Counts every message a connection sends, whatever it is: SignalR answers a call to a method that does not
/// exist, and takes pings, stream items and completions, before any hub filter sees them, so the calls'
/// own rate (<see cref="RoomCallFilter"/>) never meets them. It sits in the hub protocol, which reads every
/// message of every connection. Past <see cref="RoomLimits.MessagesPerSecond"/> a message is dropped unread;
/// pongs have their own, much lower rate (<see cref="RoomLimits.PongsPerSecond"/>), as one comes for each
/// ping; a sender that keeps on past <see cref="RoomLimits.RefusalsBeforeDisconnect"/> drops is ended. The
/// count does not depend on how liveness is kept: a message counts whether or not anyone waits for it. A pong
/// within its rate is taken here, as it is read, and goes no further than the engine's own keep-alive: as a hub call
/// it would wait behind the connection's running call (SignalR runs one at a time) and cost a whole invocation.
/// </summary>
public sealed class RoomMessageMeter(IHubProtocol inner, RoomLimits limits, Action<string> log, Lazy<RoomLiveness?>? liveness = null) : IHubProtocol
{
    /// <summary>One connection's two buckets. The protocol sees connections only by their binder, one per connection for its life.</summary>
    private sealed class Meter(RoomLimits limits, long now)
    {
        // Never below the calls' own rate and burst: every call is a message, and the calls' refusal ("busy") is the one a client can read.
        public readonly RoomCallBucket Messages = new(Math.Max(limits.MessagesPerSecond, limits.CallsPerSecond * 1.5), Math.Max(limits.MessageBurst, limits.CallBurst * 3 / 2),
            limits.RefusalsBeforeDisconnect, RoomCallFilter.RefusalWindow, now);
        public readonly RoomCallBucket Pongs = new(limits.PongsPerSecond, limits.PongBurst, limits.RefusalsBeforeDisconnect, RoomCallFilter.RefusalWindow, now);
    }

    private readonly ConditionalWeakTable<IInvocationBinder, Meter> meters = new();

    // One callback for all connections: a lambda made at each message, to be thrown away unused but at a
    // connection's first, was garbage at the rate of every message the node reads.
    private readonly ConditionalWeakTable<IInvocationBinder, Meter>.CreateValueCallback newMeter = _ => new Meter(limits, Stopwatch.GetTimestamp());

    /// <summary>Puts the meter around the JSON protocol that SignalR was given, the one the game's clients speak.</summary>
    public static void Install(IServiceCollection services, RoomLimits limits, Action<string> log)
    {
        services.RemoveAll<IHubProtocol>();
        services.AddSingleton<IHubProtocol>(sp =>
            new RoomMessageMeter(new JsonHubProtocol(sp.GetRequiredService<IOptions<JsonHubProtocolOptions>>()), limits, log,
                // Found at the first pong: the liveness sends through the hub's context, which over Redis is made with the protocols.
                new Lazy<RoomLiveness?>(sp.GetService<RoomLiveness>)));
    }

    public string Name => inner.Name;

    public int Version => inner.Version;

    public TransferFormat TransferFormat => inner.TransferFormat;

    public bool IsVersionSupported(int version) => inner.IsVersionSupported(version);

    public bool TryParseMessage(ref ReadOnlySequence<byte> input, IInvocationBinder binder, [NotNullWhen(true)] out HubMessage? message)
    {
        // A dropped message is skipped here and the next one read, so that messages already received never wait for more bytes.
        while (inner.TryParseMessage(ref input, binder, out message))
        {
            var at = Stopwatch.GetTimestamp();
            var meter = meters.GetValue(binder, newMeter);
            var pong = message is InvocationMessage { Target: nameof(RoomHub.Pong) };
            var verdict = pong ? meter.Pongs.Take(at) : RoomCallBucket.Verdict.Take;
            if (verdict == RoomCallBucket.Verdict.Take) verdict = meter.Messages.Take(at);
            if (verdict == RoomCallBucket.Verdict.Take)
            {
                // A pong that awaits no answer is liveness's alone (one of a token no ping awaits says nothing either); it
                // goes on as the protocol's own ping, which SignalR takes as a sign of life and runs no hub call for.
                if (pong && liveness?.Value is { } taker && message is InvocationMessage { InvocationId: null, Arguments: [long token] })
                {
                    taker.Pong(token);
                    message = PingMessage.Instance;
                }
                return true;
            }
            if (verdict == RoomCallBucket.Verdict.End)
            {
                log("room service: a connection kept sending past its rate; it is ended");
                // SignalR ends a connection whose messages cannot be read.
                throw new InvalidDataException("messages past the connection's rate");
            }
        }
        return false;
    }

    public void WriteMessage(HubMessage message, IBufferWriter<byte> output) => inner.WriteMessage(message, output);

    public ReadOnlyMemory<byte> GetMessageBytes(HubMessage message) => inner.GetMessageBytes(message);
}
