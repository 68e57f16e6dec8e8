/*
 * Subscribes to the log event on construction and records each line until disposed, so lines
 * written earlier are missed. Messages and Warnings are lazy views that read the list again at
 * each enumeration.
 */
using Skyguard.Platform.Diagnostics;

namespace Skyguard.Tests.Support;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    public List<(LogLevel level, string message)> Lines { get; } = new();

    public LogCapture() => Log.MessageReceived += OnLine;

    private void OnLine(string message, LogLevel level) => Lines.Add((level, message));

    public IEnumerable<string> Messages => Lines.Select(l => l.message);

    public IEnumerable<string> Warnings => Lines.Where(l => l.level == LogLevel.Warning).Select(l => l.message);

    public void Dispose() => Log.MessageReceived -= OnLine;
}
