#pragma warning disable IDE1006
using System.Globalization;
using Keyloft.Game.Core;
using Keyloft.Game.Data;
using Keyloft.Game.Rooms;
using Keyloft.Game.Sdk;
using Keyloft.Game.Songs;

namespace Keyloft.Game.Home;

/// <summary>
/// Which features are open: each row of the feature table holds its rule, worked out afresh at
/// every call from the cleared levels, the level records, the task progress and the stored
/// note-skin shop threshold. Also registers the one-time unlock shows.
/// </summary>
public sealed partial class FeatureManager
{
    public const string ShopUnlockKey = "scene_shop_unlock";

    public static FeatureManager? inst => RunScoped.Get<FeatureManager>();

    /// <summary>Feature name → row, in table order.</summary>
    public readonly Dictionary<string, FeatureConfig> name_features = new(StringComparer.Ordinal);

    /// <summary>All rows in table order.</summary>
    public readonly List<FeatureConfig> id_features = new();

    /// <summary>The task chapter when <see cref="Init"/> ran.</summary>
    public int initChapter;

    public static void Init()
    {
        FeatureViewTemplates.Register();
        var manager = RunScoped.Set(new FeatureManager());
        foreach (var row in FeatureConfig.GetAllConfigs())
        {
            manager.id_features.Add(row);
            manager.name_features.TryAdd(row.feature_name, row);
        }
        manager.initChapter = EncryptedPlayerPrefs.GetEncryptedInt("taskChapter", 101);
        ListenerPlayFeatureAnim();
        InitShopUnlock(manager);
    }

    /// <summary>Whether the feature is open. With <paramref name="if_init"/> the chapter rule reads the chapter at start-up.</summary>
    public static bool GetFeatureUnlock(string feature_name, bool if_init)
    {
        var manager = inst ?? throw new InvalidOperationException("FeatureManager.Init has not run");
        if (!manager.name_features.TryGetValue(feature_name, out var row))
            throw new KeyNotFoundException("no feature row named " + feature_name);
        return manager.IsUnlocked(row, if_init);
    }

    /// <summary>The rule of one row (see the table's "unlock_condition").</summary>
    internal bool IsUnlocked(FeatureConfig row, bool if_init)
    {
        var fields = row.unlock_condition.Split(';');
        switch (fields[0])
        {
            case "1":
                int n = Threshold(row);
                if (n <= 100) return (MusicManager.Instance?.levelclear ?? 0) >= n;
                var record = MusicManager.Instance?.LevelIdToMusicInfo(n).modeInfo;
                if (record is null)
                {
                    LogExtent.LogError("feature " + row.feature_name + " names level " + n + ", not in the catalogue");
                    return false;
                }
                if (!record.unlock) return false;
                return !row.need_pass || record.score >= 1;
            case "2":
                int chapter = NumParse.Int(fields[1], false);
                if (row.need_pass) return chapter < (if_init ? initChapter : MainTask.inst?.chapter ?? initChapter);
                int task = NumParse.Int(fields[2], false);
                foreach (var piece in EncryptedPlayerPrefs.GetEncryptedString("taskProgress" + fields[1], "").Split(','))
                    if (!string.IsNullOrWhiteSpace(piece) && int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int done) && done == task)
                        return true;
                return false;
            default:
                return true;
        }
    }

    /// <summary>The number of a "1" rule: cleared levels (up to 100) or a level id; the skin shop's stored threshold wins.</summary>
    internal static int Threshold(FeatureConfig row)
    {
        if (row.feature_name == FeatureName.skin_shop && EncryptedPlayerPrefs.HasEncryptedKey(ShopUnlockKey))
            return EncryptedPlayerPrefs.GetEncryptedInt(ShopUnlockKey, 0);
        var f1 = row.unlock_condition.Split(';')[1];
        int cut = f1.IndexOf('_');
        return NumParse.Int(cut < 0 ? f1 : f1[..cut], false);
    }

    /// <summary>Stores the note-skin shop threshold: the value mod 100, reported as itself up to 100, else as "default".</summary>
    public static void SetShopUnlock(string str)
    {
        if (!int.TryParse(str.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
        {
            LogExtent.LogError("scene_shop_unlock is not a whole number: " + str);
            return;
        }
        int a = v % 100;
        Engine.Diagnostics.Log.Info("scene_shop_unlock " + a.ToString(CultureInfo.InvariantCulture));
        EncryptedPlayerPrefs.SetEncryptedInt(ShopUnlockKey, a);
        SdkHelper.TrackUserState(ShopUnlockKey, v <= 100 ? a.ToString(CultureInfo.InvariantCulture) : "default");
    }

    // Once per install: the remote setting, else the table's number (reported as "default").
    private static void InitShopUnlock(FeatureManager manager)
    {
        if (EncryptedPlayerPrefs.HasEncryptedKey(ShopUnlockKey)) return;
        if (!manager.name_features.TryGetValue(FeatureName.skin_shop, out var row)) return;
        int table = NumParse.Int(row.unlock_condition.Split(';')[1], false);
        SdkHelper.GetRemoteInfo(ShopUnlockKey, SetShopUnlock, () =>
        {
            EncryptedPlayerPrefs.SetEncryptedInt(ShopUnlockKey, table);
            SetShopUnlock((table + 100).ToString(CultureInfo.InvariantCulture));
        });
    }

    /// <summary>True when the hard score of level 103 is above 0 and the song list was never opened.</summary>
    public bool ChallengeAndRankCanUnlock() =>
        EncryptedPlayerPrefs.GetEncryptedInt("103_Easy_score", 0) > 0 && !EncryptedPlayerPrefs.GetBool("already_open_musicLisrt", false);
}
