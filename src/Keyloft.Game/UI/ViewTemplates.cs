using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;
using Keyloft.Game.Core.Launch;

namespace Keyloft.Game.UI;

/// <summary>
/// Helpers for view templates: the root of a view with everything the view manager expects, and
/// the registration of this folder's own templates. Other subsystems register theirs the same way.
/// </summary>
public static class ViewTemplates
{
    /// <summary>
    /// A new, inactive full-screen view root named after the path's last segment, with the view
    /// component, a canvas with its own sorting, a settings record (both from
    /// <see cref="ViewSettingsTable"/> when it knows the path), a group and a raycaster.
    /// </summary>
    public static T NewRoot<T>(string path) where T : UIView, new()
    {
        var rt = UIElements.Stretch(UIElements.Rect(ViewManager.ShortName(path), null));
        var obj = rt.GameObject;
        obj.SetActive(false);
        UIView.AddMustComponent(obj);
        obj.AddComponent<CanvasGroup>();
        if (ViewSettingsTable.Find(path) is { } values)
        {
            obj.GetComponent<Canvas>()!.SortingOrder = values.SortingOrder;
            obj.GetComponent<ViewSetting>()!.CopyFrom(values);
        }
        return obj.AddComponent<T>();
    }

    /// <summary>Registers a view template built by <paramref name="build"/> under its path.</summary>
    public static void Register(string path, Func<GameObject> build) => TemplateLibrary.Register(path, build, isInterface: true);

    /// <summary>Registers the templates of the view framework, the launch screens, the settlement and the navigation; registering again replaces them.</summary>
    public static void RegisterBuiltIn()
    {
        Register(ViewType.AlertView, AlertViewTemplate.Build);
        Register(ViewType.GenderView, GenderViewTemplate.Build);
        Reward.RewardTemplates.Register();
        Play.SettlementManager.RegisterTemplates();
    }
}
