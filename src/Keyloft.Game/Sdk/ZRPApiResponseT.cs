namespace Keyloft.Game.Sdk;

/// <summary>An answer with its body parsed at construction, only when the status is 200.</summary>
public sealed class ZRPApiResponse<T> : ZRPApiResponse
{
    public ZRPApiResponse(HttpPostSuccessResult response) : base(response)
    {
        if (IsSuccess) Body = ReadBodyAs<T>();
    }

    public T? Body { get; }
}
