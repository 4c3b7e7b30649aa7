/*
 * Draws a long list in a real window, takes a screenshot and counts its colours to see that the
 * text and image effects reached the screen. BuildList makes the viewport, scroll area and list,
 * BuildRow makes one row's objects, and ShowcaseCell fills a row for the index it is given. The
 * performance overlay runs alongside and must have measured a frame rate before the picture is
 * taken.
 */
using System.Numerics;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.UI;

/// <summary>A scrolled list of 10,000 rows with gradient and outlined text, under the performance overlay, in the real window.</summary>
[Collection(GameCollection.Name)]
public class ListWindowTests
{
    /// <summary>
    /// Far more rows than fit, so the slot count below shows whether cells are reused.
    /// </summary>
    private const int Items = 10_000;

    /// <summary>A row: rounded card, outlined number, gradient title and a tinted bar.</summary>
    private sealed class ShowcaseCell : UIComponent
    {
        private Label? _number, _title;
        private Image? _bar;

        /// <summary>
        /// Finds the children by the names BuildRow gives them; a name changed there must be
        /// changed here as well.
        /// </summary>
        public override void OnInit()
        {
            _number = GameObject.Find("Number")!.GetComponent<Label>();
            _title = GameObject.Find("Title")!.GetComponent<Label>();
            _bar = GameObject.Find("Track/Bar")!.GetComponent<Image>();
        }

        /// <summary>
        /// A cell serves many indices while the list scrolls, so all three parts are written on
        /// each call and nothing is left from the previous row.
        /// </summary>
        public override void SetData(int index)
        {
            _number!.Text = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            _title!.Text = "Song " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The remainder runs from 0 to 84, so the fill stays between 0.15 and 0.99. For index
            // 4321, 159877 % 85 is 77 and the bar fills to 0.92.
            _bar!.FillAmount = 0.15f + (index * 37 % 85) / 100f;
        }
    }

    /// <summary>
    /// An unset or empty variable falls back to the data folder, which the test deletes at its end;
    /// the picture is kept only when the variable names another folder.
    /// </summary>
    private static string ShotDir(string dataDir) => Environment.GetEnvironmentVariable("KEYLOFT_SHOTS") is { Length: > 0 } d ? d : dataDir;

