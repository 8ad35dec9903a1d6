namespace Vocaria.Game.Tests.Lint;

public class TemplateReferenceTests
{
    // Templates of features that are not built yet: the code already opens them, and the
    // managers log the missing name at run time. Remove a name when its feature lands.
    private static readonly HashSet<string> NotBuiltYet = new(StringComparer.Ordinal)
    {
    };

    [Fact]
    public void EveryTemplateNameTheGameAsksForIsRegistered()
    {
        var registered = new HashSet<string>(GameTemplates.Names, StringComparer.Ordinal);
        var references = TemplateReferenceScanner.Scan(RepositorySource.GameFiles(), RepositorySource.Root);

        var missing = references.Where(r => !registered.Contains(r.Name) && !NotBuiltYet.Contains(r.Name)).ToArray();

        Assert.True(missing.Length == 0, "Unregistered templates: " + string.Join("; ", missing.Select(r => r.ToString())));
    }

    [Fact]
    public void NoTemplateListedAsNotBuiltYetIsRegistered()
    {
        // A feature that lands takes its name off the list, so the check above covers its references again.
        var built = GameTemplates.Names.Where(NotBuiltYet.Contains).ToArray();

        Assert.True(built.Length == 0, "Listed as not built yet but registered: " + string.Join(", ", built));
    }

    [Fact]
    public void OnlyTheToolkitsOneHelperDecidesThatATemplateIsNotBuilt()
    {
        // A hand-made check tends to hide or park the screen first and strand the player.
        var helper = Path.Combine(RepositorySource.GameFolder, "ui", "Managers", "UiEngine.cs");
        var own = RepositorySource.GameFiles()
            .Where(f => f != helper && File.ReadAllText(f).Contains("\" is not built yet\"", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(RepositorySource.Root, f))
            .ToArray();

        Assert.True(own.Length == 0, "Checks of their own for a template not built: " + string.Join(", ", own));
    }

    [Fact]
    public void TheScanSeesTheToolkitsOwnLookups()
    {
        // Guards the scan itself: a pattern that stopped matching would let the check above pass on nothing.
        var names = TemplateReferenceScanner.Scan(RepositorySource.GameFiles(), RepositorySource.Root).Select(r => r.Name).ToHashSet();

        Assert.Superset(new HashSet<string> { "ConfirmCommon", "CanvasConfirmYesNo", "PartBlackOutHalf", "EffectLoading", "ScreenQuest" }, names);
    }

    [Fact]
    public void TheScanFollowsWrappersAndConstantsAndSkipsStringCallsAndComments()
    {
        var folder = Directory.CreateTempSubdirectory("vocaria-lint-");
        try
        {
            var file = Path.Combine(folder.FullName, "Fixture.cs");
            File.WriteAllLines(file, new[]
            {
                "class Fixture {",
                "    const string Dialog = \"ConfirmFromConstant\";",
                "    const string BackTemplate = \"PartNamedConstant\";",
                "    static void Open(string template, int depth) { }",
                "    void Go(string s) {",
                "        Open(\"PopUpThroughWrapper\", 1);",
                "        Open(Dialog, 2);",
                "        ConfirmManager.Instance?.ShowConfirm(\"ConfirmDirect\", true, true);",
                "        s = s.Replace(\"'\", \"''\");",
                "        System.IO.File.Open(\"data.bin\", System.IO.FileMode.Open);",
                "        // ShowScreen(\"ScreenInComment\")",
                "        /* ShowScreen(\"ScreenInBlockComment\") */ Log(\"ShowScreen(\\\"ScreenInText\\\")\");",
                "        UiEngine.ShowPopUp<PopUpController>(",
                "            \"PopUpOverTwoLines\");",
                "    }",
                "}",
            });

            var names = TemplateReferenceScanner.Scan(new[] { file }, folder.FullName).Select(r => r.Name).ToHashSet();

            Assert.Equal(new HashSet<string> { "ConfirmFromConstant", "PartNamedConstant", "PopUpThroughWrapper", "ConfirmDirect", "PopUpOverTwoLines" }, names);
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
