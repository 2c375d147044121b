namespace Zarnquill.Resources;

/// <summary>A name with a variant count: "Pop" with 3 names one of Pop_0, Pop_1, Pop_2.</summary>
public sealed class StringInt
{
    public string key;
    public int value;

    public StringInt() { }
    public StringInt(string key, int value) { this.key = key; this.value = value; }

    public string GetRandom()
    {
        if (string.IsNullOrEmpty(key)) return null;
        return value == 0 ? key : string.Format("{0}_{1}", key, RandomUtil.Range(0, value));
    }
}
