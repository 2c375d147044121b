namespace Talwen.Engine.Services;

/// <summary>The outcome of one <see cref="SafeReader"/> call: a value, or why there is none.</summary>
public readonly record struct ReadResult<T>(ReadStatus Status, T Value, string Error)
{
    public bool Ok => Status == ReadStatus.Ok;

    public static ReadResult<T> Success(T value) => new(ReadStatus.Ok, value, null);
    public static ReadResult<T> Missing(string error) => new(ReadStatus.Missing, default, error);
    public static ReadResult<T> Damaged(string error) => new(ReadStatus.Damaged, default, error);
}
