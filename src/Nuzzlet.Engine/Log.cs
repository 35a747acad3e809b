using System.Text.RegularExpressions;

namespace Nuzzlet.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log.</summary>
public sealed partial record LogEntry(LogLevel Level, string Message, object? Context, Exception? Exception = null)
{
    /// <summary>The line as a file shows it: no colour tags, the context named.</summary>
    public override string ToString() => $"{Level}: {PlainMessage}{(Context is null ? "" : $" ({Context})")}";

    /// <summary>The message without its colour tags.</summary>
    public string PlainMessage => ColourTag().Replace(Message, "");

    [GeneratedRegex("</?color(=[^>]*)?>")]
    private static partial Regex ColourTag();
}

/// <summary>The current run's log.</summary>
public static class Log
{
    public static void Info(string message, object? context = null) => Write(new(LogLevel.Info, message, context));

    public static void Warning(string message, object? context = null) =>
        Write(new(LogLevel.Warning, message, context));

    public static void Error(string message, object? context = null) => Write(new(LogLevel.Error, message, context));

    /// <summary>Outside text cut to its first characters for a line of the log or a tool's report.</summary>
    public static string Shortened(string? text, int most) =>
        text is null ? ""
        : text.Length > most ? text[..most] + "…"
        : text;

    /// <summary>Records an exception that nobody expected. It fails a test.</summary>
    public static void Exception(Exception exception, object? context = null) =>
        Write(new(LogLevel.Error, exception.ToString(), context, exception));

    /// <summary>Calls game code so that its failure is logged and the frame goes on.</summary>
    public static void Guard(Action? action)
    {
        if (action is not null)
            Guard(action, static call => call());
    }

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(T target, Action<T> call)
    {
        try
        {
            call(target);
        }
        catch (Exception exception)
        {
            Exception(exception, target);
        }
    }

    /// <summary>
    /// Raised with every line that this run logs, on the thread that logs it, after the run's sink has it. A listener
    /// must not log.
    /// </summary>
    public static event Action<LogEntry>? Written
    {
        add => App.Current.LogWritten += value;
        remove => App.Current.LogWritten -= value;
    }

    internal static void Write(LogEntry entry)
    {
        var app = App.Current;
        app.Options.LogSink?.Invoke(entry);
        app.LogWritten?.Invoke(entry);
    }
}
