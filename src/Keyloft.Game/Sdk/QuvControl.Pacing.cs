namespace Keyloft.Game.Sdk;

public sealed partial class QuvControl
{
    private static readonly string[] Kinds = ["inters", "nativeInters", "intersVideo", "incentiveVideo", "splashAdvert"];

    /// <summary>
    /// One interstitial request: true when it may show now (it then shows the drawn kind after
    /// the delay); the request count advances either way.
    /// </summary>
    public bool showInterst()
    {
        long now = NowMillis();
        bool may = InStartNum >= interstStartNum
                   && (interstIntervalNum == 0 || InStartNum % interstIntervalNum == 0)
                   && (Inlasttime == 0 || now - Inlasttime > interstIntervalTime * 1000L);
        if (may)
        {
            Inlasttime = now;
            delayedtime = 0;
            // The delay's own interval is the divisor here, and a zero interval means every time.
            if (delayedSwitch && ejectionEndTime != 0 && (ejectionInterval == 0 || InStartNum % ejectionInterval == 0))
                delayedtime = (ejectionEndTime > ejectionTime ? Random.Next(ejectionTime, ejectionEndTime) : ejectionTime) / 1000f;
            AdManager?.ShowAfter(delayedtime, interstFalg);
        }
        InStartNum++;
        return may;
    }

    /// <summary>Weighted draw of the interstitial kind; a kind with weight below 1 takes no part; "inters" when none has weight.</summary>
    public string getInterstControl()
    {
        Span<int> weights = [intersRatio, nativeIntersRatio, intersVideoRatio, incentiveVideoRatio, splashAdvertRatio];
        int total = 0;
        foreach (var w in weights) if (w >= 1) total += w;
        if (total == 0) return interstFalg = "inters";
        int pick = Random.Next(total);
        for (int i = 0; i < weights.Length; i++)
        {
            if (weights[i] < 1) continue;
            if (pick < weights[i]) return interstFalg = Kinds[i];
            pick -= weights[i];
        }
        return interstFalg = Kinds[^1];
    }

    /// <summary>Draws a kind and answers whether its unit is ready ("splashAdvert" always is).</summary>
    public bool getIntersFlag()
    {
        var kind = getInterstControl();
        if (AdManager is null) return false;
        return kind switch
        {
            "inters" => AdManager.GetUnit(QuvAdType.Interst).isload,
            "nativeInters" => AdManager.GetUnit(QuvAdType.NativeInterst).isload,
            "intersVideo" => AdManager.GetUnit(QuvAdType.InterstVideo).isload,
            "incentiveVideo" => AdManager.GetUnit(QuvAdType.HiddenVideo).isload,
            _ => true,
        };
    }

    public bool getVideoFlag() => AdManager is not null && AdManager.GetUnit(QuvAdType.Reward).isload;
}
