using System.Globalization;
using System.Text;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tools;

/// <summary>
/// A designer's dialog that turns card ids per wave and a stage level into a co-op stage's enemy
/// waves: each enemy's hit-point and strength factors and drop rate, logged as the wave JSON the
/// stages store. Three waves; the other builders change the tables.
/// </summary>
public class TagPlayJsonBuilderController : Behaviour
{
    public List<int> card1 = [0, 0, 0];
    public List<int> card2 = [0, 0, 0];
    public List<int> card3 = [0, 0, 0];
    public List<int> card4 = [0, 0, 0];
    public int targetStageLevel = 1;
    public List<float> statusArray = [800, 1100, 1500, 2500, 4350];
    public List<float> ajust = [0.5f, 0.7f, 1, 1, 1];
    public List<float> hpAjust = [4, 12, 40];
    public List<float> strAjust = [2.5f, 5, 10];

    /// <summary>Shows what the dialog will build; the fields are set per instance.</summary>
    public Text? summaryText;

    /// <summary>The text of the last successful build.</summary>
    public string? LastJson { get; private set; }

    /// <summary>The card lists of the waves this dialog builds, wave 1 first.</summary>
    protected virtual IReadOnlyList<List<int>?> Waves => [card1, card2, card3];

    public override void Start()
    {
        if (summaryText == null) return;
        var lines = new StringBuilder("Level " + targetStageLevel.ToString(CultureInfo.InvariantCulture));
        foreach (var wave in Waves) lines.Append('\n').Append(wave == null ? "-" : string.Join(",", wave));
        summaryText.Value = lines.ToString();
    }

    /// <summary>The drop rate of a rarity; any other rarity logs "error:" and gives 0.</summary>
    public static float GetDropRate(int rare)
    {
        switch (rare)
        {
            case 1: return 5;
            case 2: return 3;
            case 3: return 1;
            case 4: return 0.01f;
            case 5: return 0;
            default:
                DeviceLog.LogError("error:" + rare.ToString(CultureInfo.InvariantCulture));
                return 0;
        }
    }

    /// <summary>Builds and logs the waves, then closes; a fault is logged and the dialog stays open.</summary>
    public void ButtonOk()
    {
        var json = Build();
        if (json == null) return;
        LastJson = json;
        DeviceLog.Log("json:" + json);
        var confirms = ConfirmManager.FindInstance();
        if (confirms != null && confirms.nowShownConfirm.Contains(GameObject)) confirms.Dismiss(GameObject);
        else Destroy(GameObject);
    }

    /// <summary>The wave JSON, or null with the fault in the log.</summary>
    public string? Build()
    {
        var level = targetStageLevel;
        if (level < 1 || level > statusArray.Count || level > ajust.Count)
            return Fail("the target stage level " + level.ToString(CultureInfo.InvariantCulture) + " is not in the tables");
        var baseValue = statusArray[level - 1] * ajust[level - 1];
        var waves = Waves;
        var text = new StringBuilder("[[");
        for (var w = 0; w < waves.Count; w++)
        {
            var list = waves[w];
            if (list == null) return Fail("the card list of wave " + (w + 1).ToString(CultureInfo.InvariantCulture) + " is missing");
            if (w >= hpAjust.Count || w >= strAjust.Count) return Fail("wave " + (w + 1).ToString(CultureInfo.InvariantCulture) + " has no factors");
            if (w > 0) text.Append("],[");
            for (var n = 0; n < list.Count; n++)
            {
                var cardId = list[n];
                var card = FindCard(cardId);
                if (card == null) return Fail("the card " + cardId.ToString(CultureInfo.InvariantCulture) + " does not exist");
                if (card.rare < 1 || card.rare > statusArray.Count)
                    return Fail("the rarity " + card.rare.ToString(CultureInfo.InvariantCulture) + " of card " + cardId.ToString(CultureInfo.InvariantCulture) + " has no divisor");
                var divisor = statusArray[card.rare - 1];
                var hp = MathF.Round(baseValue * hpAjust[w] / divisor, 1, MidpointRounding.ToEven);
                var str = MathF.Round(baseValue * strAjust[w] / divisor, 1, MidpointRounding.ToEven);
                if (n > 0) text.Append(',');
                text.Append('[').Append(cardId.ToString(CultureInfo.InvariantCulture)).Append(",1,")
                    .Append(Number(hp)).Append(',').Append(Number(str)).Append(',').Append(Number(GetDropRate(card.rare))).Append(']');
            }
        }
        return text.Append("]]").ToString();
    }

    // The card table's own row: the card cache answers a missing id with a stand-in card.
    private static Card? FindCard(int cardId) =>
        cardId > 0 ? StorageManagerFacade.GetInst().staticDB.SelectSingle<Card>("Select * From Card Where id = " + SqlQuote.Number(cardId)) : null;

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string? Fail(string message)
    {
        DeviceLog.LogError("json: " + message);
        return null;
    }
}
