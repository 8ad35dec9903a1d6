namespace Vocaria.Engine;

/// <summary>The default sink: one line per entry on standard error, errors and warnings tagged.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message, object? context)
    {
        string prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };
        string where = context is EngineObject o ? " (" + o.Name + ")" : "";
        Console.Error.WriteLine(prefix + message + where);
    }
}
