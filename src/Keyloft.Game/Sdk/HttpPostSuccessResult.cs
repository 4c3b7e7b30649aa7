/*
 * Carries a POST answer; its code is StateCode, where the GET result has StatusCode.
 */
namespace Keyloft.Game.Sdk;

public readonly record struct HttpPostSuccessResult(string Data, IReadOnlyDictionary<string, string> Header, long StateCode);
