using Microsoft.Extensions.Configuration;

namespace SpaTapper.Backend.Tests;

/// <summary>How the server reads its configuration, and that it never names a connection string.</summary>
public sealed class BackendSettingsTests
{
    private static BackendSettings From(params (string Key, string Value)[] values) =>
        BackendSettings.From(new ConfigurationBuilder().AddInMemoryCollection(values.Select(v => KeyValuePair.Create(v.Key, (string?)v.Value))).Build());

    [Fact]
    public void WithoutSettingsTheStoreIsASqliteFileAndTicketsLastADay()
    {
        var settings = From();
        Assert.Null(settings.PostgresConnectionString);
        Assert.Equal(Path.GetFullPath("spa-tapper-backend.db"), Path.GetFullPath(settings.SqlitePath));
        Assert.Equal(TimeSpan.FromHours(24), settings.TicketLifetime);
    }

    [Fact]
    public void PostgresConnectionStringChoosesPostgresAndIsNeverDescribed()
    {
        var settings = From(("ConnectionStrings:Postgres", "Host=db;Username=u;Password=hunter2"), ("Backend:TicketMinutes", "15"));
        Assert.Equal("Host=db;Username=u;Password=hunter2", settings.PostgresConnectionString);
        Assert.Equal(TimeSpan.FromMinutes(15), settings.TicketLifetime);
        Assert.Equal("PostgreSQL", settings.StoreDescription);
        Assert.DoesNotContain("hunter2", settings.ToString() + settings.StoreDescription);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    [InlineData("soon")]
    public void BadTicketLifetimeKeepsTheDefault(string minutes) =>
        Assert.Equal(TimeSpan.FromHours(24), From(("Backend:TicketMinutes", minutes)).TicketLifetime);
}
