namespace Keyloft.Game.UI;

/// <summary>Margins inside a list's content, in interface units.</summary>
public sealed record Padding(float Left = 0, float Right = 0, float Top = 0, float Bottom = 0);
