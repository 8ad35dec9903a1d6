namespace Vocaria.Game.Study;

/// <summary>A word pair of the read-only loading-screen table.</summary>
public class Word
{
    public int id { get; set; }
    public string? word { get; set; }
    public string? japanese { get; set; }
    public int level { get; set; }
}
