/*
 * Reads and stores operator overrides for house adverts, one advert_settings row per advert. An
 * advert without a row is left out of the read result and counts as AdvertSetting.Default when a
 * change is audited. Writing reads the old row, upserts the new one and adds the audit row, all on
 * one transaction.
 */
using Dapper;
using Zarnquill.Server.Ads;
using Zarnquill.Server.OperatorConsole;

namespace Zarnquill.Server.Storage;

/// <summary>The house adverts' weights and on/off an operator set.</summary>
public sealed partial class SqlOnlineStore
{
    public async Task<IReadOnlyDictionary<string, AdvertSetting>> GetAdvertSettingsAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        var rows = await connection.QueryAsync<(string AdId, long Weight, long Enabled)>(Sql("SELECT ad_id, weight, enabled FROM advert_settings", null, ct));
        return rows.ToDictionary(r => r.AdId, r => new AdvertSetting((int)r.Weight, r.Enabled != 0), StringComparer.Ordinal);
    }

    public Task SetAdvertSettingAsync(string adId, AdvertSetting setting, AuditEntry audit, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            // The nullable tuple keeps "no row" apart from a stored weight of 0 that is switched
            // off.
            var before = await connection.QuerySingleOrDefaultAsync<(long Weight, long Enabled)?>(Sql(
                $"SELECT weight, enabled FROM advert_settings WHERE ad_id = @adId{_dialect.ForUpdate}", new { adId }, ct, tx));
            var was = before is { } b ? new AdvertSetting((int)b.Weight, b.Enabled != 0) : AdvertSetting.Default;
            await connection.ExecuteAsync(Sql(
                """
                INSERT INTO advert_settings (ad_id, weight, enabled, updated_at) VALUES (@adId, @weight, @enabled, @At)
                ON CONFLICT (ad_id) DO UPDATE SET weight = excluded.weight, enabled = excluded.enabled, updated_at = excluded.updated_at
                """, new { adId, weight = setting.Weight, enabled = setting.On ? 1 : 0, audit.At }, ct, tx));
            // Replaces whatever Before and After the caller supplied, so the log shows the values
            // this transaction read and wrote.
            await AuditAsync(connection, tx, audit with { Before = was.ToString(), After = setting.ToString() }, ct);
            return true;
        }, ct);
}
