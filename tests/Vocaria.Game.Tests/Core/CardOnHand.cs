/*
 * Pairs a database row keyed by an integer with the SQL that creates its table.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

public class CardOnHand
{
    [PrimaryKey]
    public int id { get; set; }
    public int cardId { get; set; }
    public string? name { get; set; }

    public const string Create = "CREATE TABLE CardOnHand (id INTEGER PRIMARY KEY, cardId INTEGER, name TEXT)";
}
