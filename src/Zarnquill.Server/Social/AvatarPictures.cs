using Microsoft.Extensions.Options;

namespace Zarnquill.Server.Social;

/// <summary>The game's avatar pictures shipped beside the server (avatar_NN.png), by index.</summary>
public sealed class AvatarPictures
{
    private readonly Dictionary<int, string> _files = new();

    public AvatarPictures(IOptions<ServerOptions> options)
    {
        string folder = Path.Combine(options.Value.ContentFolder, "avatars");
        if (!Directory.Exists(folder)) return;
        foreach (string file in Directory.EnumerateFiles(folder, "avatar_*.png"))
            if (int.TryParse(Path.GetFileNameWithoutExtension(file)["avatar_".Length..], out int index) && index >= 0)
                _files[index] = file;
    }

    public bool Has(int index) => _files.ContainsKey(index);

    public string? FileOf(int index) => _files.TryGetValue(index, out var file) ? file : null;

    /// <summary>The lowest index, shown for an account without a usable choice.</summary>
    public int Default => _files.Count == 0 ? 0 : _files.Keys.Min();
}
