namespace Keyloft.Game.Sdk;

/// <summary>What a platform reports after a successful share.</summary>
public sealed class ShareAppSuccessResult
{
    public Dictionary<string, object> Data = new();

    /// <summary>The id of the shared video, or "" when the share carried none.</summary>
    public string GetVideoId() => Data.TryGetValue("videoId", out var id) && id is not null
        ? Convert.ToString(id, System.Globalization.CultureInfo.InvariantCulture) ?? ""
        : "";
}
