/*
 * Checks DownloadResource with its Fetch replaced by a local function, so nothing touches the
 * network and the number of downloads can be counted. Requests go in through Get, frames are run
 * to let finished tasks reach the callbacks, and GetEntry shows the state of an address. A new
 * instance on the same CacheFolder plays the next run, which shares the kept files but no memory.
 */
using Talwen.Engine.Rendering;
using Zarnquill.Resources;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Resources;

public class DownloadResourceTests : GameTestHost
{
    private static readonly byte[] s_png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    [Fact]
    public void WaitersShareOneDownloadAndLaterCallersGetTheSpriteAtOnce()
    {
        // Left unfinished until SetResult, so both requests are surely waiting on the same
        // download when it completes.
        var pending = new TaskCompletionSource<byte[]>();
        int fetches = 0;
        var downloads = new DownloadResource { Fetch = _ => { fetches++; return pending.Task; } };
        var got = new List<Sprite>();

        downloads.Get("https://pics.invalid/me.png", got.Add);
        downloads.Get("https://pics.invalid/me.png", got.Add);
        Frames(2);
        Assert.Empty(got);

        pending.SetResult(s_png);
        Until(() => got.Count == 2, 120, "both waiters");
        Assert.Same(got[0], got[1]);
        Assert.Equal(System.Numerics.Vector2.Zero, got[0].pivot);   // lower-left

        downloads.Get("https://pics.invalid/me.png", got.Add);
        // No frame runs between this request and the check, so the third callback must have been
        // called inside Get itself.
        Assert.Equal(3, got.Count);
        Assert.Equal(1, fetches);
    }

    [Fact]
    public void AFailedAddressIsRetriedOnTheRequestAfterNext()
    {
        int fetches = 0;
        var downloads = new DownloadResource { Fetch = _ => { fetches++; return Task.FromException<byte[]>(new HttpRequestException("offline")); } };
        int answers = 0;

        downloads.Get("https://pics.invalid/x.png", _ => answers++);
        // A failure does not call back, so the entry's status is the thing to wait for. Fetches
        // then go from 1 to 2 over two further requests, because the first of them just clears the
        // entry.
        Until(() => downloads.GetEntry("https://pics.invalid/x.png")?.status == ODLResource.Status.FAIL, 120, "failure");
        downloads.Get("https://pics.invalid/x.png", _ => answers++);   // forgets the failure, no answer
        downloads.Get("https://pics.invalid/x.png", _ => answers++);   // downloads again
        Frames(5);

        Assert.Equal(0, answers);
        Assert.Equal(2, fetches);

        bool empty = false;
        downloads.Get("", s => empty = s == null);
        Assert.True(empty);
    }

    // What the folder holds before the run and what the server answers: kept pictures are used as
    // they are; a damaged one is fetched again; a download that is no picture is neither shown nor kept.
    [Theory]
    [InlineData("none", "png", 1, true)]
    [InlineData("png", "png", 0, true)]
    [InlineData("damaged", "png", 1, true)]
    [InlineData("none", "damaged", 1, false)]
    [InlineData("damaged", "damaged", 1, false)]
    public void Kept_pictures_are_downloaded_once_and_a_damaged_one_shows_nothing(string kept, string answer, int fetchesWanted, bool shown)
    {
        const string url = "http://localhost/players/p1/picture";
        byte[] garbage = "<html>not a picture</html>"u8.ToArray();
        int fetches = 0;
        var downloads = new DownloadResource
        {
            CacheFolder = Path.Combine(DataDir, "pictures"),
            Fetch = _ => { fetches++; return Task.FromResult(answer == "png" ? s_png : garbage); },
        };
        string file = downloads.KeptFile(url);
        if (kept != "none")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, kept == "png" ? s_png : garbage);
        }
        Sprite got = null;
        bool answered = false;
        downloads.Get(url, s => { got = s; answered = true; }, keepOnDisk: true);
        Frames(5);
        // A picture that cannot be used never sets answered, so the wait accepts a failed entry as
        // well.
        Until(() => answered || downloads.GetEntry(url)?.status == ODLResource.Status.FAIL, 120, "the picture");

        Assert.Equal(fetchesWanted, fetches);
        Assert.Equal(shown, got != null);
        // In the case where both the kept file and the answer are damaged, the file written above
        // must be gone by now.
        Assert.Equal(shown, File.Exists(file));
        if (shown) Assert.Equal(s_png, File.ReadAllBytes(file));

        // The next run finds it in the folder.
        var nextRun = new DownloadResource { CacheFolder = downloads.CacheFolder, Fetch = _ => { fetches++; return Task.FromResult(s_png); } };
        Sprite again = null;
        nextRun.Get(url, s => again = s, keepOnDisk: true);
        // No frames are run, so just a picture read from disk can arrive in time; if none was
        // kept, again is still null although this Fetch would succeed.
        Assert.Equal(shown, again != null);
    }
}
