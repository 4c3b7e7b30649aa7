#pragma warning disable IDE1006
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// One tile on the play screen: the pooled object, the note it stands for, its judgement state and, for a
/// hold, the held part. A record stays with its pooled object and is reused for the object's next note.
/// </summary>
public sealed class PlayTile
{
    private readonly Image? _pressed, _missed;
    private readonly CanvasGroup? _group;
    private readonly RectTransform? _fill;

    public PlayTile(GameObject obj, string pool, TileSpawn spawn)
    {
        Object = obj;
        Rect = (RectTransform)obj.Transform;
        Pool = pool;
        Spawn = spawn;
        _pressed = Rect.Find("clickedObj")?.GameObject.GetComponent<Image>();
        _missed = Rect.Find("missImage")?.GameObject.GetComponent<Image>();
        _group = obj.GetComponent<CanvasGroup>();
        // A hold's fill bar, looked up once: it is resized every frame the hold is held.
        _fill = Rect.Find("img") as RectTransform;
    }

    public GameObject Object { get; }
    public RectTransform Rect { get; }
    public string Pool { get; }
    public TileSpawn Spawn { get; private set; }
    public TileState State { get; } = new();
    public HoldProgress? Hold { get; set; }
    private HoldProgress? _hold;

    /// <summary>Starts the hold of this tile's note, reusing the record's own hold state.</summary>
    public HoldProgress StartHold()
    {
        _hold ??= new HoldProgress(Spawn.height, Spawn.longtimeuse);
        _hold.Reset(Spawn.height, Spawn.longtimeuse);
        Hold = _hold;
        return _hold;
    }
    /// <summary>The key holding this hold tile, if a key pressed it.</summary>
    public Engine.Input.KeyCode HoldKey { get; set; }
    /// <summary>Song time of the press.</summary>
    public double PressSongTime { get; set; }
    /// <summary>Song time of the last hold advance.</summary>
    public double HoldClock { get; set; }
    /// <summary>This tile stopped the song (last life lost, or teaching); the tap that resumes the song goes to it.</summary>
    public bool is_miss_template { get; set; }
    /// <summary>The note's time in seconds without the lead-in; where a revive on this tile resumes.</summary>
    public float startTime => (Spawn.note.time - JsonRead.LeadIn) / 1000f;
    public CanvasGroup? Group => _group;

    /// <summary>Takes the record up for the pooled object's next note.</summary>
    public void Reuse(in TileSpawn spawn)
    {
        Spawn = spawn;
        Hold = null;
        HoldKey = Engine.Input.KeyCode.None;
        is_miss_template = false;
    }

    /// <summary>Shows the tile as pressed (the glow) or missed (the red overlay); a pooled tile starts with neither.</summary>
    public void Show(bool pressed, bool missed)
    {
        if (_pressed is not null) _pressed.Enabled = pressed;
        if (_missed is not null) _missed.Enabled = missed;
    }

    public void SetAlpha(float alpha)
    {
        if (_group is not null) _group.Alpha = alpha;
    }

    /// <summary>Grows a hold's fill bar to the held height (play-screen units; the tile may be scaled).</summary>
    public void ShowHeld(float height)
    {
        if (_fill is { } fill) fill.SizeDelta = new System.Numerics.Vector2(fill.SizeDelta.X, height / Rect.LocalScale.Y);
    }
}
