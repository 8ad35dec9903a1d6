using System.Net;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.UI;

public class ClientLogPostTests : IDisposable
{
    private readonly PictureServer server = new();
    private readonly string releaseBefore = MyConst.GetReleaseServerUrl();
    private readonly string debugBefore = MyConst.GetDebugServerUrl();
    private readonly Func<string> userId = ClientLog.UserId;

    public void Dispose()
    {
        MyConst.SetServerBaseAddress(releaseBefore, debugBefore);
        ClientLog.UserId = userId;
        server.Dispose();
    }

    [Fact]
    public void TheLogIsPostedAsAFormToLogRegister()
    {
        MyConst.SetServerBaseAddress(server.BaseUrl);
        ClientLog.UserId = () => "12345";
        ClientLog.HalvikLog(10, "TutorialError", "{\"step\":1},{\"step\":2}");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (server.Hits("/LogRegister") == 0 && DateTime.UtcNow < deadline) Thread.Sleep(5);
        while (server.Posts.Count == 0 && DateTime.UtcNow < deadline) Thread.Sleep(5);

        var form = server.Posts.Single().Split('&').Select(p => p.Split('=')).ToDictionary(p => p[0], p => WebUtility.UrlDecode(p[1]));
        Assert.Equal("12345", form["userId"]);
        Assert.Equal("10", form["type"]);
        Assert.Equal("TutorialError", form["tag"]);
        Assert.Equal("{\"step\":1},\n{\"step\":2}", form["message"]);
    }
}
