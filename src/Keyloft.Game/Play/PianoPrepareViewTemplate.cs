using System.Numerics;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>Builds the prepare panel (1080 units wide) with the child names its view looks up.</summary>
public static class PianoPrepareViewTemplate
{
    private static readonly Color Panel = new(0.08f, 0.09f, 0.16f, 0.82f);
    private static readonly Color Pill = new(0.16f, 0.18f, 0.3f, 1f);
    private static readonly Color Energy = new(0.36f, 0.86f, 0.42f, 1f);
    private static readonly Color StartFace = new(1f, 0.56f, 0.22f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Registers the template; later calls do nothing.</summary>
    public static void Register()
    {
        if (TemplateLibrary.Exists(PianoPrepareView.ViewPath)) return;
        ViewTemplates.Register(PianoPrepareView.ViewPath, Build);
    }

    public static GameObject Build()
    {
        var view = ViewTemplates.NewRoot<PianoPrepareView>(PianoPrepareView.ViewPath);
        var root = (RectTransform)view.Transform;

        var hp = UIElements.Image("Hp", root, Pill, 40);
        UIElements.Place(hp.RectTransform, new Vector2(1, 1), new Vector2(-200, -90), new Vector2(280, 80));
        var mark = UIElements.Image("icon", hp.Transform, Energy);
        mark.Sprite = UISprites.Circle(mark.Host);
        mark.RaycastTarget = false;
        UIElements.Place(mark.RectTransform, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(56, 56));
        UIElements.Place(UIElements.Label("Text", hp.Transform, "0/30", 40, Color.white).RectTransform, Middle, new Vector2(20, 0), new Vector2(180, 60));

        var cover = UIElements.Image("Cover", root, Pill, 24);
        cover.RaycastTarget = false;
        UIElements.Place(cover.RectTransform, Middle, new Vector2(0, 680), new Vector2(300, 300));

        var info = UIElements.Image("Info", root, Panel, 48);
        UIElements.Place(info.RectTransform, Middle, new Vector2(0, 180), new Vector2(900, 620));
        Text(info.Transform, "LevelNum", 56, 240, Color.white);
        Text(info.Transform, "DifficultyText", 40, 170, Color.white);
        Text(info.Transform, "MusicName", 64, 80, Color.white);
        Text(info.Transform, "SingerName", 40, 10, new Color(0.75f, 0.78f, 0.9f, 1));
        var starRow = UIElements.Rect("Stars", info.Transform);
        UIElements.Place(starRow, Middle, new Vector2(0, -90), new Vector2(420, 110));
        for (int i = 0; i < 3; i++)
        {
            var star = UIElements.Image("star" + i, starRow, Color.white);
            star.RaycastTarget = false;
            UIElements.Place(star.RectTransform, Middle, new Vector2((i - 1) * 130, 0), new Vector2(96, 96));
        }
        Text(info.Transform, "HighestScore", 44, -190, Color.white);
        Text(info.Transform, "AllPerfect", 44, -260, Color.white);

        var start = UIElements.Button("StartSlider", root, "", StartFace, Color.white, 60);
        UIElements.Place(start.rect, new Vector2(0.5f, 0.29f), Vector2.Zero, new Vector2(360, 360));
        start.GameObject.GetComponent<Image>()!.Sprite = UISprites.Circle(start.Host);
        UIElements.Place(start.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.RectTransform, Middle, new Vector2(0, 40), new Vector2(300, 90));
        var cost = UIElements.Label("StartText (1)", start.Transform, "x0", 44, Color.white);
        UIElements.Place(cost.RectTransform, Middle, new Vector2(0, -60), new Vector2(260, 70));
        return view.GameObject;
    }

    private static void Text(Transform parent, string name, float size, float y, Color color) =>
        UIElements.Place(UIElements.Label(name, parent, "", size, color).RectTransform, Middle, new Vector2(0, y), new Vector2(860, size + 20));
}
