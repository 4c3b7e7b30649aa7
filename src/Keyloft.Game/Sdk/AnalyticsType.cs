/*
 * Names the analytics choices; NoAnalytics is 0, so an unset value means none.
 */
namespace Keyloft.Game.Sdk;

public enum AnalyticsType
{
    NoAnalytics = 0, GravityEngine = 1,
}
