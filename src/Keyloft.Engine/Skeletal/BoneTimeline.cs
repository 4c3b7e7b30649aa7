namespace Keyloft.Engine.Skeletal;

/// <summary>Keys of a bone's rotation, position or scale, relative to its setup pose; values hold before the first and after the last key.</summary>
public sealed class BoneTimeline : Timeline
{
    public BoneTimeline(int boneIndex, BoneTimelineKind kind, float[] times, float[] x, float[] y, KeyCurve[] curves) : base(times)
    {
        BoneIndex = boneIndex;
        Kind = kind;
        X = x;
        Y = y;
        Curves = curves;
    }

    public int BoneIndex { get; }
    public BoneTimelineKind Kind { get; }

    /// <summary>First value of each key (the angle for rotation).</summary>
    public float[] X { get; }
    public float[] Y { get; }
    public KeyCurve[] Curves { get; }

    /// <summary>The keyed values at <paramref name="time"/>.</summary>
    public (float X, float Y) Sample(float time)
    {
        int key = KeyAt(Times, time);
        if (key < 0) return (X[0], Y[0]);
        if (key == Times.Length - 1) return (X[key], Y[key]);
        float f = Fraction(key, time, Curves);
        return (X[key] + (X[key + 1] - X[key]) * f, Y[key] + (Y[key + 1] - Y[key]) * f);
    }

    public override void Apply(Skeleton skeleton, float lastTime, float time)
    {
        var bone = skeleton.Bones[BoneIndex];
        var setup = bone.Data;
        var (x, y) = Sample(time);
        switch (Kind)
        {
            case BoneTimelineKind.Rotate: bone.Rotation = setup.Rotation + x; break;
            case BoneTimelineKind.Translate: bone.X = setup.X + x; bone.Y = setup.Y + y; break;
            case BoneTimelineKind.Scale: bone.ScaleX = setup.ScaleX * x; bone.ScaleY = setup.ScaleY * y; break;
        }
    }
}
