namespace Vocaria.Server.Words;

/// <summary>
/// The server's word look-up: the game's own rows and the full dictionary, read once in the background
/// (a couple of seconds, started at the server's start or at the first look-up). A look-up that comes
/// while it is read waits for it, up to <see cref="LoadWait"/>: answering from the game's rows alone
/// would tell the player that an everyday word does not exist.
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

    /// <summary>
    /// The longest a look-up waits for the dictionary: well inside the game's watchdog on the look-up
    /// (ten seconds, a plain GET's), with room for the request's own way there and back.
    /// </summary>
    public static readonly TimeSpan LoadWait = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The meanings of a word from the full dictionary, waiting up to <see cref="LoadWait"/> while it is
    /// read; from the game's rows alone when the reading failed or takes longer.
    /// </summary>
    public async Task<string?> TranslateAsync(string text, CancellationToken ct)
    {
        var full = Ready;
        if (!full.IsCompleted)
        {
            try
            {
                await full.WaitAsync(LoadWait, ct);
            }
            catch (TimeoutException)
            {
            }
            catch (Exception) when (full.IsFaulted)
            {
                // Logged once by the look-up below.
            }
        }
        return Translate(text);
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
