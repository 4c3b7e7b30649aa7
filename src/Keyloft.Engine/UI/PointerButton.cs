namespace Keyloft.Engine.UI;

/// <summary>The mouse button a pointer event belongs to.</summary>
public enum PointerButton { Left = 0, Right = 1, Middle = 2 }
