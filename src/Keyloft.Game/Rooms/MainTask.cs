#pragma warning disable IDE1006
using Keyloft.Game.Core;

namespace Keyloft.Game.Rooms;

/// <summary>The main task chain as far as the start-up reads it: the chapter and its finished tasks.</summary>
public sealed class MainTask
{
    public static MainTask? inst => RunScoped.Get<MainTask>();

    public int chapter { get; private set; }
    public int nextBatch { get; private set; }

    /// <summary>Set when the last task of a chapter is done; the reward popup leads on to the next screen and clears it.</summary>
    public bool CompleteChapter { get; set; }
    private readonly HashSet<int> _finished = new();

    public static void Init()
    {
        var task = RunScoped.Set(new MainTask());
        task.chapter = EncryptedPlayerPrefs.GetEncryptedInt("taskChapter", 101);
        task.nextBatch = EncryptedPlayerPrefs.GetEncryptedInt("taskNextBatchID", 2);
        foreach (var piece in EncryptedPlayerPrefs.GetEncryptedString("taskProgress" + task.chapter, "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(piece, out int id)) task._finished.Add(id);
        // An interrupted chapter download is asked for again at every start.
        int trigger = task.GetDownLoadAAListenerID();
        if (task.chapter <= 102 && task.IsTaskComplete(trigger)) AssetManager.DownloadList(trigger);
    }

    public bool AlreadyEnterMainView() => EncryptedPlayerPrefs.GetBool("already_enter_mainView", false);

    public bool IsTaskComplete(int id) => id / 1000 < chapter || _finished.Contains(id);

    /// <summary>The task whose completion starts the next chapter's download: chapter × 1000 + its task rows − constant "113" + 1.</summary>
    public int GetDownLoadAAListenerID()
    {
        int rows = 0;
        foreach (var row in Data.MainTaskConfig.GetAllConfigs())
            if (row.chapter == chapter) rows++;
        return chapter * 1000 + rows - Data.ConstConfig.GetInt("113") + 1;
    }
}
