/*
 * Draws rich-text labels in eleven languages, a focused input field and a best-fit label in a real
 * window, then checks the result in two ways. While the window is open, the quads of each language
 * label are compared with those of a headless layout of the same text. Once it is closed, the
 * saved screenshot is decoded and pixels near the expected colours are counted. Add places
 * elements from the bottom left with y upward, whereas CountNear counts image rows from the top,
 * so the field at y = 20 is found in the last rows.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Tests.UI;
using Keyloft.Engine.UI;
using Xunit;

namespace Keyloft.Engine.Tests.Text;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so tests that share this collection do
/// not have windows open at the same time.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class TextWindowTests
{
    /// <summary>
    /// English has to stay first: the outline is put on label 0, and its pixels are looked for in
    /// the top rows of the picture.
    /// </summary>
    private static readonly (string Language, string Sentence)[] Samples =
    [
        ("English", "Play your <b>favourite</b> songs and keep the rhythm!"),
        ("Chinese", "弹奏你<b>最喜欢</b>的歌曲，跟上节奏！"),
        ("French", "Jouez vos chansons <b>préférées</b> et gardez le rythme !"),
        ("German", "Spiele deine <b>Lieblingslieder</b> – großartig, übermütig!"),
        ("Italian", "Suona le tue canzoni <b>preferite</b>, è più facile così!"),
        ("Portuguese", "Toque suas <b>músicas</b> favoritas e mantenha o ritmo, ação!"),
        ("Russian", "Играйте <b>любимые</b> песни и держите ритм — это весело!"),
        ("Spanish", "¡Toca tus canciones <b>favoritas</b> y sigue el ritmo, señor!"),
        ("Thai", "สวัสดีครับ <b>ผู้เล่น</b>ที่รัก น้ำ ปู่ ป้า ที่นี่ ก็ได้"),
        ("Turkish", "En sevdiğin <b>şarkıları</b> çal ve ritmi yakala! İyi eğlenceler."),
        ("Vietnamese", "Chơi những <b>bài hát</b> yêu thích và giữ nhịp thật hay!"),
    ];

    /// <summary>
    /// The five colours are reused in turn over the eleven labels, so English, Portuguese and
    /// Vietnamese share the first. They must stay well apart from each other and from white, or the
    /// pixel counts would mix them up.
    /// </summary>
    private static readonly Color32[] NameColours =
    [
        new(255, 208, 64), new(64, 224, 255), new(255, 96, 128), new(96, 255, 96), new(200, 140, 255),
    ];

    [WindowFact]
    public void Rich_text_in_every_language_and_an_input_field_render_in_the_window()
    {
        // A fresh folder name keeps runs from meeting in the temp folder. The host gets the same
        // folder, and it is removed at the end.
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-text-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "text.png");
        // The host is disposed before the platform it runs on, and both are gone before the
        // screenshot is examined.
        using (var platform = new RaylibPlatform(720, 960, "Keyloft text", resizable: false))
        using (var host = new GameHost(platform, dir))
        {
            var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
            var root = canvas.RectTransform;
            var background = Add<Image>(root, "Background", new Vector2(0, 0), new Vector2(720, 960));
            background.Color = new Color(0.08f, 0.08f, 0.12f);

            var labels = new List<Label>();
            for (int i = 0; i < Samples.Length; i++)
            {
                var (language, sentence) = Samples[i];
                // Rows are 76 high and stack downward from 20 below the top edge. The first has
                // its bottom at 864, the last at 104, which clears the field whose top is at 70.
                var label = Add<Label>(root, language, new Vector2(20, 960 - 20 - 76 * (i + 1)), new Vector2(680, 76));
                var c = NameColours[i % NameColours.Length];
                // X2 writes two hex digits for each channel, as the tag needs: (255, 208, 64)
                // becomes #FFD040.
                label.Text = $"<color=#{c.r:X2}{c.g:X2}{c.b:X2}>{language}</color>  {sentence}";
                label.FontSize = 24;
                // Labels 2, 5 and 8 are set to the right, so the comparison with the headless
                // layout covers both alignments.
                label.Alignment = i % 3 == 2 ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
                labels.Add(label);
            }
            // Mesh effects work on text: the English line gets a blue outline.
            var outline = labels[0].GameObject.AddComponent<Outline>();
            // In bytes this is about (26, 77, 255), the colour counted in the top rows below.
            // Changing one means changing the other.
            outline.EffectColor = new Color(0.1f, 0.3f, 1f);
            outline.EffectDistance = new Vector2(2, -2);

            var fieldBox = Add<Image>(root, "UserName", new Vector2(20, 20), new Vector2(440, 50));
            fieldBox.Color = new Color(0.95f, 0.95f, 0.9f);
            fieldBox.GameObject.AddComponent<RectMask2D>();
            var field = fieldBox.GameObject.AddComponent<InputField>();
            var text = new GameObject("Text", typeof(RectTransform), typeof(Label));
            var textRect = (RectTransform)text.Transform;
            textRect.SetParent(fieldBox.RectTransform, false);
            (textRect.AnchorMin, textRect.AnchorMax, textRect.SizeDelta) = (Vector2.Zero, Vector2.One, new Vector2(-20, -10));
            var fieldLabel = text.GetComponent<Label>()!;
            fieldLabel.FontSize = 26;
            fieldLabel.Color = Color.black;
            fieldLabel.Alignment = TextAnchor.MiddleLeft;
            field.TextComponent = fieldLabel;
            field.CaretColor = new Color(1, 0, 0);
            field.Text = "Tên: Player <b>1</b> 玩家 ผู้เล่นที่รัก";
            // Focus is what brings up the caret, coloured red so that it can be told from the
            // black text in the screenshot.
            field.ActivateInputField();

            var fitted = Add<Label>(root, "Fitted", new Vector2(480, 20), new Vector2(220, 50));
            // The tag asks for 36, above MaxSize, so fitting has to cope with an explicit size as
            // well as with the label's own.
            fitted.Text = "<size=36>Best fit</size> shrinks this long line to fit";
            fitted.FontSize = 30;
            fitted.BestFit = true;
            fitted.MinSize = 8;
            fitted.MaxSize = 30;
            fitted.Color = new Color(1, 1, 1);

            // A few frames let layout and drawing settle before the shot. The request is then made
            // ahead of one more frame, which is the one to be captured.
            for (int i = 0; i < 3; i++) host.RunFrame();
            platform.RequestScreenshot(shot);
            host.RunFrame();
            Assert.True(field.IsFocused);
            Assert.True(fitted.FontSizeUsed < 30);

            // Headless runs lay text out exactly as the window does.
            using var headless = new HeadlessPlatform();
            using var headlessFont = Keyloft.Engine.Text.Font.LoadDefault(headless);
            var generator = new Keyloft.Engine.Text.TextGenerator();
            foreach (var label in labels)
            {
                // Only text, font size, box size and alignment are carried over, and the rest
                // keeps its defaults. A label that sets another layout property would need it
                // copied here too.
                generator.Populate(label.Text, new Keyloft.Engine.Text.TextSettings(headlessFont, label.FontSize, label.RectTransform.Rect.Size) { Alignment = label.Alignment });
                var window = label.Generator.Quads;
                // The outlined English label must match as well, so the generator's quads have to
                // be free of the extra copies drawn by the effect.
                Assert.Equal(window.Count, generator.Quads.Count);
                // Corners are compared with no tolerance, so the smallest difference in metrics
                // between the two platforms fails the test.
                for (int q = 0; q < window.Count; q++) Assert.Equal((window[q].BL, window[q].TR), (generator.Quads[q].BL, generator.Quads[q].TR));
            }
        }

        var image = new HeadlessPlatform().DecodeImage(File.ReadAllBytes(shot), ".png");
        Assert.NotNull(image);
        foreach (var colour in NameColours)
            Assert.True(CountNear(image, colour, 0, image.Height) > 60, $"few pixels of the tag colour {colour}");
        Assert.True(CountNear(image, new Color32(255, 255, 255), 0, image.Height) > 3000, "the sentences are drawn in white");
        // The first label starts 20 rows from the top, so rows 0 to 69 are enough to take in its
        // line.
        Assert.True(CountNear(image, new Color32(26, 77, 255), 0, 70) > 200, "the outline of the first line is drawn");
        // The field sits in the bottom 80 rows: dark text and a red caret on a light box.
        Assert.True(CountNear(image, new Color32(0, 0, 0), image.Height - 80, image.Height) > 300, "the field's text is drawn");
        Assert.True(CountNear(image, new Color32(255, 0, 0), image.Height - 80, image.Height) > 20, "the caret is drawn");
        // Naming a file in this variable keeps a copy of the screenshot for viewing. Unset or
        // empty means no copy.
        string keep = Environment.GetEnvironmentVariable("KEYLOFT_KEEP_SCREENSHOT") ?? "";
        if (keep.Length > 0) File.Copy(shot, keep, overwrite: true);
        // Reached only when the assertions above hold, so a failed run leaves its folder behind.
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// With both anchors and the pivot at zero, the anchored position is the offset between the
    /// bottom-left corners of parent and child, and SizeDelta is the full size. The object is
    /// created with a RectTransform so that the cast holds, and the component is added once the
    /// rectangle is set.
    /// </summary>
    private static T Add<T>(RectTransform parent, string name, Vector2 bottomLeft, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = bottomLeft;
        rt.SizeDelta = size;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Counts pixels from fromRow up to but not including toRow, with row 0 at the top of the
    /// picture.
    /// </summary>
    private static int CountNear(ImageData image, Color32 colour, int fromRow, int toRow)
    {
        int count = 0;
        for (int y = fromRow; y < toRow; y++)
            for (int x = 0; x < image.Width; x++)
            {
                // Pixels are four bytes each, row after row. Alpha, the fourth byte, is not
                // compared.
                int o = (y * image.Width + x) * 4;
                // The three channel differences are added up, so the tolerance is shared between
                // them. Against white, (240, 240, 240) differs by 45 and counts, while (235, 235,
                // 235) differs by 60 and does not; this lets in part of the smoothed glyph edges.
                int d = Math.Abs(image.Rgba[o] - colour.r) + Math.Abs(image.Rgba[o + 1] - colour.g) + Math.Abs(image.Rgba[o + 2] - colour.b);
                if (d < 60) count++;
            }
        return count;
    }
}
