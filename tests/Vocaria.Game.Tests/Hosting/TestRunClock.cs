using System.Runtime.CompilerServices;

namespace Vocaria.Game.Tests.Hosting;

/// <summary>Every game in this test process stands at the test run's time unless its test gives another.</summary>
internal static class TestRunClock
{
    // Before any test runs, so that no test reads the machine's hour by leaving the clock alone.
#pragma warning disable CA2255 // a test assembly's own start-up, not a library's
    [ModuleInitializer]
    internal static void Install() => TestTime.InstallDefault(running: false);
#pragma warning restore CA2255
}
