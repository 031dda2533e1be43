namespace Kaija.Platform;

/// <summary>Where the game's few log lines go: the console in a run, a list in tests.</summary>
public interface ILog
{
    void Info(string message);

    void Warn(string message);

    void Error(string message);

    void Debug(string message);
}

public sealed class ConsoleLog : ILog
{
    public bool ShowDebug { get; set; }

    public void Info(string message) => Console.WriteLine(message);

    public void Warn(string message) => Console.Error.WriteLine($"warning: {message}");

    public void Error(string message) => Console.Error.WriteLine($"error: {message}");

    public void Debug(string message)
    {
        if (ShowDebug)
        {
            Console.WriteLine($"debug: {message}");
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
