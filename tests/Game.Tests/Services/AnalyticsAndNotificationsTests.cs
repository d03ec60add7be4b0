/*
 * Runs the analytics and notification components in a headless host and checks what they leave
 * behind: the lines of the analytics file in one test, the log in the other. Both components are
 * started by adding them to a new scene object.
 */
using System.Text.Json.Nodes;
using MechaCity.Game.Services;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services.Analytics;
using MechaCity.Platform.Services.Push;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Services;

public sealed class AnalyticsAndNotificationsTests : FreshRun
{
    [Fact]
    public async Task An_event_sets_the_user_property_then_logs_one_event_with_one_parameter()
    {
        using var host = new HeadlessHost();
        // The consent is recorded before the component is created, and collection is expected to
        // be on once its check has finished.
        PrivacyAnswer.Record(true);
        new SceneObject("Analytics").AddComponent<AnalyticsEvents>();
        // The check is asynchronous; waiting for it ensures the event is not sent before the
        // component is ready.
        await AnalyticsEvents.dependencyCheck!;
        Assert.True(AnalyticsClient.collectionEnabled);

        AnalyticsEvents.Event("mainmenu_started", "mainmenu_started", "started");

        // The file holds one JSON object per line, in the order written, so the property must come
        // before the event.
        var records = File.ReadAllLines(AnalyticsClient.filePath).Select(l => JsonNode.Parse(l)!).ToList();
        Assert.Equal(2, records.Count);
        Assert.Equal("{\"type\":\"user_property\",\"name\":\"mainmenu_started\",\"value\":\"started\"}", Without(records[0], "time"));
        Assert.Equal("{\"type\":\"event\",\"name\":\"mainmenu_started\",\"parameters\":{\"mainmenu_started\":\"started\"}}", Without(records[1], "time"));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Takes the member out of the record itself and returns compact JSON. The time differs on each
    /// run, so it has to go before an exact comparison, which also fixes the order of the members.
    /// </summary>
    private static string Without(JsonNode record, string member)
    {
        record.AsObject().Remove(member);
        return record.ToJsonString();
    }

    [Fact]
    public void Notifications_are_logged_with_their_sender_and_the_token_never_appears_in_the_log()
    {
        using var host = new HeadlessHost();
        new SceneObject("Notifications").AddComponent<NotificationsBootstrap>();
        string? token = null;
        var push = PushClient.instance!;
        host.Step();
        push.tokenReceived += (_, e) => token = e.Token;
        push.InjectMessage(new PushMessage("mechacity-news"));
        host.Step(2);

        Assert.NotNull(token);
        Assert.Equal(["Received a push registration token.", "Received a new message from: mechacity-news"], log.Messages(LogLevel.Info));
        // Searches the entries of every level, not just Info, for the token caught by the handler
        // above.
        Assert.DoesNotContain(log.entries, e => e.message.Contains(token!));
    }
}
