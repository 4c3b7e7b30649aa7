using Keyloft.Game.Core;

namespace Keyloft.Game.Sdk;

public sealed partial class VemkoSdk
{
    // The facade's static switches and events belong to the run, like the instance.
    private sealed class RunState
    {
        public bool LogMode = AppConfig.LOG_MODE;
        public bool UserPropertyIsEnable = true;
        public Action? VideoRewardSuccess;
        public Action? RecordComplete;
        public Action? CloudArchiveSyncBegin;
        public Action? CloudArchiveSyncEnd;
        public Action<bool>? IOSPauseGame;
    }

    private static RunState? States => Engine.Core.GameHost.Current is null ? null : RunScoped.GetOrCreate(static () => new RunState());

    /// <summary>True when the debug marker file exists or the "log_mode" setting is on; enables <see cref="Log"/>.</summary>
    public static bool LOG_MODE
    {
        get => States?.LogMode ?? false;
        set { if (States is { } s) s.LogMode = value; }
    }

    /// <summary>User properties are sent only while true.</summary>
    public static bool UserPropertyIsEnable
    {
        get => States?.UserPropertyIsEnable ?? true;
        set { if (States is { } s) s.UserPropertyIsEnable = value; }
    }

    public static event Action? OnVideoRewardSuccessEvent { add => States!.VideoRewardSuccess += value; remove => States!.VideoRewardSuccess -= value; }
    public static event Action? OnRecordCompleteEvent { add => States!.RecordComplete += value; remove => States!.RecordComplete -= value; }
    public static event Action? OnCloudArchiveSyncBeginEvent { add => States!.CloudArchiveSyncBegin += value; remove => States!.CloudArchiveSyncBegin -= value; }
    public static event Action? OnCloudArchiveSyncEndEvent { add => States!.CloudArchiveSyncEnd += value; remove => States!.CloudArchiveSyncEnd -= value; }
    public static event Action<bool>? OnIOSPauseGameEvent { add => States!.IOSPauseGame += value; remove => States!.IOSPauseGame -= value; }
}
