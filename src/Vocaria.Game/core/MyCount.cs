namespace Vocaria.Game.Core;

/// <summary>One-value results: counts and sums are selected "AS mycount".</summary>
public class MyCount
{
    public int mycount { get; set; }
}
