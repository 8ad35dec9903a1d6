namespace Vocaria.App.Tests;

/// <summary>A table of cases that needs a real window: skipped, saying why, only when there is neither a display nor Xvfb.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!AppProcess.HasDisplay && AppProcess.XvfbRun is null)
            Skip = WindowFactAttribute.NoDisplay;
    }
}
