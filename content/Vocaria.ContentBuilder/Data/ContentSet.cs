/*
 * Loads table schemas and their CSV rows into memory, and refuses the whole set if a fault is
 * found. Load walks the roles; for each .sql file SchemaParser gives the schema, ReadRows takes
 * the matching CSV through CsvParser, and TryConvert turns each field into a value that suits its
 * column. These steps share one error list and carry on after a fault, so one run can report many.
 * Only at the end does Load throw, so a caller gets either a complete set or a ContentException.
 */
using System.Globalization;
using System.Text;

namespace Vocaria.ContentBuilder.Data;

/// <summary>
/// Every table of the three databases with its rows, read from the source folder:
/// schema/{master,user,settings}/Name.sql hold the CREATE statements, {master,user,settings}/Name.csv
/// the rows (header row = the column names in CREATE order).
/// </summary>
public sealed class ContentSet
{
    /// <summary>
    /// Keyed by table name alone, without the role, so a name must be unique across the three
    /// databases.
    /// </summary>
    private readonly Dictionary<string, ContentTable> tables = new();

    public IEnumerable<ContentTable> Tables => tables.Values;

    /// <summary>
    /// Throws KeyNotFoundException for an unknown name; ask Has first when a table is optional.
    /// </summary>
    public ContentTable this[string name] => tables[name];

    public bool Has(string name) => tables.ContainsKey(name);

    /// <summary>
    /// Sorted by ordinal name, so the order in which tables are written depends on neither the
    /// dictionary nor the machine's culture.
    /// </summary>
    public IEnumerable<ContentTable> Of(DatabaseRole role) =>
        tables.Values.Where(t => t.Schema.Role == role).OrderBy(t => t.Name, StringComparer.Ordinal);

    public static ContentSet Load(string sourceDir)
    {
        var errors = new List<ContentError>();
        var set = new ContentSet();
        foreach (DatabaseRole role in Enum.GetValues<DatabaseRole>())
        {
            // The enum name doubles as the folder name: Master reads schema/master and master.
            // Renaming a DatabaseRole member therefore moves the folders that are read.
            var folder = role.ToString().ToLowerInvariant();
            var schemaDir = Path.Combine(sourceDir, "schema", folder);
            if (!Directory.Exists(schemaDir)) continue;
            foreach (var sqlPath in Directory.GetFiles(schemaDir, "*.sql").OrderBy(p => p, StringComparer.Ordinal))
            {
                var schema = SchemaParser.Parse(File.ReadAllText(sqlPath, Encoding.UTF8), role, sqlPath, errors);
                if (schema == null) continue;
                // The CSV is found through the table name and the check for orphaned CSV files
                // goes through the .sql file name, so the two names must be equal, case included.
                if (schema.Name != Path.GetFileNameWithoutExtension(sqlPath))
                {
                    errors.Add(new ContentError(sqlPath, 1, $"the file defines table '{schema.Name}'; name the file after its table"));
                    continue;
                }
                // File and table names already agree here, so a repeat comes from another role's
                // folder.
                if (set.tables.ContainsKey(schema.Name))
                {
                    errors.Add(new ContentError(sqlPath, 1, $"table '{schema.Name}' is defined twice"));
                    continue;
                }
                var csvPath = Path.Combine(sourceDir, folder, schema.Name + ".csv");
                // A table without a CSV is valid: it gets no rows and a null SourcePath. A CSV
                // that exists but holds no records is an error in ReadRows instead.
                var rows = File.Exists(csvPath) ? ReadRows(schema, csvPath, errors) : new List<ContentRow>();
                set.tables[schema.Name] = new ContentTable(schema, File.Exists(csvPath) ? csvPath : null, rows);
            }
            // The reverse check: a CSV with no .sql of the same name would otherwise be passed
            // over in silence, because the loop above starts from the schemas.
            var dataDir = Path.Combine(sourceDir, folder);
            if (Directory.Exists(dataDir))
                foreach (var csvPath in Directory.GetFiles(dataDir, "*.csv"))
                    if (!File.Exists(Path.Combine(schemaDir, Path.GetFileNameWithoutExtension(csvPath) + ".sql")))
                        errors.Add(new ContentError(csvPath, 1, $"no schema/{folder}/{Path.GetFileNameWithoutExtension(csvPath)}.sql for this table"));
        }
        if (errors.Count > 0) throw new ContentException(errors);
        return set;
    }

