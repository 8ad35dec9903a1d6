/*
 * Checks that label components show the text of their key and follow a change of language.
 * ChangeSetting reaches enabled labels through the observer set counted by LocalizeManager; a
 * disabled label is outside that set and catches up when it is enabled. xUnit makes a new instance
 * of the class for each test, so each has its own LocalizeTable, starting in Japanese, whose host
 * runs the labels.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Services;

public class LocalizeLabelTests : IDisposable
{
    private readonly LocalizeTable table = new();

    public void Dispose() => table.Dispose();

    private static (GameObject go, Text text, TextLocalizeController label) Label(string key, GameObject? parent = null)
    {
        var go = new GameObject("Label", parent);
        // Kept inactive while it is put together, because a label reads its key when it is enabled
        // and textName must be set by then.
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        var label = go.AddComponent<TextLocalizeController>();
        label.textName = key;
        go.SetActive(true);
        return (go, text, label);
    }

    [Fact]
    public void ASwitchRelabelsEnabledLabelsBeforeItReturnsAndDisabledOnesWhenEnabled()
    {
        var (_, shown, _) = Label("TUTORIAL_1");
        var (hiddenObject, hidden, _) = Label("tutorial_1");
        Assert.Equal("ようこそ", shown.Value);
        hiddenObject.SetActive(false);

        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.EN);
        Assert.Equal("Welcome", shown.Value);
        Assert.Equal("ようこそ", hidden.Value);
        Assert.Equal(1, LocalizeManager.ObserverCount);

        hiddenObject.SetActive(true);
        Assert.Equal("Welcome", hidden.Value);
    }

    [Fact]
    public void ALabelUnderAnInactiveParentWaitsUntilItIsShown()
    {
        var parent = new GameObject("Parent");
        var (_, text, label) = Label("ID_1", parent);
        // Only the parent is switched off and the label's own flag stays on, so a check of that
        // flag alone would let ShowText below change the text to "one".
        parent.SetActive(false);
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.EN);
        label.ShowText();
        Assert.Equal("いち", text.Value);
        parent.SetActive(true);
        Assert.Equal("one", text.Value);
    }

    [Fact]
    public void ANewKeyShowsAtOnceButIsIgnoredWhileTheLabelIsInactive()
    {
        var (go, text, label) = Label("ID_1");
        label.ChangeTextName("TUTORIAL_1");
        Assert.Equal("ようこそ", text.Value);

        go.SetActive(false);
        // A key given now is dropped and not held back for later, so enabling the label shows the
        // old key's text again.
        label.ChangeTextName("Text_Error");
        go.SetActive(true);
        Assert.Equal("ようこそ", text.Value);
        Assert.Equal("TUTORIAL_1", label.textName);
    }

    [Fact]
    public void AnUnknownKeyShowsNoId()
    {
        var (_, text, _) = Label("NotAKey");
        Assert.Equal(LocalizeFacade.NoIdText, text.Value);
    }

    [Fact]
    public void MeshAndRichTextLabelsFollowTheLanguageToo()
    {
        var meshObject = new GameObject("Mesh");
        meshObject.SetActive(false);
        var mesh = meshObject.AddComponent<TextMesh>();
        meshObject.AddComponent<MeshTextLocalizeController>().textName = "ID_1";
        var richObject = new GameObject("Rich");
        richObject.SetActive(false);
        var rich = richObject.AddComponent<Text>();
        // Turned off first, so that finding it on later proves the controller did it.
        rich.SupportRichText = false;
        richObject.AddComponent<RichTextLocalizeController>().textName = "Text_Error";
        meshObject.SetActive(true);
        richObject.SetActive(true);
        Assert.Equal(("いち", "エラー"), (mesh.Text, rich.Value));
        Assert.True(rich.SupportRichText);

        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.EN);
        Assert.Equal(("one", "Error"), (mesh.Text, rich.Value));
    }

    [Fact]
    public void ADestroyedLabelLeavesTheObserverSet()
    {
        var (go, _, _) = Label("ID_1");
        EngineObject.Destroy(go);
        // The step lets the destruction take effect before the observers are counted.
        table.Host.Step();
        Assert.Equal(0, LocalizeManager.ObserverCount);
    }
}
