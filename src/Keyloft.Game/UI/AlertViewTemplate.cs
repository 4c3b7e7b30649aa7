using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Game.Core.Launch;

namespace Keyloft.Game.UI;

/// <summary>The toast "Prefab/View/Other/AlertView": a dark rounded plate with light text at the centre of the screen; it never catches taps.</summary>
public static class AlertViewTemplate
{
    public static GameObject Build()
    {
        var view = ViewTemplates.NewRoot<AlertView>(ViewType.AlertView);
        var root = view.Transform;
        var plate = UIElements.Image("bg", root, LaunchPalette.ToastFill, 40);
        plate.RaycastTarget = false;
        UIElements.Place(plate.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 120));
        var text = UIElements.Label("text", plate.Transform, "", 44, Engine.Rendering.Color.white);
        UIElements.Place(text.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 60));
        view.plate = plate.RectTransform;
        return view.GameObject;
    }
}
