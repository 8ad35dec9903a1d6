namespace Vocaria.App.Tests;

public class AppOptionsTests
{
    private static AppOptions? Parse(string commandLine, out string? error, params (string Name, string Value)[] environment)
    {
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return AppOptions.Parse(args, name => environment.FirstOrDefault(e => e.Name == name).Value, out error);
    }

    [Fact]
    public void NoArgumentsGiveAWindowedRunAtThePortraitDefaultWithTheLocalServer()
    {
        var options = Parse("", out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.False(options.Headless);
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.Null(options.Server);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var shot = Path.Combine(Path.GetTempPath(), "shot.png");

        var options = Parse($"--headless --frames 30 --screenshot {shot} --width 720 --height 1280 --server http://127.0.0.1:5080/", out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.True(options.Headless);
        Assert.Equal(30, options.Frames);
        Assert.Equal(shot, options.ScreenshotPath);
        Assert.Equal((720, 1280), (options.Width, options.Height));
        Assert.Equal(new Uri("http://127.0.0.1:5080/"), options.Server);
    }

    [Fact]
    public void TheEnvironmentSetsSizeAndServerAndTheCommandLineOverridesIt()
    {
        var fromEnvironment = Parse("", out _, ("VOCARIA_WIDTH", "600"), ("VOCARIA_HEIGHT", "1000"), ("VOCARIA_SERVER", "http://localhost:9000"));
        var overridden = Parse("--width 700 --server http://127.0.0.1:1234", out _, ("VOCARIA_WIDTH", "600"), ("VOCARIA_SERVER", "http://localhost:9000"));

        Assert.Equal((600, 1000), (fromEnvironment!.Width, fromEnvironment.Height));
        Assert.Equal(new Uri("http://localhost:9000"), fromEnvironment.Server);
        Assert.Equal(700, overridden!.Width);
        Assert.Equal(new Uri("http://127.0.0.1:1234"), overridden.Server);
    }

    [Theory]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--frames", "needs a value")]
    [InlineData("--frames --headless", "needs a value")]
    [InlineData("--width 10", "--width")]
    [InlineData("--height 99999", "--height")]
    [InlineData("--server ftp://example.test", "http://")]
    [InlineData("--server not-an-address", "http://")]
    [InlineData("--screenshot frame.jpg", ".png")]
    [InlineData("--screenshot /no/such/folder/frame.png", "does not exist")]
    [InlineData("--fullscreen", "Unknown argument")]
    [InlineData("--clock 2027-01-06T02:30", "with its offset")]
    [InlineData("--clock 06/01/2027T02:30+09:00", "with its offset")]
    [InlineData("--clock tomorrow", "with its offset")]
    public void BadArgumentsAreRefusedWithAMessageNamingTheProblem(string commandLine, string expected)
    {
        var options = Parse(commandLine, out var error);

        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(expected, error);
    }

    [Theory]
    [InlineData("2027-01-06T02:30+09:00", "2027-01-05T17:30:00Z")]
    [InlineData("2027-01-06T02:30:15.5+0900", "2027-01-05T17:30:15.5Z")]
    [InlineData("2027-01-05T17:30Z", "2027-01-05T17:30:00Z")]
    public void TheClockStartsAtTheInstantTheTimeNames(string given, string utc)
    {
        var options = Parse("--clock " + given, out var error);

        Assert.Null(error);
        Assert.Equal(DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), options!.ClockStart);
    }

    [Fact]
    public void ABadSizeInTheEnvironmentIsNamedInTheError()
    {
        var options = Parse("", out var error, ("VOCARIA_HEIGHT", "tall"));

        Assert.Null(options);
        Assert.Contains("VOCARIA_HEIGHT", error);
    }

    [Fact]
    public void TheDebugMenuOptionsAreReadAndTheDevSceneOnlyInADebugBuild()
    {
        var options = Parse("--debug-menu --debug-password open-sesame", out var error);
        Assert.Null(error);
        Assert.Equal((true, "open-sesame"), (options!.DebugMenu, options.DebugPassword));

        var dev = Parse("--dev-scene wave-builders waves.json --headless", out error);
#if DEBUG
        Assert.Null(error);
        Assert.Equal(("wave-builders", "waves.json", true), (dev!.DevScene, dev.DevSceneFile, dev.Headless));
        Assert.Contains("--dev-scene", AppOptions.Usage, StringComparison.Ordinal);
#else
        Assert.Null(dev);
        Assert.Equal("Unknown argument \"--dev-scene\".", error);
        Assert.DoesNotContain("--dev-scene", AppOptions.Usage, StringComparison.Ordinal);
#endif
    }
}
