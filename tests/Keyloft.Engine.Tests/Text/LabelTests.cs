/*
 * Checks what a Label draws and how much work it does for it. Tests create labels with AddLabel on
 * a UIFixture, run frames on its host and read GetScreenVertices, where each glyph takes four
 * vertices, so index 4 begins the second glyph. Generator.Layouts and MeshVersion show whether a
 * frame laid the text out or built the mesh again, and the thread's allocation counter shows
 * whether it allocated.
 */
using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Tests.UI;
using Keyloft.Engine.Text;
using Keyloft.Engine.UI;
using Xunit;
using Font = Keyloft.Engine.Text.Font;

namespace Keyloft.Engine.Tests.Text;

/// <summary>
/// Tests in one xunit collection do not run in parallel with each other, which keeps the
/// measurements here apart from those of other classes in the collection.
/// </summary>
[Collection(FrameCostCollection.Name)]
public class LabelTests
{
    private static Label AddLabel(UIFixture ui, string text, Vector2 size, float fontSize = 24)
    {
        var label = ui.Add<Label>("Label", size: size);
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }

    [Fact]
    public void A_label_draws_one_quad_per_glyph_inside_its_rectangle()
    {
        using var ui = new UIFixture();
        var label = AddLabel(ui, "Hi <b>there</b>, 你好", new Vector2(300, 100));
        ui.Host.RunFrame();

        var vertices = label.GetScreenVertices();
        Assert.Equal(4 * 10, vertices.Length); // H i t h e r e , 你 好
        // Text has to sample the font's atlas; with the plain white texture each glyph would be a
        // filled box.
        Assert.NotEqual(TextureId.White, label.MainTexture);
        var bounds = label.RectTransform.GetWorldBounds();
        foreach (var v in vertices)
        {
            Assert.InRange(v.Position.X, bounds.XMin - 1, bounds.XMax + 1);
            Assert.InRange(v.Position.Y, bounds.YMax - 40, bounds.YMax + 1); // first line, upper left
        }
    }