    [WindowFact]
    public void A_scrolled_list_with_gradient_and_outlined_text_draws_under_the_performance_overlay()
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-list-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shot = Path.Combine(ShotDir(dir), "list_effects_overlay.png");
        try
        {
            // Disposed in reverse order, the host before its platform, and both before the finally
            // block deletes their folder.
            using (var platform = new RaylibPlatform(540, 960, "Keyloft list", resizable: false))
            using (var host = new GameHost(platform, dir))
            {
                host.ClearColor = new Color(0.09f, 0.11f, 0.22f);
                var list = BuildList(host);
                var tool = new GameObject("MonitoringTool").AddComponent<MonitoringTool>();
                tool.isshow = true;
                platform.SetTargetFrameRate(60);
                host.RunFrames(3);
                list.JumpToIndex(4321);
                // The rate stays at zero until the overlay has its first measurement; waiting for
                // it puts a real figure in the picture.
                Assert.True(host.RunUntil(() => tool.realtimeFPS > 0, 600), "the overlay never measured a second");

                int[] shown = list.GetRendererElements().Select(e => e.Index).Order().ToArray();
                Assert.Contains(4321, shown);
                // A row takes 96 + 12 = 108 units of a 700-unit viewport, so about seven or eight
                // can show at once. The limit of 20 leaves room for spares but fails if cells pile
                // up during the jump.
                Assert.True(list.SlotCount < 20, $"{list.SlotCount} cells");
                // The request comes before the frame that serves it, and the file is read only
                // after that frame.
                platform.RequestScreenshot(shot);
                host.RunFrame();

                var image = platform.DecodeImage(File.ReadAllBytes(shot), ".png")!;
                Assert.Equal((540, 960), (image.Width, image.Height));
                // The title gradient runs from gold on the left to orange on the right of a card.
                var colours = new HashSet<int>();
                // Packs red, green and blue into one integer and leaves alpha out, so the set
                // counts distinct visible colours.
                for (int i = 0; i < image.Rgba.Length; i += 4) colours.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
                // The gradients bring many in-between shades, which the few flat colours of the
                // cards and background would not.
                Assert.True(colours.Count > 300, $"only {colours.Count} colours");
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static UIList BuildList(GameHost host)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var rounded = UISprites.Rounded(host);

        var view = Rect("Viewport", canvas.Transform, new Vector2(500, 700), new Vector2(0, -90));
        view.GameObject.AddComponent<RectMask2D>();
        var back = view.GameObject.AddComponent<Image>();
        back.Sprite = rounded;
        back.Type = ImageType.Sliced;
        back.Color = new Color(0.14f, 0.17f, 0.3f);

        var content = Rect("Content", view, new Vector2(500, 0), Vector2.Zero);
        // Rect has already placed the content by the default anchors, so the position is set to
        // zero again after the anchors and pivot move to the top left.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;

        var list = content.GameObject.AddComponent<UIList>();
        list.ViewPort = view;
        list.StartAxis = GridLayoutGroup.GridAxis.Vertical;
        // 468 plus the 16 of padding on both sides fills the viewport's width of 500.
        list.CellSize = new Vector2(468, 96);
        list.Spacing = new Vector2(0, 12);
        list.Padding = new Padding(16, 16, 16, 16);
        // Bound last, when the viewport, cell size, spacing and padding the list works from are
        // all set. The rows share one rounded sprite through the closure.
        list.BindItems(new Template("Row", () => BuildRow(rounded)), Items);
        return list;
    }

    /// <summary>
    /// Builds one unfilled row; texts and fill come later from ShowcaseCell.SetData. Positions
    /// count from the row's centre, so the number covers x from -220 to -140 and the title from
    /// -100 to 200, inside the half width of 234.
    /// </summary>
    private static GameObject BuildRow(Sprite rounded)
    {
        var row = new GameObject("Row", typeof(RectTransform));
        var card = row.AddComponent<Image>();
        card.Sprite = rounded;
        card.Type = ImageType.Sliced;
        card.Color = new Color(0.96f, 0.95f, 1f);

        var number = Rect("Number", row.Transform, new Vector2(80, 80), new Vector2(-180, 0)).GameObject.AddComponent<Label>();
        number.FontSize = 34;
        number.Alignment = TextAnchor.MiddleCenter;
        number.Color = Color.white;
        var outline = number.AddComponent<BoldOutline>();
        outline.EffectColor = new Color(0.35f, 0.2f, 0.65f);
        outline.EffectDistance = new Vector2(2, -2);

        var title = Rect("Title", row.Transform, new Vector2(300, 50), new Vector2(50, 14)).GameObject.AddComponent<Label>();
        title.FontSize = 32;
        title.Alignment = TextAnchor.MiddleLeft;
        var gradient = title.AddComponent<TextGradient>();
        // With the direction left at its default the gradient runs sideways: topColor is the left
        // end and bottomColor the right.
        gradient.topColor = new Color32(255, 196, 40, 255);
        gradient.bottomColor = new Color32(235, 80, 60, 255);
        gradient.useEffect = true;
        gradient.effectColor = new Color(0.2f, 0.1f, 0.3f, 0.45f);
        gradient.effectDistance = new Vector2(2, -2);

        var track = Rect("Track", row.Transform, new Vector2(300, 14), new Vector2(50, -24)).GameObject.AddComponent<Image>();
        track.Sprite = rounded;
        track.Type = ImageType.Sliced;
        track.PixelsPerUnitMultiplier = 4;
        track.Color = new Color(0.85f, 0.84f, 0.92f);
        // As large as its track, so the fill amount reads directly as the covered share of it.
        var bar = Rect("Bar", track.Transform, new Vector2(300, 14), Vector2.Zero).GameObject.AddComponent<SliderImage>();
        bar.Sprite = rounded;
        bar.Type = ImageType.Sliced;
        bar.PixelsPerUnitMultiplier = 4;
        var tint = bar.AddComponent<ImageGradient>();
        tint.Color1 = new Color(0.47f, 0.78f, 1f);
        tint.Color2 = new Color(0.6f, 0.43f, 1f);
        // Added after the children, because the cell's OnInit looks them up by name and uses the
        // results without a null check.
        row.AddComponent<ShowcaseCell>();
        return row;
    }

    /// <summary>
    /// Parents first without keeping the world position, then sets size and offset, so both values
    /// are relative to the new parent.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }
}
