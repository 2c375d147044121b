/*
 * Pairs a comparison kind with a fixed number and tests integers against it.
 */
namespace Zarnquill.Resources;

/// <summary>A comparison against a fixed value (advert suppression rules).</summary>
[Serializable]
public sealed class CompareInt
{
    public ECompare Compare;
    public int Value;

    public CompareInt() { }
    public CompareInt(ECompare compare, int value) { Compare = compare; Value = value; }

    /// <summary>
    /// The argument stands on the left: LargeThan with Value 5 accepts 6, not 5.
    /// </summary>
    public bool IsMatch(int x) => Compare switch
    {
        ECompare.Equal => x == Value,
        ECompare.LargeThan => x > Value,
        ECompare.LessThan => x < Value,
        _ => false,
    };
}
