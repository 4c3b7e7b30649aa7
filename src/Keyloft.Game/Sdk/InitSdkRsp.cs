/*
 * Closes the generic VRsp over itself and adds no members.
 */
namespace Keyloft.Game.Sdk;

public sealed class InitSdkRsp : VRsp<InitSdkRsp>;
