namespace Vocaria.App.Tests;

public class WindowRunTests
{
    private const int Width = 540;
    private const int Height = 960;

    [WindowFact]
    public void TheFirstSceneIsDrawnInARealWindowAndItsJapaneseGlyphsComeFromTheFont()
    {
        using var folder = new TempFolder();
        var drawn = RunWindow(folder, "drawn.png", line: null);
        // The same number of characters, none of which any font has: each is drawn as the fallback.
        var missing = RunWindow(folder, "missing.png", line: string.Concat(Enumerable.Repeat("\U0010FFFD", InitScene.JapaneseLine.Length)));

        Assert.Equal((Width, Height), (drawn.Width, drawn.Height));
        Assert.True(drawn.DistinctColours() > 50, $"The frame looks blank: {drawn.DistinctColours()} colours.");

        // Everything but the Japanese line is the same in both frames, so the rows that differ are
        // that line's, and they differ only if the font really drew the kana and kanji.
        var rows = drawn.RowsDifferingFrom(missing);
        Assert.NotEmpty(rows);
        var pixelsPerDesignPixel = Height / (float)Vocaria.Engine.Screen.DesignHeight;
        var lineCentre = Height / 2f - InitScene.LineY * pixelsPerDesignPixel;
        var reach = InitScene.LineFontSize * pixelsPerDesignPixel;
        Assert.All(rows, row => Assert.InRange(row, lineCentre - reach, lineCentre + reach));
    }

    [Fact]
    public void AWindowThatCannotOpenIsAClearErrorNotACrash()
    {
        using var folder = new TempFolder();
        var environment = folder.UserFolders();
        // A display number no X server answers on.
        environment["DISPLAY"] = ":4242";

        var run = AppProcess.Run(["--frames", "3"], environment);

        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.All}");
        Assert.Contains("Vocaria stopped: The window cannot open: the X display \":4242\" cannot be reached", run.Errors);
    }

    private static Screenshot RunWindow(TempFolder folder, string name, string? line)
    {
        var path = folder.File(name);
        var environment = folder.UserFolders();
        if (line is not null)
            environment[InitScene.LineVariable] = line;

        var run = AppProcess.Run(
            ["--frames", "10", "--screenshot", path, "--width", Width.ToString(), "--height", Height.ToString()],
            environment,
            needsDisplay: true);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        Assert.True(File.Exists(path), "No screenshot was written.\n" + run.All);
        return Screenshot.Load(path);
    }
}
