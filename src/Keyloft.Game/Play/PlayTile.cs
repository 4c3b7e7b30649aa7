using Keyloft.Engine.Core;
using Keyloft.Engine.UI;


namespace Keyloft.Game.Play;

/// <summary>One tile on the play screen: the pooled object, the note it stands for, its judgement state and, for a hold, the held part.</summary>
public sealed class PlayTile(GameObject obj, string pool, TileSpawn spawn)
{
    public GameObject Object { get; } = obj;
    public RectTransform Rect { get; } = (RectTransform)obj.Transform;
    public string Pool { get; } = pool;
    public TileSpawn Spawn { get; } = spawn;
    public TileState State { get; } = new();
    public HoldProgress? Hold { get; set; }
    /// <summary>The key holding this hold tile, if a key pressed it.</summary>
    public Engine.Input.KeyCode HoldKey { get; set; }
    /// <summary>Song time of the press.</summary>
    public double PressSongTime { get; set; }
    /// <summary>Song time of the last hold advance.</summary>
    public double HoldClock { get; set; }

    /// <summary>Shows the tile as pressed (the glow) or missed (the red overlay); a pooled tile starts with neither.</summary>
    public void Show(bool pressed, bool missed)
    {
        SetImage("clickedObj", pressed);
        SetImage("missImage", missed);
    }

    /// <summary>Grows a hold's fill bar to the held height (play-screen units; the tile may be scaled).</summary>
    public void ShowHeld(float height)
    {
        if (Rect.Find("img") is RectTransform fill) fill.SizeDelta = new System.Numerics.Vector2(fill.SizeDelta.X, height / Rect.LocalScale.Y);
    }

    private void SetImage(string child, bool on)
    {
        if (Rect.Find(child)?.GameObject.GetComponent<Image>() is { } image) image.Enabled = on;
    }
}
