/*
 * Passes a subscription query's success flag and state array to its receiver.
 */
namespace Keyloft.Game.Sdk;

public delegate void RequestSubscribeStatesResult(bool success, SubscribeState[] states);
