/*
 * Renders two mascots and a particle burst in a real window, saves a screenshot and compares
 * single pixels with expected colours. Figure places a skeleton frozen at its first pose, SoftDot
 * makes the particle sprite, and Pixel reads the decoded picture. The host is disposed before the
 * picture is read, but the platform outlives it because it also decodes the file. Colours are
 * checked by range, as blending and rounding differ slightly between machines.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Particles;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Skeletal;
using Keyloft.Engine.Tests.UI;
using Keyloft.Engine.UI;

namespace Keyloft.Engine.Tests.Skeletal;

/// <summary>Draws the mascot plain and mirrored at half alpha with a particle burst in a real window and checks the picture.</summary>
[Collection(RaylibWindowCollection.Name)]
public class SkeletonVisualTests
{
    private static readonly Color Backdrop = new(0.1f, 0.12f, 0.25f);

    [WindowFact]
    public void Mascot_plain_mirrored_at_half_alpha_and_a_burst()
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-visual-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(Path.GetTempPath(), "keyloft-mascot.png");
        // Removes the picture of an earlier run, so that a failed screenshot cannot pass on an old
        // file.
        File.Delete(shot);
        using var platform = new RaylibPlatform(600, 420, "skeleton check", resizable: false);
        using (var host = new GameHost(platform, dir) { ClearColor = Backdrop })
        {
            var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
            var data = SkeletonLoader.For(host).Load("Skeletons/mascot");

            var plain = Figure(canvas, "plain", data, new Vector2(-150, 0), 1);
            var mirrored = Figure(canvas, "mirrored", data, new Vector2(150, 0), -1);
            // The group's alpha applies to the mirrored figure only, which makes the plain one the
            // reference for the blend.
            mirrored.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

            var burstObject = new GameObject("burst", typeof(RectTransform));
            burstObject.Transform.SetParent(canvas.Transform, false);
            ((RectTransform)burstObject.Transform).AnchoredPosition = new Vector2(0, 60);
            var burst = burstObject.AddComponent<ParticleSystem>();
            burst.Sprite = SoftDot(platform);
            burst.PlayOnAwake = false;
            // A fixed seed keeps the random lifetimes, speeds and sizes the same between runs.
            burst.UseAutoRandomSeed = false;
            burst.RandomSeed = 7;
            burst.RateOverTime = 0f;
            burst.Bursts.Add(new ParticleBurst(0, 60));
            burst.StartLifetime = new MinMaxCurve(1.2f, 1.6f);
            burst.StartSpeed = new MinMaxCurve(120, 260);
            burst.StartSize = new MinMaxCurve(10, 22);
            burst.Spread = 360;
            burst.Gravity = new Vector2(0, -300);
            burst.StartColor = new Color(1f, 0.85f, 0.35f);
            burst.AlphaOverLifetime = ParticleCurve.Linear(1, 0);
            // Playback is started by hand once the settings are complete.
            burst.Play();

            // Real frame times vary; run until the burst has spread a little.
            // Frames under a virtual display may take microseconds: wait by the clock, not by a frame count.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (burst.Time < 0.3f && DateTime.UtcNow < deadline) host.RunFrame();
            // Tells a burst that reached its time from a loop that ended at the ten-second
            // deadline.
            Assert.True(burst.Time >= 0.3f);
            // The request is made first and the following frame produces the picture.
            platform.RequestScreenshot(shot);
            host.RunFrame();
            Assert.True(plain.IsValid && mirrored.IsValid);
            // The shortest lifetime is 1.2 s, so particles should still be alive shortly after 0.3
            // s.
            Assert.True(burst.ParticleCount > 0);
        }
        // Cleaning up is best effort; a file still held open must not fail the test.
        try { Directory.Delete(dir, true); } catch (IOException) { }

        var image = platform.DecodeImage(File.ReadAllBytes(shot), ".png")!;
        Assert.Equal(600, image.Width);
        // The plain body is fur coloured; the mirrored one, at half alpha, sits halfway to the backdrop.
        var body = Pixel(image, 300 - 150, 210 - 60);
        var faded = Pixel(image, 300 + 150, 210 - 60);
        Assert.True(body.r > 0.9f && body.g > 0.85f, $"plain body {body}");
        // With a body red near 1 and a backdrop red of 0.1, half alpha gives about 0.55.
        Assert.InRange(faded.r, 0.45f, 0.65f);
        Assert.True(faded.b > Backdrop.b && faded.b < body.b, $"faded body {faded}");
    }

    private static SkeletonGraphic Figure(GameObject canvas, string name, SkeletonData data, Vector2 position, float scaleX)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(canvas.Transform, false);
        var rt = (RectTransform)go.Transform;
        rt.AnchoredPosition = position;
        // A negative x scale turns the figure around its pivot.
        rt.LocalScale = new Vector3(scaleX, 1, 1);
        var graphic = go.AddComponent<SkeletonGraphic>();
        graphic.Initialize(data, startingAnimation: "animation", loop: true);
        // Held at the clip's first pose: real frame times vary, and the pixels checked must not move.
        graphic.TimeScale = 0;
        return graphic;
    }

    /// <summary>
    /// Builds a white 16 by 16 dot whose alpha falls from the centre to zero at a radius of 8. The
    /// shape lives in the alpha alone, so the colour stays even up to the edge.
    /// </summary>
    private static Sprite SoftDot(IPlatform platform)
    {
        const int size = 16;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from the middle of the pixel: the four central ones are 0.71 away and
                // get alpha 232, while the corners are 10.6 away and clamp to 0.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                int i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(Math.Clamp(1 - d / (size / 2f), 0, 1) * 255);
            }
        var texture = platform.CreateTexture(size, size, rgba);
        return Sprite.Create(texture, size, size, new Rect(0, 0, size, size));
    }

    /// <summary>The pixel at (x, y) counted from the bottom-left.</summary>
    private static Color Pixel(ImageData image, int x, int y)
    {
        // Rows are stored from the top, so y is flipped: y 150 in a picture 420 high is row 269.
        // Each pixel takes four bytes.
        int i = ((image.Height - 1 - y) * image.Width + x) * 4;
        return new Color(image.Rgba[i] / 255f, image.Rgba[i + 1] / 255f, image.Rgba[i + 2] / 255f, image.Rgba[i + 3] / 255f);
    }
}
