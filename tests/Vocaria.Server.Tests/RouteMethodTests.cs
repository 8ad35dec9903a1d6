using System.Net;

namespace Vocaria.Server.Tests;

// Each game path answers its own methods only: a GET of a posted path is not taken for a content file,
// and a PUT is not told the path does not exist.
public sealed class RouteMethodTests : IAsyncLifetime
{
    // With a token HTTP does not name: refused like the others, not taken for a missing path.
    private static readonly string[] Methods = ["GET", "HEAD", "POST", "PUT", "DELETE", "PATCH", "OPTIONS", "TRACE", "FOO"];
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    // The paths the game reads with a GET; every other game path is posted. "/ConfirmDate" takes both:
    // the team battle's reachability check posts an empty form to it, the clock reads it with a GET.
    private static readonly Dictionary<string, string> NotOnlyPosted = new()
    {
        ["/ConfirmDate"] = "GET, POST",
        ["/CallAPI"] = "GET, POST",
        ["/ResManagerGetResRecordAll"] = "GET",
    };

    [Fact]
    public void EveryGamePathAnswersPostOnlyBesideTheFewTheGameReads()
    {
        var paths = server.Server.Context.PathMethods;

        Assert.Contains("/FetchSetting", paths.Keys);
        Assert.All(paths, p => Assert.Equal(NotOnlyPosted.GetValueOrDefault(p.Key, "POST"), string.Join(", ", p.Value)));
    }

    [Fact]
    public async Task EveryOtherMethodOfEveryGamePathIsAnswered405WithTheMethodsItTakes()
    {
        var wrong = new List<string>();
        foreach (var (path, answered) in server.Server.Context.PathMethods)
        {
            foreach (var method in Methods.Except(answered))
            {
                using var request = new HttpRequestMessage(new HttpMethod(method), path.TrimStart('/'));
                using var response = await server.Http.SendAsync(request);
                var allow = string.Join(", ", response.Content.Headers.Allow);
                if (response.StatusCode != HttpStatusCode.MethodNotAllowed || allow != string.Join(", ", answered))
                    wrong.Add($"{method} {path}: {(int)response.StatusCode} allow \"{allow}\"");
            }
        }
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData("GET", "/FetchSetting", HttpStatusCode.MethodNotAllowed)]
    [InlineData("GET", "/LogRegister", HttpStatusCode.MethodNotAllowed)]
    [InlineData("PUT", "/ConfirmDate", HttpStatusCode.MethodNotAllowed)]
    [InlineData("POST", "/ResManagerGetResRecordAll", HttpStatusCode.MethodNotAllowed)]
    [InlineData("GET", "/ConfirmDate", HttpStatusCode.OK)]
    [InlineData("POST", "/ConfirmDate", HttpStatusCode.OK)]
    // Content files and unknown paths keep their answers.
    [InlineData("GET", "/top/title.png", HttpStatusCode.OK)]
    [InlineData("POST", "/top/title.png", HttpStatusCode.NotFound)]
    [InlineData("PUT", "/NoSuchPath", HttpStatusCode.NotFound)]
    [InlineData("FOO", "/FetchSetting", HttpStatusCode.MethodNotAllowed)]
    [InlineData("FOO", "/fetchsetting", HttpStatusCode.MethodNotAllowed)]
    [InlineData("FOO", "/NoSuchPath", HttpStatusCode.NotFound)]
    [InlineData("FOO", "/top/title.png", HttpStatusCode.NotFound)]
    public async Task APathAnswersItsOwnMethodsAndRefusesTheOthers(string method, string path, HttpStatusCode status)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), path.TrimStart('/'));
        if (method == "POST") request.Content = new FormUrlEncodedContent([]);
        using var response = await server.Http.SendAsync(request);

        Assert.Equal(status, response.StatusCode);
    }
}
