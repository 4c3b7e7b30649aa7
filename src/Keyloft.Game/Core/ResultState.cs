namespace Keyloft.Game.Core;

/// <summary>Summary state of a <see cref="LoaderAsyncHandler{T}"/>.</summary>
public enum ResultState
{
    None = 0,
    Success = 1,
    Fail = 2,
}
