using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Engine.Skeletal;

/// <summary>
/// Draws a skeleton inside the interface tree, with the skeleton's origin at the rectangle's
/// pivot, through the object's transform (a negative scale mirrors it), tinted by
/// <see cref="Graphic.Color"/> and faded by the groups above. Each LateUpdate it advances its
/// <see cref="AnimationState"/> by the game clock times <see cref="TimeScale"/>, applies it and
/// updates the bones. Consecutive slots on one texture page go out as one batch; steady play
/// allocates nothing.
/// </summary>
public sealed class SkeletonGraphic : MaskableGraphic
{
    private Vertex2D[] _vertices = Array.Empty<Vertex2D>();
    private ushort[] _indices = Array.Empty<ushort>();
    private readonly Vector2[] _corners = new Vector2[4];
    private readonly Vector2[] _uvs = new Vector2[4];

    public SkeletonData? SkeletonData { get; private set; }

    /// <summary>The posed instance; made by <see cref="Initialize"/>.</summary>
    public Skeleton Skeleton => _skeleton ?? throw new InvalidOperationException($"{Name}: the skeleton graphic has no data yet");
    private Skeleton? _skeleton;

    public AnimationState AnimationState => _state ?? throw new InvalidOperationException($"{Name}: the skeleton graphic has no data yet");
    private AnimationState? _state;

    public bool IsValid => _skeleton is not null;

    /// <summary>Speed of this graphic's animation (0 freezes clip and events; the room pauses its character so).</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Advance on the real clock instead of the scaled game clock.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>When set, LateUpdate neither advances nor applies the animation.</summary>
    public bool Freeze { get; set; }

    /// <summary>
    /// Makes a fresh skeleton and animation state from <paramref name="data"/> in its setup pose,
    /// with a skin (the default one unless named) and an optional starting clip; sizes the rectangle to the figure when the data
    /// gives a size.
    /// </summary>
    public void Initialize(SkeletonData data, string? skin = null, string? startingAnimation = null, bool loop = true)
    {
        SkeletonData = data;
        _skeleton = new Skeleton(data);
        _state = new AnimationState(data);
        // The default skin is set explicitly, so later skin changes swap from it.
        if (_skeleton.SetSkin(skin ?? "default")) _skeleton.SetSlotsToSetupPose();
        int quads = data.Slots.Count;
        _vertices = new Vertex2D[quads * 4];
        _indices = new ushort[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4, i = q * 6;
            _indices[i] = (ushort)v; _indices[i + 1] = (ushort)(v + 1); _indices[i + 2] = (ushort)(v + 2);
            _indices[i + 3] = (ushort)(v + 2); _indices[i + 4] = (ushort)(v + 3); _indices[i + 5] = (ushort)v;
        }
        if (data.Width > 0 && data.Height > 0 && Transform is RectTransform rt) rt.SizeDelta = new Vector2(data.Width, data.Height);
        if (startingAnimation is not null) _state.SetAnimation(startingAnimation, loop);
        ApplyPose();
    }

    /// <summary>Applies the current clip and updates the bones now, without advancing time.</summary>
    public void ApplyPose()
    {
        if (_skeleton is null || _state is null) return;
        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
    }

    /// <summary>Advances by <paramref name="deltaSeconds"/> of the owner's clock (before <see cref="TimeScale"/>) and poses.</summary>
    public void Advance(float deltaSeconds)
    {
        if (_skeleton is null || _state is null) return;
        _state.Update(deltaSeconds * TimeScale);
        ApplyPose();
    }

    protected override void LateUpdate()
    {
        if (Freeze) return;
        Advance(UnscaledTime ? Timing.Time.unscaledDeltaTime : Timing.Time.deltaTime);
    }

    protected internal override void Render(UIBatcher batcher)
    {
        if (_skeleton is null) return;
        var tint = Color * _skeleton.Color;
        if (tint.a <= 0) return;
        var toScreen = Transform.LocalToWorld;
        var order = _skeleton.DrawOrder;
        int count = 0, start = 0;
        var texture = TextureId.White;
        for (int s = 0; s < order.Length; s++)
        {
            var slot = order[s];
            if (slot.Attachment is not RegionAttachment { Region: { } region } attachment) continue;
            var c = tint * slot.Color * attachment.Color;
            if (c.a <= 0) continue;
            if (count > start && region.Texture != texture)
            {
                Emit(batcher, texture, start, count);
                start = count;
            }
            texture = region.Texture;
            attachment.ComputeWorldVertices(slot.Bone.WorldMatrix * toScreen, _corners);
            region.GetCornerUVs(_uvs);
            Color32 c32 = c;
            for (int k = 0; k < 4; k++) _vertices[count + k] = new Vertex2D(_corners[k], c32, _uvs[k]);
            count += 4;
        }
        if (count > start) Emit(batcher, texture, start, count);
    }

    private void Emit(UIBatcher batcher, TextureId texture, int start, int end) =>
        batcher.Add(texture, _vertices.AsSpan(start, end - start), _indices.AsSpan(0, (end - start) / 4 * 6));
}
