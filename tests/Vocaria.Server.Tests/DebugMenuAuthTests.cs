/*
 * Starts servers with differing debug options and reads their answers to /DebugMenuAuth and
 * /FetchSetting. The options go in through the configure callback, so a server is started inside
 * the test for each row instead of being shared.
 */
using System.Text.Json.Nodes;

namespace Vocaria.Server.Tests;

/// <summary>The debug menu's login and the settings mark of a test server.</summary>
public sealed class DebugMenuAuthTests
{
    private static readonly (string, string)[] SettingsForm =
    [
        ("userId", "0"), ("os", "2"), ("playerLevel", "1"), ("ver", "1"), ("pkg", "com.halvik.vocaria"), ("noticeVer", "0"),
        ("totalLoginVer", "0"), ("testDate", ""), ("eventLoginVer", "0"), ("monthlyLoginVer", "0"), ("bannerId", "0"), ("popUpId", "0"), ("gachaVer", "0"),
    ];

    /// <summary>
    /// With no password set even an empty one is refused, so null and "" do not count as equal.
    /// "open-sesam" shows that a matching beginning is not enough.
    /// </summary>
    [Theory]
    [InlineData(null, "", "0")]
    [InlineData(null, "anything", "0")]
    [InlineData("open-sesame", "open-sesame", "1")]
    [InlineData("open-sesame", "open-sesam", "0")]
    [InlineData("open-sesame", "", "0")]
    public async Task OnlyTheServersOwnPasswordIsAcceptedAndNoneSetRefusesEveryLogin(string? password, string given, string answer)
    {
        // Cleared so that a value in the surrounding environment cannot supply a password in the
        // null rows; the finally block puts it back for the rest of the process.
        var previous = Environment.GetEnvironmentVariable(LocalServerOptions.DebugPasswordVariable);
        Environment.SetEnvironmentVariable(LocalServerOptions.DebugPasswordVariable, null);
        try
        {
            await using var server = await TestServer.StartAsync(withFiles: false, configure: o => o.DebugPassword = password);

            Assert.Equal(answer, await server.PostFormTextAsync("/DebugMenuAuth", ("password", given)));
        }
        finally
        {
            Environment.SetEnvironmentVariable(LocalServerOptions.DebugPasswordVariable, previous);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task TheSettingsReplyCarriesTheDebugKeysOnlyOnATestServer(bool debugMenu)
    {
        await using var server = await TestServer.StartAsync(configure: o => o.DebugMenu = debugMenu);

        var reply = JsonNode.Parse(await server.PostFormTextAsync("/FetchSetting", SettingsForm))!.AsObject();

        Assert.Equal(debugMenu, reply.ContainsKey("isDebugServer"));
        // The key is present yet false on a test server, so its presence and not its value is what
        // differs.
        if (debugMenu) Assert.Equal((false, true), ((bool)reply["isDebugServer"]!, (bool)reply["hasDebugButton"]!));
    }
}
