namespace Keyloft.Game.Sdk;

/// <summary>One figure of the platform's game club, by its data type.</summary>
public sealed class GameClubDataByType
{
    public long dataType;
    public long value;
}
