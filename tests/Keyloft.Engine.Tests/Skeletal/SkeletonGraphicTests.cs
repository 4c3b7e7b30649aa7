/*
 * Runs the mascot through whole frames of a headless host and checks what reaches the platform:
 * draw calls, vertices, scissor and memory use. Most tests build a UIFixture, add the graphic
 * through the Mascot helper, change a property and then run frames. Draws are only inspected after
 * RecordDraws is switched on and a frame has run. The class belongs to a named xunit collection,
 * so it does not run in parallel with other classes of that collection.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Particles;
using Keyloft.Engine.Skeletal;
using Keyloft.Engine.Tests.UI;
using Keyloft.Engine.UI;

namespace Keyloft.Engine.Tests.Skeletal;

/// <summary>The mascot drawn by a skeleton graphic under a canvas on the headless platform.</summary>
[Collection(FrameCostCollection.Name)]
public class SkeletonGraphicTests
{
    /// <summary>
    /// Loads through the fixture's own host and starts the clip looping. Without a position the
    /// figure sits at zero, which the mirror test relies on as the screen centre.
    /// </summary>
    private static SkeletonGraphic Mascot(UIFixture ui, string name = "mascot", Vector2? position = null)
    {
        var data = SkeletonLoader.For(ui.Host).Load("Skeletons/mascot");
        var graphic = ui.Add<SkeletonGraphic>(name, position: position ?? Vector2.Zero);
        graphic.Initialize(data, startingAnimation: "animation", loop: true);
        return graphic;
    }

    [Fact]
    public void Mascot_loads_into_one_texture_page_and_draws_in_one_call()
    {
        using var ui = new UIFixture();
        var graphic = Mascot(ui);
        var data = graphic.SkeletonData!;
        Assert.Equal(1.2f, data.FindAnimation("animation")!.Duration);
        // A shared texture is what lets the whole figure go out in one draw call.
        Assert.All(data.RegionAttachments(), r => Assert.Equal(data.RegionAttachments().First().Region!.Texture, r.Region!.Texture));
        // Guards against the comparison above passing because the regions all fell back to the
        // white texture.
        Assert.NotEqual(Rendering.TextureId.White, data.RegionAttachments().First().Region!.Texture);
        Assert.Equal(new Vector2(220, 340), graphic.RectTransform.SizeDelta);

        ui.Platform.RecordDraws = true;
        ui.Host.RunFrame();
        var draw = Assert.Single(ui.Platform.RecordedDraws);
        // Twelve quads of four vertices each.
        Assert.Equal(12 * 4, draw.Vertices.Length);
    }

    [Fact]
    public void Negative_scale_mirrors_about_the_pivot_and_a_group_halves_the_alpha()
    {
        using var ui = new UIFixture();
        var plain = Mascot(ui, "plain");
        var mirrored = Mascot(ui, "mirrored");
        mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);
        mirrored.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.Platform.RecordDraws = true;
        ui.Host.RunFrame();
        // Both share the texture page, so they batch into one call: the plain figure's 48 vertices, then the mirrored.
        var draw = Assert.Single(ui.Platform.RecordedDraws);
        Assert.Equal(96, draw.Vertices.Length);
        float centre = ui.Platform.ScreenWidth / 2f;
        for (int i = 0; i < 48; i++)
        {
            var a = draw.Vertices[i];
            var b = draw.Vertices[48 + i];
            // A vertex d pixels left of the centre must have its partner d pixels right of it, to
            // two decimals.
            Assert.Equal(centre - a.Position.X, b.Position.X - centre, 2);
            Assert.Equal(a.Position.Y, b.Position.Y, 2);
            // The mirroring moves positions only; the picture coordinates stay with their vertex.
            Assert.Equal(a.UV, b.UV);
            // One unit either way leaves room for rounding when the alpha is halved.
            Assert.InRange(b.Color.a, a.Color.a / 2 - 1, a.Color.a / 2 + 1);
        }
    }

    /// <summary>
    /// The graphic is a child of a panel with a RectMask2D, and a clipped draw is recognised by its
    /// scissor rectangle. With Maskable off the same parent must leave the scissor null.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_rectangular_mask_above_clips_the_skeleton_unless_it_is_not_maskable(bool maskable, bool clipped)
    {
        using var ui = new UIFixture();
        var panel = ui.Rect("panel", size: new Vector2(100, 100), components: typeof(RectMask2D));
        var graphic = ui.Add<SkeletonGraphic>("mascot", panel);
        graphic.Initialize(SkeletonLoader.For(ui.Host).Load("Skeletons/mascot"), startingAnimation: "animation");
        graphic.Maskable = maskable;
        ui.Platform.RecordDraws = true;
        ui.Host.RunFrame();
        var draw = Assert.Single(ui.Platform.RecordedDraws);
        Assert.Equal(clipped, draw.Scissor is not null);
    }

    [Theory]
    // 140 frames at 60 a second: 2.33 s of game time; passes last 1.2 s with hops at 0.3 and 0.9.
    [InlineData(1f, 140, 1, 4)]
    [InlineData(3f, 140, 5, 12)]
    [InlineData(0f, 140, 0, 0)]
    public void Passes_complete_on_the_game_clock_times_the_graphic_time_scale(float timeScale, int frames, int passes, int hopCount)
    {
        using var ui = new UIFixture();
        var graphic = Mascot(ui);
        graphic.TimeScale = timeScale;
        int completed = 0, hops = 0;
        graphic.AnimationState.Complete += _ => completed++;
        graphic.AnimationState.Event += (_, e) => { if (e.Name == "hop") hops++; };
        ui.Host.RunFrames(frames);
        Assert.Equal(passes, completed);
        Assert.Equal(hopCount, hops);
    }

    [Fact]
    public void A_playing_skeleton_and_a_hundred_particles_allocate_nothing_per_frame()
    {
        using var ui = new UIFixture();
        Mascot(ui);
        var fx = ui.Add<ParticleSystem>("fx", size: new Vector2(10, 10));
        fx.RateOverTime = 100f;
        fx.StartLifetime = 1f;
        fx.Spread = 360;
        fx.Bursts.Add(new ParticleBurst(0, 20));
        fx.SizeOverLifetime = ParticleCurve.Linear(1, 0.2f);
        fx.AlphaOverLifetime = ParticleCurve.Linear(1, 0);
        fx.ColorOverLifetime = new ParticleGradient(Rendering.Color.white, Rendering.Color.yellow);
        // At 60 frames a second this is about 1.67 s, longer than the one-second lifetime, so the
        // burst of 20 has died and the rate of 100 a second holds near 100 particles. First-use
        // allocations also fall before the counter is read.
        ui.Host.RunFrames(100);
        Assert.InRange(fx.ParticleCount, 90, 110);

        // The counter covers this thread only, so allocations on other threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.RunFrames(100);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        Assert.Equal(0, perFrame);
        // One call for the skeleton and one for the particles.
        Assert.Equal(2, ui.Platform.DrawCallsLastFrame);
    }
}
