namespace Vocaria.Server.Words;

/// <summary>
/// The server's word look-up: the game's own rows at once, the full dictionary once it has been read
/// in the background (a couple of seconds, started at the first look-up or at the server's start).
/// A look-up never waits for the reading, so the game's request watchdog never sees it.
/// </summary>
internal sealed class WordLookup
{
    private readonly Func<IReadOnlyList<KeyValuePair<string, string>>> _shippedRows;
    private readonly string? _edictPath;
    private readonly string? _wordNetFolder;
    private readonly Action<string> _log;
    private readonly Lazy<EnglishDictionary> _shipped;
    private readonly object _gate = new();
    private Task<EnglishDictionary>? _full;

    public WordLookup(Func<IReadOnlyList<KeyValuePair<string, string>>> shippedRows, string? edictPath, string? wordNetFolder, Action<string> log)
    {
        _shippedRows = shippedRows;
        _edictPath = edictPath;
        _wordNetFolder = wordNetFolder;
        _log = log;
        _shipped = new Lazy<EnglishDictionary>(() => EnglishDictionary.Load(_shippedRows(), null, null, _log), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The full dictionary, read once; the first call starts the reading.</summary>
    public Task<EnglishDictionary> Ready
    {
        get
        {
            lock (_gate)
                return _full ??= Task.Run(() =>
                {
                    var started = System.Diagnostics.Stopwatch.StartNew();
                    var dictionary = EnglishDictionary.Load(_shipped.Value.ShippedRows, _edictPath, _wordNetFolder, _log);
                    _log($"word look-up: {dictionary.EdictKeys} English keys from EDICT, inflections {(dictionary.HasMorphology ? "from WordNet" : "by suffix only")}, read in {started.ElapsedMilliseconds} ms");
                    return dictionary;
                });
        }
    }

    /// <summary>The meanings of a word: from the full dictionary when it is read, else from the game's rows alone.</summary>
    public string? Translate(string text)
    {
        var full = Ready;
        if (full.IsCompletedSuccessfully) return full.Result.Translate(text);
        if (full.IsFaulted)
        {
            // A fault while reading is logged once and the game's rows go on answering.
            lock (_gate)
                if (ReferenceEquals(_full, full))
                {
                    _log("word look-up: the dictionaries could not be read: " + full.Exception!.GetBaseException().Message);
                    _full = Task.FromResult(_shipped.Value);
                }
        }
        return _shipped.Value.Translate(text);
    }
}
