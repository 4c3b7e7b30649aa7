#pragma warning disable IDE1006 // the game's code calls these by their own names
using System.Numerics;
using Keyloft.Engine.Core;

namespace Keyloft.Game.Core;

/// <summary>Quadratic and cubic Bezier points, sampled curves, and chains of scene objects along a curve.</summary>
public class BezierUtils
{
    /// <summary>The quadratic point (1 - t)² p0 + 2 (1 - t) t p1 + t² p2.</summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1 - t;
        return u * u * p0 + 2 * u * t * p1 + t * t * p2;
    }

    /// <summary>The cubic point (1 - t)³ p0 + 3 (1 - t)² t p1 + 3 (1 - t) t² p2 + t³ p3.</summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>segmentNum quadratic points at t = i / segmentNum for i = 1..segmentNum: the start is left out, the last is the end.</summary>
    public static Vector3[] GetBeizerList(Vector3 startPoint, Vector3 controlPoint, Vector3 endPoint, int segmentNum)
    {
        var path = new Vector3[Math.Max(0, segmentNum)];
        for (int i = 1; i <= segmentNum; i++)
            path[i - 1] = CalculateCubicBezierPoint(i / (float)segmentNum, startPoint, controlPoint, endPoint);
        return path;
    }

    /// <summary>The same points as the quadratic <see cref="GetBeizerList(Vector3, Vector3, Vector3, int)"/>, by repeated interpolation.</summary>
    public static Vector3[] GetApproximateBezierList(Vector3 startPoint, Vector3 controlPoint, Vector3 endPoint, int segmentNum)
    {
        var path = new Vector3[Math.Max(0, segmentNum)];
        for (int i = 1; i <= segmentNum; i++)
        {
            float t = Math.Clamp(i / (float)segmentNum, 0, 1);
            var a = startPoint + (controlPoint - startPoint) * t;
            var b = controlPoint + (endPoint - controlPoint) * t;
            path[i - 1] = a + (b - a) * t;
        }
        return path;
    }

    /// <summary>segmentNum cubic points at t = i / segmentNum, the last exactly p3. A count below 1 gives an empty array.</summary>
    public static Vector3[] GetBeizerList(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, int segmentNum = 30)
    {
        if (segmentNum < 1) return Array.Empty<Vector3>();
        var path = new Vector3[segmentNum];
        for (int i = 1; i < segmentNum; i++)
            path[i - 1] = CalculateCubicBezierPoint(i / (float)segmentNum, p0, p1, p2, p3);
        path[segmentNum - 1] = p3;
        return path;
    }

    /// <summary>
    /// New objects "{nameTemplate}_{i}" at the quadratic points from startPoint through controlPoint
    /// to endPoint (world positions read anew for every point), under root keeping their world
    /// position; each turned to look at the next and rolled about its own z by i × finalZ / segmentNum
    /// degrees, the last taking its predecessor's rotation and a further finalZ / segmentNum.
    /// </summary>
    public static List<Transform> GetBeizerTRList(Transform startPoint, Vector3 controlPoint, Transform endPoint, int segmentNum, float finalZ, string nameTemplate, Transform? root = null)
    {
        var list = new List<Transform>();
        for (int i = 1; i <= segmentNum; i++)
        {
            var point = CalculateCubicBezierPoint(i / (float)segmentNum, startPoint.Position, controlPoint, endPoint.Position);
            var t = new GameObject(string.Format("{0}_{1}", nameTemplate, i)).Transform;
            t.Position = point;
            t.SetParent(root, true);
            list.Add(t);
            if (i < 2) continue;
            var previous = list[i - 2];
            LookAt(previous, list[i - 1].Position);
            RotateZ(previous, i * finalZ / segmentNum);
            if (i == segmentNum)
            {
                list[i - 1].LocalEulerAngles = previous.LocalEulerAngles;
                RotateZ(list[i - 1], finalZ / segmentNum);
            }
        }
        return list;
    }

    /// <summary>Points the object's forward (z) axis at a target with y as up, as Euler angles (x pitch, y yaw).</summary>
    private static void LookAt(Transform t, Vector3 target)
    {
        var d = target - t.Position;
        if (d.LengthSquared() < 1e-12f) return;
        d = Vector3.Normalize(d);
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Asin(Math.Clamp(d.Y, -1, 1)) * 180f / MathF.PI;
        t.LocalEulerAngles = new Vector3(pitch, yaw, 0);
    }

    private static void RotateZ(Transform t, float degrees)
    {
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + degrees);
    }
}
