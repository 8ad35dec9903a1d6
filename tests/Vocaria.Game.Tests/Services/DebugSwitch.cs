using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Services;

/// <summary>
/// Sets the analytics facade's debug switch, which exists only in a debug build: a release build
/// holds it off as a constant, so turning it off there is already true and turning it on is a test
/// that cannot run.
/// </summary>
internal static class DebugSwitch
{
    public static void Set(AnalyticsFacade facade, bool on)
    {
#if DEBUG
        facade.isDebug = on;
#else
        _ = facade;
        if (on) throw new InvalidOperationException("A release build has no debug switch to turn on.");
#endif
    }
}
