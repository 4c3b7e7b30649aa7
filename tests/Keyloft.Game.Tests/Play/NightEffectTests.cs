/*
 * Checks the night background of the play screen: its size, its fade in and out, its skeleton, its
 * tap effects and what carries over from one night to the next. Most tests build a Night, which
 * starts the game, applies a skin and instantiates that skin's night template under the play
 * screen's background. They then flip Effect.Enabled, which starts the switch in either direction,
 * and step time with Seconds before reading alpha, sizes and animation state. Times in the tests
 * are chosen to fall inside or after a fade, so changing a fade's length means changing them too.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class NightEffectTests
{
    /// <summary>The started game with a skin applied and its night background under the play screen's background.</summary>
    private sealed class Night : IDisposable
    {
        /// <summary>
        /// The order matters: the parent comes from PianoGameView, so that view must exist before
        /// the template is instantiated under it. The closing frame lets the new objects run once
        /// before a test reads them.
        /// </summary>
        public Night(int skin)
        {
            Run = new GameRun();
            Run.RunUntilLoaded();
            Assert.True(Run.PumpUntil(() => PianoGameView.Instance is not null));
            SkinManager.Instance!.UseSkin(skin);
            var parent = PianoGameView.Instance!.Transform.Find("bgImage")!;
            Root = Engine.Assets.TemplateLibrary.Find(SkinBackgroundTemplates.BgNight(skin))!.Instantiate(parent);
            Effect = Root.GetComponent<NightEffect>()!;
            Run.Host.RunFrame();
        }

        public GameRun Run { get; }
        public GameObject Root { get; }
        public NightEffect Effect { get; }
        public CanvasGroup Bg => Root.Transform.Find("bg")!.GameObject.GetComponent<CanvasGroup>()!;
        public RectTransform BgRect => (RectTransform)Root.Transform.Find("bg")!;
        public Rect Area => ((RectTransform)Root.Transform).Rect;

        public void Seconds(double seconds)
        {
            // A frame counts as 1/60 s and a part of a frame is rounded up, so 0.25 s is 15
            // frames.
            int frames = (int)Math.Ceiling(seconds * 60);
            for (int i = 0; i < frames; i++) Run.Host.RunFrame();
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// The ratio is 9 / 16 = 0.5625. An area of 1080 x 2340 needs a picture 2340 * 0.5625 = 1316.25
    /// wide, and one of 1440 x 1920 needs 1440 / 0.5625 = 2560 of height; the side that is not
    /// stretched keeps the area's own size.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080, 1920)] // exactly 9:16
    [InlineData(1080, 2340, 2340 * 0.5625f, 2340)] // taller: the height rules
    [InlineData(1440, 1920, 1440, 1440 / 0.5625f)] // wider: the width rules
    public void ThePictureCoversTheAreaAtNineBySixteen(float width, float height, float expectedWidth, float expectedHeight)
    {
        using var run = new TestRun();
        var area = (RectTransform)new GameObject("area", typeof(RectTransform)).Transform;
        area.SizeDelta = new Vector2(width, height);
        var night = area.GameObject.AddComponent<NightEffect>();
        night.selfRect = area;
        var picture = (RectTransform)new GameObject("picture", typeof(RectTransform)).Transform;
        picture.SetParent(area, false);
        // A picture stretched over the area, already grown past it, still ends up exactly the covering size.
        picture.AnchorMin = Vector2.Zero;
        // With anchors at both corners SizeDelta is added to the area's size, so in the first case
        // the picture begins at 1180 x 1970. The result must not build on that.
        picture.AnchorMax = Vector2.One;
        picture.SizeDelta = new Vector2(100, 50);

        var size = night.SetEnvelopeParent(picture, apply: true);

        Assert.Equal(expectedWidth, size.X, 2);
        Assert.Equal(expectedHeight, size.Y, 2);
        // The returned size and the applied one are checked apart, since apply could write the
        // wrong SizeDelta for stretched anchors.
        Assert.Equal(expectedWidth, picture.Rect.Width, 2);
        Assert.Equal(expectedHeight, picture.Rect.Height, 2);
    }

    [Theory]
    [InlineData(2001)]
    [InlineData(2002)]
    [InlineData(2003)]
    public void SwitchingOnFadesTheNightInFromTheCentreAndOffFadesItOut(int skin)
    {
        using var night = new Night(skin);
        var particles = night.Effect.particles!;
        Assert.False(night.Effect.Enabled);
        Assert.Equal(0, night.Bg.Alpha);

        night.Effect.Enabled = true;
        night.Seconds(0.25);
        // Part way: the mask is still growing from the centre.
        Assert.InRange(night.BgRect.SizeDelta.X, 1, 3 * night.Area.Width - 1);
        night.Seconds(1);
        Assert.Equal(1, night.Bg.Alpha, 3);
        Assert.Equal(new Vector2(3 * night.Area.Width, 3 * night.Area.Height), night.BgRect.SizeDelta);
        Assert.Equal(1, night.Effect.left!.Color.a, 3);
        Assert.Equal(1, night.Effect.right!.Color.a, 3);
        Assert.True(particles.IsPlaying);
        Assert.All(night.Effect.anims, a => Assert.True(a.Enabled));
        // PlayOnce is shown for skin 2003 alone. The pattern is also false when it is null, so the
        // other skins pass with or without such an object.
        Assert.Equal(skin == 2003, night.Effect.PlayOnce is { ActiveSelf: true });
        // The side glows stand at the screen's edges.
        Assert.Equal(-night.Area.Width / 2, night.Effect.left.RectTransform.AnchoredPosition.X, 1);
        Assert.Equal(night.Area.Width / 2, night.Effect.right.RectTransform.AnchoredPosition.X, 1);

        night.Effect.Enabled = false;
        night.Seconds(1.1);
        Assert.Equal(0, night.Bg.Alpha, 3);
        // The mask is back at zero size, so the next switch-on can grow from the centre again.
        Assert.Equal(Vector2.Zero, night.BgRect.SizeDelta);
        Assert.Equal(0, night.Effect.left.Color.a, 3);
        Assert.False(particles.IsPlaying);
        Assert.All(night.Effect.anims, a => Assert.False(a.Enabled));
        Assert.False(night.Effect.PlayOnce is { ActiveSelf: true });
    }

    [Fact]
    public void TheMoonSkeletonRisesOnceThenSwaysAndGoesBackToItsFirstClipAtDay()
    {
        using var night = new Night(2001);
        var moon = night.Root.Transform.Find("bg/NightEffect")!.GameObject.GetComponent<Engine.Skeletal.SkeletonGraphic>()!;
        Assert.Equal("idle", moon.AnimationState.Current!.Animation.Name);
        night.Effect.Enabled = true;
        // One frame is enough for the rise clip to replace idle; the swaying loop follows by
        // itself within the next 1.5 s.
        night.Run.Host.RunFrame();
        Assert.Equal("Noloop", moon.AnimationState.Current!.Animation.Name);
        Assert.Same(night.Effect.skeleton, moon);
        night.Seconds(1.5);
        Assert.Equal("loop", moon.AnimationState.Current!.Animation.Name);
        Assert.Equal(1, moon.Color.a, 3);
        // Scaled from its 720 x 1280 drawing to the picture that covers the area.
        var picture = (RectTransform)night.Root.Transform.Find("bg/picture")!;
        // The scale is the picture's width over 720: a picture 1080 wide gives 1.5.
        Assert.Equal(picture.Rect.Width / NightEffect.DesignWidth, moon.Transform.LocalScale.X, 3);

        night.Effect.Enabled = false;
        night.Seconds(0.7);
        Assert.Equal(0, moon.Color.a, 3);
        // The clip is reset once the moon has faded out, so the next night starts from idle.
        Assert.Equal("idle", moon.AnimationState.Current!.Animation.Name);
    }

    [Fact]
    public void SwitchingOffWhileSwitchingOnCompletesTheSwitchOnFirst()
    {
        using var night = new Night(2001);
        night.Effect.Enabled = true;
        night.Seconds(0.1);
        Assert.InRange(night.Bg.Alpha, 0.01f, 0.9f);
        // No frame runs between this line and the checks below, so the setter itself must finish
        // the switch-on.
        night.Effect.Enabled = false;
        // The switch-on ended at once: fully shown, fully grown, then the fade out starts from there.
        Assert.Equal(1, night.Bg.Alpha, 3);
        Assert.Equal(3 * night.Area.Width, night.BgRect.SizeDelta.X, 1);
        // A quarter second in, the fade out is still under way; after another half second it has
        // ended.
        night.Seconds(0.25);
        Assert.InRange(night.Bg.Alpha, 0.05f, 0.95f);
        night.Seconds(0.5);
        Assert.Equal(0, night.Bg.Alpha, 3);
    }

    [Fact]
    public void ATapPlaysTheTapParticlesAndKicksTheVisualiserOnlyWhileTheNightIsOn()
    {
        using var night = new Night(2003);
        var bars = new GameObject("bars", typeof(RectTransform));
        bars.Transform.SetParent(night.Root.Transform, false);
        var bar = bars.AddComponent<Image>();
        // The bar starts empty, so any fill seen later comes from the visualiser.
        bar.FillAmount = 0;
        var visualiser = bars.AddComponent<AudioVisualization2D>();
        visualiser._uiList.Add(bar);
        night.Effect.audio2d = visualiser;
        var tap = night.Effect.TapParticles!;

        night.Effect.TapEffect();
        Assert.False(tap.IsPlaying);
        Assert.Equal(0, bar.FillAmount);
        // Setup is left to the switch-on, so a tap by day must leave init false as well as play
        // nothing.
        Assert.False(night.Effect.init, "a tap while off sets nothing up");

        night.Effect.Enabled = true;
        // The field is set again after the switch-on so that the test's own visualiser is in place
        // for the taps, whatever the switch-on left there.
        night.Effect.audio2d = visualiser;
        night.Seconds(0.1);
        // A single tap may leave the bar at 0, so up to five are tried and the loop stops at the
        // first rise.
        for (int i = 0; i < 5 && bar.FillAmount == 0; i++) night.Effect.TapEffect();
        Assert.True(tap.IsPlaying);
        Assert.True(bar.FillAmount > 0, "the bars jump on a tap");
    }

    [Theory]
    [InlineData(2001, true)]
    [InlineData(2002, false)]
    public void TheSecondSkinsSceneryGoesOnWhereItStoppedAndTheDayRowsFollowIt(int skin, bool restarts)
    {
        using var night = new Night(skin);
        night.Effect.Enabled = true;
        night.Seconds(2);
        var anim = night.Effect.anims[0];
        Assert.True(anim.time > 1.5f);
        night.Effect.Enabled = false;
        night.Seconds(1);
        if (skin == 2002)
        {
            var moving = (RectTransform)night.Root.Transform.Find(NightEffect.SecondSkinMoveTree)!;
            Assert.True(moving.AnchoredPosition.X < -20, "the night trees drifted");
            // The day row takes the night row's exact position, so the scenery does not jump when
            // day returns.
            Assert.Equal(moving.AnchoredPosition.X, night.Effect.originalTree!.AnchoredPosition.X);
            Assert.Equal(((RectTransform)night.Root.Transform.Find(NightEffect.SecondSkinMoveBuilding)!).AnchoredPosition.X,
                night.Effect.originalBuilding!.AnchoredPosition.X);
        }
        float before = anim.time;
        night.Effect.Enabled = true;
        night.Run.Host.RunFrame();
        // After one frame a restarted clip is near 0, well below the time reached before, while
        // skin 2002 carries on and its time does not fall.
        Assert.Equal(restarts, anim.time < before);
    }
}
