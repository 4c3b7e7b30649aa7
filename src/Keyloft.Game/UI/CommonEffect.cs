namespace Keyloft.Game.UI;

/// <summary>The attention effects of <see cref="CommonEffects"/>.</summary>
public enum CommonEffect { Shake = 0, RedPointShake = 1, Scale = 2 }
