/*
 * Exercises the analytics log and the push client against a temporary data folder and a headless
 * host. Analytics records are read back from disk as lines of JSON, while push events are
 * collected in memory as the host steps. A new instance is built for each test, so each starts
 * with an empty folder.
 */
using System.Text.Json.Nodes;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Analytics;
using MechaCity.Platform.Services.Push;

namespace MechaCity.Platform.Tests.Services;

public sealed class AnalyticsAndPushTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-analytics-").FullName;
    private readonly HeadlessHost _host = new();

    public AnalyticsAndPushTests() => DataFolder.Use(_dir);

    public void Dispose()
    {
        // The host goes first, while its data folder still exists; the folder is deleted only once
        // nothing is directed to it.
        _host.Dispose();
        DataFolder.Use(null);
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void The_analytics_file_rotates_at_its_cap_keeping_one_previous_file()
    {
        var padding = new string('x', 1000);
        // The padding alone comes to 4.6 million characters, enough to force a rotation, and
        // record 4599 must still end the current file.
        for (int i = 0; i < 4600; i++) AnalyticsClient.LogEvent("soak", "padding", padding + i);
        Assert.True(new FileInfo(AnalyticsClient.filePath).Length <= AnalyticsClient.MaxBytes);
        Assert.True(new FileInfo(AnalyticsClient.filePath + ".1").Length <= AnalyticsClient.MaxBytes);
        Assert.EndsWith("4599\"}}", File.ReadLines(AnalyticsClient.filePath).Last());
    }

    [Fact]
    public async Task Records_from_many_threads_are_whole_json_lines_and_nothing_is_written_while_collection_is_off()
    {
        Assert.Equal(DependencyStatus.Available, await AnalyticsClient.CheckAndFixDependenciesAsync());
        await Task.WhenAll(Enumerable.Range(0, 8).Select(t => Task.Run(() =>
        {
            for (int i = 0; i < 50; i++) AnalyticsClient.LogEvent("e" + t, "n", "\"quoted\" " + i);
        })));
        AnalyticsClient.SetAnalyticsCollectionEnabled(false);
        AnalyticsClient.SetUserProperty("ignored", "x");
        AnalyticsClient.SetAnalyticsCollectionEnabled(true);
        AnalyticsClient.SetUserProperty("level", "3");

        var lines = File.ReadAllLines(AnalyticsClient.filePath);
        // Eight threads times 50 records make 400, and the "level" property is the last one; the
        // property set while collection was off leaves no line.
        Assert.Equal(401, lines.Length);
        var records = lines.Select(l => JsonNode.Parse(l)!).ToList();
        // Threads interleave freely, so only the text's beginning is checked; the embedded quotes
        // show that values are escaped.
        Assert.All(records.Take(400), r => Assert.StartsWith("\"quoted\" ", (string)r["parameters"]!["n"]!));
        Assert.Equal(("user_property", "level", "3"), ((string)records[^1]["type"]!, (string)records[^1]["name"]!, (string)records[^1]["value"]!));
    }

    [Fact]
    public void The_token_reaches_a_new_subscriber_on_the_next_frame_and_injected_messages_arrive_in_order()
    {
        var push = PushClient.instance!;
        var seen = new List<string>();
        push.tokenReceived += (s, e) => seen.Add("token " + e.Token.Length);
        push.messageReceived += (s, e) => seen.Add("from " + e.Message.From);
        push.InjectMessage(new PushMessage("news"));
        push.InjectMessage(new PushMessage("events"));
        Assert.Empty(seen);
        // The token comes first although both messages were injected before any frame ran.
        _host.Step(2);
        Assert.Equal(["token 64", "from news", "from events"], seen);
    }
}
