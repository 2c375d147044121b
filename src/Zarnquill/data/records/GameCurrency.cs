namespace Zarnquill.Data;

/// <summary>A reward or a price: a counter name and an amount.</summary>
[Serializable]
public sealed class GameCurrency
{
    public string Key;
    public int Value;

    public GameCurrency() { }
    public GameCurrency(string key, int value) { Key = key; Value = value; }
    public GameCurrency(Zarnquill.Core.KeyData key, int value) : this(key.ToString(), value) { }

    public override string ToString() => string.Format("Item [{0}:{1}]", Key, Value);
}
