/*
 * Drives GMAddressable.InstantiateAsync with a loader that fails on purpose, and counts the
 * loader's calls to see how retries are spaced and when the callback is answered. Game time moves
 * only when the test steps it.
 */
using Talwen.Engine;
using Zarnquill.Resources;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Resources;

public class GMAddressableTests : GameTestHost
{
    private int m_attempts;

    /// <summary>
    /// The counter goes up before the comparison, so calls 1 and 2 fail and call 3 delivers the
    /// panel.
    /// </summary>
    private Task<GameObject> FailTwiceThenLoad(Transform parent) =>
        ++m_attempts <= 2 ? Task.FromException<GameObject>(new IOException("bundle not ready")) : Task.FromResult(new GameObject("Panel"));

    [Theory]
    [InlineData(3, true, 3)]
    [InlineData(1, false, 2)]
    [InlineData(0, false, 1)]
    public void FailedLoadsAreRetriedTwoSecondsApartUpToTheCount(int retryCount, bool arrives, int attempts)
    {
        GMAddressable.Register("UIPanSetting", FailTwiceThenLoad);
        GameObject result = null;
        bool answered = false;
        GMAddressable.InstantiateAsync("UIPanSetting", go => { answered = true; result = go; }, retryCount: retryCount);

        // Retries fall at about 2 s and 4 s: 1.5 s stops before the first, and 4.5 s in all is
        // past the second.
        Seconds(1.5f);
        Assert.Equal(retryCount == 0, answered);   // no retry: answered at once; else still waiting
        Seconds(3f);

        Assert.True(answered);
        Assert.Equal(arrives, result != null);
        Assert.Equal(attempts, m_attempts);
    }

    [Fact]
    public void AnUnknownKeyAnswersNothing()
    {
        bool answered = false;
        // Starts as a real object, so a null afterwards must have come from the callback.
        GameObject result = new("sentinel");
        GMAddressable.InstantiateAsync("Nope", go => { answered = true; result = go; });
        Frames(2);
        Assert.True(answered);
        Assert.Null(result);
    }
}
