namespace Keyloft.Game.Sdk;

/// <summary>Importance of an analytics event, passed on to the channel; the game sends everything at Level_0.</summary>
public enum EventLevel
{
    Level_0, Level_1, Level_2, Level_3, Level_4, Level_5, Level_6, Level_7, Level_8, Level_9, Level_10,
}
