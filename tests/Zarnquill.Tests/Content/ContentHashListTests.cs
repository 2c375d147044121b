using Talwen.Engine.Services;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Content;

/// <summary>The shipped hash list names exactly the pictures, fonts and sounds in content/, as they are now.</summary>
public class ContentHashListTests
{
    [Fact]
    public void The_hash_list_matches_every_shipped_picture_font_and_sound()
    {
        string root = GameTestHost.ContentRoot;
        var shipped = ContentHashes.Parse(File.ReadAllText(Path.Combine(root, ContentHashes.File)));
        var now = ContentHashes.Parse(ContentHashes.Build(root));
        var stale = now.Where(f => !shipped.TryGetValue(f.Key, out var h) || h != f.Value).Select(f => f.Key)
            .Concat(shipped.Keys.Where(k => !now.ContainsKey(k))).ToList();
        // A file changed by hand shows as damage in the game until the list is written again.
        Assert.True(stale.Count == 0,
            $"content/{ContentHashes.File} is out of date for {string.Join(", ", stale.Take(5))}: run `dotnet run --project tools/ContentBaker -- hashes`");
    }
}
