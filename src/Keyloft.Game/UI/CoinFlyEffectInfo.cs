#pragma warning disable IDE1006 // the record keeps the field names the game's code reads
using System.Numerics;
using Keyloft.Engine.UI;

namespace Keyloft.Game.UI;

/// <summary>One icon of a two-stage coin flight: where the flight began, the icon, where the first stage left it, that leg, its index.</summary>
public sealed class CoinFlyEffectInfo(Image coin, Vector3 pos, Vector3[] line, Vector3 originalPos, int index)
{
    public Vector3 originalPos = originalPos;
    public Image coin = coin;
    public Vector3 pos = pos;
    public Vector3[] line = line;
    public int idx = index;
}
