using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using SpaTapper.Data;

namespace SpaTapper.Backend.Tests;

/// <summary>The backend server over real HTTP on a loopback port.</summary>
[Collection(PostgresCollection.Name)]
public sealed class BackendServerTests(PostgresServer postgres)
{
    private static HttpRequestMessage Request(HttpMethod method, string? ticket, HttpContent? content = null)
    {
        var request = new HttpRequestMessage(method, BackendProtocol.StatisticsPath) { Content = content };
        if (ticket != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        return request;
    }

    private static StringContent JsonText(string json) => new(json, Encoding.UTF8, "application/json");

    private static Task<List<BackendProtocol.Statistic>> Statistics(RunningBackend backend, string ticket) => backend.Statistics(ticket);

    private static async Task<HttpStatusCode> Put(RunningBackend backend, string? ticket, HttpContent content)
    {
        using var response = await backend.Client.SendAsync(Request(HttpMethod.Put, ticket, content));
        return response.StatusCode;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task LoginGivesATicketThatUpdatesAndReadsTheStatistics(bool onPostgres)
    {
        await using var backend = await RunningBackend.Start(onPostgres ? postgres.NewDatabase() : null);
        var login = await backend.Login();
        Assert.True(login.NewlyCreated);
        Assert.True(login.SessionTicket.Length >= 40);

        var status = await Put(backend, login.SessionTicket, JsonContent.Create(new BackendProtocol.StatisticsBody([new("totalSessions", 4), new("bannersSeen", 10)])));
        Assert.Equal(HttpStatusCode.OK, status);

        var again = await backend.Login();
        Assert.False(again.NewlyCreated);
        Assert.Equal(login.PlayerId, again.PlayerId);
        Assert.NotEqual(login.SessionTicket, again.SessionTicket);
        Assert.Equal([new("bannersSeen", 10), new("totalSessions", 4)], await Statistics(backend, again.SessionTicket));
    }

    [Fact]
    public async Task StatisticsCallsRefuseMissingForgedAndExpiredTickets()
    {
        await using var backend = await RunningBackend.Start(ticketLifetime: TimeSpan.FromMinutes(30));
        var login = await backend.Login();
        var body = () => JsonContent.Create(new BackendProtocol.StatisticsBody([new("bannersSeen", 99)]));
        string forged = login.SessionTicket[..^4] + (login.SessionTicket.EndsWith("AAAA") ? "BBBB" : "AAAA");

        foreach (string? ticket in new[] { null, "", forged, login.PlayerId })
        {
            using var get = await backend.Client.SendAsync(Request(HttpMethod.Get, ticket));
            Assert.Equal(HttpStatusCode.Unauthorized, get.StatusCode);
            Assert.Equal(HttpStatusCode.Unauthorized, await Put(backend, ticket, body()));
        }

        backend.Clock.Now += TimeSpan.FromMinutes(31);
        using (var expired = await backend.Client.SendAsync(Request(HttpMethod.Get, login.SessionTicket)))
            Assert.Equal(HttpStatusCode.Unauthorized, expired.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, await Put(backend, login.SessionTicket, body()));

        var fresh = await backend.Login();
        Assert.Empty(await Statistics(backend, fresh.SessionTicket));
    }

    public static TheoryData<string, string, HttpStatusCode> BadUpdates => new()
    {
        { "oversized", "{\"statistics\":[{\"name\":\"bannersSeen\",\"value\":1}]" + new string(' ', 5000) + "}", HttpStatusCode.RequestEntityTooLarge },
        { "not JSON", "{\"statistics\": [", HttpStatusCode.BadRequest },
        { "empty list", "{\"statistics\": []}", HttpStatusCode.BadRequest },
        { "no list", "{}", HttpStatusCode.BadRequest },
        { "unknown field", "{\"statistics\":[{\"name\":\"bannersSeen\",\"value\":1}],\"admin\":true}", HttpStatusCode.BadRequest },
        { "value past 32 bits", "{\"statistics\":[{\"name\":\"bannersSeen\",\"value\":2147483648}]}", HttpStatusCode.BadRequest },
        { "fraction", "{\"statistics\":[{\"name\":\"bannersSeen\",\"value\":1.5}]}", HttpStatusCode.BadRequest },
        { "value as text", "{\"statistics\":[{\"name\":\"bannersSeen\",\"value\":\"7\"}]}", HttpStatusCode.BadRequest },
        { "bad name", "{\"statistics\":[{\"name\":\"banners; DROP TABLE players\",\"value\":1}]}", HttpStatusCode.BadRequest },
        { "long name", "{\"statistics\":[{\"name\":\"" + new string('a', 65) + "\",\"value\":1}]}", HttpStatusCode.BadRequest },
        { "no name", "{\"statistics\":[{\"value\":1}]}", HttpStatusCode.BadRequest },
        { "named twice", "{\"statistics\":[{\"name\":\"bannersSeen\",\"value\":1},{\"name\":\"bannersSeen\",\"value\":2}]}", HttpStatusCode.BadRequest },
        { "too many", "{\"statistics\":[" + string.Join(",", Enumerable.Range(0, 33).Select(i => $"{{\"name\":\"s{i}\",\"value\":1}}")) + "]}", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(BadUpdates))]
    public async Task BadUpdatesAreRefusedWithoutChange(string what, string json, HttpStatusCode expected)
    {
        await using var backend = await RunningBackend.Start();
        var login = await backend.Login();
        Assert.Equal(HttpStatusCode.OK, await Put(backend, login.SessionTicket, JsonContent.Create(new BackendProtocol.StatisticsBody([new("bannersSeen", 10)]))));

        Assert.True(expected == await Put(backend, login.SessionTicket, JsonText(json)), what);
        Assert.Equal([new("bannersSeen", 10)], await Statistics(backend, login.SessionTicket));
    }

    [Theory]
    [InlineData("{\"createAccount\":true}", HttpStatusCode.BadRequest)]
    [InlineData("{\"deviceId\":\"\",\"createAccount\":true}", HttpStatusCode.BadRequest)]
    [InlineData("{\"deviceId\":\"has space\",\"createAccount\":true}", HttpStatusCode.BadRequest)]
    [InlineData("{\"deviceId\":\"unknown-device\",\"createAccount\":false}", HttpStatusCode.NotFound)]
    [InlineData("[1,2,3]", HttpStatusCode.BadRequest)]
    public async Task BadLoginsAreRefused(string json, HttpStatusCode expected)
    {
        await using var backend = await RunningBackend.Start();
        using var response = await backend.Client.PostAsync(BackendProtocol.LoginPath, JsonText(json));
        Assert.Equal(expected, response.StatusCode);
        var error = await response.Content.ReadFromJsonAsync<BackendProtocol.ErrorReply>();
        Assert.False(string.IsNullOrEmpty(error!.Error));
    }

    [Fact]
    public async Task LongDeviceIdAndNonJsonBodyAreRefused()
    {
        await using var backend = await RunningBackend.Start();
        using var tooLong = await backend.Client.PostAsJsonAsync(BackendProtocol.LoginPath, new BackendProtocol.LoginRequest(new string('d', 129), true));
        Assert.Equal(HttpStatusCode.BadRequest, tooLong.StatusCode);
        using var text = await backend.Client.PostAsync(BackendProtocol.LoginPath, new StringContent("deviceId=x", Encoding.UTF8, "text/plain"));
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, text.StatusCode);
    }
}
