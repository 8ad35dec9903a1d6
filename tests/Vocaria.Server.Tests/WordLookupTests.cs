/*
 * Runs look-ups over HTTP against one shared server, whose fixture checks that the dictionaries
 * are installed, starts it on a fresh data folder and returns once the words are loaded. The tests
 * compare answers with known Japanese meanings, with a row read straight from the template
 * database, and with the not-found text, and bound the time per word. The last test bypasses the
 * server and loads a dictionary from paths that do not exist.
 */
using Vocaria.Server.Routes;
using Vocaria.Server.Storage;
using Vocaria.Server.Words;

namespace Vocaria.Server.Tests;

/// <summary>
/// The word look-up ("/CallAPI?action=translate") on the server with the built content, EDICT and
/// WordNet: the shipped rows first, then the dictionary, inflected forms through their base.
/// </summary>
public sealed class WordLookupTests : IClassFixture<WordLookupTests.Server>
{
    private static readonly string Template = Path.Combine(AppContext.BaseDirectory, "Resources", "TavelinStatic.bytes");
    private readonly Server fixture;

    public WordLookupTests(Server fixture) => this.fixture = fixture;

    /// <summary>One server for the class: the dictionary is read on its first look-up, once.</summary>
    public sealed class Server : IAsyncLifetime
    {
        private readonly string folder = Path.Combine(Path.GetTempPath(), "vocaria-server-tests", Guid.NewGuid().ToString("N"));
        public List<string> Log { get; } = new();
        public LocalServer? Local { get; private set; }
        public HttpClient? Http { get; private set; }

        /// <summary>
        /// The file checks come first so that a missing package fails with its install hint.
        /// Waiting for Ready at the end keeps the load out of every test's answers and timings.
        /// </summary>
        public async Task InitializeAsync()
        {
            Assert.True(File.Exists(EnglishDictionary.DefaultEdictPath), "EDICT is missing: install the Debian package edict (test.sh does as root)");
            Assert.True(File.Exists(Path.Combine(EnglishDictionary.DefaultWordNetFolder, "verb.exc")), "WordNet is missing: install the Debian package wordnet-base (test.sh does as root)");
            // The list is locked on each write because the server may log from several threads;
            // the test that reads it takes the same lock.
            Local = await LocalServer.StartAsync(new LocalServerOptions { DataFolder = folder, TimeProvider = TestTime.NewClock(), Log = m => { lock (Log) Log.Add(m); } });
            Http = new HttpClient { BaseAddress = Local.BaseAddress, Timeout = TimeSpan.FromSeconds(120) };
            await Local.Context.Words.Ready.WaitAsync(TimeSpan.FromMinutes(2));
        }

        public async Task DisposeAsync()
        {
            // Http and Local are still null when a file check failed in InitializeAsync, hence the
            // null tests here.
            Http?.Dispose();
            if (Local != null) await Local.DisposeAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Escaping keeps punctuation inside the text parameter: "Questions?" is sent as
    /// "Questions%3F", and the semicolons of the SQL sample as "%3B".
    /// </summary>
    private Task<string> Look(string text) => fixture.Http!.GetStringAsync("/CallAPI?action=translate&text=" + Uri.EscapeDataString(text));

    [Theory]
    [InlineData("take", "取る")]
    [InlineData("took", "取る")]
    [InlineData("taken", "取る")]
    [InlineData("taking", "取る")]
    [InlineData("takes", "取る")]
    [InlineData("question", "質問")]
    [InlineData("questions", "質問")]
    [InlineData("Questions?", "質問")]
    [InlineData("children", "子供")]
    [InlineData("went", "行く")]
    [InlineData("studied", "学習")]
    [InlineData("studying", "学習")]
    [InlineData("mice", "鼠")]
    [InlineData("bigger", "大きい")]
    [InlineData("happiest", "幸")]
    [InlineData("boxes", "箱")]
    [InlineData("stopped", "止")]
    public async Task ACommonWordAndItsInflectionsFindTheirJapaneseMeanings(string word, string meaning)
    {
        var answer = await Look(word);
        // A substring is enough, since the full answer depends on the installed dictionary: "止"
        // accepts any answer containing that character for "stopped".
        Assert.Contains(meaning, answer);
        Assert.NotEqual(WordRoutes.NotFoundText, answer);
    }

    [Fact]
    public async Task TheShippedRowsComeBeforeTheDictionary()
    {
        Assert.True(File.Exists(Template), "the built master template is missing beside the tests");
        string word, shipped;
        using (var db = SqliteDb.Open(Template, readOnly: true))
        {
            // Takes whichever of the two words has the lowest segmentId, so the expected answer
            // follows the built content. If neither is there, the index throws and the test fails.
            var row = db.Query("SELECT answer, answerJp FROM WordTest WHERE answer = 'apple' OR answer = 'dog' ORDER BY segmentId LIMIT 1")[0];
            (word, shipped) = ((string)row[0]!, (string)row[1]!);
        }
        Assert.Equal(shipped, await Look(word));
        // Upper case must give the same shipped answer, so "APPLE" may not fall through to the
        // dictionary.
        Assert.Equal(shipped, await Look(word.ToUpperInvariant()));
    }

    [Theory]
    [InlineData("zyzzyvaqx")]
    [InlineData("")]
    [InlineData("'; DROP TABLE WordTest; --")]
    public async Task AWordNoOneKnowsIsNotFound(string word)
    {
        Assert.Equal(WordRoutes.NotFoundText, await Look(word));
    }

    [Fact]
    public async Task TheDictionaryIsReadOnceAndALookUpTakesAFewMilliseconds()
    {
        // An untimed first request keeps one-off costs such as connecting out of the measurement.
        await Look("take");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        string[] words = { "questions", "took", "children", "happiest", "went", "boxes", "studying", "apple" };
        const int rounds = 10;
        for (int i = 0; i < rounds; i++)
            foreach (var w in words) await Look(w);
        // Ten rounds of eight words make 80 sequential requests, so the 50 ms limit allows about 4
        // seconds in total, HTTP included.
        double perWord = watch.Elapsed.TotalMilliseconds / (rounds * words.Length);
        // The log belongs to the shared fixture, so exactly one matching line means one load
        // across all tests run so far, not just this one.
        lock (fixture.Log) Assert.Single(fixture.Log, m => m.StartsWith("word look-up: ", StringComparison.Ordinal) && m.Contains("English keys"));
        // Generous for a loaded machine; the bench measures it quietly (aim: 5 ms).
        Assert.True(perWord < 50, $"{perWord:0.0} ms a word");
    }

    [Fact]
    public void WithoutTheDictionariesTheShippedRowsStillAnswerAndTheLogSaysWhy()
    {
        var messages = new List<string>();
        var shipped = new[] { new KeyValuePair<string, string>("apple", "りんご") };
        // Load must return a usable dictionary and report the missing sources through the
        // callback, not throw.
        var dictionary = EnglishDictionary.Load(shipped, "/nowhere/edict", "/nowhere/wordnet", messages.Add);

        Assert.Equal("りんご", dictionary.Translate("Apple"));
        // The suffix rules still take a plural to a shipped word.
        Assert.Equal("りんご", dictionary.Translate("apples"));
        // "take" is not among the shipped rows, and Translate itself reports a miss as null; the
        // not-found text is what the HTTP route answers.
        Assert.Null(dictionary.Translate("take"));
        Assert.Contains(messages, m => m.Contains("edict"));
        Assert.Contains(messages, m => m.Contains("wordnet-base"));
    }
}
