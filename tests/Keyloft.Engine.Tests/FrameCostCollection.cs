namespace Keyloft.Engine.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates. They run on their own, after the parallel
/// tests: work of other tests (a shared glyph atlas growing, a window test) must not make a
/// measured frame do extra work.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameCostCollection
{
    public const string Name = "frame cost";
}
