/*
 * Runs real sh children through ChildProcess to check that a kill reaches the processes the child
 * started and that a wait for a line ends when the child does. The first test reads the
 * grandchild's pid from the child's output and hands it to Gone, which polls /proc.
 */
using System.Diagnostics;
using System.Globalization;

namespace Vocaria.Game.Tests.Hosting;

public sealed class ChildProcessTests
{
    [Fact]
    public void AKillTakesTheProcessesTheChildStartedWithIt()
    {
        // The shell prints its sleeper's pid ($!) and then waits, so both processes are alive when
        // the kill comes.
        using var child = ChildProcess.Start(ChildProcess.StartInfo("sh", ["-c", "sleep 300 & echo $!; wait"]));
        Assert.True(child.WaitForLine(l => l.Length > 0, TimeSpan.FromSeconds(10)), "the shell did not start its sleeper: " + child.All);
        var sleeper = int.Parse(child.OutputLines[0], CultureInfo.InvariantCulture);

        child.Kill();

        Assert.True(child.HasExited);
        Assert.True(Gone(sleeper), "the grandchild " + sleeper + " outlived the kill");
    }

    [Fact]
    public void AWaitForALineEndsWithTheChildNotWithItsTimeout()
    {
        var clock = Stopwatch.StartNew();
        using var child = ChildProcess.Start(ChildProcess.StartInfo("sh", ["-c", "echo one; echo two >&2; exit 3"]));

        // The shell exits at once, so false should come early; the 20 s check stays below the 30 s
        // timeout to tell the two endings apart.
        Assert.False(child.WaitForLine(l => l == "never", TimeSpan.FromSeconds(30)));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the wait sat out its timeout");
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(10)));
        Assert.Equal(3, child.ExitCode);
        Assert.Equal("one\n", child.Output);
        Assert.Equal("two\n", child.Errors);
    }

    // A killed process may stay a zombie until its new parent reaps it; it runs no more either way.
    private static bool Gone(int pid)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            var stat = "/proc/" + pid.ToString(CultureInfo.InvariantCulture) + "/stat";
            if (!File.Exists(stat)) return true;
            // The process can vanish between the existence check and the read, so a failed read
            // counts as gone.
            try
            {
                // The state letter follows the bracketed name: "42 (sleep) S 1" gives 'S'.
                var state = File.ReadAllText(stat).Split(") ")[1][0];
                if (state is 'Z' or 'X') return true;
            }
            catch (IOException) { return true; }
            Thread.Sleep(20);
        }
        return false;
    }
}
