/*
 * Attaches one effect or special image at a time to a graphic in a MeshFixture and checks the
 * vertices that come out. Stream supplies the finished vertex list, six to a quad, and At reads
 * the colour at a given corner. Some tests look only at corners, while others also depend on the
 * order of the list, because copies meant to lie underneath have to come before the graphic
 * itself.
 */
using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.UI;
using static Keyloft.Game.Tests.UI.MeshFixture;

namespace Keyloft.Game.Tests.UI;

/// <summary>What the mesh effects leave in a graphic's mesh: a 100 x 50 quad spans (−50, −25) to (50, 25).</summary>
public class MeshEffectTests
{
    private static readonly Color32 White = new(255, 255, 255, 255);
    private static readonly Color32 Black = new(0, 0, 0, 255);
    private static readonly Color32 Grey70 = new(76, 76, 76, 255); // 255 × 0.3 = 76.5, halves to even

    /// <summary>
    /// The test sets only the direction, so these are the results of the default colours. Both
    /// diagonal directions expect the same four corners.
    /// </summary>
    public static TheoryData<GradientDirection, Color32, Color32, Color32, Color32> TextCorners => new()
    {
        // direction, bottom-left, top-left, top-right, bottom-right
        { GradientDirection.Horizontal, White, White, Black, Black },
        { GradientDirection.Vertical, White, Black, Black, White },
        { GradientDirection.LeftUpToRightDown, Black, White, Grey70, Black },
        { GradientDirection.LeftDownToRightUp, Black, White, Grey70, Black },
    };

    [Theory]
    [MemberData(nameof(TextCorners))]
    public void TextGradient_colours_the_corners_by_its_direction(GradientDirection direction, Color32 bl, Color32 tl, Color32 tr, Color32 br)
    {
        using var f = new MeshFixture();
        var image = f.Add<Image>(new Vector2(100, 50));
        image.AddComponent<TextGradient>().gradientDirection = direction;
        var s = Stream(image);
        // One quad as two triangles; the effect recolours vertices and must not add any.
        Assert.Equal(6, s.Count);
        Assert.Equal((bl, tl, tr, br), (At(s, -50, -25), At(s, -50, 25), At(s, 50, 25), At(s, 50, -25)));
    }

    [Fact]
    public void TextGradient_on_a_label_runs_over_its_glyphs_adds_the_shadow_under_them_and_knows_the_vip_pair()
    {
        using var f = new MeshFixture();
        var label = f.Add<Label>(new Vector2(300, 60));
        label.FontSize = 30;
        label.Text = "Keyloft";
        int glyphs = Stream(label).Count;
        // Seven letters need at least 42 vertices, six for each glyph's quad.
        Assert.True(glyphs >= 6 * 7, $"{glyphs} vertices for 7 glyphs");

        var gradient = label.AddComponent<TextGradient>();
        gradient.topColor = new Color32(255, 0, 0, 255);
        gradient.bottomColor = new Color32(0, 0, 255, 255);
        var s = Stream(label);
        // The ends of the gradient belong to the whole text, so the leftmost and rightmost
        // vertices carry the pure colours and not those of each glyph.
        var left = s.MinBy(v => v.Position.X);
        var right = s.MaxBy(v => v.Position.X);
        Assert.Equal(new Color32(255, 0, 0, 255), left.Color);
        Assert.Equal(new Color32(0, 0, 255, 255), right.Color);

        gradient.useEffect = true;
        s = Stream(label);
        // The shadow is a full copy of the text, placed first in the list so that it is drawn
        // underneath.
        Assert.Equal(2 * glyphs, s.Count);
        Assert.All(s.Take(glyphs), v => Assert.Equal(new Color32(0, 0, 0, 128), v.Color));
        // The leftmost text vertex is looked up in the second half; going back by the glyph count
        // gives its shadow copy, which must lie one unit right and one down.
        Assert.Equal(left.Position + new Vector3(1, -1, 0), s[s.IndexOf(s.Skip(glyphs).MinBy(v => v.Position.X)) - glyphs].Position);

        gradient.useEffect = false;
        // The VIP pair takes the place of the red and blue still set on the gradient.
        gradient.ifVip = true;
        s = Stream(label);
        Assert.Equal(TextGradient.vipTopColor, s.MinBy(v => v.Position.X).Color);
        Assert.Equal(TextGradient.vipBotColor, s.MaxBy(v => v.Position.X).Color);

        // An empty text has no leftmost or rightmost vertex, and the effect must cope with that.
        label.Text = "";
        Assert.Empty(Stream(label));
    }

    [Theory]
    [InlineData(-90f, true)]
    [InlineData(0f, false)]
    public void ImageGradient_puts_its_first_colour_left_at_minus_90_and_on_top_at_0(float angle, bool acrossX)
    {
        using var f = new MeshFixture();
        var image = f.Add<Image>(new Vector2(100, 50));
        var gradient = image.AddComponent<ImageGradient>();
        // Before colours are chosen the effect must leave the image white.
        Assert.All(Stream(image), v => Assert.Equal(White, v.Color));

        gradient.Angle = angle;
        gradient.Color1 = Color.red;
        gradient.Color2 = Color.blue;
        var s = Stream(image);
        Color32 red = Color.red, blue = Color.blue;
        if (acrossX) Assert.Equal((red, red, blue, blue), (At(s, -50, -25), At(s, -50, 25), At(s, 50, 25), At(s, 50, -25)));
        else Assert.Equal((blue, red, red, blue), (At(s, -50, -25), At(s, -50, 25), At(s, 50, 25), At(s, 50, -25)));
    }

