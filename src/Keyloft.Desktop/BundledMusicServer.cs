using Keyloft.ContentServer;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Diagnostics;
using Keyloft.Game.Songs;

namespace Keyloft.Desktop;

/// <summary>Points the game at its music server: the one a setting names, or the bundled tree served on 127.0.0.1.</summary>
internal static class BundledMusicServer
{
    public const string BundledFolder = "MusicServer";

    public static async Task<ContentServerHost?> StartAsync(string? configured)
    {
        if (configured is not null)
        {
            MusicServer.BaseUrl = configured;
            return null;
        }
        if (MusicServer.IsConfigured) return null;
        var root = AssetFolder.PathOf(BundledFolder);
        if (!Directory.Exists(root))
        {
            Log.Warning("no bundled music server folder at " + root);
            return null;
        }
        var server = await ContentServerHost.StartAsync(root);
        MusicServer.BaseUrl = server.BaseUrl;
        Log.Info("music server at " + server.BaseUrl);
        return server;
    }
}
