using System.Security.Cryptography;
using System.Text;
using Talwen.Engine.Services;

namespace Zarnquill.Server.Accounts;

/// <summary>
/// A device id is the whole credential of a device account, so only its HMAC-SHA256 under a key
/// kept outside the database is stored: a copy of the database signs nobody in. The key is the
/// setting Server:DeviceIdKey, or else (SQLite only) one made once in the data folder
/// (device-id.key). Every process behind one database must use the same key, or devices get new
/// accounts; so with PostgreSQL, which several processes share, the setting is required.
/// </summary>
public sealed class DeviceIds
{
    public const int MinKeyLength = 32;
    public const string KeyFileName = "device-id.key";
    private readonly byte[] _key;

    public DeviceIds(ServerOptions options)
    {
        string? key = options.DeviceIdKey;
        if (!string.IsNullOrEmpty(key))
        {
            if (key.Length < MinKeyLength) throw new InvalidOperationException($"Server:DeviceIdKey must have at least {MinKeyLength} characters.");
            _key = Encoding.UTF8.GetBytes(key);
            return;
        }
        if (!string.IsNullOrWhiteSpace(options.Postgres))
            throw new InvalidOperationException(
                $"Server:DeviceIdKey must be set (at least {MinKeyLength} characters, the same in every process) when the server uses PostgreSQL.");
        _key = KeyFile(Path.Combine(options.DataFolder, KeyFileName));
    }

    /// <summary>The stored form of a device id.</summary>
    public string Hash(string deviceId) => Convert.ToHexStringLower(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(deviceId)));

    // A damaged key file stops the start: a new key would silently give every device a new account.
    private static byte[] KeyFile(string path)
    {
        if (File.Exists(path)) return ReadKey(path);
        // Processes starting at once on a new data folder take turns here, so all keep the key the first one made.
        using var turn = TakeTurn(path + ".lock");
        if (File.Exists(path)) return ReadKey(path);
        byte[] key = RandomNumberGenerator.GetBytes(32);
        if (!new SafeWriter(path, keepPreviousCopy: false).WriteText(Convert.ToBase64String(key)))
            throw new InvalidOperationException($"The device id key {path} cannot be written; set Server:DeviceIdKey or make the data folder writable.");
        return key;
    }

    private static byte[] ReadKey(string path)
    {
        var read = SafeReader.ReadText(path, text => Convert.FromBase64String(text.Trim()));
        if (read.Ok && read.Value.Length >= MinKeyLength) return read.Value;
        throw new InvalidOperationException($"The device id key {path} is damaged ({(read.Ok ? "too short" : read.Error)}); restore it from a backup, or set Server:DeviceIdKey.");
    }

    /// <summary>An exclusive hold on <paramref name="path"/> (a lock every process opening it honours), waited for up to half a minute.</summary>
    private static FileStream TakeTurn(string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (UnauthorizedAccessException)
            {
                throw new InvalidOperationException($"The device id key cannot be made beside {path}; set Server:DeviceIdKey or make the data folder writable.");
            }
            catch (IOException) when (attempt < 600) { Thread.Sleep(50); }
        }
    }
}
