namespace Keyloft.Engine.Tweening;

/// <summary>One item of a <see cref="Sequence"/>: a nested tween or a callback, placed at a time in seconds.</summary>
internal readonly record struct SequenceEntry(double At, Tween? Tween, Action? Callback);
