using Xunit.Abstractions;
using static Vocaria.App.Tests.Raylib.DrawnParts;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// What every window test starts from: the window its collection lends, the test's output, the
/// portrait size the screens are drawn at, and the folder its shots are written to.
/// </summary>
public abstract class WindowTestBase(RaylibWindow window, ITestOutputHelper output)
{
    protected const int Width = 540;
    protected const int Height = 960;

    protected RaylibWindow Window { get; } = window;

    protected ITestOutputHelper Output { get; } = output;

    /// <summary>The folder beside the tests where the shots go, made if missing, so a failure leaves its pictures to look at.</summary>
    protected static string ShotFolder()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Names each shot in the output, then holds it to its parts being drawn in the ink given.</summary>
    private protected void AssertEachDrawn(IEnumerable<Shot> shots, string label, Func<Rgb, bool> ink)
    {
        foreach (var shot in shots)
        {
            Output.WriteLine(label + shot.Path);
            AssertDrawn(shot, ink);
        }
    }
}
