using System.Text.Json;
using Groundwork.Engine.Diagnostics;
using Groundwork.Services.Analytics;

namespace Groundwork.Game.Tests.Analytics;

/// <summary>The real JSON-lines analytics service writing into a temporary file, read back as (name, parameters) pairs.</summary>
internal sealed class AnalyticsFile : IAsyncDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-analytics-").FullName;

    public AnalyticsFile() => Service = new JsonLinesAnalyticsService(Path.Combine(_folder, "analytics.jsonl"), new Log(), TimeProvider.System);

    public JsonLinesAnalyticsService Service { get; }

    /// <summary>Closes the service, so every queued event is on disk, and reads the file.</summary>
    public async Task<List<(string Name, Dictionary<string, string> Parameters)>> ReadAsync()
    {
        await Service.DisposeAsync();
        if (!File.Exists(Service.FilePath))
        {
            return [];
        }

        var events = new List<(string, Dictionary<string, string>)>();
        foreach (var line in await File.ReadAllLinesAsync(Service.FilePath))
        {
            using var json = JsonDocument.Parse(line);
            var parameters = json.RootElement.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
            events.Add((json.RootElement.GetProperty("name").GetString()!, parameters));
        }

        return events;
    }

    public async ValueTask DisposeAsync()
    {
        await Service.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }
}
