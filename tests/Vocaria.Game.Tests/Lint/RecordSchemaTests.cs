/*
 * Holds each record type's CREATE_TABLE_SQL constant to the .sql file of its table under
 * content/schema. Reflection over the game assembly gathers the constants into Records,
 * RecordNames turns them into theory cases, and the theory finds the record again by name and
 * compares both statements after SchemaText.Normalize. The other two tests pin the scan and the
 * normalisation that this comparison rests on.
 */
using System.Reflection;

namespace Vocaria.Game.Tests.Lint;

public class RecordSchemaTests
{
    private static readonly string SchemaFolder = Path.Combine(RepositorySource.Root, "content", "schema");

    /// <summary>Every type in the game with a CREATE_TABLE_SQL constant, with the statement.</summary>
    public static IReadOnlyList<(Type Record, string Sql)> Records { get; } = GameTemplates.Assembly.GetTypes()
        .Select(t => (t, field: t.GetField("CREATE_TABLE_SQL", BindingFlags.Public | BindingFlags.Static)))
        .Where(x => x.field is { IsLiteral: true } && x.field.FieldType == typeof(string))
        .Select(x => (x.t, (string)x.field!.GetRawConstantValue()!))
        .OrderBy(x => x.t.Name, StringComparer.Ordinal)
        .ToArray();

    public static TheoryData<string> RecordNames => new(Records.Select(r => r.Record.Name));

    [Theory]
    [MemberData(nameof(RecordNames))]
    public void TheRecordSCreateStatementIsTheOneInItsSchemaFile(string recordName)
    {
        // Single throws when two record types share a simple name, so these names must be unique
        // across namespaces.
        var sql = Records.Single(r => r.Record.Name == recordName).Sql;
        var table = SchemaText.TableName(sql);
        // The table name in the SQL picks the file, not the record's name. A table present in two
        // of these folders fails just as a missing one does.
        var files = new[] { "master", "user", "settings" }
            .Select(folder => Path.Combine(SchemaFolder, folder, table + ".sql"))
            .Where(File.Exists)
            .ToArray();
        Assert.True(files.Length == 1, recordName + ": table " + table + " has " + files.Length + " schema files under content/schema (one expected)");

        var expected = SchemaText.Normalize(File.ReadAllText(files[0]));
        var actual = SchemaText.Normalize(sql);

        Assert.True(expected == actual, recordName + " differs from " + Path.GetRelativePath(RepositorySource.Root, files[0]) + " " + SchemaText.Difference(expected, actual));
    }

    /// <summary>
    /// The required names come first in Assert.Superset, so new records pass freely while losing
    /// one of these four fails.
    /// </summary>
    [Fact]
    public void TheScanFindsTheRecordsOfBothDatabases()
    {
        // Guards the scan: a renamed constant would let the check above pass on nothing.
        Assert.Superset(new HashSet<string> { "Card", "DeckInfo", "StageState", "GetCardRecord" }, Records.Select(r => r.Record.Name).ToHashSet());
    }

    /// <summary>
    /// Keyword case, spacing and a closing semicolon are ignored; the case of a table name, a
    /// column's type and a missing column still count as differences.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE A (id INTEGER PRIMARY KEY NOT NULL, n TEXT)", "create table A(id INTEGER primary key not null ,n TEXT);\n", true)]
    [InlineData("CREATE TABLE \"A\" (\"id\" INTEGER PRIMARY KEY  NOT NULL)", "CREATE TABLE \"A\" (\"id\" INTEGER PRIMARY KEY NOT NULL)", true)]
    [InlineData("CREATE TABLE A (id INTEGER, n TEXT)", "CREATE TABLE A (id INTEGER, n INTEGER)", false)]
    [InlineData("CREATE TABLE A (id INTEGER)", "CREATE TABLE a (id INTEGER)", false)]
    [InlineData("CREATE TABLE A (id INTERGER)", "CREATE TABLE A (id INTEGER)", false)]
    [InlineData("CREATE TABLE A (id INTEGER, n TEXT)", "CREATE TABLE A (id INTEGER)", false)]
    public void StatementsMatchUpToSpacingAndKeywordCaseOnly(string a, string b, bool same)
    {
        Assert.Equal(same, SchemaText.Normalize(a) == SchemaText.Normalize(b));
    }
}
