/*
 * Load takes the first line of a built-in table as column names and passes each later line to
 * ParseLine, which fills one record through MasterBase.Load. A line whose column count differs
 * from the header's is logged and dropped, while a column the record lacks or a number that does
 * not parse throws out of Load.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Tools;

/// <summary>A tab-separated built-in text table read into records by its header's column names.</summary>
public class MasterTableBase<T> where T : MasterBase, new()
{
    public List<T> masters = new();

    public IReadOnlyList<T> All => masters;

    public void Load(string filePath)
    {
        var text = BuiltInFiles.ReadText(filePath) ?? throw new InvalidDataException("the text table " + filePath + " is missing");
        DeviceLog.Log("text" + text);
        // The added newline leaves an empty last element: a header and two rows split into four,
        // so the count logged below is 3.
        var lines = (text.Trim().Replace("\r", "", StringComparison.Ordinal) + "\n").Split('\n').ToList();
        var header = lines[0].Split('\t');
        lines.RemoveAt(0);
        masters = new List<T>();
        DeviceLog.Log("lines" + lines.Count);
        foreach (var line in lines) ParseLine(line, header);
    }

    public void ParseLine(string line, string[] headerElements)
    {
        var elements = line.Split('\t');
        // An empty line splits into one element and ends here, as does every row of a one-column
        // table.
        if (elements.Length == 1)
        {
            DeviceLog.Log("elements.Length == 1:" + line);
            return;
        }
        if (elements.Length != headerElements.Length)
        {
            DeviceLog.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "can't load: {0}", line));
            return;
        }
        var columns = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < elements.Length; i++) columns[headerElements[i]] = elements[i];
        var record = new T();
        record.Load(columns);
        masters.Add(record);
    }
}
