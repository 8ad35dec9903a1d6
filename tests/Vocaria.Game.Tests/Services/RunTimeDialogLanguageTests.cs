using System.Text.RegularExpressions;
using Vocaria.Engine;
using Vocaria.Game.Net;
using Vocaria.Game.Online;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Lint;
using Vocaria.Game.Tests.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Services;

/// <summary>
/// Dialogs whose title and note are written when they open (a server's refusal, a room's owner gone, a
/// player sent out of a room, a data folder that cannot be written): under an English device they show
/// no Japanese, and under a Japanese one exactly the texts they always showed.
/// </summary>
public sealed partial class RunTimeDialogLanguageTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    [GeneratedRegex(@"[\u3040-\u30ff\u3400-\u9fff\uff66-\uff9f]")]
    private static partial Regex JapaneseLetter();

    /// <summary>A dialog: how the game opens it, the template it shows and the Japanese title and note it showed before the table had them.</summary>
    public sealed record Case(string Name, Action Open, string Template, string Title, string Note)
    {
        public override string ToString() => Name;
    }

    private static readonly Case[] Cases =
    [
        new("a version too old", ServerRefusalNotices.ShowVersionUpConfirm, "ConfirmCommonYesNo", ServerRefusalNotices.VersionUpTitle, ServerRefusalNotices.VersionUpNote),
        new("a stopped account", ServerRefusalNotices.ShowBunnedUserConfirm, "ConfirmCommonWithMail", ServerRefusalNotices.BunnedUserTitle, ServerRefusalNotices.BunnedUserNote),
        new("a season the server does not know", ServerRefusalNotices.ShowNotMuchSeasonIdConfirm, "ConfirmCommon", ServerRefusalNotices.NotMuchSeasonIdTitle, ServerRefusalNotices.RestartNote),
        new("the co-op room's owner gone", () => TagPlayUtil.LeftMaster(null), "ConfirmCommon", TagPlayUtil.LeftMasterTitle, TagPlayUtil.LeftMasterNote),
        new("sent out of a co-op room", () => TagPlayUtil.OnKickedMaster(null), "ConfirmCommonKick", TagPlayUtil.KickedTitle, TagPlayUtil.KickedNote),
        new("a data folder that cannot be written", () => DataFolderCheck.Show("/data", true, () => { }), "ConfirmCommon", DataFolderCheck.ReadOnlyTitle, DataFolderCheck.ReadOnlyNote),
    ];

    public static TheoryData<string, int> CasesInBothLanguages()
    {
        var data = new TheoryData<string, int>();
        foreach (var c in Cases)
            foreach (var language in new[] { (int)EnumLaungageSetting.EN, (int)EnumLaungageSetting.JP })
                data.Add(c.Name, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(CasesInBothLanguages))]
    public void TheDialogShowsTheDevicesLanguage(string name, int language)
    {
        var c = Cases.Single(x => x.Name == name);
        Application.SystemLanguage = language == (int)EnumLaungageSetting.EN ? SystemLanguage.English : SystemLanguage.Japanese;
        LocalizeFacade.Reset();
        Assert.Equal(language, LocalizeFacade.GetSetting());

        c.Open();
        ui.Step(2);
        var shown = ui.Game.Shown(c.Template) ?? throw new InvalidOperationException(c.Template + " is not shown");
        var (titleMesh, noteMesh, postscript) = shown.GetComponent<ConfirmCommon>() is { } common
            ? (common.titleText, common.noteText, common.postscriptText)
            : (shown.GetComponent<ConfirmCommonKick>()!.titleText, shown.GetComponent<ConfirmCommonKick>()!.noteText, null);
        string title = titleMesh!.Text, note = noteMesh!.Text;

        if (language == (int)EnumLaungageSetting.JP)
        {
            Assert.Equal(c.Title, title);
            Assert.Equal(c.Note, note);
        }
        else
        {
            Assert.True(title.Length > 0 && note.Length > 0, name);
            var japanese = new[] { title, note, postscript?.Text ?? "" }.Where(t => JapaneseLetter().IsMatch(t)).ToArray();
            Assert.True(japanese.Length == 0, name + " shows Japanese:\n" + string.Join("\n", japanese));
        }
        var leaks = LanguageLeaks.Find(shown, language).ToArray();
        Assert.True(leaks.Length == 0, name + ":\n" + string.Join("\n", leaks));
    }
}
