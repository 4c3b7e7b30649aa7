/*
 * Works out positions in the label's coordinates and carries each corner into this object's own,
 * so the marks follow the text as it scrolls. OnPopulateMesh picks either a selection or a caret,
 * and both end as quads from AddRect. It only reads the field and label; the field calls
 * SetVerticesDirty when its state moves.
 */
using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.UI;

/// <summary>
/// Draws an input field's selection and caret. It sits just before the field's label among its
/// siblings (so the selection lies under the text) and maps the label's caret positions into
/// its own space. Rebuilt only when the caret, the selection, the blink or the text changes.
/// </summary>
public sealed class InputFieldCaret : MaskableGraphic
{
    internal InputField? Field { get; set; }

    public InputFieldCaret()
    {
        RaycastTarget = false;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var field = Field;
        var label = field?.TextComponent;
        // The mesh is already cleared here, so losing focus leaves nothing drawn.
        if (field is null || label is null || !field.IsFocused) return;
        Matrix3x2.Invert(Transform.LocalToWorld, out var worldToLocal);
        var labelToLocal = label.Transform.LocalToWorld * worldToLocal;
        // The anchor may lie after the caret: anchor 7 with caret 3 gives 3 to 7.
        int start = Math.Min(field.SelectionAnchor, field.CaretPosition), end = Math.Max(field.SelectionAnchor, field.CaretPosition);
        if (start != end) AddSelection(vh, label, start, end, field.SelectionColor, labelToLocal);
        else if (field.CaretVisible)
        {
            var (baseline, ascent, descent) = label.GetCaretLocal(field.CaretPosition);
            AddRect(vh, baseline + new Vector2(0, -descent), baseline + new Vector2(field.CaretWidth, ascent), field.CaretColor, labelToLocal);
        }
    }

    private static void AddSelection(VertexHelper vh, Label label, int start, int end, Color color, Matrix3x2 toLocal)
    {
        var gen = label.Generator;
        var (x0, line0) = gen.GetCaret(start);
        var (x1, line1) = gen.GetCaret(end);
        var rect = label.RectTransform.Rect;
        var origin = new Vector2(rect.XMin, rect.YMax) + label.ContentOffset;
        for (int l = line0; l <= line1 && l < gen.Lines.Count; l++)
        {
            var line = gen.Lines[l];
            float from = l == line0 ? x0 : line.X;
            float to = l == line1 ? x1 : line.X + line.Width;
            if (to <= from) continue;
            var min = origin + new Vector2(from, line.Baseline - line.Descent);
            var max = origin + new Vector2(to, line.Baseline + line.Ascent);
            AddRect(vh, min, max, color, toLocal);
        }
    }

    private static void AddRect(VertexHelper vh, Vector2 min, Vector2 max, Color color, Matrix3x2 toLocal)
    {
        Color32 c = color;
        // Earlier rectangles may already be in the mesh, so indices count from here: a second one
        // uses 4, 5, 6 and 6, 7, 4.
        int start = vh.CurrentVertCount;
        vh.AddVert(new Vector3(Vector2.Transform(min, toLocal), 0), c, Vector2.Zero);
        vh.AddVert(new Vector3(Vector2.Transform(new Vector2(min.X, max.Y), toLocal), 0), c, new Vector2(0, 1));
        vh.AddVert(new Vector3(Vector2.Transform(max, toLocal), 0), c, Vector2.One);
        vh.AddVert(new Vector3(Vector2.Transform(new Vector2(max.X, min.Y), toLocal), 0), c, new Vector2(1, 0));
        vh.AddTriangle(start, start + 1, start + 2);
        vh.AddTriangle(start + 2, start + 3, start);
    }
}