    /// <summary>
    /// One letter for each vertex in list order: s is the start colour, E the end colour and M the
    /// middle. The middle of 255 and 0 is 127.5, which rounds to the even 128, hence (128, 0, 128).
    /// </summary>
    [Theory]
    [InlineData(GradientType.Horizontal, "EsssEE")]
    [InlineData(GradientType.Vertical, "ssEEEs")]
    [InlineData(GradientType.LeftBank, "sMEEMs")]
    [InlineData(GradientType.RightBank, "MsMMEM")]
    public void Gradient_tints_the_six_vertices_of_each_quad_by_its_type(GradientType type, string pattern)
    {
        using var f = new MeshFixture();
        var image = f.Add<Image>(new Vector2(100, 50));
        var gradient = image.AddComponent<Gradient>();
        gradient.Type = type;
        gradient.StartColor = new Color32(255, 0, 0, 255);
        gradient.EndColor = new Color32(0, 0, 255, 255);
        var s = Stream(image);
        var expected = pattern.Select(ch => ch switch
        {
            's' => new Color32(255, 0, 0, 255),
            'E' => new Color32(0, 0, 255, 255),
            _ => new Color32(128, 0, 128, 255),
        });
        Assert.Equal(expected, s.Select(v => v.Color));
    }

    /// <summary>
    /// The numbers count quads, the graphic included: eco mode draws four copies with the diagonal
    /// pair and two without, the full mode eight and six.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 3)]
    [InlineData(false, 9, 7)]
    public void BoldOutline_gives_the_diagonal_pair_to_the_first_51_rebuilds_of_a_frame(bool eco, int withPair, int without)
    {
        using var f = new MeshFixture();
        var image = f.Add<Image>(new Vector2(100, 50));
        var outline = image.AddComponent<BoldOutline>();
        outline.IsEcoMode = eco;
        outline.EffectColor = new Color(0, 0, 0, 1);

        // No frame runs between these 60 rebuilds, so they share one frame's allowance: 51 get the
        // pair and the last 9 do not.
        var counts = Enumerable.Range(0, 60).Select(_ => Stream(image).Count / 6).ToList();
        Assert.Equal(Enumerable.Repeat(withPair, 51).Concat(Enumerable.Repeat(without, 9)), counts);
        var s = Stream(image);
        // The outline copies come first and the graphic's own six vertices last, so the white quad
        // covers the black ones.
        Assert.All(s.Take(s.Count - 6), v => Assert.Equal(Black, v.Color));
        Assert.All(s.TakeLast(6), v => Assert.Equal(White, v.Color));

        // A new frame renews the allowance.
        f.Host.RunFrame();
        Assert.Equal(withPair, Stream(image).Count / 6);
    }

    /// <summary>
    /// The 80 x 100 image spans x from -40 to 40. An offset of 30 moves the top edge to -10 and 70,
    /// while the bottom edge stays in place.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(-20f, -20f)]
    [InlineData(0f, 0f)]
    public void ShapeImage_shears_the_top_edge_by_its_offset(float offset, float topShift)
    {
        using var f = new MeshFixture();
        var image = f.Add<ShapeImage>(new Vector2(80, 100));
        image.offset = offset;
        var s = Stream(image);
        Assert.Contains(s, v => v.Position == new Vector3(-40 + topShift, 50, 0));
        Assert.Contains(s, v => v.Position == new Vector3(40 + topShift, 50, 0));
        Assert.Contains(s, v => v.Position == new Vector3(-40, -50, 0));
        Assert.Contains(s, v => v.Position == new Vector3(40, -50, 0));
    }

    /// <summary>
    /// The stops are the edges of the three quads, measured from the bar's left end. At 0.5 the 100
    /// units split into 20, 60 and 20. At 0.1 only 20 units are left for two caps of 20, so each
    /// shrinks to 10 and the middle has no width.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { 0f, 20, 80, 100 })]
    [InlineData(0.1f, new[] { 0f, 10, 10, 20 })]
    [InlineData(0f, new[] { 0f, 0, 0, 0 })]
    [InlineData(1f, new[] { 0f, 20, 180, 200 })]
    public void SliderImage_keeps_the_caps_whole_while_the_bar_fills(float fill, float[] stops)
    {
        using var f = new MeshFixture();
        var bar = f.Add<SliderImage>(new Vector2(200, 30));
        // Only the left and right borders are set, so slicing gives one row of three quads.
        bar.Sprite = Sprite.Create(TextureId.White, 60, 20, new Rect(0, 0, 60, 20), border: new Vector4(20, 0, 20, 0));
        bar.Type = ImageType.Sliced;
        bar.FillAmount = fill;
        var s = Stream(bar);
        // Three quads even at fill 0, where they have no width but are still in the mesh.
        Assert.Equal(18, s.Count);
        for (int q = 0; q < 3; q++)
        {
            var quad = s.Skip(6 * q).Take(6).ToList();
            // The 200-unit bar is centred on zero, so its left end lies at -100.
            Assert.Equal(stops[q] - 100, quad.Min(v => v.Position.X), 3);
            Assert.Equal(stops[q + 1] - 100, quad.Max(v => v.Position.X), 3);
        }
        // From 0.2 on, 40 units or more are filled and both caps fit. The middle then starts a
        // third of the way into the texture, which shows that the left cap was not cropped.
        if (fill >= 0.2f) Assert.Equal(20f / 60f, s.Skip(6).Min(v => v.Uv0.X), 3);
    }
}
