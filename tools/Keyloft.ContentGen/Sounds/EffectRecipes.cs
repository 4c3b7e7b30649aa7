/*
 * Builds an interface sound by layering tones, bells, piano notes and noise into one buffer. Make
 * sizes the buffer with Length, lets the matching case add its layers, then normalises the mix and
 * returns it. Coin and Arpeggio hold figures that several recipes share. Start times and lengths
 * use the same scale as Length, so a recipe and its entry there have to be changed together.
 */
using Keyloft.Game.Core;
using static Keyloft.ContentGen.Sounds.SoundBuffer;

namespace Keyloft.ContentGen.Sounds;

/// <summary>One short synthesised sound per interface sound name.</summary>
public static class EffectRecipes
{
    public static SoundBuffer Make(SoundEffectName name)
    {
        // The second argument depends on the name's value alone, so it repeats from run to run.
        // The product wraps at 32 bits, and as the multiplier is odd, names with different values
        // get different results.
        var b = new SoundBuffer(Length(name), (uint)name * 2654435761u);
        switch (name)
        {
            case SoundEffectName.点击音效:
                b.Tone(0, 0.05, 1900, 1500, 0.8f, decay: 70);
                b.Noise(0, 0.02, 4000, 3000, 0.4f, attack: 0.001);
                break;
            case SoundEffectName.打开页面音效:
                b.Bell(0, Note(76), 0.5f, decay: 9, length: 0.3);
                b.Bell(0.08, Note(83), 0.5f, decay: 8, length: 0.3);
                b.Noise(0, 0.2, 800, 3000, 0.15f);
                break;
            case SoundEffectName.退出页面音效:
                // Mirrors the page-opening sound: the same two notes in reverse order and the two
                // noise frequencies swapped. Change both together to keep them a pair.
                b.Bell(0, Note(83), 0.5f, decay: 9, length: 0.3);
                b.Bell(0.08, Note(76), 0.5f, decay: 8, length: 0.3);
                b.Noise(0, 0.2, 3000, 800, 0.15f);
                break;
            case SoundEffectName.关闭普通弹窗音效:
                b.Tone(0, 0.15, 620, 280, 0.8f, decay: 18);
                break;
            case SoundEffectName.弹出奖励弹窗音效:
                Arpeggio(b, 0, 0.07, [72, 76, 79, 84], 0.45f, bell: true);
                b.Noise(0.2, 0.45, 5000, 7000, 0.12f, q: 3);
                break;
            case SoundEffectName.绿钞移动对换版:
                b.Noise(0, 0.3, 1500, 4500, 0.5f, q: 0.8);
                b.Bell(0.22, Note(88), 0.25f, decay: 10, length: 0.2);
                break;
            case SoundEffectName.音乐币移动对换版:
                // Alternates 83 and 88, which are also the two pitches inside one coin. The last
                // starts at 0.27 and ends at 0.59, within the default 0.7.
                for (int i = 0; i < 4; i++) Coin(b, i * 0.09, 0.35f, 83 + (i % 2) * 5);
                break;
            case SoundEffectName.钻石移动:
                // Climbs in whole tones from 88 to 98; the last bell starts at 0.25 and ends at
                // 0.5.
                for (int i = 0; i < 6; i++) b.Bell(i * 0.05, Note(88 + i * 2), 0.25f, decay: 12, length: 0.25);
                break;
            case SoundEffectName.失败红色琴键:
                // Two low notes a semitone apart, struck together so that they clash.
                b.Piano(0, Note(47), 0.5f, 0.45);
                b.Piano(0, Note(48), 0.5f, 0.45);
                b.Tone(0, 0.5, 110, 90, 0.3f, decay: 5, wave: Wave.Square);
                break;
            case SoundEffectName.金币获得:
                Coin(b, 0, 0.6f, 83);
                break;
            case SoundEffectName.start按钮点击音效:
                foreach (int m in new[] { 60, 64, 67, 72 }) b.Piano(0, Note(m), 0.3f, 0.3);
                b.Tone(0.02, 0.3, 400, 1600, 0.25f, decay: 6, wave: Wave.Triangle);
                break;
            case SoundEffectName.暂停后321倒计时:
                // Starts fall at 0, 1 and 2; the first two stay at 660 and the last rises to 990.
                // It ends at 2.25, which is why Length gives 2.3.
                for (int i = 0; i < 3; i++) b.Tone(i, 0.25, i < 2 ? 660 : 990, i < 2 ? 660 : 990, 0.6f, decay: 10, wave: Wave.Triangle);
                break;
            case SoundEffectName.胜利音效:
                Arpeggio(b, 0, 0.12, [60, 64, 67], 0.4f, bell: false);
                // The arpeggio's notes start at 0, 0.12 and 0.24, so this chord at 0.36 lands
                // exactly one step later.
                foreach (int m in new[] { 60, 64, 67, 72, 76 }) b.Piano(0.36, Note(m), 0.3f, 1.0);
                for (int i = 0; i < 5; i++) b.Bell(0.4 + i * 0.12, Note(91 + (i % 3) * 2), 0.12f, decay: 8, length: 0.5);
                break;
            case SoundEffectName.失败音效:
                int[] fall = [67, 66, 65, 64];
                // Falls by semitones, 0.28 apart. The first three last 0.26 and stop just short of
                // the next, while the fourth starts at 0.84 together with the bass note below and
                // rings to 1.74 of 1.8.
                for (int i = 0; i < fall.Length; i++) b.Piano(i * 0.28, Note(fall[i]), 0.45f, i == 3 ? 0.9 : 0.26);
                b.Piano(0.84, Note(40), 0.4f, 0.9);
                break;
            case SoundEffectName.关卡奖励翻倍:
                Arpeggio(b, 0, 0.05, [72, 76, 79, 84], 0.35f, bell: true);
                Arpeggio(b, 0.25, 0.05, [76, 79, 84, 88], 0.35f, bell: true);
                b.Noise(0.2, 0.5, 6000, 8000, 0.1f, q: 4);
                break;
            case SoundEffectName.开启新功能:
                b.Noise(0, 0.7, 600, 5000, 0.2f, q: 4);
                // Eight bells rise in whole tones from 72 to 86, the last starting at 0.49, so the
                // chord at 0.6 follows the complete run. That chord ends at 1.2, the full length.
                for (int i = 0; i < 8; i++) b.Bell(i * 0.07, Note(72 + i * 2), 0.15f, decay: 7, length: 0.5);
                foreach (int m in new[] { 65, 69, 72, 77 }) b.Piano(0.6, Note(m), 0.25f, 0.6);
                break;
            case SoundEffectName.房间打扫:
                // Three strokes of 0.28 every 0.3 leave a gap of 0.02 between them, and each
                // starts 300 lower: 2500, 2200, 1900. The bell comes in at 0.9, where a fourth
                // stroke would fall.
                for (int i = 0; i < 3; i++) b.Noise(i * 0.3, 0.28, 2500 - i * 300, 5000, 0.5f, q: 0.7);
                b.Bell(0.9, Note(86), 0.2f, decay: 8, length: 0.3);
                break;
            case SoundEffectName.签到动效音:
                b.Tone(0, 0.12, 160, 60, 0.8f, decay: 25);
                b.Noise(0, 0.06, 1200, 400, 0.3f);
                b.Bell(0.12, Note(84), 0.35f, decay: 6, length: 0.45);
                break;
            case SoundEffectName.出场音乐:
                int[] phrase = [72, 74, 76, 79, 76, 79, 84];
                // Notes of 0.17 on a step of 0.18 stay separate; the seventh starts at 1.08 and is
                // held to 1.88, inside the length of 2.0.
                for (int i = 0; i < phrase.Length; i++) b.Piano(i * 0.18, Note(phrase[i]), 0.35f, i == phrase.Length - 1 ? 0.8 : 0.17);
                foreach (int m in new[] { 48, 55, 64 }) b.Piano(0, Note(m), 0.2f, 1.8);
                break;
            case SoundEffectName.欢呼声:
                // A fixed seed makes the bursts repeat from run to run. Each burst takes its
                // random draws in argument order, so adding or reordering one changes all the
                // bursts after it.
                var rng = new Random(25);
                for (int i = 0; i < 60; i++)
                    b.Noise(rng.NextDouble() * 1.6, 0.15 + rng.NextDouble() * 0.3, 500 + rng.NextDouble() * 1500, 700 + rng.NextDouble() * 2000, 0.25f, q: 6);
                b.Noise(0, 2.0, 1000, 1200, 0.3f, q: 0.5, attack: 0.2);
                break;
            case SoundEffectName.灯光:
                b.Noise(0, 0.015, 3000, 3000, 0.6f, attack: 0.001);
                b.Tone(0.01, 0.45, 120, 120, 0.25f, decay: 3, wave: Wave.Square, attack: 0.15);
                break;
            case SoundEffectName.选中灯光:
                b.Bell(0, Note(93), 0.5f, decay: 10, length: 0.3);
                break;
            case SoundEffectName.警告声:
                // Two pitches alternate, 880, 660, 880, 660, each lasting 0.18 of a 0.2 step,
                // which leaves a short break between them.
                for (int i = 0; i < 4; i++) b.Tone(i * 0.2, 0.18, i % 2 == 0 ? 880 : 660, i % 2 == 0 ? 880 : 660, 0.45f, decay: 2, wave: Wave.Square);
                break;
            case SoundEffectName.金币收集:
                // Pitches cycle through 83, 85 and 87, so the seventh coin is back at 83.
                for (int i = 0; i < 7; i++) Coin(b, i * 0.07, 0.3f, 83 + (i % 3) * 2);
                break;
            case SoundEffectName.结算过渡动效:
                b.Noise(0, 0.6, 300, 3000, 0.6f, q: 1);
                b.Bell(0.45, Note(79), 0.25f, decay: 5, length: 0.25);
                break;
        }
        // Runs after the last layer so that it works on the finished mix. The switch has no
        // default, so a new name needs a case above to make any sound.
        b.Normalise(0.8f);
        return b;
    }

