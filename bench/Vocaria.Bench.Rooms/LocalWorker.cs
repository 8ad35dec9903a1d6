namespace Vocaria.Bench.Rooms;

/// <summary>A share run in the bench's own process, beside the servers.</summary>
public sealed class LocalWorker(WorkOrder order) : IWorker
{
    private readonly RoomsLoad load = new(order);

    public int Members => order.RoomCount * order.Members;

    public Task StartAsync() => Task.CompletedTask;

    public Task<FormReport> FormAsync() => load.FormAsync();

    public Task<LoadReport> RunAsync() => load.RunAsync();

    public ValueTask DisposeAsync() => load.DisposeAsync();
}
