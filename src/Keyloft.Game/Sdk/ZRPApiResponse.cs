namespace Keyloft.Game.Sdk;

/// <summary>A platform API answer: the whole HTTP result, successful exactly on status 200.</summary>
public class ZRPApiResponse(HttpPostSuccessResult response)
{
    public HttpPostSuccessResult HttpResponse { get; } = response;
    public string BodyString => HttpResponse.Data;
    public long StateCode => HttpResponse.StateCode;
    public bool IsSuccess => StateCode == 200;

    public T? ReadBodyAs<T>() => VJson.FromJson<T>(BodyString);
    public ZRPApiResponse<T> ToResponse<T>() => new(HttpResponse);
}
