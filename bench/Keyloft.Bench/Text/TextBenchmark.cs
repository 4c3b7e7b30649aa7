/*
 * Measures three separate text costs on one prepared scene. Setup fills a canvas with labels for
 * StillFrame, and lays out a set of paragraph variants through the same generator and settings
 * that ChangedParagraph uses later. NewGlyphs shares only the platform, taking its own font and
 * generator on each call so that it starts cold.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Text;
using Keyloft.Engine.UI;
using Font = Keyloft.Engine.Text.Font;

namespace Keyloft.Bench.Text;

/// <summary>
/// What text costs: a frame of 100 still labels (should cost nothing of its own), the layout of
/// a changed paragraph (mixed Latin, CJK and Thai with tags; glyphs cached), and rasterising
/// a fresh set of CJK glyphs as a language change does.
/// </summary>
[MemoryDiagnoser]
public class TextBenchmark
{
    private const string Paragraph =
        "<b>Level 12</b> cleared! <color=#FFD040>+250</color> coins. 恭喜你完成了第十二关，继续加油！ " +
        "ยินดีด้วย คุณผ่านด่านที่สิบสองแล้ว Chơi tiếp nào, bạn làm rất tốt!";

    private GameHost _host = null!;
    private HeadlessPlatform _platform = null!;
    private string _dir = "";
    private readonly TextGenerator _generator = new();
    private Font _font = null!;
    private TextSettings _settings;
    private string[] _variants = [];
    /// <summary>
    /// Runs on across calls and iterations; only its low six bits choose a variant.
    /// </summary>
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "keyloft-bench-text-" + Guid.NewGuid().ToString("N"));
        _platform = new HeadlessPlatform(540, 960);
        _host = new GameHost(_platform, _dir);
        var root = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        for (int i = 0; i < 100; i++)
        {
            var rt = (RectTransform)new GameObject("label" + i, typeof(RectTransform), typeof(Label)).Transform;
            rt.SetParent(root.Transform, false);
            rt.SizeDelta = new Vector2(500, 80);
            var label = rt.GameObject.GetComponent<Label>()!;
            // Even labels mix scripts and tags, odd ones are short: label 3 reads 3702 in yellow.
            label.Text = i % 2 == 0 ? Paragraph : "Score: <color=yellow>" + (i * 1234) + "</color>";
        }
        // The labels' first layout and drawing happen in these frames, outside the measured ones.
        _host.RunFrames(5);
        _font = Font.GetDefault(_host);
        _settings = new TextSettings(_font, 24, new Vector2(500, 400));
        // Distinct strings, so every layout shapes anew.
        _variants = Enumerable.Range(0, 64).Select(i => Paragraph + " #" + i).ToArray();
        // One pass over the variants gets their glyphs rasterised here, leaving ChangedParagraph
        // to measure layout alone.
        foreach (var v in _variants) _generator.Populate(v, _settings);
    }

    [Benchmark(Description = "frame, 100 still labels")]
    public void StillFrame() => _host.RunFrame();

    [Benchmark(Description = "layout of a changed 130-character paragraph")]
    public int ChangedParagraph()
    {
        // The mask works because there are 64 variants: index 63 is followed by 0, and even an
        // overflowed, negative counter stays within 0 to 63. Consecutive calls therefore always
        // get different text.
        _generator.Populate(_variants[_next++ & 63], _settings);
        // Returning the count hands BenchmarkDotNet a result to consume, so the work can't be
        // optimised away.
        return _generator.Quads.Count;
    }

    [Benchmark(Description = "rasterise 100 new CJK glyphs at 28 px")]
    public int NewGlyphs()
    {
        // Loaded and disposed inside the call, so the font's own load time is part of this figure.
        using var font = Font.LoadDefault(_platform);
        var generator = new TextGenerator();
        generator.Populate("的一是不了人我在有他这为之大来以个中上们到说国和地也子时道出而要于就下得可你年生自会那后能对着事其里所去行过家十用发天如然作方成者多日都三小军二无同么经法当起与好看学进种将还分此心前面又定见只主没公从", new TextSettings(font, 28, new Vector2(2000, 2000)));
        return generator.Quads.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
