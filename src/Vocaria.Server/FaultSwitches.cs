namespace Vocaria.Server;

/// <summary>
/// Failures the server can be told to produce so that clients' error paths can be exercised against the
/// real thing. Everything is off unless set; the switches can be changed while the server runs.
/// </summary>
public sealed class FaultSwitches
{
    private int counted;

    /// <summary>Answer the N-th counted request (1 = the first) with status 500; 0 turns this off.</summary>
    public int FailRequestNumber { get; set; }

    /// <summary>Answer every counted request from the N-th on with status 500; 0 turns this off.</summary>
    public int FailFromRequestNumber { get; set; }

    /// <summary>Wait this long before answering each counted request.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>Hold each counted request until this task ends (then handle it as usual); null = off.</summary>
    public Task? Hold { get; set; }

    /// <summary>Answer each counted request with status 200 and an empty body, without handling it.</summary>
    public bool EmptyBody { get; set; }

    /// <summary>Drop this top-level member from each counted reply that is a JSON object; null = none.</summary>
    public string? DropMember { get; set; }

    /// <summary>Answer each counted request with status 200 and this body instead of the handler's reply; null = off.</summary>
    public string? ReplaceBody { get; set; }

    /// <summary>Write the numbers of the table-version reply as decimal texts, as some servers do.</summary>
    public bool NumbersAsText { get; set; }

    /// <summary>Only requests whose path starts with this text are counted and affected; null = all.</summary>
    public string? PathPrefix { get; set; }

    /// <summary>The goal roulette's rate the server gives every new draw (1 to 4); 0 draws it by the odds.</summary>
    public int ForcedGoalRate { get; set; }

    /// <summary>Requests counted so far.</summary>
    public int Counted => Volatile.Read(ref counted);

    /// <summary>Turns every switch off and restarts the count.</summary>
    public void Reset()
    {
        FailRequestNumber = 0;
        FailFromRequestNumber = 0;
        Delay = TimeSpan.Zero;
        Hold = null;
        EmptyBody = false;
        DropMember = null;
        ReplaceBody = null;
        PathPrefix = null;
        NumbersAsText = false;
        ForcedGoalRate = 0;
        Interlocked.Exchange(ref counted, 0);
    }

    internal bool Applies(string path) =>
        PathPrefix == null || path.StartsWith(PathPrefix, StringComparison.OrdinalIgnoreCase);

    internal int Count() => Interlocked.Increment(ref counted);

    internal bool ShouldFail(int number) =>
        (FailRequestNumber > 0 && number == FailRequestNumber) ||
        (FailFromRequestNumber > 0 && number >= FailFromRequestNumber);
}
