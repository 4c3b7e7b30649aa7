using System.Collections;
using Keyloft.Engine.Core;
using Keyloft.Engine.Routines;
using Keyloft.Engine.UI;

namespace Keyloft.Game.UI;

/// <summary>Fits a row's width to the sum of its active direct children's widths; children named with "ignore" do not count.</summary>
public sealed class SizeFitter : Component
{
    protected override void OnEnable() => StartCoroutine(CheckForChanges());

    /// <summary>Waits for the end of the frame (so children have their sizes), then fits.</summary>
    public IEnumerator CheckForChanges()
    {
        yield return new WaitForEndOfFrame();
        FitChange();
    }

    /// <summary>Fits at once; the height is unchanged.</summary>
    public void FitChange()
    {
        if (Transform is not RectTransform own) return;
        // Direct children only: a child's own children are inside its width already.
        float sum = 0;
        for (int i = 0; i < own.ChildCount; i++)
        {
            if (own.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf) continue;
            if (child.GameObject.Name.Contains("ignore", StringComparison.Ordinal)) continue;
            sum += child.Rect.Width;
        }
        own.SizeDelta = new System.Numerics.Vector2(sum, own.SizeDelta.Y);
    }
}
