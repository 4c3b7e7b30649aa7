using Keyloft.Engine.Networking;

namespace Keyloft.Game.Core;

public static class ExtensionMethods
{
    /// <summary>Makes a sent web request awaitable: <c>var request = await webRequest.SendWebRequest();</c></summary>
    public static WebRequestAwaiter GetAwaiter(this WebRequestOperation asyncOp) => new(asyncOp);
}
