#pragma warning disable IDE1006 // the budget keeps the names the game's code uses
using Keyloft.Engine.Core;
using Keyloft.Engine.Timing;
using Keyloft.Engine.UI;

namespace Keyloft.Game.UI;

/// <summary>
/// A thick outline from offset copies of the mesh. Within one frame only the first
/// <see cref="OUTLINE_BUDGET"/> + 1 rebuilds get the diagonal pair of copies, so a screen full of
/// outlined labels rebuilt together stays cheap; eco mode leaves out the four axis-aligned copies.
/// </summary>
public sealed class BoldOutline : Shadow
{
    public const int OUTLINE_BUDGET = 50;

    // Shared by every outline of a run; each game run lives on one thread.
    [ThreadStatic] private static List<UIVertex>? verts;
    [ThreadStatic] private static int frameNo;
    [ThreadStatic] private static int iBudgetUsed;
    [ThreadStatic] private static WeakReference<GameHost>? _budgetHost;

    public bool IsEcoMode { get; set; } = true;

    public override void ModifyMesh(VertexHelper vh)
    {
        bool diagonals = TakeBudget(Host, Time.frameCount);
        if (!IsActive()) return;
        var list = verts ??= new List<UIVertex>();
        list.Clear();
        vh.GetUIVertexStream(list);
        int n = list.Count;
        if (list.Capacity < 9 * n) list.Capacity = 9 * n;
        var d = EffectDistance;
        var c = EffectColor;
        int start = 0;
        Pass(list, ref start, n, d.X, d.Y);
        Pass(list, ref start, n, -d.X, -d.Y);
        if (diagonals)
        {
            Pass(list, ref start, n, d.X, -d.Y);
            Pass(list, ref start, n, -d.X, d.Y);
        }
        if (!IsEcoMode)
        {
            Pass(list, ref start, n, d.X, 0);
            Pass(list, ref start, n, -d.X, 0);
            Pass(list, ref start, n, 0, d.Y);
            Pass(list, ref start, n, 0, -d.Y);
        }
        vh.Clear();
        vh.AddUIVertexTriangleStream(list);
        list.Clear();

        void Pass(List<UIVertex> l, ref int s, int count, float x, float y)
        {
            ApplyShadow(l, c, s, s + count, x, y);
            s += count;
        }
    }

    /// <summary>Counts a rebuild in frame <paramref name="frame"/> of a run; true while it still gets the diagonal pair.</summary>
    internal static bool TakeBudget(GameHost host, int frame)
    {
        // A new run counts from frame 0 again: its first frame must not inherit the last run's budget.
        if (frame != frameNo || _budgetHost is null || !_budgetHost.TryGetTarget(out var last) || last != host)
        {
            frameNo = frame;
            if (_budgetHost is null) _budgetHost = new WeakReference<GameHost>(host);
            else _budgetHost.SetTarget(host);
            iBudgetUsed = 0;
            return true;
        }
        if (iBudgetUsed >= OUTLINE_BUDGET) return false;
        iBudgetUsed++;
        return true;
    }
}
