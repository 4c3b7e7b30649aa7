namespace Keyloft.Game.Core.Events;

/// <summary>Marks the argument record of an event or of a view being opened.</summary>
public interface IArg { }
