namespace Zarnquill.Server.Storage;

/// <summary>
/// How failed password attempts on one account slow the next ones: a few are free, then each
/// locks the account for twice as long as the one before, up to a short cap, so a guesser gets a
/// handful of tries a minute while a player who mistyped waits at most the cap. Failures older
/// than <see cref="ForgetAfterMs"/> are forgotten. A lock does not stop a sign-in from an address
/// the account signed in from within <see cref="KnownPlaceMs"/>, so a guesser elsewhere cannot keep
/// the player out.
/// </summary>
public sealed record SignInLimit(int FreeFailures = 5, long FirstLockMs = 1000, long MaxLockMs = 60_000, long ForgetAfterMs = 15 * 60_000,
    long KnownPlaceMs = 90L * 24 * 3600_000)
{
    /// <summary>How long the account stays locked after its <paramref name="failures"/>-th failure in a row.</summary>
    public long LockAfter(int failures) =>
        failures < FreeFailures ? 0 : Math.Min(MaxLockMs, FirstLockMs << Math.Min(30, failures - FreeFailures));
}
