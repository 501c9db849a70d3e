using SpaTapper.Data;

namespace SpaTapper.Backend.Tests;

/// <summary>The same store cases on SQLite and on a real PostgreSQL server.</summary>
[Collection(PostgresCollection.Name)]
public sealed class StatisticsStoreTests(PostgresServer postgres) : IDisposable
{
    private readonly StoreKinds stores = new(postgres);

    public void Dispose() => stores.Dispose();

    [Theory]
    [MemberData(nameof(StoreKinds.Kinds), MemberType = typeof(StoreKinds))]
    public async Task DeviceLoginMakesOneAccountWithARandomIdAndFindsItAgain(string kind)
    {
        var store = stores.New(kind);
        const string device = "0f6e2b9a41c84d0e9d55a3b7c2e1f004";

        var first = (await store.LoginWithDevice(device, createAccount: true))!.Value;
        var again = (await store.LoginWithDevice(device, createAccount: true))!.Value;
        var lookup = (await store.LoginWithDevice(device, createAccount: false))!.Value;

        Assert.True(first.NewlyCreated);
        Assert.Matches("^[0-9A-F]{16}$", first.PlayerId);
        Assert.DoesNotContain(first.PlayerId, device, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(new DeviceLogin(first.PlayerId, false), again);
        Assert.Equal(again, lookup);
        Assert.Null(await store.LoginWithDevice("another-device", createAccount: false));
        Assert.NotEqual(first.PlayerId, (await store.LoginWithDevice("another-device", createAccount: true))!.Value.PlayerId);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.Kinds), MemberType = typeof(StoreKinds))]
    public async Task UpdatesKeep32BitValuesAndChangeOnlyTheNamedStatisticsForEveryServer(string kind)
    {
        var (server1, server2) = stores.Pair(kind);
        string player = (await server1.LoginWithDevice("device-a", true))!.Value.PlayerId;

        await server1.UpdateStatistics(player, [new("bannersSeen", int.MaxValue), new("totalPlaytime", int.MinValue), new("totalSessions", 4)]);
        await server2.UpdateStatistics(player, [new("totalSessions", 3), new("levelsCompleted", 0), new("totalSessions", 5)]);

        Assert.Equal(
            [new("bannersSeen", int.MaxValue), new("levelsCompleted", 0), new("totalPlaytime", int.MinValue), new("totalSessions", 5)],
            await server1.GetStatistics(player));
        Assert.Empty(await server2.GetStatistics((await server2.LoginWithDevice("device-b", true))!.Value.PlayerId));
    }

    [Theory]
    [MemberData(nameof(StoreKinds.Kinds), MemberType = typeof(StoreKinds))]
    public async Task FirstLoginsOfOneDeviceAtOnceMakeOneAccount(string kind)
    {
        var (server1, server2) = stores.Pair(kind);
        var logins = (await Task.WhenAll(Enumerable.Range(0, 16)
            .Select(i => Task.Run(() => (i % 2 == 0 ? server1 : server2).LoginWithDevice("shared-device", true)))))
            .Select(l => l!.Value)
            .ToList();

        Assert.Single(logins.Select(l => l.PlayerId).Distinct());
        Assert.Single(logins, l => l.NewlyCreated);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.Kinds), MemberType = typeof(StoreKinds))]
    public async Task SessionsAreFoundByHashUntilTheyExpire(string kind)
    {
        var (server1, server2) = stores.Pair(kind);
        string player = (await server1.LoginWithDevice("device-s", true))!.Value.PlayerId;
        var now = DateTimeOffset.UtcNow;
        await server1.AddSession("HASH-A", player, now.AddMinutes(10));

        Assert.Equal(player, await server2.FindSession("HASH-A", now));
        Assert.Null(await server2.FindSession("HASH-A", now.AddMinutes(10)));
        Assert.Null(await server2.FindSession("HASH-B", now));
    }
}
