namespace Keyloft.Game.Play;

/// <summary>What happened to a tile: a judged press, a miss, a hold tick, a hold let go early, or a hold's end.</summary>
public enum JudgementEventType { Press = 0, Miss = 1, HoldTick = 2, HoldBroken = 3, HoldEnd = 4 }
