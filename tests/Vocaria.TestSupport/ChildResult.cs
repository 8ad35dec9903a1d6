namespace Vocaria.TestSupport;

/// <summary>How a child process that ran to its end ended, and everything it wrote.</summary>
public sealed record ChildResult(int ExitCode, string Output, string Errors)
{
    public string All => Output + Errors;
}
