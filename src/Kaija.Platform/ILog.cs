namespace Kaija.Platform;

/// <summary>Where the game's few log lines go: the console in a run, a list in tests.</summary>
public interface ILog
{
    void Info(string message);

    void Warn(string message);

    void Error(string message);

    void Debug(string message);

    /// <summary>Whether debug lines are kept anywhere: a line that would be dropped need not be made.</summary>
    bool ShowDebug => true;
}

/// <summary>
/// Warnings and errors go to standard error; plain lines go to <paramref name="info"/> (standard output by default,
/// standard error where standard output carries the program's result, such as a report printed as JSON).
/// </summary>
public sealed class ConsoleLog(TextWriter? info = null) : ILog
{
    private readonly TextWriter _info = info ?? Console.Out;

    public bool ShowDebug { get; set; }

    public void Info(string message) => _info.WriteLine(message);

    public void Warn(string message) => Console.Error.WriteLine($"warning: {message}");

    public void Error(string message) => Console.Error.WriteLine($"error: {message}");

    public void Debug(string message)
    {
        if (ShowDebug)
        {
            _info.WriteLine($"debug: {message}");
        }
    }
}

public sealed class ListLog : ILog
{
    public List<string> Lines { get; } = [];

    public void Info(string message) => Lines.Add(message);

    public void Warn(string message) => Lines.Add($"warning: {message}");

    public void Error(string message) => Lines.Add($"error: {message}");

    public void Debug(string message) => Lines.Add($"debug: {message}");
}
