/*
 * Checks the analytics sink that appends one JSON object per line to a file in the host's data
 * folder. Two tests reach it through SdkServices.Install; the rollover test constructs it directly
 * to choose a small size limit. The tests that read the file do so right after the calls, without
 * stepping a frame, so lines must be on disk by then.
 */
using System.Globalization;
using System.Text.Json;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Sdk.Analytics;

namespace Skulk.Sdk.Tests.Analytics;

public class FileAnalyticsTests
{
    /// <summary>
    /// Flattens an object into text so whole lines compare as strings. The value kind is part of
    /// the text, so a number 3 gives Number:3 and a quoted one String:3. Nested objects recurse,
    /// and an empty one gives {}.
    /// </summary>
    private static string Describe(JsonElement line)
    {
        var parts = new List<string>();
        foreach (var m in line.EnumerateObject())
        {
            // The time differs on each run, so it is left out here and checked separately.
            if (m.Name == "time") continue;
            parts.Add(m.Value.ValueKind == JsonValueKind.Object ? $"{m.Name}:{{{Describe(m.Value)}}}" : $"{m.Name}={m.Value.ValueKind}:{m.Value}");
        }
        return string.Join(", ", parts);
    }

    [Fact]
    public void Events_and_user_properties_are_written_one_line_each_exactly_as_given()
    {
        using var host = new HeadlessHost();
        var analytics = SdkServices.Install(host.World).Analytics;

        analytics.SetUserProperty("action", "12");
        analytics.LogEvent("Play_12");
        analytics.LogEvent("i_videoAds", [new("offerID", "Hint"), new("result", "Completed")]);
        analytics.LogEvent("level_win_first_time", [new("level", 3L), new("total_match", 7L), new("mode", "Crew <&> é")]);
        // With collection off the next event must leave no trace, hence four expected lines for
        // five logged calls.
        analytics.SetCollectionEnabled(false);
        analytics.LogEvent("dropped");

        var lines = File.ReadAllLines(Path.Combine(host.DataDir, FileAnalytics.FileName));
        Assert.Equal(
            new[]
            {
                "property=String:action, value=String:12",
                "event=String:Play_12, params:{}",
                "event=String:i_videoAds, params:{offerID=String:Hint, result=String:Completed}",
                "event=String:level_win_first_time, params:{level=Number:3, total_match=Number:7, mode=String:Crew <&> é}",
            },
            lines.Select(l => Describe(JsonDocument.Parse(l).RootElement)));
        foreach (var line in lines)
        {
            var root = JsonDocument.Parse(line).RootElement;
            Assert.Equal("time", root.EnumerateObject().First().Name);
            Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), CultureInfo.InvariantCulture, out _));
        }
        // Parsing would undo any escaping, so the raw line is searched to prove these characters
        // are written literally.
        Assert.Contains("Crew <&> é", lines[3], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_never_thrown()
    {
        using var host = new HeadlessHost();
        // A directory that already has the file's name makes opening the file fail.
        Directory.CreateDirectory(Path.Combine(host.DataDir, FileAnalytics.FileName));
        var analytics = SdkServices.Install(host.World).Analytics;

        analytics.LogEvent("Play_1");
        analytics.SetUserProperty("action", "1");
        analytics.LogEvent("Play_2");

        Assert.Single(host.LogLines, l => l.Kind == LogKind.Error && l.Text.Contains(FileAnalytics.FileName, StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_rolls_over_at_its_size_and_keeps_one_older_file_of_whole_lines()
    {
        using var host = new HeadlessHost();
        var analytics = new FileAnalytics(host.DataDir, new Skulk.Sdk.Threading.MainThreadDispatcher(), fileLimitBytes: 600);
        for (int i = 0; i < 100; i++) analytics.LogEvent("Play_" + i);

        var path = Path.Combine(host.DataDir, FileAnalytics.FileName);
        Assert.InRange(new FileInfo(path).Length, 1, 600);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 600);
        Assert.False(File.Exists(path + ".2"));
        // The older file goes first to keep the order of writing. Parsing each line would throw on
        // one cut in two by the rollover.
        var events = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        // The survivors must be the newest events without a hole: if 15 remain, they are Play_85
        // to Play_99.
        Assert.Equal(Enumerable.Range(100 - events.Count, events.Count).Select(i => "Play_" + i), events);
    }
}
