#pragma warning disable IDE1006
using Keyloft.Game.Core;

namespace Keyloft.Game.Home;

/// <summary>Feature unlocking; its rules and shows come with the home subsystem.</summary>
public sealed class FeatureManager
{
    public static FeatureManager? inst => RunScoped.Get<FeatureManager>();

    public static void Init() => RunScoped.Set(new FeatureManager());
}
