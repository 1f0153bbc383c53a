using System.Reflection;
using Jitter2.Collision;

namespace Construction.Engine;

/// <summary>
/// Jitter keeps its broad-phase pairs in an open-addressing table of at least 16384 slots and walks
/// every slot on every step to find the pairs to test, whatever their number: on our scenes (tens of
/// pairs) that walk was a third of a headless frame. While few pairs are held the table is rehashed
/// into a small one, by the library's own resize; it still doubles (to the library's own minimum)
/// once it holds half as many pairs as slots. If a later Jitter version lays the table out
/// differently, nothing is changed.
/// </summary>
internal static class BroadPhaseTable
{
    /// <summary>A power of two, as the table's masks need; room for 512 pairs before it grows.</summary>
    internal const int SmallSlots = 1024;

    /// <summary>At most this many pairs before a grown table is taken back to the small size.</summary>
    private const int ShrinkAt = SmallSlots / 8;

    private static readonly FieldInfo? PairsField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);
    private static readonly MethodInfo? ResizeMethod =
        PairsField?.FieldType.GetMethod("Resize", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(int)]);

    /// <summary>Takes a large table holding few pairs back to the small size; one tuple read otherwise.</summary>
    internal static void Trim(DynamicTree tree)
    {
        var (size, count) = tree.HashSetInfo;
        if (size <= SmallSlots || count > ShrinkAt || ResizeMethod == null) return;
        var table = PairsField!.GetValue(tree);
        if (table != null) ResizeMethod.Invoke(table, [SmallSlots]);
    }
}
