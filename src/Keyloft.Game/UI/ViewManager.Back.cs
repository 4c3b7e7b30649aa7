using Keyloft.Engine.Rendering;
using Keyloft.Game.Core;
using Keyloft.Game.Data;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.UI;

// The shared back layer and the home screen's idle counter.
public static partial class ViewManager
{
    /// <summary>The colour the tutorial guide gives the back layer.</summary>
    public static readonly Color GuideBackColor = new(19f / 255f, 17f / 255f, 15f / 255f, 204f / 255f);

    /// <summary>Under the topmost open view with a back layer, at its order − 2; hidden when none wants it.</summary>
    private static void PlaceBackLayer(State s)
    {
        if (s.backObject is null) return;
        for (int i = s.openList.Count - 1; i >= 0; i--)
        {
            if (!s.viewDic.TryGetValue(s.openList[i], out var view) || !view.setting.hasBack) continue;
            if (s.backCanvas is not null) s.backCanvas.SortingOrder = view.viewCanvas.SortingOrder - 2;
            if (s.backImage is not null) s.backImage.Color = new Color(0, 0, 0, view.setting.grayBack ? view.setting.backLayerAlpha : 0);
            s.backObject.SetActive(true);
            return;
        }
        s.backObject.SetActive(false);
    }

    /// <summary>A tap on the back layer: the front view, when it has a back layer, closes or hears OnClickBack.</summary>
    public static void OnClickViewBack()
    {
        if (GetFrontView() is not { } front || !S.viewDic.TryGetValue(front, out var view)) return;
        var setting = view.setting;
        if (!setting.hasBack) return;
        if (setting.hideOnClickBack) HideView(front, setting.hideDestory, setting.hideEnable);
        else view.OnClickBack();
    }

    /// <summary>For the tutorial guide: the back layer catches taps at <paramref name="sorting"/>, tinted or clear, shown or hidden.</summary>
    public static void SetViewBackSorting(int sorting, bool grayBack, bool open)
    {
        var s = S;
        SetBackCanPass(true);
        if (s.backCanvas is not null) s.backCanvas.SortingOrder = sorting;
        if (s.backImage is not null) s.backImage.Color = grayBack ? GuideBackColor : Color.clear;
        s.backObject?.SetActive(open);
    }

    /// <summary>True: the back layer catches taps; false: taps pass to what lies under it.</summary>
    public static void SetBackCanPass(bool stop)
    {
        if (S.backImage is { } image) image.RaycastTarget = stop;
    }

    /// <summary>Once a second: while the home view is front, offers an interstitial every "109" seconds of counting.</summary>
    public static void SecondUpdate()
    {
        var s = S;
        if (!s.StartCount) return;
        s.countTime += 1;
        int limit = ConstConfig.GetInt("109");
        if (s.countTime <= limit) return;
        s.countTime -= limit;
        s.StartCount = false;
        if (VemkoSdk.Instance.GetIntersFlag()) ShowIdleInters(s);
        else s.StartCount = true;
    }

    // Apart from SecondUpdate: a lambda capturing its local would make the closure on every tick.
    private static void ShowIdleInters(State s) => SdkHelper.ShowInters("MainView", () => s.StartCount = true);
}
