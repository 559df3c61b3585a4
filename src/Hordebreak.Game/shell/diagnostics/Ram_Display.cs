/*
 * Shows the process's memory use on screen. Start builds three stacked labels; Update, once enough
 * wall-clock time has passed, samples the process and the garbage collector into the public fields
 * and hands three of the figures to Set. The managed-heap figures are stored but not drawn.
 */
using System.Diagnostics;
using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>The memory overlay of a development build: three labels at the top left, refreshed at most once per <see cref="UpdateTime"/> s.</summary>
public sealed class Ram_Display : Behaviour
{
    public float UpdateTime = 1f;
    public int fontsize = 40;
    public Color fontcolor = Color.black;
    /// <summary>
    /// Starts far in the past, so the first Update refreshes without waiting for UpdateTime.
    /// </summary>
    public DateTime firetime = new(1970, 1, 1);
    public float totalReservedMb, allocatedMb, unusedReservedMb, monoHeapMb, monoUsedMb;
    public float allocatedWithoutManagedMb;

    private readonly Text?[] _labels = new Text?[3];

    protected override void Start()
    {
        // Drawn on the canvas the overlay sits on, or on one of its own.
        GameObject canvas = GetComponent<Canvas>().IsAlive() ? gameObject : UiFactory.Canvas("RamDisplayCanvas", sortingOrder: 1000);
        for (int i = 0; i < _labels.Length; i++)
        {
            // Rows are one font size apart: with 40 they sit at 0, -40 and -80.
            Text t = UiFactory.Text("RamLabel" + i, canvas.transform, "", fontsize, fontcolor, 100, 40).Anchor(0f, 1f).At(0, -i * fontsize);
            t.alignment = TextAnchor.UpperLeft;
            _labels[i] = t;
        }
    }

    protected override void Update()
    {
        DateTime now = WallClock.Now;
        if ((now - firetime).TotalSeconds < UpdateTime) return;
        firetime = now;
        using Process self = Process.GetCurrentProcess();
        totalReservedMb = self.PrivateMemorySize64 / 1_000_000f;
        allocatedMb = self.WorkingSet64 / 1_000_000f;
        // The working set can exceed private memory because it counts shared pages too, so the
        // difference is held at zero or above.
        unusedReservedMb = Math.Max(0f, totalReservedMb - allocatedMb);
        // Heap size as of the last collection, while the next line's total is current and, with
        // false, forces no collection.
        monoHeapMb = GC.GetGCMemoryInfo().HeapSizeBytes / 1_000_000f;
        monoUsedMb = GC.GetTotalMemory(false) / 1_000_000f;
        allocatedWithoutManagedMb = allocatedMb - monoHeapMb;
        Set(0, "总内存：" + totalReservedMb + "MB");
        Set(1, "已占用内存：" + allocatedMb + "MB");
        Set(2, "空闲中内存：" + unusedReservedMb + "MB");
    }

    private void Set(int i, string text)
    {
        if (_labels[i].IsAlive()) _labels[i]!.text = text;
    }
}
