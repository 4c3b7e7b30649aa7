namespace Keyloft.Game.Play;

/// <summary>
/// The held part of a hold tile: the bar grows with the time held, a tick of one point is due
/// after every 0.1 s still held, and the hold ends when the bar reaches the tile's height or on release.
/// </summary>
public sealed class HoldProgress
{
    private float tickClock;

    /// <param name="rectHeight">The tile's height in screen units.</param>
    /// <param name="longtimeuse">The hold's duration in seconds.</param>
    public HoldProgress(float rectHeight, float longtimeuse) => Reset(rectHeight, longtimeuse);

    /// <summary>Takes the hold up for another tile (a pooled tile keeps one and reuses it).</summary>
    public void Reset(float rectHeight, float longtimeuse)
    {
        this.rectHeight = rectHeight;
        this.longtimeuse = longtimeuse;
        timepassed = height = addlength = tickClock = 0;
        press = finished = false;
        point = 0;
    }

    public float rectHeight { get; private set; }
    public float longtimeuse { get; private set; }

    /// <summary>Seconds held so far.</summary>
    public float timepassed { get; private set; }

    /// <summary>The fill bar's height.</summary>
    public float height { get; private set; }

    /// <summary>The bar length given at the press.</summary>
    public float addlength { get; private set; }

    /// <summary>True while held.</summary>
    public bool press { get; private set; }

    /// <summary>True once held to its end.</summary>
    public bool finished { get; private set; }

    /// <summary>Points this hold earned: its press plus its ticks.</summary>
    public int point { get; private set; }

    /// <summary>Starts holding; <paramref name="touch"/> is the press's height in the tile (0 for a key), <paramref name="pressPoints"/> the press's points.</summary>
    public void Press(float touch, float sliderWidth, int pressPoints)
    {
        addlength = touch > 0 ? touch + 2 * sliderWidth : 1.5f * sliderWidth;
        timepassed = 0;
        tickClock = 0;
        point += pressPoints;
        press = true;
    }

    /// <summary>Advances the hold by <paramref name="deltaTime"/> seconds; returns the ticks now due (each worth one point).</summary>
    public int Advance(float deltaTime)
    {
        if (!press || deltaTime <= 0) return 0;
        timepassed += deltaTime;
        height = timepassed / longtimeuse * rectHeight + addlength;
        // Ticks fall at 0.1 s steps of the press; one whose step ends after the bar is full is not paid.
        float heldLimit = longtimeuse * Math.Max(0, rectHeight - addlength) / rectHeight;
        float paidUntil = height >= rectHeight ? Math.Min(timepassed, heldLimit) : timepassed;
        int ticks = 0;
        while (tickClock + JudgementWindows.HoldTickSeconds <= paidUntil + 1e-5f)
        {
            tickClock += JudgementWindows.HoldTickSeconds;
            ticks++;
        }
        point += ticks * JudgementWindows.HoldTickPoints;
        if (height >= rectHeight)
        {
            height = rectHeight;
            finished = true;
            press = false;
        }
        return ticks;
    }

    /// <summary>Lets go; true when the bar had not reached the end, which breaks the perfect combo.</summary>
    public bool Release()
    {
        if (!press) return false;
        press = false;
        return height < rectHeight;
    }
}
