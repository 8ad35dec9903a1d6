using System.Runtime.CompilerServices;
using Vocaria.TestSupport;

namespace Vocaria.App.Tests;

/// <summary>
/// Every game in this test process starts at the test run's time unless its test gives another, and
/// runs on at the real pace, as the windows wait on real work.
/// </summary>
internal static class TestRunClock
{
    // Before any test runs, so that no test reads the machine's hour by leaving the clock alone.
#pragma warning disable CA2255 // a test assembly's own start-up, not a library's
    [ModuleInitializer]
    internal static void Install() => TestTime.InstallDefault(running: true);
#pragma warning restore CA2255
}
