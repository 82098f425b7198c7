/*
 * Turns a host's analytics file into short strings that tests can compare whole. Read parses each
 * line as a JSON document of its own and keeps the file's order; Events filters that list by
 * prefix.
 */
using System.Text.Json;
using Skulk.Engine.Hosting;
using Skulk.Sdk.Analytics;

namespace Skulk.Game.Tests.Services;

/// <summary>The analytics file of a host, one line per event or property, as "name k=v k=v" or "property=value".</summary>
internal static class AnalyticsLines
{
    public static List<string> Read(HeadlessHost host)
    {
        var path = Path.Combine(host.DataDir, FileAnalytics.FileName);
        // No file means nothing was sent, so tests can assert an empty list.
        if (!File.Exists(path)) return new();
        var lines = new List<string>();
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.TryGetProperty("property", out var property))
            {
                lines.Add($"{property.GetString()}={root.GetProperty("value").GetString()}");
                continue;
            }
            var text = root.GetProperty("event").GetString()!;
            // Strings are quoted and numbers are not, so source='3' and amount=250 also show the
            // type sent. GetInt64 throws on a fractional number.
            foreach (var p in root.GetProperty("params").EnumerateObject())
                text += p.Value.ValueKind == JsonValueKind.Number ? $" {p.Name}={p.Value.GetInt64()}" : $" {p.Name}='{p.Value.GetString()}'";
            lines.Add(text);
        }
        return lines;
    }

    public static List<string> Events(HeadlessHost host, string prefix) =>
        Read(host).FindAll(l => l.StartsWith(prefix, StringComparison.Ordinal));
}
