/*
 * Starts the server in memory for both tests and checks what it reports about itself: the health
 * reply, and the OpenAPI document that names its routes.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Zarnquill.Online;

namespace Zarnquill.Server.Tests;

public sealed class HealthAndOpenApiTests
{
    [Fact]
    public async Task Health_names_the_engine_and_the_migrated_schema_version()
    {
        using var host = new ServerHost();
        var health = await host.CreateClient().GetFromJsonAsync("/health", OnlineJsonContext.Default.HealthReply);
        // The expected version is read from the migrations, so adding one needs no edit here.
        Assert.Equal(new HealthReply("ok", "sqlite", Storage.SchemaMigrations.Latest), health);
    }

    [Fact]
    public async Task OpenApi_document_lists_every_service()
    {
        using var host = new ServerHost();
        using var doc = JsonDocument.Parse(await host.CreateClient().GetStringAsync("/openapi/v1.json"));
        var paths = doc.RootElement.GetProperty("paths");
        // Routes are compared as template text, parameter names included: renaming {socialId} to
        // {id} in the server would fail here although callers would notice nothing.
        foreach (var route in new[]
        {
            "/health", "/auth/device", "/auth/refresh", "/auth/social", "/me/display-name", "/stats/me",
            "/leaderboards/{statistic}", "/leaderboards/{statistic}/around-me", "/db/{root}/{id}", "/config", "/analytics/events",
            "/social/register", "/social/me/friends", "/social/{socialId}/picture", "/ads/rewarded", "/ads/rewards/redeem",
        })
            Assert.True(paths.TryGetProperty(route, out _), $"{route} missing from the OpenAPI document");
    }
}
