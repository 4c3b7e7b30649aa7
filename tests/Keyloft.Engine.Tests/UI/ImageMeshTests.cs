/*
 * Checks the geometry, texture coordinates and colours an Image produces for its sliced, filled,
 * tiled and aspect-preserving modes, and how mesh effects alter the result. Most tests set up an
 * image in a UIFixture and call FillMesh directly through Mesh, so they need no frame. The caching
 * test instead runs frames on the fixture's host and watches MeshVersion. Expected positions are
 * relative to the centre of the rect, so a 100-wide image spans -50 to 50.
 */
using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Xunit;

namespace Keyloft.Engine.Tests.UI;

public class ImageMeshTests
{
    /// <summary>
    /// The texture is all zeros because only vertices are examined, never pixels. The sprite covers
    /// the whole texture, so texture coordinates run from 0 to 1, and the border is given in sprite
    /// pixels.
    /// </summary>
    private static Image MakeImage(UIFixture ui, Vector2 size, int spritePixels, Vector4 border = default)
    {
        var texture = ui.Platform.CreateTexture(spritePixels, spritePixels, new byte[spritePixels * spritePixels * 4]);
        var image = ui.Add<Image>("img", size: size);
        image.Sprite = Sprite.Create(texture, spritePixels, spritePixels, new Rect(0, 0, spritePixels, spritePixels), border: border);
        return image;
    }

    /// <summary>
    /// FillMesh also applies the mesh effects on the object, which the shadow test relies on to see
    /// its copies without running a frame.
    /// </summary>
    private static VertexHelper Mesh(Image image)
    {
        var vh = new VertexHelper();
        image.FillMesh(vh);
        return vh;
    }

    /// <summary>
    /// Reduces many vertices to the sorted grid lines they lie on. Rounding to three decimals first
    /// merges values that differ only by float noise.
    /// </summary>
    private static float[] Distinct(IEnumerable<float> values) => values.Select(v => MathF.Round(v, 3)).Distinct().Order().ToArray();

