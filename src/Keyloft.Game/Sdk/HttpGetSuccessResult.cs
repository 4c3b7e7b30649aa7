/*
 * Carries a GET answer to HttpApi, which reads its Date header or body.
 */
namespace Keyloft.Game.Sdk;

public readonly record struct HttpGetSuccessResult(string Data, IReadOnlyDictionary<string, string> Header, long StatusCode);
