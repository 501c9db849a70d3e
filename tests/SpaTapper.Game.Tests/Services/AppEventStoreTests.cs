/*
 * Checks the app event store and the sink in front of it against a real file in the headless
 * host's data folder. Most tests log through StoredSocialEventSink, wait for it with Flush, then
 * open another AppEventStore on the same folder, so the asserts see what reached the file rather
 * than what the sink remembers. Error lines are read from the host's log recorder after a Step,
 * because the sink is given the host's main thread.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using SpaTapper.Data;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Services;

/// <summary>The local event store behind the social SDK layer: what is kept, how much, and a damaged file.</summary>
public sealed class AppEventStoreTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        // Pooled connections can hold the database file open after they are closed, so the pools
        // are emptied before the host goes.
        SqliteConnection.ClearAllPools();
        host.Dispose();
    }

    private string Folder => host.Host.DataPath;

    [Fact]
    public void EventsAreKeptWithNameValueParametersTimeAndSession()
    {
        var sink = new StoredSocialEventSink(new AppEventStore(Folder), host.Host.MainThread);
        // A second of slack at both ends lets the stored time be coarser than the clock without
        // failing the range check.
        var before = DateTimeOffset.UtcNow.AddSeconds(-1);
        sink.LogAppEvent(new AppEvent("FailedLevel", null, new Dictionary<string, object> { ["fb_level"] = 3, ["fb_content_id"] = "LEFTFOOT" }));
        // The quotes and the non-ASCII letter must survive being written as JSON and parsed again.
        sink.LogAppEvent(new AppEvent("Purchase_RoomDecor", 250f, new Dictionary<string, object> { ["ItemName"] = "Lamp \"Ä\"" }));
        Assert.True(sink.Flush(TimeSpan.FromSeconds(5)));

        var events = new AppEventStore(Folder).Newest(10);
        Assert.Equal(["FailedLevel", "Purchase_RoomDecor"], events.Select(e => e.Name));
        Assert.Null(events[0].Value);
        Assert.Equal(250.0, events[1].Value);
        Assert.Equal(3, JsonDocument.Parse(events[0].Parameters).RootElement.GetProperty("fb_level").GetInt32());
        Assert.Equal("Lamp \"Ä\"", JsonDocument.Parse(events[1].Parameters).RootElement.GetProperty("ItemName").GetString());
        Assert.Equal(events[0].Session, events[1].Session);
        Assert.InRange(events[0].Time, before, DateTimeOffset.UtcNow.AddSeconds(1));
    }

    [Fact]
    public void OnlyTheNewestEventsAreKept()
    {
        var store = new AppEventStore(Folder, capacity: 5);
        // Adds event0 to event11; with room for five, event7 to event11 remain, and Newest(3)
        // returns the last three of them, oldest first.
        for (int i = 0; i < 12; i++) store.Add(DateTimeOffset.UtcNow, "s", $"event{i}", i, "{}");

        Assert.Equal(5, store.Count());
        Assert.Equal(["event9", "event10", "event11"], store.Newest(3).Select(e => e.Name));
    }

    [Fact]
    public void DamagedStoreIsSetAsideWithOneErrorLineAndEventsGoOn()
    {
        // Nine bytes are shorter than a SQLite file header, so the file exists but cannot be read
        // as a database.
        File.WriteAllBytes(Path.Combine(Folder, AppEventStore.FileName), [1, 2, 3, 4, 5, 6, 7, 8, 9]);
        var sink = new StoredSocialEventSink(new AppEventStore(Folder), host.Host.MainThread);
        sink.LogAppEvent(new AppEvent("Banner_shown", null, new Dictionary<string, object>()));
        sink.LogAppEvent(new AppEvent("Banner_shown", null, new Dictionary<string, object>()));
        Assert.True(sink.Flush(TimeSpan.FromSeconds(5)));
        host.Step();

        Assert.True(File.Exists(Path.Combine(Folder, AppEventStore.FileName + ".corrupt")));
        Assert.Single(host.LogRecorder.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("set aside as"));
        // Two means that neither event was lost while the damaged file was replaced.
        Assert.Equal(2, new AppEventStore(Folder).Count());
    }

    [Fact]
    public void UnusableStoreIsReportedOnceAndTheSocialSdkFailsToInitialise()
    {
        Directory.CreateDirectory(Path.Combine(Folder, AppEventStore.FileName));
        var sink = new StoredSocialEventSink(new AppEventStore(Folder), host.Host.MainThread);
        // Starts as null so that the assert below also fails if the callback is never run.
        bool? opened = null;
        sink.Open(ok => opened = ok);
        for (int i = 0; i < 3; i++) sink.LogAppEvent(new AppEvent("Banner_shown", null, new Dictionary<string, object>()));
        Assert.True(sink.Flush(TimeSpan.FromSeconds(5)));
        host.Step();

        Assert.False(opened);
        Assert.Single(host.LogRecorder.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("app events are not being kept: "));
    }
}
