using Zarnquill.Resources;

namespace Zarnquill.Data;

/// <summary>One step of the milestone track (a row of "GameData/CSVMilestone").</summary>
public sealed class ItemMinestone
{
    [CsvString("ID")] public string id;
    [CsvInt("Target")] public int target;
    [CsvString("ItemKey")] public string itemKey;
    [CsvInt("ItemValue")] public int itemValue;
}