    /// <summary>
    /// Returns the rows that passed and adds the faults of the others to errors. A bad header ends
    /// the read at once, since fields are matched to columns by position; a bad row is only left
    /// out.
    /// </summary>
    private static List<ContentRow> ReadRows(TableSchema schema, string csvPath, List<ContentError> errors)
    {
        var records = CsvParser.Parse(File.ReadAllText(csvPath, Encoding.UTF8), csvPath, errors);
        var rows = new List<ContentRow>();
        if (records.Count == 0)
        {
            errors.Add(new ContentError(csvPath, 1, "missing header row"));
            return rows;
        }
        var header = records[0].Fields;
        var expected = schema.Columns.Select(c => c.Name).ToArray();
        // Compares names, order and count exactly, so a column that differs only in case is
        // refused too.
        if (!header.SequenceEqual(expected))
        {
            errors.Add(new ContentError(csvPath, records[0].Line,
                $"header must be the columns of {schema.Name} in CREATE order: {string.Join(",", expected)}"));
            return rows;
        }
        // Maps each accepted key to the line of its first row, which the duplicate message quotes.
        var seenKeys = new Dictionary<string, int>();
        foreach (var record in records.Skip(1))
        {
            if (record.Fields.Count != expected.Length)
            {
                errors.Add(new ContentError(csvPath, record.Line, $"{record.Fields.Count} columns, {schema.Name} has {expected.Length}"));
                continue;
            }
            var values = new object?[expected.Length];
            // The loop goes on after a failed field, so that each bad column of the row is
            // reported in the same run.
            bool ok = true;
            for (int c = 0; c < expected.Length; c++)
            {
                var column = schema.Columns[c];
                var text = record.Fields[c];
                if (!TryConvert(column, text, out values[c]))
                {
                    errors.Add(new ContentError(csvPath, record.Line, $"column {column.Name}: '{text}' is not {column.DeclaredType}"));
                    ok = false;
                }
            }
            if (!ok) continue;
            if (schema.KeyIndex >= 0)
            {
                // The key is compared as converted text, not as written: in an integer column "07"
                // and "7" both become 7 and count as duplicates. An empty numeric key is null,
                // which Text turns into "", so the next test catches it.
                var key = new ContentRow(record.Line, values).Text(schema.KeyIndex);
                if (key.Length == 0)
                {
                    errors.Add(new ContentError(csvPath, record.Line, $"key column {schema.Columns[schema.KeyIndex].Name} is empty"));
                    continue;
                }
                if (seenKeys.TryGetValue(key, out var firstLine))
                {
                    errors.Add(new ContentError(csvPath, record.Line, $"duplicate key {schema.Columns[schema.KeyIndex].Name}={key} (first on line {firstLine})"));
                    continue;
                }
                seenKeys[key] = record.Line;
            }
            rows.Add(new ContentRow(record.Line, values));
        }
        return rows;
    }

    /// <summary>
    /// Returns false only for an Integer or Real column whose text does not parse. Empty text
    /// becomes null, except in a Text column, where it stays an empty string. Parsing uses the
    /// invariant culture, so the result is the same on each machine.
    /// </summary>
    private static bool TryConvert(SchemaColumn column, string text, out object? value)
    {
        switch (column.Kind)
        {
            case ColumnKind.Text:
                value = text;
                return true;
            case ColumnKind.Integer:
                if (text.Length == 0) { value = null; return true; }
                // Only a leading sign and digits are allowed: "-5" passes, while " 5", "5.0" and a
                // number beyond the range of long are refused.
                if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l)) { value = l; return true; }
                value = null;
                return false;
            case ColumnKind.Real:
                if (text.Length == 0) { value = null; return true; }
                if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) { value = d; return true; }
                value = null;
                return false;
            default:
                // Tries the narrowest type first and never fails: "12" is stored as a long, "1.5"
                // as a double and "abc" as text.
                if (text.Length == 0) { value = null; return true; }
                if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var li)) { value = li; return true; }
                if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var di)) { value = di; return true; }
                value = text;
                return true;
        }
    }
}
