namespace Keyloft.Game.Core;

/// <summary>The state a load passes to its failure callback (always <see cref="Error"/>).</summary>
public enum RequestResultState
{
    Success = 0,
    Error = 1,
}
