using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online.Battle;

/// <summary>The co-op authority's start of a question: the lead it gives every device before the clock runs, by its own ping.</summary>
public sealed class QuestionBarrierTests : IDisposable
{
    private CoopRoom? room;

    public void Dispose()
    {
        RoomClient.PingOverride = null;
        room?.Dispose();
    }

    // The lead is 1.4 s less four times the master's ping; from 350 ms on there is no wait, and the
    // clock starts as far behind as the lead fell short.
    [Theory]
    [InlineData(100, 1.0f, -1.1f)]
    [InlineData(200, 0.6f, -1.5f)]
    [InlineData(500, 0f, -2.7f)]
    public void EveryDeviceIsAnsweredAfterTheLeadAndTheClockStartsByIt(int ping, float wait, float clockStart)
    {
        RoomClient.PingOverride = 0;
        var r = room = new CoopRoom(1, new Stage { id = 30012, province = 50, enemy = "[[[3,1,100,1]],[[5,1,100,1]]]", boss = "" });
        bool? listed = null;
        r.Device.TagClient.GetPlayerList((ok, _) => listed = ok);
        r.Step(10);
        Assert.True(listed);
        int? position = null;
        r.Device.TagClient.GetQuestionToS((_, answer, _) => position = answer);
        r.Step(10);
        Assert.NotNull(position);

        RoomClient.PingOverride = ping;
        r.Peers[0].Request("2_b", MoEnumAction.SendQuizeStartToS, "");
        r.Step(10);
        (bool, float)? own = null;
        r.Device.TagClient.SendQuizeStartToS((ok, s) => own = (ok, s));
        int frames = 0;
        while (own == null && frames < 180)
        {
            r.Step(1);
            frames++;
        }

        Assert.Equal((true, 0f), own);
        Assert.Equal("0", CoopRoom.ReplyOf(r.Peers[0], "2_b"));
        // The reply takes its way back to this device on top of the lead: about a tenth of a second.
        Assert.InRange(frames / 60f, wait, wait + 0.2f);
        Assert.InRange(r.Authority.elapsedTime, clockStart - 0.01f, clockStart + 0.08f);
    }
}
