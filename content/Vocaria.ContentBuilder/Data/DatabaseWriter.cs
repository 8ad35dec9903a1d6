/*
 * Builds a database in a uniquely named temporary file and returns its bytes. Tables are created
 * and filled in the name order that ContentSet.Of gives, and the temporary file is deleted even
 * when a statement fails.
 */
namespace Vocaria.ContentBuilder.Data;

/// <summary>Writes one database template: every table of its role, created with its verbatim statement and filled.</summary>
public static class DatabaseWriter
{
    public static byte[] Write(ContentSet set, DatabaseRole role)
    {
        var path = Path.Combine(Path.GetTempPath(), $"vocaria-content-{Environment.ProcessId}-{Guid.NewGuid():N}.db");
        try
        {
            // The inner block disposes the database before ReadAllBytes opens the same file.
            using (var db = new SqliteFile(path))
            {
                foreach (var table in set.Of(role))
                {
                    db.Execute(table.Schema.CreateSql);
                    if (table.Rows.Count > 0)
                        db.InsertAll(table.Name, table.Schema.Columns.Select(c => c.Name).ToList(), table.Rows.Select(r => r.Values));
                }
            }
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
