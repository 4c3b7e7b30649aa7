using Keyloft.Engine.Core;

namespace Keyloft.Game.Core.Launch;

/// <summary>A placeholder component of the start scene; it does nothing on start or per frame.</summary>
public sealed class LaunchView : Component
{
}
