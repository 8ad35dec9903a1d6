namespace Vocaria.Bench.Rooms;

/// <summary>A worker's calls: those its members' connections took, those that failed, and the delivery times of those that came.</summary>
public sealed record LoadReport(long Sent, long SendErrors, float[] Delays, string? Failure = null);
