/*
 * Adds a typed payload to the answer envelope; IsOK does not look at it.
 */
namespace Keyloft.Game.Sdk;

public class VRsp<T> : VRsp
{
    public T? result;
}
