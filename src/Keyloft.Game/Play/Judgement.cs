namespace Keyloft.Game.Play;

/// <summary>How a tile was hit; the order is from best to worst.</summary>
public enum Judgement { Perfect = 0, Great = 1, Good = 2, Miss = 3 }
