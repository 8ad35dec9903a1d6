namespace Vocaria.Bench.Rooms;

/// <summary>A share of a run's rooms, in this process or in a child: started, then formed, then run, each when the bench says.</summary>
public interface IWorker : IAsyncDisposable
{
    /// <summary>How many members the worker's rooms hold together.</summary>
    int Members { get; }

    Task StartAsync();

    Task<FormReport> FormAsync();

    Task<LoadReport> RunAsync();
}
