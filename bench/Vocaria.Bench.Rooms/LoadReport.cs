namespace Vocaria.Bench.Rooms;

/// <summary>
/// A worker's calls: those its members made, those whose invocation failed, the delivery times of those that came,
/// and every call by its answer and delivery.
/// </summary>
public sealed record LoadReport(long Sent, long SendErrors, float[] Delays, string? Failure = null, CallTally? Calls = null);
