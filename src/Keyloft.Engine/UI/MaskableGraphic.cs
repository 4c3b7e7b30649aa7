namespace Keyloft.Engine.UI;

/// <summary>A graphic that masks above it clip; with <see cref="Maskable"/> off it draws and is hit outside them.</summary>
public abstract class MaskableGraphic : Graphic
{
    private bool _maskable = true;

    public bool Maskable
    {
        get => _maskable;
        set { if (_maskable != value) { _maskable = value; UIRenderSystem.TryGet(Host)?.MarkOrderChanged(); } }
    }
}
