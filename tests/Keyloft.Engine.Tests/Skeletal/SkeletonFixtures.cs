/*
 * Supplies the skeleton that the data and pose tests measure against, as a JSON constant and a
 * helper that parses it with SkeletonJson. Those tests hard-code its names, slot indices,
 * attachment counts and coordinates, so an edit to the text has to be matched in their expected
 * values.
 */
using Keyloft.Engine.Skeletal;

namespace Keyloft.Engine.Tests.Skeletal;

/// <summary>A small skeleton in our format: a three-bone arm, two slots, two extra skins and four clips.</summary>
internal static class SkeletonFixtures
{
    /// <summary>
    /// In the setup pose upper sits at (10, 0) turned by 90 degrees, so lower's x of 50 runs
    /// upwards and puts it at (10, 50), turned back to 0. Slot back has index 0 and hand has index
    /// 1. The default skin holds three attachments, and both red and hat define "open" again, which
    /// makes the order of mixed skins visible. The events of wave stand out of time order, which
    /// the sorting check needs.
    /// </summary>
    public const string Arm = """
    {
      "name": "arm", "width": 200, "height": 100,
      "bones": [
        { "name": "root" },
        { "name": "upper", "parent": "root", "x": 10, "y": 0, "rotation": 90 },
        { "name": "lower", "parent": "upper", "x": 50, "rotation": -90, "scaleX": 2 }
      ],
      "slots": [
        { "name": "back", "bone": "upper", "attachment": "box" },
        { "name": "hand", "bone": "lower", "color": "#FF000080", "attachment": "open" }
      ],
      "skins": [
        { "name": "default", "attachments": {
            "back": { "box": { "sprite": "box", "width": 20, "height": 10 } },
            "hand": { "open": { "sprite": "hand_open", "x": 5, "width": 8, "height": 8 },
                      "fist": { "sprite": "hand_fist", "width": 6, "height": 6 } } } },
        { "name": "red", "attachments": { "hand": { "open": { "sprite": "hand_red", "width": 8, "height": 8 } } } },
        { "name": "hat", "attachments": { "back": { "hat": { "sprite": "hat" } }, "hand": { "open": { "sprite": "hand_hat" } } } }
      ],
      "events": { "step": { "int": 7 }, "beat": {} },
      "animations": {
        "wave": {
          "duration": 1.0,
          "bones": {
            "upper": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 30, "curve": "stepped" }, { "time": 1, "angle": 60 } ] },
            "lower": { "translate": [ { "time": 0.2, "x": 0, "y": 0 }, { "time": 0.6, "x": 8, "y": -4 } ],
                       "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 1, "x": 0.5, "y": 3 } ] }
          },
          "slots": {
            "hand": { "attachment": [ { "time": 0, "name": "open" }, { "time": 0.4, "name": "fist" }, { "time": 0.8, "name": null } ],
                      "color": [ { "time": 0, "color": "#FFFFFFFF" }, { "time": 1, "color": "#00000000" } ] }
          },
          "events": [ { "time": 0.75, "name": "beat" }, { "time": 0.25, "name": "step" }, { "time": 0, "name": "beat", "string": "start" } ]
        },
        "idle": { "duration": 2, "bones": { "upper": { "rotate": [ { "time": 0, "angle": 10 } ] } } },
        "short": { "duration": 0.5, "events": [ { "time": 0.5, "name": "step" } ] },
        "blink": { "duration": 0.3 }
      }
    }
    """;

    /// <summary>
    /// Parses the text on each call; an edit that breaks the format surfaces here as a
    /// SkeletonFormatException.
    /// </summary>
    public static SkeletonData ArmData() => SkeletonJson.Read(Arm);
}
