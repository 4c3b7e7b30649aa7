namespace Keyloft.Game.Data;

/// <summary>Base of the table row classes; rows are read-only once imported.</summary>
public abstract class Config
{
}
