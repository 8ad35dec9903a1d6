using Microsoft.Extensions.Logging;

namespace Vocaria.Server.Http;

/// <summary>
/// Gives the framework's own warnings and errors (Kestrel, routing, SignalR, the host) to the server's
/// log, one line each, in place of the console the framework would write to: a server inside the game
/// shares the game's console, and the server's log is where its operator looks.
/// </summary>
internal sealed class ServerLogProvider(Action<string> log) : ILoggerProvider
{
    public const LogLevel Least = LogLevel.Warning;

    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, log);

    public void Dispose()
    {
    }

    private sealed class Logger(string category, Action<string> log) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= Least && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var text = formatter(state, exception);
            if (exception != null) text += " (" + exception.GetType().Name + ": " + exception.Message + ")";
            // One line per message, whatever a request put into it.
            log(Level(logLevel) + " " + category + ": " + text.ReplaceLineEndings(" "));
        }

        private static string Level(LogLevel level) => level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "critical",
        };
    }
}
