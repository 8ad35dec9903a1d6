/*
 * Start walks the card ids from 1 to maxCardId, parses each card's evolutionStocks as a JSON array
 * and looks up every id it names in the card table. One try block surrounds the whole walk, so the
 * first fault is logged and the cards after it go unchecked.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tools;

/// <summary>Reads every card's evolution stocks and the cards they name, only to see that they parse; a failure ends the run in the log.</summary>
public class JsonValidator : Behaviour
{
    public int maxCardId = 200;

    public override void Start()
    {
        try
        {
            var cards = CardDao.GetInst();
            for (var id = 1; id <= maxCardId; id++)
            {
                // The table is asked only when the cache gives no card or a card whose stocks are
                // null.
                var stocks = cards.GetFromCache(id)?.evolutionStocks ?? StorageManagerFacade.GetInst().staticDB.SelectSingle<Card>("Select * From Card Where id = " + SqlQuote.Number(id))?.evolutionStocks;
                // Empty text, or JSON other than an array, is skipped without a report.
                if (string.IsNullOrEmpty(stocks) || JsonNode.Parse(stocks) is not JsonArray list) continue;
                foreach (var element in list)
                {
                    // The elements "12" and 12 both become the text 12; a JSON null becomes empty
                    // text, which int.Parse refuses with a FormatException.
                    var text = element is JsonValue v && v.TryGetValue<string>(out var s) ? s : element?.ToJsonString();
                    var stockId = int.Parse(text ?? "", NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
                    if (StorageManagerFacade.GetInst().staticDB.SelectSingle<Card>("Select * From Card Where id = " + SqlQuote.Number(stockId)) == null)
                        throw new InvalidDataException("card " + id.ToString(CultureInfo.InvariantCulture) + " names a stock card that does not exist: " + text);
                }
            }
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidDataException or OverflowException)
        {
            DeviceLog.LogError(e.Message);
        }
    }
}
