namespace Talwen.Engine;

/// <summary>
/// Registries that free a removed entry's slot by writing null (so a list being walked keeps its
/// indices) squeeze the holes out here, telling each survivor its new slot.
/// </summary>
internal static class SlotCompaction
{
    public static void Compact<T>(List<T> list, Action<T, int> setSlot) where T : class
    {
        int w = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item == null) continue;
            setSlot(item, w);
            list[w++] = item;
        }
        list.RemoveRange(w, list.Count - w);
    }
}
