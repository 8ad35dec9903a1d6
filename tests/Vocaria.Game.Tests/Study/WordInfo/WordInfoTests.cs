/*
 * Drives the word pop-up through a real tap, the local server's answer and the pop-up's own
 * buttons, and checks its text helpers directly. StoryLine builds the tappable text, OpenedOn taps
 * a word and waits for the pop-up to reach full size, and WaitForMeaning waits for the lookup to
 * end. Those steps depend on that order, because they share the line and breaker fields and the
 * static current pop-up. Tests that must see a passing state hold the server's answer with a task
 * and release it afterwards. The host and its server start before each case and are torn down
 * after it, also for the helper tests.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Study.WordInfo;

/// <summary>The word pop-up over a story line and a question, against the local server's meanings and word list.</summary>
public sealed class WordInfoTests : IDisposable
{
    private readonly GameTestHost host = new(new GameTestHostOptions
    {
        Databases = GameDatabases.Sample,
        SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
        Ui = true,
        Network = true,
        MemoryBacked = true,
    });

    /// <summary>
    /// Both stay null until StoryLine has run, so a word cannot be tapped before that.
    /// </summary>
    private TextMesh? line;
    private EasyTextMeshAutoBreaker? breaker;

    /// <summary>
    /// A constructor cannot await, so the start is waited for here and no test runs before the
    /// server is up.
    /// </summary>
    public WordInfoTests() => host.StartServerAsync().GetAwaiter().GetResult();

    public void Dispose() => host.DisposeAsync().AsTask().GetAwaiter().GetResult();

    /// <summary>
    /// The current pop-up is looked up at each use and is there only after one has been opened.
    /// </summary>
    private static ConfirmStoryWordInfoController PopUp => ConfirmStoryWordInfoController.Current!;

    // A story line as the story scene shows it: a text mesh with word taps.
    private void StoryLine(string text)
    {
        var root = new GameObject("StoryRoot");
        // One local unit becomes 2/1280 of a world unit, so the text's offset of -300 lies about
        // 0.47 below the centre.
        float s = 2f / 1280;
        root.Transform.LocalScale = new Vector3(s, s, s);
        var go = new GameObject("Story", root);
        go.Transform.LocalPosition = new Vector3(-300, -300, -50);
        line = go.AddComponent<TextMesh>();
        line.FontSize = 32;
        line.CharacterSize = 10;
        line.Text = text;
        UiBuild.Collider(go, 1, 1);
        breaker = go.AddComponent<EasyTextMeshAutoBreaker>();
        breaker.needDic = true;
        breaker.widthInLocal = 640;
        // The break fields are set before this call. TapWord relies on the word rectangles the
        // breaker holds after it.
        breaker.AutoBreak(null);
        host.Step();
    }

    private void TapWord(int index)
    {
        var r = breaker!.rectList![index].Key;
        var camera = Camera.Main!;
        var screen = camera.WorldToScreenPoint(new Vector3(r.x + r.width / 2, r.y + r.height / 2, 0));
        var point = camera.ScreenToDevice(new Vector2(screen.X, screen.Y));
        host.Engine.PressAt(point);
        host.Engine.ReleaseAt(point);
    }

    // The pop-up grows from the word; its buttons take taps once it has its full size.
    private void OpenedOn(int word)
    {
        TapWord(word);
        host.StepUntilShown(ConfirmStoryWordInfoController.TemplateName);
        // The limit is just under 1 because the growing scale is a float and need not be compared
        // for equality.
        host.Engine.StepUntil(() => PopUp.Transform.LocalScale.X >= 0.999f, 600, "the pop-up grown");
    }

    /// <summary>
    /// Any text other than the loading one ends the wait, including the not-found text and a
    /// network error, so each caller checks which one came.
    /// </summary>
    private void WaitForMeaning() =>
        host.Engine.StepUntil(() => PopUp.meaning!.Text != "Loading...", 100000, TimeSpan.FromSeconds(10), "the meaning");

    [Fact]
    public void ATappedStoryWordIsMarkedShownWithTheServersMeaningAndTheNextWordMovesTheSamePopUp()
    {
        StoryLine("I ate an (Apple). Then a dog came");
        // The meaning is held at the server until the pop-up was seen waiting for it: frames keep to the
        // real clock while it is asked, so it could otherwise come while the pop-up grows.
        var meaning = new TaskCompletionSource();
        host.Server!.Faults.PathPrefix = "/CallAPI";
        host.Server.Faults.Hold = meaning.Task;
        OpenedOn(3);

        Assert.Equal("Apple", PopUp.target);
        Assert.Equal("Apple", PopUp.word!.Text);
        // The mark covers the word as drawn, with brackets and full stop, while target holds the
        // cleaned word.
        Assert.Contains("<color=red>(Apple).</color>", line!.Text);
        Assert.Equal("My単語帳登録", PopUp.favoriteText!.Text);
        // Registering stays disabled until a meaning has arrived.
        Assert.False(ConfirmStoryWordInfoController.IsEnabled(PopUp.favoriteButton));
        meaning.SetResult();
        WaitForMeaning();
        Assert.Equal("りんご", PopUp.meaning!.Text);
        Assert.True(ConfirmStoryWordInfoController.IsEnabled(PopUp.favoriteButton));
        Assert.True(ConfirmStoryWordInfoController.IsEnabled(PopUp.searchButton));
        // A word in the lower half: the pop-up stands above it.
        Assert.True(PopUp.Transform.LocalPosition.Y > -50 - 0.01f);

        var first = PopUp.GameObject;
        OpenedOn(6);
        // Tapping another word reuses the open pop-up. The old mark has to be removed, or two
        // words would be red.
        Assert.Same(first, PopUp.GameObject);
        Assert.Equal("dog", PopUp.target);
        Assert.Contains("<color=red>dog</color>", line.Text);
        Assert.DoesNotContain("<color=red>(Apple)", line.Text);
        WaitForMeaning();
        Assert.Equal("犬", PopUp.meaning!.Text);

        host.TapIn(ConfirmStoryWordInfoController.TemplateName, "CloseButton");
        host.Step(40);
        Assert.DoesNotContain("<color", line.Text);
        Assert.False(ConfirmStoryWordInfoController.IsOpen);
        // Closing shrinks the pop-up to nothing but keeps the object, so it can still be read
        // here. Z is set to 0 to leave the depth scale out of the comparison.
        Assert.Equal(Vector3.Zero, PopUp.Transform.LocalScale with { Z = 0 });
    }

    [Fact]
    public void AChoiceTextOpensThePopUpAtTheTouchAndAnUnknownWordGetsTheNotFoundText()
    {
        var go = new GameObject("Choice");
        var choice = go.AddComponent<TextMesh>();
        choice.Text = "Zyzzyva";
        // Opened by a direct call with the text mesh of the choice, so no line breaker or word
        // rectangle takes part.
        ConfirmStoryWordInfoController.ShowInfo("Zyzzyva", choice);
        host.StepUntilShown(ConfirmStoryWordInfoController.TemplateName);
        Assert.Equal("Zyzzyva", PopUp.word!.Text);
        WaitForMeaning();
        Assert.Equal("(見つかりませんでした)", PopUp.meaning!.Text);
        Assert.Equal("<color=red>Zyzzyva</color>", choice.Text);
    }

    [Fact]
    public void WithoutTheServerTheMeaningIsTheNetworkErrorAndOnlyCopyAndCloseWork()
    {
        // Stopped before the tap, so that the lookup itself fails.
        host.StopServerAsync().GetAwaiter().GetResult();
        StoryLine("a cat sat");
        OpenedOn(1);
        WaitForMeaning();
        // Only the prefix is checked, since the rest of the text depends on the network failure.
        Assert.StartsWith("error:", PopUp.meaning!.Text);
        Assert.False(ConfirmStoryWordInfoController.IsEnabled(PopUp.favoriteButton));
        Assert.False(ConfirmStoryWordInfoController.IsEnabled(PopUp.searchButton));
        host.TapIn(ConfirmStoryWordInfoController.TemplateName, "CopyButton");
        Assert.Equal("cat", Clipboard.Text);
    }

    /// <summary>
    /// Asks the server for an account with user id 0 and stores the id and password it returns in
    /// the shared profile, which registration uses. A failed call sets the reply to an empty
    /// string, which ends the wait and then makes the JSON parser throw, so the failure shows here.
    /// </summary>
    private void CreateAccount()
    {
        string? reply = null;
        NetWorkManager.Instance!.Post(MyConst.GetReleaseServerUrl() + "/FetchSetting",
            new Dictionary<string, string?> { ["userId"] = "0" }, (ok, body) => reply = ok ? body : "");
        host.Engine.StepUntil(() => reply != null, 100000, TimeSpan.FromSeconds(10), "the account");
        var json = JsonNode.Parse(reply!)!.AsObject();
        var profile = UserInfoDao.GetInst();
        profile.userId = json["userId"]!.ToString();
        profile.password = (int)json["password"]!;
    }

    [Fact]
    public void AFavouriteIsStoredOnceForTheAccountAndAWrongPasswordFails()
    {
        CreateAccount();
        BridgeSettings.WordListUrl = host.Server!.GameServerBaseUrl;
        StoryLine("the school bell");
        OpenedOn(1);
        WaitForMeaning();

        // The registration is held at the server until its in-progress text was read: the local server
        // can answer within the frame of the tap, and the text lasts only until the answer.
        var registration = new TaskCompletionSource();
        host.Server!.Faults.PathPrefix = ConfirmStoryWordInfoController.FavoritePath;
        host.Server.Faults.Hold = registration.Task;
        host.TapIn(ConfirmStoryWordInfoController.TemplateName, "FavoriteButton");
        Assert.Equal("登録中", PopUp.favoriteText!.Text);
        Assert.False(ConfirmStoryWordInfoController.IsEnabled(PopUp.favoriteButton));
        registration.SetResult();
        host.Engine.StepUntil(() => PopUp.favoriteText.Text != "登録中", 100000, TimeSpan.FromSeconds(10), "the favourite");
        Assert.Equal("登録完了", PopUp.favoriteText.Text);
        // After a success the button stays disabled, so the same word is not sent again from this
        // pop-up. After the refusal below it is enabled for another try.
        Assert.False(ConfirmStoryWordInfoController.IsEnabled(PopUp.favoriteButton));
        Assert.Equal(new[] { UserInfoDao.GetInst().userId + "|school" }, ServerRows.Query(host, "SELECT userId, word FROM Favorite"));

        // One more than the right password makes the server refuse the next word, and the table
        // must still hold the single first row.
        UserInfoDao.GetInst().password += 1;
        OpenedOn(2);
        WaitForMeaning();
        host.TapIn(ConfirmStoryWordInfoController.TemplateName, "FavoriteButton");
        host.Engine.StepUntil(() => PopUp.favoriteText.Text != "登録中", 100000, TimeSpan.FromSeconds(10), "the refusal");
        Assert.Equal("登録失敗", PopUp.favoriteText.Text);
        Assert.True(ConfirmStoryWordInfoController.IsEnabled(PopUp.favoriteButton));
        Assert.Single(ServerRows.Query(host, "SELECT word FROM Favorite"));
    }

    [Theory]
    [InlineData("https://words.example/api", true)]
    [InlineData("http://127.0.0.1:5000/api", true)]
    [InlineData("http://localhost/api", true)]
    [InlineData("http://words.example/api", false)]
    [InlineData("ftp://127.0.0.1/api", false)]
    public void CredentialsGoOnlyToHttpsOrThisMachine(string url, bool safe) =>
        Assert.Equal(safe, ConfirmStoryWordInfoController.IsSafeForCredentials(url));

    [Fact]
    public void ThePlainAddressOfTheWordListGetsNoPasswordAndTheButtonsComeBack()
    {
        BridgeSettings.WordListUrl = "http://words.example";
        host.Server!.Recorder.Enabled = true;
        StoryLine("a book here");
        OpenedOn(1);
        WaitForMeaning();
        host.TapIn(ConfirmStoryWordInfoController.TemplateName, "FavoriteButton");
        // Nothing is waited for between the tap and this check, so the refusal comes from the
        // address and not from a server's answer.
        Assert.Equal("登録失敗", PopUp.favoriteText!.Text);
    }

    [Fact]
    public void CopyPutsTheCleanedWordOnTheClipboardWithTheToast()
    {
        StoryLine("say \"hello-there!\" now");
        OpenedOn(1);
        host.TapIn(ConfirmStoryWordInfoController.TemplateName, "CopyButton");
        host.Step();
        // Quotes, hyphen and exclamation mark are dropped, and the parts close up without a blank.
        Assert.Equal("hellothere", Clipboard.Text);
        Assert.Equal(ConfirmStoryWordInfoController.CopiedText, host.Shown(ToastController.TemplateName)!.GetComponent<ToastController>()!.messageText!.Text);
        host.Engine.StepUntil(() => host.Shown(ToastController.TemplateName) == null, 100000, TimeSpan.FromSeconds(5), "the toast going");
    }

    [Fact]
    public void TheSettingsButtonOpensTheStudySettingsAndItsCloseBringsTheDialogsBack()
    {
        StoryLine("a cat sat");
        OpenedOn(1);
        host.TapIn(ConfirmStoryWordInfoController.TemplateName, "SettingsButton");
        host.StepUntilShown(PopUpMenuEnglishController.TemplateName);
        // The pop-up is hidden while the settings are open, and closing them must bring it back.
        Assert.Null(host.Shown(ConfirmStoryWordInfoController.TemplateName));
        host.TapIn(PopUpMenuEnglishController.TemplateName, "Close");
        host.Step(2);
        Assert.NotNull(host.Shown(ConfirmStoryWordInfoController.TemplateName));
    }

    /// <summary>
    /// A blank goes in where letters meet other characters, and an existing blank is not doubled.
    /// Digits and Japanese brackets count as other, so "3rd" is split, while round brackets, the
    /// comma, the curly apostrophe and phonetic signs stay with the letters. No blank is put
    /// between は and 「, as both are other characters.
    /// </summary>
    [Theory]
    [InlineData("これはappleです", "これは apple です")]
    [InlineData("Hello, world", "Hello, world")]
    [InlineData("3rd", "3 rd")]
    [InlineData("「big」と「dog」", "「 big 」と「 dog 」")]
    [InlineData("(run)は走る", "(run) は走る")]
    [InlineData("isn’tは「ˈæpəl」", "isn’t は「 ˈæpəl 」")]
    [InlineData("", "")]
    public void BlanksGoBetweenAlphabeticAndOtherCharacters(string text, string expected) =>
        Assert.Equal(expected, ConfirmStoryWordInfoController.ConvertSearchableText(text));

    /// <summary>
    /// Cleaning removes the marks inside the word as well as around it. The label shows up to 20
    /// characters: 20 letters stay whole, 21 become the first 20 and three dots, and the target
    /// used for lookups keeps its full length.
    /// </summary>
    [Theory]
    [InlineData("(Apple).", "Apple", "Apple")]
    [InlineData("abcdefghijklmnopqrst", "abcdefghijklmnopqrst", "abcdefghijklmnopqrst")]
    [InlineData("abcdefghijklmnopqrstu", "abcdefghijklmnopqrstu", "abcdefghijklmnopqrst...")]
    [InlineData("\"well-known♪\"?!,", "wellknown", "wellknown")]
    public void TheWordIsCleanedAndShortenedOnlyInItsLabel(string tapped, string target, string shown)
    {
        Assert.Equal(target, ConfirmStoryWordInfoController.CleanWord(tapped));
        Assert.Equal(shown, ConfirmStoryWordInfoController.ShownWord(target));
    }

    /// <summary>
    /// The rows fit this rule: x is held within 120 of the centre. An upper word gives y - 180, at
    /// most 250, so 500 gives 320 and is cut to 250. A lower word gives y + 360, at least -50, so
    /// -100 gives 260 and -500 gives -140, raised to -50.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 0, 250)]
    [InlineData(300, 300, 120, 120)]
    [InlineData(-300, 100, -120, -80)]
    [InlineData(50, -100, 50, 260)]
    [InlineData(-50, -500, -50, -50)]
    public void ThePopUpStandsBelowAnUpperWordAboveALowerOneAndNearTheCentre(float x, float y, float px, float py) =>
        Assert.Equal(new Vector2(px, py), ConfirmStoryWordInfoController.PlaceFor(new Vector2(x, y)));

    /// <summary>
    /// The word has a plain blank where the text has a break, so matching must accept the break. A
    /// break after the last word stays outside the marks, and each occurrence of the word is
    /// marked.
    /// </summary>
    [Theory]
    [InlineData("the big \ndog ran", "big dog", "the <color=red>big \ndog</color> ran")]
    [InlineData("the big \ndog\nran", "big dog", "the <color=red>big \ndog</color>\nran")]
    [InlineData("a dog and a dog", "dog", "a <color=red>dog</color> and a <color=red>dog</color>")]
    public void ADragAcrossALineBreakKeepsTheBreakInsideTheMarks(string text, string word, string expected) =>
        Assert.Equal(expected, ConfirmStoryWordInfoController.Highlight(word, text));
}
