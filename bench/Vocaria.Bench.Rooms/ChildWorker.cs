using System.Diagnostics;

namespace Vocaria.Bench.Rooms;

/// <summary>
/// A share run by a child process of the bench, so that no one process parses every room's traffic.
/// A child that dies or stops answering costs its share's calls, never the run.
/// </summary>
public sealed class ChildWorker(WorkOrder order, string resultsFile) : IWorker
{
    private Process? child;
    private string? lost;

    public int Members => order.RoomCount * order.Members;

    public async Task StartAsync()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? throw new InvalidOperationException("the bench cannot find its own executable"))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run as "dotnet Vocaria.Bench.Rooms.dll", the child needs the assembly first.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(ChildWorker).Assembly.Location);
        start.ArgumentList.Add(ChildMode.Flag);
        start.ArgumentList.Add(resultsFile);
        foreach (var arg in order.ToArgs()) start.ArgumentList.Add(arg);
        // Clients want no collector heap per core: the parent's servers have those.
        start.Environment["DOTNET_gcServer"] = "0";
        child = Process.Start(start) ?? throw new InvalidOperationException("a child worker did not start");
        var line = await ReadAsync(TimeSpan.FromSeconds(60));
        if (line != ChildMode.Ready) lost ??= "a child worker did not start: " + (line ?? "it ended");
    }

    public async Task<FormReport> FormAsync()
    {
        if (lost != null || !await WriteAsync(ChildMode.Form)) return FormReport.Lost(Members, lost ?? "a child worker ended");
        var line = await ReadAsync(WorkOrder.FormLimit + TimeSpan.FromSeconds(30));
        if (ChildMode.ReadFormed(line) is { } report) return report;
        lost ??= "a child worker stopped while forming: " + (line ?? "it ended");
        return FormReport.Lost(Members, lost);
    }

    public async Task<LoadReport> RunAsync()
    {
        if (lost != null || !await WriteAsync(ChildMode.Go)) return new LoadReport(0, 0, [], lost ?? "a child worker ended");
        var line = await ReadAsync(TimeSpan.FromSeconds(order.Seconds) + WorkOrder.Drain + TimeSpan.FromSeconds(60));
        if (ChildMode.ReadDone(line, resultsFile) is { } report) return report;
        lost ??= "a child worker stopped while calling: " + (line ?? "it ended");
        return new LoadReport(0, 0, [], lost);
    }

    public async ValueTask DisposeAsync()
    {
        if (child == null) return;
        try
        {
            child.StandardInput.Close();
        }
        catch (IOException)
        {
        }
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            await child.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            child.Kill(true);
            await child.WaitForExitAsync();
        }
        child.Dispose();
        File.Delete(resultsFile);
    }

    private async Task<bool> WriteAsync(string line)
    {
        try
        {
            await child!.StandardInput.WriteLineAsync(line);
            await child.StandardInput.FlushAsync();
            return true;
        }
        catch (IOException e)
        {
            lost ??= "a child worker ended: " + e.Message;
            return false;
        }
    }

    private async Task<string?> ReadAsync(TimeSpan patience)
    {
        using var limit = new CancellationTokenSource(patience);
        try
        {
            return await child!.StandardOutput.ReadLineAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            return "no answer in " + patience.TotalSeconds + " s";
        }
    }
}