    [Fact]
    public void A_label_whose_text_does_not_change_costs_nothing_per_frame()
    {
        using var ui = new UIFixture();
        var label = AddLabel(ui, "Score: <color=yellow>1200</color>", new Vector2(300, 100));
        // These frames do the first layout, the rasterising and any one-time allocation, so that
        // the counters below start from a settled state.
        for (int i = 0; i < 5; i++) ui.Host.RunFrame();
        int layouts = label.Generator.Layouts, mesh = label.MeshVersion;

        // Counts only what this thread allocates, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) ui.Host.RunFrame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(layouts, label.Generator.Layouts);
        Assert.Equal(mesh, label.MeshVersion);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Hiding_and_showing_labels_among_many_allocates_nothing()
    {
        // Pooled tiles carry labels and are switched off and on all the time.
        using var ui = new UIFixture();
        for (int i = 0; i < 80; i++) AddLabel(ui, "x", new Vector2(50, 30));
        var toggled = AddLabel(ui, "tile", new Vector2(100, 40));
        ui.Host.RunFrame();
        // One round off and on before measuring, so that what the first toggle allocates is not
        // counted.
        toggled.GameObject.SetActive(false);
        toggled.GameObject.SetActive(true);
        ui.Host.RunFrame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            toggled.GameObject.SetActive(false);
            // A frame follows each switch, so the measured loop includes the work of removing the
            // label and of drawing it again.
            ui.Host.RunFrame();
            toggled.GameObject.SetActive(true);
            ui.Host.RunFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_colour_change_recolours_without_a_new_layout()
    {
        using var ui = new UIFixture();
        var label = AddLabel(ui, "a<color=#FF000080>b</color>", new Vector2(300, 100));
        ui.Host.RunFrame();
        int layouts = label.Generator.Layouts;

        label.Color = new Color(0, 0, 1, 0.5f);
        ui.Host.RunFrame();

        var v = label.GetScreenVertices();
        Assert.Equal(layouts, label.Generator.Layouts);
        Assert.Equal(new Color32(0, 0, 255, 128), v[0].Color);
        // The tag's red replaces the label's blue, but the two alphas are multiplied: 0x80 is 128,
        // and 128 x 0.5 gives 64. The untagged "a" takes the label's colour as it is, with 0.5
        // rounded to 128.
        Assert.Equal(new Color32(255, 0, 0, 64), v[4].Color);
    }

    /// <summary>
    /// Moves each vertex 10 to the right by reading it into v, changing it and writing it back; an
    /// inactive effect leaves the mesh as it was.
    /// </summary>
    private sealed class Shift : BaseMeshEffect
    {
        public override void ModifyMesh(VertexHelper vh)
        {
            if (!IsActive()) return;
            var v = new UIVertex();
            for (int i = 0; i < vh.CurrentVertCount; i++)
            {
                vh.PopulateUIVertex(ref v, i);
                v.Position.X += 10;
                vh.SetUIVertex(v, i);
            }
        }
    }

    [Fact]
    public void Mesh_effects_apply_to_text()
    {
        using var ui = new UIFixture();
        var label = AddLabel(ui, "Shadow me", new Vector2(300, 100));
        ui.Host.RunFrame();
        var plain = label.GetScreenVertices().ToArray();

        // The label itself is not touched, so adding the effect must be enough to have the mesh
        // built again.
        label.GameObject.AddComponent<Shift>();
        ui.Host.RunFrame();
        var shifted = label.GetScreenVertices().ToArray();

        Assert.Equal(plain.Length, shifted.Length);
        // No CanvasScaler is added, so 10 units in the mesh are 10 on the screen.
        for (int i = 0; i < plain.Length; i++) Assert.Equal(plain[i].Position.X + 10, shifted[i].Position.X, 0.01f);
    }

    [Fact]
    public void Preferred_size_follows_the_text_and_the_width()
    {
        using var ui = new UIFixture();
        var label = AddLabel(ui, "Hello", new Vector2(100, 50));
        float shortWidth = label.PreferredWidth;
        float oneLine = label.PreferredHeight;
        label.Text = "Hello hello hello";
        // The preferred width ignores wrapping and grows with the whole text, while the preferred
        // height wraps at the rectangle's present width. No frame is run, so both are worked out
        // when they are read.
        Assert.True(label.PreferredWidth > shortWidth * 2.5f);
        Assert.True(label.PreferredHeight > oneLine * 2.5f, "wrapped to 100 wide it takes three lines");
        // At 1000 wide the three words fit on one line again, so the height must match that of the
        // single word.
        label.RectTransform.SizeDelta = new Vector2(1000, 50);
        Assert.Equal(oneLine, label.PreferredHeight);
    }

    [Fact]
    public void Best_fit_shrinks_a_long_text_into_the_rectangle()
    {
        using var ui = new UIFixture();
        var label = AddLabel(ui, "A long line of text that will never fit at forty", new Vector2(200, 40), fontSize: 40);
        label.BestFit = true;
        label.MinSize = 8;
        label.MaxSize = 40;
        ui.Host.RunFrame();
        // The label starts at 40 and must settle on a smaller size no lower than MinSize;
        // FontSizeUsed gives the size chosen.
        Assert.InRange(label.FontSizeUsed, 8, 20);
        var bounds = label.RectTransform.GetWorldBounds();
        foreach (var v in label.GetScreenVertices()) Assert.InRange(v.Position.Y, bounds.YMin - 1, bounds.YMax + 1);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(270, 480)]
    [InlineData(405, 720)]
    public void On_a_scaled_canvas_glyphs_are_rasterised_at_their_size_on_screen(float referenceWidth, float referenceHeight)
    {
        using var ui = new UIFixture();
        var scaler = ui.Canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(referenceWidth, referenceHeight);
        var label = AddLabel(ui, "Hg", new Vector2(200, 60), fontSize: 20);
        ui.Host.RunFrame();
        ui.Host.RunFrame();

        // The three rows give scales of 1, 2 and about 1.33.
        float scale = 540 / referenceWidth;
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 0.01f);
        var v = label.GetScreenVertices();
        int atlas = label.Font.Glyphs.Atlas.Size;
        for (int q = 0; q < v.Length; q += 4)
        {
            float screenHeight = v[q + 1].Position.Y - v[q].Position.Y;
            // Vertices 0 and 1 are the lower and upper ends of one side of the quad, and their V
            // distance times the atlas size is the glyph's height in texels. Rasterised at 20 and
            // stretched to a scale of 2, a glyph would be twice as tall on the screen as in the
            // atlas.
            float texels = (v[q + 1].UV.Y - v[q].UV.Y) * atlas;
            Assert.Equal(texels, screenHeight, 0.5f); // one texel per screen pixel: sharp, not stretched
        }
        // At scale 2 this is 0.714 x 20 x 2, about 28.6 pixels, with 3 allowed either way.
        Assert.Equal(0.714f * 20 * scale, v[1].Position.Y - v[0].Position.Y, 1.5f * scale); // an "H" is 0.714 em tall
    }

    [Fact]
    public void Labels_lay_out_again_when_the_shared_atlas_is_rebuilt()
    {
        using var ui = new UIFixture();
        // The atlas starts at 128, which the first ten glyphs nearly fill, and may double once to
        // make room for the other ten.
        var font = new Font("small", Font.DefaultChain.Select(f => new FontFace(f.Regular,
            File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", f.Regular)))).ToList(), [], ui.Platform, atlasSize: 128, maxAtlasSize: 256);
        var first = AddLabel(ui, "一二三四五六七八九十", new Vector2(500, 100), 28);
        first.Font = font;
        ui.Host.RunFrame();
        int meshBefore = first.MeshVersion;
        var second = AddLabel(ui, "百千万亿兆京垓秭穰沟", new Vector2(500, 100), 28);
        second.Font = font;
        ui.Host.RunFrame(); // the second label overfills the atlas, which grows: the first must follow
        // The first label may already have been handled when the second made the atlas grow, so it
        // gets another frame to catch up.
        ui.Host.RunFrame();
        Assert.Equal(1, font.Glyphs.Version);
        Assert.True(first.MeshVersion > meshBefore);
        // Both labels must hold coordinates for version 1, since they share one texture and the
        // old coordinates would point at other pixels.
        Assert.Equal(1, first.Generator.AtlasVersion);
        Assert.Equal(1, second.Generator.AtlasVersion);
        Assert.Equal(first.MainTexture, second.MainTexture);
        Assert.Equal(40, first.GetScreenVertices().Length);
        // Disposed while ui is still alive, because the font was built on its platform.
        font.Dispose();
    }
}