    /// <summary>
    /// Check a recipe's latest start plus length against this value when changing it: the click's
    /// longest layer ends at 0.05 of 0.08. Names not listed get 0.7.
    /// </summary>
    private static double Length(SoundEffectName name) => name switch
    {
        SoundEffectName.点击音效 => 0.08,
        SoundEffectName.关闭普通弹窗音效 => 0.18,
        SoundEffectName.金币获得 or SoundEffectName.选中灯光 => 0.35,
        SoundEffectName.暂停后321倒计时 => 2.3,
        SoundEffectName.胜利音效 or SoundEffectName.失败音效 => 1.8,
        SoundEffectName.出场音乐 or SoundEffectName.欢呼声 => 2.0,
        SoundEffectName.开启新功能 or SoundEffectName.房间打扫 => 1.2,
        _ => 0.7,
    };

    /// <summary>
    /// Two square-wave notes, the second five semitones higher and starting as the first ends. For
    /// 83 that is 83, then 88; the whole lasts 0.32, so a single coin fits in 0.35.
    /// </summary>
    private static void Coin(SoundBuffer b, double start, float amp, int midi)
    {
        b.Tone(start, 0.07, Note(midi), Note(midi), amp, decay: 4, wave: Wave.Square);
        b.Tone(start + 0.07, 0.25, Note(midi + 5), Note(midi + 5), amp, decay: 12, wave: Wave.Square);
    }

    private static void Arpeggio(SoundBuffer b, double start, double step, int[] notes, float amp, bool bell)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            // Bells ring for a fixed 0.5 and overlap when the step is shorter, while each piano
            // note lasts one step and ends as the next begins.
            if (bell) b.Bell(start + i * step, Note(notes[i]), amp, decay: 5, length: 0.5);
            else b.Piano(start + i * step, Note(notes[i]), amp, step);
        }
    }
}
