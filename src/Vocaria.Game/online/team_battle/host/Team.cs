namespace Vocaria.Game.Online;

/// <summary>
/// One of the two teams of a team battle on its host: its players by id in seat order, the member who answers for
/// its removed players, and its final rows, built at the first ask and served unchanged afterwards.
/// </summary>
public sealed record Team(Dictionary<string, TagPlayerModel> Players)
{
    public string? Representative { get; set; }

    public List<Dictionary<string, object?>> ResultList { get; set; } = new();

    /// <summary>The final rows' JSON text; null until they are built.</summary>
    public string? ResultJson { get; set; }

    public static Team Empty() => new(new Dictionary<string, TagPlayerModel>(StringComparer.Ordinal));

    public bool Has(string playerId) => Players.ContainsKey(playerId);

    public void ClearResults()
    {
        ResultList = new();
        ResultJson = null;
    }
}