    /// <summary>
    /// Three columns by three rows give 9 quads, or 8 without the centre. In the last case the
    /// borders need 20 units but only 10 exist, so each shrinks to 5, leaving two columns by three
    /// rows.
    /// </summary>
    [Theory]
    // rect width, height, fill centre -> quads, x stops, y stops
    [InlineData(100, 60, true, 9, new[] { -50f, -40, 40, 50 }, new[] { -30f, -20, 20, 30 })]
    [InlineData(100, 60, false, 8, new[] { -50f, -40, 40, 50 }, new[] { -30f, -20, 20, 30 })]
    // Narrower than both borders: they shrink in proportion and the middle column vanishes.
    [InlineData(10, 60, true, 6, new[] { -5f, 0, 5 }, new[] { -30f, -20, 20, 30 })]
    public void Sliced_image_keeps_borders_whole_and_stretches_the_middle(float w, float h, bool fillCenter, int quads, float[] xs, float[] ys)
    {
        using var ui = new UIFixture();
        var image = MakeImage(ui, new Vector2(w, h), 30, new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;
        image.FillCenter = fillCenter;

        var vh = Mesh(image);

        Assert.Equal(quads * 4, vh.CurrentVertCount);
        Assert.Equal(quads * 6, vh.CurrentIndexCount);
        Assert.Equal(xs, Distinct(vh.Vertices.ToArray().Select(v => v.Position.X)));
        Assert.Equal(ys, Distinct(vh.Vertices.ToArray().Select(v => v.Position.Y)));
        // Borders of 10 in a 30-pixel sprite cut the texture at 1/3 and 2/3. This holds in the
        // narrow case too: the border columns shrink on screen but still show their full part of
        // the texture.
        Assert.Equal([0f, 0.333f, 0.667f, 1], Distinct(vh.Vertices.ToArray().Select(v => v.Uv0.X)));
        // Each quad is bottom-left, top-left, top-right, bottom-right with triangles (0,1,2),(2,3,0).
        var q = vh.Vertices[..4].ToArray();
        Assert.True(q[0].Position.X == q[1].Position.X && q[1].Position.Y == q[2].Position.Y && q[3].Position.Y == q[0].Position.Y && q[2].Position.X > q[1].Position.X);
        Assert.Equal([0, 1, 2, 2, 3, 0], vh.Indices[..6].ToArray());
    }

    /// <summary>
    /// Origin 0 grows from the left or bottom and origin 1 from the right or top. A horizontal fill
    /// of 0.25 from the right therefore keeps x 25 to 50, and its cut edge lies at u = 0.75.
    /// </summary>
    [Theory]
    // method, origin, amount -> filled rect (x0, y0, x1, y1) and the u or v it reaches
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -50, -50, -25, 50, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 25, -50, 50, 50, 0.75f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -50, -50, 50, 0, 0.5f)]
    [InlineData(FillMethod.Vertical, 1, 0.1f, -50, 40, 50, 50, 0.9f)]
    public void Linear_fill_cuts_the_quad_and_its_texture(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1, float edgeUv)
    {
        using var ui = new UIFixture();
        var image = MakeImage(ui, new Vector2(100, 100), 10);
        // A plain colour (no sprite) fills the same way over the whole white texture.
        if (origin == 1) image.Sprite = null;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var v = Mesh(image).Vertices.ToArray();

        Assert.Equal(4, v.Length);
        // Vertex 0 is the bottom-left corner and vertex 2 the top-right, so these two describe the
        // whole rectangle.
        Assert.Equal(new Vector4(x0, y0, x1, y1), new Vector4(v[0].Position.X, v[0].Position.Y, v[2].Position.X, v[2].Position.Y));
        // Picks the coordinate on the cut side: the top-right vertex when the fill starts at the
        // left or bottom, the bottom-left vertex when it starts at the right or top.
        float uvEdge = method == FillMethod.Horizontal ? (origin == 0 ? v[2].Uv0.X : v[0].Uv0.X) : (origin == 0 ? v[2].Uv0.Y : v[0].Uv0.Y);
        Assert.Equal(edgeUv, uvEdge, 4);
    }

    // On a square, wedges bounded by multiples of 45 degrees cover exactly their share of the area.
    // method, origin, clockwise, amount -> area share, sign of the filled part's centroid (x, y)
    [Theory]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.25f, -1, -1)]
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, 0.25f, 1, -1)]
    [InlineData(FillMethod.Radial360, 2, true, 0.125f, 0.125f, 1, 1)]
    [InlineData(FillMethod.Radial360, 0, true, 0.75f, 0.75f, -1, 1)]
    [InlineData(FillMethod.Radial360, 1, true, 1f, 1f, 0, 0)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0.5f, -1, 0)]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0.5f, -1, 1)]
    [InlineData(FillMethod.Radial90, 2, false, 0.5f, 0.5f, -1, 1)]
    [InlineData(FillMethod.Radial360, 0, true, 0f, 0f, 0, 0)]
    public void Radial_fill_covers_its_share_in_the_right_direction(FillMethod method, int origin, bool clockwise, float amount, float share, int signX, int signY)
    {
        using var ui = new UIFixture();
        var image = MakeImage(ui, new Vector2(100, 100), 10);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var vh = Mesh(image);
        var v = vh.Vertices.ToArray();
        var idx = vh.Indices.ToArray();
        // Area and centroid are summed over the triangles, so the test does not depend on how the
        // wedge is split up. A quarter fill clockwise from the bottom covers the lower-left
        // quadrant, with area 2500 and centroid (-25, -25).
        float area = 0;
        var centroid = Vector2.Zero;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector2 a = Flat(v[idx[i]]), b = Flat(v[idx[i + 1]]), c = Flat(v[idx[i + 2]]);
            // Half the cross product of two edges; the absolute value makes the winding order
            // irrelevant.
            float t = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
            area += t;
            // Each triangle's centre is weighted by its area, and the division by the total
            // follows after the loop.
            centroid += (a + b + c) / 3 * t;
            // Texture coordinates follow the position linearly across the rectangle.
            Assert.Equal((v[idx[i]].Position.X + 50) / 100, v[idx[i]].Uv0.X, 4);
        }
        Assert.Equal(share, area / 10000, 3);
        // An amount of 0 yields no area, and dividing by it would give NaN, on which Math.Sign
        // throws.
        if (area > 0) centroid /= area;
        // Rounding turns tiny float errors into zero, so a fill that is symmetric about an axis
        // reports sign 0 there; half of Radial180 from the bottom, for example, has its centroid
        // at (-25, 0).
        Assert.Equal(signX, Math.Sign(MathF.Round(centroid.X, 2)));
        Assert.Equal(signY, Math.Sign(MathF.Round(centroid.Y, 2)));
    }

    private static Vector2 Flat(UIVertex v) => new(v.Position.X, v.Position.Y);

    [Fact]
    public void Tiled_image_repeats_the_sprite_and_cuts_the_last_tiles()
    {
        using var ui = new UIFixture();
        var image = MakeImage(ui, new Vector2(50, 30), 20);
        image.Type = ImageType.Tiled;

        var v = Mesh(image).Vertices.ToArray();

        // Tiles of 20 start at the bottom-left: 50 splits into 20, 20 and 10, and 30 into 20 and
        // 10, so there are 3 x 2 quads.
        Assert.Equal(6 * 4, v.Length);
        Assert.Equal(new[] { -25f, -5, 15, 25 }, Distinct(v.Select(x => x.Position.X)));
        // The last column and the top row are 10 of 20 units long, so they must stop at half of
        // the texture instead of squeezing a whole tile in.
        Assert.Equal(0.5f, v.Where(x => x.Position.X == 25).Max(x => x.Uv0.X), 4);
        Assert.Equal(0.5f, v.Where(x => x.Position.Y == 15).Max(x => x.Uv0.Y), 4);
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        using var ui = new UIFixture();
        var texture = ui.Platform.CreateTexture(64, 32, new byte[64 * 32 * 4]);
        var image = ui.Add<Image>("img", size: new Vector2(10, 10));
        image.Sprite = Sprite.Create(texture, 64, 32, new Rect(0, 0, 64, 32), pixelsPerUnit: 50);
        image.SetNativeSize();
        // At 50 pixels per unit the 64 x 32 sprite comes out at twice its pixel size.
        Assert.Equal(new Vector2(128, 64), image.RectTransform.SizeDelta);
        Assert.Equal(128, image.PreferredWidth);

        image.RectTransform.SizeDelta = new Vector2(100, 100);
        image.PreserveAspect = true;
        var v = Mesh(image).Vertices.ToArray();
        // A 2:1 sprite in a 100 x 100 rect keeps the full width and is cut to a height of 50,
        // centred, hence y from -25 to 25.
        Assert.Equal(new Vector4(-50, -25, 50, 25), new Vector4(v[0].Position.X, v[0].Position.Y, v[2].Position.X, v[2].Position.Y));
    }

    [Fact]
    public void Mesh_modifiers_rewrite_the_built_mesh_and_the_cache_rebuilds_only_when_dirty()
    {
        using var ui = new UIFixture();
        var image = ui.Add<Image>("img", size: new Vector2(100, 100));
        var shift = image.GameObject.AddComponent<ShiftEffect>();
        ui.Host.RunFrame();
        // The screen centre is at x = 270; minus half the width, plus the 7 added by ShiftEffect.
        Assert.Equal(270 - 50 + 7, image.GetScreenVertices()[0].Position.X, 3);
        int version = image.MeshVersion;

        ui.Host.RunFrames(2);
        // Moving the element must change its screen vertices but not its mesh, so the version
        // stays while x grows by 10.
        image.RectTransform.AnchoredPosition = new Vector2(10, 0);
        ui.Host.RunFrame();
        Assert.Equal(version, image.MeshVersion);
        Assert.Equal(280 - 50 + 7, image.GetScreenVertices()[0].Position.X, 3);

        // Disabling the effect must mark the mesh dirty by itself; one rebuild follows and the
        // shift of 7 is gone.
        shift.Enabled = false;
        ui.Host.RunFrame();
        Assert.Equal(version + 1, image.MeshVersion);
        Assert.Equal(280 - 50, image.GetScreenVertices()[0].Position.X, 3);

        image.RectTransform.SizeDelta = new Vector2(200, 100);
        ui.Host.RunFrame();
        Assert.Equal(version + 2, image.MeshVersion);
    }

    /// <summary>
    /// Shadow adds one copy and Outline four, and the graphic itself makes 2 or 5 layers.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 5)]
    public void Shadow_effects_put_offset_copies_under_the_graphic(bool outline, int copies)
    {
        using var ui = new UIFixture();
        var image = ui.Add<Image>("img", size: new Vector2(100, 100));
        image.Color = new Color(1, 1, 1, 0.5f);
        Shadow effect = outline ? image.GameObject.AddComponent<Outline>() : image.GameObject.AddComponent<Shadow>();
        effect.EffectDistance = new Vector2(3, -2);
        effect.EffectColor = new Color(0, 0, 0, 1);

        var v = Mesh(image).Vertices.ToArray();

        // The effects work on separate triangles, so a quad takes 6 vertices per layer; with the
        // effect disabled the plain mesh has its 4 shared vertices again.
        Assert.Equal(6 * copies, v.Length);
        // The graphic itself comes last (drawn on top), unmoved and in its own colour.
        Assert.Equal(new Vector3(-50, -50, 0), v[^6].Position);
        Assert.Equal(128, v[^6].Color.a);
        // The first copy is moved by the effect distance: -50 + 3 and -50 - 2.
        Assert.Equal(new Vector3(-47, -52, 0), v[0].Position);
        // Shadow alpha 255 scaled by the graphic's 128.
        Assert.Equal(128, v[0].Color.a);
        Assert.Equal(0, v[0].Color.r);
        // Vertex 18 opens the fourth layer (3 x 6), the outline copy moved by the negated distance
        // (-3, 2).
        if (outline) Assert.Equal(new Vector3(-53, -48, 0), v[18].Position);

        effect.Enabled = false;
        Assert.Equal(4, Mesh(image).Vertices.Length);
    }

    /// <summary>
    /// Moves the whole mesh 7 units right, an amount easy to spot in the expected positions.
    /// </summary>
    private sealed class ShiftEffect : BaseMeshEffect
    {
        public override void ModifyMesh(VertexHelper vh)
        {
            // A disabled effect must leave the mesh untouched; without this check, switching it
            // off would still shift the image.
            if (!IsActive()) return;
            var v = UIVertex.Simple;
            for (int i = 0; i < vh.CurrentVertCount; i++)
            {
                vh.PopulateUIVertex(ref v, i);
                v.Position.X += 7;
                vh.SetUIVertex(v, i);
            }
        }
    }
}
