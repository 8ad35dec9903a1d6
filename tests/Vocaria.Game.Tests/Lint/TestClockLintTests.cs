/*
 * Tests TestClockScanner and uses it to keep the test sources free of games, servers and clients
 * started without a clock. The first test scans the real sources and expects no finds. The other
 * two show that the scanner can still find something: one scans helper copies with their clocks
 * taken out, the other a small fixture with known lines. Both write to a temporary folder and
 * delete it afterwards.
 */
namespace Vocaria.Game.Tests.Lint;

public class TestClockLintTests
{
    // Holds the scanner's fixture below, whose starts are meant to be found.
    private static bool IsOwn(string file) => file.Replace('\\', '/').EndsWith("Lint/TestClockLintTests.cs", StringComparison.Ordinal);

    [Fact]
    public void EveryTestGivesTheGamesServersAndClientsItStartsAClock()
    {
        // This file is left out because the scanner blanks comments but keeps strings, so the
        // fixture's text would count as real starts.
        var found = TestClockScanner.Scan(TestClockScanner.TestFiles(RepositorySource.Root).Where(f => !IsOwn(f)), RepositorySource.Root);

        Assert.True(found.Count == 0, "Started on the machine's clock, so passing or failing by the hour of the day:\n" + string.Join("\n", found));
    }

    [Fact]
    public void TheScanSeesTheHelpersStarts()
    {
        // Guards the scan itself: a pattern that stopped matching would let the check above pass on nothing.
        var helpers = new[] { "Vocaria.App.Tests/Raylib/AppWindow.cs", "Vocaria.App.Tests/Clients/ServerProcess.cs", "Vocaria.App.Tests/Clients/DrivenClient.cs" }
            .Select(f => Path.Combine(RepositorySource.Root, "tests", f)).ToArray();
        var stripped = Directory.CreateTempSubdirectory("vocaria-lint-");
        try
        {
            // The copies go to a temporary folder, so the helpers in the repository stay as they
            // are.
            var copies = helpers.Select(f =>
            {
                // Only the bare file name is kept, which is what the expected pairs below use; two
                // helpers of the same name would overwrite each other.
                var copy = Path.Combine(stripped.FullName, Path.GetFileName(f));
                // The scanner only parses, so the copies need not compile. Each replacement must
                // match the helper's exact spelling: if a helper sets its clock in other words,
                // the text stays, its start still counts as clocked and the assert below fails.
                File.WriteAllText(copy, File.ReadAllText(f)
                    .Replace("TimeProvider = Clock", "Port = 0", StringComparison.Ordinal)
                    .Replace("TestTime.InstallDefault(", "TestTime.Start.ToString(", StringComparison.Ordinal)
                    .Replace("GameClock.Default = Clock;", "", StringComparison.Ordinal)
                    .Replace("GameClock.Provider = Clock;", "", StringComparison.Ordinal)
                    .Replace("\"--test-clock\", ", "", StringComparison.Ordinal)
                    .Replace(", \"--clock\", TestTime.Argument", "", StringComparison.Ordinal));
                return copy;
            }).ToArray();

            // Line numbers are dropped, so edits that move code within a helper don't break the
            // test.
            var kinds = TestClockScanner.Scan(copies, stripped.FullName).Select(s => (s.File, s.What)).ToHashSet();

            // The first set must be contained in the second, so further finds in the helpers are
            // allowed.
            Assert.Superset(new HashSet<(string, string)>
            {
                ("AppWindow.cs", "a local server"), ("AppWindow.cs", "a game window"),
                ("ServerProcess.cs", "a standalone server"), ("DrivenClient.cs", "a driven client"),
            }, kinds);
        }
        finally
        {
            stripped.Delete(true);
        }
    }

    [Fact]
    public void AStartIsClockedByTheMemberItStandsIn()
    {
        var folder = Directory.CreateTempSubdirectory("vocaria-lint-");
        try
        {
            var file = Path.Combine(folder.FullName, "Fixture.cs");
            // The expected numbers below are positions in this array counted from 1, so a row
            // added or removed shifts those after it.
            File.WriteAllLines(file,
            [
                "namespace Fixture;",
                "public sealed class Runs",
                "{",
                "    public async Task NoClock() => await LocalServer.StartAsync(new LocalServerOptions { Port = 0 });",
                "    public async Task WithClock()",
                "    {",
                "        var clock = TestTime.NewClock();",
                "        await using var s = await LocalServer.StartAsync(new LocalServerOptions { TimeProvider = clock });",
                "    }",
                "    // LocalServer.StartAsync(options) in a comment starts nothing.",
                "    private readonly string text = \"{ a brace in a string }\";",
                "    public void Window()",
                "    {",
                "        using var host = new EngineHost(new RaylibBackend(resizable: false));",
                "    }",
                "    public void Headless() { using var host = new EngineHost(new HeadlessBackend()); }",
                "    public void ClockedWindow()",
                "    {",
                "        Action later = () => { GameClock.Provider = TestTime.NewClock(); };",
                "        using var host = new EngineHost(new RaylibBackend(resizable: false));",
                "    }",
                "    public static ProcessStartInfo Server(string d) => AppProcess.ProgramStartInfo(\"Vocaria.Server\", [\"--data\", d], Env);",
                "    public static ProcessStartInfo Stepped(string d) => AppProcess.ProgramStartInfo(\"Vocaria.Server\", [\"--data\", d, \"--test-clock\", TestTime.Argument], Env);",
                "    public static ProcessStartInfo Client() => AppProcess.ProgramStartInfo(\"Vocaria.ClientDriver\", [\"--root\", \"r\"], Env);",
                "    public static ProcessStartInfo App() => ChildProcess.DotnetStartInfo(AppProcess.AppDll, [\"--frames\", \"3\"]);",
                "    public void Session(AppOptions o) { var s = AppSession.Start(o); }",
                "}",
            ]);

            var found = TestClockScanner.Scan([file], folder.FullName).Select(s => (s.Line, s.What)).ToHashSet();

            // Equality also fails on extra finds. Row 16 starts an EngineHost but names no
            // RaylibBackend, so it isn't a window. Row 20 is clocked by the lambda on row 19,
            // since both stand in one method, while row 14 has no clock in its own. Row 23 passes
            // through its "--test-clock" argument, and the comment on row 10 is blanked before
            // matching.
            Assert.Equal(new HashSet<(int, string)>
            {
                (4, "a local server"), (14, "a game window"), (22, "a standalone server"), (24, "a driven client"), (25, "the app"), (26, "a game session"),
            }, found);
        }
        finally
        {
            // The recursive delete is needed because the folder still holds the fixture, and the
            // finally block runs it after a failed assert too.
            folder.Delete(true);
        }
    }
}
