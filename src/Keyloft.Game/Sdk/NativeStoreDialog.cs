/*
 * Draws a simulated purchase dialog and reports the player's choice through one callback. Open
 * creates the overlay object and has Build store the callback, lay out the panel and wire both
 * buttons to Close. Close removes the dialog and hands over the choice, true for Buy and false for
 * Cancel.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;

namespace Keyloft.Game.Sdk;

/// <summary>The simulated store's purchase dialog above every view: the product's name, description and price, with Buy and Cancel.</summary>
public sealed class NativeStoreDialog : Component
{
    private static readonly Color Dim = new(0, 0, 0, 0.6f);
    private static readonly Color Panel = new(0.96f, 0.96f, 0.98f, 1);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.14f, 1);
    private static readonly Color BuyFill = new(0.18f, 0.62f, 0.32f, 1);
    private static readonly Color CancelFill = new(0.8f, 0.8f, 0.84f, 1);

    private Action<bool>? _closed;

    public string ProductId { get; private set; } = "";
    public RectInt BuyButton { get; private set; }
    public RectInt CancelButton { get; private set; }

    /// <summary>Opens the dialog; <paramref name="closed"/> runs once, with true for Buy.</summary>
    public static NativeStoreDialog Open(GameHost host, ProductInfo product, Action<bool> closed)
    {
        var dialog = OverlayParts.Root(host, "NativeStoreDialog").AddComponent<NativeStoreDialog>();
        dialog.Build(host.Platform.ScreenWidth, host.Platform.ScreenHeight, product, closed);
        return dialog;
    }

    private void Build(int w, int h, ProductInfo product, Action<bool> closed)
    {
        ProductId = product.id;
        _closed = closed;
        var t = Transform;
        // Covers the whole screen and blocks input, so views underneath get no taps while the
        // dialog is up.
        OverlayParts.Rect(t, "Dim", new RectInt(0, 0, w, h), Dim, blocksInput: true);
        // The panel keeps 20 pixels free on either side up to a width of 460: a 400 wide screen
        // gives 360.
        int pw = Math.Min(w - 40, 460), ph = 340;
        var panel = new RectInt((w - pw) / 2, (h - ph) / 2, pw, ph);
        OverlayParts.Rect(t, "Panel", panel, Panel, blocksInput: true);
        int top = panel.Y + ph;
        Line("Store", "Desktop Store", top - 44, 30, 20, Color.gray);
        Line("Name", product.name, top - 96, 46, 34, Ink);
        Line("Desc", product.desc, top - 140, 36, 20, Ink);
        Line("Price", product.price, top - 208, 60, 44, Ink);
        // Three gaps of 20 share the row with two buttons: a 360 panel gives 150 each, at offsets
        // 20 and 190.
        int bw = (pw - 60) / 2;
        CancelButton = OverlayParts.Button(t, "Cancel", "Cancel", new RectInt(panel.X + 20, panel.Y + 24, bw, 64), CancelFill, Ink, () => Close(false));
        BuyButton = OverlayParts.Button(t, "Buy", "Buy", new RectInt(panel.X + 40 + bw, panel.Y + 24, bw, 64), BuyFill, Color.white, () => Close(true));

        void Line(string name, string text, int y, int height, float size, Color color) =>
            OverlayParts.Text(t, name, text, new RectInt(panel.X + 20, y, pw - 40, height), size, color);
    }

    public void Close(bool bought)
    {
        var closed = _closed;
        // Cleared before the callback runs, so a second Close, even from inside the callback,
        // returns without reporting again.
        _closed = null;
        if (closed is null) return;
        GameObject.Destroy(GameObject);
        closed(bought);
    }
}
