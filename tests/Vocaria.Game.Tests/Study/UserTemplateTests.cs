/*
 * Compares the table definitions stored in the shipped user database template with the CREATE
 * TABLE constants of five record classes, so a change to one of those constants needs the same
 * change in the template.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Study;

/// <summary>A fresh install's user database holds the question engine's tables as its records create them.</summary>
public sealed class UserTemplateTests
{
    [Fact]
    public void TheUserTemplateOfAFreshInstallHoldsTheTablesAsTheRecordsCreateThem()
    {
        var template = Path.Combine(AppContext.BaseDirectory, "Resources", StorageManagerFacade.DynamicFileName);
        var expected = new Dictionary<string, string>
        {
            ["QuestionIndex"] = QuestionIndex.CREATE_TABLE_SQL,
            ["SegmentIndex"] = SegmentIndex.CREATE_TABLE_SQL,
            ["QuestionState"] = QuestionState.CREATE_TABLE_SQL,
            ["SegmentState"] = SegmentState.CREATE_TABLE_SQL,
            ["ReportModel"] = ReportModel.CREATE_TABLE_SQL,
        };
        using var host = new GameTestHost();
        // The copy has to be in place before the manager opens the database under the same file
        // name.
        File.Copy(template, Path.Combine(host.BuiltIn, StorageManagerFacade.DynamicFileName));
        var db = new EasySQLiteManager(StorageManagerFacade.DynamicFileName, EnumAndroidPathSetting.PersistentInternal, EnumRefreshSetting.OnlyNotExist);
        // SQLite keeps the statement's text, so even a difference in spacing fails. A missing
        // table returns no row and fails too.
        foreach (var (table, sql) in expected)
            Assert.Equal(new List<string> { sql }, db.ExecuteSelectString("Select sql From sqlite_master Where type = 'table' And name = " + SqlQuote.Text(table)));
    }
}
