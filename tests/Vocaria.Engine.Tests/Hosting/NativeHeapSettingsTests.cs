namespace Vocaria.Engine.Tests.Hosting;

/// <summary>The allocator settings the app's runtime configuration carries: taken when whole, refused aloud otherwise.</summary>
public sealed class NativeHeapSettingsTests
{
    [Theory]
    [InlineData("2", "131072", "-8=2 -3=131072", "")]
    [InlineData(null, "131072", "-3=131072", "")]
    [InlineData("", null, "", "")]
    [InlineData("0", "131072", "-3=131072", "ArenaMax \"0\" is not a positive whole number")]
    [InlineData("two", "-5", "", "MapThreshold \"-5\" is not a positive whole number")]
    [InlineData("2.5", "131072", "-3=131072", "ArenaMax \"2.5\" is not a positive whole number")]
    public void OnlyWholePositiveValuesReachTheCLibrary(string? arenas, string? threshold, string expectedCalls, string warning)
    {
        var settings = new Dictionary<string, string?>
        {
            [NativeHeapSettings.ArenaMaxName] = arenas,
            [NativeHeapSettings.MapThresholdName] = threshold,
        };
        var calls = new List<string>();
        var sink = new RecordingLogSink();
        var previous = Log.Sink;
        Log.Sink = sink;
        try
        {
            NativeHeapSettings.Apply(name => settings[name], (option, value) => { calls.Add($"{option}={value}"); return true; });
        }
        finally { Log.Sink = previous; }

        Assert.Equal(expectedCalls, string.Join(" ", calls));
        if (warning == "") Assert.Empty(sink.Entries);
        else Assert.True(sink.Contains(LogLevel.Warning, warning), string.Join("; ", sink.Entries));
    }

    [Fact]
    public void AValueTheCLibraryRefusesIsLoggedAndNotReportedAsSet()
    {
        var sink = new RecordingLogSink();
        var previous = Log.Sink;
        Log.Sink = sink;
        string applied;
        try
        {
            applied = NativeHeapSettings.Apply(name => name == NativeHeapSettings.ArenaMaxName ? "2" : null, (_, _) => false);
        }
        finally { Log.Sink = previous; }

        Assert.Equal("", applied);
        Assert.True(sink.Contains(LogLevel.Warning, "did not take 2"));
    }
}
