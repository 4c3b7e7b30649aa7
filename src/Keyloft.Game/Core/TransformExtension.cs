/*
 * Shortens common transform edits to one call. Each position setter reads the whole vector,
 * replaces one component and writes the vector back, since the property returns a value whose
 * fields can't be assigned in place.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Core;

/// <summary>One-axis edits of a plain transform's local and world position, and of a rectangle's anchored z.</summary>
public static class TransformExtension
{
    public static void SetActive(this Transform transform, bool active) => transform.GameObject.SetActive(active);

    /// <summary>
    /// Resets scale to one and local position to zero; the rotation is left as it is.
    /// </summary>
    public static void InitScaleAndPos(this Transform transform)
    {
        transform.LocalScale = Vector3.One;
        transform.LocalPosition = Vector3.Zero;
    }

    public static void SetLocalPositionX(this Transform transform, float value) => transform.LocalPosition = transform.LocalPosition with { X = value };
    public static void SetLocalPositionY(this Transform transform, float value) => transform.LocalPosition = transform.LocalPosition with { Y = value };
    public static void SetLocalPositionZ(this Transform transform, float value) => transform.LocalPosition = transform.LocalPosition with { Z = value };

    /// <summary>
    /// Works in world space, so under a rotated parent changing this one axis can change several
    /// components of the local position.
    /// </summary>
    public static void SetPositionX(this Transform transform, float value) => transform.Position = transform.Position with { X = value };
    public static void SetPositionY(this Transform transform, float value) => transform.Position = transform.Position with { Y = value };
    public static void SetPositionZ(this Transform transform, float value) => transform.Position = transform.Position with { Z = value };

    public static void SetAnchoredPosition3DZ(this RectTransform rect, float z) => rect.AnchoredPosition3D = rect.AnchoredPosition3D with { Z = z };
    /// <summary>
    /// Relative, unlike the setter above: from z 5, adding 2 gives 7, and repeated calls add up.
    /// </summary>
    public static void AddAnchoredPosition3DZ(this RectTransform rect, float z) => rect.AnchoredPosition3D += new Vector3(0, 0, z);
}
