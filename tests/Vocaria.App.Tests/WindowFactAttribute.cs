namespace Vocaria.App.Tests;

/// <summary>A test that needs a real window: skipped, saying why, only when there is neither a display nor Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    internal const string NoDisplay = "No display (DISPLAY is unset) and no xvfb-run: install xvfb and xauth, or run ./test.sh.";

    public WindowFactAttribute()
    {
        if (!AppProcess.HasDisplay && AppProcess.XvfbRun is null)
            Skip = NoDisplay;
    }
}
