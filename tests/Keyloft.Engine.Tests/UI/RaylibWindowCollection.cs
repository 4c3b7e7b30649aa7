using Xunit;

namespace Keyloft.Engine.Tests.UI;

/// <summary>Tests that open the real window: raylib allows one window per process, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibWindowCollection
{
    public const string Name = "RaylibWindow";
}
