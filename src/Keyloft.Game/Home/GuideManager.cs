#pragma warning disable IDE1006
using Keyloft.Game.Core;

namespace Keyloft.Game.Home;

/// <summary>The tutorial guide as far as the start-up reads it: completed and interrupted guides.</summary>
public sealed class GuideManager
{
    public static GuideManager? inst => RunScoped.Get<GuideManager>();

    public bool Guiding;
    public int currentID;
    public readonly GuideTrigger guideTrigger = new();
    private readonly HashSet<int> _completed = new();

    public static void Init()
    {
        var guide = RunScoped.Set(new GuideManager());
        foreach (var piece in EncryptedPlayerPrefs.GetEncryptedString("completeGuideData", "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(piece, out int id)) guide._completed.Add(id);
    }

    public bool IsGuideComplete(int id) => _completed.Contains(id);
}

/// <summary>What starts guides; holds the interrupted guides waiting to resume.</summary>
public sealed class GuideTrigger
{
    public readonly List<int> breakGuides = new();
}
