/*
 * Checks how allocator settings reach the C library and how free heap pages are returned to the
 * system. The settings tests pass Apply a lookup and a setter of their own, so the process's real
 * allocator is left alone, and they swap the static log sink for a recording one, putting the old
 * one back in a finally block. The give-back test works on real native memory and asks the kernel
 * which pages are resident.
 */
namespace Vocaria.Engine.Tests.Hosting;

/// <summary>The allocator settings the app's runtime configuration carries: taken when whole, refused aloud otherwise.</summary>
public sealed class NativeHeapSettingsTests
{
    /// <summary>
    /// Null and an empty string both mean "not set" and give no warning. A bad value is dropped by
    /// itself: with "0" and "131072" the threshold still goes out as -3=131072. In the row with two
    /// bad values only the threshold's warning is looked for.
    /// </summary>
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
            // The dictionary throws for a name it lacks, so Apply may ask for these two settings
            // only.
            NativeHeapSettings.Apply(name => settings[name], (option, value) => { calls.Add($"{option}={value}"); return true; });
        }
        finally { Log.Sink = previous; }

        // The joined string also fixes the order of the calls, arenas before threshold.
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
            // The setter returns false, standing for a refusal by the library, and only the arena
            // setting has a value.
            applied = NativeHeapSettings.Apply(name => name == NativeHeapSettings.ArenaMaxName ? "2" : null, (_, _) => false);
        }
        finally { Log.Sink = previous; }

        Assert.Equal("", applied);
        Assert.True(sink.Contains(LogLevel.Warning, "did not take 2"));
    }
}

/// <summary>Free pages inside the C library's heaps, which glibc otherwise keeps resident, go back to the system.</summary>
public sealed unsafe class NativeHeapGiveBackTests
{
    private const int Blocks = 160;
    /// <summary>
    /// 64 KiB is below glibc's default threshold for giving a block its own mapping. Such a mapping
    /// would go back to the system on free and leave nothing to test.
    /// </summary>
    private const int BlockSize = 64 * 1024;

    [Fact]
    public void FreedBlocksBetweenBlocksStillInUseStopBeingResident()
    {
        // Residency is read through mincore and the behaviour is glibc's, so other systems return
        // early.
        if (!OperatingSystem.IsLinux()) return;
        int page = Environment.SystemPageSize;
        var blocks = new byte*[Blocks];
        for (int i = 0; i < Blocks; i++)
        {
            blocks[i] = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc(BlockSize);
            // Writing to the block makes its pages resident; untouched memory may have no page
            // behind it.
            new Span<byte>(blocks[i], BlockSize).Fill(1);
        }
        try
        {
            // Every other block freed: each freed one lies between two in use, so it is never the
            // free space at a heap's top that glibc gives back by itself.
            for (int i = 0; i < Blocks; i += 2)
            {
                System.Runtime.InteropServices.NativeMemory.Free(blocks[i]);
            }
            // The freed pointers serve only as addresses from here on; their memory is not read or
            // written.
            double before = ResidentShare(blocks, page);
            Assert.True(NativeHeapSettings.GiveBackFreePages());
            double after = ResidentShare(blocks, page);

            // Shows that freeing alone left the pages resident, without which the second check
            // would prove nothing.
            Assert.True(before > 0.9, $"freed pages resident before: {before:P0}");
            Assert.True(after < 0.5, $"freed pages still resident after the give-back: {after:P0}");
        }
        finally
        {
            // The even blocks are already freed, so only the odd ones are left to release.
            for (int i = 1; i < Blocks; i += 2) System.Runtime.InteropServices.NativeMemory.Free(blocks[i]);
        }
    }

    // The share of the freed blocks' inner pages (the first and last hold the allocator's own
    // bookkeeping) that are resident.
    private static double ResidentShare(byte*[] blocks, int page)
    {
        int resident = 0, total = 0;
        // One byte per page, with two to spare.
        var vec = new byte[BlockSize / page + 2];
        for (int i = 0; i < Blocks; i += 2)
        {
            // Start is the first page boundary after the block's address, and end drops the last
            // page. With 4096-byte pages a block at 65552 gives 69632 to 126976, which is 14
            // pages.
            long start = ((long)blocks[i] + page) / page * page;
            long end = ((long)blocks[i] + BlockSize - page) / page * page;
            // With pages as large as the block no inner page is left, and the length below must
            // not go negative.
            if (end <= start) continue;
            // mincore needs a page-aligned start, fills one byte per page and returns 0 on
            // success.
            Assert.Equal(0, mincore((nint)start, (nuint)(end - start), vec));
            for (int p = 0; p < (end - start) / page; p++)
            {
                total++;
                // Only the lowest bit tells residency; the other bits are reserved.
                if ((vec[p] & 1) != 0) resident++;
            }
        }
        return total == 0 ? 0 : resident / (double)total;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mincore(nint address, nuint length, byte[] vector);
}
