/*
 * Checks how DownloadResource answers its callers, with Fetch replaced by a counting delegate so
 * that no network is needed. One test holds the download open through a TaskCompletionSource, the
 * other fails each fetch. Frames are stepped through GameTestHost until the result of a fetch has
 * reached the callbacks or the entry.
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
        // No frame runs between this request and the check, so the third callback has to be called
        // inside Get itself, with no second fetch.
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
        Until(() => downloads.GetEntry("https://pics.invalid/x.png")?.status == ODLResource.Status.FAIL, 120, "failure");
        // Three requests make two fetches: the first fails, the second only clears the FAIL entry,
        // the third fetches again.
        downloads.Get("https://pics.invalid/x.png", _ => answers++);   // forgets the failure, no answer
        downloads.Get("https://pics.invalid/x.png", _ => answers++);   // downloads again
        Frames(5);

        Assert.Equal(0, answers);
        Assert.Equal(2, fetches);

        bool empty = false;
        // The flag turns true only if the callback runs inside Get and receives null.
        downloads.Get("", s => empty = s == null);
        Assert.True(empty);
    }
}
